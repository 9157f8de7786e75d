using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The physics layers of the battle and which of them never touch.</summary>
public static class Layers
{
    /// <summary>Every enemy and boss. A crowd on the road has nothing to say to itself, so its members never touch.</summary>
    public const int Enemy = 8;

    /// <summary>The archer's arrows, which only ever look for enemies and boundaries.</summary>
    public const int Arrow = 9;

    /// <summary>Spell effects: fires, blasts, icicles, the undead. They touch enemies and bosses only.</summary>
    public const int Spell = 10;

    public static void Configure(PhysicsWorld physics)
    {
        for (var layer = 0; layer < PhysicsWorld.LayerCount; layer++)
            if (layer != Enemy) physics.IgnoreLayerCollision(Spell, layer);
        physics.IgnoreLayerCollision(Enemy, Enemy);
        physics.IgnoreLayerCollision(Arrow, Arrow);
    }
}
