using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Writes the game's pictures as PNG files for review: one per key ('/' becomes '_'), plus a contact sheet.</summary>
public static class ArtExport
{
    public static IReadOnlyList<string> WriteAll(GameArt art, string dir)
    {
        Directory.CreateDirectory(dir);
        var keys = art.Keys.Order(StringComparer.Ordinal).ToArray();
        var paths = keys.Select(k => Path.Combine(dir, FileName(k))).ToArray();
        Parallel.For(0, keys.Length, i => Png.Save(art.Get(keys[i]), paths[i]));
        return paths;
    }

    public static string FileName(string key) => key.Replace('/', '_') + ".png";

    /// <summary>
    /// All sprites no larger than <paramref name="maxSide"/> tiled on a neutral grid, each scaled down to fit a cell,
    /// so the whole set can be judged at a glance.
    /// </summary>
    public static void WriteContactSheet(GameArt art, string path, int cell = 128, int columns = 12, int maxSide = int.MaxValue)
    {
        var keys = art.Keys.Where(k => { var s = art.Get(k); return Math.Max(s.width, s.height) <= maxSide; }).Order(StringComparer.Ordinal).ToArray();
        var rows = (keys.Length + columns - 1) / columns;
        int width = columns * cell, height = Math.Max(1, rows) * cell;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var shade = ((x / cell + y / cell) % 2 == 0) ? (byte)200 : (byte)180;
                var i = (y * width + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = shade;
                rgba[i + 3] = 255;
            }
        for (var k = 0; k < keys.Length; k++) Blit(art.Get(keys[k]), rgba, width, k % columns * cell, k / columns * cell, cell);
        SafeFile.Write(path, Png.Encode(width, height, rgba));
    }

    /// <summary>Nearest-sample scaling into one cell, blended over the sheet.</summary>
    static void Blit(Sprite s, byte[] sheet, int sheetWidth, int left, int top, int cell)
    {
        var scale = MathF.Min(1f, (cell - 4) / (float)Math.Max(s.width, s.height));
        int w = (int)(s.width * scale), h = (int)(s.height * scale);
        int ox = left + (cell - w) / 2, oy = top + (cell - h) / 2;
        var rgba = s.rgba;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var src = ((int)(y / scale) * s.width + (int)(x / scale)) * 4;
                var dst = ((oy + y) * sheetWidth + ox + x) * 4;
                var a = rgba[src + 3] / 255f;
                for (var c = 0; c < 3; c++) sheet[dst + c] = (byte)(rgba[src + c] * a + sheet[dst + c] * (1 - a));
            }
    }
}
