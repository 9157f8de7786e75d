using System.Globalization;
using System.Text;

namespace Arrowkeep.Game;

/// <summary>
/// The runs of several seeds, summed up per level and kind of player: the share of seeds that won the level on
/// their first try, the tries it took those that won it, the tower health left in the winning battle, and the
/// stars of the first win; as Markdown tables and as a chart of the first-try wins. A win counts only with a star,
/// as one without leaves the next level shut.
/// </summary>
public sealed class CampaignReport(IReadOnlyList<CampaignRun> runs)
{
    /// <summary>The kinds played, in the order of <see cref="BotKind.All"/>.</summary>
    public IReadOnlyList<BotKind> Kinds { get; } = BotKind.All.Where(k => runs.Any(r => r.Kind == k)).ToArray();

    /// <summary>The levels some run played, the lesson first.</summary>
    public IReadOnlyList<int> Levels { get; } = runs.SelectMany(r => r.Rows).Select(r => r.Level).Distinct().Order().ToArray();

    /// <summary>How the seeds of <paramref name="kind"/> fared on <paramref name="level"/>.</summary>
    public LevelResult Result(BotKind kind, int level) => new(runs.Where(r => r.Kind == kind)
        .Select(r => r.Rows.Where(b => b.Level == level && !b.Replay).ToArray()).Where(b => b.Length > 0).ToArray());

    /// <summary>The four tables, each a row per level and a column per kind; "–" where no seed reached the level, or none won it.</summary>
    public string Tables()
    {
        var text = new StringBuilder();
        Table(text, "Won on the first try", "share of the seeds that reached the level",
            r => r.FirstTryRate is { } rate ? Percent(rate) + $" ({r.FirstTryWins}/{r.Reached})" : "");
        Table(text, "Tries to win", "median over the seeds that won the level; how many reached it but never won it", TriesCell);
        Table(text, "Tower health left", "median share of the tower's full health at the end of the battle that won the level",
            r => r.HealthLeft is { } h ? Percent(h) : "");
        Table(text, "Stars", "median stars of the first win", r => r.Stars is { } s ? Number(s) : "");
        return text.ToString();
    }

    void Table(StringBuilder text, string title, string meaning, Func<LevelResult, string> cell)
    {
        text.AppendLine("### " + title).AppendLine().AppendLine(meaning[..1].ToUpperInvariant() + meaning[1..] + ".").AppendLine();
        text.AppendLine("| level | " + string.Join(" | ", Kinds.Select(k => k.Name)) + " |");
        text.AppendLine("|---|" + string.Concat(Kinds.Select(_ => "---|")));
        foreach (var level in Levels)
        {
            var cells = Kinds.Select(k => Result(k, level) is { Reached: > 0 } r && cell(r) is { Length: > 0 } c ? c : "–");
            text.AppendLine("| " + LevelName(level) + " | " + string.Join(" | ", cells) + " |");
        }
        text.AppendLine();
    }

    static string TriesCell(LevelResult r)
    {
        var median = r.TriesToWin is { } t ? Number(t) : "–";
        return r.NeverWon == 0 ? median : median + $" ({r.NeverWon} not won)";
    }

    public static string LevelName(int level) => level == BattleRow.Lesson ? "lesson" : level.ToString(CultureInfo.InvariantCulture);

    static string Percent(float share) => ((int)MathF.Round(share * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>One level's battles for one kind, a list of tries (in order) per seed that reached it.</summary>
    public sealed class LevelResult(BattleRow[][] seeds)
    {
        public int Reached => seeds.Length;
        public int FirstTryWins => seeds.Count(s => s[0].Passed);
        public float? FirstTryRate => Reached == 0 ? null : FirstTryWins / (float)Reached;
        public int NeverWon => seeds.Count(s => !s.Any(b => b.Passed));
        public float? TriesToWin => Median(seeds.Where(s => s.Any(b => b.Passed)).Select(s => (float)s.First(b => b.Passed).Try));
        public float? HealthLeft => Median(Wins().Select(b => b.HealthLeft / (float)Math.Max(1, b.FullHealth)));
        public float? Stars => Median(Wins().Select(b => (float)b.Stars));

        IEnumerable<BattleRow> Wins() => seeds.Select(s => s.FirstOrDefault(b => b.Passed)).OfType<BattleRow>();

        static float? Median(IEnumerable<float> values)
        {
            var sorted = values.Order().ToArray();
            if (sorted.Length == 0) return null;
            var middle = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2f;
        }
    }
}
