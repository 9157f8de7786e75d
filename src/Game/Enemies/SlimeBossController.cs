using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The slime boss: every attack lobs an egg, and a small slime comes out where it has come down.</summary>
public sealed class SlimeBossController : LongRangeEnemyController
{
    public const float HatchAfter = 1.5f, EffectLifetime = 1f;

    public SceneObject ObjectEgg = null!;
    public SceneObject ChildEnemy = null!;
    public SceneObject FX_SpawnEnemy = null!;

    public override IEnumerator SpawnObjectAttackTower()
    {
        yield return new WaitForSeconds(ShotDelay);
        // One or two units a second forward, whole numbers only.
        var egg = Thrown.Throw(ObjectEgg, ShootPosition.position, ShootPosition.rotation, Rng.Range(1, 3));
        AudioManager.Instance.PlayEggAudio();
        yield return new WaitForSeconds(HatchAfter);
        if (!egg.IsAlive) yield break;
        SceneObject.Destroy(SceneObject.Instantiate(FX_SpawnEnemy, egg.transform.position, transform.rotation), EffectLifetime);
        Thrown.Land([egg], ChildEnemy, transform.rotation, AudioManager.Instance.PlayEggLandAudio);
        AudioManager.Instance.PlayEggBreak();
    }
}
