using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A page of the battle's numbers: kills by kind, arrows and their accuracy, damage by source, what the kills
/// paid, the time and the stars. Filled as it is opened, so it shows the battle as it ended.
/// </summary>
public sealed class BattleReport : Behaviour
{
    public Text TextReportKills = null!, TextReportDamage = null!, TextReportArrows = null!, TextReportEarned = null!, TextReportTime = null!;
    /// <summary>Shown names of the enemy kinds by template name, and of the damage sources by source.</summary>
    public IReadOnlyDictionary<string, string> KindNames = new Dictionary<string, string>(), SourceNames = new Dictionary<string, string>();

    /// <summary>Shows the battle of this scene as it stands.</summary>
    public void Fill()
    {
        if (BattleStatistics.Current is { } stats) Fill(BattleSummary.Of(stats, GameManager.Instance));
    }

    public void Fill(BattleSummary battle)
    {
        TextReportKills.text = Listing(battle.Kills, KindNames, Texts.Get("report.noKills"));
        TextReportDamage.text = Listing(battle.Damage, SourceNames, Texts.Get("report.noDamage"));
        TextReportArrows.text = Texts.Format("report.arrowsLine", ("shot", battle.ArrowsShot), ("hit", battle.ArrowsHit), ("accuracy", battle.Accuracy));
        TextReportEarned.text = Texts.Format("report.earned", ("coins", battle.CoinsEarned), ("experience", battle.ExperienceEarned));
        TextReportTime.text = TimeLine(battle);
    }

    /// <summary>One line per entry, the largest first: "Bat 12".</summary>
    static string Listing(IReadOnlyDictionary<string, int> counts, IReadOnlyDictionary<string, string> names, string none) =>
        counts.Count == 0 ? none
            : string.Join('\n', counts.OrderByDescending(c => c.Value).Select(c => $"{names.GetValueOrDefault(c.Key, c.Key)}  {c.Value}"));

    /// <summary>The battle's time with the stars it won; an endless battle has no stars.</summary>
    static string TimeLine(BattleSummary battle)
    {
        var clock = Texts.Format("report.time", ("time", UIManager.Clock(battle.Time)));
        return battle.Stars is { } stars ? $"{clock} · {new string('★', stars)}{new string('☆', 3 - stars)}" : clock;
    }
}
