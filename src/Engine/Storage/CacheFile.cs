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
/// afresh. Writes go to a temporary file renamed into place, so a reader never sees half a file.
/// </summary>
public static class CacheFile
{
    const string Magic = "arrowkeep cache 1";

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
    /// be written).
    /// </summary>
    public static T ReadOrMake<T>(string path, string key, Func<Reader, T> read, Func<T> make, Action<Writer, T> write) where T : class
    {
        if (Read(path, key, read) is { } found) return found;
        var made = make();
        return Write(path, key, writer => write(writer, made)) && Read(path, key, read) is { } stored ? stored : made;
    }

    /// <summary>Reads the file with <paramref name="read"/>; null when it is not an intact file made under <paramref name="key"/>.</summary>
    public static T? Read<T>(string path, string key, Func<Reader, T> read) where T : class
    {
        try
        {
            // Others may replace the file while this one is open: what was verified stays readable through this handle.
            // A pipe or device in its place reads as no file, rather than hang or run on for ever.
            using var reader = new Reader(SafeFile.OpenRead(path));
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

    /// <summary>Reads values in the order they were written, hashing as it goes.</summary>
    public sealed class Reader(Stream stream) : IDisposable
    {
        readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        readonly byte[] small = new byte[8];
        bool keepOpen, verified;
        byte[]? passing;

        /// <summary>
        /// Hashes the next <paramref name="count"/> values without keeping them and gives a function that reads them
        /// again from the file whenever asked (the file then stays open). Should the file become unreadable, the
        /// function gives zeros: the data is derived, and the next start makes it again.
        /// </summary>
        public Func<T[]> Later<T>(int count) where T : unmanaged
        {
            if (stream is not FileStream file)
            {
                var kept = new T[count];
                Bytes(MemoryMarshal.AsBytes(kept.AsSpan()));
                return () => kept;
            }
            var offset = file.Position;
            var length = (long)count * Unsafe.SizeOf<T>();
            passing ??= new byte[1 << 16];
            for (var left = length; left > 0; left -= passing.Length)
                Bytes(passing.AsSpan(0, (int)Math.Min(left, passing.Length)));
            keepOpen = true;
            var handle = file.SafeFileHandle;
            return () =>
            {
                var values = new T[count];
                var bytes = MemoryMarshal.AsBytes(values.AsSpan());
                try
                {
                    for (var done = 0; done < bytes.Length;)
                        done += RandomAccess.Read(handle, bytes[done..], offset + done) is > 0 and var n ? n : throw new EndOfStreamException();
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { bytes.Clear(); }
                return values;
            };
        }

        public void Bytes(Span<byte> into)
        {
            stream.ReadExactly(into);
            hash.AppendData(into);
        }

        public void Floats(Span<float> into) => Bytes(MemoryMarshal.AsBytes(into));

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
            stream.ReadExactly(stored);
            return verified = stored.AsSpan().SequenceEqual(expected) && stream.ReadByte() < 0;
        }

        public void Dispose()
        {
            hash.Dispose();
            // A file whose data is read later stays open, unless it failed its check and nothing will read it.
            if (!(keepOpen && verified)) stream.Dispose();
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

        public void Floats(ReadOnlySpan<float> data) => Bytes(MemoryMarshal.AsBytes(data));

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
