/*
 * Checks the settings page's switches and step buttons by mouse, keyboard and pad, comparing the
 * label, the focus and the stored preference. Buttons and labels are named after their preference
 * key, as "ButtonSetting" and "Text" plus the key, so one test body serves several settings.
 * AtTheSettingsPage opens the page from the main menu; the test of stored values goes without it
 * and asks Keys.IsOn directly.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The settings page's switches for eyes and hands: off at first, stored, read out, reached by keys and pad, cleared.</summary>
public sealed class AccessSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own store with no setting
    /// in it, which the expected starting labels depend on.
    /// </summary>
    readonly SceneHarness game = new();

    public void Dispose() => game.Dispose();

    string Label(string key) => game.Object("Text" + key).GetComponent<Text>()!.text;
    string? Focused() => game.Engine.EventSystem.focused?.name;

    void AtTheSettingsPage()
    {
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
    }

    public static TheoryData<string, string> Switches => new()
    {
        { Keys.HoldToAim, "HOLD TO AIM" },
        { Keys.ReduceFlashing, "LESS FLASHING" },
        { Keys.ColourBlindSafe, "COLOUR-BLIND" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchStartsOffIsStoredOnAClickAndClearDataTurnsItOffAgain(string key, string name)
    {
        AtTheSettingsPage();
        Assert.Equal(name + " : OFF", Label(key));
        Assert.False(Keys.IsOn(key));

        game.Click("ButtonSetting" + key);
        Assert.Equal(Keys.On, game.Prefs.GetString(key));
        Assert.Equal(name + " : ON", Label(key));

        game.Click("ButtonAskClearData");
        game.Click("ButtonClearData");
        game.Step();
        // Clearing removes the key altogether, unlike switching off by hand, which stores
        // Keys.Off.
        Assert.False(game.Prefs.HasKey(key));
        Assert.Equal(name + " : OFF", Label(key));
    }

    [Theory]
    [InlineData(Keys.HoldToAim, "")]
    [InlineData(Keys.ReduceFlashing, "junk")]
    [InlineData(Keys.ColourBlindSafe, Keys.Off)]
    public void OnlyAStoredOnTurnsASwitchForEyesAndHandsOn(string key, string stored)
    {
        // The empty case skips the write and so tests a missing key. Further down, IsOn changes as
        // soon as On is stored, with no reload of the scene.
        if (stored.Length > 0) game.Prefs.SetString(key, stored);
        game.Load(MainMenuScene.Name).Step();
        Assert.False(Keys.IsOn(key));
        game.Prefs.SetString(key, Keys.On);
        Assert.True(Keys.IsOn(key));
    }

    /// <summary>From the page's first focus: down to the row, then right to the column.</summary>
    [Theory]
    [InlineData(Keys.ReduceFlashing, "LESS FLASHING", 3, 1)]
    [InlineData(Keys.ColourBlindSafe, "COLOUR-BLIND", 4, 1)]
    [InlineData(Keys.HoldToAim, "HOLD TO AIM", 5, 0)]
    public void EverySwitchIsReachedByTheArrowKeysAndThePadAndItsFocusedLabelReadsItsValue(string key, string name, int down, int right)
    {
        AtTheSettingsPage();
        // Keyboard and pad are mixed on purpose of coverage: both move one focus, and both Enter
        // and South toggle what it rests on. LESS FLASHING, for one, lies three rows down and one
        // column right.
        for (var i = 0; i < down; i++) game.Press(Key.Down);
        for (var i = 0; i < right; i++) game.Press(PadButton.DpadRight);
        Assert.Equal("ButtonSetting" + key, Focused());
        game.Press(Key.Enter);
        Assert.Equal(name + " : ON", Label(key));
        game.Press(PadButton.South);
        Assert.Equal(name + " : OFF", Label(key));
        Assert.Equal(Keys.Off, game.Prefs.GetString(key));
    }

    /// <summary>From the page's first focus: down to the row, then right to the column.</summary>
    [Theory]
    [InlineData(Keys.InterfaceScale, 5, 1, "INTERFACE : 100 %", "INTERFACE : 125 %")]
    [InlineData(Keys.Difficulty, 6, 0, "DIFFICULTY : NORMAL", "DIFFICULTY : VETERAN")]
    public void EveryStepButtonIsReachedByThePadAndItsFocusedLabelReadsTheNewValue(string key, int down, int right, string first, string next)
    {
        AtTheSettingsPage();
        for (var i = 0; i < down; i++) game.Press(PadButton.DpadDown);
        for (var i = 0; i < right; i++) game.Press(PadButton.DpadRight);
        Assert.Equal("ButtonSetting" + key, Focused());
        Assert.Equal(first, Label(key));
        game.Press(PadButton.South);
        Assert.Equal(next, Label(key));
        // The focus has to stay on the button after its label changes, so that a pad player can
        // step on to the next value.
        Assert.Equal("ButtonSetting" + key, Focused());
    }
}
