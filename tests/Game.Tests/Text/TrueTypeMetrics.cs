using System.Buffers.Binary;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// The window's font measured as the window measures it (each glyph's advance at a pixel height of ascent to
/// descent, no spacing), read straight from the TrueType file, so the text-fitting tests see the letters' real
/// widths headless. Only what measuring needs is read: the horizontal metrics and the Unicode character map.
/// </summary>
public sealed class TrueTypeMetrics : IFontMetrics
{
    /// <summary>The face the window prefers, where the machine has it.</summary>
    public const string WindowFace = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>The window's extra height between lines, as a fraction of the size.</summary>
    const float LineGap = 0.15f;

    readonly Dictionary<int, ushort> advances = new();
    readonly ushort missing;
    readonly float unitsHigh;

    TrueTypeMetrics(byte[] file)
    {
        var tables = Tables(file);
        var hhea = tables["hhea"];
        unitsHigh = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(hhea + 4)) - BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(hhea + 6));
        int longMetrics = U16(file, hhea + 34);
        var hmtx = tables["hmtx"];
        ushort Advance(int glyph) => U16(file, hmtx + 4 * Math.Min(glyph, longMetrics - 1));
        missing = Advance(0);
        foreach (var (codepoint, glyph) in UnicodeMap(file, tables["cmap"])) advances[codepoint] = Advance(glyph);
    }

    /// <summary>The window's face, or null where the machine lacks it.</summary>
    public static TrueTypeMetrics? OfWindowFace() => File.Exists(WindowFace) ? new(File.ReadAllBytes(WindowFace)) : null;

    public Vector2 Measure(string text, int fontSize)
    {
        var lines = text.Split('\n');
        var widest = lines.Max(line => line.Sum(c => (float)(int)(advances.GetValueOrDefault(c, missing) * fontSize / unitsHigh)));
        return new Vector2(widest, fontSize + (lines.Length - 1) * fontSize * (1f + LineGap));
    }

    static ushort U16(byte[] file, int at) => BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));

    static Dictionary<string, int> Tables(byte[] file)
    {
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < U16(file, 4); i++)
        {
            var record = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(file, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8));
        }
        return tables;
    }

    /// <summary>The Unicode BMP subtable (platform 3, encoding 1, format 4): each character's glyph.</summary>
    static IEnumerable<(int codepoint, int glyph)> UnicodeMap(byte[] file, int cmap)
    {
        var sub = Enumerable.Range(0, U16(file, cmap + 2)).Select(i => cmap + 4 + 8 * i)
            .Where(r => U16(file, r) == 3 && U16(file, r + 2) == 1)
            .Select(r => cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(r + 4))).First();
        var segments = U16(file, sub + 6) / 2;
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(file, ends + 2 * s), start = U16(file, starts + 2 * s), offset = U16(file, offsets + 2 * s);
            var delta = (short)U16(file, deltas + 2 * s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                var glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(file, offsets + 2 * s + offset + 2 * (c - start));
                if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                yield return (c, glyph);
            }
        }
    }
}
