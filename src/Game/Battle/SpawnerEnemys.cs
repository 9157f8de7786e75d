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
            var here = transform.position;
            var at = new Vector3(here.X, Rng.Range(LimitSpawnDown, LimitSpawnUp), here.Z);
            SceneObject.Instantiate(_enemyType, at, transform.rotation);
            yield return new WaitForSeconds(_timeToDelaySpawn);
            isCompletedSpawn = true;
        }
    }
}
