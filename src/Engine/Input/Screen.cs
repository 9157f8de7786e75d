namespace Arrowkeep.Engine;

/// <summary>The size of the virtual canvas that every pointer position refers to.</summary>
public static class Screen
{
    public const int Width = 1280;
    public const int Height = 800;
    public static int width => Width;
    public static int height => Height;
}
