namespace Arrowkeep.Game;

/// <summary>One line of the controls page: the keys, buttons or moves, and what they do.</summary>
public sealed record ControlsRow(string Keys, string Action);

/// <summary>A column of the controls page: the mouse, the keyboard or the gamepad.</summary>
public sealed record ControlsSection(string Title, IReadOnlyList<ControlsRow> Rows);

/// <summary>
/// The controls page's texts, which the README's table of controls repeats: its title, its sections, and the
/// heading of the spell keys under them. <see cref="SpellKeysMark"/> in a row's keys stands for the spell keys.
/// </summary>
public sealed record ControlsContent(string Title, IReadOnlyList<ControlsSection> Sections, string SpellKeys)
{
    public const string SpellKeysMark = "{spells}";
    /// <summary>As many sections and rows as the page has room for.</summary>
    public const int MaxSections = 3, MaxRows = 7;

    public static readonly ControlsContent Empty = new("", [], "");
}
