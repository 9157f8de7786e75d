using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The balance bot plays a real level, so neither it nor the controls it clicks can drift apart unnoticed.</summary>
public sealed class SimulationTests
{
    [Fact]
    public void TheBotTakesTheLessonAndWinsTheFirstLevel()
    {
        var report = Path.Combine(Directory.CreateTempSubdirectory("arrowkeep-report-").FullName, "balance.md");
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = SimulationCommand.Run(LaunchOptions.Parse(["--simulate", "1", "--report", report]), SceneHarness.RealContent, output, errors);

        Assert.Equal(0, exit);
        Assert.Equal("", errors.ToString());
        var rows = File.ReadAllLines(report).Where(line => line.StartsWith("| lesson ", StringComparison.Ordinal) || line.StartsWith("| 1 ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, rows.Length);
        Assert.All(rows, row => Assert.Contains("| won |", row));
        // The lesson's spell was learned through the tree and cast from the bar in the level after it.
        Assert.Contains("| Fireball |", rows[0]);
        Assert.True(int.Parse(rows[1].Split('|')[9]) > 0, rows[1]);
        Assert.Contains("--simulate 1 --tries 2 --seed 1", File.ReadAllText(report));
    }

    [Theory]
    [InlineData("--simulate 13", "--simulate needs \"campaign\" or a level from 1 to 12, not \"13\"")]
    [InlineData("--simulate campaign --progress prefs.json", "the campaign starts from a fresh store; --progress goes with a level")]
    [InlineData("--simulate 2 --bot sloppy", "--bot needs \"attentive\" or \"lazy\", not \"sloppy\"")]
    [InlineData("--simulate 2 --progress /no/such/prefs.json", "cannot read the progress file /no/such/prefs.json: it does not exist")]
    public void AFaultyPlanIsOneLine(string args, string message)
    {
        var fault = Assert.Throws<LaunchOptionsException>(() =>
            SimulationCommand.Run(LaunchOptions.Parse(args.Split(' ')), SceneHarness.RealContent, TextWriter.Null, TextWriter.Null));
        Assert.Equal(message, fault.Message);
    }
}
