using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The common spell damage: each living enemy or boss that enters the effect takes the stored spell damage once.
/// The damage is read when the effect is created, so an upgrade reaches the next effects.
/// </summary>
public sealed class SkillAttackEnemy : Behaviour
{
    public const int defaultDamage = 20;

    public int Damage;
    /// <summary>The placement key of the spell whose effect this is, for the battle report.</summary>
    public string Source = "";

    protected override void Start() => Damage = SpellDamage.Load(Keys.DamageSkill, defaultDamage);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (SpellDamage.LivingTarget(other) is { } enemy) BattleStatistics.Hurt(enemy, Damage, Source);
    }
}

/// <summary>What the damaging spell effects share: the stored damage and the targets they may hurt.</summary>
public static class SpellDamage
{
    /// <summary>
    /// The damage stored under <paramref name="key"/>; none, or one that is not above 0 (an edited save must never
    /// heal enemies), gives <paramref name="fallback"/>, which is stored.
    /// </summary>
    public static int Load(string key, int fallback)
    {
        var damage = Prefs.GetInt(key);
        if (damage > 0) return damage;
        Prefs.SetInt(key, fallback);
        return fallback;
    }

    /// <summary>The health of an enemy or boss that is still alive, or null.</summary>
    public static BaseEnemyHealth? LivingTarget(Collider2D other) =>
        Tags.IsTarget(other) && other.gameObject.GetComponent<BaseEnemyHealth>() is { CurrentHealth: > 0 } enemy ? enemy : null;
}
