using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>The graphics-device copy of each sprite, uploaded the first time it is drawn and kept by reference.</summary>
public sealed class SpriteTextures : IDisposable
{
    readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public int count => textures.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (!textures.TryGetValue(sprite, out var texture)) textures[sprite] = texture = Upload(sprite);
        return texture;
    }

    static unsafe Texture2D Upload(Sprite sprite)
    {
        var pixels = BleedIntoTransparent(sprite.rgba, sprite.width, sprite.height);
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Repeating would let smooth filtering pull the opposite edge into a thin seam.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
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
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
