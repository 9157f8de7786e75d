namespace Arrowkeep.Game;

/// <summary>One medal tile as shown: its key, its name and how it is won.</summary>
public sealed record MedalContent(string Key, string Name, string Info);

/// <summary>What one level of each upgrade line adds to its stored value.</summary>
public sealed record UpgradeSteps(int TowerHealth, int ArrowDamage, float SpeedShoot, int SpellDamage);

/// <summary>
/// The upgrade prices and steps, the medal tiles in their order, the talent nodes' names and descriptions by node key
/// and the bestiary's name for each enemy kind.
/// </summary>
public sealed record ProgressionContent(
    int[] Coins_ToUpgrade,
    UpgradeSteps UpgradeSteps,
    IReadOnlyList<MedalContent> Medals,
    IReadOnlyDictionary<string, string> TalentNames,
    IReadOnlyDictionary<string, string> TalentInfo,
    IReadOnlyDictionary<ENEMY, string> BestiaryNames)
{
    /// <summary>
    /// The shooting speed factor with every level of its line bought: the starting factor plus one step per price,
    /// added one level at a time as the upgrade board adds them.
    /// </summary>
    public float MaxSpeedShoot => Coins_ToUpgrade.Aggregate(Keys.DefaultSpeedShoot, (speed, _) => speed + UpgradeSteps.SpeedShoot);

    /// <summary>A spell's name by its placement key: the name of the talent node that unlocks it.</summary>
    public string SpellName(string placementKey) =>
        Keys.SpellOfNode.FirstOrDefault(p => p.Value == placementKey).Key is { } node ? TalentNames.GetValueOrDefault(node, node) : placementKey;

    public static readonly ProgressionContent Empty = new([], new UpgradeSteps(0, 0, 0f, 0), [], new Dictionary<string, string>(),
        new Dictionary<string, string>(), new Dictionary<ENEMY, string>());
}
