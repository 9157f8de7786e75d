namespace Arrowkeep.Engine;

/// <summary>
/// One running game per data folder. Two would each save over the other's progress and remove the other's
/// temporary file at start, so the first holds a lock file open for its whole run and a second is refused.
/// The operating system drops the lock with the process, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "arrowkeep.lock";

    readonly FileStream? stream;

    DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <exception cref="DataFolderInUseException">Another running game holds the folder.</exception>
    /// <exception cref="StorageException">The folder cannot be made.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            // A folder we may not write to: nothing will be saved there, so there is nothing to guard.
            return new DataFolderLock(null);
        }
        catch (IOException) when (Directory.Exists(folder) && !Directory.Exists(path))
        {
            throw new DataFolderInUseException($"another Arrowkeep is already running on the data folder {folder}; close it first, or pass --data-dir DIR");
        }
        catch (IOException e)
        {
            throw new StorageException($"cannot use the data folder {folder}: {e.Message.ReplaceLineEndings(" ")}", e);
        }
    }

    public void Dispose() => stream?.Dispose();
}

