using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Clones enemies at the left edge of the battlefield, at a random height between the two limits.
/// <see cref="isCompletedSpawn"/> is shared by every running sequence: true after the latest post-clone wait ended.
/// A held battle (a lesson, the talent tree) holds the schedule as a time scale of 0 would, so no wave waits off
/// the field to rush in when the hold ends.
/// </summary>
public sealed class SpawnerEnemys : Behaviour
{
    public float LimitSpawnDown;
    public float LimitSpawnUp;
    public bool isCompletedSpawn;

    /// <summary>The screen controller holds the battle; a spawner without one (a test's) is never held.</summary>
    static readonly Func<bool> BattleHeld = () => UIManager.Instance is { isPause: true };

    /// <summary>One entry's spawning: clones at start, start + delay, ...; ends one delay after the last clone.</summary>
    public IEnumerator SpawnEnemy(SceneObject _enemyType, int _numberOfEnemy, float _timeToStartSpawn, float _timeToDelaySpawn)
    {
        yield return new WaitForSeconds(_timeToStartSpawn, BattleHeld);
        for (var j = 0; j < _numberOfEnemy; j++)
        {
            isCompletedSpawn = false;
            Clone(_enemyType);
            yield return new WaitForSeconds(_timeToDelaySpawn, BattleHeld);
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
