namespace Arrowkeep.Game;

/// <summary>
/// The health of ranged enemies: after the shared death it stops the controller and removes the body a second
/// later, so an attack begun just before the death still lets its projectile go.
/// </summary>
public sealed class LongRangeEnemyHealth : BaseEnemyHealth
{
    public override void EnemyDie()
    {
        base.EnemyDie();
        StopAndRemove<LongRangeEnemyController>();
    }
}
