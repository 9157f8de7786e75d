using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Arrowkeep.Engine;

/// <summary>
/// The two file operations .NET does not offer: opening for reading without waiting on a FIFO's writer, and
/// forcing a folder's entries to disk. Both are Linux calls; elsewhere the first is a plain open and the second
/// does nothing.
/// </summary>
internal static class NativeFile
{
    // The same values on every Linux architecture .NET runs on.
    const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int NoSuchFile = 2, AccessDenied = 13;

    /// <summary>Opens a file for reading; a FIFO opens at once instead of hanging, and reads as not seekable.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    /// <summary>Forces the folder's entries to disk, so a file renamed into it survives a power cut.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        var fd = open(folder, ReadOnly | CloseOnExec);
        if (fd < 0) throw Failure(folder, Marshal.GetLastPInvokeError());
        try
        {
            if (fsync(fd) != 0) throw Failure(folder, Marshal.GetLastPInvokeError());
        }
        finally
        {
            // Opened only to be synced: a failing close loses nothing.
            _ = close(fd);
        }
    }

    static Exception Failure(string path, int errno)
    {
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno switch
        {
            NoSuchFile => new FileNotFoundException(message, path),
            AccessDenied => new UnauthorizedAccessException(message),
            _ => new IOException(message),
        };
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
