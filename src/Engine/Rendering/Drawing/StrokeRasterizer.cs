using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Coverage of thick lines with round caps and joins, from each pixel centre's distance to the nearest segment.
/// Taking the largest coverage over the segments gives exact edges where segments overlap.
/// </summary>
internal static class StrokeRasterizer
{
    public static void Stroke(Polylines contours, float halfWidth, CoverageMask mask)
    {
        for (var c = 0; c < contours.ContourCount; c++)
        {
            var pts = contours.Contour(c);
            if (pts.Length == 1) Segment(pts[0], pts[0], halfWidth, mask);
            for (var i = 0; i + 1 < pts.Length; i++) Segment(pts[i], pts[i + 1], halfWidth, mask);
            if (contours.IsClosed(c) && pts.Length > 2) Segment(pts[^1], pts[0], halfWidth, mask);
        }
    }

    static void Segment(Vector2 a, Vector2 b, float halfWidth, CoverageMask mask)
    {
        var reach = halfWidth + 0.5f;
        var top = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        var bottom = Math.Min(mask.height, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        var inverseLengthSq = lengthSq > 0f ? 1f / lengthSq : 0f;
        var minLeft = mask.width;
        var maxRight = 0;
        for (var y = top; y < bottom; y++)
        {
            var cy = y + 0.5f;
            var (left, right) = RowSpan(a, b, cy, reach, mask.width);
            for (var x = left; x < right; x++)
            {
                var p = new Vector2(x + 0.5f, cy) - a;
                var t = Math.Clamp(Vector2.Dot(p, ab) * inverseLengthSq, 0f, 1f);
                var cover = reach - (p - ab * t).Length();
                if (cover <= 0f) continue;
                ref var m = ref mask.values[y * mask.width + x];
                cover = MathF.Min(cover, 1f);
                if (cover > m) m = cover;
            }
            minLeft = Math.Min(minLeft, left);
            maxRight = Math.Max(maxRight, right);
        }
        mask.Include(minLeft, top, maxRight, bottom);
    }

    /// <summary>Columns that can lie within reach of the segment on one row: the part of it within reach vertically, widened.</summary>
    static (int left, int right) RowSpan(Vector2 a, Vector2 b, float cy, float reach, int width)
    {
        float t0 = 0f, t1 = 1f;
        var dy = b.Y - a.Y;
        if (MathF.Abs(dy) > 1e-6f)
        {
            var ta = (cy - reach - a.Y) / dy;
            var tb = (cy + reach - a.Y) / dy;
            t0 = Math.Clamp(MathF.Min(ta, tb), 0f, 1f);
            t1 = Math.Clamp(MathF.Max(ta, tb), 0f, 1f);
        }
        var xa = a.X + (b.X - a.X) * t0;
        var xb = a.X + (b.X - a.X) * t1;
        var left = Math.Max(0, (int)MathF.Floor(MathF.Min(xa, xb) - reach));
        var right = Math.Min(width, (int)MathF.Ceiling(MathF.Max(xa, xb) + reach));
        return (left, right);
    }
}
