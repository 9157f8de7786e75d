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
    TutorialTexts Lessons)
{
    public static readonly MapContent Empty = new([], [], [], [], [], [], TutorialTexts.Empty);
}

/// <summary>
/// What each lesson asks the player to do. <see cref="SpellPlace"/> in <see cref="LearnSpell"/> and
/// <see cref="CastSpell"/> stands for the lesson's spell, <see cref="KeyPlace"/> in <see cref="CastSpell"/> for its key.
/// </summary>
public sealed record TutorialTexts(string OpenTree, string LearnSpell, string DragSpell, string CloseTree, string CastSpell, string AimDown)
{
    public const string SpellPlace = "{spell}", KeyPlace = "{key}";

    public static readonly TutorialTexts Empty = new("", "", "", "", "", "");

    /// <summary>The ask to learn the spell of that name.</summary>
    public string Learn(string spellName) => LearnSpell.Replace(SpellPlace, spellName, StringComparison.Ordinal);

    /// <summary>The ask to cast the spell of that name by its key.</summary>
    public string Cast(string spellName, string key) =>
        CastSpell.Replace(SpellPlace, spellName, StringComparison.Ordinal).Replace(KeyPlace, key, StringComparison.Ordinal);
}
