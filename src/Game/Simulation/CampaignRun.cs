using System.Globalization;

namespace Arrowkeep.Game;

/// <summary>One seed's run of one player: its battles, and the level it gave up on, if it did.</summary>
public sealed record CampaignRun(Player Player, int Seed, IReadOnlyList<BattleRow> Rows, int? StoppedAt, long Frames)
{
    /// <summary>The run in one line, as it is printed when it ends.</summary>
    public string Summary(int levels)
    {
        var won = Rows.Where(r => r.Passed && r.Level != BattleRow.Lesson).Select(r => r.Level).Distinct().Count();
        var end = StoppedAt is { } level ? "stopped at level " + level.ToString(CultureInfo.InvariantCulture) : "went through";
        return FormattableString.Invariant($"{Player.Name,-19} seed {Seed,3}: {won,2} of {levels} levels won in {Rows.Count,3} battles, {end}");
    }
}
