using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Clones enemies at the left edge of the battlefield, at a random height between the two limits.
/// <see cref="isCompletedSpawn"/> is shared by every running sequence: true after the latest post-clone wait ended.
/// </summary>
public sealed class SpawnerEnemys : Behaviour
{
    public float LimitSpawnDown;
    public float LimitSpawnUp;
    public bool isCompletedSpawn;

    /// <summary>One entry's spawning: clones at start, start + delay, ...; ends one delay after the last clone.</summary>
    public IEnumerator SpawnEnemy(SceneObject _enemyType, int _numberOfEnemy, float _timeToStartSpawn, float _timeToDelaySpawn)
    {
        yield return new WaitForSeconds(_timeToStartSpawn);
        for (var j = 0; j < _numberOfEnemy; j++)
        {
            isCompletedSpawn = false;
            Clone(_enemyType);
            yield return new WaitForSeconds(_timeToDelaySpawn);
            isCompletedSpawn = true;
        }
    }

    /// <summary>One clone of <paramref name="_enemyType"/> at the spawner's edge, at a random height between the limits.</summary>
    public SceneObject Clone(SceneObject _enemyType)
    {
        var here = transform.position;
        return SceneObject.Instantiate(_enemyType, new Vector3(here.X, Rng.Range(LimitSpawnDown, LimitSpawnUp), here.Z), transform.rotation);
    }
}
