/*
 * Covers the two kinds of Sprite: one built with a function that supplies its pixels on demand,
 * and one that owns a plain array and cannot get it back once dropped.
 */
namespace Arrowkeep.Engine.Tests;

public class SpritePixelsTests
{
    [Fact]
    public void ASpriteWithASourceReadsItWhenAskedAndCanAlwaysGiveItsPixelsAgain()
    {
        var reads = 0;
        var sprite = new Sprite("stored", 2, 1, () =>
        {
            reads++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.Equal(0, reads);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], sprite.rgba);
        sprite.DropPixels();
        Assert.True(sprite.hasPixels);
        Assert.Equal(8, sprite.rgba.Length);
        // One read for the first use of rgba and one after DropPixels; building the sprite costs
        // none.
        Assert.Equal(2, reads);
    }

    [Fact]
    public void ASpriteWithoutASourceLosesItsPixelsForGoodWhenDropped()
    {
        var sprite = new Sprite("baked", 1, 1, [9, 9, 9, 255]);
        Assert.True(sprite.hasPixels);
        sprite.DropPixels();
        Assert.False(sprite.hasPixels);
        Assert.Empty(sprite.rgba);
        // A 2 x 2 sprite needs 16 bytes, so 4 are refused.
        Assert.Throws<ArgumentException>(() => new Sprite("wrong", 2, 2, [0, 0, 0, 0]));
    }
}
