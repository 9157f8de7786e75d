/*
 * Runs the wave spawner on simulated time and checks when, where and how many clones appear. The
 * constructor builds a scene with a spawner, a level manager and an enemy template whose
 * SpawnClock writes to the shared log as a clone awakes. A test then sets its waves with UseLevel,
 * starts them with SelectLevel, advances the engine with RunSeconds and reads the log or the
 * spawner's flag. Where clone times matter, the start time is taken just before SelectLevel.
 */
using System.Numerics;
using Arrowkeep.Engine;
using Entry = Arrowkeep.Game.LevelManager.Level.Wave.Enemy;

namespace Arrowkeep.Game.Tests;

/// <summary>Notes when and where each clone of a template appeared.</summary>
public sealed class SpawnClock : Behaviour
{
    public SpawnLog log = null!;

    /// <summary>
    /// Logged in Awake, so the position is the one the clone has at birth, before it can move. The
    /// exact counts in the tests leave no room for an entry from the template itself.
    /// </summary>
    protected override void Awake() => log.Add((Time.time, transform.position, name));
}

public sealed class SpawnLog : List<(float time, Vector3 position, string name)>
{
}

public class SpawningTests
{
    readonly GameEngine engine = new(seed: 3);
    readonly SpawnLog log = new();
    readonly SpawnerEnemys spawner;
    readonly LevelManager levels;
    readonly SceneObject template;

    /// <summary>
    /// xUnit builds a new instance for each test, so the log starts empty and limits changed by one
    /// test do not reach another.
    /// </summary>
    public SpawningTests()
    {
        engine.RegisterScene("Test", () => { });
        engine.LoadSceneNow("Test");
        var spawnerObject = new SceneObject("Spawner");
        spawnerObject.transform.position = new Vector3(-8.5f, 0f, 2f);
        spawner = spawnerObject.AddComponent<SpawnerEnemys>(s => (s.LimitSpawnDown, s.LimitSpawnUp) = (-3f, 1f));
        levels = new SceneObject("Levels").AddComponent<LevelManager>();
        template = SceneObject.CreateTemplate("ENEMY_TEST");
        template.AddComponent<SpawnClock>(c => c.log = log);
        engine.Step();
    }

    /// <summary>
    /// Clone k, counted from 0, is due at start + k * delay, and the entry ends one delay after its
    /// last clone: E(2, 30, 5) clones at 30 and 35 s and ends at 40 s.
    /// </summary>
    Entry E(int count, float start, float delay) =>
        new() { EnemyType = template, NumberOfEnemyType = count, TimeToStartEnemy = start, TimeToDelaySpawnNextEnemy = delay };

    /// <summary>
    /// Replaces the list with a single level, so index 0 is the one to select. A wave's place among
    /// the arguments matters, which is why the tests pass empty arrays for waves two to four.
    /// </summary>
    void UseLevel(params Entry[][] waves) =>
        levels.ListLevel = [new LevelManager.Level { ListWave = waves.Select(w => new LevelManager.Level.Wave { ListEnemy = [.. w] }).ToList() }];

    float[] CloneTimesSince(float start) => log.Select(c => c.time - start).ToArray();

    /// <summary>
    /// Waves one and five both count from the selection, not from each other's end. The sixth would
    /// add four clones between 0 and 3 s, so the count of five rules it out, and the level's length
    /// stays 40 s.
    /// </summary>
    [Fact]
    public void WavesAreLayersOfOneScheduleAndTheSixthIsNeverSpawned()
    {
        UseLevel([E(3, 0, 2)], [], [], [], [E(2, 30, 5)], [E(4, 0, 1)]);
        var start = engine.Time.time;
        levels.SelectLevel(0);
        levels.CountTimeSpawnAllEnemy(0);
        engine.RunSeconds(45);

        Assert.Equal(40f, levels.TimeSpawnInCurrentLevel);
        var expected = new[] { 0f, 2f, 4f, 30f, 35f };
        var times = CloneTimesSince(start);
        Assert.Equal(expected.Length, times.Length);
        // A clone may come up to a frame late but not early; the extra thousandth absorbs float
        // rounding.
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(times[i], expected[i], expected[i] + EngineTime.FrameStep + 1e-3f);
        Assert.All(log, c => Assert.Equal("ENEMY_TEST(Clone)", c.name));
    }

    [Fact]
    public void ClonesAppearAtTheSpawnersXAndZBetweenTheLimits()
    {
        // The twentieth clone is due at 1.9 s and the fifth wave adds one at 0 s, so 3 s are
        // enough for all 21.
        UseLevel([E(20, 0, 0.1f)], [], [], [], [E(1, 0, 0)]);
        levels.SelectLevel(0);
        engine.RunSeconds(3);
        Assert.Equal(21, log.Count);
        Assert.All(log, c =>
        {
            Assert.Equal(-8.5f, c.position.X);
            Assert.Equal(2f, c.position.Z);
            Assert.InRange(c.position.Y, -3f, 1f);
        });
        // A height drawn once and reused would also lie between the limits; many distinct values
        // show that it varies from clone to clone.
        Assert.True(log.Select(c => c.position.Y).Distinct().Count() > 10);
    }

    [Fact]
    public void EqualLimitsCloneEveryEnemyAtThatHeight()
    {
        spawner.LimitSpawnDown = spawner.LimitSpawnUp = -1.25f;
        UseLevel([E(5, 0, 0.5f)], [], [], [], [E(1, 0, 0)]);
        levels.SelectLevel(0);
        engine.RunSeconds(4);
        Assert.Equal(6, log.Count);
        Assert.All(log, c => Assert.Equal(-1.25f, c.position.Y));
    }

    /// <summary>
    /// The first two entries finish at 1 + 2 = 3 s and the last at 1 + 4 = 5 s. The flag is read at
    /// 1.05, 2.55, 3.05 and 5.05 s, so it is seen going up with the earliest finish, not the last.
    /// </summary>
    [Fact]
    public void TheCompletionFlagIsSharedByEveryRunningEntry()
    {
        // Both start at 1 s: cloned in the same frame, flag true only once their waits are over.
        UseLevel([E(1, 1, 2), E(1, 1, 2)], [], [], [], [E(1, 1, 4)]);
        levels.SelectLevel(0);
        engine.RunSeconds(1.05f);
        Assert.Equal(3, log.Count);
        Assert.Equal(log[0].time, log[1].time);
        Assert.False(spawner.isCompletedSpawn);
        engine.RunSeconds(1.5f);
        Assert.False(spawner.isCompletedSpawn);
        // At 3 s the first two have finished; the flag is up although the last entry still waits.
        engine.RunSeconds(0.5f);
        Assert.True(spawner.isCompletedSpawn);
        engine.RunSeconds(2f);
        Assert.True(spawner.isCompletedSpawn);
    }

    /// <summary>
    /// The flag is lowered at 0.1 s, before the start waits end at 0.5 and 1 s. Finding it still
    /// down at 3.1 s shows that a count of zero does not raise it.
    /// </summary>
    [Fact]
    public void AnEntryOfNoEnemiesNeverTouchesTheFlag()
    {
        spawner.isCompletedSpawn = true;
        UseLevel([E(0, 0.5f, 1)], [], [], [], [E(0, 1, 1)]);
        levels.SelectLevel(0);
        engine.RunSeconds(0.1f);
        spawner.isCompletedSpawn = false;
        engine.RunSeconds(3);
        Assert.Empty(log);
        Assert.False(spawner.isCompletedSpawn);
    }

    /// <summary>
    /// Time is frozen after the selection, when the waits are already running. Waits that ignored
    /// the time scale would produce clones during the five frozen seconds.
    /// </summary>
    [Fact]
    public void TheStartWaitStandsStillWhileTimeIsFrozen()
    {
        UseLevel([E(1, 1, 1)], [], [], [], [E(1, 1, 1)]);
        levels.SelectLevel(0);
        engine.Time.timeScale = 0f;
        engine.RunSeconds(5);
        Assert.Empty(log);
        engine.Time.timeScale = 1f;
        engine.RunSeconds(1.05f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void AFieldKeptClearCallsTheNextWaveAheadAndAfterTheLastOneTheEnd()
    {
        // The test's clones carry no health, so the field is clear whenever no entry is in the middle of its clones.
        levels.CallAheadAfterClearSeconds = 1f;
        UseLevel([E(3, 0, 2)], [], [], [], [E(2, 30, 5)]);
        var start = engine.Time.time;
        levels.SelectLevel(0);
        levels.CountTimeSpawnAllEnemy(0);
        engine.RunSeconds(12);

        // 0, 2 and 4 s; clear from 4 s, so the entry due at 30 s comes at 5 s and its second clone 5 s later; clear
        // again from 10 s, so at 11 s the schedule skips from 36 s to its end, 40 s: 25 + 4 seconds called ahead in all.
        var expected = new[] { 0f, 2f, 4f, 5f, 10f };
        var times = CloneTimesSince(start);
        Assert.Equal(expected.Length, times.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(times[i], expected[i], expected[i] + 2 * EngineTime.FrameStep + 1e-3f);
        // Noticing the clear field some frames late makes a skip smaller, never larger, so the
        // tolerance lies below 29 alone.
        Assert.InRange(levels.SecondsCalledAhead, 29f - 3 * EngineTime.FrameStep, 29f);
        Assert.True(spawner.isCompletedSpawn);
    }

    /// <summary>
    /// CallAheadAfterClearSeconds is left at its default here, and the clone due at 10 s is not
    /// brought forward.
    /// </summary>
    [Fact]
    public void WithoutACallAheadTheWavesKeepTheirTimesOnAClearField()
    {
        UseLevel([E(1, 0, 1)], [], [], [], [E(1, 10, 1)]);
        var start = engine.Time.time;
        levels.SelectLevel(0);
        engine.RunSeconds(12);
        Assert.InRange(CloneTimesSince(start)[^1], 10f, 10f + EngineTime.FrameStep + 1e-3f);
        Assert.Equal(0f, levels.SecondsCalledAhead);
    }
}
