using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>How to draw one sprite: its key, picture size, pivot, scale, nine-slice borders and the drawing itself.</summary>
public sealed record SpriteRecipe(string Key, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Vector4 Border, Action<Painter> Draw)
{
    /// <summary>World sprites are drawn at twice the canvas resolution (80 px per unit on screen) so they stay crisp.</summary>
    public const float WorldPixelsPerUnit = 160f;

    /// <summary>Room left around world sprites for their soft shadow.</summary>
    const int Margin = 10;

    /// <summary>
    /// A world sprite drawn in world units: <paramref name="min"/>..<paramref name="max"/> is the box drawn into and
    /// <paramref name="origin"/> the point that becomes the pivot, all in the coordinates the drawing uses,
    /// which are multiplied by <paramref name="scale"/> on the way to world units.
    /// </summary>
    public static SpriteRecipe World(string key, Vector2 min, Vector2 max, Vector2 origin, Action<Painter> draw, float scale = 1f, bool shadow = true)
    {
        var ppu = WorldPixelsPerUnit * scale;
        var width = (int)MathF.Ceiling((max.X - min.X) * ppu) + 2 * Margin;
        var height = (int)MathF.Ceiling((max.Y - min.Y) * ppu) + 2 * Margin;
        var toPixels = Matrix3x2.CreateScale(ppu) * Matrix3x2.CreateTranslation(-min * ppu + new Vector2(Margin));
        var pivot = Vector2.Transform(origin, toPixels) / new Vector2(width, height);
        return new(key, width, height, pivot, WorldPixelsPerUnit, default, p =>
        {
            using (p.Push(toPixels)) draw(p);
            if (shadow) p.DropShadow(new Vector2(3, -4) * scale, 4f * scale, Palette.Shadow);
        });
    }

    /// <summary>A picture drawn in its own pixels (interface art, backgrounds), pivot at the centre unless told.</summary>
    public static SpriteRecipe Pixels(string key, int width, int height, Action<Painter> draw, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f) =>
        new(key, width, height, pivot ?? new Vector2(0.5f), pixelsPerUnit, border, draw);

    public Sprite Bake(Painter painter)
    {
        painter.Reset(Width, Height);
        Draw(painter);
        return painter.ToSprite(Key, Pivot, PixelsPerUnit, Border);
    }
}
