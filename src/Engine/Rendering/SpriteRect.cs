namespace Arrowkeep.Engine;

/// <summary>A rectangle of a sprite's pixels: columns from the left, rows from the top.</summary>
public readonly record struct SpriteRect(float x, float y, float width, float height)
{
    public bool isEmpty => width <= 0f || height <= 0f;

    /// <summary>
    /// The smallest rectangle holding every pixel that is not wholly transparent, grown by a pixel each way (within
    /// the picture) so that smooth filtering at its edge samples what it sampled in the whole picture; empty when
    /// every pixel is transparent. Drawing only this much of a sprite shows the same picture for less filling.
    /// </summary>
    public static SpriteRect Visible(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int left = width, right = -1, top = height, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var first = -1;
            for (var x = 0; x < width; x++)
                if (row[x * 4 + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            var last = width - 1;
            while (row[last * 4 + 3] == 0) last--;
            (left, right) = (Math.Min(left, first), Math.Max(right, last));
            (top, bottom) = (Math.Min(top, y), y);
        }
        if (right < 0) return default;
        (left, top) = (Math.Max(0, left - 1), Math.Max(0, top - 1));
        (right, bottom) = (Math.Min(width - 1, right + 1), Math.Min(height - 1, bottom + 1));
        return new SpriteRect(left, top, right - left + 1, bottom - top + 1);
    }
}
