using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The map's list of kept replays, newest first, a page of <see cref="Rows"/> at a time: each row the battle's
/// level, date, result, time and stars. A replay this build cannot play is marked in its row, and choosing it
/// gives the line that says why instead of playing it.
/// </summary>
public sealed class ReplayList : Behaviour
{
    /// <summary>One row: the button and its five columns.</summary>
    public sealed class Row
    {
        public Button Button = null!;
        public Text Level = null!, Date = null!, Result = null!, Time = null!, Stars = null!;
    }

    public Row[] Rows = [];
    public GameContent Content = null!;
    public Text TextReplaysEmpty = null!, TextReplaysPage = null!, TextReplaysRefused = null!;
    public SceneObject ButtonReplaysPrevious = null!, ButtonReplaysNext = null!;

    public int page;
    List<ReplayEntry> entries = [];

    public IReadOnlyList<ReplayEntry> Entries => entries;
    int Pages => Math.Max(1, (entries.Count + Rows.Length - 1) / Rows.Length);

    /// <summary>Reads the shelf afresh and shows its first page.</summary>
    public void Open()
    {
        var engine = GameEngine.Current;
        entries = ReplayShelf.Of(engine)?.Files().Select(file => ReplayEntry.Read(file, engine.BuildVersion, Content)).ToList() ?? [];
        page = 0;
        TextReplaysRefused.text = "";
        Show();
    }

    void Show()
    {
        TextReplaysEmpty.gameObject.SetActive(entries.Count == 0);
        for (var i = 0; i < Rows.Length; i++)
        {
            var at = page * Rows.Length + i;
            var row = Rows[i];
            row.Button.gameObject.SetActive(at < entries.Count);
            if (at >= entries.Count) continue;
            var entry = entries[at];
            (row.Level.text, row.Date.text, row.Result.text, row.Time.text, row.Stars.text) =
                (entry.Level, entry.Date, entry.Result, entry.Time, entry.Stars);
            var colour = entry.Playable ? UiParts.Dark : Palette.RoyalDark;
            foreach (var text in new[] { row.Level, row.Date, row.Result, row.Time }) text.color = colour;
        }
        TextReplaysPage.text = ReplayTexts.Page(page + 1, Pages);
        ButtonReplaysPrevious.SetActive(page > 0);
        ButtonReplaysNext.SetActive(page < Pages - 1);
    }

    public void OnClickButtonReplaysNext() => Turn(1);

    public void OnClickButtonReplaysPrevious() => Turn(-1);

    void Turn(int by)
    {
        AudioManager.Instance.PlayClickAudio();
        page = Math.Clamp(page + by, 0, Pages - 1);
        TextReplaysRefused.text = "";
        Show();
    }

    /// <summary>The entry in row <paramref name="row"/> of this page: played, or refused with its line.</summary>
    public void OnClickReplayEntry(int row)
    {
        var entry = entries[page * Rows.Length + row];
        if (entry.Playable) UIManager.Instance.WatchReplay(entry.Replay!);
        else
        {
            AudioManager.Instance.PlayClickAudio();
            TextReplaysRefused.text = entry.Refusal!;
        }
    }
}
