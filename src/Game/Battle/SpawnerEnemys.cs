using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Clones enemies at the left edge of the battlefield, at a random height between the two limits.
/// <see cref="isCompletedSpawn"/> is shared by every running sequence: true after the latest post-clone wait ended.
/// Every sequence keeps time on the spawner's schedule clock. A held battle (a lesson, the talent tree) holds it as
/// a time scale of 0 would, so no wave waits off the field to rush in when the hold ends; a wave called ahead
/// (<see cref="CallAhead"/>) moves it on.
/// </summary>
public sealed class SpawnerEnemys : Behaviour
{
    /// <summary>How close to its moment a clone counts as due, for the clock's rounding.</summary>
    const double Due = 1e-6;

    public float LimitSpawnDown;
    public float LimitSpawnUp;
    public bool isCompletedSpawn;

    /// <summary>The screen controller holds the battle; a spawner without one (a test's) is never held.</summary>
    static readonly Func<bool> BattleHeld = () => UIManager.Instance is { isPause: true };

    /// <summary>Seconds the schedule has run: every frame's time step unless the battle is held, and every call ahead.</summary>
    public double ScheduleClock { get; private set; }

    protected override void Update()
    {
        if (!BattleHeld()) ScheduleClock += Time.deltaTime;
    }

    /// <summary>Moves the schedule on by <paramref name="seconds"/>: whatever was due within them comes now.</summary>
    public void CallAhead(double seconds) => ScheduleClock += seconds;

    /// <summary>One entry's spawning: clones at start, start + delay, ...; ends one delay after the last clone.</summary>
    public IEnumerator SpawnEnemy(SceneObject _enemyType, int _numberOfEnemy, float _timeToStartSpawn, float _timeToDelaySpawn)
    {
        var due = ScheduleClock + _timeToStartSpawn;
        yield return Until(due);
        for (var j = 0; j < _numberOfEnemy; j++)
        {
            isCompletedSpawn = false;
            Clone(_enemyType);
            due += _timeToDelaySpawn;
            yield return Until(due);
            isCompletedSpawn = true;
        }
    }

    WaitUntil Until(double due) => new(() => ScheduleClock + Due >= due);

    /// <summary>One clone of <paramref name="_enemyType"/> at the spawner's edge, at a random height between the limits.</summary>
    public SceneObject Clone(SceneObject _enemyType)
    {
        var here = transform.position;
        return SceneObject.Instantiate(_enemyType, new Vector3(here.X, Rng.Range(LimitSpawnDown, LimitSpawnUp), here.Z), transform.rotation);
    }
}
