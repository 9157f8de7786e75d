namespace Arrowkeep.Game;

/// <summary>
/// Reads survival.json: the level whose win opens the endless battle and whose battlefield it uses, the wave
/// length, the health growth, the share of its coins a kill pays, the first wave and the kinds that join later.
/// </summary>
public static class SurvivalContentLoader
{
    public const string File = "survival.json";

    /// <param name="levelCount">The number of levels, or null when the level table could not be read.</param>
    public static SurvivalContent? Load(string folder, ContentProblems problems, int? levelCount, IReadOnlySet<string> templates)
    {
        var reader = new ContentReader(problems, File);
        var root = reader.OpenFile(folder);
        if (root is null) return null;
        var level = reader.Int(root.Required("Level"), min: 1, max: levelCount ?? int.MaxValue);
        var seconds = reader.Positive(root.Required("WaveSeconds"), ContentLimits.Seconds);
        var growth = reader.Float(root.Required("HealthGrowthPerWave"), min: 0f, max: 10f);
        var coins = reader.Positive(root.Required("CoinShare"), 1f);
        var baseWave = root.Required("BaseWave");
        var kinds = reader.List(baseWave).Select(v => ReadKind(reader, v, templates, first: true))
            .Concat(reader.List(root.Required("Joining")).Select(v => ReadKind(reader, v, templates, first: false)))
            .OfType<SurvivalKind>().ToArray();
        if (baseWave is { } b && reader.List(b).Count == 0) reader.Report(b.path, "needs at least one kind");
        root.Done();
        return new SurvivalContent(level, seconds, growth, coins, kinds);
    }

    static SurvivalKind? ReadKind(ContentReader reader, ContentValue value, IReadOnlySet<string> templates, bool first)
    {
        if (reader.Object(value) is not { } entry) return null;
        var wave = first ? 1 : reader.Int(entry.Required("Wave"), min: 2, max: ContentLimits.Count);
        var type = entry.Required("EnemyType");
        var name = reader.String(type);
        if (type is { } t && t.element.ValueKind == System.Text.Json.JsonValueKind.String && !templates.Contains(name))
            reader.Report(t.path, $"no enemy template named \"{name}\"");
        var number = reader.Int(entry.Required("Number"), min: 1, max: ContentLimits.Count);
        var growth = reader.Float(entry.Required("GrowthPerWave"), min: 0f, max: ContentLimits.Count);
        entry.Done();
        return new SurvivalKind(name, wave, number, growth);
    }
}
