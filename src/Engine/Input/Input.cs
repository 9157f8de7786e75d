using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// The running engine's input, for game scripts. Positions are canvas pixels, origin bottom left. While something
/// above the game owns the input (<see cref="InputState.inputCaptured"/>), scripts see nothing pressed.
/// </summary>
public static class Input
{
    static InputState State => GameEngine.Current.Input;
    static bool Free => !State.inputCaptured;

    public static int touchCount => Free ? State.touchCount : 0;
    public static Touch GetTouch(int index) => Free ? State.GetTouch(index) : throw new ArgumentOutOfRangeException(nameof(index), "there are 0 touches this frame");

    public static Vector3 mousePosition => new(State.mousePosition, 0f);
    public static bool GetMouseButton(int button) => Free && State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Free && State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Free && State.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => Free && State.GetKey(key);
    public static bool GetKeyDown(Key key) => Free && State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Free && State.GetKeyUp(key);
    public static bool anyKey => Free && State.anyKey;
    public static bool anyKeyDown => Free && State.anyKeyDown;

    public static bool GetPadButton(PadButton button) => Free && State.GetPadButton(button);
    public static bool GetPadButtonDown(PadButton button) => Free && State.GetPadButtonDown(button);
    public static Vector2 leftStick => Free ? State.leftStick : Vector2.Zero;
    /// <summary>True while the gamepad's stick, not the mouse, put the pointer where it is.</summary>
    public static bool pointerFromPad => State.pointerFromPad;
}
