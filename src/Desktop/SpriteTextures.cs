using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// Where a sprite's pixels live on the graphics device: an atlas page and the rectangle inside it; opaque when
/// every pixel is (so with its gutter it covers whatever lies under it).
/// </summary>
public readonly record struct SpriteRegion(Texture2D texture, Rectangle source, bool opaque = false);

/// <summary>
/// The graphics-device copy of each sprite, packed the first time it is drawn into large atlas pages, so that
/// consecutive sprites share a texture and Raylib draws them in one batch. Each sprite sits in a gutter of its
/// own edge pixels, so smooth filtering at its border sees what clamping a texture of its own would show. Plain
/// rectangles draw from a white patch on the first page, so they do not break a batch either. A sprite too large
/// for a page gets a texture of its own. Once uploaded, a sprite's CPU copy is let go: the window never reads it
/// again. Sprites are uploaded when first drawn, not all at start: in software GL the graphics memory is the
/// process's own, and most pictures of a session are never shown.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    const int PageSize = 2048;
    /// <summary>Pixels of repeated edge round each sprite.</summary>
    const int Gutter = 2;
    const int WhiteSize = 4;

    readonly Dictionary<Sprite, SpriteRegion> regions = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> pages = new();
    readonly List<Texture2D> loners = new();
    // The shelf being filled on the last page: its top, its height and the next free column.
    int shelfY, shelfHeight, shelfX;

    public SpriteTextures()
    {
        var white = Place(WhiteSize, WhiteSize);
        this.white = white.texture;
        var pixels = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(pixels, (byte)255);
        Upload(white.texture, white.source, pixels);
        // The middle of the patch, so smooth filtering never reaches its edge.
        Raylib.SetShapesTexture(white.texture, new Rectangle(white.source.X + 1, white.source.Y + 1, WhiteSize - 2, WhiteSize - 2));
    }

    /// <summary>The page plain rectangles draw from.</summary>
    public Texture2D white { get; }

    /// <summary>Sprites on the graphics device.</summary>
    public int count => regions.Count;
    public int pageCount => pages.Count;

    public SpriteRegion Get(Sprite sprite)
    {
        if (regions.TryGetValue(sprite, out var region)) return region;
        regions[sprite] = region = Add(sprite);
        sprite.DropPixels();
        return region;
    }

    SpriteRegion Add(Sprite sprite)
    {
        var opaque = IsOpaque(sprite.rgba);
        var pixels = BleedIntoTransparent(sprite.rgba, sprite.width, sprite.height);
        var (width, height) = (sprite.width + 2 * Gutter, sprite.height + 2 * Gutter);
        if (width > PageSize || height > PageSize) return Alone(sprite, pixels) with { opaque = opaque };
        var padded = Place(width, height);
        Upload(padded.texture, padded.source, Extrude(pixels, sprite.width, sprite.height));
        var source = new Rectangle(padded.source.X + Gutter, padded.source.Y + Gutter, sprite.width, sprite.height);
        return new SpriteRegion(padded.texture, source, opaque);
    }

    /// <summary>A free rectangle of that size: on the current shelf, a new shelf below it, or a new page.</summary>
    SpriteRegion Place(int width, int height)
    {
        if (pages.Count == 0 || shelfX + width > PageSize)
        {
            shelfY += shelfHeight;
            (shelfX, shelfHeight) = (0, 0);
        }
        if (pages.Count == 0 || shelfY + height > PageSize)
        {
            pages.Add(NewPage());
            (shelfX, shelfY, shelfHeight) = (0, 0, 0);
        }
        var at = new Rectangle(shelfX, shelfY, width, height);
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return new SpriteRegion(pages[^1], at);
    }

    static Texture2D NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, Raylib_cs.Color.Blank);
        var page = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Smooth(page);
        return page;
    }

    SpriteRegion Alone(Sprite sprite, byte[] pixels)
    {
        var texture = Load(pixels, sprite.width, sprite.height);
        loners.Add(texture);
        return new SpriteRegion(texture, new Rectangle(0, 0, sprite.width, sprite.height));
    }

    static unsafe Texture2D Load(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Smooth(texture);
            return texture;
        }
    }

    static void Smooth(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Repeating would let smooth filtering pull the opposite edge into a thin seam.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    static unsafe void Upload(Texture2D page, Rectangle at, byte[] pixels)
    {
        fixed (byte* data = pixels) Raylib.UpdateTextureRec(page, at, data);
    }

    static bool IsOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>The picture inside a border of <see cref="Gutter"/> pixels that repeat its nearest edge pixel.</summary>
    public static byte[] Extrude(byte[] rgba, int width, int height)
    {
        var (w, h) = (width + 2 * Gutter, height + 2 * Gutter);
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - Gutter, 0, height - 1);
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Clamp(x - Gutter, 0, width - 1);
                Buffer.BlockCopy(rgba, (sy * width + sx) * 4, result, (y * w + x) * 4, 4);
            }
        }
        return result;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of an opaque neighbour. Smooth filtering blends a pixel with its
    /// neighbours, and black invisible pixels would otherwise leave dark fringes round every shape.
    /// </summary>
    public static byte[] BleedIntoTransparent(byte[] rgba, int width, int height)
    {
        var result = (byte[])rgba.Clone();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                if (rgba[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                    for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        var j = (ny * width + nx) * 4;
                        if (rgba[j + 3] == 0) continue;
                        r += rgba[j]; g += rgba[j + 1]; b += rgba[j + 2]; n++;
                    }
                if (n == 0) continue;
                result[i] = (byte)(r / n);
                result[i + 1] = (byte)(g / n);
                result[i + 2] = (byte)(b / n);
            }
        return result;
    }

    public void Dispose()
    {
        var plain = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(plain, new Rectangle(0, 0, 1, 1));
        foreach (var texture in pages.Concat(loners)) Raylib.UnloadTexture(texture);
        pages.Clear();
        loners.Clear();
        regions.Clear();
    }
}
