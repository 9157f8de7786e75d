using System.Text;

namespace Arrowkeep.Engine;

/// <summary>
/// Integers, floats and strings under string keys, one kind per key. Reads and writes touch only the in-memory
/// map. At the end of every frame <see cref="BeginFlush"/> hands what changed to a background writer, so no frame
/// waits for the disk; <see cref="Flush"/> (exit, scene loads) also waits until the writer is done.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>
    /// The most bytes a store file may hold, read or written: a thousand times a real store, so a larger file is
    /// not one the game wrote, and a store that would grow past it is not saved.
    /// </summary>
    public const int MaxFileBytes = 4 << 20;

    readonly Dictionary<string, PreferenceValue> values;
    readonly PreferenceFile? file;
    readonly PreferenceWriter? writer;
    /// <summary>Counts the changes; the writer reports the count of the newest snapshot it saved.</summary>
    long version;
    /// <summary>The count of the snapshot handed to the writer last (in memory: of the last flush).</summary>
    long handed;
    /// <summary>Frame ends left before a failed, unchanged snapshot is handed again.</summary>
    int retryWait;

    /// <summary>
    /// Frame ends between two tries of a snapshot that failed to save and has not changed since: a full disk or an
    /// oversized store would otherwise be serialised again every frame.
    /// </summary>
    internal const int RetryFrames = 60;

    /// <summary>How many snapshots were serialised for the writer (what a retry costs a frame).</summary>
    internal int SnapshotsHanded { get; private set; }

    PreferenceStore(PreferenceFile? file, Dictionary<string, PreferenceValue> values, bool dirty)
    {
        this.file = file;
        this.values = values;
        if (file is not null) writer = new PreferenceWriter(file);
        if (dirty) version++;
    }

    /// <summary>A store that keeps nothing on disk (tests, automation).</summary>
    public static PreferenceStore InMemory() => new(null, new(), false);

    /// <summary>
    /// The store kept in <c>prefs.json</c> in <paramref name="folder"/>, made if missing. A damaged file is set
    /// aside and the backup used, with a warning; the folder itself failing is a <see cref="StorageException"/>.
    /// </summary>
    public static PreferenceStore Open(string folder, TextWriter warnings, TimeProvider? clock = null) =>
        Open(new PreferenceFile(folder, warnings, clock ?? TimeProvider.System));

    internal static PreferenceStore Open(PreferenceFile file)
    {
        var values = file.Load(out var needsSave);
        return new(file, values, needsSave);
    }

    /// <summary>
    /// An in-memory store holding the values of a store's file, read as a save is read; the file is never written.
    /// A file that is not a whole store is a <see cref="FormatException"/>, one that cannot be read an
    /// <see cref="IOException"/>.
    /// </summary>
    public static PreferenceStore CopyOf(string file) => new(null, PreferenceJson.Read(SafeFile.Read(file, MaxFileBytes)), false);

    /// <summary>An in-memory store holding the entries of a text in the file format.</summary>
    public static PreferenceStore FromJson(string json)
    {
        var store = InMemory();
        store.LoadJson(json);
        return store;
    }

    /// <summary>The file behind the store; null for an in-memory store.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>True while a change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges => version != (writer?.Written ?? handed);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.StringValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) version++;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        version++;
    }

    /// <summary>
    /// Hands a snapshot to the background writer if anything changed since the last one, or if that one failed to
    /// save (it is retried every <see cref="RetryFrames"/> calls), and returns at once. A snapshot still waiting
    /// for the writer is replaced.
    /// </summary>
    public void BeginFlush() => Hand(retryNow: false);

    void Hand(bool retryNow)
    {
        if (writer is null) handed = version;
        else if (file!.CanSave && (version != handed || (writer.Failed(version) && RetryDue(retryNow))))
        {
            handed = version;
            retryWait = RetryFrames;
            SnapshotsHanded++;
            writer.Submit(version, PreferenceJson.ToUtf8(Entries));
        }
    }

    bool RetryDue(bool retryNow) => retryNow || --retryWait <= 0;

    /// <summary>
    /// <see cref="BeginFlush"/>, then waits until the writer is done: what is still unsaved afterwards could not
    /// be written.
    /// </summary>
    public void Flush()
    {
        Hand(retryNow: true);
        writer?.Wait();
    }

    /// <summary>Every entry, ordered by key (ordinal), so dumps and files are stable.</summary>
    public IReadOnlyList<PreferenceEntry> Entries
    {
        get
        {
            var entries = values.Select(pair => new PreferenceEntry(pair.Key, pair.Value)).ToArray();
            Array.Sort(entries, (a, b) => string.CompareOrdinal(a.Key, b.Key));
            return entries;
        }
    }

    /// <summary>The store in the file format.</summary>
    public string ToJson() => Encoding.UTF8.GetString(PreferenceJson.ToUtf8(Entries));

    /// <summary>
    /// Replaces every entry with those of a text in the file format. A faulty text is a
    /// <see cref="FormatException"/> and changes nothing.
    /// </summary>
    public void LoadJson(string json)
    {
        var loaded = PreferenceJson.Read(json);
        if (SameEntries(loaded)) return;
        values.Clear();
        foreach (var (key, value) in loaded) values[key] = value;
        version++;
    }

    bool SameEntries(Dictionary<string, PreferenceValue> other) =>
        other.Count == values.Count && other.All(pair => values.TryGetValue(pair.Key, out var mine) && mine == pair.Value);

    bool TryGet(string key, PreferenceKind kind, out PreferenceValue value) =>
        values.TryGetValue(key, out value) && value.Kind == kind;

    void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        version++;
    }
}
