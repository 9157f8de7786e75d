/*
 * Each property asks Texts again on every read, so no wording is kept here and callers read it
 * anew when they need it. Sentences with places are methods instead: they pass Texts.Format pairs
 * of a name and a value, and those names have to agree with the places in the table's entry. The
 * two marks and the speed are written in code, so they do not come from the table.
 */
namespace Arrowkeep.Game;

/// <summary>
/// What the player reads about replays (the buttons, the list on the map and the replay bar), from the string
/// table's "replay" section, with their places filled.
/// </summary>
public static class ReplayTexts
{
    public static string ReplayButton => Texts.Get("replay.button");
    public static string ListButton => Texts.Get("replay.list");
    public static string ListTitle => Texts.Get("replay.title");
    public static string Empty => Texts.Get("replay.empty");
    public static string LevelHeading => Texts.Get("replay.heading.level");
    public static string DateHeading => Texts.Get("replay.heading.date");
    public static string ResultHeading => Texts.Get("replay.heading.result");
    public static string TimeHeading => Texts.Get("replay.heading.time");
    public static string StarsHeading => Texts.Get("replay.heading.stars");
    public static string Victory => Texts.Get("replay.victory");
    public static string Defeat => Texts.Get("replay.defeat");
    public static string Survival => Texts.Get("replay.survival");
    public static string BestRun => Texts.Get("replay.best");
    public static string Damaged => Texts.Get("replay.damaged");
    public static string OtherBuild => Texts.Get("replay.otherBuild");
    public static string Previous => Texts.Get("replay.previous");
    public static string Next => Texts.Get("replay.next");

    public static string Bar => Texts.Get("replay.bar");
    public static string Pause => Texts.Get("replay.pause");
    public static string Play => Texts.Get("replay.play");
    public static string Back => Texts.Get("replay.back");
    public static string BackToMap => Texts.Get("replay.backToMap");
    public static string Close => Texts.Get("replay.close");
    public static string BarKeys => Texts.Get("replay.barKeys");

    /// <summary>What a column shows when the file cannot tell it, and the stars of a battle that won none.</summary>
    public const string Unknown = "?", NoStars = "–";

    /// <summary>
    /// Counts from one: ReplayList adds 1 to its zero-based page, and its page total is at least 1,
    /// so an empty list gives page 1 and pages 1.
    /// </summary>
    public static string Page(int page, int pages) => Texts.Format("replay.page", ("page", page), ("pages", pages));
    public static string Speed(int times) => $"×{times}";

    /// <summary>
    /// An empty build is shown as "?", so the sentence never has a gap where the build belongs; a
    /// null one would throw at its Length.
    /// </summary>
    public static string RefusedOtherBuild(string file, string build) =>
        Texts.Format("replay.refusedOtherBuild", ("file", file), ("build", build.Length > 0 ? build : Unknown));
    public static string RefusedDamaged(string file, string fault) => Texts.Format("replay.refusedDamaged", ("file", file), ("fault", fault));
    public static string DamagedWhilePlaying(string fault) => Texts.Format("replay.damagedWhilePlaying", ("fault", fault));

    /// <summary>
    /// The defeat is tested first, so a lost battle ignores its stars. A win whose stars equal
    /// NoStars exactly takes the line without them; any other text, even an empty one, is put into
    /// the line with stars.
    /// </summary>
    public static string Ended(bool won, string time, string stars) =>
        !won ? Texts.Format("replay.endedDefeat", ("time", time))
        : stars == NoStars ? Texts.Format("replay.endedVictory", ("time", time))
        : Texts.Format("replay.endedVictoryStars", ("time", time), ("stars", stars));
    public static string AsRecorded => Texts.Get("replay.asRecorded");
    public static string NotAsRecorded => Texts.Get("replay.notAsRecorded");
    public static string DidNotEnd => Texts.Get("replay.didNotEnd");
}
