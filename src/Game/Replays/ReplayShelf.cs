using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The <c>replays/</c> folder beside the store: the last <see cref="KeptBattles"/> battles, and each level's
/// best-time run. Files are written off the game thread, one after another; a failed write is a warning.
/// </summary>
public static class ReplayShelf
{
    public const string FolderName = "replays";
    public const int KeptBattles = 20;
    const string BattlePrefix = "battle-", BestPrefix = "best-level-";

    static readonly object gate = new();
    static Task writing = Task.CompletedTask;

    public static string FolderBeside(string storeFile) => Path.Combine(Path.GetDirectoryName(storeFile)!, FolderName);

    /// <summary>Hands the replay to the writer; the frame pays only for the hand-over. A failure goes to <paramref name="log"/>.</summary>
    public static void Keep(string folder, Replay replay, bool bestTime, Action<string> log)
    {
        lock (gate) writing = writing.ContinueWith(_ => Write(folder, replay, bestTime, log), TaskScheduler.Default);
    }

    /// <summary>Returns once every replay handed in is written (or has failed).</summary>
    public static void Flush()
    {
        Task last;
        lock (gate) last = writing;
        last.Wait();
    }

    static void Write(string folder, Replay replay, bool bestTime, Action<string> log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = ReplayFile.ToBytes(replay);
            var stamp = FileStamp.Of(DateTimeOffset.UtcNow);
            ReplayFile.Write(UnusedName(Path.Combine(folder, BattlePrefix + stamp)), bytes);
            if (bestTime) ReplayFile.Write(Path.Combine(folder, BestPrefix + replay.Facts[BattleRecording.LevelFact] + ReplayFile.Extension), bytes);
            Prune(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"warning: cannot keep the replay in {folder} ({e.Message.ReplaceLineEndings(" ")})");
        }
    }

    static string UnusedName(string stem)
    {
        var name = stem + ReplayFile.Extension;
        for (var n = 2; File.Exists(name); n++) name = $"{stem}-{n}{ReplayFile.Extension}";
        return name;
    }

    /// <summary>The battles' replays beyond the newest <see cref="KeptBattles"/> go; the best runs stay.</summary>
    static void Prune(string folder)
    {
        var battles = Directory.GetFiles(folder, BattlePrefix + "*" + ReplayFile.Extension)
            .OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(p => p, StringComparer.Ordinal);
        foreach (var old in battles.Skip(KeptBattles)) File.Delete(old);
    }

    /// <summary>The replays kept in <paramref name="folder"/>, newest first.</summary>
    public static IReadOnlyList<string> Files(string folder) => Directory.Exists(folder)
        ? Directory.GetFiles(folder, "*" + ReplayFile.Extension).OrderByDescending(File.GetLastWriteTimeUtc).ToList()
        : [];
}
