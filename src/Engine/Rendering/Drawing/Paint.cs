using System.Numerics;

namespace Arrowkeep.Engine;

public enum PaintKind { Solid, Linear, Radial }

/// <summary>
/// What fills a shape: one colour, or a gradient between two colours given in the painter's coordinates
/// (before its transform). Gradients blend premultiplied, so fading to transparent keeps the hue.
/// </summary>
public readonly record struct Paint(PaintKind kind, Color from, Color to, Vector2 start, Vector2 end, float radius)
{
    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default, 0f);

    /// <summary><paramref name="from"/> at <paramref name="start"/>, <paramref name="to"/> at <paramref name="end"/>, constant beyond.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color from, Color to) => new(PaintKind.Linear, from, to, start, end, 0f);

    /// <summary><paramref name="from"/> at the centre, <paramref name="to"/> at the radius and beyond.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color from, Color to) => new(PaintKind.Radial, from, to, centre, centre, radius);

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>Where between the two colours a point lies, 0..1.</summary>
    internal float Position(Vector2 p)
    {
        switch (kind)
        {
            case PaintKind.Linear:
                var axis = end - start;
                var lengthSq = axis.LengthSquared();
                return lengthSq > 0f ? Math.Clamp(Vector2.Dot(p - start, axis) / lengthSq, 0f, 1f) : 0f;
            case PaintKind.Radial:
                return radius > 0f ? MathF.Min((p - start).Length() / radius, 1f) : 1f;
            default:
                return 0f;
        }
    }
}
