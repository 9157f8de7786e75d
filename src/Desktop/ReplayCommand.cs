using Arrowkeep.Engine;
using Arrowkeep.Game;

namespace Arrowkeep.Desktop;

/// <summary>
/// The program's <c>--replay FILE</c>: a replay of this build plays on an in-memory copy of its store, in the
/// window (in the scene "Replay", with its bar, on an engine whose own store is in memory too; leaving it closes the
/// window) or headless (then one line of result: exit 0 when the battle ends as recorded, 1 when not). A damaged
/// file, or one from another build, is refused in one line.
/// </summary>
public static class ReplayCommand
{
    public const int MismatchExitCode = 1;

    /// <exception cref="LaunchOptionsException">The file is no replay this build can play.</exception>
    public static int Run(string file, LaunchOptions options, GameContent content, TextWriter output, TextWriter errors)
    {
        var replay = Load(file, content);
        var ads = !options.NoAds;
        if (options.Headless)
        {
            var watch = ReplayPlayback.PlayHeadless(replay, content, ads);
            output.WriteLine(ReplayPlayback.Describe(watch));
            return watch.Matches ? 0 : MismatchExitCode;
        }
        var engine = new GameEngine(replay.Seed, PreferenceStore.InMemory()) { BuildVersion = ProgramVersion.Text };
        engine.Logged += line => errors.WriteLine("arrowkeep: " + line);
        GameSetup.Install(engine, content, ads);
        ReplayTheatre.Stage(engine, replay, leaveCloses: true);
        engine.LoadSceneNow(SceneNames.Replay);
        var dataFolder = DataFolder.Resolve(options.DataDir);
        var steps = options.Script is { } script ? ScriptFormat.Load(script) : null;
        return DesktopWindow.Run(engine, new RunSettings(steps, options.Frames, options.Screenshot, dataFolder), errors);
    }

    /// <summary>The replay in <paramref name="file"/>, if this build recorded it and it is whole.</summary>
    public static Replay Load(string file, GameContent content)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(file);
        }
        catch (FormatException e)
        {
            throw new LaunchOptionsException($"cannot play the replay {file}: {e.Message}");
        }
        if (ReplayPlayback.Fault(replay, content) is { } fault) throw new LaunchOptionsException($"cannot play the replay {file}: {fault}");
        if (replay.Build != ProgramVersion.Text)
            throw new LaunchOptionsException($"the replay {file} was recorded by Arrowkeep {replay.Build}, not by this build ({ProgramVersion.Text}), which may play it differently: not played");
        return replay;
    }
}
