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

    /// <summary>The enemies this blast has hit: one shoved out that walks back in is not hit again.</summary>
    readonly List<BaseEnemyHealth> struck = [];

    protected override void Start() => Damage = SpellDamage.Load(Keys.FrigidBlastDamage, defaultDamage);

    protected override void OnTriggerEnter(Collider2D other) => KnockBack.StrikeOnce(this, struck, other, Damage, Keys.SkillFridBlast, addForce);
}
