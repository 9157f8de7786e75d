/*
 * Steps a loaded scene frame by frame and checks how the battle manager levels up, keeps time,
 * decides and rates a victory and answers touches. The harness is loaded as the test object is
 * built, and xUnit builds one for each case, so no case sees another's store. Tests of stored
 * progress write the preferences and then call Load again, because the scene start reads them.
 * Tests of a fight go through Fighting, which leaves only the clock and the enemies between the
 * battle and its victory.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class GameManagerTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness().Load();
    /// <summary>
    /// Looked up at each use rather than kept, because Load builds a new scene and a kept reference
    /// would still point at the old manager.
    /// </summary>
    GameManager gm => game.Find<GameManager>();
    UIManager ui => game.Find<UIManager>();
    PreferenceStore prefs => game.Prefs;

    public void Dispose() => game.Dispose();

    /// <summary>A running battle whose spawning is over: only the timer and the enemies decide victory.</summary>
    /// <summary>A battle under way, the map put away as the fight's start does.</summary>
    void Fighting(float totalSpawnTime = 0f)
    {
        // The first frame has to run before the fields below are set, or the scene's own start
        // could overwrite them.
        game.Step();
        gm.IsFight = true;
        ui.isPause = false;
        ui.PanelSelectLevel.SetActive(false);
        ui.TotalTimeSpawnAllEnemy = totalSpawnTime;
        // With a spawn time of 0 and no enemies the next frame now wins; a test that needs the
        // fight to last passes a long time, such as 1000.
        game.Find<SpawnerEnemys>().isCompletedSpawn = true;
    }

    [Fact]
    public void FirstStartOnAnEmptyStoreIsLevelOneWithNothing()
    {
        game.Step();
        Assert.Equal((1, 0, 0), (gm.LevelCharacter, gm.Current_XP, gm.Coin));
        Assert.Equal(1, prefs.GetInt(Keys.LevelCharacter));
        Assert.False(gm.IsFight || gm.isVictory);
        Assert.Equal(gm.Tower.GetComponent<TowerHealth>(), gm.healthTower);
    }

    [Fact]
    public void TheSceneStartLoadsTheStoredProgress()
    {
        prefs.SetInt(Keys.Coin, 55);
        prefs.SetInt(Keys.CurrentXP, 3);
        prefs.SetInt(Keys.LevelCharacter, 4);
        game.Load();
        game.Step();
        Assert.Equal((4, 3, 55), (gm.LevelCharacter, gm.Current_XP, gm.Coin));
    }

    /// <summary>
    /// Negative counts are brought into range on loading: level -3 becomes 1, experience -5 and
    /// coins -40 become 0. That correction is no level-up, so three frames later no talent point
    /// may have been paid.
    /// </summary>
    [Fact]
    public void ALevelBelowOneInTheStoreStartsOverAtOneWithoutPayingPoints()
    {
        prefs.SetInt(Keys.LevelCharacter, -3);
        prefs.SetInt(Keys.CurrentXP, -5);
        prefs.SetInt(Keys.Coin, -40);
        game.Load();
        game.Step(3);

        Assert.Equal((1, 0, 0), (gm.LevelCharacter, gm.Current_XP, gm.Coin));
        Assert.Equal(1, prefs.GetInt(Keys.LevelCharacter));
        Assert.Equal(0, prefs.GetInt(Keys.PointsTalent));
        Assert.True(float.IsFinite(ui.SliderXP.value));
    }

    [Fact]
    public void CountsAtTheLargestIntStopThereInsteadOfWrapping()
    {
        prefs.SetInt(Keys.LevelCharacter, int.MaxValue);
        prefs.SetInt(Keys.PointsTalent, int.MaxValue);
        // Adding 10 to this exceeds the int range: plain addition would wrap to -2147483640, so
        // the sum has to stop at int.MaxValue.
        prefs.SetInt(Keys.Coin, int.MaxValue - 1);
        game.Load();
        game.Step();
        gm.Current_XP = int.MaxValue;
        game.Step(2);
        gm.BonusCoin(10);

        Assert.Equal(int.MaxValue, gm.LevelCharacter);
        Assert.Equal(int.MaxValue, prefs.GetInt(Keys.LevelCharacter));
        Assert.Equal(int.MaxValue, prefs.GetInt(Keys.PointsTalent));
        Assert.Equal(int.MaxValue, prefs.GetInt(Keys.Coin));
    }

    /// <summary>
    /// An exact 3:2 screen gets the 3x2 position: 2160x1440 and 1500x1000 both come to 1.5.
    /// 2161x1440 misses by one pixel and takes the 16x9 position, as 4:3 and 16:10 do.
    /// </summary>
    [Theory]
    [InlineData(2160, 1440, true)]
    [InlineData(1500, 1000, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1024, 768, false)]
    [InlineData(1280, 800, false)]
    [InlineData(2161, 1440, false)]
    public void TheTowerIsPlacedForTheAspect(int width, int height, bool threeByTwo)
    {
        using var sized = new SceneHarness(width: width, height: height).Load();
        var manager = sized.Find<GameManager>();
        var battle = SceneHarness.RealContent.Battle;
        Assert.Equal(threeByTwo ? battle.PositionTowerScreen_3x2 : battle.PositionTowerScreen_16x9, manager.Tower.transform.position);
        Assert.Equal(Tags.TowerName, manager.Tower.name);
    }

    /// <summary>
    /// One point is enough at level 1 and seven at level 2, where six change nothing. A level-up
    /// sets experience to 0 instead of carrying the surplus, so 100 points at level 2 still end at
    /// level 3 after three frames.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(2, 7, 3)]
    [InlineData(2, 6, 2)]
    [InlineData(2, 100, 3)]
    public void EnoughExperienceRaisesOneLevelAndPaysATalentPoint(int level, int xp, int expectedLevel)
    {
        prefs.SetInt(Keys.LevelCharacter, level);
        prefs.SetInt(Keys.PointsTalent, 2);
        game.Load();
        game.Step();
        gm.Current_XP = xp;
        game.Step(3);
        var raised = expectedLevel > level;
        Assert.Equal(expectedLevel, gm.LevelCharacter);
        Assert.Equal(expectedLevel, prefs.GetInt(Keys.LevelCharacter));
        Assert.Equal(raised ? 0 : xp, gm.Current_XP);
        Assert.Equal(raised ? 3 : 2, prefs.GetInt(Keys.PointsTalent));
    }

    [Fact]
    public void LevelsPastTheTableRepeatItsLastEntry()
    {
        var table = SceneHarness.RealContent.Battle.XP_ToLevelUp;
        game.Step();
        Assert.Equal(table[^1], gm.XPToLevelUpAt(table.Length + 10));
        gm.LevelCharacter = table.Length + 10;
        // One point short of the last entry must keep the level and the full amount must raise it,
        // which pins the repeated entry from both sides.
        gm.Current_XP = table[^1] - 1;
        game.Step();
        Assert.Equal(table.Length + 10, gm.LevelCharacter);
        gm.Current_XP = table[^1];
        game.Step();
        Assert.Equal(table.Length + 11, gm.LevelCharacter);
    }

    [Fact]
    public void VictoryWaitsForTheSpawnTimeThenHoldsTheBattleAndStoresTheStars()
    {
        Fighting(totalSpawnTime: 1f);
        game.RunSeconds(0.9f);
        Assert.False(gm.isVictory);
        game.RunSeconds(0.2f);
        Assert.True(gm.isVictory);
        Assert.False(gm.IsFight);
        Assert.True(ui.isPause);
        Assert.Equal(3, prefs.GetInt(Keys.Level(1)));
        var stopped = gm.timer;
        game.Step(10);
        Assert.Equal(stopped, gm.timer);
    }

    /// <summary>
    /// Fighting makes victory due on the next frame, and each case takes away one condition: an
    /// enemy is alive, spawning is unfinished, time is frozen, or the battle already counts as won.
    /// </summary>
    [Theory]
    [InlineData("enemy")]
    [InlineData("spawning")]
    [InlineData("frozen")]
    [InlineData("won")]
    public void VictoryNeedsEveryCondition(string missing)
    {
        Fighting();
        SceneObject? enemy = null;
        switch (missing)
        {
            case "enemy": enemy = SceneObject.Instantiate(game.Find<LevelManager>().ListLevel[0].ListWave[0].ListEnemy[0].EnemyType, Vector3.Zero); break;
            case "spawning": game.Find<SpawnerEnemys>().isCompletedSpawn = false; break;
            case "frozen": game.Engine.Time.timeScale = 0f; break;
            case "won": gm.isVictory = true; break;
        }
        game.Step(5);
        // No stored rating and a fight still on show that the victory step did not run; isVictory
        // alone would not tell, as the won case sets it itself.
        Assert.False(prefs.HasKey(Keys.Level(1)));
        Assert.True(gm.IsFight);
        if (enemy is null) return;
        SceneObject.Destroy(enemy);
        game.Step(2);
        Assert.True(gm.isVictory);
    }

    /// <summary>
    /// With limits of 100, 150 and 200 seconds, the first two include their own value: 100 earns
    /// three stars and 150 two. The last excludes it: 199.5 earns one star, 200 none.
    /// </summary>
    [Theory]
    [InlineData(50f, 3)]
    [InlineData(100f, 3)]
    [InlineData(100.5f, 2)]
    [InlineData(150f, 2)]
    [InlineData(175f, 1)]
    [InlineData(199.5f, 1)]
    [InlineData(200f, 0)]
    [InlineData(300f, 0)]
    public void TheStarTableCountsBoundariesForTheBetterRating(float time, int stars)
    {
        Fighting();
        gm.TimeToGetStar = [100f, 150f, 200f];
        // Levels count from 0 but their keys from 1, so level 4 is stored under Level(5).
        ui.CurrentLevel = 4;
        gm.timer = time;
        game.Step();
        Assert.True(gm.isVictory);
        Assert.Equal(stars, prefs.GetInt(Keys.Level(5)));
        // A win without stars writes no key at all rather than a 0.
        Assert.Equal(stars > 0, prefs.HasKey(Keys.Level(5)));
    }

    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 0, 2)]
    public void TheStoredRatingOnlyRises(int stored, int won, int expected)
    {
        prefs.SetInt(Keys.Level(1), stored);
        Fighting();
        gm.TimeToGetStar = [100f, 150f, 200f];
        // Picks a time that earns the wanted stars from the limits above: 10 gives three, 160 one
        // and 250 none.
        gm.timer = won switch { 3 => 10f, 1 => 160f, _ => 250f };
        game.Step();
        Assert.Equal(expected, prefs.GetInt(Keys.Level(1)));
    }

    /// <summary>
    /// Thirty minutes are 1800 seconds, and the limit itself counts. From 1799.9 one frame is too
    /// short to reach it, so the battle is won without the medal and its key reads as empty.
    /// </summary>
    [Theory]
    [InlineData(1800f, true)]
    [InlineData(1799.9f, false)]
    public void ThirtyMinutesOfBattleEarnTheSurvivalMedal(float time, bool medal)
    {
        Fighting();
        gm.timer = time;
        game.Step();
        Assert.True(gm.isVictory);
        Assert.Equal(medal ? "Survive 30 minutes in Survivals Mode" : "", prefs.GetString(Keys.Achievement2));
    }

    /// <summary>
    /// Three seconds are run but only the first counts: the second is paused and the third has a
    /// time scale of 0.
    /// </summary>
    [Fact]
    public void TheBattleClockRunsOnlyWhileFightingUnheldAndUnfrozen()
    {
        game.Step();
        gm.IsFight = true;
        ui.isPause = false;
        game.RunSeconds(1f);
        Assert.Equal(1f, gm.timer, 3);
        ui.isPause = true;
        game.RunSeconds(1f);
        ui.isPause = false;
        game.Engine.Time.timeScale = 0f;
        game.RunSeconds(1f);
        Assert.Equal(1f, gm.timer, 3);
    }

    SceneObject PotionAt(Vector2 world)
    {
        var potion = new SceneObject("Potion") { tag = Tags.Potion };
        potion.transform.position = new Vector3(world, 0f);
        potion.AddComponent<CircleCollider2D>(c => (c.isTrigger, c.radius) = (true, 0.3f));
        return potion;
    }

    /// <summary>
    /// A potion gives 30 health, capped at MaxHealth: 30 becomes 60, 70 becomes 100, and a full
    /// tower stays at 100 but still uses it up. Touch and mouse pressed in one frame must heal
    /// once, giving 60 and not 90.
    /// </summary>
    [Theory]
    [InlineData(100, 100, "touch")]
    [InlineData(70, 100, "touch")]
    [InlineData(30, 60, "touch")]
    [InlineData(30, 60, "mouse")]
    [InlineData(70, 100, "mouse")]
    [InlineData(30, 60, "both")]
    public void APotionHealsTheTowerOnce(int health, int expected, string by)
    {
        Fighting(totalSpawnTime: 1000f);
        gm.healthTower.MaxHealth = 100;
        gm.healthTower.CurrentHealth = health;
        var spot = new Vector2(-2f, -1.5f);
        var potion = PotionAt(spot);
        var screen = SceneHarness.WorldToScreen(spot);
        if (by != "mouse") game.TouchDown(screen);
        if (by != "touch") game.MouseDown(screen);
        game.Step();
        Assert.Equal(expected, gm.healthTower.CurrentHealth);
        Assert.False(potion.IsAlive);
        Assert.Null(SceneObject.Find("Potion"));
    }

    [Fact]
    public void APotionIsLeftAloneOutsideABattle()
    {
        game.Step();
        var potion = PotionAt(Vector2.Zero);
        game.TouchDown(SceneHarness.WorldToScreen(Vector2.Zero));
        game.Step();
        Assert.True(potion.IsAlive);
    }

    [Fact]
    public void TheTouchCursorFollowsTheFingerAndGoesWithIt()
    {
        Fighting(totalSpawnTime: 1000f);
        game.TouchDown(SceneHarness.WorldToScreen(new Vector2(1f, 2f)));
        game.Step();
        var cursor = SceneObject.Find("Cursor(Clone)")!;
        Assert.NotNull(cursor);
        // The cursor step runs before the touch point is updated, so it starts at the previous point.
        Assert.Equal(Vector3.Zero, cursor.transform.position);
        Assert.Equal(new Vector3(1f, 2f, 0f), gm.touchPosition);

        game.TouchDown(SceneHarness.WorldToScreen(new Vector2(3f, -1f)));
        game.Step();
        Assert.Equal(new Vector3(1f, 2f, 0f), cursor.transform.position);
        game.Step();
        Assert.Equal(new Vector3(3f, -1f, 0f), gm.touchPosition);

        game.TouchUp();
        game.Step(2);
        Assert.Null(SceneObject.Find("Cursor(Clone)"));
    }

    [Fact]
    public void ANewTouchReplacesACursorLeftFromAnEarlierOne()
    {
        Fighting(totalSpawnTime: 1000f);
        game.TouchDown(SceneHarness.WorldToScreen(Vector2.Zero));
        game.Step();
        // The release happens while paused, so it does not remove the cursor, which is still there
        // when the next touch comes.
        ui.isPause = true;
        game.TouchUp();
        game.Step(2);
        ui.isPause = false;
        game.TouchDown(SceneHarness.WorldToScreen(Vector2.One));
        game.Step();
        var cursor = SceneObject.Find("Cursor(Clone)")!;
        // Find returns one object, so a second cursor would show only after this one is destroyed.
        SceneObject.Destroy(cursor);
        game.Step();
        Assert.Null(SceneObject.Find("Cursor(Clone)"));
    }

    [Fact]
    public void DropRateBonusCoinsAndTowerFall()
    {
        game.Step();
        ui.CurrentLevel = 0;
        Assert.Equal(100 - SceneHarness.RealContent.Battle.DropRate[0], gm.DropItemsRate());
        // The 5 coins go straight into the store after the scene has loaded, so a total of 30
        // shows that BonusCoin adds to the stored count.
        prefs.SetInt(Keys.Coin, 5);
        gm.BonusCoin(25);
        Assert.Equal(30, prefs.GetInt(Keys.Coin));
        Assert.Equal("30", ui.TextCoin.text);
        gm.healthTower.CurrentHealth = 1;
        Assert.False(gm.isTowerFall());
        gm.healthTower.CurrentHealth = 0;
        Assert.True(gm.isTowerFall());
    }
}
