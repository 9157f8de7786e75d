/*
 * Copies the crest's RGBA rows into the middle of a zero-filled square buffer, then hands that to
 * Raylib as the icon.
 */
using Arrowkeep.Engine;
using Arrowkeep.Game;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>The window's icon: the title's crest, centred on a transparent square so no window system squeezes it.</summary>
static class WindowIcon
{
    public static unsafe void Set()
    {
        var crest = GameArt.Shared.Get(TitleArt.Crest);
        var pixels = crest.rgba;
        // Without pixel bytes the window keeps its current icon.
        if (pixels.Length == 0) return;
        var side = Math.Max(crest.width, crest.height);
        var square = new byte[side * side * 4];
        // A 100 x 61 crest gives side 100, left 0, top 19; the odd spare row falls below.
        var (left, top) = ((side - crest.width) / 2, (side - crest.height) / 2);
        var row = crest.width * 4;
        for (var y = 0; y < crest.height; y++)
            pixels.AsSpan(y * row, row).CopyTo(square.AsSpan(((top + y) * side + left) * 4));
        fixed (byte* data = square)
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = data, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
