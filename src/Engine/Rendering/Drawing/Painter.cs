using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// A picture drawn on the CPU with anti-aliased shapes, gradients, outlines and soft shadows, then turned into a
/// <see cref="Sprite"/>. Coordinates are pixels with the origin at the bottom left and y up, as on the game's canvas;
/// pixel (x, y) covers the square from (x, y) to (x + 1, y + 1). Drawing blends source-over.
/// A painter is not thread-safe, but separate painters can draw in parallel (see <see cref="SpriteBaker"/>).
/// </summary>
public sealed partial class Painter
{
    /// <summary>Largest distance, in pixels, between a curve and the chords that stand for it.</summary>
    const float CurveTolerance = 0.05f;

    Vector4[] pixels = Array.Empty<Vector4>();
    readonly CoverageMask mask = new();
    readonly FillRasterizer filler = new();
    readonly Polylines flattened = new();

    public Painter(int width, int height) => Reset(width, height);

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Maps the coordinates shapes are given in onto the picture's pixels; identity by default.</summary>
    public Matrix3x2 transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Starts a fresh, transparent picture of that size, reusing the buffers when they are large enough.</summary>
    public void Reset(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentException($"a picture of {newWidth}x{newHeight} pixels has no pixels");
        width = newWidth;
        height = newHeight;
        if (pixels.Length < width * height) pixels = new Vector4[width * height];
        else Array.Clear(pixels, 0, width * height);
        mask.Reset(width, height);
        transform = Matrix3x2.Identity;
    }

    /// <summary>Applies <paramref name="local"/> before the current transform until the scope is disposed.</summary>
    public TransformScope Push(Matrix3x2 local)
    {
        var scope = new TransformScope(this, transform);
        transform = local * transform;
        return scope;
    }

    /// <summary>A rotation by degrees, counter-clockwise, about a point.</summary>
    public static Matrix3x2 Rotation(float degrees, Vector2 about) => Matrix3x2.CreateRotation(degrees * Mathf.Deg2Rad, about);

    public void Clear(Color color)
    {
        var c = Premultiply(color);
        Array.Fill(pixels, c, 0, width * height);
    }

    public void Fill(Shape shape, Paint paint)
    {
        Flatten(shape);
        filler.Fill(flattened, mask);
        Composite(paint);
    }

    /// <summary>Strokes every contour with round caps and joins; <paramref name="lineWidth"/> is in shape coordinates.</summary>
    public void Stroke(Shape shape, float lineWidth, Paint paint)
    {
        Flatten(shape);
        StrokeRasterizer.Stroke(flattened, lineWidth * 0.5f * TransformScale(), mask);
        Composite(paint);
    }

    /// <summary>The cartoon look: a filled shape with a stroke centred on its edge.</summary>
    public void Draw(Shape shape, Paint fill, Color outline, float outlineWidth)
    {
        Fill(shape, fill);
        if (outlineWidth > 0f) Stroke(shape, outlineWidth, outline);
    }

    /// <summary>A pixel in straight alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {width}x{height}");
        return Unpremultiply(pixels[Index(x, y)]);
    }

    /// <summary>The picture as straight-alpha RGBA bytes, rows from the top, the layout of <see cref="Sprite.rgba"/>.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var c = Unpremultiply(pixels[i]);
            bytes[i * 4] = ToByte(c.r);
            bytes[i * 4 + 1] = ToByte(c.g);
            bytes[i * 4 + 2] = ToByte(c.b);
            bytes[i * 4 + 3] = ToByte(c.a);
        }
        return bytes;
    }

    /// <summary>The picture as a sprite; <paramref name="pivot"/> runs 0..1 from the bottom left, borders are for nine-slicing.</summary>
    public Sprite ToSprite(string name, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new(name, width, height, ToRgba(), pivot, pixelsPerUnit) { border = border };

    int Index(int x, int y) => (height - 1 - y) * width + x;

    void Flatten(Shape shape)
    {
        flattened.Clear();
        shape.Flatten(DeviceTransform(), CurveTolerance, flattened);
    }

    /// <summary>The current transform followed by the flip from y up to rows from the top.</summary>
    Matrix3x2 DeviceTransform() => transform * new Matrix3x2(1, 0, 0, -1, 0, height);

    float TransformScale() => MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));

    /// <summary>Blends the paint through the coverage mask, then clears the mask.</summary>
    void Composite(Paint paint)
    {
        if (mask.IsEmpty) return;
        var solid = paint.kind == PaintKind.Solid;
        var from = Premultiply(paint.from);
        var to = Premultiply(paint.to);
        Matrix3x2.Invert(DeviceTransform(), out var toShape);
        for (var y = mask.y0; y < mask.y1; y++)
        {
            var row = y * width;
            for (var x = mask.x0; x < mask.x1; x++)
            {
                var cover = mask.values[row + x];
                if (cover <= 0f) continue;
                var colour = solid ? from : Vector4.Lerp(from, to, paint.Position(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toShape)));
                ref var dst = ref pixels[row + x];
                var src = colour * cover;
                dst = src + dst * (1f - src.W);
            }
        }
        mask.Clear();
    }

    static Vector4 Premultiply(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    static Color Unpremultiply(Vector4 p) => p.W <= 0f ? Color.clear : new(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Restores the painter's transform when disposed.</summary>
    public readonly struct TransformScope : IDisposable
    {
        readonly Painter painter;
        readonly Matrix3x2 saved;

        internal TransformScope(Painter painter, Matrix3x2 saved)
        {
            this.painter = painter;
            this.saved = saved;
        }

        public void Dispose() => painter.transform = saved;
    }
}
