/*
 * Plays one battle with a simulated gamepad, from aiming to the pause panel. The steps build on
 * one another: the mouse sets a known aim, the stick turns it, and the pad's buttons then open,
 * walk and close the panel in turn.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class GamepadTests : IDisposable
{
    readonly SceneHarness game = new(seed: 9);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheStickAimsTheArcherStartPausesAndThePadDrivesThePausePanel()
    {
        game.Veteran(3).PlayFromMap(1);
        // A nearly level aim gives the starting angle that the stick's turn is measured against.
        game.MouseMove(SceneHarness.WorldToScreen(new Vector2(0f, 0.5f)));
        game.RunSeconds(0.5f);
        var body = game.Object(TowerBuilder.PlayerName).transform.GetChild(0);
        var level = body.rotation;

        game.LeftStick = new Vector2(0f, -1f);   // down: toward the road
        game.RunSeconds(0.3f);
        game.LeftStick = Vector2.Zero;
        game.Step();
        Assert.True(game.Engine.Input.pointerFromPad);
        // The margin of 5 degrees keeps a slight drift of the body from counting as a turn.
        Assert.True(body.rotation > level + 5f, $"the body turned from {level} to {body.rotation}");

        var ui = game.Ui();
        game.Press(PadButton.Start);
        Assert.True(ui.PanelSetting.activeSelf);
        game.RunSeconds(0.5f);
        // The first press only brings the focus onto the panel's top button; the second moves it
        // down to the next.
        game.Press(PadButton.DpadDown);
        game.Press(PadButton.DpadDown);
        Assert.Equal("ButtonRestart", game.Engine.EventSystem.focused?.name);
        game.Press(PadButton.DpadDown);
        Assert.Equal("ButtonSettingAudio", game.Engine.EventSystem.focused?.name);
        game.Press(PadButton.South);
        Assert.True(ui.PanelSetting.transform.GetChild(1).gameObject.activeSelf);
        game.Press(PadButton.East);
        Assert.False(ui.PanelSetting.activeSelf);
        // Closing from the inner page must also set time running again, not just hide the panel.
        Assert.Equal(1f, Time.timeScale);

        game.Press(PadButton.East);   // back in battle, the back button pauses nothing
        Assert.False(ui.PanelSetting.activeSelf);
        game.Press(PadButton.Start);
        Assert.True(ui.PanelSetting.activeSelf);
        game.RunSeconds(0.5f);
        game.Press(PadButton.Start);
        Assert.False(ui.PanelSetting.activeSelf);
    }
}
