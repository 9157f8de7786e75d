using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The battle report's board: kills and damage side by side, then the arrows, the earnings and the time, and under
/// them room of the given height for the buttons of the page it is on.
/// </summary>
public static class ReportBuilder
{
    public const float Width = 520f, Height = 420f;
    /// <summary>The columns keep clear of the board's frame and of each other.</summary>
    const float ColumnWidth = Width / 2f - 50f, ColumnX = (ColumnWidth + 30f) / 2f, LineWidth = Width - 60f;

    public static SceneObject Build(SceneObject parent, string name, Vector2 position, ProgressionContent names, float footer = 0f)
    {
        var board = Board(name, parent, position, new Vector2(Width, Height + footer));
        Ribbon(board, name + "Title", Texts.Get("report.title"));
        board.AddComponent<BattleReport>(r =>
        {
            r.TextReportKills = Column(board, name, "Kills", Texts.Get("report.kills"), -ColumnX);
            r.TextReportDamage = Column(board, name, "Damage", Texts.Get("report.damage"), ColumnX);
            r.TextReportArrows = Line(board, "TextReportArrows", footer + 118f);
            r.TextReportEarned = Line(board, "TextReportEarned", footer + 82f);
            r.TextReportTime = Line(board, "TextReportTime", footer + 46f);
            r.KindNames = Enum.GetValues<ENEMY>().ToDictionary(Tags.TemplateOf, kind => names.BestiaryNames.GetValueOrDefault(kind, Tags.TemplateOf(kind)));
            r.SourceNames = Keys.SpellOfNode.ToDictionary(p => p.Value, p => names.TalentNames.GetValueOrDefault(p.Key, p.Key))
                .Append(new(BattleStatistics.Arrows, Texts.Get("report.arrows"))).ToDictionary();
        });
        return board;
    }

    /// <summary>A parchment with a heading and the text of one list, one entry a line.</summary>
    static Text Column(SceneObject board, string report, string list, string heading, float x)
    {
        var name = report + list;
        var column = Parchment(name + "Frame", board, Top, new Vector2(x, -64f), new Vector2(ColumnWidth, 190f));
        Label(column, name + "Heading", heading, 22, Palette.Gold, TextAlign.MiddleLeft, TopLeft, new Vector2(16f, -6f), new Vector2(ColumnWidth - 40f, 30f));
        var text = Label(column, "TextReport" + list, "", 18, Dark, TextAlign.UpperLeft, TopLeft, new Vector2(16f, -38f), new Vector2(ColumnWidth - 30f, 146f));
        return text;
    }

    static Text Line(SceneObject board, string name, float y) =>
        Label(board, name, "", 22, Light, TextAlign.MiddleCenter, Bottom, new Vector2(0f, y), new Vector2(LineWidth, 32f));
}
