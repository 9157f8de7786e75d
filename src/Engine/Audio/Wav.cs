/*
 * Builds the whole file in memory in one array sized up front, a fixed header followed by two
 * little-endian bytes per sample, so an empty clip gives the header alone.
 */
using System.Buffers.Binary;

namespace Arrowkeep.Engine;

/// <summary>A clip as a 16-bit mono PCM WAV file.</summary>
public static class Wav
{
    const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        // Read once, since a clip that keeps no samples fetches them again on each access; the
        // sizes and the loop then agree on one array.
        var samples = clip.samples;
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 100 samples give 36 + 200
        // = 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);                     // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);                     // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.sampleRate * 2);   // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);                     // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        // Clamping before the cast keeps loud samples from wrapping: 1.5 is written as 32767, and
        // -1 as -32767.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        return bytes;
    }
}
