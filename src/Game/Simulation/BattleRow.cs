using System.Globalization;
using System.Text;

namespace Arrowkeep.Game;

/// <summary>One simulated battle: which level and try, how it ended, and what was bought on the map before it.</summary>
public sealed record BattleRow(string Level, string Try, bool Won, float Seconds, int Stars, int HealthLeft, int Kills, int CoinsEarned,
    int SpellsCast, IReadOnlyList<string> BoughtBefore)
{
    public string Result => Won ? "won" : "lost";

    /// <summary>The battle in one line, as it is printed while the simulation runs.</summary>
    public string Line() => $"level {Level,-6} try {Try,-9} {Result,-4} {UIManager.Clock(Seconds),5}  {Stars}★  health {HealthLeft,3}  kills {Kills,3}" +
        $"  coins {CoinsEarned,4}  spells {SpellsCast,3}  bought {Bought}";

    string Bought => BoughtBefore.Count == 0 ? "-" : string.Join(" ", BoughtBefore.GroupBy(b => b).Select(g => g.Count() == 1 ? g.Key : $"{g.Key}×{g.Count()}"));

    static readonly string[] Header =
        ["level", "try", "result", "battle time", "stars", "tower health left", "kills", "coins earned", "spells cast", "upgrades and talents bought before it"];

    /// <summary>The rows as a Markdown table.</summary>
    public static string Table(IEnumerable<BattleRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| " + string.Join(" | ", Header) + " |");
        text.AppendLine("|" + string.Concat(Header.Select(_ => "---|")));
        foreach (var r in rows)
            text.AppendLine(string.Join(" | ", ["", r.Level, r.Try, r.Result, UIManager.Clock(r.Seconds), r.Stars.ToString(CultureInfo.InvariantCulture),
                r.HealthLeft.ToString(CultureInfo.InvariantCulture), r.Kills.ToString(CultureInfo.InvariantCulture),
                r.CoinsEarned.ToString(CultureInfo.InvariantCulture), r.SpellsCast.ToString(CultureInfo.InvariantCulture), r.Bought, ""]).Trim());
        return text.ToString();
    }
}
