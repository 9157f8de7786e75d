/*
 * Starts the built Arrowkeep.dll as a child process and checks what a caller can see: exit code,
 * output, error lines and the files left behind. StartInfo prepares the command, Run waits for it
 * and collects a Result, and RunHeadless adds the test's own data folder; Script writes the step
 * files, and AssertOneLine holds a refusal to a single plain line. The desktop program must have
 * been built beforehand, in the same configuration and framework as the tests.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Arrowkeep.Engine.Tests;

/// <summary>The built program, run as a player or a script would run it, without a window.</summary>
public class DesktopProcessTests
{
    /// <summary>
    /// The test framework creates the class anew for each test, so each gets an empty folder and
    /// finds no progress, lock or crash log of another.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("ak-data").FullName;

    internal record Result(int exitCode, string output, string errors);

    /// <summary>
    /// Takes the framework and configuration from the last two folders of the test's own path, then
    /// climbs to the folder that holds Arrowkeep.slnx. Tests running from bin/Release therefore
    /// start the Release program. The tests have to run from inside the source tree, or the climb
    /// finds no root.
    /// </summary>
    internal static string Program()
    {
        // tests/Engine.Tests/bin/<Configuration>/<framework>/ → src/Desktop/bin/<Configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var (framework, configuration) = (here.Name, here.Parent!.Name);
        var root = here;
        while (!File.Exists(Path.Combine(root.FullName, "Arrowkeep.slnx"))) root = root.Parent!;
        return Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework, "Arrowkeep.dll");
    }

    /// <summary>The program's content, its string tables' folder with it, copied into <paramref name="folder"/>.</summary>
    internal static void CopyContent(string folder)
    {
        // The content folder lies beside the program's dll.
        var shipped = Path.Combine(Path.GetDirectoryName(Program())!, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            // Does not overwrite: a file that already exists in the target folder makes the copy
            // throw, so callers pass an empty one.
            File.Copy(file, copy);
        }
    }

    /// <summary>The program with these arguments, its output captured, no display to open a window on.</summary>
    internal static ProcessStartInfo StartInfo(params string[] args)
    {
        // The dotnet command sets this variable to its own path, so the child runs on the same
        // host as the tests; otherwise "dotnet" is looked up on the search path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host expects the dll first; what follows it goes to the program.
        start.ArgumentList.Add(Program());
        foreach (var a in args) start.ArgumentList.Add(a);
        // Changes the child's copy of the environment, not that of the test process.
        start.Environment.Remove("DISPLAY");
        return start;
    }

    /// <summary>The program run to its end; one that runs on past the time allowed is killed and fails the test.</summary>
    internal static Result Run(params string[] args) => Run(StartInfo(args));

    internal static Result Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If the test waited for the exit first, a
        // program that filled one pipe would block on writing and never end.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // Takes child processes along, which could otherwise outlive the test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish: {string.Join(' ', start.ArgumentList)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// The data folder is passed on every call, so a run never touches the progress of a real
    /// player.
    /// </summary>
    Result RunHeadless(params string[] args) => Run(["--headless", "--data-dir", data, .. args]);

    /// <summary>
    /// Steps are JSON objects joined by commas. The doubled dollar sign lets single braces stand as
    /// JSON text, and the random name allows several scripts in one test.
    /// </summary>
    string Script(string steps)
    {
        var file = Path.Combine(data, $"script-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, $$"""{"steps":[{{steps}}]}""");
        return file;
    }

    /// <summary>
    /// Expects exactly one non-empty line on the error stream. The check for " at " catches the
    /// frames of a stack trace, which a user should not be shown for an expected failure.
    /// </summary>
    internal static void AssertOneLine(Result result, int exitCode, string containing)
    {
        Assert.Equal(exitCode, result.exitCode);
        var line = Assert.Single(result.errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(containing, line);
        Assert.DoesNotContain(" at ", result.errors);
    }

    [Fact]
    public void AHeadlessRunStopsQuietlyAfterItsFrames()
    {
        var result = RunHeadless("--frames", "5", "--seed", "7");

        Assert.Equal((0, ""), (result.exitCode, result.errors));
    }

    /// <summary>
    /// Without a window the game still counts 60 frames to the second, so 30 frames are 0.5 s of
    /// game. Times and memory vary between machines, so just their form is checked.
    /// </summary>
    [Fact]
    public void StatsCountTheFramesRunAndThePeakMemory()
    {
        var result = RunHeadless("--frames", "30", "--stats");

        Assert.Equal((0, ""), (result.exitCode, result.errors));
        Assert.Contains("stats: 30 frames shown in ", result.output);
        Assert.Contains("stats: 30 engine frames (0.5 s of game)", result.output);
        Assert.Matches(@"stats: logic per frame: median [\d.]+ ms, p95 [\d.]+ ms, max [\d.]+ ms", result.output);
        Assert.Matches(@"stats: slowest frame #\d+ \([\d.]+ ms, MainMenu\): logic ", result.output);
        Assert.Matches(@"stats: peak RSS \d+ MB", result.output);
    }

    /// <summary>
    /// The 20 frames before the measure step are left out: the 12 after it are reported, and 12 /
    /// 60 = 0.2 s.
    /// </summary>
    [Fact]
    public void StatsSumUpTheFramesFromAScriptsMeasureStep()
    {
        var result = RunHeadless("--stats", "--script", Script("""{"frames":20},{"measure":true},{"frames":12}"""));

        Assert.Equal((0, ""), (result.exitCode, result.errors));
        Assert.Contains("stats: 12 frames shown in ", result.output);
        Assert.Contains(" s since the measure step, ", result.output);
        Assert.Contains("stats: 12 engine frames (0.2 s of game)", result.output);
    }

    /// <summary>
    /// The dump shows frame 4 although the script waits on afterwards, so it is taken at its own
    /// step. Its "out" folder does not exist beforehand; the program has to create it. The run ends
    /// with the script, without --frames.
    /// </summary>
    [Fact]
    public void AHeadlessScriptPlaysAndItsDumpIsWritten()
    {
        var dump = Path.Combine(data, "out", "state.json");
        // Serializing the path adds the quotes and escapes that JSON needs.
        var result = RunHeadless("--script", Script($$"""{"frames":4},{"dump":{{JsonSerializer.Serialize(dump)}}},{"wait":0.1}"""));

        Assert.Equal(0, result.exitCode);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(4, doc.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal("MainMenu", doc.RootElement.GetProperty("scene").GetString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBattleSceneShowsABannerUnlessAdsAreSwitchedOff(bool noAds)
    {
        var dump = Path.Combine(data, "ads.json");
        string[] ads = noAds ? ["--no-ads"] : [];
        var result = RunHeadless(["--scene", "GamePlay", .. ads, "--script", Script($$"""{"wait":1.2},{"dump":{{JsonSerializer.Serialize(dump)}}}""")]);

        Assert.Equal((0, ""), (result.exitCode, result.errors));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var banners = doc.RootElement.GetProperty("objects").EnumerateArray().Count(o => o.GetProperty("name").GetString() == "AdBanner");
        Assert.Equal(noAds ? 0 : 1, banners);
    }

    /// <summary>
    /// The replay is well formed and differs in its version, so the message must name the build
    /// that recorded it and not call the file damaged.
    /// </summary>
    [Fact]
    public void AReplayFromAnotherBuildIsNotPlayed()
    {
        var file = Path.Combine(data, "other" + ReplayFile.Extension);
        var tape = new InputTape();
        tape.Add(new RawInput());
        tape.Add(new RawInput());
        var replay = new Replay("0.0.1+other", 1, default, new Dictionary<string, string> { ["level"] = "1", ["survival"] = "no" }, "{}",
            new Dictionary<string, string>(), tape);
        File.WriteAllBytes(file, ReplayFile.ToBytes(replay));
        AssertOneLine(RunHeadless("--replay", file), LaunchOptionsException.ExitCode, "recorded by Arrowkeep 0.0.1+other");
    }

    /// <summary>
    /// The version is foreign here as well, but the message speaks of damage: the level is checked
    /// before the build.
    /// </summary>
    [Fact]
    public void AReplayNamingNoLevelOfTheGameIsRefusedAsDamaged()
    {
        var file = Path.Combine(data, "nowhere" + ReplayFile.Extension);
        var tape = new InputTape();
        tape.Add(new RawInput());
        tape.Add(new RawInput());
        var replay = new Replay("0.0.1+other", 1, default, new Dictionary<string, string> { ["level"] = "99", ["survival"] = "no" }, "{}",
            new Dictionary<string, string>(), tape);
        File.WriteAllBytes(file, ReplayFile.ToBytes(replay));
        AssertOneLine(RunHeadless("--replay", file), LaunchOptionsException.ExitCode, $"cannot play the replay {file}: it is damaged (it names no level");
    }

    /// <summary>
    /// The first line is kept and what follows is garbage, so the fault lies in the body of the
    /// file.
    /// </summary>
    [Fact]
    public void ADamagedReplayIsRefusedWithTheFileAndTheFault()
    {
        var file = Path.Combine(data, "damaged" + ReplayFile.Extension);
        File.WriteAllText(file, "ARROWKEEP-REPLAY\n\u0001garbage");
        AssertOneLine(RunHeadless("--replay", file), LaunchOptionsException.ExitCode, $"cannot play the replay {file}: it is damaged");
    }

    /// <summary>
    /// A script that fails while playing exits with 3, apart from the 2 for options and files that
    /// are refused at the start.
    /// </summary>
    [Fact]
    public void AScriptStepNamingAMissingObjectExitsWithThree()
    {
        AssertOneLine(RunHeadless("--script", Script("""{"frames":2},{"click":"ButtonNowhere"}""")), 3, "no active object named \"ButtonNowhere\"");
    }

    [Theory]
    [InlineData("unknown option --turbo", "--turbo")]
    [InlineData("--frames needs a whole number", "--frames", "many")]
    [InlineData("no scene is named \"Nowhere\"", "--scene", "Nowhere")]
    [InlineData("cannot read script", "--script", "/nonexistent/script.json")]
    public void BadOptionsAndUnreadableFilesExitWithTwo(string message, params string[] args)
    {
        AssertOneLine(RunHeadless(args), 2, message);
    }

    /// <summary>
    /// Steps are counted from 1 in messages, so the first faulty step is "step 1".
    /// </summary>
    [Fact]
    public void AMissingContentFolderOrAFaultyScriptExitWithTwo()
    {
        AssertOneLine(RunHeadless("--content", Path.Combine(data, "missing")), 2, "cannot read the content folder");
        AssertOneLine(RunHeadless("--script", Script("""{"wait":-3}""")), 2, "step 1: needs a number of seconds");
    }

    /// <summary>
    /// The check writes its findings to standard output and sets the exit code to 1, while a normal
    /// run names the same broken file on the error stream.
    /// </summary>
    [Fact]
    public void CheckContentListsEveryProblemAndExitsWithOneWhenThereAreAny()
    {
        var good = Run("--check-content");
        Assert.Equal(0, good.exitCode);
        Assert.Contains("no problems", good.output);

        // A copy of the shipped content with one file broken.
        var content = Directory.CreateTempSubdirectory("ak-content").FullName;
        CopyContent(content);
        File.WriteAllText(Path.Combine(content, "levels.json"), "{\"levels\": [");
        var bad = Run("--check-content", "--content", content);
        Assert.Equal(1, bad.exitCode);
        Assert.StartsWith("levels.json: ", bad.output);
        Assert.Contains("levels.json: ", RunHeadless("--content", content, "--frames", "1").errors);
    }

    /// <summary>
    /// The test process holds the lock itself, in place of a running game. The temporary file has
    /// to survive, which shows that the second game is turned away before it tidies up the folder.
    /// </summary>
    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefusedAndTouchesNothing()
    {
        var leftover = Path.Combine(data, "prefs.json.tmp");
        File.WriteAllText(leftover, "the running game's save in progress");
        // The lock is held until this block ends, so the run has to happen inside it.
        using (DataFolderLock.Acquire(data))
        {
            AssertOneLine(RunHeadless("--frames", "1"), 1, "already running on the data folder");
        }
        Assert.True(File.Exists(leftover));
    }

    [Fact]
    public void HelpPrintsTheOptions()
    {
        var result = Run("--help");
        Assert.Equal((0, ""), (result.exitCode, result.errors));
        Assert.Contains("--data-dir DIR", result.output);
        Assert.Contains("--check-content", result.output);
    }

    /// <summary>
    /// The digits after the plus sign are a full commit hash of 40 hexadecimal characters, and the
    /// version is the one line printed.
    /// </summary>
    [Fact]
    public void VersionNamesTheBuildAndTheCommitItCameFrom()
    {
        var result = Run("--version");

        Assert.Equal((0, ""), (result.exitCode, result.errors));
        // Built from a git checkout, as the tests are, the version carries the commit.
        Assert.Matches(@"^Arrowkeep \d+\.\d+\.\d+\+[0-9a-f]{40}\n$", result.output);
    }

    /// <summary>
    /// Unlike an expected failure, an internal error keeps its stack trace, but in a log file: the
    /// error stream gets one line with the log's path. The log also records the version and the
    /// command line. Exit code 70 stands for this case.
    /// </summary>
    [Fact]
    public void AnInternalErrorLeavesItsStackTraceInACrashLogThatItsLineNames()
    {
        // The help written into a full disk: a fault the program has no answer for.
        var start = StartInfo("--data-dir", data, "--help");
        // Inserting at the front builds the command backwards: sh -c, the script, the host, then
        // the program's arguments. The host becomes $0 and the rest "$@". FileName has to be read
        // here, before it is overwritten below. With exec the shell is replaced, so the exit code
        // is the program's own.
        start.ArgumentList.Insert(0, start.FileName);
        start.ArgumentList.Insert(0, "exec \"$0\" \"$@\" >/dev/full");
        start.ArgumentList.Insert(0, "-c");
        start.FileName = "/bin/sh";
        using var process = Process.Start(start)!;
        // Reading this one stream to its end is enough: the shell sends standard output to
        // /dev/full, so no pipe can fill up unread.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(70, process.ExitCode);
        var log = Assert.Single(Directory.GetFiles(data, "crash-*.log"));
        Assert.Matches(@"/crash-\d{8}T\d{6}Z\.log$", log);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("arrowkeep: internal error: IOException: ", line);
        Assert.EndsWith($" (the details are in {log})", line);
        var text = File.ReadAllText(log);
        Assert.StartsWith("Arrowkeep ", text);
        Assert.Contains($"command line: --data-dir {data} --help", text);
        Assert.Contains("System.IO.IOException: ", text);
        Assert.Contains("at Arrowkeep.Desktop.Launcher.Run(", text);
    }

    /// <summary>
    /// The failed save must be the last thing said, so the final error line is checked; other lines
    /// may come before it. Exit code 74 tells a script that the run finished but its progress was
    /// lost.
    /// </summary>
    [Fact]
    public void ProgressThatCannotBeSavedAtTheEndIsSaidPlainlyAndTheExitIsNotZero()
    {
        // A folder in the way of the temporary file makes every save fail, even for root.
        Directory.CreateDirectory(Path.Combine(data, "prefs.json.tmp"));
        var result = RunHeadless("--scene", "GamePlay", "--frames", "3");

        Assert.Equal(74, result.exitCode);
        Assert.Contains("progress not saved", result.errors.TrimEnd().Split('\n')[^1]);
        Assert.DoesNotContain(" at ", result.errors);
    }

    /// <summary>
    /// The size limit has to be checked before the old file is replaced: a store too large to read
    /// back would lose all progress, so the bytes on disk must stay the same.
    /// </summary>
    [Fact]
    public void AStoreThatWouldGrowPastWhatTheGameReadsBackIsKeptAsItWas()
    {
        // 20 bytes short of the 4 MB the game reads back: the first battle start's character level takes it past.
        var prefs = Path.Combine(data, "prefs.json");
        const string head = "{\"format\":1,\"entries\":{\"Padding\":{\"string\":\"", tail = "\"}}}";
        // Pads the file to exactly 20 bytes under 4 × 1024 × 1024. The text is plain ASCII, so its
        // length in characters is its size in bytes.
        File.WriteAllText(prefs, head + new string('x', 4_194_304 - 20 - head.Length - tail.Length) + tail);
        var before = File.ReadAllBytes(prefs);

        var result = RunHeadless("--scene", "GamePlay", "--frames", "3");

        Assert.Equal(74, result.exitCode);
        Assert.Contains("larger than 4 MB", result.errors);
        Assert.Contains("progress not saved", result.errors.TrimEnd().Split('\n')[^1]);
        Assert.Equal(before, File.ReadAllBytes(prefs));
    }

    [Fact]
    public void AContentFolderThatIsAFileIsNamedSo()
    {
        var file = Path.Combine(data, "content");
        File.WriteAllText(file, "");
        AssertOneLine(RunHeadless("--content", file), 2, "it is a file, not a folder");
    }

    /// <summary>
    /// Calls Run directly, because --headless would make a display unnecessary. StartInfo has
    /// removed DISPLAY, so the outcome does not depend on the machine.
    /// </summary>
    [Fact]
    public void WithoutADisplayTheWindowIsNotAttempted()
    {
        var result = Run("--data-dir", data, "--frames", "1");

        AssertOneLine(result, 1, "DISPLAY is not set");
    }
}
