using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// An input source that code drives: tests and input scripts set what is held, and every frame reads it.
/// </summary>
public sealed class HeadlessInputSource : IInputSource
{
    public Vector2 mousePosition;
    public bool mouseLeftHeld;
    public bool windowFocused = true;
    public readonly List<RawTouch> touches = new();
    public readonly HashSet<Key> keysHeld = new();
    public readonly HashSet<PadButton> padHeld = new();
    public Vector2 leftStick;

    /// <summary>Presses released again before the next read, as a platform's event callbacks report them.</summary>
    public readonly PressLog presses = new();

    public void Read(RawInput into)
    {
        presses.Report(into);
        into.mousePosition = mousePosition;
        into.mouseLeftHeld = mouseLeftHeld;
        into.windowFocused = windowFocused;
        into.touches.AddRange(touches);
        into.keysHeld.UnionWith(keysHeld);
        into.padHeld.UnionWith(padHeld);
        into.leftStick = leftStick;
    }

    public void MoveMouse(Vector2 to) => mousePosition = to;

    public void PressMouse(Vector2 at)
    {
        mousePosition = at;
        mouseLeftHeld = true;
    }

    public void ReleaseMouse() => mouseLeftHeld = false;
}
