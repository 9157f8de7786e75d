/*
 * Turns the boss-only fields of one enemy entry into a BossSkill, choosing what to read by the
 * enemy's kind. EnemyContentLoader calls ReadSkill before the entry's Done, so that the fields
 * asked for here count as known, and calls CheckChildren once the entries are all read. Faults go
 * to the reader's problems while null or a fallback value is passed on, so a returned skill can
 * still hold faulty parts.
 */
namespace Arrowkeep.Game;

/// <summary>Reads what each boss summons from its entry in enemies.json; other kinds take none of these fields.</summary>
public static class BossContentReader
{
    /// <summary>The most boulders a crumbling golem throws.</summary>
    public const int MaxBrood = 5;

    /// <summary>
    /// A kind with no case here asks for no field, so a Child or Totem in its entry is told as an
    /// unknown field by the caller's Done.
    /// </summary>
    public static BossSkill? ReadSkill(ContentReader reader, ENEMY kind, ContentObject entry) => kind switch
    {
        ENEMY.SLIME_BOSS => new BossSkill(Child: ReadChild(reader, entry)),
        ENEMY.CRABBOSS => new BossSkill(Child: ReadChild(reader, entry), Egg: ReadEgg(reader, entry)),
        ENEMY.SHAMANBOSS => new BossSkill(Totem: ReadTotem(reader, entry)),
        ENEMY.STONEGOLEMBOSS => new BossSkill(Brood: ReadBrood(reader, entry)),
        _ => null,
    };

    /// <summary>A child must be a walking kind that is not a boss: a boss hatching bosses would never end.</summary>
    public static void CheckChildren(ContentReader reader, string path, IReadOnlyList<EnemyStats> stats)
    {
        // A child kind that has no stats is passed over here, because the enemy loader reports
        // that kind as missing.
        foreach (var parent in stats)
            if (parent.Skill?.Child is { } child && stats.FirstOrDefault(s => s.Kind == child) is { } c && (c.Boss || c.Ranged))
                reader.Report($"{path}.{parent.Kind}.Child", $"{child} is not a walking kind");
    }

    static ENEMY? ReadChild(ContentReader reader, ContentObject entry)
    {
        var value = entry.Required("Child");
        var name = reader.String(value);
        // TryParse also takes numbers and padded names, so the text must equal the parsed kind's
        // own name: the number of a defined kind parses, yet is refused.
        if (Enum.TryParse<ENEMY>(name, out var kind) && Enum.IsDefined(kind) && name == kind.ToString()) return kind;
        if (value is { } v) reader.Report(v.path, "is not an enemy kind");
        return null;
    }

    static EggStats? ReadEgg(ContentReader reader, ContentObject entry)
    {
        if (reader.Object(entry.Required("Egg")) is not { } egg) return null;
        var stats = new EggStats(Health(reader, egg), Coins(reader, egg), reader.Positive(egg.Required("TimeToEggHatch"), ContentLimits.Seconds));
        egg.Done();
        return stats;
    }

    static TotemStats? ReadTotem(ContentReader reader, ContentObject entry)
    {
        if (reader.Object(entry.Required("Totem")) is not { } totem) return null;
        var (health, coins) = (Health(reader, totem), Coins(reader, totem));
        var every = reader.Positive(totem.Required("TimeToPlusBlood"), ContentLimits.Seconds);
        var places = totem.Required("Positions");
        var positions = reader.List(places).Select(p => reader.Point(p)).ToArray();
        // Reading the list a second time adds no second "expected a list", since
        // ContentProblems.Add keeps equal lines once.
        if (places is { } list && reader.List(list).Count == 0) reader.Report(list.path, "needs at least one place");
        totem.Done();
        return new TotemStats(health, coins, every, positions);
    }

    static BroodStats? ReadBrood(ContentReader reader, ContentObject entry)
    {
        if (reader.Object(entry.Required("Brood")) is not { } brood) return null;
        var stats = new BroodStats(Health(reader, brood), Coins(reader, brood), reader.Positive(brood.Required("Speed"), ContentLimits.Speed),
            reader.Int(brood.Required("Damage"), min: 0, max: (int)ContentLimits.Damage), reader.Int(brood.Required("MaxBabyGolem"), min: 0, max: MaxBrood));
        brood.Done();
        return stats;
    }

    /// <summary>
    /// A missing value reads as 1, the minimum, and one out of range is reported but returned
    /// unchanged.
    /// </summary>
    static int Health(ContentReader reader, ContentObject o) => reader.Int(o.Required("MaxHealth"), min: 1, max: ContentLimits.Health);
    static int Coins(ContentReader reader, ContentObject o) => reader.Int(o.Required("GetCoin"), min: 0, max: ContentLimits.Coins);
}
