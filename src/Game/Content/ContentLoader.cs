namespace Arrowkeep.Game;

/// <summary>Loads every content file and validates it, files that refer to others after those they refer to.</summary>
public static class ContentLoader
{
    /// <summary>
    /// The content with its texts in English, its <see cref="GameContent.In"/> giving it in every other language, and
    /// every problem found; the content is only usable when there are none. Another language's texts are checked
    /// against English's (the same keys, the same places); of what loading its data texts finds, only the faults of
    /// its own table that those checks do not already tell (a tip too long for the banner) are added.
    /// </summary>
    public static (GameContent content, IReadOnlyList<string> problems) Load(string folder)
    {
        var problems = new ContentProblems();
        var (texts, trees) = TextTableLoader.Load(folder, problems);
        var translations = new Dictionary<Language, GameContent>();
        foreach (var language in Languages.All)
        {
            var reported = language == Languages.Reference ? problems : new ContentProblems();
            var tree = new TextTree(new ContentReader(reported, Languages.File(language)), trees[language]);
            translations[language] = Load(folder, reported, texts, tree, language, translations);
            if (reported != problems) problems.AddRange(OwnFaults(reported.Lines, Languages.File(language), problems.Lines));
        }
        return (translations[Languages.Reference], problems.Lines);
    }

    /// <summary>The faults of <paramref name="file"/> in <paramref name="lines"/> not told yet by <paramref name="told"/> nor by the comparison with English.</summary>
    static string[] OwnFaults(IReadOnlyList<string> lines, string file, IReadOnlyList<string> told) =>
        lines.Where(line => line.StartsWith(file + ":", StringComparison.Ordinal) && !told.Contains(line)
            && !line.EndsWith(": is missing", StringComparison.Ordinal) && !line.EndsWith(" where the game puts it", StringComparison.Ordinal)).ToArray();

    static GameContent Load(string folder, ContentProblems problems, TextTables texts, TextTree tree, Language language,
        IReadOnlyDictionary<Language, GameContent> translations)
    {
        var enemies = EnemyContentLoader.Load(folder, problems);
        var templates = enemies.Select(e => e.Template).ToHashSet(StringComparer.Ordinal);
        var levels = LevelContentLoader.Load(folder, problems, templates);
        var battle = BattleContentLoader.Load(folder, problems, levels?.Count);
        var pictures = GameArt.Catalogue().recipes.Select(r => r.Key).ToHashSet(StringComparer.Ordinal);
        var map = MapContentLoader.Load(folder, problems, levels?.Count, templates, pictures, tree);
        var sound = SoundContentLoader.Load(folder, problems);
        var ads = SettingsContentLoader.Load(folder, problems, levels?.Count, tree);
        var progression = ProgressionContentLoader.Load(folder, problems, tree);
        var spells = SpellContentLoader.Load(folder, problems, tree);
        var survival = SurvivalContentLoader.Load(folder, problems, levels?.Count, templates);
        var controls = ControlsContentLoader.Load(tree);
        return new GameContent
        {
            Folder = folder,
            Language = language,
            Texts = texts,
            Translations = translations,
            Enemies = enemies,
            Levels = levels ?? [],
            Battle = battle ?? new BattleContent([], [], [], 0f, 0f, default, default, default, 0f, new Dictionary<Difficulty, DifficultyScale>()),
            Map = map ?? MapContent.Empty,
            Sound = sound,
            Ads = ads ?? AdSettings.Off,
            Progression = progression ?? ProgressionContent.Empty,
            Spells = spells ?? SpellContent.Empty,
            Survival = survival ?? SurvivalContent.Empty,
            Controls = controls ?? ControlsContent.Empty,
        };
    }
}
