namespace Arrowkeep.Game;

/// <summary>Every text the player reads about replays: the buttons, the list on the map and the replay bar.</summary>
public static class ReplayTexts
{
    public const string ReplayButton = "Replay";
    public const string ListButton = "Replays";
    public const string ListTitle = "Replays";
    public const string Empty = "No battles recorded yet. Every battle you fight is kept here to watch again.";
    public const string LevelHeading = "Level", DateHeading = "Date", ResultHeading = "Result", TimeHeading = "Time", StarsHeading = "Stars";
    public const string Victory = "Victory", Defeat = "Defeat", Survival = "Survival", BestRun = "best";
    public const string Damaged = "damaged", OtherBuild = "other build", Unknown = "?";
    public const string Previous = "Prev", Next = "Next";

    public const string Bar = "REPLAY";
    public const string Pause = "Pause", Play = "Play", Back = "Map", BackToMap = "Back to Map", Close = "Close";
    public const string BarKeys = "1 2 3 8 speed · P pause · Esc leave";

    public static string Page(int page, int pages) => $"Page {page} of {pages}";
    public static string Speed(int times) => $"×{times}";

    public static string RefusedOtherBuild(string file, string build) =>
        $"{file} was recorded by Arrowkeep {(build.Length > 0 ? build : Unknown)}, not by this build, which may play it differently: not played.";
    /// <summary>What is wrong with a replay whose file is whole but whose battle cannot be told.</summary>
    public const string NoLevel = "it is damaged (it names no level of the game)";
    public const string NoBattle = "it is damaged (it does not say which battle it is)";
    public static string RefusedDamaged(string file, string fault) => $"Cannot play {file}: {fault}.";
    public static string DamagedWhilePlaying(string fault) => $"This replay is damaged: {fault}.";

    /// <summary>What the stars column shows for a battle that won none.</summary>
    public const string NoStars = "–";
    public static string Ended(bool won, string time, string stars) =>
        !won ? $"Defeat after {time}" : stars == NoStars ? $"Victory in {time}" : $"Victory in {time} with {stars}";
    public const string AsRecorded = "as it was recorded.";
    public const string NotAsRecorded = "It ended differently when it was recorded.";
    public const string DidNotEnd = "The recording ends here.";
}
