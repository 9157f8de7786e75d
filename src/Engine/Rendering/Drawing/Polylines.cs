/*
 * Keeps a shape's contours in one flat point list, with parallel lists for each contour's start
 * and closed flag. Painter clears it before every shape, then Shape.Flatten calls Begin, Add and
 * CloseContour in path order. Rasterizing reads the contours back by index.
 */
using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>Flattened contours in device pixels, reused from shape to shape so drawing does not allocate.</summary>
internal sealed class Polylines
{
    readonly List<Vector2> points = new();
    readonly List<int> starts = new();
    readonly List<bool> closed = new();

    public int ContourCount => starts.Count;

    public void Clear()
    {
        points.Clear();
        starts.Clear();
        closed.Clear();
    }

    public void Begin(Vector2 p)
    {
        starts.Add(points.Count);
        closed.Add(false);
        points.Add(p);
    }

    public void Add(Vector2 p)
    {
        if (starts.Count == 0) throw new InvalidOperationException("a contour starts with MoveTo");
        // Skipping a repeat of the previous point avoids zero-length edges.
        if (points[^1] != p) points.Add(p);
    }

    public void CloseContour() => closed[^1] = true;

    public bool IsClosed(int contour) => closed[contour];

    public ReadOnlySpan<Vector2> Contour(int contour)
    {
        var start = starts[contour];
        // With starts 0 and 4 and 7 points, the contours have 4 and 3 points.
        var end = contour + 1 < starts.Count ? starts[contour + 1] : points.Count;
        // The span views the list's own storage, so don't add points while using it.
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(start, end - start);
    }

    /// <summary>The bounding box of every point, or an empty box.</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        // Without points, max.X stays negative, which makes FillRasterizer.Fill return early.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
