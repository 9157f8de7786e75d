using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// A quad placed for a backend that draws with the origin at the top left and y down, as GPUs and most 2D
/// libraries do: the rectangle's top-left corner sits at <see cref="anchor"/> − <see cref="origin"/> before it
/// turns by <see cref="rotation"/> degrees (clockwise on screen) about <see cref="anchor"/>.
/// </summary>
public readonly record struct ScreenQuad(Vector2 anchor, Vector2 size, Vector2 origin, float rotation, bool flipX, bool flipY);

/// <summary>Turns canvas draw commands (origin bottom left, y up) into top-left, y-down placements.</summary>
public static class ScreenPlacement
{
    /// <summary>
    /// A negative size mirrors the quad about its pivot, as a negative scale does; only the first
    /// <see cref="DrawCommand.fillX"/> of its width is shown, the left edge staying where it is.
    /// </summary>
    public static ScreenQuad Quad(in DrawCommand c)
    {
        var pivot = c.pivot;
        var size = c.size;
        bool flipX = c.flipX, flipY = c.flipY;
        if (size.X < 0) (size.X, pivot.X, flipX) = (-size.X, 1f - pivot.X, !flipX);
        if (size.Y < 0) (size.Y, pivot.Y, flipY) = (-size.Y, 1f - pivot.Y, !flipY);
        var anchor = new Vector2(c.position.X, Letterbox.CanvasHeight - c.position.Y);
        var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
        var shown = new Vector2(size.X * Math.Clamp(c.fillX, 0f, 1f), size.Y);
        return new ScreenQuad(anchor, shown, origin, -c.rotation, flipX, flipY);
    }

    /// <summary>
    /// Whether the quad, unturned and with an opaque tint, spans the whole canvas: drawn with an opaque picture, it
    /// hides everything drawn before it.
    /// </summary>
    public static bool CoversCanvas(in DrawCommand c)
    {
        if (c.kind != DrawKind.Quad || Bytes(c.color).a != 255) return false;
        var quad = Quad(c);
        var corner = quad.anchor - quad.origin;
        return quad.rotation == 0f && corner.X <= 0f && corner.Y <= 0f
            && corner.X + quad.size.X >= Letterbox.CanvasWidth && corner.Y + quad.size.Y >= Letterbox.CanvasHeight;
    }

    /// <summary>The top-left corner (y down) of a text block of that size aligned in the command's box.</summary>
    public static Vector2 TextCorner(in DrawCommand c, Vector2 textSize)
    {
        var boxTop = Letterbox.CanvasHeight - (c.position.Y + c.size.Y);
        var spare = c.size - textSize;
        var (column, row) = ((int)c.align % 3, (int)c.align / 3);
        return new Vector2(c.position.X + spare.X * column / 2f, boxTop + spare.Y * row / 2f);
    }

    /// <summary>A colour as 8-bit channels, clamped.</summary>
    public static (byte r, byte g, byte b, byte a) Bytes(Color c) => (Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
