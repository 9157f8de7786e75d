namespace Arrowkeep.Engine;

/// <summary>
/// The preference file on disk: loading with recovery from damage, and saving so that a crash at any moment
/// leaves either the old or the new file whole. Faults are reported as one line each on the warnings writer.
/// </summary>
internal sealed class PreferenceFile
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string CorruptInfix = ".corrupt-";

    readonly TextWriter warnings;
    readonly TimeProvider clock;
    bool saveFailing;

    public PreferenceFile(string folder, TextWriter warnings, TimeProvider clock)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        this.warnings = warnings;
        this.clock = clock;
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath => FilePath + BackupSuffix;
    public string TempPath => FilePath + TempSuffix;

    /// <summary>False after a damaged file could not be moved aside: saving would overwrite it.</summary>
    public bool CanSave { get; private set; } = true;

    /// <summary>
    /// Reads the stored values. <paramref name="needsSave"/> is set when they came from the backup, so the next
    /// flush puts a good main file back in place.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load(out bool needsSave)
    {
        needsSave = false;
        PrepareFolder();
        if (!File.Exists(FilePath)) return new();
        if (TryRead(FilePath, out var values, out var fault)) return values;

        var report = new List<string> { $"{FilePath} is unreadable ({fault})" };
        if (!TrySetAside(FilePath, report))
        {
            CanSave = false;
            report.Add("changes will not be saved this run");
            Warn(report);
            return new();
        }
        needsSave = TryLoadBackup(report, out values);
        Warn(report);
        return values;
    }

    bool TryLoadBackup(List<string> report, out Dictionary<string, PreferenceValue> values)
    {
        values = new();
        if (!File.Exists(BackupPath))
        {
            report.Add("no backup, starting with empty preferences");
            return false;
        }
        if (TryRead(BackupPath, out values, out var fault))
        {
            report.Add($"restored the values from {BackupPath}");
            return true;
        }
        // A bad backup is set aside too, or a later save would replace it and lose it for good.
        report.Add($"the backup is unreadable too ({fault})");
        if (!TrySetAside(BackupPath, report)) CanSave = false;
        report.Add("starting with empty preferences");
        return false;
    }

    void PrepareFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageException($"cannot create the data folder {Folder}: {OneLine(e.Message)}", e);
        }
        // A temporary file left behind was cut off by a crash before it replaced the main file.
        if (!TryDelete(TempPath, out var fault)) Warn([$"cannot remove the leftover {TempPath} ({fault})"]);
    }

    static bool TryRead(string path, out Dictionary<string, PreferenceValue> values, out string fault)
    {
        try
        {
            values = PreferenceJson.Read(File.ReadAllBytes(path));
            fault = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            values = new();
            fault = OneLine(e.Message);
            return false;
        }
    }

    bool TrySetAside(string path, List<string> report)
    {
        var aside = UnusedName(path + CorruptInfix + clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'"));
        try
        {
            File.Move(path, aside);
            report.Add($"moved it to {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Add($"cannot move it aside ({OneLine(e.Message)})");
            return false;
        }
    }

    static string UnusedName(string wanted)
    {
        var name = wanted;
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{wanted}-{n}";
        return name;
    }

    /// <summary>
    /// Writes the temporary file, forces it to disk, then swaps it in, the old main file becoming the backup.
    /// A failure is reported once until a save succeeds again; the caller keeps its changes and retries.
    /// </summary>
    public bool TrySave(byte[] contents)
    {
        try
        {
            WriteDurably(TempPath, contents);
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath);
            else File.Move(TempPath, FilePath);
            saveFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath, out _);
            if (!saveFailing) Warn([$"cannot save preferences to {FilePath} ({OneLine(e.Message)}); will try again"]);
            saveFailing = true;
            return false;
        }
    }

    static void WriteDurably(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    static bool TryDelete(string path, out string fault)
    {
        fault = "";
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = OneLine(e.Message);
            return false;
        }
    }

    void Warn(IEnumerable<string> clauses) => warnings.WriteLine("warning: " + string.Join("; ", clauses));

    static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
