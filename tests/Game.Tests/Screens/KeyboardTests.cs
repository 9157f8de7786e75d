using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class KeyboardTests : IDisposable
{
    readonly SceneHarness game = new(seed: 4);

    public void Dispose() => game.Dispose();

    void Press(Key key)
    {
        game.KeysHeld.Add(key);
        game.Step();
        game.KeysHeld.Remove(key);
        game.Step();
    }

    string? Focused() => game.Engine.EventSystem.focused?.name;

    [Fact]
    public void ThePausePanelIsDrivenByKeysAlone()
    {
        game.Veteran(3).PlayFromMap(1);
        game.RunSeconds(1f);
        var ui = game.Ui();
        Press(Key.Escape);
        Assert.True(ui.PanelSetting.activeSelf);
        game.RunSeconds(0.5f);
        Assert.Null(Focused());

        Press(Key.Down);
        Assert.Equal("ButtonRusume", Focused());
        Press(Key.Down);
        Assert.Equal("ButtonSettingAudio", Focused());
        Press(Key.Down);
        Press(Key.Down);
        Assert.Equal("ButtonBackToMenu", Focused());
        Press(Key.Down);
        Assert.Equal("ButtonBackToMenu", Focused());
        Press(Key.Tab);
        Assert.Equal("ButtonRusume", Focused());   // Tab wraps round; the HUD under the backdrop never takes the focus
        game.KeysHeld.Add(Key.LeftShift);
        Press(Key.Tab);
        game.KeysHeld.Clear();
        Assert.Equal("ButtonBackToMenu", Focused());
        Press(Key.Up);
        Press(Key.Up);
        Assert.Equal("ButtonSettingAudio", Focused());

        Press(Key.Enter);
        Assert.True(ui.PanelSetting.transform.GetChild(1).gameObject.activeSelf);
        Press(Key.Down);
        Assert.Equal("ButtonSettingMusic", Focused());
        Press(Key.Space);
        Assert.Equal(Keys.Off, game.Prefs.GetString(Keys.MUSIC));

        Press(Key.Escape);
        Assert.False(ui.PanelSetting.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(Focused());
    }

    [Fact]
    public void ThePointerHidesTheFocusAndAltEnterPressesNothing()
    {
        game.Veteran(3).PlayFromMap(1);
        game.RunSeconds(1f);
        Press(Key.Escape);
        game.RunSeconds(0.5f);
        Press(Key.Down);
        Assert.Equal("ButtonRusume", Focused());
        game.KeysHeld.Add(Key.LeftAlt);
        Press(Key.Enter);
        game.KeysHeld.Clear();
        Assert.True(game.Ui().PanelSetting.activeSelf);

        game.MouseMove(new System.Numerics.Vector2(5f, 5f));
        game.Step();
        Assert.Null(Focused());
        Press(Key.Enter);
        Assert.True(game.Ui().PanelSetting.activeSelf);
    }

    [Fact]
    public void OnTheMapEscapeClosesTheBattlePanelWithoutPausing()
    {
        game.Veteran(3).RunSeconds(1f);
        game.Click(Keys.Level(1));
        var ui = game.Ui();
        Assert.True(ui.PanelBattle.activeSelf);
        Press(Key.Escape);
        Assert.False(ui.PanelBattle.activeSelf);
        Assert.False(ui.PanelSetting.activeSelf);
    }
}
