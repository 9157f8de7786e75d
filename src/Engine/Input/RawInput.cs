using System.Numerics;

namespace Arrowkeep.Engine;

public enum Key
{
    None, Q, W, E, R, T, Y, U, I, O, P, A, S, D, F, G, H, J, K, L, Z, X, C, V, B, N, M,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9, Alpha0,
    Escape, Space, Enter, Backspace, Tab, LeftAlt, RightAlt, LeftShift, RightShift, LeftControl, RightControl,
    Left, Right, Up, Down, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>The buttons of a gamepad, by their place on the pad (South is A on most pads, East B).</summary>
public enum PadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, Back, Start, DpadUp, DpadDown, DpadLeft, DpadRight,
}

/// <summary>A finger on the screen as the platform reports it, in canvas pixels.</summary>
public readonly record struct RawTouch(int id, Vector2 position);

/// <summary>
/// What the platform reports once a frame, in canvas pixels (origin bottom left, y up).
/// The engine turns it into phases and this-frame edges.
/// </summary>
public sealed class RawInput
{
    public Vector2 mousePosition;
    public bool mouseLeftHeld;
    public readonly List<RawTouch> touches = new();
    public readonly HashSet<Key> keysHeld = new();
    public bool windowFocused = true;
    /// <summary>The first gamepad's buttons held and its left stick (x right, y up, each -1..1); none without a pad.</summary>
    public readonly HashSet<PadButton> padHeld = new();
    public Vector2 leftStick;

    /// <summary>
    /// Presses the platform saw since its last report, even those already released again: a tap that falls between
    /// two polls leaves nothing held, yet still counts as held for one frame.
    /// </summary>
    public bool mouseLeftPressed;
    public readonly HashSet<Key> keysPressed = new();

    /// <summary>Makes <paramref name="to"/> hold the same input as this.</summary>
    public void CopyTo(RawInput to)
    {
        to.Clear();
        to.mousePosition = mousePosition;
        to.mouseLeftHeld = mouseLeftHeld;
        to.mouseLeftPressed = mouseLeftPressed;
        to.windowFocused = windowFocused;
        to.touches.AddRange(touches);
        to.keysHeld.UnionWith(keysHeld);
        to.keysPressed.UnionWith(keysPressed);
        to.padHeld.UnionWith(padHeld);
        to.leftStick = leftStick;
    }

    public void Clear()
    {
        padHeld.Clear();
        leftStick = Vector2.Zero;
        mouseLeftHeld = false;
        mouseLeftPressed = false;
        touches.Clear();
        keysHeld.Clear();
        keysPressed.Clear();
        windowFocused = true;
    }
}

/// <summary>Fills the raw input of this frame; the desktop program reads its window, tests and scripts write it directly.</summary>
public interface IInputSource
{
    void Read(RawInput into);
}
