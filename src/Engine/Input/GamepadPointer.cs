using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// The pointer as a gamepad moves it: the left stick pushes it across the canvas from where the mouse left it,
/// faster the further the stick leans; as soon as the mouse moves, the mouse has the pointer again.
/// </summary>
public sealed class GamepadPointer
{
    /// <summary>Canvas pixels a second with the stick leaned all the way.</summary>
    public const float Speed = 900f;
    /// <summary>Stick travel ignored around the centre, where pads rest a little off.</summary>
    public const float Dead = 0.2f;

    Vector2 lastMouse = new(float.NaN);
    Vector2 position;

    public bool active { get; private set; }

    public static Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= Dead) return Vector2.Zero;
        // Rescale so the stick's travel beyond the dead zone still spans 0..1.
        return stick / length * MathF.Min(1f, (length - Dead) / (1f - Dead));
    }

    /// <summary>Takes this frame's mouse position and stick; returns where the pointer is.</summary>
    public Vector2 Update(Vector2 mouse, Vector2 stick)
    {
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            position = mouse;
            active = false;
        }
        if (stick != Vector2.Zero)
        {
            active = true;
            position = Vector2.Clamp(position + stick * Speed * EngineTime.FrameStep, Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
        }
        return position;
    }
}
