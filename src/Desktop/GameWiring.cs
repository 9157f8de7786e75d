using Arrowkeep.Engine;
using Arrowkeep.Game;

namespace Arrowkeep.Desktop;

/// <summary>Connects a host's frame glue to the game's platform side; the one place headless and windowed runs share.</summary>
static class GameWiring
{
    public static void Connect(GameHost host) => InputDevice.Attach(host.engine, host);
}
