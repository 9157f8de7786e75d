/*
 * Plays the pause panel and the map's battle panel by keyboard and checks where the focus stands
 * and what a key press does. The long first test is one continuous walk, in which each press
 * starts from the focus the last one left, so a step added or removed shifts all that follow. Keys
 * put into KeysHeld stay down until cleared, which is how Shift and Alt are combined with a press.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class KeyboardTests : IDisposable
{
    readonly SceneHarness game = new(seed: 4);

    public void Dispose() => game.Dispose();

    string? Focused() => game.Engine.EventSystem.focused?.name;

    [Fact]
    public void ThePausePanelIsDrivenByKeysAlone()
    {
        game.Veteran(3).PlayFromMap(1);
        game.RunSeconds(1f);
        var ui = game.Ui();
        game.Press(Key.Escape);
        Assert.True(ui.PanelSetting.activeSelf);
        game.RunSeconds(0.5f);
        // Opening the panel focuses nothing; the first arrow press does.
        Assert.Null(Focused());

        game.Press(Key.Down);
        Assert.Equal("ButtonRusume", Focused());
        game.Press(Key.Down);
        Assert.Equal("ButtonRestart", Focused());
        game.Press(Key.Down);
        Assert.Equal("ButtonSettingAudio", Focused());
        game.Press(Key.Down);
        Assert.Equal("ButtonControls", Focused());
        // Two presses, as one more control lies between these two buttons.
        game.Press(Key.Down);
        game.Press(Key.Down);
        Assert.Equal("ButtonBackToMenu", Focused());
        game.Press(Key.Down);
        // Down stops at the last button, whereas Tab goes on to the first.
        Assert.Equal("ButtonBackToMenu", Focused());
        game.Press(Key.Tab);
        Assert.Equal("ButtonRusume", Focused());   // Tab wraps round; the HUD under the backdrop never takes the focus
        game.KeysHeld.Add(Key.LeftShift);
        game.Press(Key.Tab);
        game.KeysHeld.Clear();
        Assert.Equal("ButtonBackToMenu", Focused());
        game.Press(Key.Up);
        game.Press(Key.Up);
        game.Press(Key.Up);
        Assert.Equal("ButtonSettingAudio", Focused());

        game.Press(Key.Enter);
        Assert.True(ui.PanelSetting.transform.GetChild(1).gameObject.activeSelf);
        Assert.Equal("ButtonSettingMusic", Focused());   // the focus follows onto the page it opened
        // Space presses the focused button just as Enter does, here switching the music off.
        game.Press(Key.Space);
        Assert.Equal(Keys.Off, game.Prefs.GetString(Keys.MUSIC));
        game.Press(Key.Down);
        game.Press(Key.Down);
        Assert.Equal(SettingParts.InterfaceScaleName, Focused());
        game.Press(Key.Down);
        game.Press(Key.Enter);
        Assert.False(ui.PanelSetting.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ThePointerHidesTheFocusAndAltEnterPressesNothing()
    {
        game.Veteran(3).PlayFromMap(1);
        game.RunSeconds(1f);
        game.Press(Key.Escape);
        game.RunSeconds(0.5f);
        game.Press(Key.Down);
        Assert.Equal("ButtonRusume", Focused());
        game.KeysHeld.Add(Key.LeftAlt);
        game.Press(Key.Enter);
        game.KeysHeld.Clear();
        Assert.True(game.Ui().PanelSetting.activeSelf);

        game.MouseMove(new System.Numerics.Vector2(5f, 5f));
        // The pointer's move takes the focus away, so the Enter below has nothing to press. Had
        // ButtonRusume kept it, the panel would close.
        game.Step();
        Assert.Null(Focused());
        game.Press(Key.Enter);
        Assert.True(game.Ui().PanelSetting.activeSelf);
    }

    [Fact]
    public void OnTheMapEscapeClosesTheBattlePanelWithoutPausing()
    {
        game.Veteran(3).RunSeconds(1f);
        game.Click(Keys.Level(1));
        var ui = game.Ui();
        Assert.True(ui.PanelBattle.activeSelf);
        game.Press(Key.Escape);
        Assert.False(ui.PanelBattle.activeSelf);
        // Escape must be used up by closing the battle panel, and not open the pause panel as
        // well.
        Assert.False(ui.PanelSetting.activeSelf);
    }
}
