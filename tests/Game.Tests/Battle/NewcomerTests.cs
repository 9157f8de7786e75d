using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// A new player as the screen teaches one, the simulation's newcomer: the pointer on the enemy nearest the tower
/// wherever the bow can reach, the lessons done as their hands show, a spell's key pressed whenever an enemy stands
/// at the wall, with a person's hand and eyes.
/// </summary>
public sealed class NewcomerTests
{
    [Fact]
    public void ANewcomerWinsTheLessonAndThenTheFirstLevelOnTheFirstTryWithEverySeed()
    {
        var output = new StringWriter();

        var exit = SimulationCommand.Run(LaunchOptions.Parse(["--simulate", "1", "--bot", "newcomer", "--seeds", "1-5", "--tries", "1"]),
            SceneHarness.RealContent, output, TextWriter.Null);

        Assert.Equal(0, exit);
        var text = output.ToString();
        Assert.Contains("| lesson | 100% (5/5) |", text, StringComparison.Ordinal);
        Assert.Contains("| 1 | 100% (5/5) |", text, StringComparison.Ordinal);
    }
}
