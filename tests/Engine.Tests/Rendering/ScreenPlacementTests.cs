/*
 * Checks the step from draw commands, placed on a 1280 x 800 canvas with y up, to screen quads and
 * text corners measured from the top left with y down. ScreenPlacement.Quad yields an anchor, an
 * origin inside the quad, a positive size and flip flags; CoversCanvas, TextCorner and Bytes are
 * tested by themselves. The expected numbers follow from the canvas height of 800.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class ScreenPlacementTests
{
    static DrawCommand Quad(Vector2 position, Vector2 size, Vector2 pivot, float rotation = 0, bool flipX = false) =>
        DrawCommand.Quad(null, position, size, pivot, rotation, Color.white, flipX);

    /// <summary>
    /// The anchor's y is 800 - 100 = 700, and the origin is (px * width, (1 - py) * height), since
    /// the pivot counts from the bottom and the origin from the top.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 100f, 700f, 50f, 25f)]   // centred pivot
    [InlineData(0f, 0f, 100f, 700f, 0f, 50f)]        // bottom-left pivot: the rect hangs above the anchor
    [InlineData(1f, 1f, 100f, 700f, 100f, 0f)]       // top-right pivot
    public void APivotBecomesAnOriginMeasuredFromTheTopLeft(float px, float py, float anchorX, float anchorY, float originX, float originY)
    {
        var quad = ScreenPlacement.Quad(Quad(new Vector2(100, 100), new Vector2(100, 50), new Vector2(px, py), rotation: 30));

        Assert.Equal(new Vector2(anchorX, anchorY), quad.anchor);
        Assert.Equal(new Vector2(originX, originY), quad.origin);
        Assert.Equal(-30f, quad.rotation);   // counter-clockwise on the canvas is clockwise-negative with y down
        // Undoes the conversion, leaving rotation aside: for pivot (0, 0), 800 - (700 - 50) = 150,
        // which is the rect's bottom at 100 plus its height of 50.
        var topLeftOnCanvas = new Vector2(quad.anchor.X - quad.origin.X, 800 - (quad.anchor.Y - quad.origin.Y));
        Assert.Equal(new Vector2(100 - px * 100, 100 + (1 - py) * 50), topLeftOnCanvas);
    }

    [Fact]
    public void NegativeSizesMirrorAboutThePivot()
    {
        var quad = ScreenPlacement.Quad(Quad(new Vector2(10, 20), new Vector2(-40, 30), new Vector2(0.25f, 0.5f)));

        Assert.Equal(new Vector2(40, 30), quad.size);
        Assert.Equal(new Vector2(30, 15), quad.origin);   // pivot 0.75 of the mirrored width
        Assert.True(quad.flipX);
        Assert.False(quad.flipY);
        // A negative width and flipX each mirror the quad, so together they cancel.
        Assert.False(ScreenPlacement.Quad(Quad(new Vector2(10, 20), new Vector2(-40, 30), Vector2.Zero, flipX: true)).flipX);
    }

    [Fact]
    public void APartialFillShortensTheQuadButKeepsItsLeftEdge()
    {
        var quad = ScreenPlacement.Quad(Quad(new Vector2(200, 100), new Vector2(100, 20), new Vector2(0.5f, 0.5f)) with { fillX = 0.25f });

        Assert.Equal(new Vector2(25, 20), quad.size);
        // The full quad starts at 200 - 0.5 * 100 = 150. The origin has to stay at 50, from the
        // full width; taken from the filled 25 it would move the left edge to 187.5.
        Assert.Equal(150f, quad.anchor.X - quad.origin.X);
    }

    /// <summary>
    /// At the centre (640, 400) a 1280 x 800 quad just reaches all four edges, so any shift
    /// uncovers one. The 1318 x 824 quad has 19 pixels to spare at each side and 12 above and
    /// below, so the turned, see-through and half-filled rows fail for that one reason and not for
    /// size.
    /// </summary>
    [Theory]
    [InlineData(640f, 400f, 1280f, 800f, 0f, 1f, 1f, true)]        // exactly the canvas
    [InlineData(640f, 400f, 1318f, 824f, 0f, 1f, 1f, true)]        // a backdrop with room to shake
    [InlineData(640f, 400f, -1280f, 800f, 0f, 1f, 1f, true)]       // mirrored
    [InlineData(641f, 400f, 1280f, 800f, 0f, 1f, 1f, false)]       // a pixel short on the left
    [InlineData(640f, 399.5f, 1280f, 800f, 0f, 1f, 1f, false)]     // half a pixel short at the top
    [InlineData(640f, 400f, 1318f, 824f, 1f, 1f, 1f, false)]       // turned
    [InlineData(640f, 400f, 1318f, 824f, 0f, 0.99f, 1f, false)]    // see-through
    [InlineData(640f, 400f, 1318f, 824f, 0f, 1f, 0.5f, false)]     // half filled
    public void OnlyAnUnturnedOpaqueQuadOverTheWholeCanvasCoversIt(float x, float y, float width, float height, float rotation, float alpha, float fill, bool covers)
    {
        var quad = DrawCommand.Quad(null, new Vector2(x, y), new Vector2(width, height), new Vector2(0.5f, 0.5f), rotation, Color.white.WithAlpha(alpha)) with { fillX = fill };

        Assert.Equal(covers, ScreenPlacement.CoversCanvas(quad));
        // A text never counts as covering, even when its box is the whole canvas.
        Assert.False(ScreenPlacement.CoversCanvas(DrawCommand.Text("Hi", Vector2.Zero, new Vector2(1280, 800), 20, Color.white, TextAlign.UpperLeft)));
    }

    /// <summary>
    /// The text measures 60 x 40 in a 200 x 100 box, leaving 140 across and 60 down. Centring adds
    /// half of that (100 + 70 = 170, 400 + 30 = 430), and right or lower alignment adds all of it
    /// (240, 460).
    /// </summary>
    [Theory]
    [InlineData(TextAlign.UpperLeft, 100f, 400f)]
    [InlineData(TextAlign.UpperCenter, 170f, 400f)]
    [InlineData(TextAlign.UpperRight, 240f, 400f)]
    [InlineData(TextAlign.MiddleLeft, 100f, 430f)]
    [InlineData(TextAlign.MiddleCenter, 170f, 430f)]
    [InlineData(TextAlign.LowerRight, 240f, 460f)]
    [InlineData(TextAlign.LowerLeft, 100f, 460f)]
    public void TextsAlignInTheirBox(TextAlign align, float x, float y)
    {
        // Box from (100, 300) to (300, 400) on the canvas: its top is y = 400 from the top of an 800-high canvas.
        var text = DrawCommand.Text("Hi", new Vector2(100, 300), new Vector2(200, 100), 20, Color.white, align);

        Assert.Equal(new Vector2(x, y), ScreenPlacement.TextCorner(text, new Vector2(60, 40)));
    }

    [Fact]
    public void ColoursBecomeClampedBytes()
    {
        // Values outside 0 to 1 are clamped before scaling, 0.5 rounds up to 128, and an alpha
        // left out means opaque.
        Assert.Equal(((byte)255, (byte)128, (byte)0, (byte)255), ScreenPlacement.Bytes(new Color(1.5f, 0.5f, -1f)));
    }
}
