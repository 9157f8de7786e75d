using System.IO.Compression;
using System.Text;

namespace Arrowkeep.Engine;

/// <summary>
/// The replay file: a short plain header, then the recording deflated. Written whole to a temporary file, forced
/// to disk and renamed into place, so a crash leaves the old file or the new one; read back with a size bound.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".akreplay";
    /// <summary>No replay of ours comes near this; a larger file is not read.</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>Bounds what the deflated part may grow to when it is read.</summary>
    const int MaxUnpackedBytes = 32 << 20;
    static readonly byte[] Magic = "ARROWKEEP-REPLAY\n"u8.ToArray();
    const byte FormatVersion = 1;

    public static byte[] ToBytes(Replay replay)
    {
        var output = new MemoryStream();
        output.Write(Magic);
        output.WriteByte(FormatVersion);
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8))
        {
            writer.Write(replay.Build);
            writer.Write(replay.Seed);
            writer.Write(replay.Clock.Frame);
            writer.Write(replay.Clock.Scaled);
            writer.Write(replay.Clock.Unscaled);
            WriteTable(writer, replay.Facts);
            writer.Write(replay.Store);
            WriteTable(writer, replay.Outcome);
            var tape = replay.Tape.Packed;
            writer.Write(replay.Tape.Frames);
            writer.Write(tape.Length);
            writer.Write(tape);
        }
        return output.ToArray();
    }

    /// <exception cref="FormatException">The bytes are no replay, or a damaged one.</exception>
    public static Replay FromBytes(byte[] bytes)
    {
        if (bytes.Length <= Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new FormatException("it is not a replay");
        if (bytes[Magic.Length] != FormatVersion) throw new FormatException($"it is a replay of format {bytes[Magic.Length]}, not {FormatVersion}");
        try
        {
            using var reader = new BinaryReader(Unpack(bytes, Magic.Length + 1), Encoding.UTF8);
            var build = reader.ReadString();
            var seed = reader.ReadInt32();
            var clock = new ClockReading(reader.ReadInt32(), reader.ReadDouble(), reader.ReadDouble());
            var facts = ReadTable(reader);
            var store = reader.ReadString();
            var outcome = ReadTable(reader);
            var frames = reader.ReadInt32();
            var length = reader.ReadInt32();
            if (frames < 1 || length < frames || length > MaxUnpackedBytes) throw new FormatException("it is damaged (its input)");
            var tape = reader.ReadBytes(length);
            if (tape.Length != length) throw new FormatException("it is damaged (it ends early)");
            return new Replay(build, seed, clock, facts, store, outcome, InputTape.FromPacked(tape, frames));
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or DecoderFallbackException)
        {
            throw new FormatException("it is damaged (" + e.Message.ReplaceLineEndings(" ") + ")");
        }
    }

    static MemoryStream Unpack(byte[] bytes, int from)
    {
        using var deflate = new DeflateStream(new MemoryStream(bytes, from, bytes.Length - from), CompressionMode.Decompress);
        var unpacked = new MemoryStream();
        var chunk = new byte[64 * 1024];
        for (int n; (n = deflate.Read(chunk)) > 0;)
        {
            if (unpacked.Length + n > MaxUnpackedBytes) throw new FormatException("it unpacks to more than any replay holds");
            unpacked.Write(chunk, 0, n);
        }
        unpacked.Position = 0;
        return unpacked;
    }

    static void WriteTable(BinaryWriter writer, IReadOnlyDictionary<string, string> table)
    {
        writer.Write(table.Count);
        foreach (var (key, value) in table)
        {
            writer.Write(key);
            writer.Write(value);
        }
    }

    static Dictionary<string, string> ReadTable(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        if (count is < 0 or > 1000) throw new FormatException("it is damaged (its header)");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++) table[reader.ReadString()] = reader.ReadString();
        return table;
    }

    /// <summary>Reads a replay file: a regular file within <see cref="MaxFileBytes"/>, whole and undamaged.</summary>
    /// <exception cref="FormatException">The file cannot be read or is no good replay; the message says why.</exception>
    public static Replay Read(string path)
    {
        try
        {
            return FromBytes(SafeFile.Read(path, MaxFileBytes));
        }
        catch (FileRefusedException e)
        {
            throw new FormatException(e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException(SafeFile.Why(path, e));
        }
    }

    /// <summary>Writes the file so that a crash at any moment leaves either no file, the old one or the new one whole.</summary>
    public static void Write(string path, byte[] contents) => SafeFile.Write(path, contents);
}
