/*
 * Feeds argument arrays to LaunchOptions.Parse and compares the result, or the message of the
 * LaunchOptionsException, with what is expected. No program is started. The usage text is also
 * checked against the list of known options, so that the help cannot drift from the parser.
 */
namespace Arrowkeep.Engine.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The value -42 begins with a dash and is still read as the seed, while a word such as
        // --headless after --scene counts as a missing value.
        var options = LaunchOptions.Parse(
        [
            "--scene", "GamePlay", "--data-dir", "d", "--content", "c", "--seed", "-42", "--headless", "--script", "s.json",
            "--frames", "120", "--screenshot", "shot.png", "--check-content", "--export-audio", "wav", "--export-art", "png", "--no-ads",
            "--version",
        ]);

        // Comparing whole objects by value also catches an option that sets a property other than
        // its own, as anything left out here must keep its default.
        Assert.Equal(new LaunchOptions
        {
            Scene = "GamePlay",
            DataDir = "d",
            ContentDir = "c",
            Seed = -42,
            Headless = true,
            Script = "s.json",
            Frames = 120,
            Screenshot = "shot.png",
            CheckContent = true,
            ExportAudio = "wav",
            ExportArt = "png",
            NoAds = true,
            Version = true,
        }, options);
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse([]));
        // Simulate is kept as text, since it takes a number such as 3 as well as the word
        // campaign.
        Assert.Equal(new LaunchOptions { Simulate = "3", Progress = "p.json", Tries = 4, Report = "r.md", Bot = "lazy" },
            LaunchOptions.Parse(["--simulate", "3", "--progress", "p.json", "--tries", "4", "--report", "r.md", "--bot", "lazy"]));
        Assert.Equal(new LaunchOptions { Simulate = "campaign", Seeds = new SeedRange(1, 5) }, LaunchOptions.Parse(["--simulate", "campaign", "--seeds", "1-5"]));
        // A lone number is a range of one: 7 yields just the seed 7, where 1-5 gives a range with
        // two ends.
        Assert.Equal([7], LaunchOptions.Parse(["--simulate", "campaign", "--seeds", "7"]).Seeds!.Value.Seeds);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        Assert.True(LaunchOptions.Parse(["--help"]).Help);
        Assert.True(LaunchOptions.Parse(["-h"]).Help);
        // Blank lines and the heading are dropped, then the first word of each remaining line must
        // match Known in the same order. A new option therefore needs its usage line at the same
        // position, and a description that wraps to a second line would fail here.
        var lines = LaunchOptions.Usage.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(LaunchOptions.Known, lines.Skip(1).Select(l => l.Trim().Split(' ')[0]));
    }

    /// <summary>
    /// The message comes first in each row and the arguments follow it. The rows mark the edges:
    /// --frames allows 0 but --tries starts at 1, a range may not run backwards, and options that
    /// only serve --simulate are refused without it. Messages are matched by their start, so more
    /// text may follow on the same line.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fast", "--fast")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--frames needs a whole number, zero or more, not \"-1\"", "--frames", "-1")]
    [InlineData("--frames needs a whole number, zero or more, not \"ten\"", "--frames", "ten")]
    [InlineData("--seed needs a whole number, not \"1.5\"", "--seed", "1.5")]
    [InlineData("--headless is given twice", "--headless", "--headless")]
    [InlineData("unknown option GamePlay", "GamePlay")]
    [InlineData("--tries needs a whole number, 1 or more, not \"0\"", "--simulate", "campaign", "--tries", "0")]
    [InlineData("--progress, --tries, --report, --bot, --seeds and --difficulty go with --simulate", "--bot", "lazy")]
    [InlineData("--progress, --tries, --report, --bot, --seeds and --difficulty go with --simulate", "--seeds", "1-5")]
    [InlineData("--progress, --tries, --report, --bot, --seeds and --difficulty go with --simulate", "--difficulty", "casual")]
    [InlineData("--seeds needs a range of seeds such as 1-5, not \"5-1\"", "--simulate", "campaign", "--seeds", "5-1")]
    [InlineData("--seeds needs a range of seeds such as 1-5, not \"a-b\"", "--simulate", "campaign", "--seeds", "a-b")]
    [InlineData("--seed and --seeds do not go together", "--simulate", "campaign", "--seed", "2", "--seeds", "1-5")]
    [InlineData("--content needs a value, not an empty one", "--content", "")]
    [InlineData("--export-art needs a value, not an empty one", "--export-art", "")]
    [InlineData("--export-audio needs a value, not an empty one", "--export-audio", "")]
    [InlineData("--report needs a value, not an empty one", "--simulate", "1", "--report", "")]
    [InlineData("--script needs a value, not an empty one", "--script", "")]
    public void FaultyCommandLinesGiveOneClearLine(string message, params string[] args)
    {
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args));
        Assert.StartsWith(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
