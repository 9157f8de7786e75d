using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Exact-area coverage of filled contours: every edge adds its signed area to a per-row accumulation buffer,
/// and a running sum along each row gives the coverage (non-zero winding, overlaps clamped to full).
/// </summary>
internal sealed class FillRasterizer
{
    float[] accumulation = Array.Empty<float>();
    int stride;
    int height;

    public void Fill(Polylines contours, CoverageMask mask)
    {
        var (min, max) = contours.Bounds();
        var bx0 = Math.Clamp((int)MathF.Floor(min.X), 0, mask.width);
        var bx1 = Math.Clamp((int)MathF.Ceiling(max.X), 0, mask.width);
        var by0 = Math.Clamp((int)MathF.Floor(min.Y), 0, mask.height);
        var by1 = Math.Clamp((int)MathF.Ceiling(max.Y), 0, mask.height);
        if (by1 <= by0 || max.X < 0) return;
        Prepare(mask.width, mask.height);
        for (var c = 0; c < contours.ContourCount; c++)
        {
            var pts = contours.Contour(c);
            for (var i = 0; i < pts.Length; i++) ClippedEdge(pts[i], pts[(i + 1) % pts.Length], mask.width);
        }
        Resolve(mask, bx0, by0, bx1, by1);
    }

    void Prepare(int w, int h)
    {
        stride = w + 2;
        height = h;
        if (accumulation.Length < stride * h) accumulation = new float[stride * h];
    }

    /// <summary>Sums each row into the mask and clears the buffer behind it.</summary>
    void Resolve(CoverageMask mask, int bx0, int by0, int bx1, int by1)
    {
        // Stepping down an edge can drift a hair outside the bounds, into the cell left of them.
        bx0 = Math.Max(bx0 - 1, 0);
        var last = Math.Min(bx1 + 2, stride);
        for (var y = by0; y < by1; y++)
        {
            var row = y * stride;
            var outRow = y * mask.width;
            var sum = 0f;
            for (var x = bx0; x < last; x++)
            {
                sum += accumulation[row + x];
                accumulation[row + x] = 0f;
                if (x >= mask.width) continue;
                var cover = MathF.Min(MathF.Abs(sum), 1f);
                ref var m = ref mask.values[outRow + x];
                if (cover > m) m = cover;
            }
        }
        mask.Include(bx0, by0, bx1, by1);
    }

    /// <summary>
    /// Splits the edge where it leaves the picture sideways and pins the outside parts to the border, which keeps
    /// their winding for the pixels inside.
    /// </summary>
    void ClippedEdge(Vector2 a, Vector2 b, int w)
    {
        Span<float> cuts = stackalloc float[4];
        var n = 0;
        cuts[n++] = 0f;
        AddCut(a.X, b.X, 0f, cuts, ref n);
        AddCut(a.X, b.X, w, cuts, ref n);
        cuts[n++] = 1f;
        if (n == 4 && cuts[1] > cuts[2]) (cuts[1], cuts[2]) = (cuts[2], cuts[1]);
        for (var i = 0; i + 1 < n; i++)
        {
            var p = Vector2.Lerp(a, b, cuts[i]);
            var q = Vector2.Lerp(a, b, cuts[i + 1]);
            Edge(new(Math.Clamp(p.X, 0f, w), p.Y), new(Math.Clamp(q.X, 0f, w), q.Y));
        }
    }

    static void AddCut(float ax, float bx, float at, Span<float> cuts, ref int n)
    {
        if ((ax < at) == (bx < at) || ax == bx) return;
        cuts[n++] = (at - ax) / (bx - ax);
    }

    void Edge(Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y) return;
        var dir = 1f;
        if (p0.Y > p1.Y)
        {
            (p0, p1) = (p1, p0);
            dir = -1f;
        }
        var dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        var x = p0.X;
        var yStart = (int)MathF.Floor(p0.Y);
        if (yStart < 0)
        {
            x -= p0.Y * dxdy;
            yStart = 0;
        }
        var yEnd = Math.Min(height, (int)MathF.Ceiling(p1.Y));
        for (var y = yStart; y < yEnd; y++)
        {
            var dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            var xNext = x + dxdy * dy;
            Row(y * stride, x, xNext, dy * dir);
            x = xNext;
        }
    }

    /// <summary>Adds the area one edge piece sweeps within a single row, spread over the cells it crosses.</summary>
    void Row(int row, float xa, float xb, float d)
    {
        // Rounding while stepping down an edge must not reach into the neighbouring row's cells.
        var w = stride - 2;
        xa = Math.Clamp(xa, 0f, w);
        xb = Math.Clamp(xb, 0f, w);
        var (left, right) = xa < xb ? (xa, xb) : (xb, xa);
        var leftCell = MathF.Floor(left);
        var li = (int)leftCell;
        var ri = (int)MathF.Ceiling(right);
        var acc = accumulation;
        if (ri <= li + 1)
        {
            var mid = 0.5f * (xa + xb) - leftCell;
            acc[row + li] += d - d * mid;
            acc[row + li + 1] += d * mid;
            return;
        }
        var s = 1f / (right - left);
        var lf = left - leftCell;
        var a0 = 0.5f * s * (1f - lf) * (1f - lf);
        var rf = right - ri + 1f;
        var am = 0.5f * s * rf * rf;
        acc[row + li] += d * a0;
        if (ri == li + 2)
        {
            acc[row + li + 1] += d * (1f - a0 - am);
        }
        else
        {
            var a1 = s * (1.5f - lf);
            acc[row + li + 1] += d * (a1 - a0);
            for (var xi = li + 2; xi < ri - 1; xi++) acc[row + xi] += d * s;
            var a2 = a1 + (ri - li - 3) * s;
            acc[row + ri - 1] += d * (1f - a2 - am);
        }
        acc[row + ri] += d * am;
    }
}
