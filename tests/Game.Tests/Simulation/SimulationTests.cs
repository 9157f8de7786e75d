/*
 * Runs SimulationCommand inside the test process with the real content, taking its arguments
 * through LaunchOptions.Parse as a command line would be. Successful runs are judged by the exit
 * code and by table rows cut out of the report file or, where no report is asked for, out of the
 * output. Faulty arguments and progress files must end in a LaunchOptionsException whose message
 * is checked. Files go into fresh temporary folders, so runs do not meet in one place. The wins
 * and coins come from real play, so a change to the balance or the bot can fail these tests.
 */
using System.Globalization;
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

        // Neither tries nor a seed is given; the last assertion expects the report to spell out
        // the defaults, 2 tries and seed 1.
        var exit = SimulationCommand.Run(LaunchOptions.Parse(["--simulate", "1", "--report", report]), SceneHarness.RealContent, output, errors);

        Assert.Equal(0, exit);
        Assert.Equal("", errors.ToString());
        // The lesson gets a row of its own although level 1 alone was asked for. Two rows in all,
        // both won, means the lesson and the level appear once each.
        var rows = File.ReadAllLines(report).Where(line => line.StartsWith("| lesson ", StringComparison.Ordinal) || line.StartsWith("| 1 ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, rows.Length);
        Assert.All(rows, row => Assert.Contains("| won |", row));
        // The lesson's spell was learned through the tree and cast from the bar in the level after it.
        Assert.Contains(Keys.FireTree[0], rows[0].Split('|')[12]);
        // A row starts with a bar, so cell 0 of the split is the empty text before it and cell 9
        // is the ninth column. Parsing accepts the spaces around the number.
        Assert.True(int.Parse(rows[1].Split('|')[9], CultureInfo.InvariantCulture) > 0, rows[1]);
        Assert.Contains("--simulate 1 --tries 2 --seed 1", File.ReadAllText(report));
    }

    /// <summary>
    /// Every kind of player, and the newcomer on Casual and the expert on Veteran, one seed each, run side by side:
    /// the win rates, the chart beside them, the coins against the upgrades' prices, the notes above kept.
    /// </summary>
    [Fact]
    public void EveryKindWinsTheLessonAndTheFirstLevelAndTheSeedsAreSummedUp()
    {
        var folder = Directory.CreateTempSubdirectory("arrowkeep-report-").FullName;
        var report = Path.Combine(folder, "balance.md");
        // An older report: the notes down to the marker must survive word for word, while the text
        // below it must give way to the new run.
        File.WriteAllText(report, "# Notes\n\nkept\n\n" + SimulationCommand.ReportMarker + "\n\nthe last run\n");
        var output = new StringWriter();

        // A range of one seed takes the path that sums up seeds yet keeps the run short. The
        // report writes the range 1-1 back as plain 1.
        var exit = SimulationCommand.Run(LaunchOptions.Parse(["--simulate", "1", "--seeds", "1-1", "--tries", "1", "--report", report]),
            SceneHarness.RealContent, output, TextWriter.Null);

        Assert.Equal(0, exit);
        var text = File.ReadAllText(report);
        Assert.StartsWith("# Notes\n\nkept\n\n" + SimulationCommand.ReportMarker, text, StringComparison.Ordinal);
        Assert.DoesNotContain("the last run", text, StringComparison.Ordinal);
        Assert.Contains("--simulate 1 --tries 1 --seeds 1 --report " + report, text, StringComparison.Ordinal);
        Assert.Contains("| level | newcomer | casual | expert | lazy | newcomer on casual | expert on veteran |", text, StringComparison.Ordinal);
        // One cell for each of the six columns in the header above, every one with 1 win out of 1
        // seed.
        var won = string.Concat(Enumerable.Repeat(" 100% (1/1) |", 6));
        Assert.Contains("| lesson |" + won, text, StringComparison.Ordinal);
        Assert.Contains("| 1 |" + won, text, StringComparison.Ordinal);
        // The expected price is summed from the content itself, so new prices do not break the
        // test, but a fifth upgrade line would.
        var linePrice = SceneHarness.RealContent.Progression.Coins_ToUpgrade.Sum();
        Assert.Contains(FormattableString.Invariant($"Every level of one upgrade line costs {linePrice} coins, of all 4 lines {4 * linePrice}."), text, StringComparison.Ordinal);
        Assert.Contains("](balance.png)", text, StringComparison.Ordinal);
        // The first four bytes of the PNG signature show that an image was written, without
        // judging the picture.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(folder, "balance.png")).Take(4));
        // One progress line per column for the single seed. They are counted and not compared in
        // order, since the runs go on side by side.
        Assert.Equal(6, output.ToString().Split('\n').Count(line => line.Contains(" seed   1: ", StringComparison.Ordinal)));
    }

    /// <summary>The first level's coins, its row's "coins earned", played on <paramref name="difficulty"/>; the report names the difficulty.</summary>
    static int FirstLevelCoins(string difficulty)
    {
        var report = Path.Combine(Directory.CreateTempSubdirectory("arrowkeep-report-").FullName, "balance.md");
        var exit = SimulationCommand.Run(LaunchOptions.Parse(["--simulate", "1", "--tries", "1", "--difficulty", difficulty, "--report", report]),
            SceneHarness.RealContent, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, exit);
        var text = File.ReadAllText(report);
        Assert.Contains("--simulate 1 --tries 1 --seed 1 --difficulty " + difficulty, text, StringComparison.Ordinal);
        // Single throws unless exactly one such row exists, so a lost level fails here and does
        // not hand back a misleading number of coins.
        var row = text.Split('\n').Single(line => line.StartsWith("| 1 | 1 | won |", StringComparison.Ordinal));
        return int.Parse(row.Split('|')[8], CultureInfo.InvariantCulture);
    }

    [Fact]
    public void TheChosenDifficultyIsPlayedAndNamedInTheReport()
    {
        // Plays three whole runs and compares nothing but their order, so coin rewards may be
        // retuned as long as an easier difficulty still pays strictly more.
        var (casual, normal, veteran) = (FirstLevelCoins("casual"), FirstLevelCoins("normal"), FirstLevelCoins("veteran"));
        Assert.True(casual > normal && normal > veteran, $"casual {casual}, normal {normal}, veteran {veteran}");
    }

    [Fact]
    public void ASavedStorePlaysItsLevelWithoutTheLessonAndStaysAsItWas()
    {
        var folder = Directory.CreateTempSubdirectory("arrowkeep-progress-").FullName;
        var saved = PreferenceStore.Open(folder, TextWriter.Null);
        saved.SetString(Keys.FirstStart, Keys.FirstStartDone);
        saved.SetInt(Keys.LevelCharacter, 4);
        // A level is refused while the one before it has not been won, as AFaultyPlanIsOneLine
        // shows for level 5, so a run of level 2 needs an entry for level 1.
        saved.SetInt(Keys.Level(1), 3);
        saved.SetInt(Keys.FireTree[0], 1);
        saved.SetString(Keys.SkillFireBall, "SpellSlot1");
        // The store has to reach the disk before its text is read below, as that text is the
        // measure for whether the run changed the file.
        saved.Flush();
        var file = Path.Combine(folder, "prefs.json");
        var before = File.ReadAllText(file);
        var output = new StringWriter();

        var exit = SimulationCommand.Run(LaunchOptions.Parse(["--simulate", "2", "--progress", file, "--tries", "1"]), SceneHarness.RealContent, output, TextWriter.Null);

        Assert.Equal(0, exit);
        // Without a report path the table is read from the output. The header is filtered out, and
        // the single row left proves that no lesson was played.
        var rows = output.ToString().Split('\n').Where(line => line.StartsWith("| ", StringComparison.Ordinal) && !line.StartsWith("| level", StringComparison.Ordinal)).ToArray();
        Assert.StartsWith("| 2 | 1 | won |", Assert.Single(rows));
        Assert.Equal(before, File.ReadAllText(file));
    }

    /// <summary>
    /// The cases are an object without the store's fields, a whole number written as a fraction,
    /// and, for null, a folder standing where the file should be.
    /// </summary>
    [Theory]
    [InlineData("{}", "is not a saved store")]
    [InlineData("{\"format\":1,\"entries\":{\"Level1\":{\"int\":1.5}}}", "is not a saved store")]
    [InlineData(null, "is a folder, not a file")]
    public void AProgressFileThatIsNoSavedStoreIsOneLine(string? text, string why)
    {
        var folder = Directory.CreateTempSubdirectory("arrowkeep-progress-").FullName;
        var file = Path.Combine(folder, "prefs.json");
        if (text is null) Directory.CreateDirectory(file);
        else File.WriteAllText(file, text);

        // Parsing happens inside the lambda too, so the test does not mind which of the two calls
        // throws. Throws wants this very type; a derived exception would fail.
        var fault = Assert.Throws<LaunchOptionsException>(() =>
            SimulationCommand.Run(LaunchOptions.Parse(["--simulate", "2", "--progress", file]), SceneHarness.RealContent, TextWriter.Null, TextWriter.Null));

        Assert.Contains($"progress file {file}", fault.Message);
        Assert.Contains(why, fault.Message);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The arguments are split at single spaces, so no argument in a case may contain one. The
    /// whole message is compared, which makes its wording part of what is tested.
    /// </summary>
    [Theory]
    [InlineData("--simulate 13", "--simulate needs \"campaign\" or a level from 1 to 12, not \"13\"")]
    [InlineData("--simulate campaign --progress prefs.json", "the campaign starts from a fresh store; --progress goes with a level")]
    [InlineData("--simulate 1 --difficulty hard", "--difficulty needs \"casual\", \"normal\" or \"veteran\", not \"hard\"")]
    [InlineData("--simulate 2 --bot sloppy", "--bot needs \"newcomer\", \"casual\", \"expert\" or \"lazy\", not \"sloppy\"")]
    [InlineData("--simulate 2 --progress /no/such/prefs.json", "cannot read the progress file /no/such/prefs.json: it does not exist")]
    [InlineData("--simulate 5", "level 5 is not open in a fresh store: level 4 has not been won there")]
    public void AFaultyPlanIsOneLine(string args, string message)
    {
        var fault = Assert.Throws<LaunchOptionsException>(() =>
            SimulationCommand.Run(LaunchOptions.Parse(args.Split(' ')), SceneHarness.RealContent, TextWriter.Null, TextWriter.Null));
        Assert.Equal(message, fault.Message);
    }
}
