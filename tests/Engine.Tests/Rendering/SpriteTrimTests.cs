using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class SpriteTrimTests
{
    static byte[] Picture(int width, int height, params (int x, int y)[] shown)
    {
        var rgba = new byte[width * height * 4];
        foreach (var (x, y) in shown) rgba[(y * width + x) * 4 + 3] = 1;
        return rgba;
    }

    [Theory]
    [InlineData(2, 1, 1f, 0f, 3f, 3f)]      // inside: a pixel of margin all round
    [InlineData(0, 0, 0f, 0f, 2f, 2f)]      // in the corner: no margin past the picture's edge
    [InlineData(5, 3, 4f, 2f, 2f, 2f)]      // in the opposite corner
    public void TheVisiblePartIsTheShownPixelsAndAPixelRoundThem(int x, int y, float left, float top, float width, float height)
    {
        Assert.Equal(new SpriteRect(left, top, width, height), SpriteRect.Visible(Picture(6, 4, (x, y)), 6, 4));
    }

    [Fact]
    public void TheVisiblePartSpansEveryShownPixel()
    {
        Assert.Equal(new SpriteRect(0, 1, 5, 4), SpriteRect.Visible(Picture(8, 5, (1, 3), (3, 2)), 8, 5));
    }

    [Fact]
    public void AWhollyTransparentPictureShowsNothing()
    {
        Assert.True(SpriteRect.Visible(Picture(6, 4), 6, 4).isEmpty);
    }

    // A 100 x 50 sprite drawn twice its size about its centre at (500, 300); its visible part is columns 10-40, rows 5-25.
    static readonly SpriteRect Visible = new(10, 5, 30, 20);

    static ScreenQuad Whole(bool flipX = false, bool flipY = false, float fill = 1f) =>
        new(new Vector2(500, 300), new Vector2(200 * fill, 100), new Vector2(100, 50), 30f, flipX, flipY);

    [Theory]
    [InlineData(false, false, 1f, 60f, 40f, 80f, 40f, 10f, 5f, 30f)]      // cut to the visible part, about the same anchor
    [InlineData(true, false, 1f, 60f, 40f, -20f, 40f, 10f, 5f, 30f)]      // mirrored: the part sits at the other side
    [InlineData(false, true, 1f, 60f, 40f, 80f, 0f, 10f, 5f, 30f)]        // upside down
    [InlineData(false, false, 0.25f, 30f, 40f, 80f, 40f, 10f, 5f, 15f)]   // a quarter filled: columns 10-25 of it
    [InlineData(true, false, 0.75f, 30f, 40f, -20f, 40f, 25f, 5f, 15f)]   // mirrored fill: the last 75 columns, 25-40 of the part
    public void ATrimmedQuadKeepsItsPixelsWhereTheWholeQuadPutThem(bool flipX, bool flipY, float fill,
        float width, float height, float originX, float originY, float left, float top, float columns)
    {
        var trimmed = ScreenPlacement.Trim(Whole(flipX, flipY, fill), new Vector2(100, 50), 100 * fill, Visible);

        Assert.NotNull(trimmed);
        var (quad, source) = trimmed.Value;
        Assert.Equal((new Vector2(width, height), new Vector2(originX, originY)), (quad.size, quad.origin));
        Assert.Equal((new Vector2(500, 300), 30f, flipX, flipY), (quad.anchor, quad.rotation, quad.flipX, quad.flipY));
        Assert.Equal(new SpriteRect(left, top, columns, 20), source);
    }

    [Theory]
    [InlineData(false, 0.05f)]   // the fill ends before the visible part begins
    [InlineData(true, 0.5f)]     // mirrored, the fill's last 50 columns miss it
    [InlineData(false, 0f)]
    public void ATrimmedQuadThatShowsNoneOfThePictureIsNotDrawn(bool flipX, float fill)
    {
        Assert.Null(ScreenPlacement.Trim(Whole(flipX, fill: fill), new Vector2(100, 50), 100 * fill, Visible));
    }
}
