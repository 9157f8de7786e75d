using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>
/// The battle manager's and the spawner's tuning: the experience table, per-level drop rates and star times,
/// placements, how long a clear field waits before the next wave is called ahead, and what each difficulty other
/// than Normal does to the enemies.
/// </summary>
public sealed record BattleContent(
    int[] XP_ToLevelUp,
    int[] DropRate,
    float[][] TimeToGetStar,
    float LimitSpawnDown,
    float LimitSpawnUp,
    Vector3 SpawnerPosition,
    Vector3 PositionTowerScreen_16x9,
    Vector3 PositionTowerScreen_3x2,
    float CallAheadAfterClearSeconds,
    IReadOnlyDictionary<Difficulty, DifficultyScale> Difficulty)
{
    /// <summary>What <paramref name="difficulty"/> does to the enemies; Normal, and any the content lacks, leave them as they are.</summary>
    public DifficultyScale Scale(Game.Difficulty difficulty) => Difficulty.GetValueOrDefault(difficulty, DifficultyScale.Content);
}
