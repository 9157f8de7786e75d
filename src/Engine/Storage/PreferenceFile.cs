namespace Arrowkeep.Engine;

/// <summary>
/// The preference file on disk: loading with recovery from damage, and saving so that a crash at any moment
/// leaves either the old or the new file whole. Faults are reported as one line each on the warnings writer.
/// </summary>
internal sealed class PreferenceFile
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = SafeFile.TempSuffix;
    public const string CorruptInfix = ".corrupt-";

    readonly TextWriter warnings;
    readonly TimeProvider clock;
    bool saveFailing;

    public PreferenceFile(string folder, TextWriter warnings, TimeProvider clock)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        // Saves report from the background writer, loads from the game thread.
        this.warnings = TextWriter.Synchronized(warnings);
        this.clock = clock;
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>
    /// The file saves go to: <see cref="FilePath"/> itself or, when that is a link, the file it points to, so the
    /// link stays in place. The backup and the temporary file sit beside it.
    /// </summary>
    public string TargetPath => LinkTarget(FilePath) ?? FilePath;
    public string BackupPath => TargetPath + BackupSuffix;
    public string TempPath => TargetPath + TempSuffix;

    /// <summary>Forces a folder's entries to disk; replaced in tests to see when it happens.</summary>
    internal Action<string> SyncFolder { get; init; } = NativeFile.SyncFolder;
    /// <summary>Renames a damaged file or folder; replaced in tests to act as a folder that cannot be written.</summary>
    internal Action<string, string> MoveAside { get; init; } = MoveEntry;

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
        // Taken before anything moves, as a damaged link is set aside itself: the backup beside its target, else
        // one beside the link, left from before the link replaced the file.
        var backup = !IsMissing(BackupPath) ? BackupPath : FilePath + BackupSuffix;
        var report = new List<string>();
        if (IsMissing(TargetPath))
        {
            if (IsMissing(backup)) return new();
            report.Add($"{FilePath} is missing");
        }
        else if (TryRead(FilePath, out var values, out var fault))
        {
            return values;
        }
        else
        {
            report.Add($"{FilePath} is unreadable ({fault})");
            // Read the backup even when the damaged file has to stay: the player keeps their progress this run.
            if (!TrySetAside(FilePath, report)) CanSave = false;
        }
        needsSave = TryLoadBackup(backup, report, out var restored);
        if (!CanSave) report.Add("changes will not be saved this run");
        Warn(report);
        return restored;
    }

    bool TryLoadBackup(string backup, List<string> report, out Dictionary<string, PreferenceValue> values)
    {
        values = new();
        if (IsMissing(backup))
        {
            report.Add("no backup, starting with empty preferences");
            return false;
        }
        if (TryRead(backup, out values, out var fault))
        {
            report.Add($"restored the values from {backup}");
            return true;
        }
        // A bad backup is set aside too, or a later save would replace it and lose it for good.
        report.Add($"the backup is unreadable too ({fault})");
        if (!TrySetAside(backup, report)) CanSave = false;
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
            var why = File.Exists(Folder) ? "it is a file, not a folder" : OneLine(e.Message);
            throw new StorageException($"cannot create the data folder {Folder}: {why}", e);
        }
        // A temporary file left behind was cut off by a crash before it replaced the main file.
        if (!TryDelete(TempPath, out var fault)) Warn([$"cannot remove the leftover {TempPath} ({fault})"]);
    }

    static bool IsMissing(string path) => !File.Exists(path) && !Directory.Exists(path);

    static string? LinkTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            return null;   // no file, or a loop of links: the name itself is what there is
        }
    }

    static bool TryRead(string path, out Dictionary<string, PreferenceValue> values, out string fault)
    {
        try
        {
            values = PreferenceJson.Read(SafeFile.Read(path, PreferenceStore.MaxFileBytes));
            fault = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            values = new();
            fault = e is FormatException ? OneLine(e.Message) : SafeFile.Why(path, e);
            return false;
        }
    }

    static string LimitText => $"{PreferenceStore.MaxFileBytes >> 20} MB";

    bool TrySetAside(string path, List<string> report)
    {
        var aside = UnusedName(path + CorruptInfix + FileStamp.Of(clock.GetUtcNow()));
        try
        {
            MoveAside(path, aside);
            report.Add($"moved it to {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Add($"cannot move it aside ({OneLine(e.Message)})");
            return false;
        }
    }

    static void MoveEntry(string path, string to)
    {
        if (Directory.Exists(path) && LinkTarget(path) is null) Directory.Move(path, to);
        else File.Move(path, to);
    }

    static string UnusedName(string wanted)
    {
        var name = wanted;
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{wanted}-{n}";
        return name;
    }

    /// <summary>
    /// Writes the temporary file, forces it to disk, then swaps it in, the old main file becoming the backup.
    /// Contents larger than the load takes back are not written: the file keeps the last values it can give back.
    /// A failure is reported once until a save succeeds again; the caller keeps its changes and retries.
    /// </summary>
    public bool TrySave(byte[] contents)
    {
        if (contents.Length > PreferenceStore.MaxFileBytes)
            return SaveFailed($"the store would be larger than {LimitText}, more than the game reads back");
        try
        {
            var target = TargetPath;
            SafeFile.Write(target, contents, target + BackupSuffix, SyncFolder);
            saveFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveFailed(OneLine(e.Message));
        }
    }

    bool SaveFailed(string reason)
    {
        if (!saveFailing) Warn([$"cannot save preferences to {FilePath} ({reason}); will try again"]);
        saveFailing = true;
        return false;
    }

    static bool TryDelete(string path, out string fault)
    {
        fault = "";
        try
        {
            File.Delete(path);
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            return true;   // its folder is missing, so nothing was left there (a link to a place that is gone)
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
