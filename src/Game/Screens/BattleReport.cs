using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A page of the battle's numbers: kills by kind, arrows and their accuracy, damage by source, what the kills
/// paid, the time and the stars. Filled as it opens, so it shows the battle as it ended.
/// </summary>
public sealed class BattleReport : Behaviour
{
    public Text TextReportKills = null!, TextReportDamage = null!, TextReportArrows = null!, TextReportEarned = null!, TextReportTime = null!;
    /// <summary>Shown names of the enemy kinds by template name, and of the damage sources by source.</summary>
    public IReadOnlyDictionary<string, string> KindNames = new Dictionary<string, string>(), SourceNames = new Dictionary<string, string>();

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        if (BattleStatistics.Current is not { } stats) return;
        TextReportKills.text = Listing(stats.Kills, KindNames, "No kills");
        TextReportDamage.text = Listing(stats.Damage, SourceNames, "No damage dealt");
        TextReportArrows.text = $"Arrows: {stats.ArrowsShot} shot, {stats.ArrowsHit} hit ({stats.Accuracy}%)";
        TextReportEarned.text = $"Coins +{stats.CoinsEarned} · Experience +{stats.ExperienceEarned}";
        TextReportTime.text = TimeLine(GameManager.Instance);
    }

    /// <summary>One line per entry, the largest first: "Bat 12".</summary>
    static string Listing(Dictionary<string, int> counts, IReadOnlyDictionary<string, string> names, string none) =>
        counts.Count == 0 ? none
            : string.Join('\n', counts.OrderByDescending(c => c.Value).Select(c => $"{names.GetValueOrDefault(c.Key, c.Key)}  {c.Value}"));

    /// <summary>The battle's time with the stars it won; an endless battle has no stars, a lost one none won.</summary>
    static string TimeLine(GameManager game)
    {
        var clock = "Time " + UIManager.Clock(game.IsSurvival ? SurvivalManager.Instance.survived : game.timer);
        if (game.IsSurvival) return clock;
        var stars = game.isVictory ? game.StarRating(game.timer) : 0;
        return $"{clock} · {new string('★', stars)}{new string('☆', 3 - stars)}";
    }
}
