/*
 * Builds a complete PNG in memory from a picture's RGBA bytes. Encode checks the size, writes the
 * signature, then the IHDR, IDAT and IEND chunks in the order the format demands. Pixel rows are
 * filtered first and then zlib-compressed, since small residuals pack better than raw colours.
 * Each chunk is framed with its length and a checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Arrowkeep.Engine;

/// <summary>Writes 8-bit RGBA PNG files, so drawn art can be looked at outside the game.</summary>
public static class Png
{
    static readonly byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Sprite sprite) => Encode(sprite.width, sprite.height, sprite.rgba);

    /// <summary>Encodes straight-alpha RGBA rows, top row first.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The row slices in FilterRows rely on this exact length: a 2x3 picture needs 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width}x{height} RGBA picture");
        using var output = new MemoryStream();
        output.Write(signature);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set, no interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(FilterRows(width, height, rgba)));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    public static void Save(Sprite sprite, string path) => SafeFile.Write(path, Encode(sprite));

    static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (var i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length; continuing the type's CRC avoids
        // joining the two.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Update(Crc32.Compute(typeBytes), data));
        output.Write(word);
    }

    static byte[] Compress(byte[] raw)
    {
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so it must happen before
        // ToArray.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return compressed.ToArray();
    }

    /// <summary>Each row gets the filter that leaves the smallest residuals, which compresses best as a rule of thumb.</summary>
    static byte[] FilterRows(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * 4;
        // One extra byte per row holds the filter number: 2x3 pixels give 3 rows of 9 bytes.
        var raw = new byte[(stride + 1) * height];
        // Starts as zeros, which PNG prescribes as the row above the first.
        var previous = new byte[stride];
        var trial = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * stride, stride);
            var target = raw.AsSpan(y * (stride + 1), stride + 1);
            var best = long.MaxValue;
            for (byte filter = 0; filter <= 4; filter++)
            {
                var cost = Apply(filter, row, previous, trial);
                // On a tie the lower filter number stays.
                if (cost >= best) continue;
                best = cost;
                target[0] = filter;
                trial.CopyTo(target[1..]);
            }
            // Keeps the unfiltered row, because decoders predict from restored pixels.
            row.CopyTo(previous);
        }
        return raw;
    }

    static long Apply(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, Span<byte> into)
    {
        long cost = 0;
        for (var i = 0; i < row.Length; i++)
        {
            // Four bytes back is the same channel of the pixel to the left.
            int a = i >= 4 ? row[i - 4] : 0, b = up[i], c = i >= 4 ? up[i - 4] : 0;
            var predicted = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // Wraps modulo 256: 3 - 5 becomes 254, which the next line costs as 2.
            var residual = (byte)(row[i] - predicted);
            into[i] = residual;
            cost += residual < 128 ? residual : 256 - residual;
        }
        return cost;
    }

    /// <summary>
    /// Picks the neighbour nearest a + b - c: 10, 20, 12 gives 18, so b. Ties must favour a, then
    /// b, to match decoders.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
