using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The player's less-flashing setting: the tower's hit flash becomes one soft tint instead of four red blinks, and
/// the bright flashes of blasts and hits (<see cref="FlashLayer"/>) are drawn at <see cref="SoftShare"/> of their
/// strength.
/// </summary>
public static class Flashes
{
    /// <summary>The share of a flash's opacity left under less flashing.</summary>
    public const float SoftShare = 0.3f;

    public static bool Reduced => Keys.IsOn(Keys.ReduceFlashing);

    /// <summary>The share of its strength a flash is drawn with.</summary>
    public static float Strength => Reduced ? SoftShare : 1f;
}
