/*
 * Drives the audio settings through real clicks, drags, keys and pad presses, then compares four
 * places that must agree: the stored preference, the audio source's volume, the volume the
 * recorder received and the figure on screen. Two helpers bring the game to the menu's settings
 * page or to the pause panel's audio page, and the small lookups read controls by name from
 * whichever scene is loaded. Further tests compare the on and off looks of the switches and count
 * fullscreen toggles while the battle is frozen.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The volume sliders and the switches' looks on both settings places, and the fullscreen keys on the pause panel.</summary>
public sealed class SettingsTests : IDisposable
{
    readonly SceneHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// What reached the engine's audio output, as opposed to what Player's sources hold; the cast
    /// needs the harness to have put a recorder there.
    /// </summary>
    AudioRecorder Recorder => (AudioRecorder)game.Engine.Audio;
    /// <summary>
    /// Looked up at each use rather than kept, so a scene load between two uses leaves no stale
    /// reference.
    /// </summary>
    AudioManager Player => game.Find<AudioManager>();
    Slider SliderOf(string name) => game.Object(name).GetComponent<Slider>()!;
    string Figure(string name) => game.Object(name).GetComponent<Text>()!.text;
    string? Focused() => game.Engine.EventSystem.focused?.name;

    void AtTheSettingsPage()
    {
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
    }

    /// <summary>
    /// Needs any preference under test to be stored beforehand, since the battle scene is loaded in
    /// here.
    /// </summary>
    void OnThePausePanelsAudioPage()
    {
        game.Veteran(3).PlayFromMap(1);
        game.RunSeconds(1f);
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
        game.Click("ButtonSettingAudio");
    }

    /// <summary>A press and release at <paramref name="share"/> of the way along the named slider's track.</summary>
    void ClickAlong(string slider, float share)
    {
        var track = game.Object(slider).rectTransform.worldRect;
        // The share is measured from the left edge of the track, at half its height, so 0 is
        // silent and 1 is full.
        game.TouchDown(new Vector2(track.xMin + share * track.width, track.center.Y));
        game.Step();
        game.TouchUp();
        game.Step();
    }

    /// <summary>
    /// Percentages go to the nearest multiple of five and are stored as a fraction: 83 is 16.6
    /// steps, rounded to 17, giving 0.85, while 41 is 8.2 steps, giving 0.4. Values beyond either
    /// end stop at 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(80f, 0.8f)]
    [InlineData(83f, 0.85f)]
    [InlineData(41f, 0.4f)]
    [InlineData(-20f, 0f)]
    [InlineData(140f, 1f)]
    public void AVolumeIsStoredInStepsOfFivePercentWithinTheRangeAndHeardAtOnce(float percent, float stored)
    {
        game.Load(MainMenuScene.Name).Step();
        Player.SetVolume(Keys.MUSIC, percent);
        Assert.Equal(stored, game.Prefs.GetFloat(Keys.MusicVolume));
        Assert.Equal(stored, Player.AudioMusic.volume);
        Assert.Equal(stored, Recorder.MusicVolume);
        // The sound volume stays full, so setting the music leaves the other channel alone.
        Assert.Equal(1f, Recorder.SoundVolume);
    }

    /// <summary>
    /// A stored 0 stays silent and is not taken for a missing value; 1.7 is cut to 1, and NaN plays
    /// at full volume.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(0f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void TheStoredVolumeIsPlayedWhileTheSwitchIsOnAndNothingStoredIsFull(float? stored, float heard)
    {
        // With null the key is left out of the store altogether, which is the case of a player who
        // never chose a volume.
        if (stored is { } v) game.Prefs.SetFloat(Keys.SoundVolume, v);
        game.Load(MainMenuScene.Name).Step();
        Assert.Equal(heard, Recorder.SoundVolume);
        // The switch starts on, so this call turns it off and the second one turns it back on.
        Player.SettingSound();
        Assert.Equal(0f, Player.AudioSound.volume);
        Player.SetVolume(Keys.SOUND, 60f);
        Assert.Equal(0f, Player.AudioSound.volume);   // a volume chosen while off waits for the switch
        Player.SettingSound();
        Assert.Equal(0.6f, Player.AudioSound.volume);
    }

    [Fact]
    public void TheMenusSlidersFollowClicksDragsAndTheStoreAndClearDataResetsThem()
    {
        AtTheSettingsPage();
        Assert.Equal(100f, SliderOf("SliderMusicVolume").value);
        Assert.Equal("100%", Figure("TextMusicVolume"));

        ClickAlong("SliderMusicVolume", 0.3f);
        Assert.Equal(0.3f, game.Prefs.GetFloat(Keys.MusicVolume));
        Assert.Equal(0.3f, Recorder.MusicVolume);
        Assert.Equal("30%", Figure("TextMusicVolume"));

        var track = game.Object("SliderSoundVolume").rectTransform.worldRect;
        // Starts at the full end, where the handle rests, and lets go at 62 percent, which rounds
        // down to 60.
        game.Drag(new Vector2(track.xMax, track.center.Y), new Vector2(track.xMin + 0.62f * track.width, track.center.Y));
        Assert.Equal(0.6f, game.Prefs.GetFloat(Keys.SoundVolume));
        Assert.Equal(0.6f, Recorder.SoundVolume);
        Assert.Equal("60%", Figure("TextSoundVolume"));

        game.Click("ButtonAskClearData");
        game.Click("ButtonClearData");
        // Clearing removes the keys instead of writing 1, and the recorder, figures and slider
        // must return to full without the scene being reloaded.
        Assert.False(game.Prefs.HasKey(Keys.MusicVolume));
        Assert.False(game.Prefs.HasKey(Keys.SoundVolume));
        Assert.Equal((1f, 1f), (Recorder.MusicVolume, Recorder.SoundVolume));
        Assert.Equal(("100%", "100%"), (Figure("TextMusicVolume"), Figure("TextSoundVolume")));
        Assert.Equal(100f, SliderOf("SliderSoundVolume").value);
    }

    [Fact]
    public void TheArrowKeysMoveAFocusedSliderAndUpAndDownLeaveIt()
    {
        AtTheSettingsPage();
        game.Press(Key.Down);
        Assert.Equal("ButtonSettingMusic", Focused());
        game.Press(Key.Right);
        Assert.Equal("SliderMusicVolume", Focused());
        // Left and Right now change the value instead of moving the focus, 0.05 a press: 1 to 0.95
        // to 0.9, then back up to 0.95.
        game.Press(Key.Left);
        game.Press(Key.Left);
        Assert.Equal(0.9f, game.Prefs.GetFloat(Keys.MusicVolume));
        Assert.Equal(0.9f, Recorder.MusicVolume);
        game.Press(Key.Right);
        Assert.Equal(0.95f, game.Prefs.GetFloat(Keys.MusicVolume));
        game.Press(Key.Down);
        Assert.Equal("SliderSoundVolume", Focused());
        game.Press(Key.Right);
        // The default of 1 lets this hold whether or not a press at the full end stores anything.
        Assert.Equal(1f, game.Prefs.GetFloat(Keys.SoundVolume, 1f));   // already full
    }

    [Fact]
    public void ThePausePanelsSliderTakesThePadsCrossAndShowsWhatTheMenuChose()
    {
        // Stored before the battle scene loads, standing in for a choice made in the menu.
        game.Prefs.SetFloat(Keys.MusicVolume, 0.45f);
        OnThePausePanelsAudioPage();
        Assert.Equal("45%", Figure("TextMusicVolume"));
        Assert.Equal(0.45f, Recorder.MusicVolume);

        // Nothing has the focus yet, so the first press only lands on the switch and the second
        // reaches the slider beside it.
        game.Press(PadButton.DpadRight);
        Assert.Equal("ButtonSettingMusic", Focused());
        game.Press(PadButton.DpadRight);
        Assert.Equal("SliderMusicVolume", Focused());
        game.Press(PadButton.DpadLeft);
        Assert.Equal(0.4f, game.Prefs.GetFloat(Keys.MusicVolume));
        Assert.Equal(0.4f, Recorder.MusicVolume);
        Assert.Equal(0f, Time.timeScale);   // the battle stays frozen under the panel

        ClickAlong("SliderSoundVolume", 0.05f);
        Assert.Equal(0.05f, game.Prefs.GetFloat(Keys.SoundVolume));
        Assert.Equal("5%", Figure("TextSoundVolume"));
    }

    public static TheoryData<string, string, string> MenuSwitches => new()
    {
        { "ButtonSettingMusic", "TextMusicAudio", Keys.MUSIC },
        { "ButtonSettingSound", "TextSoundAudio", Keys.SOUND },
        { "ButtonSettingShake", "TextScreenShake", Keys.ScreenShake },
        { "ButtonSettingAimGuide", "TextAimGuide", Keys.AimGuide },
    };

    [Theory]
    [MemberData(nameof(MenuSwitches))]
    public void EveryMenuSwitchLooksOnOrOffByItsLampAndLabelColour(string button, string label, string key)
    {
        AtTheSettingsPage();
        // Read before the click, which relies on a fresh store having the switch on.
        var (lampOn, labelOn) = Look(button, label);
        game.Click(button);
        Assert.Equal(Keys.Off, game.Prefs.GetString(key));
        var (lampOff, labelOff) = Look(button, label);
        // The two looks are compared with each other first, because the checks against the
        // constants would also pass if on and off shared one colour.
        Assert.NotEqual(lampOn, lampOff);
        Assert.NotEqual(labelOn, labelOff);
        Assert.Equal((SwitchLamp.LampOn, SwitchLamp.LabelOn), (lampOn, labelOn));
        Assert.Equal((SwitchLamp.LampOff, SwitchLamp.LabelOff), (lampOff, labelOff));
    }

    [Theory]
    [InlineData("ButtonSettingMusic", "TextMusicAudio")]
    [InlineData("ButtonSettingSound", "TextSoundAudio")]
    public void ThePausePanelsAudioSwitchesLookOnOrOffToo(string button, string label)
    {
        OnThePausePanelsAudioPage();
        Assert.Equal((SwitchLamp.LampOn, SwitchLamp.LabelOn), Look(button, label));
        game.Click(button);
        Assert.Equal((SwitchLamp.LampOff, SwitchLamp.LabelOff), Look(button, label));
    }

    (Color lamp, Color label) Look(string button, string label) =>
        (game.Object(button + "Lamp").GetComponent<Image>()!.color, game.Object(label).GetComponent<Text>()!.color);

    [Fact]
    public void TheOnLookIsClearlyBrighterThanTheOffLook()
    {
        // A plain sum of the three colour channels, leaving alpha out, so the margins below are in
        // the same summed units.
        static float Brightness(Color c) => c.r + c.g + c.b;
        Assert.True(Brightness(SwitchLamp.LampOn) > Brightness(SwitchLamp.LampOff) + 1f);
        Assert.True(Brightness(SwitchLamp.LabelOn) > Brightness(SwitchLamp.LabelOff) + 0.5f);
    }

    [Theory]
    [InlineData(new[] { Key.F11 })]
    [InlineData(new[] { Key.LeftAlt, Key.Enter })]
    public void OnThePausePanelFrozenAndUnderAnAdvertisementTheFullscreenKeysAreHeard(Key[] keys)
    {
        var toggles = 0;
        // Subscribed before the battle loads and never renewed, so the count also shows that the
        // keys still work after a scene load.
        new WindowKeys(game.Engine).FullScreenToggled += () => toggles++;
        game.Veteran(3).PlayFromMap(1);
        game.Press(Key.Escape);
        game.RunSeconds(0.5f);
        Assert.True(game.Ui().PanelSetting.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        // The whole chord goes down in one frame; the release and extra step afterwards make the
        // next round a new press instead of a held key.
        foreach (var key in keys) game.KeysHeld.Add(key);
        game.Step();
        game.KeysHeld.Clear();
        game.Step();
        // Captured input is how the test stands for an advertisement lying over the game.
        game.Engine.Input.inputCaptured = true;
        foreach (var key in keys) game.KeysHeld.Add(key);
        game.Step();
        game.KeysHeld.Clear();
        game.Step();
        // One toggle for each round, the first with the panel open and the second with the input
        // captured as well; holding a chord must not count twice.
        Assert.Equal(2, toggles);
        Assert.True(game.Ui().PanelSetting.activeSelf);   // Enter with Alt pressed no button
    }
}
