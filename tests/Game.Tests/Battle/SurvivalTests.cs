/*
 * Checks the endless battle in two ways: the wave, health and coin arithmetic directly on
 * SurvivalContent, and whole runs played through the harness. StartSurvival prepares the save and
 * clicks from the map into the fight, after which the manager's timer decides how far a run has
 * come. Expected values are computed from the same content the game uses, so they follow its
 * tuning. Save values must be written before StartSurvival or Veteran is called, as each test here
 * does.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The endless battle: opened by the third level's win, waves that grow without end, the record and the medal.</summary>
public sealed class SurvivalTests : IDisposable
{
    readonly SceneHarness game = new(seed: 5);

    public void Dispose() => game.Dispose();

    static SurvivalContent Waves => SceneHarness.RealContent.Survival;

    /// <summary>A player who has won the first three levels, from the map into the endless battle.</summary>
    void StartSurvival(int towerHealth = 100_000)
    {
        // Two stars on level 3 count as a win and open the button. The large default tower health
        // lets a run go on without anybody defending it.
        game.Prefs.SetInt(Keys.Level(3), 2);
        game.Prefs.SetInt(Keys.TowerHealth, towerHealth);
        game.Veteran(6);
        game.RunSeconds(1f);
        game.Click("ButtonSurvival");
        // The objectives panel needs this time before its button is clicked; the button test waits
        // equally long before looking for the panel.
        game.RunSeconds(2.1f);
        game.Click("ButtonContinueBeginFight");
    }

    /// <summary>
    /// Looked up anew at each use, so after a reload it gives the new scene's manager. Tests that
    /// compare scenes or follow one battle keep the result in a local.
    /// </summary>
    GameManager Gm => game.Find<GameManager>();
    SurvivalManager Survival => game.Find<SurvivalManager>();

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheButtonOpensOnceTheThirdLevelIsWon(int starsOfLevel3, bool open)
    {
        // Level 2 is won in both cases, so the stars of level 3 alone decide.
        game.Prefs.SetInt(Keys.Level(2), 3);
        game.Prefs.SetInt(Keys.Level(3), starsOfLevel3);
        game.Veteran(6);
        game.RunSeconds(1f);
        Assert.Equal(open, game.Object("ButtonSurvival").GetComponent<Button>()!.interactable);
        Assert.Equal(!open, game.Object("ButtonSurvival").transform.FindDeep("SurvivalLock")!.gameObject.activeSelf);
        var line = game.Object("TextSurvivalBest").GetComponent<Text>()!.text;
        Assert.Equal(open ? "Endless waves" : "Win level 3 to open", line);
        game.RunSeconds(0.5f);
        // Same compares references: after half a second the label must still hold the very same
        // string object, so the text is not rebuilt every frame.
        Assert.Same(line, game.Object("TextSurvivalBest").GetComponent<Text>()!.text);
        // The click is made in the locked case too, where it must leave the panel closed.
        game.Click("ButtonSurvival");
        game.RunSeconds(2.1f);
        Assert.Equal(open, game.Ui().PanelWorldObjectives.activeSelf);
    }

    [Fact]
    public void WavesGrowInNumberKindsAndHealthWithoutEnd()
    {
        int Total(int wave) => Waves.WaveAt(wave).Sum(k => k.Number);
        int Kinds(int wave) => Waves.WaveAt(wave).Count();
        int[] waves = [1, 2, 5, 10, 30, 60, 500];
        for (var i = 1; i < waves.Length; i++)
        {
            Assert.True(Total(waves[i]) > Total(waves[i - 1]), $"wave {waves[i]} has no more enemies than wave {waves[i - 1]}");
            // Kinds may stay level between waves, as the content lists a finite number of them,
            // while enemy count and health must strictly rise.
            Assert.True(Kinds(waves[i]) >= Kinds(waves[i - 1]));
            Assert.True(Waves.HealthAt(10, waves[i]) > Waves.HealthAt(10, waves[i - 1]));
        }
        Assert.True(Kinds(30) > Kinds(1));
        Assert.Equal(10, Waves.HealthAt(10, 1));
        // Health already at the limit stays there even at wave 100,000, so growth is capped.
        Assert.Equal(ContentLimits.Health, Waves.HealthAt(ContentLimits.Health, 100_000));
    }

    /// <summary>
    /// Halves round up, not to even: 5 coins at 0.5 are 2.5 and pay 3. One coin at 0.25 would round
    /// to 0 and is raised to 1, but a kill worth 0 still pays 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2, 1)]
    [InlineData(0.5f, 3, 2)]
    [InlineData(0.5f, 5, 3)]
    [InlineData(0.5f, 1, 1)]
    [InlineData(0.25f, 1, 1)]
    [InlineData(0.5f, 0, 0)]
    [InlineData(1f, 40, 40)]
    public void AKillPaysTheSurvivalsShareOfItsCoinsRoundedAndAtLeastOne(float share, int coins, int paid) =>
        Assert.Equal(paid, (SurvivalContent.Empty with { CoinShare = share }).CoinsOf(coins));

    [Fact]
    public void TheFirstMinutesPayTheShareOfEveryCloneDueInThem()
    {
        // Two bats a wave of 10 s, due at 0 and 5 s, then 10 and 15 s: three are due in the first 12 s, each paying
        // half of its 4 coins.
        var waves = SurvivalContent.Empty with { WaveSeconds = 10f, CoinShare = 0.5f, Kinds = [new SurvivalKind("ENEMY_BAT", 1, 2, 0f)] };
        Assert.Equal([(0f, "ENEMY_BAT"), (5f, "ENEMY_BAT")], waves.Due(1));
        Assert.Equal(3 * 2, waves.PayWithin(12f, _ => 4));
    }

    [Fact]
    public void TheClockDrivesTheWavesAndEachWaveIsTougher()
    {
        StartSurvival();
        game.Step();
        Assert.Equal(1, Survival.wave);
        Assert.Equal("Starting Wave 1", game.Ui().TextWaveInfo.text);
        // Maps each enemy to the wave in which it was first seen. TryAdd keeps that first wave, so
        // one that lives on into wave 2 still counts for wave 1, and destroyed enemies stay
        // counted.
        var seen = new Dictionary<BaseEnemyHealth, int>();
        void RunTo(float time)
        {
            var gm = Gm;
            while (gm.timer < time)
            {
                // Ends the test if the tower falls, instead of looping on a clock that may no
                // longer advance.
                Assert.True(gm.IsAlive);
                game.Step();
                foreach (var enemy in game.Enemies()) seen.TryAdd(enemy, Survival.wave);
            }
        }
        RunTo(Waves.WaveSeconds + 1f);
        Assert.Equal(2, Survival.wave);
        // The record so far is kept as each wave starts, before the run ends.
        Assert.InRange(game.Prefs.GetFloat(Keys.SurvivalBest), Waves.WaveSeconds, Waves.WaveSeconds + 0.1f);
        Assert.Equal(Waves.WaveAt(1).Sum(k => k.Number), seen.Values.Count(w => w == 1));
        game.Step(2);
        var skeleton = SceneHarness.RealContent.Enemies.Single(e => e.Template == "ENEMY_SKELETON").MaxHealth;
        Assert.All(seen.Where(p => p.Key.name == "ENEMY_SKELETON(Clone)" && p.Key.IsAlive),
            p => Assert.Equal(Waves.HealthAt(skeleton, p.Value), p.Key.MaxHealth));
        // Without real growth from wave 1 to wave 2, the health comparison above would prove
        // nothing about waves.
        Assert.True(Waves.HealthAt(skeleton, 2) > skeleton);
        var skeletonCoins = SceneHarness.RealContent.Enemies.Single(e => e.Template == "ENEMY_SKELETON").GetCoin;
        Assert.All(seen.Where(p => p.Key.name == "ENEMY_SKELETON(Clone)" && p.Key.IsAlive),
            p => Assert.Equal(Waves.CoinsOf(skeletonCoins), p.Key.GetCoin));
        // The bestiary keeps the kind's own health, not the wave's.
        Assert.Equal($"ENEMY_SKELETON {skeleton} 4", game.Prefs.GetString("ENEMY_SKELETON(Clone)"));
        RunTo(Waves.WaveSeconds * 2f + 1f);
        Assert.Equal(Waves.WaveAt(2).Sum(k => k.Number), seen.Values.Count(w => w == 2));
        Assert.Contains(seen.Keys, e => e.name == "ENEMY_GOBLIN(Clone)");
        Assert.False(Gm.isVictory);
    }

    [Fact]
    public void TheBattleIsNeverWonEvenWithTheFieldEmpty()
    {
        StartSurvival();
        game.Step();
        // An empty field, spawning marked complete and a clock far ahead resemble the state in
        // which a level's battle is won; here the fight must simply go on.
        foreach (var enemy in game.Enemies()) SceneObject.Destroy(enemy.gameObject);
        game.Find<SpawnerEnemys>().isCompletedSpawn = true;
        Gm.timer = 5000f;
        game.Step(3);
        Assert.False(Gm.isVictory);
        Assert.True(Gm.IsFight);
        Assert.False(game.Ui().PanelVictory.activeSelf);
    }

    /// <summary>
    /// The whole half hour of frames with ARROWKEEP_ENDURANCE=long (about a minute); otherwise a real first minute,
    /// then the clock set forward to just short of the half hour, which starts that wave at once.
    /// </summary>
    [Fact, Trait("Category", "Endurance")]
    public void HalfAnHourSurvivedEarnsTheMedalAndTheRecord()
    {
        var full = Environment.GetEnvironmentVariable("ARROWKEEP_ENDURANCE") == "long";
        // Strong arrows at the top speed clear the front for the whole run. Both values are saved
        // before the scene that reads them is started.
        game.Prefs.SetInt(Keys.ArrowDamage, 100_000);
        game.Prefs.SetFloat(Keys.SpeedShoot, SceneHarness.RealContent.Progression.MaxSpeedShoot);
        StartSurvival(towerHealth: 10_000_000);
        var gm = Gm;
        void RunTo(float time)
        {
            while (gm.timer < time)
            {
                game.AimAtTheFront();
                // Aims once per four frames, which spares work over a half hour of them.
                game.Step(4);
                Assert.True(gm.IsAlive);
            }
        }
        RunTo(60f);
        if (!full) gm.timer = GameManager.SurvivalSeconds - 5f;
        // Four steps last about 0.067 s, so the loop overshoots by less than the 0.1 s left and
        // the medal is still unearned. The twelve steps below, 0.2 s, then cross the mark.
        RunTo(GameManager.SurvivalSeconds - 0.1f);
        Assert.Equal("", game.Prefs.GetString(Keys.Achievement2));
        game.Step(12);
        Assert.Equal("Survive 30 minutes in Survivals Mode", game.Prefs.GetString(Keys.Achievement2));
        // Waves count from 1, hence the added one: if waves lasted 30 s, 1800 / 30 + 1 would make
        // it wave 61.
        Assert.Equal((int)(GameManager.SurvivalSeconds / Waves.WaveSeconds) + 1, Survival.wave);
        Assert.True(game.Prefs.GetInt(Keys.CountEnemyDie) > (full ? 500 : 10));
        Assert.False(gm.isVictory);
        // Retreating ends the run, and the record is then checked against the full half hour, not
        // just the start of the last wave.
        game.Ui().OnClickButtonSaveAndRetreat();
        game.Step();
        Assert.True(game.Prefs.GetFloat(Keys.SurvivalBest) >= GameManager.SurvivalSeconds);
    }

    [Fact]
    public void TheFallKeepsTheBestTimeAndTheMapShowsIt()
    {
        game.Prefs.SetFloat(Keys.SurvivalBest, 50f);
        // With 1 health the first hit ends the run. Taking the larger of 50 s and the time
        // survived keeps the expectation right whichever is longer.
        StartSurvival(towerHealth: 1);
        var gm = Gm;
        var tower = game.Find<TowerHealth>();
        while (tower.CurrentHealth > 0) game.Step();
        // Read as soon as the tower falls, because the scene and its manager are replaced later.
        var survived = gm.timer;
        Assert.True(survived > 0f);
        var best = MathF.Max(50f, survived);
        Assert.Equal(best, game.Prefs.GetFloat(Keys.SurvivalBest));
        Assert.Equal($"Survived {UIManager.Clock(survived)} · best time {UIManager.Clock(best)}", game.Ui().TextDefeatInfo.text);
        // The scene reloads about nine seconds after the fall, so this wait ends just past it and
        // the lookup below finds a different manager.
        game.RunSeconds(9.5f);
        Assert.NotSame(gm, game.Find<GameManager>());
        game.Step();
        Assert.True(game.Ui().PanelSelectLevel.activeSelf);
        Assert.False(game.Ui().PanelBattle.activeSelf);
        Assert.Equal("Best time " + UIManager.Clock(best), game.Object("TextSurvivalBest").GetComponent<Text>()!.text);
    }
}
