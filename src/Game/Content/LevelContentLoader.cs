/*
 * Turns levels.json into level, wave and spawn entry records, and checks the timing rule that the
 * level's spawn time rests on. Load opens the file and passes each level down through ReadLevel,
 * ReadWave and ReadEntry. Problems go to the shared ContentProblems instead of being thrown, so
 * one run can gather many of them. Bad parts still yield records, so a returned list does not
 * prove that the content is valid.
 */
using System.Globalization;

namespace Arrowkeep.Game;

/// <summary>
/// Reads levels.json: the levels, each with at least <see cref="LevelManager.WavesPerLevel"/> waves of spawn entries
/// that name enemy templates. The last of those waves must end with the entry that finishes last, since the level's
/// spawn time is read from it.
/// </summary>
public static class LevelContentLoader
{
    public const string File = "levels.json";

    /// <summary>
    /// Returns null only when the file gives no root object. ToArray reads the levels at once, so
    /// their problems are reported before the method returns.
    /// </summary>
    public static IReadOnlyList<LevelContent>? Load(string folder, ContentProblems problems, IReadOnlySet<string> templates)
    {
        var reader = new ContentReader(problems, File);
        var root = reader.OpenFile(folder);
        if (root is null) return null;
        var list = root.Required("ListLevel");
        root.Done();
        var levels = reader.List(list).Select(v => ReadLevel(reader, v, templates)).ToArray();
        if (list is { } l && levels.Length == 0) reader.Report(l.path, "needs at least one level");
        return levels;
    }

    static LevelContent ReadLevel(ContentReader reader, ContentValue value, IReadOnlySet<string> templates)
    {
        var level = reader.Object(value);
        if (level is null) return new LevelContent([]);
        var list = level.Required("ListWave");
        level.Done();
        var waves = reader.List(list).Select(v => ReadWave(reader, v, templates)).ToArray();
        // Without the list there is no path to report against, and the wave checks below have
        // nothing to judge.
        if (list is not { } l) return new LevelContent(waves);
        // The order of these checks matters: the count makes the index of the last required wave
        // valid, and the empty check makes its last entry exist, which CheckLastEntryFinishesLast
        // takes for granted.
        if (waves.Length < LevelManager.WavesPerLevel)
            reader.Report(l.path, $"has {waves.Length} waves; a level needs at least {LevelManager.WavesPerLevel}");
        else if (waves[LevelManager.WavesPerLevel - 1].ListEnemy.Count == 0)
            reader.Report(LastWavePath(l), "the fifth wave is empty; the level's spawn time is read from its last entry");
        else
            CheckLastEntryFinishesLast(reader, l, waves);
        return new LevelContent(waves);
    }

    static string LastWavePath(ContentValue waves) => $"{waves.path}[{LevelManager.WavesPerLevel - 1}].ListEnemy";

    static void CheckLastEntryFinishesLast(ContentReader reader, ContentValue waves, WaveContent[] read)
    {
        // The reference is the end time of the last entry in the last required wave; waves beyond
        // that one are not compared. The small margin absorbs float rounding: with an end of 60 s,
        // an entry ending at 60.00005 s passes and one ending at 60.01 s is reported.
        var end = read[LevelManager.WavesPerLevel - 1].ListEnemy[^1].EndTime;
        for (var w = 0; w < LevelManager.WavesPerLevel; w++)
            for (var e = 0; e < read[w].ListEnemy.Count; e++)
                if (read[w].ListEnemy[e].EndTime > end + 1e-4f)
                    reader.Report($"{waves.path}[{w}].ListEnemy[{e}]", string.Format(CultureInfo.InvariantCulture,
                        "finishes at {0} s, after the fifth wave's last entry ({1} s), which sets the level's spawn time",
                        read[w].ListEnemy[e].EndTime, end));
    }

    static WaveContent ReadWave(ContentReader reader, ContentValue value, IReadOnlySet<string> templates)
    {
        var wave = reader.Object(value);
        if (wave is null) return new WaveContent([]);
        var list = wave.Required("ListEnemy");
        wave.Done();
        var entries = new List<SpawnEntry>();
        foreach (var v in reader.List(list))
            if (reader.Object(v) is { } entry) entries.Add(ReadEntry(reader, entry, templates));
        return new WaveContent(entries);
    }

    static SpawnEntry ReadEntry(ContentReader reader, ContentObject entry, IReadOnlySet<string> templates)
    {
        var type = entry.Required("EnemyType");
        var name = reader.String(type);
        // Only a JSON string is looked up among the templates, so a missing or wrongly typed value
        // does not also draw an unknown-name message.
        if (type is { } t && t.element.ValueKind == System.Text.Json.JsonValueKind.String && !templates.Contains(name)) reader.Report(t.path, $"no enemy template named \"{name}\"");
        var count = reader.Int(entry.Required("NumberOfEnemyType"), min: 0, max: ContentLimits.Count);
        var start = reader.Float(entry.Required("TimeToStartEnemy"), min: 0f, max: ContentLimits.Seconds);
        var delay = reader.Float(entry.Required("TimeToDelaySpawnNextEnemy"), min: 0f, max: ContentLimits.Seconds);
        entry.Done();
        return new SpawnEntry(name, count, start, delay);
    }
}
