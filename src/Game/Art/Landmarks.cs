/*
 * Draws single pieces of scenery on a painter the caller supplies. Trees and the cactus are in
 * units from their foot, so the caller must push a scale and a position first. Tuft and LavaCrack
 * instead take a position and add offsets tens of times larger, so they suit a painter working in
 * pixels.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Scenery pieces for backdrops and the map, drawn about one unit tall from their foot at the origin.</summary>
public static class Landmarks
{
    /// <summary>
    /// Ink width in units; it grows with the caller's scale.
    /// </summary>
    const float Line = 0.045f;

    public static void RoundTree(Painter p, Color leaves)
    {
        p.Draw(Shape.RoundedRect(new(-0.08f, 0), new(0.16f, 0.5f), 0.05f), Palette.WoodDark, Palette.Ink, Line);
        p.Draw(Shape.Circle(new(0, 0.75f), 0.4f), Paint.Linear(new(0, 1.15f), new(0, 0.35f), Palette.Lighter(leaves, 0.1f), Palette.Darker(leaves, 0.25f)), Palette.Ink, Line);
        p.FillCircle(new(-0.12f, 0.9f), 0.12f, Palette.Lighter(leaves, 0.25f));
    }

    public static void Pine(Painter p, Color needles, bool snowy)
    {
        p.Draw(Shape.Rect(new(-0.06f, 0), new(0.12f, 0.25f)), Palette.WoodDark, Palette.Ink, Line);
        for (var i = 0; i < 3; i++)
        {
            // Tiers start at 0.2, 0.52 and 0.84 and narrow from 0.45 to 0.23. Each is 0.55 high,
            // so the next one covers its tip.
            var y = 0.2f + i * 0.32f;
            var w = 0.45f - i * 0.11f;
            var tier = Shape.Polygon([new(-w, y), new(w, y), new(0, y + 0.55f)]);
            p.Draw(tier, Paint.Linear(new(0, y + 0.55f), new(0, y), Palette.Lighter(needles, 0.1f), Palette.Darker(needles, 0.25f)), Palette.Ink, Line);
            // At 0.3 of 0.55 the tier has about 0.45 of its half width left, so the snow meets its
            // edges.
            if (snowy) p.FillPolygon([new(-w * 0.45f, y + 0.3f), new(w * 0.45f, y + 0.3f), new(0, y + 0.55f)], Palette.Snow);
        }
    }

    public static void Cactus(Painter p)
    {
        var green = Color.FromHex("#5f9a4a");
        // Arms come before the trunk, which hides their joints.
        Toon.Bend(p, new(0, 0.45f), new(-0.3f, 0.45f), new(-0.28f, 0.75f), 0.12f, green);
        Toon.Bend(p, new(0, 0.35f), new(0.3f, 0.35f), new(0.26f, 0.6f), 0.12f, green);
        p.Draw(Shape.RoundedRect(new(-0.1f, 0), new(0.2f, 0.95f), 0.1f), green, Palette.Ink, Line);
        p.Line(new(0, 0.1f), new(0, 0.85f), 0.02f, Palette.Darker(green, 0.3f));
    }

    public static void DeadTree(Painter p, Color bark)
    {
        Toon.Stick(p, new(0, 0), new(0.03f, 0.8f), 0.12f, bark);
        Toon.Stick(p, new(0.02f, 0.5f), new(-0.3f, 0.8f), 0.06f, bark);
        Toon.Stick(p, new(0.03f, 0.65f), new(0.3f, 0.95f), 0.05f, bark);
        Toon.Stick(p, new(-0.2f, 0.7f), new(-0.3f, 0.6f), 0.03f, bark);
        p.FillEllipse(new(0.02f, 0.02f), new(0.22f, 0.05f), Palette.SwampDark);
    }

    public static void Tuft(Painter p, Vector2 at, Color colour)
    {
        p.Line(at, at + new Vector2(-6, 12), 3, colour);
        p.Line(at, at + new Vector2(0, 15), 3, colour);
        p.Line(at, at + new Vector2(6, 11), 3, colour);
    }

    public static void LavaCrack(Painter p, Vector2 at, float s)
    {
        // s scales the offsets and widths, but not the position.
        var pts = new Vector2[] { at, at + new Vector2(30, 8) * s, at + new Vector2(52, -4) * s, at + new Vector2(80, 6) * s };
        p.Polyline(pts, 12 * s, Palette.Lava.WithAlpha(0.35f));
        p.Polyline(pts, 5 * s, Palette.FireHot);
    }
}
