namespace Arrowkeep.Game;

/// <summary>One medal tile as shown: its key, its name and how it is won.</summary>
public sealed record MedalContent(string Key, string Name, string Info);

/// <summary>The upgrade prices, the medal tiles in their order, the talent nodes' names and the bestiary's name for each enemy kind.</summary>
public sealed record ProgressionContent(
    int[] Coins_ToUpgrade,
    IReadOnlyList<MedalContent> Medals,
    IReadOnlyDictionary<string, string> TalentNames,
    IReadOnlyDictionary<ENEMY, string> BestiaryNames)
{
    public static readonly ProgressionContent Empty = new([], [], new Dictionary<string, string>(), new Dictionary<ENEMY, string>());
}
