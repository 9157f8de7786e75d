namespace Arrowkeep.Game;

/// <summary>The world map's texts and pictures, one entry per level, and the practice enemies of the first battles.</summary>
public sealed record MapContent(
    string[] TextNameMap,
    string[] TextInfMap,
    string[] SpriteNameMap,
    string[] StringWorldObject1,
    string[] StringWorldObject2,
    string[] EnemyToturial)
{
    public static readonly MapContent Empty = new([], [], [], [], [], []);
}
