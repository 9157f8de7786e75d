using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Plays a replay on an engine of its own: the store is an in-memory copy of the recorded one, so nothing the
/// battle wins or spends is kept; the battle starts from the recorded clock, input and seed, and each engine frame
/// then reads the next recorded frame.
/// </summary>
public static class ReplayPlayback
{
    /// <summary>
    /// The engine set up to play the replay, standing just before the battle's first frame; its input source is the
    /// tape, which a host takes as its input.
    /// </summary>
    /// <exception cref="FormatException">The replay does not say which battle it is (<see cref="Fault"/>).</exception>
    public static (GameEngine engine, InputTape.Player input, ReplayWatch watch) Prepare(Replay replay, GameContent content, bool ads)
    {
        if (Fault(replay, content) is { } fault) throw new FormatException(fault);
        var engine = new GameEngine(replay.Seed, PreferenceStore.FromJson(replay.Store)) { BuildVersion = replay.Build };
        GameSetup.Install(engine, content, ads);
        var watch = new ReplayWatch(replay);
        BattleRecording.Watch(engine, watch);
        UIManager.OpenForReplay(engine, Level(replay) - 1, replay.Facts[BattleRecording.SurvivalFact] == "yes");
        engine.LoadSceneNow(SceneNames.GamePlay);
        engine.Step();   // the scene starts and stands at the objectives
        var input = replay.Tape.Play();
        engine.Time.Resume(replay.Clock);
        engine.Input.Update(input);   // the frame before the battle, so its first frame sees the same edges
        engine.InputSource = input;
        void StartBattle()
        {
            engine.FrameBegun -= StartBattle;
            UIManager.Instance.OnClickButtonContinueBeginFight();
        }
        engine.FrameBegun += StartBattle;
        return (engine, input, watch);
    }

    /// <summary>
    /// Why the replay cannot be played on <paramref name="content"/>, in the file reader's words ("it is …", the
    /// program's English, as its other file faults are, and asked before any engine runs); null when it can.
    /// </summary>
    public static string? Fault(Replay replay, GameContent content) =>
        Level(replay) is var level && (level < 1 || level > content.Levels.Count) ? "it is damaged (it names no level of the game)"
        : replay.Facts.GetValueOrDefault(BattleRecording.SurvivalFact) is not ("yes" or "no") ? "it is damaged (it does not say which battle it is)"
        : null;

    static int Level(Replay replay) =>
        int.TryParse(replay.Facts.GetValueOrDefault(BattleRecording.LevelFact), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var level) ? level : 0;

    /// <summary>Plays every recorded frame as fast as it can.</summary>
    public static ReplayWatch PlayHeadless(Replay replay, GameContent content, bool ads)
    {
        var (engine, input, watch) = Prepare(replay, content, ads);
        while (!input.Finished && watch.Outcome is null) engine.Step();
        return watch;
    }

    /// <summary>One line on how the replayed battle ended, beside how the recording did.</summary>
    public static string Describe(ReplayWatch watch) =>
        (watch.Matches ? "replay matches the recording: " : "replay differs from the recording: ")
        + Line(watch.Outcome) + (watch.Matches ? "" : " (recorded: " + Line(watch.Replay.Outcome) + ")");

    static string Line(IReadOnlyDictionary<string, string>? outcome) => outcome is null ? "the battle did not end"
        : string.Join(", ", outcome.Select(entry => entry.Key + " " + entry.Value));
}
