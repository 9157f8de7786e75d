using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The death of stone creatures: the shared death, the walker stopped, and as the body bursts the stone is sucked
/// back into the ground in a cloud of rubble; the body goes a second later.
/// </summary>
public abstract class StoneDeathHealth<TController> : BaseEnemyHealth where TController : Behaviour
{
    const float RubbleDelay = 0.9f, RubbleLifetime = 1f;

    public SceneObject FXStoneDieParticles = null!;

    public override void EnemyDie()
    {
        base.EnemyDie();
        StopAndRemove<TController>();
        StartCoroutine(CoSpawnEffectStoneEnemyDie());
    }

    public IEnumerator CoSpawnEffectStoneEnemyDie()
    {
        yield return new WaitForSeconds(RubbleDelay);
        AudioManager.Instance.PlayStoneGolemSuck();
        SceneObject.Destroy(SceneObject.Instantiate(FXStoneDieParticles, Body.position, transform.rotation), RubbleLifetime);
    }
}

/// <summary>The health of stone walkers, such as the baby golems of the last level's waves.</summary>
public sealed class StoneEnemyHealth : StoneDeathHealth<MeleeEnemyController>;

/// <summary>The health of a golem's brood baby.</summary>
public sealed class BabyGolemHealth : StoneDeathHealth<BabyGolemController>;
