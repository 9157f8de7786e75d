namespace Arrowkeep.Game;

/// <summary>
/// Reads map.json: per level the resource path of its picture, and the two practice-enemy templates; and from the
/// string table's "map" section per level a name, a description and two objective lines, and the lesson texts.
/// Pictures must be ones the game draws.
/// </summary>
public static class MapContentLoader
{
    public const string File = "map.json";
    const int PracticeEnemies = 2;

    /// <param name="levelCount">The number of levels, or null when the level table could not be read.</param>
    public static MapContent? Load(string folder, ContentProblems problems, int? levelCount, IReadOnlySet<string> templates, IReadOnlySet<string> pictures,
        TextTree texts)
    {
        var reader = new ContentReader(problems, File);
        var root = reader.OpenFile(folder);
        if (root is null) return null;
        var words = texts.Section("map");
        string[] PerLevel(string field) => Texts(texts.Reader, words?.Required(field), levelCount);
        var map = new MapContent(
            PerLevel(nameof(MapContent.TextNameMap)),
            PerLevel(nameof(MapContent.TextInfMap)),
            Texts(reader, root.Required(nameof(MapContent.SpriteNameMap)), levelCount),
            PerLevel(nameof(MapContent.StringWorldObject1)),
            PerLevel(nameof(MapContent.StringWorldObject2)),
            Texts(reader, root.Required(nameof(MapContent.EnemyToturial)), PracticeEnemies),
            LessonTexts(texts.Reader, texts.Reader.Object(words?.Required(nameof(MapContent.Lessons)))));
        root.Done();
        words?.Done();
        if (levelCount > MapArt.MarkerPositions.Count)
            reader.Report(root.path, $"the world map has room for {MapArt.MarkerPositions.Count} levels, not {levelCount}");
        CheckNames(reader, nameof(MapContent.SpriteNameMap), map.SpriteNameMap, pictures, "no picture is drawn under");
        CheckNames(reader, nameof(MapContent.EnemyToturial), map.EnemyToturial, templates, "no enemy template is named");
        return map;
    }

    static TutorialTexts LessonTexts(ContentReader reader, ContentObject? texts)
    {
        if (texts is null) return TutorialTexts.Empty;
        // Some name what the game fills in: the spell's name, its key.
        string Text(string name, params string[] places) => reader.Text(texts.Required(name), places);
        var read = new TutorialTexts(Text(nameof(TutorialTexts.OpenTree)), Text(nameof(TutorialTexts.LearnSpell), TutorialTexts.SpellPlace),
            Text(nameof(TutorialTexts.DragSpell)), Text(nameof(TutorialTexts.CloseTree)),
            Text(nameof(TutorialTexts.CastSpell), TutorialTexts.SpellPlace, TutorialTexts.KeyPlace), Text(nameof(TutorialTexts.AimDown)));
        texts.Done();
        return read;
    }

    static string[] Texts(ContentReader reader, ContentValue? value, int? count)
    {
        var entries = reader.List(value);
        if (value is { } v && count is { } n && entries.Count != n) reader.Report(v.path, $"has {entries.Count} entries; needs {n}");
        return entries.Select(e => reader.Text(e)).ToArray();
    }

    static void CheckNames(ContentReader reader, string field, string[] names, IReadOnlySet<string> known, string message)
    {
        for (var i = 0; i < names.Length; i++)
            if (names[i].Length > 0 && !known.Contains(names[i])) reader.Report($"{field}[{i}]", $"{message} \"{names[i]}\"");
    }
}
