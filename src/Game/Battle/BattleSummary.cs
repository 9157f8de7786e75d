namespace Arrowkeep.Game;

/// <summary>
/// One battle's numbers as it ended, held apart from its scene: the battle report shows them, and a lost battle's
/// cross the reload to the map. <see cref="Stars"/> is null for the endless battle, which is never rated.
/// </summary>
public sealed record BattleSummary(
    IReadOnlyDictionary<string, int> Kills,
    IReadOnlyDictionary<string, int> Damage,
    int ArrowsShot,
    int ArrowsHit,
    int Accuracy,
    int CoinsEarned,
    int ExperienceEarned,
    float Time,
    int? Stars)
{
    /// <summary>The battle of this scene as it stands; a lost one has won no stars.</summary>
    public static BattleSummary Of(BattleStatistics stats, GameManager game) => new(
        new Dictionary<string, int>(stats.Kills, StringComparer.Ordinal),
        new Dictionary<string, int>(stats.Damage, StringComparer.Ordinal),
        stats.ArrowsShot, stats.ArrowsHit, stats.Accuracy, stats.CoinsEarned, stats.ExperienceEarned,
        game.IsSurvival ? SurvivalManager.Instance.survived : game.timer,
        game.IsSurvival ? null : game.isVictory ? game.StarRating(game.timer) : 0);
}
