/*
 * Immutable collision geometry, built through Box or Circle, whose constructor derives the axes
 * and bounds once so that later tests only read them. The grid places shapes by those bounds, then
 * Overlaps rejects by bounds and picks an exact test for the pair of shapes. Contains answers
 * point queries without the bounds. Touching edges count as overlap throughout.
 */
using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>A circle or an oriented box in world space, with its bounding box for the broad phase.</summary>
internal readonly struct WorldShape
{
    public readonly Vector2 centre;
    public readonly Vector2 half;      // box half extents, or (radius, radius)
    public readonly Vector2 axisX, axisY;
    public readonly bool isCircle;
    public readonly float minX, maxX, minY, maxY;

    WorldShape(Vector2 centre, Vector2 half, float degrees, bool circle)
    {
        this.centre = centre;
        this.half = half;
        isCircle = circle;
        axisX = Mathf.Rotate(Vector2.UnitX, degrees);
        axisY = new Vector2(-axisX.Y, axisX.X);
        // A turned box reaches as far as both half extents projected on the world axis: half (2,
        // 1) at 45 degrees gives about 2.12 each way.
        var ex = circle ? half.X : MathF.Abs(axisX.X) * half.X + MathF.Abs(axisY.X) * half.Y;
        var ey = circle ? half.Y : MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisY.Y) * half.Y;
        minX = centre.X - ex; maxX = centre.X + ex;
        minY = centre.Y - ey; maxY = centre.Y + ey;
    }

    public static WorldShape Box(Vector2 centre, Vector2 half, float degrees) => new(centre, half, degrees, false);
    public static WorldShape Circle(Vector2 centre, float radius) => new(centre, new Vector2(radius), 0f, true);

    /// <summary>
    /// A NaN or infinite centre or extent carries into the bounds, so checking these four is
    /// enough.
    /// </summary>
    public bool isFinite => float.IsFinite(minX) && float.IsFinite(maxX) && float.IsFinite(minY) && float.IsFinite(maxY);

    public bool Contains(Vector2 p)
    {
        var d = p - centre;
        if (isCircle) return d.LengthSquared() <= half.X * half.X;
        return MathF.Abs(Vector2.Dot(d, axisX)) <= half.X && MathF.Abs(Vector2.Dot(d, axisY)) <= half.Y;
    }

    public bool Overlaps(in WorldShape other)
    {
        if (maxY < other.minY || other.maxY < minY || maxX < other.minX || other.maxX < minX) return false;
        if (isCircle && other.isCircle)
        {
            var r = half.X + other.half.X;
            return (centre - other.centre).LengthSquared() <= r * r;
        }
        if (isCircle) return other.BoxTouchesCircle(centre, half.X);
        if (other.isCircle) return BoxTouchesCircle(other.centre, other.half.X);
        // Both boxes' axes must be tried, since a gap may show only along an axis of one of them.
        return SeparatedOnAxesOf(other) is false && other.SeparatedOnAxesOf(this) is false;
    }

    bool BoxTouchesCircle(Vector2 c, float radius)
    {
        var d = c - centre;
        // Math.Clamp throws when its minimum exceeds its maximum, so half must not be negative.
        var lx = Math.Clamp(Vector2.Dot(d, axisX), -half.X, half.X);
        var ly = Math.Clamp(Vector2.Dot(d, axisY), -half.Y, half.Y);
        // With the circle's centre inside the box nothing is clamped, so the distance is about
        // zero.
        var closest = centre + axisX * lx + axisY * ly;
        return (c - closest).LengthSquared() <= radius * radius;
    }

    /// <summary>Separating-axis test of two boxes on this box's two axes.</summary>
    bool SeparatedOnAxesOf(in WorldShape other)
    {
        var d = other.centre - centre;
        return SeparatedOn(d, axisX, half.X, other) || SeparatedOn(d, axisY, half.Y, other);
    }

    static bool SeparatedOn(Vector2 d, Vector2 axis, float extent, in WorldShape other)
    {
        // The other box's half width along this axis: half (1, 1) turned 45 degrees gives about
        // 1.41, so against extent 1 the centres must lie over 2.41 apart.
        var projected = MathF.Abs(Vector2.Dot(other.axisX, axis)) * other.half.X + MathF.Abs(Vector2.Dot(other.axisY, axis)) * other.half.Y;
        return MathF.Abs(Vector2.Dot(d, axis)) > extent + projected;
    }
}
