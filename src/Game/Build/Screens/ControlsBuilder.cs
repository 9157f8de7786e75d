using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The controls page, the same on the main menu and in the pause panel: a wide board with a parchment column per
/// section of the string table's "controls" (each row its keys over what they do), the nine spells' icons with their
/// keys under the columns, and the back button.
/// </summary>
public static class ControlsBuilder
{
    const float Width = 1200f, Margin = 30f, Gap = 12f, TopRoom = 60f, BottomRoom = 22f;
    const float HeadingHeight = 40f, RowHeight = 48f, LineHeight = 23f, Indent = 14f;
    const float StripHeight = 136f, IconSize = 54f, BadgeSize = 38f, NameHeight = 40f, ButtonHeight = 64f;
    const int HeadingSize = 26, KeysSize = 22, ActionSize = 20, StripTitleSize = 20, NameSize = 16, LetterSize = 24;

    /// <summary>The page's content on <paramref name="page"/>, which takes the <see cref="ControlsPage"/>.</summary>
    public static ControlsPage Build(SceneObject page, ControlsContent controls, ProgressionContent names)
    {
        var controlsPage = page.AddComponent<ControlsPage>();
        var rows = controls.Sections.Select(s => s.Rows.Count).DefaultIfEmpty(0).Max();
        var columnHeight = HeadingHeight + rows * RowHeight + Gap;
        var height = TopRoom + columnHeight + Gap + StripHeight + Gap + ButtonHeight + BottomRoom;
        var board = Board(PanelAnimations.Board, page, new Vector2(0f, -24f), new Vector2(Width, height));
        Fadeable(board);
        Ribbon(board, "ControlsTitle", controls.Title);

        var spellTexts = new List<(Text text, string content)>();
        var count = controls.Sections.Count;
        var columnWidth = (Width - 2f * Margin - (count - 1) * Gap) / Math.Max(1, count);
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(Margin + i * (columnWidth + Gap), -TopRoom);
            Column(board, SectionName(i), controls.Sections[i], at, new Vector2(columnWidth, columnHeight), spellTexts);
        }
        controlsPage.TextsWithSpellKeys = [.. spellTexts.Select(s => s.text)];
        controlsPage.SpellKeysTexts = [.. spellTexts.Select(s => s.content)];
        var stripTop = new Vector2(0f, -(TopRoom + columnHeight + Gap));
        controlsPage.TextKeys = SpellStrip(board, controls.SpellKeys, names, stripTop);
        Button(board, "ButtonBackControls", "UI/Button", controlsPage.OnClickButtonBackControls, Bottom,
            new Vector2(0f, BottomRoom), new Vector2(240f, ButtonHeight), Texts.Get("common.back"), 28);
        return controlsPage;
    }

    /// <summary>
    /// The name of section <paramref name="index"/>'s objects, the same in every language: "Section1" for the first,
    /// with its lines "Section1Keys1", "Section1Action1" ….
    /// </summary>
    static string SectionName(int index) => "Section" + (index + 1);

    /// <summary>
    /// One section from its top left corner <paramref name="at"/>: its heading, then each row's keys with what they
    /// do beneath. The keys that name the spell keys go to <paramref name="spellTexts"/>.
    /// </summary>
    static void Column(SceneObject board, string name, ControlsSection section, Vector2 at, Vector2 size, List<(Text, string)> spellTexts)
    {
        var column = Parchment("Controls" + name, board, TopLeft, at, size);
        Line(column, name + "Heading", section.Title, HeadingSize, Palette.RoyalDark, TextAlign.MiddleCenter,
            0f, -8f, HeadingHeight - 8f);
        for (var r = 0; r < section.Rows.Count; r++)
        {
            var row = section.Rows[r];
            var y = -HeadingHeight - r * RowHeight;
            var keys = Line(column, $"{name}Keys{r + 1}", row.Keys, KeysSize, Palette.RoyalDark, TextAlign.MiddleLeft,
                Indent, y, LineHeight);
            Line(column, $"{name}Action{r + 1}", row.Action, ActionSize, Dark, TextAlign.MiddleLeft,
                Indent, y - LineHeight, LineHeight);
            if (row.Keys.Contains(ControlsContent.SpellKeysMark)) spellTexts.Add((keys, row.Keys));
        }
    }

    /// <summary>One line of text across <paramref name="column"/>, <paramref name="indent"/> in from each side, its top <paramref name="top"/> below the column's.</summary>
    static Text Line(SceneObject column, string name, string text, int size, Color color, TextAlign align,
        float indent, float top, float height)
    {
        var box = new Vector2(column.rectTransform.sizeDelta.X - 2f * indent, height);
        var label = Label(column, name, text, size, color, align, TopLeft, new Vector2(indent, top), box);
        label.wrap = false;
        return label;
    }

    /// <summary>The spells side by side, each icon with its key in a wooden badge at its left and its name beneath; the keys' texts.</summary>
    static Text[] SpellStrip(SceneObject board, string heading, ProgressionContent names, Vector2 top)
    {
        var width = Width - 2f * Margin;
        var strip = Parchment("ControlsSpellKeys", board, Top, top, new Vector2(width, StripHeight));
        Label(strip, "SpellKeysHeading", heading, StripTitleSize, Palette.RoyalDark, TextAlign.MiddleCenter, Top,
            new Vector2(0f, -4f), new Vector2(width, 28f));
        var spells = SpellKeysPage.Spells;
        var cell = width / spells.Count;
        var iconY = NameHeight + 6f + IconSize / 2f;
        var keys = new Text[spells.Count];
        for (var i = 0; i < spells.Count; i++)
        {
            var spell = spells[i];
            var x = (i + 0.5f) * cell;
            var icon = Node("Controls" + spell, strip, BottomLeft, new Vector2(x + BadgeSize / 2f, iconY), new Vector2(IconSize), Centre);
            Picture(icon, "Icon/" + spell);
            var badge = Node("Controls" + spell + "Badge", strip, BottomLeft, new Vector2(x - IconSize / 2f, iconY), new Vector2(BadgeSize), Centre);
            Picture(badge, "UI/RoundButton");
            keys[i] = Caption(badge, "TextControlsKey" + spell, "", LetterSize, Color.white);
            Label(strip, "Controls" + spell + "Name", names.SpellName(spell), NameSize, Dark, TextAlign.UpperCenter, BottomLeft,
                new Vector2(x - (cell - 6f) / 2f, 4f), new Vector2(cell - 6f, NameHeight));
        }
        return keys;
    }
}
