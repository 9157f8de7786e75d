using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The shared cartoon strokes: shaded fills with dark ink outlines, eyes and shines, in world units.</summary>
public static class Toon
{
    /// <summary>Outline width of world art, in world units (about 2.5 screen pixels).</summary>
    public const float Line = 0.032f;

    /// <summary>A shape filled light at <paramref name="top"/> and darker at <paramref name="bottom"/>, inked.</summary>
    public static void Blob(Painter p, Shape shape, Color colour, float top, float bottom, float line = Line) =>
        p.Draw(shape, Paint.Linear(new(0, top), new(0, bottom), Palette.Lighter(colour, 0.18f), Palette.Darker(colour, 0.22f)), Palette.Ink, line);

    public static void Flat(Painter p, Shape shape, Color colour, float line = Line) => p.Draw(shape, colour, Palette.Ink, line);

    public static void Circle(Painter p, Vector2 centre, float radius, Color colour, float line = Line) =>
        Blob(p, Shape.Circle(centre, radius), colour, centre.Y + radius, centre.Y - radius, line);

    public static void Ellipse(Painter p, Vector2 centre, Vector2 radii, Color colour, float line = Line) =>
        Blob(p, Shape.Ellipse(centre, radii), colour, centre.Y + radii.Y, centre.Y - radii.Y, line);

    public static void Box(Painter p, Vector2 min, Vector2 size, float radius, Color colour, float line = Line) =>
        Blob(p, Shape.RoundedRect(min, size, radius), colour, min.Y + size.Y, min.Y, line);

    public static void Poly(Painter p, Color colour, params Vector2[] corners)
    {
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var c in corners) { top = MathF.Max(top, c.Y); bottom = MathF.Min(bottom, c.Y); }
        Blob(p, Shape.Polygon(corners), colour, top, bottom);
    }

    /// <summary>A thick inked limb or stick: an ink stroke with a coloured core.</summary>
    public static void Stick(Painter p, Vector2 from, Vector2 to, float width, Color colour)
    {
        p.Line(from, to, width + Line * 2, Palette.Ink);
        p.Line(from, to, width, colour);
    }

    public static void Bend(Painter p, Vector2 from, Vector2 control, Vector2 to, float width, Color colour)
    {
        p.Curve(from, control, to, width + Line * 2, Palette.Ink);
        p.Curve(from, control, to, width, colour);
    }

    /// <summary>A round eye looking toward <paramref name="look"/> (a unit-ish direction).</summary>
    public static void Eye(Painter p, Vector2 centre, float radius, Vector2 look, Color? white = null)
    {
        p.Draw(Shape.Circle(centre, radius), white ?? Palette.Eye, Palette.Ink, Line * 0.7f);
        p.FillCircle(centre + look * radius * 0.35f, radius * 0.55f, Palette.Pupil);
        p.FillCircle(centre + look * radius * 0.35f + new Vector2(radius * 0.18f, radius * 0.2f), radius * 0.18f, Palette.White);
    }

    /// <summary>A glowing slit or dot eye for undead, stone and magic creatures.</summary>
    public static void Glow(Painter p, Vector2 centre, float radius, Color colour)
    {
        p.FillCircle(centre, radius * 2.2f, Paint.Radial(centre, radius * 2.2f, colour.WithAlpha(0.55f), colour.WithAlpha(0f)));
        p.FillCircle(centre, radius, Palette.Lighter(colour, 0.5f));
    }

    /// <summary>A soft white shine on a rounded surface.</summary>
    public static void Shine(Painter p, Vector2 centre, Vector2 radii, float degrees = -25f)
    {
        using (p.Push(Painter.Rotation(degrees, centre))) p.FillEllipse(centre, radii, Palette.Highlight);
    }

    /// <summary>A soft glow that fades to nothing at <paramref name="radius"/>.</summary>
    public static void Halo(Painter p, Vector2 centre, float radius, Color colour, float strength = 0.7f) =>
        p.FillCircle(centre, radius, Paint.Radial(centre, radius, colour.WithAlpha(strength), colour.WithAlpha(0f)));

    /// <summary>A closed star outline with <paramref name="points"/> tips.</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points = 5, float degrees = 90f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = (degrees + i * 180f / points) * Mathf.Deg2Rad;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Shape.Polygon(corners);
    }

    /// <summary>A flame tongue rising from <paramref name="baseCentre"/>: round bottom, pointed wavy tip.</summary>
    public static Shape Flame(Vector2 baseCentre, float width, float height, float lean = 0f)
    {
        var w = width / 2;
        var tip = baseCentre + new Vector2(lean, height);
        return new Shape()
            .MoveTo(baseCentre + new Vector2(-w, w * 0.2f))
            .CubicTo(baseCentre + new Vector2(-w, height * 0.45f), tip + new Vector2(-w * 0.6f, -height * 0.35f), tip)
            .CubicTo(tip + new Vector2(w * 0.4f, -height * 0.3f), baseCentre + new Vector2(w * 1.1f, height * 0.4f), baseCentre + new Vector2(w, w * 0.2f))
            .CubicTo(baseCentre + new Vector2(w, -w * 0.9f), baseCentre + new Vector2(-w, -w * 0.9f), baseCentre + new Vector2(-w, w * 0.2f))
            .Close();
    }
}
