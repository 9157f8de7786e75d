using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Fits the fixed 1280 x 800 canvas into a window of any size: one uniform scale, centred, with bars on the
/// spare sides. Window pixels have their origin top left (y down), canvas pixels bottom left (y up).
/// </summary>
public readonly record struct Letterbox(float scale, Vector2 offset)
{
    public const int CanvasWidth = Engine.CanvasSize.Width;
    public const int CanvasHeight = Engine.CanvasSize.Height;

    public static Vector2 CanvasSize => new(CanvasWidth, CanvasHeight);

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        // A minimised window reports zero; keep the mapping invertible.
        var window = new Vector2(MathF.Max(windowWidth, 1f), MathF.Max(windowHeight, 1f));
        var scale = MathF.Min(window.X / CanvasWidth, window.Y / CanvasHeight);
        return new Letterbox(scale, (window - CanvasSize * scale) / 2f);
    }

    /// <summary>The canvas's size in window pixels.</summary>
    public Vector2 size => CanvasSize * scale;

    public Vector2 WindowToCanvas(Vector2 windowPoint)
    {
        var p = (windowPoint - offset) / scale;
        return new Vector2(p.X, CanvasHeight - p.Y);
    }

    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        new Vector2(canvasPoint.X, CanvasHeight - canvasPoint.Y) * scale + offset;
}
