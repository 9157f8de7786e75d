using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// One battle's numbers for the report: kills by kind, arrows loosed and landed, the damage each source took off
/// enemies, and the coins and experience the kills paid. The damage paths report here as they hurt.
/// </summary>
public sealed class BattleStatistics : Behaviour
{
    /// <summary>The damage source of the archer's arrows; spells report under their placement key.</summary>
    public const string Arrows = "Arrows";

    public int ArrowsShot, ArrowsHit, CoinsEarned, ExperienceEarned;
    /// <summary>Kills by template name ("ENEMY_BAT"), in the order the kinds were first killed.</summary>
    public readonly Dictionary<string, int> Kills = new(StringComparer.Ordinal);
    /// <summary>Health taken off enemies by source, in the order the sources first hurt.</summary>
    public readonly Dictionary<string, int> Damage = new(StringComparer.Ordinal);

    /// <summary>The scene's statistics; null in a scene without them.</summary>
    public static BattleStatistics? Current => SingletonSlot<BattleStatistics>.Get();

    protected override void Awake() => SingletonSlot<BattleStatistics>.Register(this);
    protected override void OnDestroy() => SingletonSlot<BattleStatistics>.Unregister(this);

    public void Shot() => ArrowsShot++;

    /// <summary>
    /// Hurts <paramref name="enemy"/> and counts the health it lost to <paramref name="source"/>: an overkill counts
    /// only what was left, a hit on the dying nothing.
    /// </summary>
    public static void Hurt(BaseEnemyHealth enemy, int damage, string source)
    {
        if (Current is { } stats && enemy.CurrentHealth > 0)
        {
            Add(stats.Damage, source, Math.Clamp(damage, 0, enemy.CurrentHealth));
            if (source == Arrows) stats.ArrowsHit++;
        }
        enemy.TakeDamage(damage);
    }

    /// <summary>A death, with what it paid.</summary>
    public void Killed(BaseEnemyHealth enemy, int experience)
    {
        Add(Kills, Tags.TemplateName(enemy.name), 1);
        CoinsEarned = Keys.SaturatingAdd(CoinsEarned, enemy.GetCoin);
        ExperienceEarned = Keys.SaturatingAdd(ExperienceEarned, experience);
    }

    static void Add(Dictionary<string, int> counts, string key, int amount) =>
        counts[key] = Keys.SaturatingAdd(counts.GetValueOrDefault(key), amount);

    /// <summary>Landed arrows as a whole percentage of those loosed; 0 before the first.</summary>
    public int Accuracy => ArrowsShot == 0 ? 0 : (int)(100L * ArrowsHit / ArrowsShot);
}
