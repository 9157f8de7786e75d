using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Names this build of the game and engine: a rebuilt assembly gets a new module id.</summary>
internal static class BuildKey
{
    public static readonly string Value =
        $"game {typeof(BuildKey).Assembly.ManifestModule.ModuleVersionId}, engine {typeof(GameEngine).Assembly.ManifestModule.ModuleVersionId}";
}
