/*
 * Checks how a window of any shape shows a 1280 x 800 canvas. Each test asks Letterbox.Fit for a
 * box and then examines its scale, offset and size, or sends points through its two mappings.
 * Window y runs down and canvas y runs up, so the mappings have to flip as well as scale.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 800. For 1920 x 1080 that is min(1.5,
    /// 1.35) = 1.35, so the canvas takes 1728 pixels of width and leaves 96 on each side.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1f, 0f, 0f)]
    [InlineData(2560, 1600, 2f, 0f, 0f)]
    [InlineData(1920, 1080, 1.35f, 96f, 0f)]       // wider: bars left and right
    [InlineData(1000, 1000, 0.78125f, 0f, 187.5f)] // taller: bars above and below
    [InlineData(640, 300, 0.375f, 80f, 0f)]
    public void TheCanvasIsScaledUniformlyAndCentred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.scale, 5);
        Assert.Equal(offsetX, box.offset.X, 3);
        Assert.Equal(offsetY, box.offset.Y, 3);
        Assert.Equal(new Vector2(width, height), box.size + 2 * box.offset);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    [InlineData(333, 777)]
    public void WindowCornersOfTheCanvasMapToCanvasCornersWithYUp(int width, int height)
    {
        var box = Letterbox.Fit(width, height);
        var topLeft = box.offset;
        var bottomRight = box.offset + box.size;

        AssertNear(new Vector2(0, 800), box.WindowToCanvas(topLeft));
        AssertNear(new Vector2(1280, 0), box.WindowToCanvas(bottomRight));
        AssertNear(new Vector2(0, 0), box.WindowToCanvas(new Vector2(topLeft.X, bottomRight.Y)));
        AssertNear(new Vector2(640, 400), box.WindowToCanvas(new Vector2(width, height) / 2));
        var canvasPoint = new Vector2(123, 456);
        AssertNear(canvasPoint, box.WindowToCanvas(box.CanvasToWindow(canvasPoint)));
    }

    [Fact]
    public void PointsOnTheBarsFallOutsideTheCanvas()
    {
        var box = Letterbox.Fit(1920, 1080);

        Assert.True(box.WindowToCanvas(new Vector2(10, 540)).X < 0);
        Assert.True(box.WindowToCanvas(new Vector2(1910, 540)).X > 1280);
    }

    /// <summary>
    /// A 0 x 0 window would give a ratio of zero, and mapping back through it would divide by zero,
    /// so Fit has to return a positive scale even here.
    /// </summary>
    [Fact]
    public void AMinimisedWindowKeepsAUsableMapping()
    {
        var box = Letterbox.Fit(0, 0);

        Assert.True(box.scale > 0);
        Assert.True(float.IsFinite(box.WindowToCanvas(Vector2.Zero).X));
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
