/*
 * Checks how FrameAccumulator turns elapsed display time into whole frames of a sixtieth of a
 * second.
 */
namespace Arrowkeep.Engine.Tests;

public class FrameAccumulatorTests
{
    [Theory]
    [InlineData(60, 60)]
    [InlineData(144, 60)]
    [InlineData(30, 60)]
    [InlineData(75, 60)]
    public void AnyDisplayRateRunsSixtyFramesASecond(int displayRate, int expected)
    {
        var accumulator = new FrameAccumulator();
        var frames = 0;
        for (var i = 0; i < displayRate * 10; i++) frames += accumulator.Advance(1f / displayRate);

        // Rounding in the summed float times may leave the last frame just short, so one fewer
        // passes.
        Assert.InRange(frames, expected * 10 - 1, expected * 10);
    }

    [Fact]
    public void AStallCatchesUpOnlyAFewFramesAndDropsTheRest()
    {
        var accumulator = new FrameAccumulator();

        Assert.Equal(FrameAccumulator.MaxCatchUp, accumulator.Advance(3f));
        // Had the stall's surplus been kept, this would return more than one frame.
        Assert.Equal(1, accumulator.Advance(1f / 60));
        Assert.Equal(0, accumulator.Advance(-1f));
    }
}
