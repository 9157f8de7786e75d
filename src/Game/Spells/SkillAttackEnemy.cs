using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The common spell damage: each living enemy or boss that enters the effect takes the spell damage once.
/// The damage is read when the effect is created, so an upgrade reaches the next effects.
/// </summary>
public sealed class SkillAttackEnemy : Behaviour
{
    /// <summary>The damage before any upgrade: spells.json's SpellDamage, given by the template.</summary>
    public int defaultDamage;
    public int Damage;
    /// <summary>The placement key of the spell whose effect this is, for the battle report.</summary>
    public string Source = "";

    protected override void Start() => Damage = SpellDamage.Load(Keys.DamageSkill, defaultDamage);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (SpellDamage.LivingTarget(other) is { } enemy) BattleStatistics.Hurt(enemy, Damage, Source);
    }
}

/// <summary>What the damaging spell effects share: the damage the player has reached and the targets they may hurt.</summary>
public static class SpellDamage
{
    /// <summary>
    /// The damage stored under <paramref name="key"/> once an upgrade has raised it, else
    /// <paramref name="defaultDamage"/>. The default older versions wrote in while no spell-damage level is bought
    /// counts as none, so a changed default reaches their saves too. A stored value below every default the game
    /// has had (today's, and the one older versions wrote in) is none the game gave: an edited save must never
    /// weaken a spell to nothing, nor heal enemies. Nothing is written.
    /// </summary>
    public static int Load(string key, int defaultDamage)
    {
        var written = Keys.WrittenSpellDamages[key];
        if (Prefs.GetInt(key) == written && SavedValue.Count(Keys.UnitSkillDamage) == 0) return defaultDamage;
        return SavedValue.Int(key, absent: defaultDamage, min: Math.Min(defaultDamage, written));
    }

    /// <summary>The health of an enemy or boss that is still alive, or null.</summary>
    public static BaseEnemyHealth? LivingTarget(Collider2D other) =>
        Tags.IsTarget(other) && other.gameObject.GetComponent<BaseEnemyHealth>() is { CurrentHealth: > 0 } enemy ? enemy : null;
}
