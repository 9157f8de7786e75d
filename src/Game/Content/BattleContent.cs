using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>The battle manager's and the spawner's tuning: the experience table, per-level drop rates and star times, placements.</summary>
public sealed record BattleContent(
    int[] XP_ToLevelUp,
    int[] DropRate,
    float[][] TimeToGetStar,
    float LimitSpawnDown,
    float LimitSpawnUp,
    Vector3 SpawnerPosition,
    Vector3 PositionTowerScreen_16x9,
    Vector3 PositionTowerScreen_3x2);
