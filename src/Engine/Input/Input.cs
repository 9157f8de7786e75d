using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>The running engine's input, for game scripts. Positions are canvas pixels, origin bottom left.</summary>
public static class Input
{
    static InputState State => GameEngine.Current.Input;
    static bool PointerFree => !State.pointerCaptured;

    public static int touchCount => PointerFree ? State.touchCount : 0;
    public static Touch GetTouch(int index) => PointerFree ? State.GetTouch(index) : throw new ArgumentOutOfRangeException(nameof(index), "there are 0 touches this frame");

    public static Vector3 mousePosition => new(State.mousePosition, 0f);
    public static bool GetMouseButton(int button) => PointerFree && State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => PointerFree && State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => PointerFree && State.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool anyKey => State.anyKey;
    public static bool anyKeyDown => State.anyKeyDown;

    public static bool GetPadButton(PadButton button) => State.GetPadButton(button);
    public static bool GetPadButtonDown(PadButton button) => State.GetPadButtonDown(button);
    public static Vector2 leftStick => State.leftStick;
    /// <summary>True while the gamepad's stick, not the mouse, put the pointer where it is.</summary>
    public static bool pointerFromPad => State.pointerFromPad;
}
