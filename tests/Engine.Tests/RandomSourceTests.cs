/*
 * Checks that two random sources built from one seed stay in step over many mixed draws, and that
 * results keep within their ranges.
 */
namespace Arrowkeep.Engine.Tests;

public class RandomSourceTests
{
    [Fact]
    public void RangesHonourTheirEndsAndSeedsRepeat()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        for (var i = 0; i < 10000; i++)
        {
            var f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
            var n = a.Range(0, 3);
            // The result is dropped, but b must repeat each draw of a or the next comparison would
            // be out of step.
            b.Range(0, 3);
            // The integer range excludes its upper end, so 3 never appears; equal ends, tested
            // below, return that value.
            Assert.InRange(n, 0, 2);
            Assert.True(a.InsideUnitSphere().Length() <= 1f);
            b.InsideUnitSphere();
        }
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(2f, a.Range(2f, 2f));
    }
}
