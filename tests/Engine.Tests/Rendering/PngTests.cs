/*
 * Checks the PNG writer and its CRC-32 against the format instead of against stored files. Chunks
 * splits an encoded picture into its chunks and verifies each checksum on the way; Decode builds
 * on it, inflating the image data and undoing the row filters. A picture that comes back byte for
 * byte therefore proves the encoder with separate reading code.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Arrowkeep.Engine.Tests;

public class PngTests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void Crc32MatchesTheStandardCheckValues(string text, uint expected)
    {
        Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));
        var bytes = Encoding.ASCII.GetBytes(text);
        // Feeding the text in two halves must give the same sum as feeding it whole, so Update has
        // to accept a finished value and carry on from it. With the empty text both halves are
        // empty.
        Assert.Equal(expected, Crc32.Update(Crc32.Compute(bytes.AsSpan(0, bytes.Length / 2)), bytes.AsSpan(bytes.Length / 2)));
    }

    [Fact]
    public void EncodedFileHasTheSignatureASoundHeaderAndValidChunkChecksums()
    {
        var png = Png.Encode(5, 3, new byte[5 * 3 * 4]);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        var header = chunks[0].data;
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // After the two sizes come bit depth 8, colour type 6 (RGBA), and zeros for compression,
        // filter method and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
    }

    [Fact]
    public void PixelsSurviveEncodingWhateverFilterEachRowGets()
    {
        var p = new Painter(37, 23);
        p.Fill(Shape.Rect(Vector2.Zero, new(37, 23)), Paint.Linear(Vector2.Zero, new(37, 23), new Color(1, 0.2f, 0), new Color(0, 0.4f, 1, 0.3f)));
        p.Draw(Shape.Circle(new(18, 11), 8), Paint.Radial(new(16, 13), 8, Color.white, Color.yellow), Color.black, 2);
        var sprite = p.ToSprite("test");
        Assert.Equal(sprite.rgba, Decode(Png.Encode(sprite), 37, 23));

        // Noise has no likeness between neighbouring pixels, while the gradient above is smooth,
        // so the two pictures give the encoder very different rows to filter.
        var noise = new byte[16 * 9 * 4];
        new Random(7).NextBytes(noise);
        Assert.Equal(noise, Decode(Png.Encode(16, 9, noise), 16, 9));
    }

    [Fact]
    public void WrongPixelCountIsRefused()
    {
        // A 4 x 4 picture needs 64 bytes; 60 is one pixel short.
        Assert.Throws<ArgumentException>(() => Png.Encode(4, 4, new byte[60]));
    }

    /// <summary>
    /// Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data and a
    /// 4-byte checksum, so the next one begins 12 + length further on. The length counts the data
    /// alone, while the checksum covers type and data.
    /// </summary>
    static List<(string type, byte[] data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Compute(typeAndData), crc);
            list.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        return list;
    }

    /// <summary>Inflates the image data and undoes the row filters, as a viewer would.</summary>
    static byte[] Decode(byte[] png, int width, int height)
    {
        // Single also demands that the encoder puts all image data in one IDAT chunk.
        var idat = Chunks(png).Single(c => c.type == "IDAT").data;
        using var z = new ZLibStream(new MemoryStream(idat), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = width * 4;
        // Each row carries one filter byte ahead of its pixels: for 37 x 23 that is (148 + 1) * 23
        // = 3427 bytes.
        Assert.Equal((stride + 1) * height, bytes.Length);
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = bytes[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left, above, and above
                // left; outside the picture they count as 0. They are read from the decoded
                // pixels, so rows and bytes must be rebuilt in order.
                int a = i >= 4 ? pixels[y * stride + i - 4] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 becomes 44.
                pixels[y * stride + i] = (byte)(bytes[y * (stride + 1) + 1 + i] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. With a = 10, b = 20, c = 10 the estimate is 20, so
    /// b wins. Ties go to a, then b, then c; another order would decode some rows wrongly.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
