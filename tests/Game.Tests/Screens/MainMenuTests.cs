/*
 * Takes the main menu from its title animation to its exits: the campaign, quitting, and the way
 * back from a battle. AtTheMenu waits out the title, and the tests then click through the pages
 * and read labels, panels, stored settings and the recorder that stands in for the sound output.
 * What a test wants stored has to be written before AtTheMenu loads the scene. Sounds are checked
 * by the order and number of names in the cue log, which also shows a sound that should not have
 * played.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class MainMenuTests : IDisposable
{
    readonly SceneHarness game = new();

    public void Dispose() => game.Dispose();

    MainMenuUIManager Menu() => game.Find<MainMenuUIManager>();
    Animator Title() => game.Object("Front").GetComponent<Animator>()!;
    /// <summary>
    /// The cast holds because the harness gives its engine a recorder for audio; with another kind
    /// it would throw.
    /// </summary>
    AudioRecorder Recorder => (AudioRecorder)game.Engine.Audio;
    string[] Cues() => Recorder.CueLog.Select(c => c.Name).ToArray();
    int Count(string cue) => Cues().Count(c => c == cue);
    string Label(Text text) => text.text;

    /// <summary>The menu page after the title, on a store that may have been seeded first.</summary>
    MainMenuUIManager AtTheMenu()
    {
        // The title is over after about 2.3 seconds, as the first test times it, so 2.5 lands
        // safely on the menu page.
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        return Menu();
    }

    [Fact]
    public void TheTitlePlaysItsFourSoundsInTurnAndEndsOnTheMenu()
    {
        game.Load(MainMenuScene.Name).Step();
        var menu = Menu();
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Same(game.Find<AudioManager>().MenuMusic, Recorder.Music);

        game.RunSeconds(1.4f);
        Assert.Equal(["Woosh", "BowWooshAudio", "ImpactLogoAudio"], Cues());
        // Crest and name slide up to the top with a swish.
        game.RunSeconds(0.4f);
        Assert.False(menu.PanelTextMenu.activeSelf);
        Assert.Equal(["Woosh", "BowWooshAudio", "ImpactLogoAudio", "LogoSlideAudio"], Cues());

        game.RunSeconds(0.5f);
        Assert.True(menu.PanelTextMenu.activeSelf);
        Assert.False(menu.PanelSetting.activeSelf);
        Assert.True(Title().IsInState(TitleAnimations.LogoEnd));
        Assert.Equal(MainMenuUIManager.MenuAnim, menu.PanelTextMenu.GetComponent<Animator>()!.currentStateName);
        // Three more seconds show that no fifth sound comes late and that none repeats.
        game.RunSeconds(3f);
        Assert.Equal(4, Cues().Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickOrAKeySkipsTheTitleToTheMenuWithoutItsLaterSounds(bool click)
    {
        // At 0.3 seconds only the first sound has played, so the log can show that the skip drops
        // the other three.
        game.Load(MainMenuScene.Name).RunSeconds(0.3f);
        if (click) game.TouchDown(new Vector2(200f, 700f));
        else game.KeysHeld.Add(Key.Space);
        // One frame with the button or key down has to be enough; both are let go afterwards,
        // whichever was used.
        game.Step();
        game.TouchUp();
        game.KeysHeld.Clear();

        Assert.True(Title().IsInState(TitleAnimations.LogoEnd));
        Assert.True(Menu().PanelTextMenu.activeSelf);
        // The skip must also put the logo at its final height, where the slide would have taken
        // it.
        Assert.Equal(215f, game.Object(TitleAnimations.Logo).transform.localPosition.Y, 3);
        game.RunSeconds(3f);
        Assert.Equal(["Woosh"], Cues());
        Assert.True(Menu().PanelTextMenu.activeSelf);
    }

    [Fact]
    public void TheSettingsPageShowsAndTogglesTheStoredAudioSettingsAndBackReplaysTheMenu()
    {
        var menu = AtTheMenu();
        Assert.Equal(("MUSIC : ON", "SOUND : ON"), (Label(menu.TextMusicAudio), Label(menu.TextSoundAudio)));

        game.Click("ButtonSetting");
        Assert.True(menu.PanelSetting.activeSelf);
        Assert.False(menu.PanelTextMenu.activeSelf);
        game.Click("ButtonSettingMusic");
        Assert.Equal(("MUSIC : OFF", "SOUND : ON"), (Label(menu.TextMusicAudio), Label(menu.TextSoundAudio)));
        Assert.Equal(0f, Recorder.MusicVolume);
        game.Click("ButtonSettingSound");
        Assert.Equal(("OFF", "OFF"), (game.Prefs.GetString(Keys.MUSIC), game.Prefs.GetString(Keys.SOUND)));
        Assert.Equal("SOUND : OFF", Label(menu.TextSoundAudio));
        game.Click("ButtonSettingMusic");
        Assert.Equal("MUSIC : ON", Label(menu.TextMusicAudio));
        // One sound for each click so far: the settings button, music, sound and music again.
        Assert.Equal(4, Count("ClickAudio"));

        game.RunSeconds(1f);
        game.Click("ButtonBack");
        Assert.False(menu.PanelSetting.activeSelf);
        Assert.True(menu.PanelTextMenu.activeSelf);
        var page = menu.PanelTextMenu.GetComponent<Animator>()!;
        Assert.Equal(MainMenuUIManager.MenuAnim, page.currentStateName);
        // The state's name alone would also fit an animation that had run on; a time near 0 shows
        // that it was started anew.
        Assert.InRange(page.stateTime, 0f, 0.05f);
    }

    [Fact]
    public void ClearDataAsksFirstKeepsEverythingOnNoAndOnYesTheCampaignStartsAfresh()
    {
        game.Prefs.SetInt(Keys.Coin, 400);
        game.Prefs.SetInt(Keys.Level(1), 3);
        game.Prefs.SetInt(Keys.Level(2), 2);
        game.Prefs.SetString(Keys.FirstStart, Keys.FirstStartDone);
        game.Prefs.SetString(Keys.MUSIC, Keys.Off);
        var menu = AtTheMenu();
        game.Click("ButtonSetting");
        Assert.Equal("MUSIC : OFF", Label(menu.TextMusicAudio));

        game.Click("ButtonAskClearData");
        Assert.True(menu.PanelClearData.activeSelf);
        game.Click("ButtonCancelClearData");
        Assert.False(menu.PanelClearData.activeSelf);
        // Cancelling must leave the store as it was, so the coins seeded above are still there.
        Assert.Equal(400, game.Prefs.GetInt(Keys.Coin));

        game.Click("ButtonAskClearData");
        game.Click("ButtonClearData");
        Assert.False(menu.PanelClearData.activeSelf);
        Assert.True(menu.PanelSetting.activeSelf);
        // The keys are removed rather than set to defaults, and the music setting goes with them,
        // which is why its label returns to ON.
        Assert.All(new[] { Keys.Coin, Keys.Level(1), Keys.Level(2), Keys.FirstStart, Keys.MUSIC }, k => Assert.False(game.Prefs.HasKey(k)));
        Assert.Equal("MUSIC : ON", Label(menu.TextMusicAudio));
        Assert.Equal(1f, Recorder.MusicVolume);

        game.Click("ButtonBack");
        game.RunSeconds(0.6f);
        game.Click("ButtonCampaign");
        game.RunSeconds(1.2f);
        Assert.Equal(GamePlayScene.Name, SceneManager.activeSceneName);
        game.RunSeconds(1f);
        static bool Open(SceneObject marker) => marker.GetComponent<LevelUnlock>()!.Flag.activeSelf;
        Assert.True(Open(game.Object(Keys.Level(1))));
        // Level 2 was stored as won above, so its closed flag shows that the map was built from
        // the emptied store.
        Assert.False(Open(game.Object(Keys.Level(2))));
        Assert.Equal("0", game.Ui().TextCoin.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachBoardHoldsItsButtonsInRowsOneUnderAnotherWithinItsFrame(bool settings)
    {
        var menu = AtTheMenu();
        if (settings) game.Click("ButtonSetting");
        game.RunSeconds(1f);
        var page = settings ? menu.PanelSetting : menu.PanelTextMenu;
        var board = page.transform.Find(PanelAnimations.Board)!.gameObject.rectTransform.worldRect;
        var buttons = page.GetComponentsInChildren<Button>().Select(b => b.gameObject.rectTransform.worldRect).ToArray();
        // Assert.All passes on an empty list, so the buttons have to be there first.
        Assert.True(buttons.Length >= 3);
        Assert.All(buttons, b => Assert.True(b.yMin > board.yMin && b.yMax < board.yMax && b.xMin > board.xMin && b.xMax < board.xMax));
        // Side by side in a row, or wholly under the rows above.
        for (var i = 1; i < buttons.Length; i++)
        {
            var (above, button) = (buttons[i - 1], buttons[i]);
            // Beside means that the centres differ by less than 1 unit in height and that the
            // button starts to the right of the one before it.
            var besideIt = MathF.Abs(button.center.Y - above.center.Y) < 1f && button.xMin > above.xMax;
            // Otherwise its top edge has to lie under the bottom edges of all earlier buttons, not
            // only of the last one, as a row may hold several.
            Assert.True(besideIt || buttons[..i].All(b => button.yMax < b.yMin), $"button {i} overlaps one above or before it");
        }
    }

    [Fact]
    public void EscapeStepsBackFromTheQuestionThenFromTheSettingsPage()
    {
        game.Prefs.SetInt(Keys.Coin, 5);
        var menu = AtTheMenu();
        game.Click("ButtonSetting");
        game.Click("ButtonAskClearData");
        game.Press(Key.Escape);
        Assert.False(menu.PanelClearData.activeSelf);
        Assert.True(menu.PanelSetting.activeSelf);
        Assert.Equal(5, game.Prefs.GetInt(Keys.Coin));
        game.Press(Key.Escape);
        Assert.False(menu.PanelSetting.activeSelf);
        Assert.True(menu.PanelTextMenu.activeSelf);
        // With nothing left to step back from, Escape leaves the menu page as it is.
        game.Press(Key.Escape);
        Assert.True(menu.PanelTextMenu.activeSelf);
    }

    [Fact]
    public void CampaignDarkensInFiveStepsHoldsBlackAndLoadsTheMapOnceWithTheSamePlayer()
    {
        var menu = AtTheMenu();
        var player = game.Find<AudioManager>();
        var fade = menu.PanelEffectFadeInFadeOut.GetComponent<Image>()!;
        game.Click("ButtonCampaign");
        Assert.True(menu.PanelEffectFadeInFadeOut.activeSelf);

        var alphas = new List<float>();
        // Takes a sample every 0.1 seconds: the first still reads 0, and the five that follow rise
        // by 0.2 up to full black. Rounding to 3 decimals removes the noise of float arithmetic.
        for (var step = 0; step < 6; step++)
        {
            game.RunSeconds(0.1f);
            alphas.Add(fade.color.a);
        }
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f], alphas.Select(a => MathF.Round(a, 3)));

        // The black takes the pointer, and a second press changes nothing.
        menu.OnClickButtonCampaign();
        game.Click("ButtonSetting");
        Assert.False(menu.PanelSetting.activeSelf);
        // Still the one sound of the first click: neither the repeated call nor the covered
        // settings button made another.
        Assert.Equal(1, Count("ClickAudio"));

        // The black is held for a while: about 0.9 seconds after the click the menu is still
        // active, and 0.2 seconds later the map is.
        game.RunSeconds(0.3f);
        Assert.Equal(MainMenuScene.Name, SceneManager.activeSceneName);
        game.RunSeconds(0.2f);
        Assert.Equal(GamePlayScene.Name, SceneManager.activeSceneName);
        // The same AudioManager lives on through the scene change, so the menu music is carried
        // over to the map.
        Assert.Same(player, game.Find<AudioManager>());
        Assert.Same(player.MenuMusic, Recorder.Music);
    }

    [Fact]
    public void QuitAsksTheHostToClose()
    {
        AtTheMenu();
        game.Click("ButtonQuit");
        Assert.True(game.Engine.QuitRequested);
        Assert.Equal(1, Count("ClickAudio"));
    }

    [Fact]
    public void TheMenuExitOfTheBattleSwitchesToTheMenuMusic()
    {
        game.Veteran(3).PlayFromMap(1);
        var player = game.Find<AudioManager>();
        Assert.Same(player.GamePlayMusic, Recorder.Music);
        // The way out leads through the pause panel, whose button changes the scene without the
        // fade of the campaign button.
        game.Click("ButtonSetting");
        game.Click("ButtonBackToMenu");
        Assert.Equal(MainMenuScene.Name, SceneManager.activeSceneName);
        Assert.Same(player.MenuMusic, Recorder.Music);
    }
}
