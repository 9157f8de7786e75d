using System.Runtime.InteropServices;

namespace Arrowkeep.Desktop;

/// <summary>
/// Points the process's error stream at the null device until disposed, for native code that writes its own
/// complaints there (the sound library probing for a card). Does nothing where there is no POSIX C library.
/// </summary>
sealed partial class QuietStandardError : IDisposable
{
    const int StandardError = 2, WriteOnly = 1;

    readonly int saved = -1;

    public QuietStandardError()
    {
        if (OperatingSystem.IsWindows()) return;
        Console.Error.Flush();
        var nul = open("/dev/null", WriteOnly);
        if (nul < 0) return;
        saved = dup(StandardError);
        // Quieting is a courtesy: should a descriptor call fail, the library's chatter merely shows.
        if (saved >= 0) _ = dup2(nul, StandardError);
        _ = close(nul);
    }

    public void Dispose()
    {
        if (saved < 0) return;
        _ = dup2(saved, StandardError);
        _ = close(saved);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
