/*
 * Asks the current engine's input device for the size at each read, falling back to the canvas
 * constants when none is attached.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The screen size in canvas pixels.</summary>
public static class Screen
{
    public const int CanvasWidth = 1280, CanvasHeight = 800;

    public static int width => InputDevice.Of(GameEngine.Current)?.screenWidth ?? CanvasWidth;
    public static int height => InputDevice.Of(GameEngine.Current)?.screenHeight ?? CanvasHeight;
}
