using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Arrowkeep.Engine;

/// <summary>
/// The one way the game reads and writes its files. Reading takes regular files only (a link is followed, then
/// what it leads to is checked: no folder, pipe or device), refuses a file larger than the limit its kind sets
/// before reading any of it, and decodes text as strict UTF-8. Writing goes to a temporary file beside the target,
/// made afresh (never one found there, never through a link), forced to disk and renamed into place, then the
/// folder is forced to disk too: a crash at any moment leaves the old file or the new one whole. A file refused is
/// a <see cref="FileRefusedException"/> saying why in the game's words; other faults stay the IOException they are.
/// </summary>
public static class SafeFile
{
    public const string TempSuffix = ".tmp";

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes; a file larger than <paramref name="maxBytes"/> is refused unread.</summary>
    public static byte[] Read(string path, int maxBytes)
    {
        using var stream = OpenRead(path);
        var tooLarge = new FileRefusedException(path, $"is larger than {Size(maxBytes)}");
        if (stream.Length > maxBytes) throw tooLarge;
        // The size was told before reading; a file growing meanwhile is held to the limit too.
        var bytes = new MemoryStream((int)stream.Length);
        var chunk = new byte[64 * 1024];
        for (int n; (n = stream.Read(chunk)) > 0;)
        {
            if (bytes.Length + n > maxBytes) throw tooLarge;
            bytes.Write(chunk, 0, n);
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// The file as text, without a byte-order mark; bytes that are not UTF-8 refuse it rather than turn into "?".
    /// </summary>
    public static string ReadText(string path, int maxBytes)
    {
        var bytes = Read(path, maxBytes);
        try
        {
            var text = StrictUtf8.GetString(bytes);
            return text.StartsWith('\uFEFF') ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            throw new FileRefusedException(path, "is not UTF-8 text");
        }
    }

    /// <summary>A regular file opened for reading, for a reader that takes its parts as it needs them.</summary>
    public static FileStream OpenRead(string path)
    {
        CheckName(path);
        var handle = NativeFile.OpenRead(path, out var error)
            ?? throw new FileRefusedException(path, WhyNotOpened(path, error));
        try
        {
            if (NativeFile.Describe(handle).kind is not NativeFile.Kind.Regular and var kind)
                throw new FileRefusedException(path, NotAFile(kind));
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>A sentence's end for a file that is there but is not a regular file.</summary>
    internal static string NotAFile(NativeFile.Kind kind) => kind switch
    {
        NativeFile.Kind.Folder => "is a folder, not a file",
        NativeFile.Kind.Pipe => "is a pipe, not a file",
        NativeFile.Kind.Device => "is a device, not a file",
        NativeFile.Kind.Socket => "is a socket, not a file",
        _ => "is not a regular file",
    };

    static string WhyNotOpened(string path, int error) => error switch
    {
        NativeFile.NoSuchFile => new FileInfo(path).LinkTarget is { } target
            ? $"is a link to {target}, which does not exist"
            : "does not exist",
        NativeFile.IsAFolder => NotAFile(NativeFile.Kind.Folder),
        NativeFile.AccessDenied or NativeFile.NotPermitted => "may not be read (permission denied)",
        NativeFile.LinkLoop => "is a loop of links",
        NativeFile.NotAFolder => "is not there: a part of its path is a file, not a folder",
        NativeFile.NameTooLong => "has a name too long for the file system",
        _ => $"cannot be opened ({NativeFile.ErrorText(error)})",
    };

    /// <summary>Writes the whole file in place of the old one, through a fresh temporary file.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents) =>
        Write(path, contents, backup: null, NativeFile.SyncFolder);

    /// <summary>
    /// <see cref="Write(string, ReadOnlySpan{byte})"/>, the old file becoming <paramref name="backup"/> when there
    /// is one; <paramref name="syncFolder"/> forces the folder's entries to disk after the rename.
    /// </summary>
    internal static void Write(string path, ReadOnlySpan<byte> contents, string? backup, Action<string> syncFolder)
    {
        var temp = PrepareTemporary(path);
        try
        {
            using (var stream = CreateTemporary(path, temp))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            if (backup is not null && File.Exists(path)) File.Replace(temp, path, backup);
            else File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw Explained(path, e);
        }
        // The rename lives in the folder's entries; until they reach the disk a power cut can undo it.
        syncFolder(FolderOf(path));
    }

    /// <summary>
    /// Refuses now what <see cref="Write(string, ReadOnlySpan{byte})"/> would refuse later, leaving nothing behind.
    /// </summary>
    public static void CheckWritable(string path)
    {
        var temp = PrepareTemporary(path);
        try
        {
            CreateTemporary(path, temp).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Explained(path, e);
        }
        TryDelete(temp);
    }

    /// <summary>Makes the folder when it is missing and refuses it when no file can be written in it.</summary>
    public static void CheckWritableFolder(string folder)
    {
        CheckName(folder);
        MakeFolder(folder);
        CheckWritable(Path.Combine(folder, ".arrowkeep-write-check"));
    }

    /// <summary>Makes the folder <paramref name="path"/> goes in, when it is missing.</summary>
    public static void MakeFolderOf(string path)
    {
        CheckName(path);
        MakeFolder(FolderOf(path));
    }

    static void MakeFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw File.Exists(folder)
                ? new FileRefusedException(folder, "is a file, not a folder")
                : Explained(folder, e);
        }
    }

    static string PrepareTemporary(string path)
    {
        CheckName(path);
        if (Directory.Exists(path)) throw new FileRefusedException(path, "is a folder, not a file");
        return path + TempSuffix;
    }

    /// <summary>
    /// Makes the temporary file exclusively: whatever already has its name (a file left by a crash, a link or pipe
    /// someone planted) is removed first, never written through.
    /// </summary>
    static FileStream CreateTemporary(string path, string temp)
    {
        try
        {
            return CreateNew(temp);
        }
        catch (IOException) when (File.Exists(temp) || Directory.Exists(temp))
        {
            if (Directory.Exists(temp) && new FileInfo(temp).LinkTarget is null)
                throw new FileRefusedException(path, $"cannot be written: the folder {temp} is in the way");
            File.Delete(temp);
            return CreateNew(temp);
        }
    }

    static FileStream CreateNew(string path) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

    const int AlreadyThere = 17, NoSpaceLeft = 28;

    /// <summary>The faults a player can mend, said plainly; anything else as the system says it.</summary>
    static Exception Explained(string path, Exception e) => e switch
    {
        FileRefusedException => e,
        DirectoryNotFoundException => MissingFolder(FolderOf(path)),
        // Its folder is there but takes no new entries, as a process's folder under /proc.
        FileNotFoundException => new FileRefusedException(path, $"cannot be made in {FolderOf(path)}"),
        UnauthorizedAccessException => new FileRefusedException(path, "may not be written (permission denied)"),
        IOException { HResult: NativeFile.ReadOnlyFileSystem } =>
            new FileRefusedException(path, "cannot be written: the file system is read-only"),
        IOException { HResult: NoSpaceLeft } => new FileRefusedException(path, "cannot be written: the disk is full"),
        IOException { HResult: AlreadyThere or NativeFile.NotAFolder } =>
            new FileRefusedException(path, "cannot be made: a part of its path is a file, not a folder"),
        _ => e,
    };

    static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path))!;

    static FileRefusedException MissingFolder(string folder) =>
        new(folder, File.Exists(folder) ? "is a file, not a folder" : "does not exist");

    static void CheckName(string path)
    {
        if (path.Length == 0) throw new FileRefusedException(path, "is not a file name: it is empty");
        if (path.Contains('\0'))
            throw new FileRefusedException(path.Replace("\0", "\\0"), "holds a NUL character, which no file name can");
    }

    /// <summary>Removes the entry itself (a link, not what it leads to), if it can.</summary>
    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// What is wrong with the file <paramref name="path"/>, to follow its name and a colon: "it is a pipe, not a
    /// file", or "/home/ann/out is a file, not a folder" when the fault lies with another.
    /// </summary>
    public static string Why(string path, Exception e) =>
        e is FileRefusedException refused && refused.FilePath == path
            ? "it " + refused.Reason
            : e.Message.ReplaceLineEndings(" ").Trim();

    /// <summary>A limit as the player reads it: "4 MB", "64 KB".</summary>
    public static string Size(long bytes) => bytes switch
    {
        >= 1 << 20 when bytes % (1 << 20) == 0 => string.Create(CultureInfo.InvariantCulture, $"{bytes >> 20} MB"),
        >= 1 << 10 when bytes % (1 << 10) == 0 => string.Create(CultureInfo.InvariantCulture, $"{bytes >> 10} KB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes"),
    };
}
