/*
 * Drives the battle scene's interface through SceneHarness: the opening fade, wave notices,
 * level-up, victory and defeat panels, HUD texts, the settings labels and the pause panel with its
 * delayed freeze. Most tests load a scene, take the UIManager from it, start a coroutine or press
 * a button, and then step frames of a sixtieth of a second up to just before and just after the
 * expected moment. Three pieces of state decide most outcomes: isPause on the interface, IsFight
 * on the manager and the global Time.timeScale. A reload replaces the UIManager, so a reference
 * taken earlier then points to a dead object.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class BattleScreenTests : IDisposable
{
    readonly SceneHarness game = new(seed: 5);

    public void Dispose() => game.Dispose();

    static float Alpha(SceneObject obj) => obj.GetComponent<Image>()!.color.a;

    [Fact]
    public void AFreshSceneFadesInHeldAndThePauseButtonDoesNothing()
    {
        game.Load().Step();
        var ui = game.Ui();
        var fade = ui.PanelEffectFadeInFadeOut;
        Assert.True(fade.activeSelf);
        Assert.Equal(1f, Alpha(fade));
        Assert.True(ui.isPause);
        // The range is wide because what matters is that the fade is under way at 0.3 seconds; by
        // 0.65 seconds its panel has to be switched off.
        game.RunSeconds(0.3f);
        Assert.InRange(Alpha(fade), 0.35f, 0.85f);
        game.RunSeconds(0.35f);
        Assert.False(fade.activeSelf);

        // The handler is called directly, so it is the hold on the fresh scene that keeps the
        // panel shut and not something lying over the button.
        ui.OnClickButtonSettingGame();
        game.Step();
        Assert.False(ui.PanelSetting.activeSelf);
        game.RunSeconds(5f);
        Assert.False(ui.PanelNotifWave.activeSelf);
        Assert.Equal(0f, ui.timer);
    }

    /// <summary>
    /// The boundaries are fifths of the total, so 100 seconds start waves at 0, 20, 40, 60 and 80.
    /// A total of zero must announce no wave at all.
    /// </summary>
    [Theory]
    [InlineData(100f, new[] { 0f, 20f, 40f, 60f, 80f })]
    [InlineData(0f, new float[0])]
    public void WaveNoticesSplitTheSpawnTimeInFive(float total, float[] expectedStarts)
    {
        game.Veteran(3).Step();
        var ui = game.Ui();
        GameManager.Instance.IsFight = true;
        ui.isPause = false;
        ui.TotalTimeSpawnAllEnemy = total;
        var shownAt = new List<float>();
        var texts = new List<string>();
        // Runs 110 seconds, ten past the spawn time, so a sixth notice would be caught too.
        for (var frame = 1; frame <= 110 * 60; frame++)
        {
            // A notice is recognised by one more flag being set in wave during this frame; the
            // time and the text are then read in that same frame.
            var before = ui.wave.Count(w => w);
            game.Step();
            if (ui.wave.Count(w => w) == before) continue;
            shownAt.Add(ui.timer);
            texts.Add(ui.TextWaveInfo.text);
            Assert.True(ui.PanelNotifWave.activeSelf);
            Assert.Equal("PanelNotificationWaveAnim", ui.PanelNotifWave.GetComponent<Animator>()!.currentStateName);
        }
        Assert.Equal(expectedStarts.Length, shownAt.Count);
        for (var i = 0; i < expectedStarts.Length; i++)
        {
            // The first frame past each boundary: within one frame step after it.
            Assert.InRange(shownAt[i] - expectedStarts[i], 0f, 1f / 60f + 1e-4f);
            Assert.Equal("Starting Wave " + (i + 1), texts[i]);
        }
    }

    [Fact]
    public void HoldingTheBattleStopsTheWaveClockAndANoticeStaysFourSeconds()
    {
        game.Veteran(3).Step();
        var ui = game.Ui();
        GameManager.Instance.IsFight = true;
        ui.TotalTimeSpawnAllEnemy = 100f;
        ui.isPause = false;
        game.Step();
        Assert.True(ui.PanelNotifWave.activeSelf);
        // With the single step before it this makes about 3.92 seconds, and the next wait passes
        // the four seconds at which the notice closes.
        game.RunSeconds(3.9f);
        Assert.True(ui.PanelNotifWave.activeSelf);
        game.RunSeconds(0.15f);
        Assert.False(ui.PanelNotifWave.activeSelf);

        game.RunSeconds(10f);
        ui.isPause = true;
        // About 14 seconds have passed here. Thirty more while held must add nothing, and after
        // the release only the rest up to 20 seconds, plus a small margin, is needed for the
        // second wave.
        var held = ui.timer;
        game.RunSeconds(30f);
        Assert.Equal(held, ui.timer);
        Assert.False(ui.wave[1]);
        ui.isPause = false;
        game.RunSeconds(20f - held + 0.05f);
        Assert.True(ui.wave[1]);
    }

    [Fact]
    public void NoticesShowOneAtATimeInTheOrderAskedAndTheVictoryWaitsForThem()
    {
        game.Load().Step();
        var ui = game.Ui();
        // All four are asked for within one frame and from different hosts, so their order must
        // come from a queue the notices share and not from the object that runs the coroutine.
        ui.StartCoroutine(ui.ShowPaneNotificationWave(5));
        GameManager.Instance.StartCoroutine(ui.ShowLevelUp());
        ui.ShowPaneNotificationComplete();
        ui.StartCoroutine(ui.ShowPanelVictory(1));
        var shown = new List<string>();
        for (var frame = 0; frame < 12 * 60; frame++)
        {
            // The texts of all open panels are joined, so two panels open at once would give a
            // string that is not in the expected list.
            var now = (ui.PanelNotifWave.activeSelf ? ui.TextWaveInfo.text : "") + (ui.PanelLevelUp.activeSelf ? "Level Up!" : "")
                + (ui.PanelVictory.activeSelf ? "Victory" : "");
            if (now.Length > 0 && (shown.Count == 0 || shown[^1] != now)) shown.Add(now);
            game.Step();
        }
        Assert.Equal(new[] { "Starting Wave 5", "Level Up!", "Complete!", "Victory" }, shown);
    }

    [Fact]
    public void TheDefeatBannerReplacesTheNoticesAndTheMapReopensTheLostLevel()
    {
        game.Veteran(3).Step();
        var ui = game.Ui();
        ui.CurrentLevel = 2;
        // The second notice waits behind the first. Without the defeat it would appear after four
        // seconds, which the five-second wait below covers.
        ui.StartCoroutine(ui.ShowPaneNotificationWave(1));
        ui.StartCoroutine(ui.ShowPaneNotificationWave(2));
        game.Find<TowerHealth>().TakeDamage(10_000);
        Assert.True(ui.PanelDefeat.activeSelf);
        Assert.False(ui.PanelNotifWave.activeSelf);
        game.RunSeconds(5f);
        Assert.False(ui.PanelNotifWave.activeSelf);
        Assert.True(ui.PanelDefeat.activeSelf);

        // This makes 9.1 seconds since the fall, enough for the reload. The new interface must
        // open the lost level again, with CurrentLevel serving as a zero-based index into
        // TextNameMap.
        game.RunSeconds(4.1f);
        var map = game.Ui();
        Assert.NotSame(ui, map);
        Assert.True(map.PanelBattle.activeSelf);
        Assert.Equal(map.TextNameMap[2], map.TextMapName.text);
        Assert.Equal(2, map.CurrentLevel);

        map.OnClickButtonSaveAndRetreat();
        game.Step();
        Assert.False(game.Ui().PanelBattle.activeSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void TheVictoryPanelDarkensThenShowsTheStarsOneBySecondThenContinue(int stars)
    {
        // The recorder is put in place before the scene loads, so that the cues played by the
        // stars end up in its log.
        var recorder = new AudioRecorder(game.Engine);
        game.Engine.Audio = recorder;
        game.Load().Step();
        var ui = game.Ui();
        var backdrop = ui.PanelVictory.GetComponent<Image>()!;
        var proceed = ui.PanelVictory.transform.GetChild(0).GetChild(0).gameObject;
        Assert.Equal("ButtonContinue", proceed.name);
        ui.StartCoroutine(ui.ShowPanelVictory(stars));
        Assert.True(ui.PanelVictory.activeSelf);
        Assert.All(ui.Star, s => Assert.False(s.activeSelf));

        // Holds the distinct alpha values in order of appearance; a value that stays for several
        // frames is entered once.
        var alphas = new List<float>();
        var starShown = new float?[3];
        float? continueAt = null;
        for (var frame = 1; frame <= 6 * 60; frame++)
        {
            game.Step();
            var t = frame / 60f;
            if (alphas.Count == 0 || alphas[^1] != backdrop.color.a) alphas.Add(backdrop.color.a);
            // The assignment takes effect while the entry is null, so the first frame in which a
            // star is seen is the one that is kept.
            for (var k = 0; k < 3; k++) starShown[k] ??= ui.Star[k].activeSelf ? t : null;
            continueAt ??= proceed.activeSelf ? t : null;
        }
        // The backdrop darkens in ten exact steps of one fifteenth, from 0 to 9/15, which is 0.6.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i / 15f), alphas);
        Assert.Equal(0.6f, backdrop.color.a, 1e-5f);
        for (var k = 0; k < 3; k++)
        {
            // Star k, counted from zero, is due at 2 + k seconds and the button at 2 + stars: with
            // two stars that is 2, 3 and then 4, with none the button comes at 2. The tolerance is
            // a little more than one frame.
            if (k < stars) Assert.Equal(2f + k, starShown[k]!.Value, 0.02f);
            else Assert.Null(starShown[k]);
        }
        Assert.Equal(2f + stars, continueAt!.Value, 0.02f);
        Assert.Equal(stars, recorder.CueLog.Count(c => c.Name == nameof(AudioManager.UpgradeAudio)));
    }

    /// <summary>
    /// The rows hold delegates because the interface does not exist until the test has loaded a
    /// scene. The coin row joins two labels with a bar, so that both have to be updated.
    /// </summary>
    public static TheoryData<Action<UIManager>, Func<UIManager, string>, string> HudTexts => new()
    {
        { ui => ui.UpdateSliderHealth(75, 100), ui => ui.TextHealthTower.text, "HP: 75/100" },
        { ui => ui.UpdateSliderHealth(0, 125), ui => ui.TextHealthTower.text, "HP: 0/125" },
        { ui => ui.UpdateSlideXP(3, 10, 2), ui => ui.TextXP.text, "XP: 3/10( Level 2 )" },
        { ui => ui.UpdateSlideXP(0, 10, 1), ui => ui.TextXP.text, "XP: 0/10( Level 1 )" },
        { ui => ui.SetTextCoin(250), ui => ui.TextCoin.text + "|" + ui.TextCoinUpgrade.text, "250|250" },
        { ui => ui.SetTextTalentPoints(3), ui => ui.TalentPointsText.text, "Talent Point: 3" },
    };

    [Theory]
    [MemberData(nameof(HudTexts))]
    public void HudTextsReadExactly(Action<UIManager> report, Func<UIManager, string> shown, string expected)
    {
        game.Load().Step();
        var ui = game.Ui();
        report(ui);
        Assert.Equal(expected, shown(ui));
    }

    [Fact]
    public void BarsShowTheQuotient()
    {
        game.Load().Step();
        var ui = game.Ui();
        // Whole numbers go in and 0.75 has to come out, where an integer division would give 0.
        // The fill's right anchor must follow the value, or the bar would not be drawn at that
        // length.
        ui.UpdateSliderHealth(75, 100);
        ui.UpdateSlideXP(0, 10, 1);
        Assert.Equal(0.75f, ui.SliderHealth.value);
        Assert.Equal(0f, ui.SliderXP.value);
        Assert.Equal(0.75f, ui.SliderHealth.fillRect!.anchorMax.X);
    }

    [Fact]
    public void SettingLabelsFollowTheStore()
    {
        game.Load().Step();
        var ui = game.Ui();
        Assert.Equal("MUSIC : ON", ui.TextMusicAudio.text);
        Assert.Equal("SOUND : ON", ui.TextSoundAudio.text);
        ui.OnClickButtonSettingMusic();
        game.Step();
        Assert.Equal("MUSIC : OFF", ui.TextMusicAudio.text);
        Assert.Equal("SOUND : ON", ui.TextSoundAudio.text);
        // Both settings change before a single step, so the labels must be refreshed independently
        // of each other.
        ui.OnClickButtonSettingSound();
        ui.OnClickButtonSettingMusic();
        game.Step();
        Assert.Equal("MUSIC : ON", ui.TextMusicAudio.text);
        Assert.Equal("SOUND : OFF", ui.TextSoundAudio.text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    public void TheTalentNoticeShowsWhilePointsAreUnspent(int points, bool shown)
    {
        game.Prefs.SetInt(Keys.PointsTalent, points);
        game.Load().Step();
        Assert.Equal(shown, game.Ui().NotifObj.activeSelf);
    }

    [Fact]
    public void ThePauseButtonIsInertOnTheMapAndWhileTheBattleIsHeld()
    {
        game.Veteran(3).PlayFromMap(1);
        var ui = game.Ui();
        ui.isPause = true;
        game.Click("ButtonSetting");
        Assert.False(ui.PanelSetting.activeSelf);
        ui.isPause = false;
        game.Click("ButtonSetting");
        Assert.True(ui.PanelSetting.activeSelf);
    }

    [Fact]
    public void PausingFreezesAfterItsDelayAndTheAudioPageBackButtonResumes()
    {
        game.Veteran(3).PlayFromMap(1);
        var ui = game.Ui();
        game.Click("ButtonSetting");
        Assert.True(ui.PanelSetting.activeSelf);
        // The panel opens at once, but time still runs; the freeze follows within 0.3 seconds.
        Assert.Equal(1f, Time.timeScale);
        game.RunSeconds(0.3f);
        Assert.Equal(0f, Time.timeScale);
        game.Click("ButtonSettingAudio");
        Assert.False(ui.PanelSetting.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(ui.PanelSetting.transform.GetChild(1).gameObject.activeSelf);
        game.Click("ButtonBackPanelSettingAudio");
        Assert.False(ui.PanelSetting.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // Leaving by the audio page must also put the main page back, or the next pause would open
        // on the audio page.
        Assert.True(ui.PanelSetting.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(ui.PanelSetting.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void AResumeBeforeTheFreezeCancelsItAndAReopeningWaitsItsOwnDelay()
    {
        game.Veteran(3).PlayFromMap(1);
        var ui = game.Ui();
        ui.OnClickButtonSettingGame();
        // Resumes before the freeze is due and then waits well beyond it: a pending freeze that
        // was not cancelled would stop time with no panel open.
        game.RunSeconds(0.1f);
        ui.OnClickButtonRusume();
        game.RunSeconds(1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(ui.PanelSetting.activeSelf);

        ui.OnClickButtonSettingGame();
        // Measured from the second opening, time still runs at 0.25 seconds and is stopped at
        // 0.35, so nothing of the first delay is carried over.
        game.RunSeconds(0.25f);
        Assert.Equal(1f, Time.timeScale);
        game.RunSeconds(0.1f);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void EscapeAndLosingTheFocusPauseTheBattleAndEscapeResumes()
    {
        game.Veteran(3).PlayFromMap(1);
        var ui = game.Ui();
        game.Press(Key.Escape);
        Assert.True(ui.PanelSetting.activeSelf);
        game.RunSeconds(0.5f);
        game.Press(Key.Escape);
        Assert.False(ui.PanelSetting.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        game.Focused = false;
        game.Step();
        Assert.True(ui.PanelSetting.activeSelf);
    }

    [Fact]
    public void ThePointerIsOverTheInterfaceOnlyOnAButton()
    {
        game.Veteran(3).PlayFromMap(1);
        var ui = game.Ui();
        // The touch needs a frame to be taken in before the question is asked, and another after
        // its release so that the next probe starts without a touch.
        bool OverAt(Vector2 at)
        {
            game.TouchDown(at);
            game.Step();
            var over = ui.IsPointerOverUIObject();
            game.TouchUp();
            game.Step();
            return over;
        }
        Assert.True(OverAt(game.CentreOf("ButtonSetting")));
        Assert.False(OverAt(game.CentreOf("SliderHealth")));
        Assert.False(OverAt(game.CentreOf("TextCoin")));
        Assert.False(OverAt(new Vector2(400f, 300f)));
    }

    [Fact]
    public void MoveObjectToLocalPosEndsOnTheFirstFrameAtItsDuration()
    {
        game.Load().Step();
        var ui = game.Ui();
        var mover = new SceneObject("Mover");
        var target = new Vector3(10f, 20f, 0f);
        var scale = new Vector3(2f, 2f, 1f);
        ui.StartCoroutine(UIManager.MoveObjectToLocalPos(mover, target, scale, 0.5f, false, false, 0f));
        // The frame of the start counts as the first of the move.
        game.Step(28);
        Assert.True(mover.activeSelf);
        Assert.True(mover.transform.localPosition.X < 10f);
        game.Step();
        Assert.False(mover.activeSelf);
        Assert.Equal(target, mover.transform.localPosition);
        Assert.Equal(scale, mover.transform.localScale);

        var doomed = new SceneObject("Doomed");
        // With both flags set the object is destroyed at the end of the move, where the first
        // call, with both unset, merely switched it off.
        ui.StartCoroutine(UIManager.MoveObjectToLocalPos(doomed, target, scale, 0.5f, true, true, 0f));
        game.Step(30);
        Assert.False(doomed.IsAlive);

        var gone = new SceneObject("Gone");
        ui.StartCoroutine(UIManager.MoveObjectToLocalPos(gone, target, scale, 0.5f, true, false, 0f));
        // The object disappears in the middle of its move. There is nothing to assert: the
        // coroutine just has to get through 40 frames, past its 30, without an exception.
        SceneObject.Destroy(gone);
        game.Step(40);
    }

    [Fact]
    public void TheLevelUpBannerShowsThreeSeconds()
    {
        game.Load().Step();
        var ui = game.Ui();
        ui.StartCoroutine(ui.ShowLevelUp());
        Assert.True(ui.PanelLevelUp.activeSelf);
        Assert.Equal("PanelLevelUp", ui.PanelLevelUp.GetComponentInChildren<Animator>()!.currentStateName);
        game.RunSeconds(2.95f);
        Assert.True(ui.PanelLevelUp.activeSelf);
        game.RunSeconds(0.1f);
        Assert.False(ui.PanelLevelUp.activeSelf);
    }

    [Fact]
    public void TheUpgradePanelGivesWayToTheBonusOfferAndBack()
    {
        // One second outlasts the opening fade, which is gone by 0.65 seconds, before buttons are
        // clicked.
        game.Load().RunSeconds(1f);
        var ui = game.Ui();
        game.Click("ButtonUpgrade");
        Assert.True(ui.PanelUpgrade.activeSelf);
        Assert.Equal("UpgradeAnim", ui.PanelUpgrade.GetComponent<Animator>()!.currentStateName);
        ui.OnClickBonusCoin();
        Assert.False(ui.PanelUpgrade.activeSelf);
        Assert.True(ui.PanelPopUpBonusCoin.activeSelf);
        game.Step();
        game.Click("ShowVideoAds");
        // This harness is not asked for ads, and the offer has to stay open when its video button
        // is clicked.
        Assert.True(ui.PanelPopUpBonusCoin.activeSelf);
        game.Click("ButtonClosePopUpBonus");
        Assert.True(ui.PanelUpgrade.activeSelf);
        Assert.False(ui.PanelPopUpBonusCoin.activeSelf);
        game.Click("ButtonClosePanelUpgrade");
        Assert.False(ui.PanelUpgrade.activeSelf);
    }

    [Theory]
    [InlineData("ButtonSaveAndRetreat", GamePlayScene.Name)]
    [InlineData("ButtonBackToMenu", MainMenuScene.Name)]
    public void ThePausePanelsExitsLeaveTheBattleUnfrozen(string exit, string scene)
    {
        game.Veteran(3).PlayFromMap(1);
        var battle = game.Ui();
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
        Assert.Equal(0f, Time.timeScale);
        game.Click(exit);
        Assert.Equal(scene, SceneManager.activeSceneName);
        Assert.Equal(1f, Time.timeScale);
        // Retreating loads the same scene again, so its name alone would prove nothing; the dead
        // interface shows that the battle was really left.
        Assert.False(battle.IsAlive);
    }
}
