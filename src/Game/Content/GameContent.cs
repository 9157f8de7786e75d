namespace Arrowkeep.Game;

/// <summary>Everything authored, loaded from the content folder and validated.</summary>
public sealed class GameContent
{
    public required IReadOnlyList<EnemyStats> Enemies { get; init; }
    public required IReadOnlyList<LevelContent> Levels { get; init; }
    public required BattleContent Battle { get; init; }
}
