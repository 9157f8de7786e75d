using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The player's colour-blind-safe setting: pictures that colour alone tells apart (the health bars, the unearned
/// stars, the out-of-reach mark) are drawn with a shape or a pattern too, each a picture of its own
/// (<see cref="Safe"/>) that <see cref="ColourBlindLook"/> puts in place.
/// </summary>
public static class ColourBlind
{
    const string SafeSuffix = "Safe";

    public static bool On => Keys.IsOn(Keys.ColourBlindSafe);

    /// <summary>The colour-blind-safe picture of <paramref name="key"/>: "UI/StarEmpty" becomes "UI/StarEmptySafe".</summary>
    public static string Safe(string key) => key + SafeSuffix;
}
