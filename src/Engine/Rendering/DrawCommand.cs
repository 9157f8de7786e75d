using System.Numerics;

namespace Arrowkeep.Engine;

public enum DrawKind { Quad, Text }

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// One thing to draw, already placed in canvas pixels (1280 x 800, origin bottom left, y up).
/// A quad without a sprite is a plain tinted rectangle.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawKind kind { get; init; }
    public Sprite? sprite { get; init; }
    /// <summary>Quad: where its pivot lands. Text: the bottom-left corner of its box.</summary>
    public Vector2 position { get; init; }
    /// <summary>Quad: size in canvas pixels. Text: the size of its box.</summary>
    public Vector2 size { get; init; }
    /// <summary>Quad: the point (0..1 from the bottom left) that sits at <see cref="position"/> and rotates.</summary>
    public Vector2 pivot { get; init; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation { get; init; }
    public Color color { get; init; }
    /// <summary>Mirror the image inside its quad; the quad itself, and the pivot within it, stay where they are.</summary>
    public bool flipX { get; init; }
    public bool flipY { get; init; }
    /// <summary>Nine-slice borders in sprite pixels, zero for a plain stretch; the corners keep their size.</summary>
    public Vector4 slice { get; init; }
    /// <summary>Fraction (0..1) of the sprite shown from its left edge, for fills; 1 shows it whole.</summary>
    public float fillX { get; init; }
    public string? text { get; init; }
    public int fontSize { get; init; }
    public TextAlign align { get; init; }

    public static DrawCommand Quad(Sprite? sprite, Vector2 position, Vector2 size, Vector2 pivot, float rotation, Color color,
        bool flipX = false, bool flipY = false) =>
        new() { kind = DrawKind.Quad, sprite = sprite, position = position, size = size, pivot = pivot, rotation = rotation, color = color, flipX = flipX, flipY = flipY, fillX = 1f };

    public static DrawCommand Text(string text, Vector2 corner, Vector2 box, int fontSize, Color color, TextAlign align) =>
        new() { kind = DrawKind.Text, text = text, position = corner, size = box, fontSize = fontSize, color = color, align = align, fillX = 1f };
}

/// <summary>What one frame shows: the clear colour, then world commands, then interface commands, each in order.</summary>
public sealed class RenderList
{
    public Color clearColor = new(0.08f, 0.09f, 0.12f);
    public readonly List<DrawCommand> world = new();
    public readonly List<DrawCommand> ui = new();

    public void Clear()
    {
        world.Clear();
        ui.Clear();
    }
}

/// <summary>Draws a frame's render list; the desktop program implements it with a real window.</summary>
public interface IRenderer
{
    void Render(RenderList list);
}

/// <summary>Text measurement, shared by layout and drawing so they agree.</summary>
public interface IFontMetrics
{
    /// <summary>Width and height in canvas pixels of a single line at that font size.</summary>
    Vector2 Measure(string text, int fontSize);
}

/// <summary>Metrics of a typical sans-serif font, for headless runs.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public Vector2 Measure(string text, int fontSize) => new(text.Length * fontSize * 0.55f, fontSize * 1.2f);
}
