using Arrowkeep.Game;

namespace Arrowkeep.Game.Tests;

/// <summary>One bake shared by the art tests; baking is deterministic, so sharing hides nothing.</summary>
public sealed class BakedArt
{
    public GameArt art { get; } = GameArt.Bake();
}
