using Microsoft.Win32.SafeHandles;

namespace Arrowkeep.Engine;

/// <summary>
/// One running game per data folder. Two would each save over the other's progress and remove the other's
/// temporary file at start, so the first holds a lock file open for its whole run and a second is refused.
/// The operating system drops the lock with the process, however it ends. A folder the game cannot lock in
/// (not a folder, read-only, not ours to write, the lock's name taken by something else) is refused too, saying
/// which: nothing could be saved there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "arrowkeep.lock";

    readonly SafeFileHandle handle;

    DataFolderLock(SafeFileHandle handle) => this.handle = handle;

    /// <exception cref="DataFolderInUseException">Another running game holds the folder.</exception>
    /// <exception cref="StorageException">The folder cannot be made or locked.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        MakeFolder(folder);
        var path = Path.Combine(folder, FileName);
        if (new FileInfo(path).LinkTarget is not null)
            throw Unusable(folder, $"{FileName} there is a link, not a file; remove it");
        var handle = NativeFile.OpenOrCreate(path, out var error)
            ?? throw (error == NativeFile.WouldBlock ? InUse(folder) : Unusable(folder, WhyNotLocked(error)));
        try
        {
            if (NativeFile.Describe(handle).kind is not NativeFile.Kind.Regular and var kind)
                throw Unusable(folder, $"{FileName} there {SafeFile.NotAFile(kind)}; remove it");
            if (!NativeFile.TryLock(handle)) throw InUse(folder);
            return new DataFolderLock(handle);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static void MakeFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = File.Exists(folder) ? "it is a file, not a folder" : e.Message.ReplaceLineEndings(" ");
            throw Unusable(folder, why);
        }
    }

    static string WhyNotLocked(int error) => error switch
    {
        NativeFile.IsAFolder => $"{FileName} there is a folder, not a file; remove it",
        NativeFile.ReadOnlyFileSystem => "it is on a read-only file system",
        NativeFile.AccessDenied or NativeFile.NotPermitted => "it may not be written (permission denied)",
        _ => $"no file can be made in it ({NativeFile.ErrorText(error)})",
    };

    static DataFolderInUseException InUse(string folder) =>
        new($"another Arrowkeep is already running on the data folder {folder}; "
            + "close it first, or pass --data-dir DIR");

    static StorageException Unusable(string folder, string why) =>
        new($"cannot use the data folder {folder}: {why} (or pass --data-dir DIR for another)");

    public void Dispose() => handle.Dispose();
}
