/*
 * Checks how a canvas scale factor changes where elements are drawn and clicked, on a screen of
 * 1280 by 800. Each test sets the factor on the UiKit canvas, builds objects under its root and
 * reads their worldRect, which is in screen pixels. Where KeepInside or ScreenSized is at work,
 * the engine must step once before the rects are read.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

/// <summary>A canvas drawn grown by its scale factor, boards kept inside it, and parts kept at the screen's own pixels.</summary>
public sealed class CanvasScaleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a factor set in one does not
    /// reach the next.
    /// </summary>
    readonly UiKit ui = new();

    /// <summary>A board of <paramref name="size"/> centred <paramref name="offset"/> from its parent's centre.</summary>
    static SceneObject Board(SceneObject parent, Vector2 offset, Vector2 size)
    {
        var board = new SceneObject("Board", parent.transform);
        var rt = board.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        board.AddComponent<Image>();
        return board;
    }

    static SceneObject Over(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent.transform);
        obj.rectTransform.Stretch();
        return obj;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void ACornerBoxGrowsByTheFactorAndKeepsItsDistanceToTheCornerInGrownPixels(float factor)
    {
        ui.canvas.scaleFactor = factor;
        var box = new SceneObject("Box", ui.root.transform).rectTransform;
        box.anchorMin = box.anchorMax = box.pivot = Vector2.One;
        box.sizeDelta = new Vector2(80f, 40f);
        box.anchoredPosition = new Vector2(-10f, -20f);
        var backdrop = Over(ui.root, "Backdrop").rectTransform;

        // At 1.5 the left edge is 1280 - (10 + 80) * 1.5 = 1145 and the bottom 800 - (20 + 40) *
        // 1.5 = 710. The factors are exact in binary, so no tolerance is needed.
        Assert.Equal(new Rect(1280f - 90f * factor, 800f - 60f * factor, 80f * factor, 40f * factor), box.worldRect);
        Assert.Equal(new Rect(0f, 0f, 1280f, 800f), backdrop.worldRect);
    }

    [Fact]
    public void AClickLandsOnTheGrownBoxWhereItIsDrawn()
    {
        var box = ui.Box("Box", new Vector2(100f, 100f), new Vector2(100f, 100f));
        ui.ListenForTaps(box);
        ui.canvas.scaleFactor = 1.5f;
        ui.Click(260f, 260f);   // inside 150..300 once grown, beyond the box as built
        Assert.Single(ui.log, "Box:Click");
        ui.Click(120f, 120f);   // inside the box as built, below it once grown
        Assert.Single(ui.log, "Box:Click");
    }

    /// <summary>
    /// NaN has its own row because every ordered comparison with it is false: a plain test for zero
    /// or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AScaleFactorMustBeAPositiveNumber(float factor) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.canvas.scaleFactor = factor);

    [Fact]
    public void ABoardThatFitsKeepsItsSizeAndPlace()
    {
        var page = Over(ui.root, "Page");
        var keep = page.AddComponent<KeepInside>();
        var board = Board(page, new Vector2(0f, -40f), new Vector2(600f, 400f));
        ui.engine.Step();
        Assert.Equal(1f, keep.fit);
        // Left is 640 - 300 and bottom is 400 - 40 - 200: the offset of -40 survives, since the
        // board already lies inside.
        Assert.Equal(new Rect(340f, 160f, 600f, 400f), board.rectTransform.worldRect);
    }

    [Fact]
    public void ABoardTooLargeForTheGrownCanvasShrinksToItsHeightLessTheMarginAndStaysOnTheScreen()
    {
        ui.canvas.scaleFactor = 1.5f;
        var page = Over(ui.root, "Page");
        page.AddComponent<Image>();
        var keep = page.AddComponent<KeepInside>(k => k.margin = 10f);
        var board = Board(page, new Vector2(0f, -40f), new Vector2(600f, 600f));
        ui.engine.Step();

        // The canvas is 800 / 1.5 tall; the board's 600 must fit in that less twice the margin.
        Assert.Equal((800f / 1.5f - 20f) / 600f, keep.fit, 4);
        var drawn = board.rectTransform.worldRect;
        // The margin of 10 is in canvas units, so it takes 15 screen pixels at the top and at the
        // bottom. That leaves the board no room for its offset of -40, and it moves up until its
        // lower edge is at 15.
        Assert.Equal(800f - 30f, drawn.height, 2);
        Assert.Equal(15f, drawn.yMin, 2);
        Assert.Equal(640f, drawn.center.X, 2);
        var backdrop = page.rectTransform.worldRect;
        // The page carries both the KeepInside and an image, and that image must still cover the
        // screen while the board shrinks.
        Assert.True(backdrop.xMin <= 0f && backdrop.yMin <= 0f && backdrop.xMax >= 1280f && backdrop.yMax >= 800f, $"{backdrop}");
    }

    [Fact]
    public void APaddedEdgeIsKeptClearByMovingTheBoardAsWellAsShrinkingIt()
    {
        ui.canvas.scaleFactor = 1.5f;
        var page = Over(ui.root, "Page");
        page.AddComponent<KeepInside>(k => (k.margin, k.padding) = (0f, new RectOffset(0f, 0f, 0f, 200f)));
        var board = Board(page, Vector2.Zero, new Vector2(400f, 400f));
        ui.engine.Step();

        var drawn = board.rectTransform.worldRect;
        // The padding leaves 533.3 - 200 = 333.3 units of height, so the 400 board shrinks to 5/6
        // and is drawn 500 pixels tall, from 300 to 800. Shrinking about the centre alone would
        // leave it over the padded strip.
        Assert.Equal(200f * 1.5f, drawn.yMin, 2);
        Assert.Equal(800f, drawn.yMax, 2);
    }

    [Fact]
    public void ScreenSizedPartsKeepTheScreensPixelsUnderAGrownCanvas()
    {
        ui.canvas.scaleFactor = 1.25f;
        var map = Over(ui.root, "Map");
        map.AddComponent<ScreenSized>();
        var marker = ui.Box("Marker", new Vector2(150f, 150f), new Vector2(100f, 100f), map);
        ui.engine.Step();
        // Without ScreenSized the marker would start at 187.5 and be 125 wide.
        Assert.Equal(new Rect(150f, 150f, 100f, 100f), marker.rectTransform.worldRect);
        Assert.Equal(new Rect(0f, 0f, 1280f, 800f), map.rectTransform.worldRect);
    }
}
