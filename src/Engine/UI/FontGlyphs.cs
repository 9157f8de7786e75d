namespace Arrowkeep.Engine;

/// <summary>
/// The characters the interface font is made with: printable ASCII, Latin-1 (which holds the German umlauts and ß)
/// and the typographic marks texts use. The window rasterises exactly these; a text with any other would draw a
/// stand-in, so the content is checked against them.
/// </summary>
public static class FontGlyphs
{
    public static readonly IReadOnlyList<int> Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        .. "–—‘’‚“”„•…€™←↑→↓★☆✓✗♥♪".Select(c => (int)c),
    ];

    static readonly HashSet<int> Known = [.. Codepoints];

    /// <summary>Whether the font draws <paramref name="codepoint"/>; a line break is layout, not a glyph.</summary>
    public static bool Has(int codepoint) => codepoint == '\n' || Known.Contains(codepoint);
}
