using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// An outline made of lines and Bézier curves, in the painter's coordinates (pixels, origin bottom left, y up).
/// Closed contours fill; any contour strokes. Curves are flattened when drawn, at the resolution they land on.
/// </summary>
public sealed class Shape
{
    /// <summary>Bézier handle length for a quarter circle of radius 1.</summary>
    const float Kappa = 0.5522848f;

    internal enum Verb : byte { Move, Line, Quad, Cubic, Close }

    internal readonly List<Verb> verbs = new();
    internal readonly List<Vector2> points = new();
    bool open;

    public Shape MoveTo(Vector2 p)
    {
        verbs.Add(Verb.Move);
        points.Add(p);
        open = true;
        return this;
    }

    public Shape LineTo(Vector2 p) => Add(Verb.Line, p);

    public Shape QuadTo(Vector2 control, Vector2 p)
    {
        Add(Verb.Quad, control);
        points.Add(p);
        return this;
    }

    public Shape CubicTo(Vector2 control1, Vector2 control2, Vector2 p)
    {
        Add(Verb.Cubic, control1);
        points.Add(control2);
        points.Add(p);
        return this;
    }

    public Shape Close()
    {
        if (open) verbs.Add(Verb.Close);
        open = false;
        return this;
    }

    Shape Add(Verb verb, Vector2 p)
    {
        if (!open) throw new InvalidOperationException("a shape's contour starts with MoveTo");
        verbs.Add(verb);
        points.Add(p);
        return this;
    }

    /// <summary>A closed polygon through the points; concave and self-crossing outlines are fine.</summary>
    public static Shape Polygon(ReadOnlySpan<Vector2> corners) => Polyline(corners).Close();

    /// <summary>An open path through the points, for strokes.</summary>
    public static Shape Polyline(ReadOnlySpan<Vector2> corners)
    {
        if (corners.Length == 0) throw new ArgumentException("a polyline needs at least one point");
        var s = new Shape().MoveTo(corners[0]);
        for (var i = 1; i < corners.Length; i++) s.LineTo(corners[i]);
        return s;
    }

    public static Shape Rect(Vector2 min, Vector2 size) =>
        Polygon([min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y)]);

    public static Shape Circle(Vector2 centre, float radius) => Ellipse(centre, new Vector2(radius, radius));

    /// <summary>An axis-aligned ellipse; rotate it through the painter's transform.</summary>
    public static Shape Ellipse(Vector2 centre, Vector2 radii) =>
        RoundedRect(centre - radii, radii * 2, radii.X, radii.Y);

    public static Shape RoundedRect(Vector2 min, Vector2 size, float radius) => RoundedRect(min, size, radius, radius);

    static Shape RoundedRect(Vector2 min, Vector2 size, float rx, float ry)
    {
        rx = Math.Clamp(rx, 0f, size.X / 2);
        ry = Math.Clamp(ry, 0f, size.Y / 2);
        var max = min + size;
        var kx = rx * Kappa;
        var ky = ry * Kappa;
        var s = new Shape().MoveTo(new(max.X - rx, min.Y));
        s.CubicTo(new(max.X - rx + kx, min.Y), new(max.X, min.Y + ry - ky), new(max.X, min.Y + ry));
        s.LineTo(new(max.X, max.Y - ry));
        s.CubicTo(new(max.X, max.Y - ry + ky), new(max.X - rx + kx, max.Y), new(max.X - rx, max.Y));
        s.LineTo(new(min.X + rx, max.Y));
        s.CubicTo(new(min.X + rx - kx, max.Y), new(min.X, max.Y - ry + ky), new(min.X, max.Y - ry));
        s.LineTo(new(min.X, min.Y + ry));
        s.CubicTo(new(min.X, min.Y + ry - ky), new(min.X + rx - kx, min.Y), new(min.X + rx, min.Y));
        return s.Close();
    }

    /// <summary>An open quadratic curve from <paramref name="from"/> to <paramref name="to"/>, for strokes.</summary>
    public static Shape Curve(Vector2 from, Vector2 control, Vector2 to) => new Shape().MoveTo(from).QuadTo(control, to);

    /// <summary>
    /// Flattens into <paramref name="into"/> after mapping through <paramref name="m"/>, with chords no further than
    /// <paramref name="tolerance"/> from the curve.
    /// </summary>
    internal void Flatten(Matrix3x2 m, float tolerance, Polylines into)
    {
        var pi = 0;
        var current = Vector2.Zero;
        foreach (var verb in verbs)
        {
            switch (verb)
            {
                case Verb.Move:
                    current = Vector2.Transform(points[pi++], m);
                    into.Begin(current);
                    break;
                case Verb.Line:
                    current = Vector2.Transform(points[pi++], m);
                    into.Add(current);
                    break;
                case Verb.Quad:
                    current = FlattenQuad(current, Vector2.Transform(points[pi], m), Vector2.Transform(points[pi + 1], m), tolerance, into);
                    pi += 2;
                    break;
                case Verb.Cubic:
                    current = FlattenCubic(current, Vector2.Transform(points[pi], m), Vector2.Transform(points[pi + 1], m),
                        Vector2.Transform(points[pi + 2], m), tolerance, into);
                    pi += 3;
                    break;
                case Verb.Close:
                    into.CloseContour();
                    break;
            }
        }
    }

    static Vector2 FlattenQuad(Vector2 p0, Vector2 p1, Vector2 p2, float tolerance, Polylines into)
    {
        var n = Steps((p0 - 2 * p1 + p2).Length() / 4, tolerance);
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            into.Add(u * u * p0 + 2 * u * t * p1 + t * t * p2);
        }
        return p2;
    }

    static Vector2 FlattenCubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float tolerance, Polylines into)
    {
        var bend = MathF.Max((p0 - 2 * p1 + p2).Length(), (p1 - 2 * p2 + p3).Length());
        var n = Steps(bend * 0.75f, tolerance);
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            into.Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
        }
        return p3;
    }

    /// <summary>Chords needed so that a curve of that second-difference size stays within the tolerance (Wang's bound).</summary>
    static int Steps(float bend, float tolerance) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend / tolerance)), 1, 256);
}
