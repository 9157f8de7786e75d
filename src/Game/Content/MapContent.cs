namespace Arrowkeep.Game;

/// <summary>
/// The world map's texts and pictures, one entry per level; the practice enemies of the first battles and the
/// lesson panels' texts.
/// </summary>
public sealed record MapContent(
    string[] TextNameMap,
    string[] TextInfMap,
    string[] SpriteNameMap,
    string[] StringWorldObject1,
    string[] StringWorldObject2,
    string[] EnemyToturial,
    TutorialTexts TextToturial)
{
    public static readonly MapContent Empty = new([], [], [], [], [], [], TutorialTexts.Empty);
}

/// <summary>What each lesson asks the player to do; <see cref="CastSpell"/> holds <see cref="KeyToken"/> where Fire Ball's key goes.</summary>
public sealed record TutorialTexts(string OpenTree, string LearnFireBall, string LearnFrigidBlast, string LearnPlagueBane, string DragSpell,
    string CloseTree, string CastSpell, string AimDown)
{
    public const string KeyToken = "{key}";
    public static readonly TutorialTexts Empty = new("", "", "", "", "", "", "", "");
}
