namespace Arrowkeep.Game;

/// <summary>
/// Reads battle.json: the experience table, one drop rate and three star times per level, the spawn limits and
/// the spawner and tower placements, the clear field's wait before the next wave is called ahead, and the factors of the difficulties other than Normal (the content as it is).
/// </summary>
public static class BattleContentLoader
{
    public const string File = "battle.json";
    const int StarTimes = 3;

    /// <param name="levelCount">The number of levels, or null when the level table could not be read.</param>
    public static BattleContent? Load(string folder, ContentProblems problems, int? levelCount)
    {
        var reader = new ContentReader(problems, File);
        var root = reader.OpenFile(folder);
        if (root is null) return null;
        var battle = new BattleContent(
            ReadExperience(reader, root.Required("XP_ToLevelUp")),
            PerLevel(reader, root.Required("DropRate"), levelCount, v => reader.Int(v, min: 0, max: 100)),
            PerLevel(reader, root.Required("TimeToGetStar"), levelCount, v => ReadStarTimes(reader, v)),
            reader.Float(root.Required("LimitSpawnDown"), -ContentLimits.Position, ContentLimits.Position),
            reader.Float(root.Required("LimitSpawnUp"), -ContentLimits.Position, ContentLimits.Position),
            reader.Vector(root.Required("SpawnerPosition")),
            reader.Vector(root.Required("PositionTowerScreen_16x9")),
            reader.Vector(root.Required("PositionTowerScreen_3x2")),
            reader.Positive(root.Required("CallAheadAfterClearSeconds"), ContentLimits.Seconds),
            ReadDifficulties(reader, root.Required("Difficulty")));
        if (battle.LimitSpawnDown > battle.LimitSpawnUp) reader.Report("LimitSpawnDown", "is above LimitSpawnUp");
        root.Done();
        return battle;
    }

    /// <summary>Casual and Veteran, each with its factors on enemy health, enemy damage and coins; Normal has none.</summary>
    static Dictionary<Difficulty, DifficultyScale> ReadDifficulties(ContentReader reader, ContentValue? value)
    {
        var scales = new Dictionary<Difficulty, DifficultyScale>();
        if (reader.Object(value) is not { } difficulties) return scales;
        if (difficulties.Optional(nameof(Difficulty.Normal)) is { } normal)
            reader.Report(normal.path, "Normal is the content as it stands and takes no factors");
        foreach (var difficulty in Difficulties.All.Where(d => d != Difficulty.Normal))
            if (reader.Object(difficulties.Required(difficulty.ToString())) is { } scale)
            {
                scales[difficulty] = new DifficultyScale(Factor(reader, scale, "EnemyHealth"), Factor(reader, scale, "EnemyDamage"),
                    Factor(reader, scale, "Coins"));
                scale.Done();
            }
        difficulties.Done();
        return scales;
    }

    static float Factor(ContentReader reader, ContentObject scale, string name) => reader.Positive(scale.Required(name), ContentLimits.Factor);

    /// <summary>Entry n rises from character level n, and must be at least 1; entry 0 stands for no level and is 0.</summary>
    static int[] ReadExperience(ContentReader reader, ContentValue? value)
    {
        var entries = reader.List(value);
        if (value is { } v && entries.Count < 2) reader.Report(v.path, "needs entry 0 and at least the threshold of level 1");
        return entries.Select((e, i) => i == 0 ? LevelZero(reader, e) : reader.Int(e, min: 1, max: ContentLimits.Experience)).ToArray();
    }

    /// <summary>No character is at level 0, so anything but 0 there is a table shifted by one level.</summary>
    static int LevelZero(ContentReader reader, ContentValue entry)
    {
        var experience = reader.Int(entry);
        if (experience != 0) reader.Report(entry.path, "must be 0: there is no level 0; entry 1 is the experience from level 1 to 2");
        return experience;
    }

    static T[] PerLevel<T>(ContentReader reader, ContentValue? value, int? levelCount, Func<ContentValue, T> read)
    {
        var entries = reader.List(value);
        if (value is { } v && levelCount is { } n && entries.Count != n)
            reader.Report(v.path, $"has {entries.Count} entries for {n} levels");
        return entries.Select(read).ToArray();
    }

    static float[] ReadStarTimes(ContentReader reader, ContentValue value)
    {
        var times = reader.List(value).Select(t => reader.Positive(t, ContentLimits.Seconds)).ToArray();
        if (value.element.ValueKind != System.Text.Json.JsonValueKind.Array) return new float[StarTimes];
        if (times.Length != StarTimes) reader.Report(value.path, "needs three times: T0, T1, T2");
        else if (!(times[0] < times[1] && times[1] < times[2])) reader.Report(value.path, "star times must rise: T0 < T1 < T2");
        return times.Length == StarTimes ? times : new float[StarTimes];
    }
}
