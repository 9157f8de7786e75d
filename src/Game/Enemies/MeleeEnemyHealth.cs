using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The health of walking enemies: after the shared death it stops the walker and removes it a second later.</summary>
public sealed class MeleeEnemyHealth : BaseEnemyHealth
{
    public override void EnemyDie()
    {
        base.EnemyDie();
        AudioManager.Instance.PlayEnemySkeletonDeathAudio();
        StopAndRemove<MeleeEnemyController>();
    }
}
