/*
 * Draws small pictures with Painter and compares single pixels with values worked out by hand,
 * covering gradients, blending, shadows, outlines, picture copies, sprite export and Reset.
 * Painter coordinates have y up, and a pixel is sampled at its centre, so pixel 10 stands for x =
 * 10.5. Effects such as DropShadow and Outline work on what has already been drawn, so they are
 * called after the fill.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class PaintAndEffectTests
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    static void AssertColour(Color expected, Color actual, float tolerance = 0.01f)
    {
        Assert.Equal(expected.r, actual.r, tolerance);
        Assert.Equal(expected.g, actual.g, tolerance);
        Assert.Equal(expected.b, actual.b, tolerance);
        Assert.Equal(expected.a, actual.a, tolerance);
    }

    [Fact]
    public void LinearGradientRunsFromItsStartColourToItsEndColourAndHoldsBeyond()
    {
        var p = new Painter(100, 10);
        p.Fill(Shape.Rect(Vector2.Zero, new(100, 10)), Paint.Linear(new(10, 0), new(90, 0), Red, Blue));
        AssertColour(Red, p.GetPixel(0, 5));
        // The centre of pixel 10 is at 10.5, half a pixel into the 80-pixel run, hence 0.5 / 80.
        // Pixel 49 below is at 39.5 / 80 = 0.494, which the wider tolerance accepts as one half.
        AssertColour(Lerp(0.5f / 80f), p.GetPixel(10, 5));
        AssertColour(Lerp(0.5f), p.GetPixel(49, 5), 0.02f);
        AssertColour(Blue, p.GetPixel(95, 5));

        static Color Lerp(float t) => Color.Lerp(Red, Blue, t);
    }

    [Fact]
    public void RadialGradientHasItsInnerColourAtTheCentreAndItsOuterColourFromTheRadiusOn()
    {
        var p = new Painter(41, 41);
        p.Fill(Shape.Rect(Vector2.Zero, new(41, 41)), Paint.Radial(new(20.5f, 20.5f), 15f, Red, Blue));
        AssertColour(Red, p.GetPixel(20, 20));
        // Pixel 30 has its centre at 30.5, ten pixels from the gradient's centre, so it is 10 / 15
        // of the way to blue. Pixel 38 lies 18 away, beyond the radius, where the outer colour
        // holds.
        AssertColour(Color.Lerp(Red, Blue, 10f / 15f), p.GetPixel(30, 20));
        AssertColour(Blue, p.GetPixel(38, 20));
    }

    [Fact]
    public void GradientFollowsTheTransformItWasDrawnWith()
    {
        var p = new Painter(40, 40);
        using (p.Push(Painter.Rotation(90, new(20, 20))))
            p.Fill(Shape.Rect(Vector2.Zero, new(40, 40)), Paint.Linear(new(0, 0), new(40, 0), Red, Blue));
        // The x axis now points up: red at the bottom, blue at the top.
        AssertColour(Red, p.GetPixel(20, 0), 0.02f);
        AssertColour(Blue, p.GetPixel(20, 39), 0.02f);
    }

    /// <summary>
    /// The centre of pixel 10 is 10.5 / 20 = 0.525 along, so alpha is 0.475. Red must still read 1:
    /// weighted by alpha it is 0.475, and dividing by the alpha gives 1 again. Mixing the channels
    /// without that weight would let the transparent end's colour tint the middle.
    /// </summary>
    [Fact]
    public void FadingToTransparentKeepsTheHue()
    {
        var p = new Painter(20, 4);
        p.Fill(Shape.Rect(Vector2.Zero, new(20, 4)), Paint.Linear(Vector2.Zero, new(20, 0), Red, Color.clear));
        var mid = p.GetPixel(10, 2);
        AssertColour(new Color(1, 0, 0, mid.a), mid);
        Assert.Equal(0.475f, mid.a, 0.01f);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.3f)]
    [InlineData(0.25f, 0f)]
    public void DrawingBlendsSourceOver(float topAlpha, float bottomAlpha)
    {
        var p = new Painter(4, 4);
        p.Clear(Blue.WithAlpha(bottomAlpha));
        p.Fill(Shape.Rect(Vector2.Zero, new(4, 4)), Red.WithAlpha(topAlpha));
        // Source-over with straight alpha: for 0.5 over 0.5, a = 0.5 + 0.5 * 0.5 = 0.75, red = 0.5
        // / 0.75 = 0.667 and blue = 0.25 / 0.75 = 0.333. The top alpha is above zero in each case,
        // so the division by a holds.
        var a = topAlpha + bottomAlpha * (1 - topAlpha);
        var expected = new Color(topAlpha / a, 0, bottomAlpha * (1 - topAlpha) / a, a);
        AssertColour(expected, p.GetPixel(1, 1), 0.001f);
    }

    [Fact]
    public void DropShadowLiesOffsetBehindTheDrawingAndFadesOutSoftly()
    {
        var p = new Painter(60, 60);
        p.Fill(Shape.Rect(new(15, 25), new(20, 20)), Red);
        // The square spans (15, 25) to (35, 45), so its shadow spans (21, 17) to (41, 37) before
        // blurring. The shadow goes behind pixels that are already there, which is why the red
        // must come through unchanged.
        p.DropShadow(new(6, -8), 2f, Color.black.WithAlpha(0.5f));
        AssertColour(Red, p.GetPixel(20, 30));
        // Below the square, well inside the shifted copy: the shadow at about full strength.
        AssertColour(Color.black.WithAlpha(0.5f), p.GetPixel(30, 21), 0.03f);
        // Across the shadow's bottom edge (y = 17) the alpha falls off over a few pixels.
        var inner = p.GetPixel(30, 19).a;
        var edge = p.GetPixel(30, 17).a;
        var outer = p.GetPixel(30, 14).a;
        Assert.True(inner > edge && edge > outer, $"{inner} > {edge} > {outer}");
        // At a blurred straight edge about half the shadow's strength is left: half of 0.5 is
        // 0.25. The tolerance allows for the pixel's centre lying at 17.5, not on the edge itself.
        Assert.Equal(0.25f, edge, 0.05f);
        Assert.Equal(0f, p.GetPixel(30, 5).a, 0.001f);
        Assert.Equal(0f, p.GetPixel(10, 50).a, 0.001f);
    }

    [Fact]
    public void OutlineSurroundsTheSilhouetteByItsWidthWithoutCoveringIt()
    {
        var p = new Painter(40, 40);
        p.FillCircle(new(20, 20), 10f, Red);
        // The band lies wholly outside the circle, from 10 to 13 pixels from its centre. Pixels
        // (31, 20) and (20, 8) are 11.5 away and black; (35, 20) and (20, 4) are 15.5 away and
        // stay empty.
        p.Outline(3f, Color.black);
        AssertColour(Red, p.GetPixel(20, 20));
        AssertColour(Color.black, p.GetPixel(31, 20));
        AssertColour(Color.black, p.GetPixel(20, 8));
        Assert.Equal(0f, p.GetPixel(35, 20).a);
        Assert.Equal(0f, p.GetPixel(20, 4).a);
    }

    [Fact]
    public void OutlineAndFillInOneCallDrawTheStrokeOverTheEdge()
    {
        var p = new Painter(40, 40);
        // Unlike Outline, this stroke is centred on the edge, so its width of 4 covers radii 8 to
        // 12. Pixels 29 and 30, at 9.5 and 10.5, show black on both sides of the edge, and pixel
        // 33, at 13.5, is clear.
        p.Draw(Shape.Circle(new(20, 20), 10f), Red, Color.black, 4f);
        AssertColour(Red, p.GetPixel(20, 20));
        AssertColour(Color.black, p.GetPixel(29, 20));
        AssertColour(Color.black, p.GetPixel(30, 20));
        Assert.Equal(0f, p.GetPixel(33, 20).a);
    }

    [Fact]
    public void APictureDrawnOnAnotherLandsAtItsOffset()
    {
        var part = new Painter(4, 4);
        part.Clear(Red.WithAlpha(0.5f));
        var p = new Painter(10, 10);
        p.Clear(Blue);
        // The 4 x 4 part covers columns 3 to 6 and rows 5 to 8. The pixels checked are its first
        // and last corner and a neighbour just outside each, so a shift by one pixel shows up.
        p.DrawPicture(part, new(3, 5));
        AssertColour(Blue, p.GetPixel(2, 5));
        AssertColour(new Color(0.5f, 0, 0.5f), p.GetPixel(3, 5), 0.001f);
        AssertColour(new Color(0.5f, 0, 0.5f), p.GetPixel(6, 8), 0.001f);
        AssertColour(Blue, p.GetPixel(7, 8));
    }

    [Fact]
    public void SpriteKeepsRowsFromTheTopAndItsPivotScaleAndBorders()
    {
        var p = new Painter(3, 2);
        p.Fill(Shape.Rect(new(0, 1), new(1, 1)), new Color(1, 0.5f, 0, 0.5f)); // top-left pixel
        var sprite = p.ToSprite("corner", new Vector2(0.5f, 0f), 50f, new Vector4(1, 0, 1, 0));
        // The painter's y = 1 is the upper row, and sprite bytes begin with the top row, so this
        // pixel comes first. Colour is stored without being multiplied by alpha, and 0.5 rounds up
        // to 128.
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, sprite.rgba[..4]);
        Assert.All(sprite.rgba[4..], b => Assert.Equal(0, b));
        Assert.Equal((3, 2), (sprite.width, sprite.height));
        Assert.Equal(new Vector2(0.5f, 0f), sprite.pivot);
        // World size is pixels divided by pixels per unit: 3 / 50 = 0.06 and 2 / 50 = 0.04.
        Assert.Equal(new Vector2(0.06f, 0.04f), sprite.worldSize);
        Assert.Equal(new Vector4(1, 0, 1, 0), sprite.border);
    }

    [Fact]
    public void ResetGivesACleanPictureOfTheNewSize()
    {
        var p = new Painter(30, 30);
        p.Clear(Red);
        p.transform = Matrix3x2.CreateTranslation(5, 5);
        p.Reset(10, 20);
        Assert.Equal((10, 20), (p.width, p.height));
        Assert.Equal(Matrix3x2.Identity, p.transform);
        Assert.Equal(0f, CoverageTests.AlphaSum(p));
        p.Fill(Shape.Rect(Vector2.Zero, new(10, 20)), Red);
        // Full coverage of 10 x 20 pixels sums to 200. Had the translation by (5, 5) survived
        // Reset, only 5 x 15 = 75 pixels would have been covered.
        Assert.Equal(200f, CoverageTests.AlphaSum(p), 0.01f);
    }
}
