/*
 * Paints the world map in strict back-to-front order, because every layer covers part of the one
 * before: water, wave dashes, island, country patches with landmarks, road, frame. Build only
 * wraps Draw in a recipe. MarkerPositions ties the layers together, since consecutive pairs place
 * the countries, landmarks keep clear of each marker and the road passes through them all. One
 * Scatter with a fixed seed is shared by the waves and the countries, so adding, removing or
 * reordering its calls moves whatever is scattered afterwards.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The painted world map ("Map/World", 1280 x 800): an island whose countries run from meadows in the south-west to the
/// volcano in the north-east, with a dotted road winding through the level markers.
/// </summary>
public static class MapArt
{
    /// <summary>Centres of the level markers "Level1", "Level2", ... in canvas pixels (origin bottom left, y up).</summary>
    public static readonly IReadOnlyList<Vector2> MarkerPositions =
    [
        new(150, 150), new(300, 215), new(250, 360), new(400, 450), new(560, 390), new(650, 240),
        new(760, 270), new(960, 280), new(900, 440), new(1030, 545), new(1160, 450), new(1150, 640),
    ];

    public static SpriteRecipe Build() => SpriteRecipe.Pixels("Map/World", BattlefieldArt.Width, BattlefieldArt.Height, Draw, pixelsPerUnit: 80f);

    static void Draw(Painter p)
    {
        p.Clear(Palette.Water);
        var rng = new Scatter(77);
        for (var i = 0; i < 40; i++)
        {
            var c = new Vector2(rng.Range(0, CanvasSize.Width), rng.Range(0, CanvasSize.Height));
            p.Line(c, c + new Vector2(18, 0), 3, Palette.Lighter(Palette.Water, 0.3f).WithAlpha(0.6f));
        }
        Island(p);
        // Markers are taken in pairs, so their count must stay even or i + 1 runs past the end.
        // The first patch lies midway between (150, 150) and (300, 215), at (225, 182.5), and
        // takes the theme of level 1; the next takes that of level 3.
        for (var i = 0; i < MarkerPositions.Count; i += 2)
            Country(p, (MarkerPositions[i] + MarkerPositions[i + 1]) / 2, LandTheme.ForLevel(i + 1), ref rng);
        Road(p);
        // A stroke 12 wide on a rectangle inset by 6 reaches exactly to the edges of the 1280 x
        // 800 canvas. It comes last to cover whatever ran out that far.
        p.Stroke(Shape.RoundedRect(new(6, 6), new(1268, 788), 24), 12, Palette.BoardFrame);
        p.Stroke(Shape.RoundedRect(new(6, 6), new(1268, 788), 24), 3, Palette.Ink);
    }

    static void Island(Painter p)
    {
        var coast = new Shape().MoveTo(new(40, 60)).CubicTo(new(300, 10), new(700, 90), new(1000, 60)).CubicTo(new(1250, 40), new(1270, 400), new(1240, 600))
            .CubicTo(new(1220, 760), new(900, 780), new(700, 700)).CubicTo(new(500, 640), new(300, 760), new(120, 600)).CubicTo(new(10, 480), new(-10, 200), new(40, 60)).Close();
        // Only the outer half of this pale stroke stays visible as shallow water; the sand drawn
        // next covers the inner half.
        p.Stroke(coast, 30, Palette.Lighter(Palette.Water, 0.35f));
        p.Draw(coast, Palette.Sand, Palette.Ink, 5);
        p.Fill(Shape.Ellipse(new(640, 400), new(600, 340)), Paint.Radial(new(640, 400), 620, Palette.Grass.WithAlpha(0.9f), Palette.Grass.WithAlpha(0f)));
    }

    /// <summary>A patch of one country's colour under two markers, with a few of its landmarks.</summary>
    static void Country(Painter p, Vector2 centre, LandTheme theme, ref Scatter rng)
    {
        p.FillCircle(centre, 170, Paint.Radial(centre, 170, theme.Ground, theme.Ground.WithAlpha(0f)));
        for (var i = 0; i < 7; i++)
        {
            var at = centre + new Vector2(rng.Range(-150, 150), rng.Range(-110, 110));
            // A spot too close to a marker is dropped, not retried, so a country can show fewer
            // than seven landmarks. The skip also leaves out the scale draw below, so moving a
            // marker can shift later landmarks.
            if (MarkerPositions.Any(m => Vector2.Distance(m, at) < 70)) continue;
            // Scale has to come before translation: landmarks are drawn in units about their own
            // origin, and the other order would multiply their position too.
            using (p.Push(Matrix3x2.CreateScale(rng.Range(40, 58)) * Matrix3x2.CreateTranslation(at)))
            {
                switch (theme.Scenery)
                {
                    case Scenery.Meadow: Landmarks.RoundTree(p, Palette.Grass); break;
                    case Scenery.Forest: Landmarks.Pine(p, Palette.Forest, false); break;
                    case Scenery.Desert: Landmarks.Cactus(p); break;
                    case Scenery.Snow: Landmarks.Pine(p, Color.FromHex("#4f7f6a"), true); break;
                    case Scenery.Swamp: Landmarks.DeadTree(p, Palette.SwampDark); break;
                    default: Volcano(p); break;
                }
            }
        }
    }

    static void Volcano(Painter p)
    {
        p.Draw(Shape.Polygon([new(-0.8f, 0), new(0.8f, 0), new(0.22f, 0.9f), new(-0.22f, 0.9f)]), Paint.Linear(new(0, 0.9f), new(0, 0), Palette.Ash, Palette.AshDark), Palette.Ink, 0.045f);
        p.FillPolygon([new(-0.22f, 0.9f), new(0.22f, 0.9f), new(0.1f, 0.6f), new(0, 0.75f), new(-0.12f, 0.55f)], Palette.Lava);
        Toon.Halo(p, new(0, 1.0f), 0.35f, Palette.Lava, 0.5f);
    }

    /// <summary>The road: a smooth curve through every marker, drawn as an inked band with dashes.</summary>
    static void Road(Painter p)
    {
        var road = new Shape().MoveTo(MarkerPositions[0]);
        for (var i = 1; i < MarkerPositions.Count; i++)
        {
            var a = MarkerPositions[i - 1];
            var b = MarkerPositions[i];
            var before = i >= 2 ? MarkerPositions[i - 2] : a;
            var after = i + 1 < MarkerPositions.Count ? MarkerPositions[i + 1] : b;
            // The control points make a Catmull-Rom curve: each marker's tangent follows the line
            // between its neighbours, so segments join without a kink. From (150, 150) to (300,
            // 215) they are about (175, 161) and (283, 180). At the two ends the marker stands in
            // for its missing neighbour.
            road.CubicTo(a + (b - before) / 6f, b - (after - a) / 6f, b);
        }
        p.Stroke(road, 26, Palette.Ink);
        p.Stroke(road, 20, Palette.Road);
        p.Stroke(road, 4, Palette.RoadDark.WithAlpha(0.6f));
        foreach (var m in MarkerPositions) p.FillCircle(m, 40, Paint.Radial(m, 40, Palette.Shadow, Palette.Shadow.WithAlpha(0f)));
    }
}
