namespace Arrowkeep.Game;

/// <summary>Everything authored, loaded from the content folder and validated.</summary>
public sealed class GameContent
{
    /// <summary>The content folder beside the binaries, read unless the command line names another.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where the content was read from.</summary>
    public required string Folder { get; init; }
    /// <summary>The language of the data's texts (level names, lessons, medals ...).</summary>
    public Language Language { get; init; } = Languages.Reference;
    /// <summary>Every language's table of texts.</summary>
    public TextTables Texts { get; init; } = TextTables.None;
    /// <summary>The same content by language, each with its data's texts in that language.</summary>
    public IReadOnlyDictionary<Language, GameContent> Translations { get; init; } = new Dictionary<Language, GameContent>();
    public required IReadOnlyList<EnemyStats> Enemies { get; init; }
    public required IReadOnlyList<LevelContent> Levels { get; init; }
    public required BattleContent Battle { get; init; }
    public required MapContent Map { get; init; }
    public required SoundContent Sound { get; init; }
    public required AdSettings Ads { get; init; }
    public required ProgressionContent Progression { get; init; }
    public required SpellContent Spells { get; init; }
    public required SurvivalContent Survival { get; init; }
    /// <summary>The controls page's texts; a page without sections where none are given.</summary>
    public ControlsContent Controls { get; init; } = ControlsContent.Empty;

    /// <summary>This content with its data's texts in <paramref name="language"/> (itself when they are in it already).</summary>
    public GameContent In(Language language) =>
        language == Language ? this : Translations.GetValueOrDefault(language) ?? this;
}
