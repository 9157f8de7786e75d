using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// The interface without a mouse: the arrow keys or the gamepad's cross move a visible focus to the nearest button
/// that way, Tab and Shift+Tab step through the buttons in reading order, Enter, Space or the pad's South button
/// press the focused one; on the button of a slider, left and right move the slider instead. Only buttons a click
/// could reach take the focus: active, interactable and on top at their own centre, so a modal panel keeps the focus
/// on itself. The first move shows the focus on the first button in reading order; a focused button that goes away
/// passes it on; the pointer moving or pressing hides it again.
/// </summary>
public sealed partial class EventSystem
{
    enum Move { None, Up, Down, Left, Right, Next, Previous }

    /// <summary>Weight of the sideways offset against the distance along the way, when choosing where a move goes.</summary>
    const float SidewaysWeight = 2f;

    readonly List<Button> allButtons = new();
    readonly List<Button> reachable = new();
    Button? focus;
    bool focusShown;

    /// <summary>The colour of the frame drawn around the focused button.</summary>
    public Color focusColor = new(1f, 0.8f, 0.2f);

    /// <summary>The focused button while the focus is shown and the button is still there to be pressed.</summary>
    public Button? focused => focusShown && focus is { isActiveAndEnabled: true } b && b.IsAlive && b.IsInteractable() ? b : null;

    /// <summary>Puts the focus on <paramref name="button"/> and shows it.</summary>
    public void SetFocus(Button? button)
    {
        focus = button;
        focusShown = button is not null;
    }

    void Navigate(bool pointerUsed)
    {
        if (pointerUsed) focusShown = false;
        FollowLostFocus();
        var move = ReadMove(engine.Input);
        if (move is Move.Left or Move.Right && focused?.GetComponent<Slider>() is { interactable: true } slider)
            slider.Move(move == Move.Right ? 1 : -1);
        else if (move != Move.None)
        {
            CollectReachable();
            SetFocus(focused is { } from && reachable.Contains(from) ? Step(from, move) : First());
        }
        else if (PressRequested(engine.Input) && focused is { } button)
        {
            CollectReachable();
            if (reachable.Contains(button)) Execute<IPointerClickHandler>(button.gameObject, static (x, d) => x.OnPointerClick(d));
        }
    }

    /// <summary>
    /// A focused button that closed or went under a panel hands the focus on to the first button still reachable,
    /// so a panel opened from the keyboard can be used at once. One hit test a frame while the focus is shown.
    /// </summary>
    void FollowLostFocus()
    {
        if (!focusShown || focus is { isActiveAndEnabled: true } b && b.IsAlive && b.IsInteractable() && OnTopAtCentre(b)) return;
        CollectReachable();
        focus = First();
    }

    static Move ReadMove(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp)) return Move.Up;
        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown)) return Move.Down;
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft)) return Move.Left;
        if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight)) return Move.Right;
        if (!input.GetKeyDown(Key.Tab)) return Move.None;
        return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? Move.Previous : Move.Next;
    }

    /// <summary>Alt+Enter belongs to the window (fullscreen), not to the focused button.</summary>
    static bool PressRequested(InputState input) =>
        input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt)
        || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.South);

    void CollectReachable()
    {
        allButtons.Clear();
        reachable.Clear();
        engine.Scene.FindAllOfType(allButtons);
        foreach (var button in allButtons)
            if (button.isActiveAndEnabled && button.IsInteractable() && OnTopAtCentre(button)) reachable.Add(button);
        reachable.Sort(ReadingOrder);
    }

    bool OnTopAtCentre(Button button) => HandlerOf<IPointerClickHandler>(TopHit(Centre(button))?.gameObject) == button.gameObject;

    static Vector2 Centre(Button button) => button.rectTransform.worldRect.center;

    /// <summary>Top to bottom (canvas y grows upward), then left to right.</summary>
    static int ReadingOrder(Button a, Button b)
    {
        Vector2 p = Centre(a), q = Centre(b);
        return MathF.Abs(p.Y - q.Y) > 1f ? q.Y.CompareTo(p.Y) : p.X.CompareTo(q.X);
    }

    Button? First() => reachable.Count > 0 ? reachable[0] : null;

    Button Step(Button from, Move move)
    {
        var index = reachable.IndexOf(from);
        var count = reachable.Count;
        if (move == Move.Next) return reachable[(index + 1) % count];
        if (move == Move.Previous) return reachable[(index + count - 1) % count];
        var way = move switch { Move.Up => Vector2.UnitY, Move.Down => -Vector2.UnitY, Move.Left => -Vector2.UnitX, _ => Vector2.UnitX };
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in reachable)
        {
            var offset = Centre(candidate) - origin;
            var along = Vector2.Dot(offset, way);
            if (candidate == from || along <= 1f) continue;
            var score = along + SidewaysWeight * MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best ?? from;
    }
}
