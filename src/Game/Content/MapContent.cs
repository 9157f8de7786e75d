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

/// <summary>What each lesson panel asks the player to do.</summary>
public sealed record TutorialTexts(string OpenTree, string LearnSpell, string DragSpell)
{
    /// <summary>Where the lesson's spell goes in <see cref="LearnSpell"/>.</summary>
    public const string SpellPlace = "{spell}";

    public static readonly TutorialTexts Empty = new("", "", "");

    /// <summary>The ask to learn the spell of that name.</summary>
    public string Learn(string spellName) => LearnSpell.Replace(SpellPlace, spellName, StringComparison.Ordinal);
}
