using System.Globalization;
using System.Runtime.CompilerServices;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Records every battle from its start (the objectives' "Continue") to its end (victory or the tower's fall): the
/// battle's own seed, the store as the battle found it, and the input of each frame. A finished recording goes to
/// the engine's <see cref="ReplayShelf"/> and stays at hand as its <see cref="Latest"/>; in a replay it is the
/// outcome the replay is measured by.
/// </summary>
public static class BattleRecording
{
    public const string LevelFact = "level", SurvivalFact = "survival", DateFact = "date";
    /// <summary>How the date fact is written: UTC, to the minute.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm";
    public const string Result = "result", Frames = "frames", Kills = "kills", Tower = "tower", Stars = "stars", Time = "time";
    public const string Victory = "victory", Defeat = "defeat";

    sealed record Run(int Seed, string Store, Dictionary<string, string> Facts);

    static readonly ConditionalWeakTable<GameEngine, Run> running = new();
    static readonly ConditionalWeakTable<GameEngine, ReplayWatch> watched = new();
    static readonly ConditionalWeakTable<GameEngine, Replay> latest = new();

    /// <summary>The last battle this engine recorded, or null before its first.</summary>
    public static Replay? Latest(GameEngine engine) => latest.TryGetValue(engine, out var replay) ? replay : null;

    /// <summary>The replay this engine plays, whose battle takes the recorded seed and whose outcome goes to the watch.</summary>
    public static void Watch(GameEngine engine, ReplayWatch watch) => watched.AddOrUpdate(engine, watch);

    /// <summary>The battle on <paramref name="level"/> (from 1) starts in this frame: its numbers start from its own seed.</summary>
    public static void Begin(int level, bool survival)
    {
        var engine = GameEngine.Current;
        var seed = watched.TryGetValue(engine, out var watch) ? watch.Replay.Seed : engine.Random.Range(0, int.MaxValue);
        engine.Random.Reseed(seed);
        var facts = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [LevelFact] = level.ToString(CultureInfo.InvariantCulture),
            [SurvivalFact] = survival ? "yes" : "no",
            // Shown in the list of replays; the battle never reads it.
            [DateFact] = DateTimeOffset.UtcNow.ToString(DateFormat, CultureInfo.InvariantCulture),
        };
        running.AddOrUpdate(engine, new Run(seed, engine.Prefs.ToJson(), facts));
        engine.Recorder.Begin();
    }

    /// <summary>The battle has ended in this frame; <paramref name="bestTime"/> when it set the level's record.</summary>
    public static void End(bool won, bool bestTime = false)
    {
        var engine = GameEngine.Current;
        if (!running.TryGetValue(engine, out var run) || engine.Recorder.End() is not { } tape) return;
        running.Remove(engine);
        var outcome = Outcome(won, engine.Time.frameCount - engine.Recorder.StartClock.Frame);
        if (watched.TryGetValue(engine, out var watch))
        {
            watch.Outcome = outcome;
            return;
        }
        var replay = new Replay(engine.BuildVersion, run.Seed, engine.Recorder.StartClock, run.Facts, run.Store, outcome, tape);
        latest.AddOrUpdate(engine, replay);
        ReplayShelf.Of(engine)?.Keep(replay, bestTime);
    }

    static Dictionary<string, string> Outcome(bool won, int frames)
    {
        var game = GameManager.Instance;
        var summary = BattleSummary.Of(BattleStatistics.Current!, game);
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [Result] = won ? Victory : Defeat,
            [Frames] = frames.ToString(CultureInfo.InvariantCulture),
            [Kills] = summary.Kills.Values.Sum().ToString(CultureInfo.InvariantCulture),
            [Tower] = game.healthTower.CurrentHealth.ToString(CultureInfo.InvariantCulture),
            [Stars] = summary.Stars?.ToString(CultureInfo.InvariantCulture) ?? "-",
            [Time] = summary.Time.ToString("R", CultureInfo.InvariantCulture),
        };
    }
}
