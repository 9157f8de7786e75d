/*
 * Checks keyboard and gamepad use of the interface: moving the focus between buttons, clicking the
 * focused one, and steering the pointer with the stick. Buttons made by ButtonAt add their name to
 * a shared list when clicked, and Focused reads the name of the object that the event system
 * holds. Keys and pad buttons are played through UiKit, while other changes to the scene take
 * effect on the next engine step.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class FocusTests
{
    readonly UiKit ui = new();
    readonly List<string> clicked = new();

    Button ButtonAt(string name, float x, float y, SceneObject? parent = null)
    {
        var button = ui.Box(name, new Vector2(x, y), new Vector2(100, 40), parent).AddComponent<Button>();
        button.onClick.AddListener(() => clicked.Add(name));
        return button;
    }

    string? Focused => ui.engine.EventSystem.focused?.name;

    [Fact]
    public void ArrowsGoToTheNearestButtonThatWayAndTheCrossAndSouthDoTheSame()
    {
        // A grid:  A B
        //          C D
        ButtonAt("A", 100, 500);
        ButtonAt("B", 400, 490);
        ButtonAt("C", 100, 300);
        ButtonAt("D", 400, 300);
        ui.engine.Step();

        // With nothing focused yet, the first arrow only gives the focus to A. The next one moves
        // it to B, although B lies 10 pixels lower.
        ui.Tap(Key.Right);
        Assert.Equal("A", Focused);
        ui.Tap(Key.Right);
        Assert.Equal("B", Focused);
        ui.Tap(Key.Down);
        Assert.Equal("D", Focused);
        ui.Tap(Key.Down);
        // Nothing lies below D, so the focus stays there and does not wrap round.
        Assert.Equal("D", Focused);
        ui.Tap(PadButton.DpadLeft);
        Assert.Equal("C", Focused);
        ui.Tap(PadButton.South);
        ui.Tap(Key.Enter);
        Assert.Equal(["C", "C"], clicked);
    }

    [Fact]
    public void OnlyButtonsOnTopAtTheirCentreAndInteractableTakeTheFocus()
    {
        var behind = ButtonAt("Behind", 100, 100);
        var modal = ui.Box("Modal", new Vector2(0, 0), new Vector2(600, 600));
        ButtonAt("Ok", 100, 400, modal);
        var off = ButtonAt("Off", 300, 400, modal);
        off.interactable = false;
        ui.engine.Step();

        ui.Tap(Key.Tab);
        // Behind is covered by Modal and Off is not interactable, which leaves Ok as the one
        // candidate, so a second Tab stays on it.
        Assert.Equal("Ok", Focused);
        ui.Tap(Key.Tab);
        Assert.Equal("Ok", Focused);

        modal.SetActive(false);
        ui.engine.Step();
        Assert.Same(behind, ui.engine.EventSystem.focused);   // the focus passes on when its button goes
        ui.Tap(Key.Space);
        Assert.Equal(["Behind"], clicked);

        behind.gameObject.SetActive(false);
        ui.engine.Step();
        Assert.Null(Focused);
        ui.Tap(Key.Enter);
        Assert.Equal(["Behind"], clicked);
    }

    [Fact]
    public void TheStickMovesThePointerUntilTheMouseMovesAndTheFrameIsDrawnAroundTheFocus()
    {
        var button = ButtonAt("Target", 500, 500);
        ui.input.MoveMouse(new Vector2(100, 100));
        // This step takes in the mouse position first, so the stick starts moving the pointer from
        // x = 100.
        ui.engine.Step();
        ui.input.leftStick = new Vector2(1f, 0.1f);   // the small y is within the dead zone's share
        ui.engine.Run(30);
        var input = ui.engine.Input;
        Assert.True(input.pointerFromPad);
        Assert.Equal(100f + 30 * GamepadPointer.Speed / 60f * GamepadPointer.DeadZone(new Vector2(1f, 0.1f)).X, input.mousePosition.X, 2);
        ui.input.leftStick = Vector2.Zero;
        ui.input.MoveMouse(new Vector2(120, 80));
        ui.engine.Step();
        Assert.False(input.pointerFromPad);
        Assert.Equal(new Vector2(120, 80), input.mousePosition);

        ui.Tap(Key.Down);
        var list = new RenderList();
        new UiRenderer().Build(ui.engine.Scene, list);
        // The focus frame shows up as four draw entries without a sprite, in the focus colour.
        Assert.Equal(4, list.ui.Count(c => c.sprite is null && c.color == ui.engine.EventSystem.focusColor));
        Assert.Same(button, ui.engine.EventSystem.focused);
    }
}
