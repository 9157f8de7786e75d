using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>A rectangle on the screen, in canvas pixels: a control, an icon, a slot.</summary>
public readonly record struct ScreenBox(Vector2 Centre, Vector2 Size)
{
    /// <summary>The narrower side: what a pointer must hit.</summary>
    public float Width => MathF.Min(Size.X, Size.Y);

    public bool Contains(Vector2 point)
    {
        var off = Vector2.Abs(point - Centre) * 2f;
        return off.X <= Size.X && off.Y <= Size.Y;
    }
}
