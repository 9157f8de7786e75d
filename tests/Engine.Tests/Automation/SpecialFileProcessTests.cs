/*
 * Starts the built program as a separate process, with helpers imported from DesktopProcessTests,
 * and checks its exit code and messages. SpecialFile.Make puts an odd file in place of a normal
 * one, and SpecialFile.Reason supplies the wording expected for that kind. Paths lie in a
 * temporary folder that belongs to one test case, apart from the /proc one. Faulty content gives
 * exit code 1, while unusable options, inputs and outputs give 2.
 */
using System.Text.Json;
using static Arrowkeep.Engine.Tests.DesktopProcessTests;

namespace Arrowkeep.Engine.Tests;

/// <summary>
/// The built program given, for each file it reads, what is no file of that kind (a pipe, a device, a huge sparse
/// file, a folder, a dangling link), and options and outputs it cannot follow: each is one clear line and an exit
/// code, never a hang, a crash or a run that does all its work first.
/// </summary>
public sealed class SpecialFileProcessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's files, and
    /// Dispose removes the folder afterwards.
    /// </summary>
    readonly string work = Directory.CreateTempSubdirectory("ak-special").FullName;

    /// <summary>
    /// Just a path: nothing here creates the folder, so a test that needs it in advance has to make
    /// it.
    /// </summary>
    string Data => Path.Combine(work, "data");

    public void Dispose() => Directory.Delete(work, recursive: true);

    string Special(string kind, string name)
    {
        var path = Path.Combine(work, name);
        SpecialFile.Make(kind, path);
        return path;
    }

    /// <summary>
    /// A full copy of the content is used so that spells.json is the one thing wrong with it. The
    /// good file is deleted first to free its name for the special one.
    /// </summary>
    [Theory, MemberData(nameof(SpecialFile.Kinds), MemberType = typeof(SpecialFile))]
    public void AContentFileThatIsNoFileIsOneProblem(string kind)
    {
        var content = Path.Combine(work, "content");
        CopyContent(content);
        var spells = Path.Combine(content, "spells.json");
        File.Delete(spells);
        SpecialFile.Make(kind, spells);

        var result = Run("--check-content", "--content", content);

        Assert.Equal(1, result.exitCode);
        // Only the start of the output is compared, as further lines may follow the problem
        // itself.
        Assert.StartsWith($"spells.json: $: {SpecialFile.Reason(kind, spells, "4 MB")}\n", result.output);
    }

    [Theory, MemberData(nameof(SpecialFile.Kinds), MemberType = typeof(SpecialFile))]
    public void AScriptThatIsNoFileExitsWithTwo(string kind)
    {
        var script = Special(kind, "script.json");

        var result = Run("--headless", "--data-dir", Data, "--script", script);

        AssertOneLine(result, 2, $"cannot read script {script}: it {SpecialFile.Reason(kind, script, "4 MB")}");
    }

    [Theory, MemberData(nameof(SpecialFile.Kinds), MemberType = typeof(SpecialFile))]
    public void AProgressFileThatIsNoFileExitsWithTwoAndLeavesNothing(string kind)
    {
        var progress = Special(kind, "prefs.json");
        // The program's temporary files go to this test's folder, to be seen.
        var start = StartInfo("--simulate", "2", "--progress", progress);
        start.Environment["TMPDIR"] = work;

        var result = Run(start);

        var why = SpecialFile.Reason(kind, progress, "4 MB");
        AssertOneLine(result, 2, $"cannot read the progress file {progress}: it {why}");
        // The folder must hold the progress file alone, so even an empty temporary folder left
        // behind by the simulation would fail here.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(work).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each pair is one step and the message that follows the script's path. The test wraps the
    /// step in an array of its own, which is why the number is 1 in each message.
    /// </summary>
    public static TheoryData<string, string> UnplayableSteps => new()
    {
        { """{"wait":1e39}""", "step 1: needs a number of seconds from 0 to 3600" },
        { """{"frames":2147483647}""", "step 1: needs a whole number of frames from 0 to 216000" },
        { """{"hold":"Q","seconds":1e300}""", "step 1: needs a number of seconds from 0 to 3600" },
        { """{"dump":"state\u0000.json"}""", "step 1: a file name cannot hold the character NUL" },
        { """{"pad":"3"}""", "step 1: unknown pad button \"3\"" },
    };

    [Theory, MemberData(nameof(UnplayableSteps))]
    public void AStepNoRunCouldFinishIsRefusedBeforeTheFirstFrame(string step, string message)
    {
        var script = Path.Combine(work, "script.json");
        File.WriteAllText(script, $$"""{"steps":[{{step}}]}""");

        AssertOneLine(Run("--headless", "--data-dir", Data, "--script", script), 2, $"{script}: {message}");
    }

    /// <summary>
    /// A row must end with the option and its empty value, since the test takes the option's name
    /// from the second-to-last argument. Words before that are there to make the option applicable,
    /// as --report goes with --simulate.
    /// </summary>
    public static TheoryData<string[]> EmptyValues => new()
    {
        new[] { "--content", "" },
        new[] { "--export-art", "" },
        new[] { "--export-audio", "" },
        new[] { "--simulate", "1", "--report", "" },
        new[] { "--headless", "--script", "" },
    };

    [Theory, MemberData(nameof(EmptyValues))]
    public void AnEmptyValueIsABadOption(string[] args)
    {
        AssertOneLine(Run(args), 2, $"{args[^2]} needs a value, not an empty one");
    }

    /// <summary>
    /// The last string of each row is the expected message and the ones before it are the command
    /// line; {file} becomes the path of an ordinary empty file in both. /proc/self is a folder that
    /// exists on Linux but in which no file can be created.
    /// </summary>
    [Theory]
    [InlineData("--simulate", "1", "--report", "{file}/balance.md",
        "cannot write the report to {file}/balance.md: {file} is a file, not a folder")]
    [InlineData("--simulate", "1", "--report", "/proc/self/balance.md",
        "cannot write the report to /proc/self/balance.md: it cannot be made in /proc/self")]
    [InlineData("--export-art", "{file}/art", "cannot write the pictures to {file}/art: {file} is a file, not a folder")]
    [InlineData("--export-audio", "{file}", "cannot write the sounds to {file}: it is a file, not a folder")]
    public void AnOutputThatCannotBeWrittenIsRefusedBeforeTheWorkStarts(params string[] argsAndMessage)
    {
        var file = Path.Combine(work, "file");
        File.WriteAllText(file, "");
        var words = argsAndMessage.Select(a => a.Replace("{file}", file)).ToArray();

        var result = Run(words[..^1]);

        AssertOneLine(result, 2, words[^1]);
        // Empty output shows that the refusal came before any progress was printed.
        Assert.Equal("", result.output);
    }

    /// <summary>
    /// Creating the folder under the lock's name also creates the data folder above it. The program
    /// has to stop with a message, since running on would mean playing without the lock. The limit
    /// of one frame keeps the process short if it did start.
    /// </summary>
    [Fact]
    public void AFolderInPlaceOfTheLockIsRefusedAndNoGameRunsWithoutIt()
    {
        Directory.CreateDirectory(Path.Combine(Data, "arrowkeep.lock"));

        var result = Run("--headless", "--data-dir", Data, "--frames", "1");

        AssertOneLine(result, 2, "arrowkeep.lock there is a folder, not a file; remove it");
    }

    [Fact]
    public void ADataFolderThatIsAFileIsNamedSo()
    {
        var file = Path.Combine(work, "file");
        File.WriteAllText(file, "");

        var result = Run("--headless", "--data-dir", file, "--frames", "1");

        AssertOneLine(result, 2, $"cannot use the data folder {file}: it is a file, not a folder");
    }

    /// <summary>
    /// Opening a pipe for writing blocks until someone reads from it, and nobody does here, so a
    /// dump written straight into it would hang. The program has to replace the pipe with a regular
    /// file, which the read below depends on as well. The frame value 2 shows that the dump was
    /// taken after the first step.
    /// </summary>
    [Fact]
    public void ADumpOverAPipeIsWrittenInItsPlace()
    {
        var dump = Special(SpecialFile.Fifo, "state.json");
        var script = Path.Combine(work, "script.json");
        File.WriteAllText(script, $$"""{"steps":[{"frames":2},{"dump":{{JsonSerializer.Serialize(dump)}}}]}""");

        var result = Run("--headless", "--data-dir", Data, "--script", script);

        Assert.Equal((0, ""), (result.exitCode, result.errors));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(2, doc.RootElement.GetProperty("frame").GetInt32());
    }
}
