/*
 * Checks the painter's antialiasing by comparing pixel alpha with areas known from geometry. Each
 * test paints shapes on a fresh Painter, then reads single pixels with GetPixel or totals them
 * with AlphaSum. Exact cases use straight edges and tight tolerances, while curved ones allow for
 * arcs being drawn as chords. Other tests cover overlapping contours, clipping at the border,
 * strokes and transforms.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class CoverageTests
{
    static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// With a single opaque fill the sum equals the covered area in pixels; with a translucent one
    /// it is the area times the alpha. This holds only while the shape stays inside the picture.
    /// </summary>
    internal static float AlphaSum(Painter p)
    {
        var sum = 0f;
        for (var y = 0; y < p.height; y++)
            for (var x = 0; x < p.width; x++) sum += p.GetPixel(x, y).a;
        return sum;
    }

    [Fact]
    public void PixelAlignedRectangleCoversExactlyItsPixels()
    {
        var p = new Painter(20, 20);
        p.Fill(Shape.Rect(new(4, 5), new(6, 3)), Red);
        for (var y = 0; y < 20; y++)
            for (var x = 0; x < 20; x++)
            {
                var inside = x is >= 4 and < 10 && y is >= 5 and < 8;
                Assert.Equal(inside ? 1f : 0f, p.GetPixel(x, y).a, 4);
            }
        Assert.Equal(Red, p.GetPixel(4, 5));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.8f)]
    public void AnEdgeThroughAPixelCoversItByTheAreaInside(float fraction)
    {
        var p = new Painter(10, 10);
        // The right edge lies at 5 + fraction, so column 4 is full, column 5 is covered by just
        // the fraction and column 6 is empty.
        p.Fill(Shape.Rect(new(2, 2), new(3 + fraction, 4)), Red);
        Assert.Equal(1f, p.GetPixel(4, 3).a, 4);
        Assert.Equal(fraction, p.GetPixel(5, 3).a, 3);
        Assert.Equal(0f, p.GetPixel(6, 3).a, 4);
    }

    [Fact]
    public void DiagonalEdgeGetsExactAreaCoverage()
    {
        // A right triangle over the unit diagonal: pixels on the diagonal are half covered.
        var p = new Painter(8, 8);
        p.FillPolygon([new(0, 0), new(8, 0), new(8, 8)], Red);
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(0.5f, p.GetPixel(i, i).a, 3);
            if (i > 0) Assert.Equal(1f, p.GetPixel(i, i - 1).a, 3);
            if (i < 7) Assert.Equal(0f, p.GetPixel(i, i + 1).a, 3);
        }
    }

    [Theory]
    [InlineData(3.25f)]
    [InlineData(10.3f)]
    [InlineData(30.7f)]
    public void CircleCoversItsAreaWithASoftRim(float radius)
    {
        // Leaves more than 3 pixels around the circle, so no area is clipped from the sum.
        var size = (int)(radius * 2) + 8;
        var p = new Painter(size, size);
        var centre = new Vector2(size / 2f, size / 2f);
        p.FillCircle(centre, radius, Red);
        // Chords cut the rim by a few hundredths of a pixel at most.
        Assert.Equal(MathF.PI * radius * radius, AlphaSum(p), 2 * MathF.PI * radius * 0.04f);
        Assert.Equal(1f, p.GetPixel(size / 2, size / 2).a, 3);
        Assert.Equal(0f, p.GetPixel(0, 0).a);
        // The rim pixel on the right is covered by the area of the circle inside it.
        var px = (int)(centre.X + radius);
        var py = (int)centre.Y;
        var area = 0f;
        // Cuts the pixel row into 1000 thin strips and adds the part of each that lies between the
        // pixel's left side and the arc, clamped to the pixel's width. The offset dy stays within
        // 1, below every radius used, so the root is real.
        for (var i = 0; i < 1000; i++)
        {
            var dy = py + (i + 0.5f) / 1000f - centre.Y;
            area += Math.Clamp(centre.X + MathF.Sqrt(radius * radius - dy * dy) - px, 0f, 1f) / 1000f;
        }
        Assert.Equal(area, p.GetPixel(px, py).a, 0.04f); // chords sag inside the arc by up to 0.05 px
    }

    [Fact]
    public void ConcavePolygonLeavesItsNotchEmpty()
    {
        // An L: 10x10 square minus its top-right 5x5 quarter.
        var p = new Painter(12, 12);
        p.FillPolygon([new(1, 1), new(11, 1), new(11, 6), new(6, 6), new(6, 11), new(1, 11)], Red);
        Assert.Equal(75f, AlphaSum(p), 2);
        Assert.Equal(0f, p.GetPixel(8, 8).a);
        Assert.Equal(1f, p.GetPixel(3, 8).a, 4);
    }

    [Fact]
    public void OverlappingContoursFillTheirUnionOnceAndAReversedContourCutsAHole()
    {
        var p = new Painter(20, 20);
        var both = Shape.Rect(new(2, 2), new(8, 8));
        // Adds a second contour running in the same direction as the first. They share a 4x4
        // square, which must count once: 64 + 64 - 16 = 112 pixels at half alpha.
        both.MoveTo(new(6, 6)).LineTo(new(14, 6)).LineTo(new(14, 14)).LineTo(new(6, 14)).Close();
        p.Fill(both, Red.WithAlpha(0.5f));
        Assert.Equal(0.5f, p.GetPixel(7, 7).a, 3);
        Assert.Equal((64 + 64 - 16) * 0.5f, AlphaSum(p), 2);

        var ring = new Painter(20, 20);
        var shape = Shape.Rect(new(2, 2), new(16, 16));
        // This contour runs the opposite way, so it cancels the outer one and leaves an 8x8 hole.
        // Its point order matters: reversed, it would simply be filled.
        shape.MoveTo(new(6, 6)).LineTo(new(6, 14)).LineTo(new(14, 14)).LineTo(new(14, 6)).Close();
        ring.Fill(shape, Red);
        Assert.Equal(0f, ring.GetPixel(10, 10).a);
        Assert.Equal(256f - 64f, AlphaSum(ring), 2);
    }

    [Theory]
    [InlineData(-6f, 10f)]
    [InlineData(24f, 10f)]
    [InlineData(10f, -5f)]
    [InlineData(10f, 25f)]
    public void ShapesPastTheBorderKeepExactCoverageInside(float cx, float cy)
    {
        // The same circle on a picture with a 20-pixel margin gives the reference.
        var clipped = new Painter(20, 20);
        clipped.FillCircle(new(cx, cy), 9.3f, Red);
        var whole = new Painter(60, 60);
        // The shift is a whole number of pixels, so the circle cuts the pixel grid in the same way
        // and coverage can be compared one to one.
        whole.FillCircle(new(cx + 20, cy + 20), 9.3f, Red);
        for (var y = 0; y < 20; y++)
            for (var x = 0; x < 20; x++)
                Assert.Equal(whole.GetPixel(x + 20, y + 20).a, clipped.GetPixel(x, y).a, 1e-3f);
    }

    [Fact]
    public void ThickLineHasRoundCapsAndExactEdges()
    {
        var p = new Painter(40, 20);
        p.Line(new(10, 10), new(30, 10), 4f, Red);
        // The body is 20 by 4 and the two half-circle caps of radius 2 add 4π, about 92.6 in all.
        Assert.Equal(20 * 4 + MathF.PI * 4, AlphaSum(p), 1.5f);
        Assert.Equal(1f, p.GetPixel(20, 8).a, 4);
        Assert.Equal(1f, p.GetPixel(20, 11).a, 4);
        Assert.Equal(0f, p.GetPixel(20, 12).a, 4);
        Assert.Equal(1f, p.GetPixel(30, 10).a, 4); // the cap
        Assert.InRange(p.GetPixel(31, 10).a, 0.6f, 0.99f);
        Assert.Equal(0f, p.GetPixel(33, 10).a, 4);
    }

    [Fact]
    public void TranslucentPolylineDoesNotDarkenWhereItsSegmentsMeet()
    {
        var p = new Painter(40, 40);
        p.Polyline([new(5, 5), new(20, 30), new(35, 5)], 6f, Red.WithAlpha(0.5f));
        var max = 0f;
        for (var y = 0; y < 40; y++)
            for (var x = 0; x < 40; x++) max = MathF.Max(max, p.GetPixel(x, y).a);
        // Blending the segments separately would give 0.5 + 0.5 · 0.5 = 0.75 where they overlap,
        // so the whole line has to be filled as one shape.
        Assert.Equal(0.5f, max, 4);
        Assert.Equal(0.5f, p.GetPixel(20, 29).a, 3);
    }

    [Fact]
    public void CurveRunsThroughItsEndsAndBendsTowardItsControlPoint()
    {
        var p = new Painter(40, 40);
        p.Curve(new(5, 5), new(20, 35), new(35, 5), 2f, Red);
        Assert.Equal(1f, p.GetPixel(5, 5).a, 1);
        Assert.Equal(1f, p.GetPixel(34, 5).a, 1);
        // At t = 0.5 the curve is at (20, 20), halfway to the control point.
        Assert.True(p.GetPixel(20, 19).a > 0.9f || p.GetPixel(20, 20).a > 0.9f);
        // The curve peaks at y = 20, so a point nearer the control point at y = 35 stays empty.
        Assert.Equal(0f, p.GetPixel(20, 30).a);
    }

    [Fact]
    public void OutlinedCircleIsARingOfTheLineWidth()
    {
        var p = new Painter(40, 40);
        p.StrokeCircle(new(20, 20), 12f, 3f, Red);
        // The ring runs from radius 10.5 to 13.5, and π(13.5² - 10.5²) equals 2π · 12 · 3.
        Assert.Equal(2 * MathF.PI * 12 * 3, AlphaSum(p), 2 * MathF.PI * 12 * 3 * 0.01f);
        Assert.Equal(0f, p.GetPixel(20, 20).a);
        Assert.Equal(1f, p.GetPixel(32, 20).a, 3);
    }

    [Fact]
    public void TransformMovesRotatesAndScalesShapesAndStrokesAndIsRestoredAfterItsScope()
    {
        var p = new Painter(40, 40);
        // The left matrix acts first: the square grows to 10..20 on both axes, then turns about
        // its corner (20, 20). Its area becomes 25 · 4 = 100 and it stays inside the picture.
        using (p.Push(Matrix3x2.CreateScale(2f) * Painter.Rotation(45, new(20, 20))))
        {
            p.Fill(Shape.Rect(new(5, 5), new(5, 5)), Red);
        }
        Assert.Equal(100f, AlphaSum(p), 0.5f);
        Assert.Equal(Matrix3x2.Identity, p.transform);

        var thick = new Painter(40, 20);
        using (thick.Push(Matrix3x2.CreateScale(2f)))
            thick.Line(new(5, 5), new(15, 5), 2f, Red);
        // The scale applies to the line width too, giving the same 20 by 4 line with caps of
        // radius 2 as an unscaled one.
        Assert.Equal(20 * 4 + MathF.PI * 4, AlphaSum(thick), 1.5f);
    }

    [Fact]
    public void EllipseAndRoundedRectangleCoverTheirAreas()
    {
        var e = new Painter(60, 40);
        e.FillEllipse(new(30, 20), new(25, 12), Red);
        Assert.Equal(MathF.PI * 25 * 12, AlphaSum(e), MathF.PI * 25 * 12 * 0.005f);

        var r = new Painter(60, 40);
        r.FillRoundedRect(new(5, 5), new(50, 30), 8f, Red);
        // Rounding removes (1 - π/4) · 8² from each corner, about 54.9 in total, leaving about
        // 1445.
        Assert.Equal(50 * 30 - (4 - MathF.PI) * 64, AlphaSum(r), 2f);
        Assert.Equal(0f, r.GetPixel(5, 5).a, 2);
        Assert.Equal(1f, r.GetPixel(30, 5).a, 3);
    }
}
