using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>One frigid blast: every living enemy that enters takes the frigid damage and is shoved left.</summary>
public sealed class FrigidBlastAttackEnemy : Behaviour
{
    public const float addForce = 10f;
    public const float timeToPlayOff = KnockBack.timeToPlayOff;

    /// <summary>The damage before any upgrade: spells.json's FrigidBlast.Damage, given by the template.</summary>
    public int defaultDamage;
    public int Damage;

    protected override void Start() => Damage = SpellDamage.Load(Keys.FrigidBlastDamage, defaultDamage);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (SpellDamage.LivingTarget(other) is not { } enemy) return;
        BattleStatistics.Hurt(enemy, Damage, Keys.SkillFridBlast);
        StartCoroutine(KnockBack.Play(other.gameObject.GetComponent<Rigidbody2D>(), addForce));
    }
}
