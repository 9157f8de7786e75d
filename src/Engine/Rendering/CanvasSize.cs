namespace Arrowkeep.Engine;

/// <summary>The virtual canvas everything is laid out on, letterboxed into the window.</summary>
public static class CanvasSize
{
    public const int Width = 1280;
    public const int Height = 800;
}
