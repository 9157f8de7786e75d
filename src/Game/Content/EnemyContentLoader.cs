namespace Arrowkeep.Game;

/// <summary>Reads enemies.json: one entry per enemy kind, keyed by the kind's name.</summary>
public static class EnemyContentLoader
{
    public const string File = "enemies.json";
    const string Melee = "melee", Ranged = "ranged";

    public static IReadOnlyList<EnemyStats> Load(string folder, ContentProblems problems)
    {
        var reader = new ContentReader(problems, File);
        var root = reader.OpenFile(folder);
        if (root is null) return [];
        var kinds = reader.Object(root.Required("enemies"));
        root.Done();
        if (kinds is null) return [];

        var stats = new List<EnemyStats>();
        foreach (var (name, value) in kinds.Fields())
        {
            if (!Enum.TryParse<ENEMY>(name, out var kind) || !Enum.IsDefined(kind) || name != kind.ToString())
                reader.Report(value.path, "is not an enemy kind");
            else if (reader.Object(value) is { } entry)
                stats.Add(Read(reader, kind, entry));
        }
        foreach (var kind in Enum.GetValues<ENEMY>())
            if (stats.All(s => s.Kind != kind)) reader.Report(kinds.path, $"the kind {kind} is missing");
        return stats;
    }

    static EnemyStats Read(ContentReader reader, ENEMY kind, ContentObject entry)
    {
        var health = reader.Int(entry.Required("MaxHealth"), min: 1, max: ContentLimits.Health);
        var coins = reader.Int(entry.Required("GetCoin"), min: 0, max: ContentLimits.Coins);
        var speed = reader.Positive(entry.Required("Speed"), ContentLimits.Speed);
        var coolDown = reader.Positive(entry.Required("CoolDown"), ContentLimits.Seconds);
        var damage = reader.Float(entry.Required("Damage"), min: 0f, max: ContentLimits.Damage);
        var attack = entry.Required("Attack");
        var ranged = reader.String(attack) == Ranged;
        if (attack is { } a && !ranged && reader.String(a) != Melee) reader.Report(a.path, "must be \"melee\" or \"ranged\"");
        if (!ranged && damage != MathF.Floor(damage) && entry.Optional("Damage") is { } d) reader.Report(d.path, "a melee strike deals whole points");
        var (min, max) = ReadRadius(reader, entry, ranged);
        var boss = reader.Bool(entry.Optional("Boss"));
        entry.Done();
        return new EnemyStats(kind, health, coins, speed, coolDown, damage, ranged, min, max, boss);
    }

    static (float min, float max) ReadRadius(ContentReader reader, ContentObject entry, bool ranged)
    {
        if (!ranged)
        {
            if (entry.Optional("RadiusAttack") is { } extra) reader.Report(extra.path, "melee enemies strike at contact and take no attack radius");
            return (0f, 0f);
        }
        var radius = entry.Required("RadiusAttack");
        var parts = reader.List(radius);
        if (radius is { } r && parts.Count != 2)
        {
            reader.Report(r.path, "needs [min, max]");
            return (0f, 0f);
        }
        if (parts.Count != 2) return (0f, 0f);
        var (min, max) = (reader.Positive(parts[0], ContentLimits.Distance), reader.Positive(parts[1], ContentLimits.Distance));
        if (min > max) reader.Report(radius!.Value.path, "the minimum is above the maximum");
        return (min, max);
    }
}
