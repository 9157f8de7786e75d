/*
 * Gives the crab boss its special attack as a coroutine, reached through SpecialAttack: wait,
 * throw two eggs, wait for them to come down, then turn them into enemies.
 */
using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The crab boss: every third attack lobs two eggs that become egg enemies where they come down.</summary>
public sealed class CrabBossController : SkillBossController
{
    public const float ForwardMin = 1f, ForwardMax = 3f, LandAfter = 1.7f;

    public SceneObject ObjectEgg = null!;
    public SceneObject EggChildEnemy = null!;
    public Transform ShootEggPosition1 = null!;
    public Transform ShootEggposition2 = null!;

    protected override IEnumerator SpecialAttack() => SpawnEggCrabEnemy();

    public IEnumerator SpawnEggCrabEnemy()
    {
        yield return new WaitForSeconds(ShotDelay);
        // ToArray makes both throws happen here; a bare Select would put them off until Land
        // walked the sequence, after the flight time had already passed. Each egg draws its own
        // forward value from 1 to 3.
        var eggs = new[] { ShootEggPosition1, ShootEggposition2 }
            .Select(at => Thrown.Throw(ObjectEgg, at.position, ShootPosition.rotation, Rng.Range(ForwardMin, ForwardMax)))
            .ToArray();
        AudioManager.Instance.PlayEggAudio();
        yield return new WaitForSeconds(LandAfter);
        Thrown.Land(eggs, EggChildEnemy, transform.rotation, AudioManager.Instance.PlayEggLandAudio);
    }
}
