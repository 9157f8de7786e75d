using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The physics layers of the battle and which of them never touch.</summary>
public static class Layers
{
    /// <summary>Every enemy and boss. A crowd on the road has nothing to say to itself, so its members never touch.</summary>
    public const int Enemy = 8;

    /// <summary>The archer's arrows, which only ever look for enemies and boundaries.</summary>
    public const int Arrow = 9;

    public static void Configure(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(Enemy, Enemy);
        physics.IgnoreLayerCollision(Arrow, Arrow);
    }
}
