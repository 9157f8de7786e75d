using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The band of heights every enemy's own lane lies in, and the point of such a lane level with the tower.</summary>
public static class EnemyLane
{
    public const float Down = -3.5f, Up = -2f;

    /// <summary>The tower's x on a lane drawn uniformly in the band.</summary>
    public static Vector3 AtTower()
    {
        var tower = SceneObject.Find(Tags.TowerName)!.transform.position;
        return new Vector3(tower.X, Rng.Range(Down, Up), tower.Z);
    }
}
