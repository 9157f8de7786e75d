using System.Numerics;

namespace Arrowkeep.Engine;

// Whole-picture effects: they act on everything drawn so far.
public sealed partial class Painter
{
    /// <summary>
    /// Puts a soft shadow of everything drawn so far behind it, shifted by <paramref name="offset"/> pixels
    /// (y up) and blurred by about <paramref name="softness"/> pixels. Leave a margin for it to spread into.
    /// </summary>
    public void DropShadow(Vector2 offset, float softness, Color color)
    {
        var dx = (int)MathF.Round(offset.X);
        var dy = -(int)MathF.Round(offset.Y);
        var alpha = TakeAlpha();
        var shifted = Scratch(ref effect);
        Array.Clear(shifted, 0, width * height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                int sx = x - dx, sy = y - dy;
                if ((uint)sx < (uint)width && (uint)sy < (uint)height) shifted[y * width + x] = alpha[sy * width + sx];
            }
        Blur.Gaussian(shifted, width, height, softness);
        Behind(shifted, color);
    }

    /// <summary>Puts an outline of <paramref name="lineWidth"/> pixels around the silhouette of everything drawn so far, behind it.</summary>
    public void Outline(float lineWidth, Color color)
    {
        var alpha = TakeAlpha();
        var distance = DistanceField.ToSilhouette(alpha, width, height, Scratch(ref effect));
        for (var i = 0; i < width * height; i++) distance[i] = Math.Clamp(lineWidth + 1f - distance[i], 0f, 1f);
        Behind(distance, color);
    }

    /// <summary>Draws another picture over this one with its bottom-left corner at <paramref name="at"/> (whole pixels).</summary>
    public void DrawPicture(Painter picture, Vector2 at)
    {
        var ox = (int)MathF.Round(at.X);
        var oy = (int)MathF.Round(at.Y);
        for (var y = 0; y < picture.height; y++)
            for (var x = 0; x < picture.width; x++)
            {
                int tx = x + ox, ty = y + oy;
                if ((uint)tx >= (uint)width || (uint)ty >= (uint)height) continue;
                var src = picture.pixels[picture.Index(x, y)];
                ref var dst = ref pixels[Index(tx, ty)];
                dst = src + dst * (1f - src.W);
            }
    }

    // Whole-picture scratch planes, kept for the next picture: a bake of hundreds of pictures would otherwise
    // leave two large arrays of garbage behind each effect.
    float[] alphaPlane = [], effect = [];

    float[] Scratch(ref float[] plane)
    {
        if (plane.Length < width * height) plane = new float[width * height];
        return plane;
    }

    /// <summary>The alpha of everything drawn so far, in a plane at least as long as the picture.</summary>
    float[] TakeAlpha()
    {
        var alpha = Scratch(ref alphaPlane);
        for (var i = 0; i < width * height; i++) alpha[i] = pixels[i].W;
        return alpha;
    }

    /// <summary>Blends a colour under the picture with the given per-pixel coverage (destination-over).</summary>
    void Behind(float[] coverage, Color color)
    {
        var c = Premultiply(color);
        for (var i = 0; i < width * height; i++)
        {
            if (coverage[i] <= 0f) continue;
            ref var dst = ref pixels[i];
            dst += c * coverage[i] * (1f - dst.W);
        }
    }
}
