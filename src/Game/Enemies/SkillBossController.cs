using System.Collections;

namespace Arrowkeep.Game;

/// <summary>
/// A ranged boss whose every third attack is its special one: ordinary, ordinary, special, one step per cool-down.
/// </summary>
public abstract class SkillBossController : LongRangeEnemyController
{
    /// <summary>Ordinary attacks since the last special one.</summary>
    public int CountAttack;

    public override void ControlShooting()
    {
        if (!AttackDue()) return;
        if (CountAttack > 1)
        {
            CountAttack = 0;
            PlayAnimationSkill();
            PlayCharge();
            StartCoroutine(SpecialAttack());
            return;
        }
        CountAttack += 1;
        OrdinaryAttack();
    }

    protected abstract IEnumerator SpecialAttack();
}
