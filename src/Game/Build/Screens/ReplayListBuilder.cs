/*
 * Lays out the replay board once, hidden, and leaves its contents to the ReplayList component
 * placed on it. Build creates the panel and headings, then calls Row for each place on a page and
 * stores the results in the list, together with the message labels and turning buttons. Columns
 * drives both the headings and the row cells, so their widths and order stay in step. Row and
 * turning clicks go to the list, while opening and closing go to the UIManager.
 */
using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The map's "Replays" button under the endless battle's, and the board it opens: the column headings, a page of
/// rows, each a button, the line for a replay that cannot be played, and the page's turning buttons.
/// </summary>
public static class ReplayListBuilder
{
    /// <summary>
    /// The number of row places built, filled or not. Raising it extends the rows down towards the
    /// turning buttons, as the board's height of 640 is fixed.
    /// </summary>
    public const int RowsPerPage = 8;
    const float RowHeight = 44f, RowGap = 6f, RowWidth = 840f, FirstRowY = -128f;
    /// <summary>
    /// The order is fixed by Row, which assigns the cells to level, date, result, time and stars by
    /// position. The widths add up to 800, which leaves 20 free at each end of a row 840 wide.
    /// </summary>
    static readonly (string heading, float width)[] Columns =
    [
        (ReplayTexts.LevelHeading, 120f), (ReplayTexts.DateHeading, 230f), (ReplayTexts.ResultHeading, 220f),
        (ReplayTexts.TimeHeading, 110f), (ReplayTexts.StarsHeading, 120f),
    ];

    public static void BuildButton(UIManager ui, SceneObject controls) =>
        Button(controls, "ButtonReplays", "UI/ButtonWood", ui.OnClickButtonReplays, TopLeft, new Vector2(44f, -236f), new Vector2(250f, 60f), ReplayTexts.ListButton, 28);

    public static void Build(UIManager ui, SceneObject canvas, GameContent content)
    {
        ui.PanelReplays = PanelBuilder.Modal("PanelReplays", canvas);
        var board = Board("ReplaysBoard", ui.PanelReplays, new Vector2(0f, -10f), new Vector2(920f, 640f));
        Ribbon(board, "ReplaysTitle", ReplayTexts.ListTitle);
        var list = board.AddComponent<ReplayList>(l => l.Content = content);
        var x = Left;
        foreach (var (heading, width) in Columns)
        {
            // A heading is placed by its centre, hence the half width: the first column starts at
            // -400 and is 120 wide, so its heading stands at -340.
            Label(board, heading + "Heading", heading, 22, Palette.Gold, TextAlign.MiddleLeft, Top, new Vector2(x + width / 2f, -84f), new Vector2(width, 30f));
            x += width;
        }
        // ToArray makes the buttons here, once; left lazy, the query would build new ones each
        // time it was read.
        list.Rows = Enumerable.Range(0, RowsPerPage).Select(i => Row(board, list, i)).ToArray();
        list.TextReplaysEmpty = Label(board, "TextReplaysEmpty", ReplayTexts.Empty, 26, Light, TextAlign.MiddleCenter, Centre, new Vector2(0f, 20f), new Vector2(640f, 120f));
        list.TextReplaysRefused = Label(board, "TextReplaysRefused", "", 20, Palette.Gold, TextAlign.MiddleCenter, Bottom, new Vector2(0f, 104f), new Vector2(RowWidth, 50f));
        list.ButtonReplaysPrevious = Button(board, "ButtonReplaysPrevious", "UI/ButtonWood", list.OnClickButtonReplaysPrevious, Bottom, new Vector2(-230f, 36f), new Vector2(150f, 56f), ReplayTexts.Previous).gameObject;
        list.ButtonReplaysNext = Button(board, "ButtonReplaysNext", "UI/ButtonWood", list.OnClickButtonReplaysNext, Bottom, new Vector2(230f, 36f), new Vector2(150f, 56f), ReplayTexts.Next).gameObject;
        list.TextReplaysPage = Label(board, "TextReplaysPage", "", 22, Light, TextAlign.MiddleCenter, Bottom, new Vector2(0f, 36f), new Vector2(240f, 40f));
        PanelBuilder.CloseButton(board, "ButtonCloseReplays", ui.OnClickButtonCloseReplays);
        ui.PanelReplays.SetActive(false);
    }

    /// <summary>Where the first column starts, from the board's centre.</summary>
    static float Left => -Columns.Sum(c => c.width) / 2f;

    /// <summary>
    /// Builds one row place with empty texts; index counts from zero and is the place on the page,
    /// not the number of a replay in the whole list.
    /// </summary>
    static ReplayList.Row Row(SceneObject board, ReplayList list, int index)
    {
        // Rows step down by 50: index 0 stands at -128 and index 7 at -478.
        var y = FirstRowY - index * (RowHeight + RowGap);
        // The object's name counts from 1, but the click passes the zero-based index.
        var button = Button(board, "ReplayEntry" + (index + 1), "UI/PanelParchment", () => list.OnClickReplayEntry(index), Top, new Vector2(0f, y), new Vector2(RowWidth, RowHeight));
        var texts = new Text[Columns.Length];
        // Each column starts under its heading; a label's place is its left edge.
        var x = RowWidth / 2f + Left;
        for (var c = 0; c < Columns.Length; c++)
        {
            var (heading, width) = Columns[c];
            texts[c] = Label(button.gameObject, "Text" + heading + (index + 1), "", 22, Dark, TextAlign.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, RowHeight));
            x += width;
        }
        return new ReplayList.Row { Button = button, Level = texts[0], Date = texts[1], Result = texts[2], Time = texts[3], Stars = texts[4] };
    }
}
