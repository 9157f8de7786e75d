namespace Arrowkeep.Game;

/// <summary>One line of a wave: which template, how many, when the first comes and the wait after each.</summary>
public sealed record SpawnEntry(string EnemyType, int NumberOfEnemyType, float TimeToStartEnemy, float TimeToDelaySpawnNextEnemy)
{
    /// <summary>When this entry's spawning ends, counted from the start of the battle.</summary>
    public float EndTime => TimeToStartEnemy + NumberOfEnemyType * TimeToDelaySpawnNextEnemy;
}
