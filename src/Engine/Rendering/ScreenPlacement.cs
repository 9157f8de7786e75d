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
    /// The part of a sprite's quad that shows its <paramref name="visible"/> pixels, and those pixels (mirrored as the
    /// quad is, when drawn); null when none of them is shown. <paramref name="shownWidth"/> is how many of the sprite's
    /// <paramref name="spriteSize"/> columns the quad shows (less than all for a fill; the mirrored quad shows the last
    /// ones). The cut quad turns about the same anchor, so every pixel lands where the whole quad put it.
    /// </summary>
    public static (ScreenQuad quad, SpriteRect source)? Trim(in ScreenQuad quad, Vector2 spriteSize, float shownWidth, in SpriteRect visible)
    {
        var (width, height) = (spriteSize.X, spriteSize.Y);
        var (firstColumn, lastColumn) = quad.flipX ? (width - shownWidth, width) : (0f, shownWidth);
        var left = Math.Max(visible.x, firstColumn);
        var right = Math.Min(visible.x + visible.width, lastColumn);
        var top = Math.Max(visible.y, 0f);
        var bottom = Math.Min(visible.y + visible.height, height);
        if (right <= left || bottom <= top || shownWidth <= 0f) return null;
        var scale = new Vector2(quad.size.X / shownWidth, quad.size.Y / height);
        // Canvas offsets of the kept part from the quad's own corner, before it turns.
        var (u0, u1) = quad.flipX ? (width - right, width - left) : (left - firstColumn, right - firstColumn);
        var (v0, v1) = quad.flipY ? (height - bottom, height - top) : (top, bottom);
        var corner = new Vector2(u0 * scale.X, v0 * scale.Y);
        var cut = quad with { size = new Vector2((u1 - u0) * scale.X, (v1 - v0) * scale.Y), origin = quad.origin - corner };
        return (cut, new SpriteRect(left, top, right - left, bottom - top));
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
