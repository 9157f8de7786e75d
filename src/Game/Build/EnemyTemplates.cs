using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The enemy templates, one per kind, named "ENEMY_" + kind.</summary>
public sealed class EnemyTemplates
{

    readonly Dictionary<string, SceneObject> byName = new(StringComparer.Ordinal);

    public EnemyTemplates(IEnumerable<EnemyStats> kinds, EnemyTemplateFactory factory)
    {
        // Bosses last: they summon walkers.
        foreach (var stats in kinds.OrderBy(s => s.Boss)) byName[stats.Template] = factory.Create(stats, kind => this[kind]);
    }

    public SceneObject this[string name] => byName[name];
    public SceneObject this[ENEMY kind] => byName[Tags.TemplateOf(kind)];
    public IEnumerable<string> Names => byName.Keys;
}
