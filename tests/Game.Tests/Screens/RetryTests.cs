using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>Fighting a battle again: from the report of a defeat on the map, from the victory panel and from the pause panel.</summary>
public sealed class RetryTests : IDisposable
{
    readonly SceneHarness game = new(seed: 6);
    readonly AudioRecorder sound;

    public RetryTests()
    {
        sound = new AudioRecorder(game.Engine);
        game.Engine.Audio = sound;
    }

    public void Dispose() => game.Dispose();

    /// <summary>A press of a button, which sounds its click like every other.</summary>
    void Pressing(Action press)
    {
        int Clicks() => sound.CueLog.Count(c => c.Name == nameof(AudioManager.ClickAudio));
        var before = Clicks();
        press();
        Assert.Equal(before + 1, Clicks());
    }

    /// <summary>A player at character level 5 who has won the first level, so the second is open too.</summary>
    SceneHarness Player()
    {
        game.Prefs.SetInt(Keys.Level(1), 1);
        return game.Veteran(5);
    }

    void Fight(float seconds)
    {
        for (var f = ScriptRunner.FramesFor(seconds); f > 0; f--)
        {
            game.AimAtTheFront();
            game.Step();
        }
    }

    /// <summary>The tower falls in the battle under way; the fall runs its course and the map fades in.</summary>
    void LoseTheBattle()
    {
        game.Find<TowerHealth>().TakeDamage(10_000);
        game.RunSeconds(10f);
    }

    /// <summary>
    /// The fight-start board is up over the battlefield of <paramref name="level"/> (from 0); its continue button
    /// starts a battle that owes nothing to the one before: clock at 0, the first wave's first clones only, the
    /// tower whole.
    /// </summary>
    void AssertAFreshBattleStarts(int level)
    {
        var ui = game.Ui();
        Assert.True(ui.PanelWorldObjectives.activeSelf);
        Assert.Equal(SceneHarness.RealContent.Map.StringWorldObject1[level], ui.TextWorldObject1.text);
        var gm = game.Find<GameManager>();
        Assert.False(gm.IsFight);
        game.Click("ButtonContinueBeginFight");
        Assert.True(gm.IsFight);
        Assert.Equal(level, ui.CurrentLevel);
        game.RunSeconds(0.5f);
        Assert.InRange(gm.timer, 0.45f, 0.55f);
        Assert.Equal([true, false, false, false, false], ui.wave);
        Assert.Equal(ClonesDueBy(level, gm.timer), game.Enemies().Length);
        var tower = game.Find<TowerHealth>();
        Assert.Equal(tower.MaxHealth, tower.CurrentHealth);
    }

    /// <summary>How many enemies the level's schedule has sent by <paramref name="time"/>, by its content.</summary>
    static int ClonesDueBy(int level, float time) =>
        SceneHarness.RealContent.Levels[level].ListWave.SelectMany(w => w.ListEnemy)
            .Sum(e => Enumerable.Range(0, e.NumberOfEnemyType).Count(k => e.TimeToStartEnemy + k * e.TimeToDelaySpawnNextEnemy <= time));

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    static bool OnTheCanvas(Rect r) => r.xMin >= 0f && r.yMin >= 0f && r.xMax <= Screen.Width && r.yMax <= Screen.Height;

    [Fact]
    public void TheDefeatsReportStandsBesideTheLostLevelAndItsRetryStartsThatLevel()
    {
        Player().PlayFromMap(2);
        Fight(10f);
        LoseTheBattle();
        var map = game.Ui();
        Assert.True(map.PanelBattle.activeSelf && map.PanelDefeatReport.activeSelf);
        Assert.Equal(map.TextNameMap[1], map.TextMapName.text);
        var panel = game.Object(PanelAnimations.Board).rectTransform.worldRect;
        var report = game.Object("DefeatReport").rectTransform.worldRect;
        Assert.True(OnTheCanvas(panel) && OnTheCanvas(report), $"{panel} and {report} on a canvas of {Screen.Width} x {Screen.Height}");
        Assert.False(Overlap(panel, report), $"{panel} overlaps {report}");
        // The report offers the way on; the panel's own buttons wait until it is closed.
        Assert.Null(SceneObject.Find("ButtonBattle"));

        Pressing(() => game.Click("ButtonRetryDefeat"));
        Assert.False(map.PanelDefeatReport.activeSelf);
        game.RunSeconds(2.1f);
        AssertAFreshBattleStarts(1);
    }

    [Fact]
    public void RetryOnTheVictoryPanelFightsTheWonLevelAgain()
    {
        game.Prefs.SetInt(Keys.ArrowDamage, 50);
        game.Veteran(5).PlayFromMap(1);
        var gm = game.Find<GameManager>();
        for (var f = 0; !gm.isVictory && f < 60 * 200; f++)
        {
            game.AimAtTheFront();
            game.Step();
        }
        Assert.True(gm.isVictory);
        game.RunSeconds(8f);
        var stars = game.Prefs.GetInt(Keys.Level(1));
        Assert.InRange(stars, 1, 3);

        game.Press(Key.Tab);
        game.Press(Key.Right);
        Assert.Equal("ButtonRetry", game.Engine.EventSystem.focused?.name);
        Pressing(() => game.Press(Key.Enter));
        Assert.NotSame(gm, game.Find<GameManager>());
        var ui = game.Ui();
        // Straight into the fight-start swords, over the black the scene opens with: the map is never shown.
        Assert.True(ui.PanelBeginFight.activeSelf);
        Assert.Equal(1f, ui.PanelEffectFadeInFadeOut.GetComponent<Image>()!.color.a);
        game.RunSeconds(2f);
        AssertAFreshBattleStarts(0);
        Assert.Equal(stars, game.Prefs.GetInt(Keys.Level(1)));
    }

    [Fact]
    public void RestartOnThePausePanelStartsTheBattleUnderWayAfresh()
    {
        Player().PlayFromMap(2);
        Fight(30f);
        var tower = game.Find<TowerHealth>();
        tower.TakeDamage(30);
        Assert.True(game.Find<GameManager>().timer > 29f);
        Assert.True(game.Ui().wave[1]);
        game.Press(Key.Escape);
        game.RunSeconds(0.5f);
        Assert.Equal(0f, Time.timeScale);

        Pressing(() => game.Click("ButtonRestart"));
        Assert.Equal(1f, Time.timeScale);
        Assert.NotSame(tower, game.Find<TowerHealth>());
        game.RunSeconds(2f);
        AssertAFreshBattleStarts(1);
    }

    [Fact]
    public void KeysReachTheReportsButtonsAndEscapeClosesTheReportAlone()
    {
        Player().PlayFromMap(1);
        LoseTheBattle();
        var map = game.Ui();
        game.Press(Key.Tab);
        Assert.Equal("ButtonRetryDefeat", game.Engine.EventSystem.focused?.name);
        game.Press(Key.Right);
        Assert.Equal("ButtonReplayDefeat", game.Engine.EventSystem.focused?.name);
        game.Press(Key.Right);
        Assert.Equal("ButtonCloseDefeatReport", game.Engine.EventSystem.focused?.name);

        Pressing(() => game.Press(Key.Escape));
        Assert.False(map.PanelDefeatReport.activeSelf);
        Assert.True(map.PanelBattle.activeSelf);
        Assert.True(game.Object("ButtonBattle").activeSelf);
        Assert.Equal(Placement.Home.Scale, map.BattlePlace.transform.localScale.X);
        game.Press(Key.Escape);
        Assert.False(map.PanelBattle.activeSelf);
        Assert.Same(map, game.Ui());
    }

    [Fact]
    public void AnEndlessBattlesReportStandsAloneAndItsRetryGoesBackIn()
    {
        game.Prefs.SetInt(Keys.Level(3), 2);
        game.Veteran(6).RunSeconds(1f);
        game.Click("ButtonSurvival");
        game.RunSeconds(2.1f);
        game.Click("ButtonContinueBeginFight");
        game.RunSeconds(5f);
        var survived = game.Find<GameManager>().timer;
        LoseTheBattle();
        var map = game.Ui();
        Assert.True(map.PanelDefeatReport.activeSelf);
        Assert.False(map.PanelBattle.activeSelf);
        Assert.Equal("Time " + UIManager.Clock(survived), game.Object("TextReportTime").GetComponent<Text>()!.text);

        Pressing(() => game.Click("ButtonRetryDefeat"));
        game.RunSeconds(2.1f);
        Assert.Equal("Survive as long as you can", map.TextWorldObject1.text);
        game.Click("ButtonContinueBeginFight");
        Assert.True(game.Find<GameManager>().IsSurvival);
    }
}
