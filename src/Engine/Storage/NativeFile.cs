using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Arrowkeep.Engine;

/// <summary>
/// The file operations .NET does not offer: opening without waiting on a FIFO's other end, telling what an open
/// file is (a regular file, a folder, a pipe, a device), a lock that says why it failed, and forcing a folder's
/// entries to disk. All are Linux calls; elsewhere they fall back to what .NET can tell.
/// </summary>
internal static class NativeFile
{
    // The same values on every Linux architecture .NET runs on.
    const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int EmptyPath = 0x1000, StatxType = 0x1, StatxSize = 0x200, StatxBytes = 256, ModeAt = 28, SizeAt = 40;
    const int TypeBits = 0xF000, RegularType = 0x8000, FolderType = 0x4000, PipeType = 0x1000, SocketType = 0xC000;
    const int CharDeviceType = 0x2000, BlockDeviceType = 0x6000;
    const int LockExclusive = 2, LockNonBlocking = 4;
    const int CreatedMode = 0x1B6; // rw-rw-rw-, less the umask

    public const int NotPermitted = 1, NoSuchFile = 2, WouldBlock = 11, AccessDenied = 13, IsAFolder = 21;
    public const int NotAFolder = 20, ReadOnlyFileSystem = 30, NameTooLong = 36, LinkLoop = 40;

    public enum Kind { Regular, Folder, Pipe, Device, Socket, Other }

    /// <summary>
    /// Opens a file for reading; a FIFO opens at once instead of hanging. Null, with the error, when it cannot be
    /// opened.
    /// </summary>
    public static SafeFileHandle? OpenRead(string path, out int error) =>
        Open(path, ReadOnly | NonBlocking | CloseOnExec, out error);

    /// <summary>Opens a file for reading and writing, making it when missing; a FIFO opens at once.</summary>
    public static SafeFileHandle? OpenOrCreate(string path, out int error) =>
        Open(path, ReadWrite | Create | NonBlocking | CloseOnExec, out error);

    static SafeFileHandle? Open(string path, int flags, out int error)
    {
        error = 0;
        if (!OperatingSystem.IsLinux()) return ManagedOpen(path, flags, out error);
        var fd = open(path, flags, CreatedMode);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        error = Marshal.GetLastPInvokeError();
        return null;
    }

    static SafeFileHandle? ManagedOpen(string path, int flags, out int error)
    {
        error = 0;
        try
        {
            return (flags & Create) != 0
                ? File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)
                : File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (FileNotFoundException) { error = NoSuchFile; }
        catch (DirectoryNotFoundException) { error = NoSuchFile; }
        catch (UnauthorizedAccessException) { error = Directory.Exists(path) ? IsAFolder : AccessDenied; }
        // Elsewhere the sharing mode is the lock: a file held by another process fails to open.
        catch (IOException e) { error = (flags & Create) != 0 ? WouldBlock : e.HResult; }
        return null;
    }

    /// <summary>What the open file is, and its size in bytes.</summary>
    public static (Kind kind, long size) Describe(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return (Kind.Regular, RandomAccess.GetLength(handle));
        var buffer = new byte[StatxBytes];
        if (statx((int)handle.DangerousGetHandle(), "", EmptyPath, StatxType | StatxSize, buffer) != 0)
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        var kind = (MemoryMarshal.Read<ushort>(buffer.AsSpan(ModeAt)) & TypeBits) switch
        {
            RegularType => Kind.Regular,
            FolderType => Kind.Folder,
            PipeType => Kind.Pipe,
            CharDeviceType or BlockDeviceType => Kind.Device,
            SocketType => Kind.Socket,
            _ => Kind.Other,
        };
        return (kind, MemoryMarshal.Read<long>(buffer.AsSpan(SizeAt)));
    }

    /// <summary>Takes the exclusive lock on the open file; false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        // Other failures (a file system without locks) leave the file unlocked, as .NET's own FileShare.None does.
        if (!OperatingSystem.IsLinux()) return true;
        return flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0
            || Marshal.GetLastPInvokeError() != WouldBlock;
    }

    /// <summary>Forces the folder's entries to disk, so a file renamed into it survives a power cut.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var handle = OpenRead(folder, out var error) ?? throw new IOException($"{folder}: {ErrorText(error)}");
        if (fsync((int)handle.DangerousGetHandle()) != 0)
            throw new IOException($"{folder}: {ErrorText(Marshal.GetLastPInvokeError())}");
    }

    public static string ErrorText(int error) => Marshal.GetPInvokeErrorMessage(error);

    // The statx record has one layout on every architecture, unlike stat's.
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern int statx(
        int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);
}
