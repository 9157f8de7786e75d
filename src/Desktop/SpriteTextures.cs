using System.Numerics;
using System.Runtime.InteropServices;
using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// Where a sprite's pixels live on the graphics device: an atlas page and the rectangle inside it, or a texture of
/// its own (its <c>alone</c> record); opaque when every pixel is (so with its gutter it covers whatever lies under it).
/// Only the sprite's <c>visible</c> part is there (<see cref="SpriteRect.Visible"/>; all of a nine-slice picture),
/// and <c>source</c> holds that part.
/// </summary>
public readonly record struct SpriteRegion(Texture2D texture, Rectangle source, SpriteRect visible, bool opaque = false, SpriteTextures.Loner? alone = null);

/// <summary>
/// The graphics-device copy of each sprite, packed the first time it is drawn into atlas pages, so that
/// consecutive sprites share a texture and Raylib draws them in one batch. Each sprite sits in a gutter of its
/// own edge pixels, so smooth filtering at its border sees what clamping a texture of its own would show. Plain
/// rectangles draw from a white patch on the first page, so they do not break a batch either. Large pictures (the
/// backdrops) get a texture of their own, let go again when a few seconds pass without drawing them (the map's
/// picture while a battle runs), and uploaded anew should they return. The wholly transparent margins of a picture
/// are left out, so drawing it fills only the part that shows (software GL fills every pixel of a quad, seen or not).
/// Once uploaded, a sprite's CPU copy is
/// let go: the window never reads it again. Sprites are uploaded when first drawn, not all at start: in software
/// GL the graphics memory is the process's own, and most pictures of a session are never shown.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    // Large pages: in software GL every change of texture between two sprites costs more than the memory saved
    // by smaller pages (a crowd of 300 drew in 13 ms a frame from 1024-pixel pages, in 9 ms from these).
    const int PageSize = 2048;
    /// <summary>A sprite larger than this (gutter included) takes a texture of its own: the backdrops and the map.</summary>
    const int LargestPacked = 512 * 512;
    /// <summary>Pixels of repeated edge round each sprite.</summary>
    const int Gutter = 2;
    const int WhiteSize = 4;
    /// <summary>Frames drawn without a large picture before its texture is let go (five seconds).</summary>
    const int UnusedFrames = 300;

    /// <summary>A texture of one sprite's own, and when it was last drawn.</summary>
    public sealed class Loner(Sprite sprite, Texture2D texture)
    {
        public readonly Sprite sprite = sprite;
        public readonly Texture2D texture = texture;
        public long lastDrawn;
    }

    readonly Dictionary<Sprite, SpriteRegion> regions = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> pages = new();
    readonly List<Loner> loners = new();
    // The shelf being filled on the last page: its top, its height and the next free column.
    int shelfY, shelfHeight, shelfX;
    long frame;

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

    /// <summary>What the graphics device holds, for <c>--stats</c>.</summary>
    public string Summary()
    {
        var bytes = pages.Sum(t => 4L * t.Width * t.Height) + loners.Sum(l => 4L * l.texture.Width * l.texture.Height);
        return $"{regions.Count} pictures on the graphics device: {pages.Count} atlas pages and {loners.Count} of their own, {bytes >> 20} MB";
    }

    public SpriteRegion Get(Sprite sprite)
    {
        if (!regions.TryGetValue(sprite, out var region))
        {
            regions[sprite] = region = Add(sprite);
            sprite.DropPixels();
        }
        if (region.alone is { } loner) loner.lastDrawn = frame;
        return region;
    }

    /// <summary>
    /// Counts a frame and lets go of the large pictures not drawn for <see cref="UnusedFrames"/> whose pixels can
    /// be had again. Call before anything is drawn, so no batch still holds a released texture.
    /// </summary>
    public void NextFrame()
    {
        if (++frame % EngineTime.FramesPerSecond != 0) return;
        for (var i = loners.Count - 1; i >= 0; i--)
        {
            var loner = loners[i];
            if (frame - loner.lastDrawn <= UnusedFrames || !loner.sprite.hasPixels) continue;
            Raylib.UnloadTexture(loner.texture);
            regions.Remove(loner.sprite);
            loners.RemoveAt(i);
        }
    }

    SpriteRegion Add(Sprite sprite)
    {
        var rgba = sprite.rgba;
        var opaque = IsOpaque(rgba);
        var whole = new SpriteRect(0, 0, sprite.width, sprite.height);
        // A nine-slice picture is stretched by its borders, so all of it is kept.
        var visible = opaque || sprite.border != Vector4.Zero ? whole : SpriteRect.Visible(rgba, sprite.width, sprite.height);
        if (visible.isEmpty) return new SpriteRegion(white, default, visible);
        var pixels = opaque ? rgba : Crop(BleedIntoTransparent(rgba, sprite.width, sprite.height), sprite.width, visible);
        var (shownWidth, shownHeight) = ((int)visible.width, (int)visible.height);
        var (width, height) = (shownWidth + 2 * Gutter, shownHeight + 2 * Gutter);
        if (width * height > LargestPacked || width > PageSize || height > PageSize) return Alone(sprite, pixels, visible, opaque);
        var padded = Place(width, height);
        Upload(padded.texture, padded.source, Extrude(pixels, shownWidth, shownHeight));
        var source = new Rectangle(padded.source.X + Gutter, padded.source.Y + Gutter, shownWidth, shownHeight);
        return new SpriteRegion(padded.texture, source, visible, opaque);
    }

    /// <summary>The rows and columns of <paramref name="part"/> of a picture <paramref name="width"/> pixels wide.</summary>
    static byte[] Crop(byte[] rgba, int width, SpriteRect part)
    {
        var (x, y, w, h) = ((int)part.x, (int)part.y, (int)part.width, (int)part.height);
        if (x == 0 && w == width && y == 0 && h * width * 4 == rgba.Length) return rgba;
        var result = new byte[w * h * 4];
        for (var row = 0; row < h; row++) Array.Copy(rgba, ((y + row) * width + x) * 4, result, row * w * 4, w * 4);
        return result;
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
        return new SpriteRegion(pages[^1], at, default);
    }

    /// <summary>
    /// A page made without pixels, so no blank picture of the whole page is made and thrown away: only the parts
    /// sprites are uploaded to are ever sampled (their gutters keep filtering inside them).
    /// </summary>
    static unsafe Texture2D NewPage()
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var page = new Texture2D { Id = Rlgl.LoadTexture(null, PageSize, PageSize, format, 1), Width = PageSize, Height = PageSize, Mipmaps = 1, Format = format };
        Smooth(page);
        return page;
    }

    SpriteRegion Alone(Sprite sprite, byte[] pixels, SpriteRect visible, bool opaque)
    {
        var (width, height) = ((int)visible.width, (int)visible.height);
        var loner = new Loner(sprite, Load(pixels, width, height)) { lastDrawn = frame };
        loners.Add(loner);
        return new SpriteRegion(loner.texture, new Rectangle(0, 0, width, height), visible, opaque, loner);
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
        var source = MemoryMarshal.Cast<byte, uint>(rgba);
        var target = MemoryMarshal.Cast<byte, uint>(result.AsSpan());
        for (var y = 0; y < h; y++)
        {
            var row = source.Slice(Math.Clamp(y - Gutter, 0, height - 1) * width, width);
            var line = target.Slice(y * w, w);
            line[..Gutter].Fill(row[0]);
            row.CopyTo(line[Gutter..]);
            line[(Gutter + width)..].Fill(row[^1]);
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
        foreach (var texture in pages.Concat(loners.Select(l => l.texture))) Raylib.UnloadTexture(texture);
        pages.Clear();
        loners.Clear();
        regions.Clear();
    }
}
