namespace Arrowkeep.Engine;

/// <summary>
/// The size of the virtual canvas that every pointer position refers to. Hosts always report the canvas; a test
/// may pose as a screen of another shape through <see cref="InputState.screenWidth"/> and its height.
/// </summary>
public static class Screen
{
    public const int Width = CanvasSize.Width;
    public const int Height = CanvasSize.Height;
    public static int width => GameEngine.CurrentOrNull?.Input.screenWidth ?? Width;
    public static int height => GameEngine.CurrentOrNull?.Input.screenHeight ?? Height;
}
