using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// An RGBA image (straight alpha, rows from the top) with a pivot (0..1, from the bottom left) and a scale in
/// pixels per world unit. Renderers upload each sprite once and key it by reference.
/// </summary>
public sealed class Sprite
{
    byte[]? pixels;
    readonly Func<byte[]>? source;

    public Sprite(string name, int width, int height, byte[] rgba, Vector2? pivot = null, float pixelsPerUnit = 100f)
        : this(name, width, height, pivot, pixelsPerUnit)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"sprite '{name}': {rgba.Length} bytes for {width}x{height} pixels");
        pixels = rgba;
    }

    /// <summary>
    /// A sprite that keeps no pixels: <paramref name="source"/> gives them (width × height × 4 bytes) each time
    /// they are asked for, as a cache file on disk can.
    /// </summary>
    public Sprite(string name, int width, int height, Func<byte[]> source, Vector2? pivot = null, float pixelsPerUnit = 100f)
        : this(name, width, height, pivot, pixelsPerUnit) => this.source = source;

    Sprite(string name, int width, int height, Vector2? pivot, float pixelsPerUnit)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"sprite '{name}' has no pixels");
        this.name = name;
        this.width = width;
        this.height = height;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>
    /// The pixels: the CPU copy, or read afresh from the sprite's source on every call (so read it once);
    /// empty once <see cref="DropPixels"/> has let go of a copy that no source can give again.
    /// </summary>
    public byte[] rgba => pixels ?? source?.Invoke() ?? [];
    /// <summary>False once <see cref="DropPixels"/> has let go of pixels that no source can give again.</summary>
    public bool hasPixels => pixels is not null || source is not null;
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice borders in sprite pixels (left, bottom, right, top); zero for a plain stretch.</summary>
    public Vector4 border { get; init; }

    /// <summary>
    /// Lets the CPU copy of the pixels go, for a renderer that holds the picture on the graphics device and a
    /// program that never reads it again (the window; not tests, exports or headless runs).
    /// </summary>
    public void DropPixels() => pixels = null;

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);

    public override string ToString() => name;
}
