/*
 * Checks how the window's size and place are saved to and loaded from window.json, with real files
 * in a temporary folder. Loading goes through a time limit, since some of the things put in the
 * file's place could block a reader for good. Faults must end in the default settings and one
 * exact warning, which the tests read from a shared writer; normal runs must leave that writer
 * empty.
 */
using Arrowkeep.Engine.Tests;

namespace Arrowkeep.Desktop.Tests;

/// <summary>
/// window.json, read at every windowed start and written at every exit: whatever stands there costs a warning,
/// never the start.
/// </summary>
public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each has its own folder and starts with no
    /// warnings; Dispose removes the folder with all a case put in it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("arrowkeep-window-").FullName;
    readonly StringWriter warnings = new();

    string FilePath => Path.Combine(folder, WindowSettings.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    WindowSettings Load()
    {
        WindowSettings? loaded = null;
        SpecialFile.WithinTime(() => loaded = WindowSettings.Load(folder, warnings), "reading window.json");
        return loaded!;
    }

    void AssertWarned(string why)
    {
        var warning = warnings.ToString().TrimEnd();
        // The whole text is compared, so a second warning would fail the test as surely as a wrong
        // one.
        Assert.Equal($"arrowkeep: {FilePath} cannot be read ({why}); using the default window size", warning);
    }

    [Fact]
    public void TheSizeAndPlaceSurviveARunAndAWindowWithoutAPlaceStaysSo()
    {
        new WindowSettings(1000, 700, 40, 30).Save(folder, warnings);
        Assert.Equal(new WindowSettings(1000, 700, 40, 30), Load());

        new WindowSettings(900, 600).Save(folder, warnings);
        Assert.Equal(new WindowSettings(900, 600), Load());
        Assert.Equal("", warnings.ToString());
        // Only window.json may remain in the folder: a temporary file left over from either save
        // would show up here.
        Assert.Equal([WindowSettings.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void NoFileIsTheDefaultSizeWithoutAWord()
    {
        Assert.Equal(WindowSettings.Default, Load());
        Assert.Equal("", warnings.ToString());
    }

    [Theory, MemberData(nameof(SpecialFile.Kinds), MemberType = typeof(SpecialFile))]
    public void AWindowFileThatIsNoFileCostsAWarningNotTheStart(string kind)
    {
        SpecialFile.Make(kind, FilePath);

        Assert.Equal(WindowSettings.Default, Load());
        AssertWarned($"it {SpecialFile.Reason(kind, FilePath, "4 KB")}");
    }

    /// <summary>
    /// Each case has one fault and the reason the warning must give for it. 1e20 has no fraction,
    /// yet it is refused as well: it is beyond even a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("""{"width":1000.5,"height":700}""", "its \"width\" is not a whole number")]
    [InlineData("""{"width":1000,"height":"700"}""", "its \"height\" is not a whole number")]
    [InlineData("""{"width":1000,"height":700,"x":1e20,"y":0}""", "its \"x\" is not a whole number")]
    [InlineData("""{"height":700}""", "it has no \"width\"")]
    [InlineData("""[1000,700]""", "it is not a JSON object")]
    [InlineData("""{"width":1000,""", "it is not valid JSON")]
    public void AFaultInTheFileNamesTheField(string json, string why)
    {
        File.WriteAllText(FilePath, json);

        Assert.Equal(WindowSettings.Default, Load());
        AssertWarned(why);
    }

    public static TheoryData<string> PlantedTemporaries =>
        new() { "link to another file", SpecialFile.Fifo, SpecialFile.DeviceLink };

    [Theory, MemberData(nameof(PlantedTemporaries))]
    public void SavingNeverWritesThroughWhatStandsUnderTheTemporaryName(string kind)
    {
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "the player's own file");
        // The link points at a file with known text, so a save that wrote through it would change
        // victim.txt and be caught below.
        if (kind == "link to another file") File.CreateSymbolicLink(FilePath + ".tmp", victim);
        else SpecialFile.Make(kind, FilePath + ".tmp");

        SpecialFile.WithinTime(() => new WindowSettings(1000, 700).Save(folder, warnings), "saving window.json");

        Assert.Equal("the player's own file", File.ReadAllText(victim));
        Assert.Equal(new WindowSettings(1000, 700), Load());
        Assert.Equal("", warnings.ToString());
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsAWarning()
    {
        // A plain file in the folder's place makes the save fail whatever rights the user running
        // the tests has.
        var file = Path.Combine(folder, "file");
        File.WriteAllText(file, "");

        new WindowSettings(1000, 700).Save(file, warnings);

        var warning = warnings.ToString().TrimEnd();
        Assert.Equal($"arrowkeep: cannot save the window size to {file}/window.json: {file} is a file, not a folder",
            warning);
    }
}
