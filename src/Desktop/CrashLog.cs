using System.Runtime.InteropServices;
using System.Text;
using Arrowkeep.Engine;
using Arrowkeep.Game;
using static System.FormattableString;

namespace Arrowkeep.Desktop;

/// <summary>
/// What an internal error leaves for a report: crash-&lt;UTC time&gt;.log in the data folder with the version, the
/// moment, the command line and the stack trace, written the same in every culture.
/// </summary>
public static class CrashLog
{
    public const string NamePrefix = "crash-", NameSuffix = ".log";

    /// <summary>The log written, or null when no data folder can be told or written either.</summary>
    public static string? Write(string? dataDir, IReadOnlyList<string> args, Exception error, DateTimeOffset now)
    {
        try
        {
            var folder = DataFolder.Resolve(dataDir);
            Directory.CreateDirectory(folder);
            var path = FreeName(folder, NamePrefix + FileStamp.Of(now));
            SafeFile.Write(path, Encoding.UTF8.GetBytes(Text(args, error, now)));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            return null;
        }
    }

    /// <summary>Two crashes in one second on one folder keep both logs.</summary>
    static string FreeName(string folder, string stem)
    {
        var path = Path.Combine(folder, stem + NameSuffix);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, Invariant($"{stem}-{n}{NameSuffix}"));
        return path;
    }

    static string Text(IReadOnlyList<string> args, Exception error, DateTimeOffset now) =>
        Invariant($"{GameInfo.Title} {ProgramVersion.Text}: internal error at {now.UtcDateTime:yyyy-MM-dd HH:mm:ss} UTC\n") +
        $"command line: {string.Join(' ', args)}\n" +
        $"runtime: {RuntimeInformation.FrameworkDescription} on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture})\n\n" +
        error + "\n";
}
