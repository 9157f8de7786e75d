/*
 * Runs a new engine for three frames without loading a scene.
 */
namespace Arrowkeep.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineSteps() { var e = new GameEngine(); e.Run(3); Assert.Equal(3, e.Time.frameCount); }
}
