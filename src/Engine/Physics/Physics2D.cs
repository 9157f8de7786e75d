using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>The running engine's physics queries, for game scripts.</summary>
public static class Physics2D
{
    public static Collider2D? OverlapPoint(Vector2 point) => GameEngine.Current.Physics.OverlapPoint(point);
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => GameEngine.Current.Physics.IgnoreLayerCollision(layerA, layerB, ignore);
}
