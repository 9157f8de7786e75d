using System.Globalization;
using System.Text;

namespace Arrowkeep.Game;

/// <summary>
/// One simulated battle: which level (<see cref="Lesson"/> for the first battle's lesson) and try, how it ended, and
/// what was bought since the battle before (on the map before it, and in its lessons). <see cref="ArrowsLanded"/> is
/// the share of arrows loosed that hit, <see cref="SpellDamage"/> the share of the damage dealt that spells dealt,
/// both in percent.
/// </summary>
public sealed record BattleRow(int Level, int Try, bool Replay, bool Won, float Seconds, int Stars, int HealthLeft, int FullHealth,
    int Kills, int CoinsEarned, int SpellsCast, int ArrowsLanded, int SpellDamage, IReadOnlyList<string> Bought)
{
    /// <summary>The level number of the first battle's lesson, fought on the first level's field.</summary>
    public const int Lesson = 0;

    /// <summary>Still fought when the simulation gave up on it; counted as lost.</summary>
    public bool Stalled { get; init; }

    /// <summary>Won with a star at least: a victory without one leaves the next level shut, as if it had been lost.</summary>
    public bool Passed => Won && Stars > 0;

    public string Result => Won ? "won" : Stalled ? "stalled" : "lost";
    public string LevelName => Level == Lesson ? "lesson" : Level.ToString(CultureInfo.InvariantCulture);
    public string TryName => (Replay ? "replay " : "") + Try.ToString(CultureInfo.InvariantCulture);

    /// <summary>The battle in one line, as it is printed while the simulation runs.</summary>
    public string Line() => $"level {LevelName,-6} try {TryName,-9} {Result,-4} {UIManager.Clock(Seconds),5}  {Stars}★  health {HealthLeft,3}  kills {Kills,3}" +
        $"  coins {CoinsEarned,4}  spells {SpellsCast,3}  arrows landed {ArrowsLanded,3}%  spell damage {SpellDamage,3}%  bought {BoughtText}";

    string BoughtText => Bought.Count == 0 ? "-" : string.Join(" ", Bought.GroupBy(b => b).Select(g => g.Count() == 1 ? g.Key : $"{g.Key}×{g.Count()}"));

    static readonly string[] Header =
        ["level", "try", "result", "battle time", "stars", "tower health left", "kills", "coins earned", "spells cast", "arrows landed", "spell damage",
         "upgrades and talents bought since the battle before"];

    /// <summary>The rows as a Markdown table.</summary>
    public static string Table(IEnumerable<BattleRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| " + string.Join(" | ", Header) + " |");
        text.AppendLine("|" + string.Concat(Header.Select(_ => "---|")));
        foreach (var r in rows)
            text.AppendLine(string.Join(" | ", ["", r.LevelName, r.TryName, r.Result, UIManager.Clock(r.Seconds), r.Stars.ToString(CultureInfo.InvariantCulture),
                r.HealthLeft.ToString(CultureInfo.InvariantCulture), r.Kills.ToString(CultureInfo.InvariantCulture),
                r.CoinsEarned.ToString(CultureInfo.InvariantCulture), r.SpellsCast.ToString(CultureInfo.InvariantCulture),
                r.ArrowsLanded.ToString(CultureInfo.InvariantCulture) + "%", r.SpellDamage.ToString(CultureInfo.InvariantCulture) + "%", r.BoughtText, ""]).Trim());
        return text.ToString();
    }
}
