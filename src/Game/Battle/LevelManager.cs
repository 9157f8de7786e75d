using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The level table, and the start of a level's spawning: every entry of the first <see cref="WavesPerLevel"/> waves runs its own
/// spawning sequence from the same moment, so waves are layers of one schedule rather than stages.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const int WavesPerLevel = 5;

    public List<Level> ListLevel = new();
    public float TimeSpawnInCurrentLevel;
    public SpawnerEnemys spawnEnemy = null!;

    protected override void Start() => spawnEnemy = SceneObject.FindObjectOfType<SpawnerEnemys>()!;

    /// <summary>Starts the spawning of level <paramref name="_level"/> (0-based).</summary>
    public void SelectLevel(int _level)
    {
        var level = ListLevel[_level];
        for (var w = 0; w < WavesPerLevel; w++)
            foreach (var e in level.ListWave[w].ListEnemy)
                StartCoroutine(spawnEnemy.SpawnEnemy(e.EnemyType, e.NumberOfEnemyType, e.TimeToStartEnemy, e.TimeToDelaySpawnNextEnemy));
    }

    /// <summary>The moment the fifth wave's last entry finishes, which the table puts last of all.</summary>
    public void CountTimeSpawnAllEnemy(int _level)
    {
        var last = ListLevel[_level].ListWave[WavesPerLevel - 1].ListEnemy[^1];
        TimeSpawnInCurrentLevel = last.TimeToDelaySpawnNextEnemy * last.NumberOfEnemyType + last.TimeToStartEnemy;
    }

    public sealed class Level
    {
        public List<Wave> ListWave = new();

        public sealed class Wave
        {
            public List<Enemy> ListEnemy = new();

            public sealed class Enemy
            {
                public SceneObject EnemyType = null!;
                public int NumberOfEnemyType;
                public float TimeToStartEnemy;
                public float TimeToDelaySpawnNextEnemy;
            }
        }
    }
}
