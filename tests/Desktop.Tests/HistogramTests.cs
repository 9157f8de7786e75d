/*
 * Checks that a histogram answers percentiles to within one per cent while keeping its count and
 * largest value exact. The tests go from ordinary values to ones outside the buckets, the empty
 * state and the memory taken, each on a Histogram of its own.
 */
namespace Arrowkeep.Desktop.Tests;

public class HistogramTests
{
    [Theory]
    [InlineData(0.5, 50.0)]
    [InlineData(0.95, 95.0)]
    [InlineData(0.01, 1.0)]
    public void APercentileIsWithinAPerCentOfTheExactOne(double share, double exact)
    {
        var histogram = new Histogram();
        for (var i = 1; i <= 100; i++) histogram.Add(i);

        // Over the values 1 to 100 the exact percentile is the share times 100, so 0.95 must read
        // between 94.05 and 95.95.
        Assert.InRange(histogram.Percentile(share), exact * 0.99, exact * 1.01);
    }

    [Fact]
    public void TheLargestValueIsKeptExactlyAndNoPercentileGoesPastIt()
    {
        var histogram = new Histogram();
        foreach (var value in new[] { 3.0, 7.25, 7.2 }) histogram.Add(value);

        // 7.2 and 7.25 lie within one per cent of each other, so an approximate answer could miss
        // the maximum; the top percentile must equal it.
        Assert.Equal((3, 7.25, 7.25), (histogram.count, histogram.max, histogram.Percentile(1)));
    }

    [Fact]
    public void ValuesBelowTheFirstBucketAndFarAboveTheLastAreCountedToo()
    {
        var histogram = new Histogram();
        histogram.Add(0);
        histogram.Add(1e12);

        Assert.Equal(2, histogram.count);
        Assert.True(histogram.Percentile(0.5) <= Histogram.Smallest * 1.01);
    }

    [Fact]
    public void AnEmptyOrClearedHistogramReadsZero()
    {
        var histogram = new Histogram();
        Assert.Equal(0, histogram.Percentile(0.5));
        histogram.Add(4);
        histogram.Clear();

        Assert.Equal((0, 0.0, 0.0), (histogram.count, histogram.max, histogram.Percentile(0.5)));
    }

    [Fact]
    public void AMillionValuesTakeNoMoreMemoryThanTen()
    {
        var histogram = new Histogram();
        for (var i = 0; i < 10; i++) histogram.Add(i);
        // The first ten values are added before measuring, so whatever a histogram allocates at
        // first use is not counted against the million.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1_000_000; i++) histogram.Add(i % 977 * 0.013);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1_000_010, histogram.count);
    }
}
