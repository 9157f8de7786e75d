using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// An RGBA image (straight alpha, rows from the top) with a pivot (0..1, from the bottom left) and a scale in
/// pixels per world unit. Renderers upload each sprite once and key it by reference.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"sprite '{name}' has no pixels");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"sprite '{name}': {rgba.Length} bytes for {width}x{height} pixels");
        this.name = name;
        this.width = width;
        this.height = height;
        this.rgba = rgba;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>The CPU copy of the pixels; empty once <see cref="DropPixels"/> has let it go.</summary>
    public byte[] rgba { get; private set; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice borders in sprite pixels (left, bottom, right, top); zero for a plain stretch.</summary>
    public Vector4 border { get; init; }

    /// <summary>
    /// Lets the CPU copy of the pixels go, for a renderer that holds the picture on the graphics device and a
    /// program that never reads it again (the window; not tests, exports or headless runs).
    /// </summary>
    public void DropPixels() => rgba = [];

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);

    public override string ToString() => name;
}
