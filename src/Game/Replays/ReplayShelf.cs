using System.Runtime.CompilerServices;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The <c>replays/</c> folder beside an engine's store: the last <see cref="KeptBattles"/> battles, and each level's
/// best-time run. Each engine with a store on disk has its own shelf, which writes its files off the game thread,
/// one after another; a failed write is a warning in the engine's log.
/// </summary>
public sealed class ReplayShelf
{
    public const string FolderName = "replays";
    public const int KeptBattles = 20;
    public const string BattlePrefix = "battle-", BestPrefix = "best-level-";

    static readonly ConditionalWeakTable<GameEngine, ReplayShelf> shelves = new();

    readonly object gate = new();
    readonly Action<string> log;
    Task writing = Task.CompletedTask;

    ReplayShelf(string folder, Action<string> log)
    {
        Folder = folder;
        this.log = log;
    }

    /// <summary>The shelf beside <paramref name="engine"/>'s store; none for a store kept in memory.</summary>
    public static ReplayShelf? Of(GameEngine engine) => engine.Prefs.FilePath is { } store
        ? shelves.GetValue(engine, e => new ReplayShelf(FolderBeside(store), e.Log))
        : null;

    public static string FolderBeside(string storeFile) => Path.Combine(Path.GetDirectoryName(storeFile)!, FolderName);

    public string Folder { get; }

    /// <summary>Hands the replay to the writer; the frame pays only for the hand-over.</summary>
    public void Keep(Replay replay, bool bestTime)
    {
        lock (gate) writing = writing.ContinueWith(_ => Write(replay, bestTime), TaskScheduler.Default);
    }

    /// <summary>Returns once every replay handed in is written (or has failed).</summary>
    public void Flush()
    {
        Task last;
        lock (gate) last = writing;
        last.Wait();
    }

    void Write(Replay replay, bool bestTime)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = ReplayFile.ToBytes(replay);
            // The wall clock names the file only; nothing a battle reads comes from it.
            var stamp = FileStamp.Of(DateTimeOffset.UtcNow);
            ReplayFile.Write(UnusedName(Path.Combine(Folder, BattlePrefix + stamp)), bytes);
            if (bestTime) ReplayFile.Write(Path.Combine(Folder, BestPrefix + replay.Facts[BattleRecording.LevelFact] + ReplayFile.Extension), bytes);
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"warning: cannot keep the replay in {Folder} ({e.Message.ReplaceLineEndings(" ")})");
        }
    }

    static string UnusedName(string stem)
    {
        var name = stem + ReplayFile.Extension;
        for (var n = 2; File.Exists(name); n++) name = $"{stem}-{n}{ReplayFile.Extension}";
        return name;
    }

    /// <summary>The battles' replays beyond the newest <see cref="KeptBattles"/> go; the best runs stay.</summary>
    void Prune()
    {
        var battles = Directory.GetFiles(Folder, BattlePrefix + "*" + ReplayFile.Extension)
            .OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(p => p, StringComparer.Ordinal);
        foreach (var old in battles.Skip(KeptBattles)) File.Delete(old);
    }

    /// <summary>The replays kept on the shelf, newest first; those being written are waited for.</summary>
    public IReadOnlyList<string> Files()
    {
        Flush();
        return Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*" + ReplayFile.Extension)
                .OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(p => p, StringComparer.Ordinal).ToList()
            : [];
    }
}
