using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The physics layers of the battle and which of them never touch.</summary>
public static class Layers
{
    /// <summary>Every enemy and boss. A crowd on the road has nothing to say to itself, so its members never touch.</summary>
    public const int Enemy = 8;

    /// <summary>The archer's arrows, which only ever look for enemies and boundaries.</summary>
    public const int Arrow = 9;

    /// <summary>Spell effects: fires, blasts, icicles, the undead. They touch enemies, bosses and the brood only.</summary>
    public const int Spell = 10;

    /// <summary>The enemies' projectiles: they look only for the tower and the boundaries, both on the default layer.</summary>
    public const int EnemyProjectile = 11;

    /// <summary>A stone golem's brood: it walks back into the golem, so unlike the crowd it meets the enemies' layer.</summary>
    public const int Brood = 12;

    public static void Configure(PhysicsWorld physics)
    {
        for (var layer = 0; layer < PhysicsWorld.LayerCount; layer++)
        {
            if (layer is not (Enemy or Brood)) physics.IgnoreLayerCollision(Spell, layer);
            if (layer != 0) physics.IgnoreLayerCollision(EnemyProjectile, layer);
        }
        physics.IgnoreLayerCollision(Enemy, Enemy);
        physics.IgnoreLayerCollision(Brood, Brood);
        physics.IgnoreLayerCollision(Arrow, Arrow);
    }
}
