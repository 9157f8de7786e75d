/*
 * Checks the world map and the way from it into a battle and back: markers and stars, the battle
 * panel, the timed start of a fight, the boards over the map, and the stored result of a win. Each
 * test writes the preferences it needs before loading, because the markers take their state from
 * the store, then clicks and runs frames. Battles with random waves are compared by playing two
 * harnesses with the same seed. Marker and IsOpen read the map, EnemiesMet and FightUntilWon play
 * a battle, and Footprint measures the layout.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class WorldMapTests : IDisposable
{
    /// <summary>
    /// The comparisons below build their second harness with this same seed, so the two values must
    /// change together.
    /// </summary>
    readonly SceneHarness game = new(seed: 9);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Levels count from 1 here and in the stored keys, while the content lists and ui.Level count
    /// from 0.
    /// </summary>
    LevelUnlock Marker(int level) => game.Object(Keys.Level(level)).GetComponent<LevelUnlock>()!;

    /// <summary>
    /// All three signs must agree: the flag is up, the lock is gone and the button takes clicks. A
    /// false result therefore means that at least one of them is off, not that all are.
    /// </summary>
    static bool IsOpen(LevelUnlock m) => m.Flag.activeSelf && !m.Lock.activeSelf && m.GetComponent<Button>()!.enabled;

    [Fact]
    public void MarkersShowStoredStarsAndOpenTheLevelAfterAWin()
    {
        game.Prefs.SetInt("Level1", 2);
        game.Load().Step();
        var first = Marker(1);
        Assert.All(first.Star, s => Assert.True(s.activeSelf));
        Assert.Equal(Color.white, first.Star[0].GetComponent<Image>()!.color);
        Assert.Equal(Color.white, first.Star[1].GetComponent<Image>()!.color);
        // With two stars stored, the third is still shown but in another colour, so earned stars
        // are told by white and not by being active.
        Assert.NotEqual(Color.white, first.Star[2].GetComponent<Image>()!.color);

        var second = Marker(2);
        Assert.True(IsOpen(second));
        Assert.Same(Resources.Load<Sprite>("UI/Crircle"), second.Crircle.GetComponent<Image>()!.sprite);
        Assert.All(second.Star, s => Assert.False(s.activeSelf));
        Assert.False(IsOpen(Marker(3)));
        // The range starts at 4 and holds nine numbers, so it covers levels 4 to 12.
        Assert.All(Enumerable.Range(4, 9), n => Assert.False(IsOpen(Marker(n))));
    }

    [Fact]
    public void TheMapShowsCoinsAndLevelAndEscapeStepsBackToTheMenu()
    {
        game.Prefs.SetInt(Keys.Coin, 275);
        game.Veteran(4).Load().RunSeconds(1f);
        var ui = game.Ui();
        Assert.Equal(("275", "Level 4"), (ui.TextCoinMap.text, ui.TextLevelMap.text));

        game.Click("Level1");
        game.Press(Key.Escape);
        Assert.False(ui.PanelBattle.activeSelf);
        // The same UI instance shows that the first Escape closed the panel without reloading the
        // scene; the second one leaves for the menu.
        Assert.Same(ui, game.Ui());
        game.Press(Key.Escape);
        game.Step();
        Assert.Equal(MainMenuScene.Name, game.Engine.Scene.name);
    }

    [Fact]
    public void AClosedLevelKeepsTheNextShutWhateverItHolds()
    {
        // Level 2 has no stars while level 3 holds three. Level 3 still shows its stars but stays
        // locked, because opening depends on the level before it and not on its own result.
        game.Prefs.SetInt("Level1", 3);
        game.Prefs.SetInt("Level3", 3);
        game.Load().Step();
        var third = Marker(3);
        Assert.False(IsOpen(third));
        Assert.All(third.Star, s => Assert.True(s.activeSelf));
        Assert.True(IsOpen(Marker(2)));
    }

    [Fact]
    public void ChoosingLevelThreeFillsTheBattlePanel()
    {
        game.Prefs.SetInt("Level1", 3);
        game.Prefs.SetInt("Level2", 1);
        game.Prefs.SetInt("Level3", 2);
        game.Load().RunSeconds(1f);
        game.Click("Level3");
        var ui = game.Ui();
        var map = SceneHarness.RealContent.Map;
        // Level 3 on the map is index 2, the index used for all the content lists below.
        Assert.Equal(2, ui.Level);
        Assert.Equal(2, ui.CurrentLevel);
        Assert.True(ui.PanelBattle.activeSelf);
        Assert.Equal("BattleAnim", ui.PanelBattle.GetComponent<Animator>()!.currentStateName);
        Assert.Equal(map.TextNameMap[2], ui.TextMapName.text);
        Assert.Equal(map.TextInfMap[2], ui.TextInfoMap.text);
        var picture = Resources.Load<Sprite>(map.SpriteNameMap[2]);
        Assert.NotNull(picture);
        Assert.Same(picture, ui.ImageMap.sprite);
        Assert.Same(picture, ui.Background.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal([true, true, false], ui.StarOfBattle.Select(s => s.activeSelf));
        var times = SceneHarness.RealContent.Battle.TimeToGetStar[2];
        Assert.Equal("under " + UIManager.Clock(times[0]), ui.TextStarTimes[0].text);
        // Fractions of a second are dropped: 131.5 becomes 131, which is 2 minutes and 11 seconds.
        // The best time below follows suit, 107.4 giving 1:47.
        Assert.Equal("2:11", UIManager.Clock(131.5f));
        Assert.False(ui.TextBestTime.gameObject.activeSelf);

        game.Click("ButtonCloseBattle");
        // Written while the panel is closed and read when it is opened again, so the panel must
        // fetch the best time on each opening.
        game.Prefs.SetFloat(Keys.BestTime(3), 107.4f);
        game.Click("Level3");
        Assert.True(ui.TextBestTime.gameObject.activeSelf);
        Assert.Equal("Best time 1:47 on Normal", ui.TextBestTime.text);
        Assert.Equal("Difficulty: Normal", ui.TextDifficulty.text);

        game.Click("ButtonCloseBattle");
        Assert.False(ui.PanelBattle.activeSelf);
    }

    [Fact]
    public void TheFightStartHidesTheMapAtOneAndAHalfSecondsAndShowsTheObjectivesAtTwo()
    {
        game.Veteran(3).RunSeconds(1f);
        game.Click("Level1");
        var ui = game.Ui();
        ui.OnClickButtonBattle();
        Assert.Equal(SceneHarness.RealContent.Map.StringWorldObject1[0], ui.TextWorldObject1.text);
        Assert.Equal(SceneHarness.RealContent.Map.StringWorldObject2[0], ui.TextWorldObject2.text);
        // The waits add up to 0.62, 1.47, 1.57 and 2.07 seconds after the battle button, which
        // brackets the change at 1.5 s closely and then looks just past 2 s. Changing one wait
        // shifts all later checks.
        game.RunSeconds(0.62f);
        Assert.True(ui.PanelBeginFight.activeSelf);
        Assert.Equal("AnimationSword", ui.PanelBeginFight.GetComponent<Animator>()!.currentStateName);
        Assert.Equal(1f, ui.PanelEffectFadeInFadeOut.GetComponent<Image>()!.color.a);
        game.RunSeconds(0.85f);
        Assert.True(ui.PanelSelectLevel.activeSelf);
        game.RunSeconds(0.1f);
        Assert.False(ui.PanelSelectLevel.activeSelf);
        Assert.False(ui.PanelBattle.activeSelf);
        Assert.False(ui.PanelBeginFight.activeSelf);
        Assert.False(ui.PanelWorldObjectives.activeSelf);
        game.RunSeconds(0.5f);
        Assert.True(ui.PanelWorldObjectives.activeSelf);
        Assert.True(ui.PanelSkill.activeSelf);
        Assert.False(GameManager.Instance.IsFight);
        Assert.True(ui.isPause);
    }

    [Fact]
    public void TheFirstBattleAfterAFreshInstallHoldsForTheTalentLesson()
    {
        game.Load().PlayFromMap(1);
        var ui = game.Ui();
        Assert.True(GameManager.Instance.IsFight);
        Assert.True(ui.isPause);
        Assert.Equal(1, game.Prefs.GetInt(Keys.PointsTalent));
        Assert.Equal("Talent Point: 1", ui.TalentPointsText.text);
        game.RunSeconds(10f);
        Assert.Empty(game.Enemies());
        Assert.False(ui.wave[0]);
    }

    /// <summary>Every enemy that appears within <paramref name="seconds"/> of the battle start, counted once; the tower stands meanwhile.</summary>
    static Dictionary<string, int> EnemiesMet(SceneHarness game, float seconds)
    {
        // A tower this strong outlasts the run, so a defeat cannot end the battle before the time
        // is up and change the counts.
        game.Find<TowerHealth>().CurrentHealth = 1_000_000;
        var seen = new HashSet<BaseEnemyHealth>();
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            game.Step();
            seen.UnionWith(game.Enemies());
        }
        return seen.GroupBy(e => e.name).ToDictionary(g => g.Key, g => g.Count());
    }

    [Fact]
    public void ABattleAtCharacterLevelTwoGetsTheWavesAndTenPracticeEnemies()
    {
        // The waves as scheduled: a field cleared sooner in one battle than in the other would call its waves ahead.
        using var veteran = new SceneHarness(seed: 9);
        veteran.Veteran(3).PlayFromMap(1);
        // Turns off the early call of the next wave in both games. The extra practice enemies
        // delay the moment the field is clear, which would otherwise shift the waves of one game
        // against the other.
        veteran.Find<LevelManager>().CallAheadAfterClearSeconds = null;
        var waves = EnemiesMet(veteran, 40f);

        game.Veteran(2).PlayFromMap(1);
        game.Find<LevelManager>().CallAheadAfterClearSeconds = null;
        Assert.False(game.Ui().isPause);
        var withPractice = EnemiesMet(game, 40f);
        var practice = SceneHarness.RealContent.Map.EnemyToturial[1] + SceneObject.CloneSuffix;
        // The waves may hold this kind of enemy themselves, so their number, or 0 if there are
        // none, is the base to which the ten are added.
        Assert.Equal(waves.GetValueOrDefault(practice) + 10, withPractice[practice]);
        Assert.Equal(waves["ENEMY_SKELETON(Clone)"], withPractice["ENEMY_SKELETON(Clone)"]);
    }

    [Fact]
    public void PressingFightTwiceWhileTheBoardClosesStartsTheWavesOnce()
    {
        using var once = new SceneHarness(seed: 9);
        once.Veteran(3).PlayFromMap(1);
        var single = EnemiesMet(once, 40f);

        game.Veteran(3).PlayFromMap(1);
        // PlayFromMap has already started the fight, so this is the second press. Had it started
        // the waves again, the counts by name would exceed those of the game pressed once.
        game.Click("ButtonContinueBeginFight");
        Assert.Equal(single, EnemiesMet(game, 40f));
    }

    [Fact]
    public void TheBattleStartHandsOverTheLevelsStarTimesAndSpawnTime()
    {
        game.Prefs.SetInt("Level1", 1);
        game.Veteran(4).RunSeconds(1f);
        game.Click("Level2");
        // Goes through the map by hand instead of PlayFromMap. The waits let the battle panel
        // settle and then pass the two seconds after which the objectives appear with their
        // continue button.
        game.RunSeconds(0.5f);
        game.Click("ButtonBattle");
        game.RunSeconds(2.1f);
        game.Click("ButtonContinueBeginFight");
        var ui = game.Ui();
        var gm = GameManager.Instance;
        Assert.Equal(SceneHarness.RealContent.Battle.TimeToGetStar[1], gm.TimeToGetStar);
        Assert.True(gm.IsFight);
        Assert.False(gm.isVictory);
        Assert.False(ui.isPause);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(ui.TotalTimeSpawnAllEnemy > 0f);
        Assert.Equal(game.Find<LevelManager>().TimeSpawnInCurrentLevel, ui.TotalTimeSpawnAllEnemy);
        game.RunSeconds(0.5f);
        Assert.True(ui.PanelWorldObjectives.activeSelf);
        // The objectives panel stays active after closing, and what disappears is its board child,
        // so the panel's own flag cannot tell whether the objectives are still in view.
        Assert.Equal("Closed", ui.PanelWorldObjectives.GetComponent<Animator>()!.currentStateName);
        Assert.False(ui.PanelWorldObjectives.transform.Find(PanelAnimations.Board)!.gameObject.activeSelf);
    }

    [Fact]
    public void TalentsFromTheMapHoldAndOpenTheTreeOverItsBackdrop()
    {
        game.Load().RunSeconds(1f);
        game.Click("ButtonTalents");
        var ui = game.Ui();
        Assert.True(ui.isPause);
        Assert.True(ui.Panel_Talent_Tree.activeSelf);
        Assert.True(ui.PanelTallentsTreeSellectLevel.activeSelf);
        game.Click("ButtonCloseTalentTree");
        Assert.False(ui.Panel_Talent_Tree.activeSelf);
        Assert.False(ui.PanelTallentsTreeSellectLevel.activeSelf);
    }

    /// <summary>
    /// The map's controls share one canvas group, so its alpha tells whether markers and buttons
    /// are visible: 1 when shown, 0 when hidden.
    /// </summary>
    float MapControlsAlpha() => game.Ui().PanelSelectLevel.transform.Find(MapBuilder.Controls)!.gameObject.GetComponent<CanvasGroup>()!.alpha;

    [Theory]
    [InlineData("ButtonTalents", "ButtonCloseTalentTree")]
    [InlineData("ButtonUpgrade", "ButtonClosePanelUpgrade")]
    [InlineData("ButtonMedals", "ButtonCloseMedals")]
    [InlineData("ButtonBestiary", "ButtonCloseBestuary")]
    public void ABoardOverTheMapHidesTheMapsMarkersAndButtonsUntilItCloses(string open, string close)
    {
        game.Veteran(3).RunSeconds(1f);
        Assert.Equal(1f, MapControlsAlpha());
        game.Click(open);
        // Half a second covers the hiding of the map; after the close a single step must be enough
        // to bring it back.
        game.RunSeconds(0.5f);
        Assert.Equal(0f, MapControlsAlpha());
        game.Click(close);
        game.Step();
        Assert.Equal(1f, MapControlsAlpha());
    }

    [Theory]
    [InlineData("ButtonTalents")]
    [InlineData("ButtonUpgrade")]
    [InlineData("ButtonMedals")]
    [InlineData("ButtonBestiary")]
    public void EscapeOnABoardOverTheMapClosesTheBoardAndStaysOnTheMap(string open)
    {
        game.Veteran(3).RunSeconds(1f);
        game.Click(open);
        game.RunSeconds(0.5f);
        // The first Escape must be used up by the board, leaving the scene and the map's controls
        // as they were; the second, with no board left, goes to the menu.
        game.Press(Key.Escape);
        game.Step();
        Assert.Equal(GamePlayScene.Name, game.Engine.Scene.name);
        Assert.Equal(1f, MapControlsAlpha());
        game.Press(Key.Escape);
        game.Step();
        Assert.Equal(MainMenuScene.Name, game.Engine.Scene.name);
    }

    [Fact]
    public void APlayerClicksFromTheMapIntoARunningBattle()
    {
        game.Veteran(2).PlayFromMap(1);
        var ui = game.Ui();
        Assert.True(GameManager.Instance.IsFight);
        Assert.False(ui.isPause);
        Assert.False(ui.PanelSelectLevel.activeSelf);
        game.RunSeconds(5f);
        Assert.NotEmpty(game.Enemies());
        Assert.True(ui.wave[0]);
        // Slightly under the five seconds run, to leave room for rounding in the summed frame
        // times.
        Assert.True(GameManager.Instance.timer > 4.9f);
    }

    /// <summary>Runs the battle with the mouse on the first enemy, so the archer shoots it, until the victory or the time is up.</summary>
    static void FightUntilWon(SceneHarness game, float seconds)
    {
        // Stops at the victory or when the time runs out, and does not say which, so the caller
        // must check isVictory itself. With no enemy on the field the mouse stays where it was.
        for (var frame = 0; frame < seconds * 60 && !GameManager.Instance.isVictory; frame++)
        {
            if (game.Enemies().FirstOrDefault() is { } target)
            {
                var at = target.transform.position;
                game.MouseMove(SceneHarness.WorldToScreen(new System.Numerics.Vector2(at.X, at.Y)));
            }
            game.Step();
        }
    }

    [Fact]
    public void AWonFirstLevelStoresItsStarsAndOpensTheSecondAfterContinuing()
    {
        game.Veteran(1).PlayFromMap(1);
        FightUntilWon(game, 200f);
        var ui = game.Ui();
        Assert.True(GameManager.Instance.isVictory);
        Assert.True(ui.isPause);
        Assert.Equal("Complete!", ui.TextWaveInfo.text);
        Assert.InRange(game.Prefs.GetFloat(Keys.BestTime(1)), 1f, 200f);
        var stars = game.Prefs.GetInt("Level1");
        Assert.InRange(stars, 1, 3);
        // "Complete!" has its moment before the victory panel opens.
        game.RunSeconds(1.5f + 2.2f + stars);
        game.Click("ButtonContinue");
        game.Step();
        var map = game.Ui();
        // Continuing loads the scene again, so the old UI reference is stale and the map has to be
        // read from the new one.
        Assert.NotSame(ui, map);
        Assert.True(map.PanelSelectLevel.activeSelf);
        Assert.False(GameManager.Instance.IsFight);
        Assert.True(IsOpen(Marker(2)));
        Assert.Equal(stars, Marker(1).Star.Count(s => s.GetComponent<Image>()!.color == Color.white));
    }

    /// <summary>The rectangles of an object and of everything under it, shown or not.</summary>
    static IEnumerable<Rect> Footprint(Transform t) =>
        Enumerable.Range(0, t.childCount).SelectMany(i => Footprint(t.GetChild(i))).Prepend(t.gameObject.rectTransform.worldRect);

    /// <summary>
    /// Runs at three interface scales, since a layout that is clear at 100 may collide when its
    /// parts grow.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void NoControlOfTheMapNorTheBannerCoversALevelMarker(int interfaceScale)
    {
        game.Prefs.SetInt(Keys.InterfaceScale, interfaceScale);
        // The scale is stored before the load, and two steps follow so that the layout has settled
        // before any rectangle is read.
        game.Load().Step(2);
        var map = game.Ui().PanelSelectLevel.transform;
        var controls = map.Find(MapBuilder.Controls)!;
        var markers = Enumerable.Range(1, SceneHarness.RealContent.Levels.Count).Select(n => controls.Find(Keys.Level(n))!).ToArray();
        // The banner is centred across the screen and touches its top edge; y grows upwards here,
        // so its lower edge is the screen height less the banner's height.
        var banner = new Rect((Screen.Width - AdSize.Banner.width) / 2f, Screen.Height - AdSize.Banner.height, AdSize.Banner.width, AdSize.Banner.height);
        (string name, Rect rect)[] others =
        [
            .. new[] { map, controls }.SelectMany(t => Enumerable.Range(0, t.childCount).Select(t.GetChild))
                .Where(c => c != controls && !markers.Contains(c))
                .SelectMany(c => Footprint(c).Select(r => (c.gameObject.name, r))),
            ("the banner", banner),
        ];
        var canvas = new Rect(0f, 0f, Screen.Width, Screen.Height);
        var faults = new List<string>();
        foreach (var marker in markers)
            foreach (var part in Footprint(marker))
            {
                // Both corners of each part are tested, so a marker sticking out on any side is
                // reported.
                if (!canvas.Contains(part.min) || !canvas.Contains(part.max)) faults.Add($"{marker.gameObject.name} leaves the screen");
                faults.AddRange(others.Where(o => part.Overlaps(o.rect)).Select(o => $"{o.name} covers {marker.gameObject.name}"));
            }
        // Faults are collected instead of failing at the first, so one run names all collisions;
        // Distinct folds the repeats that come from several parts of the same marker or control.
        Assert.Empty(faults.Distinct());
    }
}
