/*
 * Builds one SceneObject template per enemy kind and keeps it under its template name, where spawn
 * data can find it by that name or by kind. The constructor makes them all up front, and a later
 * lookup only reads the dictionary.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The enemy templates, one per kind, named "ENEMY_" + kind, carrying their authored health and reward.</summary>
public sealed class EnemyTemplates
{
    public const string Prefix = "ENEMY_";
    public const string EnemyTag = "Enemy", BossTag = "Boss";

    readonly Dictionary<string, SceneObject> byName = new(StringComparer.Ordinal);

    /// <summary>
    /// If two entries share a template name, the later replaces the earlier.
    /// </summary>
    public EnemyTemplates(IEnumerable<EnemyStats> kinds)
    {
        foreach (var stats in kinds) byName[stats.Template] = Create(stats);
    }

    /// <summary>
    /// Must yield the same text as EnemyStats.Template, the key used for storing, or the lookup by
    /// kind throws KeyNotFoundException.
    /// </summary>
    public static string NameOf(ENEMY kind) => Prefix + kind;

    public SceneObject this[string name] => byName[name];
    public SceneObject this[ENEMY kind] => byName[NameOf(kind)];
    public IEnumerable<string> Names => byName.Keys;

    static SceneObject Create(EnemyStats stats)
    {
        var template = SceneObject.CreateTemplate(stats.Template);
        template.tag = stats.Boss ? BossTag : EnemyTag;
        template.AddComponent<BaseEnemyHealth>(h =>
        {
            h.MaxHealth = stats.MaxHealth;
            h.GetCoin = stats.GetCoin;
        });
        return template;
    }
}
