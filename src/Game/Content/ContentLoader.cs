namespace Arrowkeep.Game;

/// <summary>Loads every content file and validates it, files that refer to others after those they refer to.</summary>
public static class ContentLoader
{
    /// <summary>The content and every problem found; the content is only usable when there are none.</summary>
    public static (GameContent content, IReadOnlyList<string> problems) Load(string folder)
    {
        var problems = new ContentProblems();
        var enemies = EnemyContentLoader.Load(folder, problems);
        var templates = enemies.Select(e => e.Template).ToHashSet(StringComparer.Ordinal);
        var levels = LevelContentLoader.Load(folder, problems, templates);
        var battle = BattleContentLoader.Load(folder, problems, levels?.Count);
        var pictures = GameArt.Catalogue().recipes.Select(r => r.Key).ToHashSet(StringComparer.Ordinal);
        var map = MapContentLoader.Load(folder, problems, levels?.Count, templates, pictures);
        var sound = SoundContentLoader.Load(folder, problems);
        var ads = SettingsContentLoader.Load(folder, problems, levels?.Count);
        var progression = ProgressionContentLoader.Load(folder, problems);
        var spells = SpellContentLoader.Load(folder, problems);
        var survival = SurvivalContentLoader.Load(folder, problems, levels?.Count, templates);
        var controls = ControlsContentLoader.Load(folder, problems);
        var content = new GameContent
        {
            Folder = folder,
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
        return (content, problems.Lines);
    }
}
