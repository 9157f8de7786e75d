using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Arrowkeep.Engine;

/// <summary>
/// A file of derived data that can always be made again: a header naming what it was made from (the key), the
/// data, and a SHA-256 of both at the end. A reader accepts the file only if the key matches and the hash holds;
/// anything else (missing, another key, cut short, damaged) reads as no file, and the caller makes the data
/// afresh. Writes go to a temporary file renamed into place, so a reader never sees half a file. Large blocks stay
/// in the file until asked for (<see cref="Reader.Later{T}"/>); one found changed then is made again too.
/// </summary>
public static class CacheFile
{
    const string Magic = "arrowkeep cache 2";

    /// <summary>
    /// $XDG_CACHE_HOME/arrowkeep, else ~/.cache/arrowkeep; null when neither can be told. The environment comes in
    /// as a function so tests need not touch the real one.
    /// </summary>
    public static string? DefaultFolder(Func<string, string?> getenv)
    {
        var xdg = getenv("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, DataFolder.AppFolderName);
        var home = getenv("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", DataFolder.AppFolderName);
    }

    /// <summary>
    /// The value the file holds under <paramref name="key"/>; else one made afresh, stored for next time and read
    /// back, so that a first start too holds only what its reader keeps (the value as made when the folder cannot
    /// be written). A block later found changed is told on <paramref name="warnings"/>.
    /// </summary>
    public static T ReadOrMake<T>(string path, string key, Func<Reader, T> read, Func<T> make, Action<Writer, T> write, TextWriter warnings)
        where T : class
    {
        if (Read(path, key, read, warnings) is { } found) return found;
        var made = make();
        return Write(path, key, writer => write(writer, made)) && Read(path, key, read, warnings) is { } stored ? stored : made;
    }

    /// <summary>
    /// Reads the file with <paramref name="read"/>; null when it is not an intact file made under <paramref name="key"/>.
    /// A block later found changed is told on <paramref name="warnings"/>, one line for the file.
    /// </summary>
    public static T? Read<T>(string path, string key, Func<Reader, T> read, TextWriter warnings) where T : class
    {
        try
        {
            // Another file renamed over this one, or this one deleted, leaves what was verified readable through this
            // handle; a change made in place is caught by the check of each block's digest. A pipe or device in its
            // place reads as no file, rather than hang or run on for ever.
            using var reader = new Reader(SafeFile.OpenRead(path), path, TextWriter.Synchronized(warnings));
            if (reader.String() != Magic || reader.String() != key) return null;
            var value = read(reader);
            return reader.Verify() ? value : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Writes the file with <paramref name="write"/>; false when the folder cannot be written (the data is then simply made again next time).</summary>
    public static bool Write(string path, string key, Action<Writer> write)
    {
        var temporary = path + ".tmp-" + Environment.ProcessId;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            RemoveLeftovers(folder, Path.GetFileName(path));
            // Made afresh, never through a link planted under the name.
            using (var writer = new Writer(new FileStream(temporary, FileMode.CreateNew, FileAccess.Write)))
            {
                writer.String(Magic);
                writer.String(key);
                write(writer);
                writer.Finish();
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (IOException) { }
            return false;
        }
    }

    /// <summary>
    /// Temporary files a writer killed mid-write left behind (tens of megabytes each). A file another start is
    /// writing at this very moment goes too: its rename then fails, and that start simply stores nothing this time.
    /// </summary>
    static void RemoveLeftovers(string folder, string name)
    {
        foreach (var file in Directory.EnumerateFiles(folder, name + ".tmp-*"))
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Reads values in the order they were written, hashing as it goes. A block (<see cref="Later{T}"/>) stays in
    /// the file and is read when asked: it is hashed on its own, its digest goes into the file's hash, and each read
    /// is checked against that digest, since others may change the file in place while the game runs.
    /// </summary>
    /// <param name="path">The file's name, for the warning: a stream opened from a handle knows none.</param>
    public sealed class Reader(FileStream file, string path, TextWriter warnings) : IDisposable
    {
        readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        readonly byte[] small = new byte[8];
        bool keepOpen, verified;
        int warned;
        byte[]? passing;

        /// <summary>
        /// Passes the next <paramref name="count"/> values without keeping them and gives a function that reads them
        /// again from the file whenever asked (the file then stays open). The function gives null, with one warning
        /// for the whole file, once the file no longer holds what was checked (cut short, overwritten, unreadable):
        /// the caller then makes the values again.
        /// </summary>
        public Func<T[]?> Later<T>(int count) where T : unmanaged
        {
            var offset = file.Position;
            var length = (long)count * Unsafe.SizeOf<T>();
            using var block = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            passing ??= new byte[1 << 16];
            for (var left = length; left > 0; left -= passing.Length)
            {
                var chunk = passing.AsSpan(0, (int)Math.Min(left, passing.Length));
                file.ReadExactly(chunk);
                block.AppendData(chunk);
            }
            var digest = block.GetHashAndReset();
            hash.AppendData(digest);
            keepOpen = true;
            return () => ReadChecked<T>(offset, count, digest);
        }

        T[]? ReadChecked<T>(long offset, int count, byte[] digest) where T : unmanaged
        {
            var values = new T[count];
            var bytes = MemoryMarshal.AsBytes(values.AsSpan());
            try
            {
                for (var done = 0; done < bytes.Length;)
                {
                    var n = RandomAccess.Read(file.SafeFileHandle, bytes[done..], offset + done);
                    if (n <= 0) return Changed<T>();
                    done += n;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Changed<T>(); }
            return SHA256.HashData(bytes).AsSpan().SequenceEqual(digest) ? values : Changed<T>();
        }

        T[]? Changed<T>()
        {
            if (Interlocked.Exchange(ref warned, 1) == 0)
                warnings.WriteLine($"warning: {path} changed after the game read it; what it held is made again");
            return null;
        }

        public void Bytes(Span<byte> into)
        {
            file.ReadExactly(into);
            hash.AppendData(into);
        }

        public int Int()
        {
            Bytes(small.AsSpan(0, 4));
            return BinaryPrimitives.ReadInt32LittleEndian(small);
        }

        /// <summary>A count or size: never negative, never more than <paramref name="limit"/>.</summary>
        public int Count(int limit = int.MaxValue)
        {
            var n = Int();
            return n >= 0 && n <= limit ? n : throw new InvalidDataException($"a count of {n}");
        }

        public float Float()
        {
            Bytes(small.AsSpan(0, 4));
            return BinaryPrimitives.ReadSingleLittleEndian(small);
        }

        public string String()
        {
            var bytes = new byte[Count(1 << 20)];
            Bytes(bytes);
            return Encoding.UTF8.GetString(bytes);
        }

        /// <summary>True when the hash at the end matches everything read and nothing follows it.</summary>
        internal bool Verify()
        {
            var expected = hash.GetHashAndReset();
            var stored = new byte[expected.Length];
            file.ReadExactly(stored);
            return verified = stored.AsSpan().SequenceEqual(expected) && file.ReadByte() < 0;
        }

        public void Dispose()
        {
            hash.Dispose();
            // A file whose data is read later stays open, unless it failed its check and nothing will read it.
            if (!(keepOpen && verified)) file.Dispose();
        }
    }

    public sealed class Writer(Stream stream) : IDisposable
    {
        readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        readonly byte[] small = new byte[8];

        public void Bytes(ReadOnlySpan<byte> data)
        {
            stream.Write(data);
            hash.AppendData(data);
        }

        /// <summary>A block that a reader takes with <see cref="Reader.Later{T}"/>: the file's hash holds its digest.</summary>
        public void Later<T>(ReadOnlySpan<T> values) where T : unmanaged
        {
            var bytes = MemoryMarshal.AsBytes(values);
            stream.Write(bytes);
            hash.AppendData(SHA256.HashData(bytes));
        }

        public void Int(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(small, value);
            Bytes(small.AsSpan(0, 4));
        }

        public void Float(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(small, value);
            Bytes(small.AsSpan(0, 4));
        }

        public void String(string value)
        {
            var bytes = Encoding.UTF8.GetBytes(value);
            Int(bytes.Length);
            Bytes(bytes);
        }

        internal void Finish() => stream.Write(hash.GetHashAndReset());

        public void Dispose()
        {
            hash.Dispose();
            stream.Dispose();
        }
    }
}
