using System.Numerics;
using System.Runtime.CompilerServices;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The pointer state of one engine, read from its input source at the start of every frame: the first touch with
/// its phase, the mouse and its primary button edge, and the screen size in canvas pixels.
/// </summary>
public sealed class InputDevice
{
    static readonly ConditionalWeakTable<GameEngine, InputDevice> devices = new();

    readonly IInputSource source;
    readonly RawInput raw = new();
    bool touchWasDown, mouseWasHeld;
    Vector2 lastTouch;

    InputDevice(IInputSource source, int width, int height)
    {
        this.source = source;
        screenWidth = width;
        screenHeight = height;
    }

    /// <summary>Feeds the engine's frames from <paramref name="source"/>; the canvas is 1280 × 800 unless told otherwise.</summary>
    public static InputDevice Attach(GameEngine engine, IInputSource source, int width = 1280, int height = 800)
    {
        var device = new InputDevice(source, width, height);
        devices.AddOrUpdate(engine, device);
        engine.FrameBegun += device.Read;
        return device;
    }

    public static InputDevice? Of(GameEngine engine) => devices.TryGetValue(engine, out var d) ? d : null;

    public int screenWidth { get; set; }
    public int screenHeight { get; set; }
    public Touch? touch { get; private set; }
    public Vector2 mousePosition { get; private set; }
    public bool mouseButtonDown { get; private set; }

    void Read()
    {
        raw.Clear();
        source.Read(raw);
        mousePosition = raw.mousePosition;
        mouseButtonDown = raw.mouseLeftHeld && !mouseWasHeld;
        mouseWasHeld = raw.mouseLeftHeld;
        ReadTouch();
    }

    void ReadTouch()
    {
        if (raw.touches.Count > 0)
        {
            var p = raw.touches[0].position;
            var phase = !touchWasDown ? TouchPhase.Began : p != lastTouch ? TouchPhase.Moved : TouchPhase.Stationary;
            touch = new Touch(p, phase);
            lastTouch = p;
            touchWasDown = true;
        }
        else
        {
            // A lifted finger is still reported for one frame, as ended.
            touch = touchWasDown ? new Touch(lastTouch, TouchPhase.Ended) : null;
            touchWasDown = false;
        }
    }
}
