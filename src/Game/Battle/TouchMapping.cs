using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The fixed mapping of a touch on the whole screen onto the world rectangle (−7.5, −4.5)..(8.5, 5.5), which the
/// main camera shows at rest; touches use it, independent of the camera.
/// </summary>
public static class TouchMapping
{
    public static Vector3 ToWorld(Vector2 screen) =>
        new(screen.X * 16f / Screen.width - 7.5f, screen.Y * 10f / Screen.height - 4.5f, 0f);
}
