using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The running engine's touch and mouse, for game scripts; nothing is pressed when no device is attached.</summary>
public static class Input
{
    static InputDevice? Device => InputDevice.Of(GameEngine.Current);

    public static int touchCount => Device?.touch is null ? 0 : 1;

    public static Touch GetTouch(int index) =>
        index == 0 && Device?.touch is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index), "no such touch");

    public static Vector3 mousePosition => Device is { } d ? new Vector3(d.mousePosition, 0f) : Vector3.Zero;

    /// <summary>True in the frame the button went down; only the primary button (0) exists.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && Device?.mouseButtonDown == true;
}
