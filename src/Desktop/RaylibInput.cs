using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// Mouse, keys, touches, the first gamepad and focus from the window, with positions turned into canvas pixels.
/// Raylib keeps only the state at each poll, so presses are also collected from its key queue and the window's
/// button callback: a tap released before the next poll still reaches the game.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    static readonly (Key key, KeyboardKey device)[] Keys = Enum.GetValues<Key>()
        .Where(key => key != Key.None)
        .Select(key => (key, DeviceKey(key)))
        .ToArray();

    static readonly Dictionary<KeyboardKey, Key> KeyOfDevice = Keys.ToDictionary(k => k.device, k => k.key);

    readonly Func<Letterbox> letterbox;
    readonly PressLog presses = new();

    public RaylibInput(Func<Letterbox> letterbox)
    {
        this.letterbox = letterbox;
        MouseButtonHook.Install(presses.PressMouseLeft);
    }

    /// <summary>Takes the keys pressed in the window's last poll; raylib forgets them at the next one, so call it once a display frame.</summary>
    public void Poll()
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyOfDevice.TryGetValue((KeyboardKey)code, out var key)) presses.PressKey(key);
    }

    /// <summary>Raylib names pad buttons by side and cluster: the right face's bottom button is South (A).</summary>
    static readonly (PadButton button, GamepadButton device)[] PadButtons =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    public void Read(RawInput into)
    {
        into.Clear();
        var box = letterbox();
        into.mousePosition = box.WindowToCanvas(Raylib.GetMousePosition());
        into.mouseLeftHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        foreach (var (key, device) in Keys)
            if (Raylib.IsKeyDown(device)) into.keysHeld.Add(key);
        presses.Report(into);
        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
            into.touches.Add(new RawTouch(Raylib.GetTouchPointId(i), box.WindowToCanvas(Raylib.GetTouchPosition(i))));
        into.windowFocused = Raylib.IsWindowFocused();
        ReadPad(into);
    }

    static void ReadPad(RawInput into)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (button, device) in PadButtons)
            if (Raylib.IsGamepadButtonDown(0, device)) into.padHeld.Add(button);
        // The pad's y axis points down; the canvas's up.
        into.leftStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
    }

    /// <summary>The engine's key names follow the keyboard's, except that the number row is Alpha0..Alpha9.</summary>
    static KeyboardKey DeviceKey(Key key)
    {
        var name = key.ToString();
        if (name.StartsWith("Alpha", StringComparison.Ordinal)) name = DigitNames[name[^1] - '0'];
        return Enum.Parse<KeyboardKey>(name);
    }
}
