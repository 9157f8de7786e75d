namespace Arrowkeep.Game;

/// <summary>Everything authored, loaded from the content folder and validated.</summary>
public sealed class GameContent
{
    /// <summary>The content folder beside the binaries, read unless the command line names another.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where the content was read from.</summary>
    public required string Folder { get; init; }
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
}
