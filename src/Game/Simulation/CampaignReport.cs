using System.Globalization;
using System.Text;

namespace Arrowkeep.Game;

/// <summary>
/// The runs of several seeds, summed up per level and kind of player: the share of seeds that won the level on
/// their first try, the tries it took those that won it, the tower health left in the winning battle, and the
/// stars of the first win, the coins it paid; as Markdown tables and as a chart of the first-try wins. A win counts
/// only with a star, as one without leaves the next level shut. Given the <see cref="Economy"/>, it also weighs the
/// coins of a whole campaign against the upgrade lines' prices and the endless battle's pay.
/// </summary>
public sealed class CampaignReport(IReadOnlyList<CampaignRun> runs, Economy? economy = null)
{
    /// <summary>The players, the kinds in the order of <see cref="BotKind.All"/>, Normal's before the other difficulties'.</summary>
    public IReadOnlyList<Player> Players { get; } = runs.Select(r => r.Player).Distinct()
        .OrderBy(p => p.Difficulty != Difficulty.Normal).ThenBy(p => BotKind.All.TakeWhile(k => k != p.Kind).Count()).ThenBy(p => p.Difficulty).ToArray();

    /// <summary>The levels some run played, the lesson first.</summary>
    public IReadOnlyList<int> Levels { get; } = runs.SelectMany(r => r.Rows).Select(r => r.Level).Distinct().Order().ToArray();

    /// <summary>How the seeds of <paramref name="player"/> fared on <paramref name="level"/>.</summary>
    public LevelResult Result(Player player, int level) => new(runs.Where(r => r.Player == player)
        .Select(r => r.Rows.Where(b => b.Level == level && !b.Replay).ToArray()).Where(b => b.Length > 0).ToArray());

    /// <summary>The tables, each a row per level and a column per player; "–" where no seed reached the level, or none won it.</summary>
    public string Tables()
    {
        var text = new StringBuilder();
        Table(text, "Won on the first try", "share of the seeds that reached the level",
            r => r.FirstTryRate is { } rate ? Percent(rate) + $" ({r.FirstTryWins}/{r.Reached})" : "");
        Table(text, "Tries to win", "median over the seeds that won the level; how many reached it but never won it", TriesCell);
        Table(text, "Tower health left", "median share of the tower's full health at the end of the battle that won the level",
            r => r.HealthLeft is { } h ? Percent(h) : "");
        Table(text, "Stars", "median stars of the first win", r => r.Stars is { } s ? Number(s) : "");
        Table(text, "Coins", "median coins paid by the battle that won the level", r => r.Coins is { } c ? Number(c) : "");
        if (economy is { } e) Coins(text, e);
        return text.ToString();
    }

    /// <summary>What a whole campaign pays each player, against what the upgrade lines cost and what survival pays.</summary>
    void Coins(StringBuilder text, Economy e)
    {
        text.AppendLine("### Coins of a campaign").AppendLine();
        foreach (var player in Players)
        {
            var through = runs.Where(r => r.Player == player && r.StoppedAt is null).ToArray();
            var earned = LevelResult.Median(through.Select(r => (float)r.Rows.Sum(b => b.CoinsEarned)));
            text.AppendLine(earned is { } coins
                ? $"- {player.Name}: {Number(coins)} coins over the campaign, every battle counted (median of the {through.Length} seeds that went through)"
                : $"- {player.Name}: no seed went through the campaign");
        }
        text.AppendLine().AppendLine(FormattableString.Invariant(
            $"Every level of one upgrade line costs {e.LinePrice} coins, of all {e.Lines} lines {e.LinePrice * e.Lines}. ")
            + FormattableString.Invariant($"The first {Economy.SurvivalMinutes} minutes of survival pay {e.SurvivalPay} coins when every enemy in them falls.")).AppendLine();
    }

    void Table(StringBuilder text, string title, string meaning, Func<LevelResult, string> cell)
    {
        text.AppendLine("### " + title).AppendLine().AppendLine(meaning[..1].ToUpperInvariant() + meaning[1..] + ".").AppendLine();
        text.AppendLine("| level | " + string.Join(" | ", Players.Select(p => p.Name)) + " |");
        text.AppendLine("|---|" + string.Concat(Players.Select(_ => "---|")));
        foreach (var level in Levels)
        {
            var cells = Players.Select(p => Result(p, level) is { Reached: > 0 } r && cell(r) is { Length: > 0 } c ? c : "–");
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
        public float? Coins => Median(Wins().Select(b => (float)b.CoinsEarned));

        IEnumerable<BattleRow> Wins() => seeds.Select(s => s.FirstOrDefault(b => b.Passed)).OfType<BattleRow>();

        public static float? Median(IEnumerable<float> values)
        {
            var sorted = values.Order().ToArray();
            if (sorted.Length == 0) return null;
            var middle = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2f;
        }
    }
}
