/*
 * Guards the reuse of a Painter: whatever was drawn before, Reset must leave nothing that alters
 * the next picture. A reference picture from a new painter is compared byte for byte with the same
 * picture drawn after hundreds of random polygons.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class PainterReuseTests
{
    /// <summary>Seeded jagged polygons, many with corners on whole pixels and steep edges that run past the sides.</summary>
    static IEnumerable<Vector2[]> Polygons(int seed, int count, float size)
    {
        // A fixed seed gives the same polygons on each run, so a failure can be repeated.
        var random = new System.Random(seed);
        for (var n = 0; n < count; n++)
        {
            var corners = new Vector2[3 + random.Next(6)];
            for (var i = 0; i < corners.Length; i++)
            {
                var x = random.Next(2) == 0 ? random.Next(-4, (int)size + 4) : (float)random.NextDouble() * size;
                corners[i] = new Vector2(x, (float)random.NextDouble() * (size + 8) - 4);
            }
            yield return corners;
        }
    }

    static byte[] Draw(Painter painter, int size)
    {
        painter.Reset(size, size);
        painter.FillCircle(new Vector2(size / 2f), size / 3f, new Color(0.2f, 0.6f, 0.9f));
        painter.Line(new Vector2(2, 3), new Vector2(size - 3, size - 2), 3f, new Color(0.1f, 0.1f, 0.1f));
        return painter.ToRgba();
    }

    [Fact]
    public void AReusedPainterDrawsExactlyWhatAFreshOneDraws()
    {
        var fresh = Draw(new Painter(1, 1), 37);
        var used = new Painter(1, 1);
        // The sizes grow and then shrink, so the 37-pixel drawing follows work on larger, equal
        // and smaller pictures.
        foreach (var size in new[] { 64, 200, 37, 19 })
        {
            used.Reset(size, size);
            foreach (var polygon in Polygons(size, 300, size)) used.FillPolygon(polygon, new Color(1f, 0.5f, 0f, 0.5f));
            Assert.Equal(fresh, Draw(used, 37));
        }
    }
}
