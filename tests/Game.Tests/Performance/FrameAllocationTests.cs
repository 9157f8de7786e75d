namespace Arrowkeep.Game.Tests;

public sealed class FrameAllocationTests
{
    /// <summary>
    /// What a frame of a running level-1 battle may allocate on average: the enemies cloned as they come, the
    /// arrows and the particles of their hits. A text, a store key or a query made afresh every frame by every marker,
    /// spell or label adds tens of bytes each, and kept the collector busy through an hour of survival.
    /// </summary>
    const long MostBytesPerFrame = 512;

    [Fact]
    public void ARunningBattleAllocatesLittleEachFrame()
    {
        using var game = new SceneHarness().Load();
        game.Step();
        game.StartBattle(0);
        game.RunSeconds(15);
        const int Frames = 3600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(Frames);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        Assert.True(perFrame < MostBytesPerFrame, $"{perFrame} bytes allocated a frame");
    }
}
