namespace Arrowkeep.Game;

/// <summary>Everything authored, loaded from the content folder and validated.</summary>
public sealed class GameContent
{
    /// <summary>Where the content was read from; the sound bank is made from the same folder.</summary>
    public required string Folder { get; init; }
    public required IReadOnlyList<EnemyStats> Enemies { get; init; }
    public required IReadOnlyList<LevelContent> Levels { get; init; }
    public required BattleContent Battle { get; init; }
    public required MapContent Map { get; init; }
    public required SpellContent Spells { get; init; }
}
