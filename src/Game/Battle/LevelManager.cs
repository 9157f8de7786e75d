using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The level table, and the start of a level's spawning: every entry of the first <see cref="WavesPerLevel"/> waves runs its own
/// spawning sequence from the same moment, so waves are layers of one schedule rather than stages. Given
/// <see cref="CallAheadAfterClearSeconds"/>, a field kept clear that long between waves calls the next one ahead
/// (after the last, the schedule's end), so a player who kills quickly finishes sooner.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const int WavesPerLevel = 5;

    public List<Level> ListLevel = new();
    public float TimeSpawnInCurrentLevel;
    public SpawnerEnemys spawnEnemy = null!;
    /// <summary>Seconds the field must stay clear, no entry in the middle of its clones, before the next wave is called; null: never.</summary>
    public float? CallAheadAfterClearSeconds;
    /// <summary>Seconds the running level's schedule has been called ahead in all.</summary>
    public float SecondsCalledAhead { get; private set; }

    /// <summary>The entries of the level whose spawning runs, and the schedule clock as it began.</summary>
    List<Level.Wave.Enemy>? running;
    double began;
    float clearFor;

    protected override void Start() => spawnEnemy = SceneObject.FindObjectOfType<SpawnerEnemys>()!;

    /// <summary>Starts the spawning of level <paramref name="_level"/> (0-based).</summary>
    public void SelectLevel(int _level)
    {
        var level = ListLevel[_level];
        running = level.ListWave.Take(WavesPerLevel).SelectMany(w => w.ListEnemy).ToList();
        began = spawnEnemy.ScheduleClock;
        (SecondsCalledAhead, clearFor) = (0f, 0f);
        foreach (var e in running)
            StartCoroutine(spawnEnemy.SpawnEnemy(e.EnemyType, e.NumberOfEnemyType, e.TimeToStartEnemy, e.TimeToDelaySpawnNextEnemy));
    }

    protected override void Update()
    {
        var ui = UIManager.Instance;
        if (running is null || CallAheadAfterClearSeconds is not { } pause || ui is { isPause: true }) return;
        var now = (float)(spawnEnemy.ScheduleClock - began);
        if (AnyCloning(running, now) || SceneObject.FindObjectOfType<BaseEnemyHealth>() is not null)
        {
            clearFor = 0f;
            return;
        }
        clearFor += Time.deltaTime;
        if (clearFor < pause) return;
        var next = NextStart(running, now, TimeSpawnInCurrentLevel);
        if (next <= now) return;
        spawnEnemy.CallAhead(next - now);
        // The wave notices keep the schedule's time.
        if (ui is not null) ui.timer += next - now;
        SecondsCalledAhead += next - now;
        clearFor = 0f;
    }

    /// <summary>Some entry is part-way through its clones; asked every frame of a battle, so a loop that allocates nothing.</summary>
    static bool AnyCloning(List<Level.Wave.Enemy> entries, float now)
    {
        foreach (var e in entries)
            if (Cloning(e, now)) return true;
        return false;
    }

    /// <summary>The first start after <paramref name="now"/>, else the schedule's end.</summary>
    static float NextStart(List<Level.Wave.Enemy> entries, float now, float end)
    {
        var next = float.PositiveInfinity;
        foreach (var e in entries)
            if (e.TimeToStartEnemy > now) next = MathF.Min(next, e.TimeToStartEnemy);
        return float.IsPositiveInfinity(next) ? end : next;
    }

    /// <summary>The entry has made its first clone and has more to make.</summary>
    static bool Cloning(Level.Wave.Enemy e, float now) =>
        e.NumberOfEnemyType > 1 && e.TimeToStartEnemy <= now && now < e.TimeToStartEnemy + (e.NumberOfEnemyType - 1) * e.TimeToDelaySpawnNextEnemy;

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
