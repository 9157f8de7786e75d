/*
 * Converts an engine colour to Raylib's, taking the four channel bytes from ScreenPlacement.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Desktop;

static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Color c)
    {
        var (r, g, b, a) = ScreenPlacement.Bytes(c);
        return new Raylib_cs.Color(r, g, b, a);
    }
}
