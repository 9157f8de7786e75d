/*
 * Turns enemies.json into a list of EnemyStats, in the file's order. Load checks each key against
 * the enemy kinds and passes its entry to Read, which gathers the common fields, the melee or
 * ranged ones and, through BossContentReader, what a boss summons. Checks that span several
 * entries run after the loop. Faults are reported and reading goes on with fallback values, so the
 * list is fit for use only when no problem was reported.
 */
using System.Globalization;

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
        // Comes before the null check, so that stray top-level fields are reported even when
        // "enemies" is missing or not an object.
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
        // An entry refused above, such as one that is not an object, left no stats, so its kind is
        // told as missing as well.
        foreach (var kind in Enum.GetValues<ENEMY>())
            if (stats.All(s => s.Kind != kind)) reader.Report(kinds.path, $"the kind {kind} is missing");
        // Needs the full list, because a boss may name a child whose entry comes later in the
        // file.
        BossContentReader.CheckChildren(reader, kinds.path, stats);
        return stats;
    }

    static EnemyStats Read(ContentReader reader, ENEMY kind, ContentObject entry)
    {
        var health = reader.Int(entry.Required("MaxHealth"), min: 1, max: ContentLimits.Health);
        var coins = reader.Int(entry.Required("GetCoin"), min: 0, max: ContentLimits.Coins);
        var speed = reader.Positive(entry.Required("Speed"), ContentLimits.Speed);
        var coolDown = reader.Positive(entry.Required("CoolDown"), ContentLimits.Seconds);
        var attack = entry.Required("Attack");
        // A missing or unknown attack counts as melee from here on, so Damage is then required and
        // RadiusAttack refused.
        var ranged = reader.String(attack) == Ranged;
        if (attack is { } a && !ranged && reader.String(a) != Melee) reader.Report(a.path, "must be \"melee\" or \"ranged\"");
        var projectile = ranged ? ReadProjectile(reader, entry) : null;
        var strike = ReadStrike(reader, entry, ranged);
        // A projectile's damage of 25 gives 25; a walker has no projectile and keeps its strike. A
        // ranged kind whose projectile could not be read ends with 0.
        var damage = projectile?.Damage ?? strike;
        var (min, max) = ReadRadius(reader, entry, ranged);
        var boss = reader.Bool(entry.Optional("Boss"));
        var skill = BossContentReader.ReadSkill(reader, kind, entry);
        // Must follow every read of the entry, ReadSkill's included, since it reports whatever was
        // not asked for.
        entry.Done();
        return new EnemyStats(kind, health, coins, speed, coolDown, damage, ranged, min, max, boss, projectile, skill);
    }

    /// <summary>A walker's damage per strike; a ranged kind deals its projectile's and takes none of its own.</summary>
    static float ReadStrike(ContentReader reader, ContentObject entry, bool ranged)
    {
        if (ranged)
        {
            // Asking for the field marks it as known, so Done does not add "unknown field" to this
            // clearer message.
            if (entry.Optional("Damage") is { } extra) reader.Report(extra.path, "a ranged kind deals its projectile's damage (Projectile.Damage)");
            return 0f;
        }
        var damage = reader.Float(entry.Required("Damage"), min: 0f, max: ContentLimits.Damage);
        // 2.5 differs from its floor of 2 and is reported, while 3 passes. The second lookup only
        // fetches the path for the message.
        if (damage != MathF.Floor(damage) && entry.Optional("Damage") is { } d) reader.Report(d.path, "a melee strike deals whole points");
        return damage;
    }

    /// <summary>
    /// A projectile moves its whole speed at once each frame, so one faster than the tower's trigger is wide could
    /// land on either side of it and never touch it.
    /// </summary>
    static ProjectileStats? ReadProjectile(ContentReader reader, ContentObject entry)
    {
        if (reader.Object(entry.Required("Projectile")) is not { } projectile) return null;
        var damage = reader.Int(projectile.Required("Damage"), min: 0, max: (int)ContentLimits.Damage);
        var speedValue = projectile.Required("Speed");
        var speed = reader.Positive(speedValue, ContentLimits.Speed);
        // A speed equal to the trigger's width is refused too. A missing speed reads as 0 and was
        // already reported.
        if (speedValue is { } s && speed >= MaxProjectileSpeed)
            reader.Report(s.path, $"must stay below {MaxProjectileSpeed.ToString(CultureInfo.InvariantCulture)} a frame, the tower's width, or it can fly through the tower");
        projectile.Done();
        return new ProjectileStats(damage, speed);
    }

    /// <summary>The distance per frame a projectile stays below so it always meets the tower's trigger.</summary>
    public static float MaxProjectileSpeed => TowerHealth.TriggerSize.X;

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
        // Reached with a wrong count only when the field is missing, which Required has already
        // reported.
        if (parts.Count != 2) return (0f, 0f);
        var (min, max) = (reader.Positive(parts[0], ContentLimits.Distance), reader.Positive(parts[1], ContentLimits.Distance));
        // Two parts prove that the field was present, so its value can be taken here. Equal bounds
        // pass; [5, 2] is reported, yet returned in that order.
        if (min > max) reader.Report(radius!.Value.path, "the minimum is above the maximum");
        return (min, max);
    }
}
