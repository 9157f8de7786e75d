using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// One file of the shelf as the list of replays shows it: the battle it holds, and the line that refuses it when it
/// is damaged or was recorded by another build.
/// </summary>
public sealed record ReplayEntry(string File, Replay? Replay, string? Refusal)
{
    /// <summary>Reads <paramref name="file"/>, which this build (<paramref name="build"/>) plays only if it recorded it.</summary>
    public static ReplayEntry Read(string file, string build, GameContent content)
    {
        var name = Path.GetFileName(file);
        try
        {
            var replay = ReplayFile.Read(file);
            if (ReplayPlayback.Fault(replay, content) is { } fault) return new(file, null, ReplayTexts.RefusedDamaged(name, fault));
            return new(file, replay, replay.Build == build ? null : ReplayTexts.RefusedOtherBuild(name, replay.Build));
        }
        catch (FormatException e)
        {
            return new(file, null, ReplayTexts.RefusedDamaged(name, e.Message));
        }
    }

    public bool Playable => Refusal is null;

    public string Level => Fact(BattleRecording.SurvivalFact) == "yes" ? ReplayTexts.Survival
        : Fact(BattleRecording.LevelFact) ?? ReplayTexts.Unknown;

    /// <summary>When the battle was recorded, on the player's clock.</summary>
    public string Date => Fact(BattleRecording.DateFact) is { } utc ? Local(utc, TimeZoneInfo.Local) : ReplayTexts.Unknown;

    /// <summary>
    /// A recording's date, kept in UTC so a file means the same anywhere, as <paramref name="zone"/>'s clock shows it;
    /// a date that cannot be read is shown as it stands.
    /// </summary>
    public static string Local(string utc, TimeZoneInfo zone) =>
        DateTime.TryParseExact(utc, BattleRecording.DateFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var moment)
            ? TimeZoneInfo.ConvertTimeFromUtc(moment, zone).ToString(BattleRecording.DateFormat, CultureInfo.InvariantCulture)
            : utc;

    public string Result => Replay is null ? ReplayTexts.Damaged
        : !Playable ? ReplayTexts.OtherBuild
        : (Won ? ReplayTexts.Victory : ReplayTexts.Defeat) + (IsBestRun ? $" ({ReplayTexts.BestRun})" : "");

    /// <summary>The file the shelf keeps for a level's best time.</summary>
    bool IsBestRun => Path.GetFileName(File).StartsWith(ReplayShelf.BestPrefix, StringComparison.Ordinal);

    public string Time => Replay?.Outcome.GetValueOrDefault(BattleRecording.Time) is { } seconds
        && float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var time)
        ? UIManager.Clock(time) : ReplayTexts.Unknown;

    /// <summary>As many stars as the battle won, a dash for none.</summary>
    public string Stars => StarsOf(Replay?.Outcome);

    bool Won => Replay?.Outcome.GetValueOrDefault(BattleRecording.Result) == BattleRecording.Victory;

    string? Fact(string key) => Replay?.Facts.GetValueOrDefault(key);

    public static string StarsOf(IReadOnlyDictionary<string, string>? outcome) =>
        int.TryParse(outcome?.GetValueOrDefault(BattleRecording.Stars), CultureInfo.InvariantCulture, out var stars) && stars is > 0 and <= 3
            ? new string('★', stars) : ReplayTexts.NoStars;
}
