using System.Globalization;
using Arrowkeep.Engine;
using Arrowkeep.Game;

namespace Arrowkeep.Desktop;

/// <summary>
/// Follows the command line: validates content, opens the preference store, builds the engine and runs it
/// headless or in the window. Every failure the player can cause ends in one line on standard error and an
/// exit code, never a stack trace; an internal error's stack trace goes to a <see cref="CrashLog"/> that its line names.
/// </summary>
public static class Launcher
{
    public const int ContentFaultExitCode = 1;
    public const int DataFolderInUseExitCode = 1;
    public const int InternalErrorExitCode = 70;
    /// <summary>The run ended with progress that could not be written (sysexits' EX_IOERR).</summary>
    public const int UnsavedProgressExitCode = 74;
    const string Prefix = "arrowkeep: ";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        LaunchOptions? options = null;
        try
        {
            options = LaunchOptions.Parse(args);
            return Launch(options, output, errors);
        }
        catch (DataFolderInUseException e)
        {
            errors.WriteLine(Prefix + e.Message);
            return DataFolderInUseExitCode;
        }
        catch (Exception e) when (e is LaunchOptionsException or ScriptFormatException or StorageException)
        {
            errors.WriteLine(Prefix + e.Message);
            return LaunchOptionsException.ExitCode;
        }
        catch (ScriptFailure e)
        {
            errors.WriteLine(Prefix + "script failed: " + e.Message);
            return ScriptFailure.ExitCode;
        }
        catch (ContentException e)
        {
            foreach (var problem in e.Problems) errors.WriteLine(problem);
            errors.WriteLine(Prefix + $"the content has {e.Problems.Count} problem(s); not starting");
            return ContentFaultExitCode;
        }
        catch (Exception e)
        {
            ReportInternalError(options?.DataDir, args, e, errors);
            return InternalErrorExitCode;
        }
    }

    /// <summary>
    /// Reports an error no thread could answer, the game thread's or a worker's (the audio device's, a baker's),
    /// as one line naming the crash log that keeps its stack trace.
    /// </summary>
    public static void ReportInternalError(string? dataDir, IReadOnlyList<string> args, Exception e, TextWriter errors)
    {
        var log = CrashLog.Write(dataDir, args, e, DateTimeOffset.UtcNow);
        errors.WriteLine(Prefix + $"internal error: {e.GetType().Name}: {OneLine(e.Message)}" + (log is null ? "" : $" (the details are in {log})"));
    }

    static int Launch(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        if (options.Help)
        {
            output.Write(LaunchOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            output.WriteLine($"{GameInfo.Title} {ProgramVersion.Text}");
            return 0;
        }
        var contentDir = ContentFolder(options);
        if (options.CheckContent) return CheckContent(contentDir, output);
        if (options.ExportAudio is { } audioDir) return Export(audioDir, "sounds", () => SoundExport.WriteAll(audioDir, SoundBank.Of(GameSetup.LoadContent(contentDir).Sound)).Count, output);
        if (options.ExportArt is { } artDir) return Export(artDir, "pictures", () => ExportArt(artDir), output);

        var content = GameSetup.LoadContent(contentDir);
        if (options.Simulate is not null) return SimulationCommand.Run(options, content, output, errors);
        if (options.Replay is { } replayFile) return ReplayCommand.Run(replayFile, options, content, output, errors);
        var steps = options.Script is { } script ? ScriptFormat.Load(script) : null;
        if (options.Screenshot is { } shot && !options.Headless) Writing("screenshot", shot, () => RaylibRenderer.CheckCanvasFile(shot));
        var dataFolder = DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.Acquire(dataFolder);
        var engine = new GameEngine(options.Seed ?? Environment.TickCount, PreferenceStore.Open(dataFolder, errors))
        {
            BuildVersion = ProgramVersion.Text,
            HookFailed = (behaviour, e) => errors.WriteLine(Prefix + $"{behaviour.GetType().Name} on \"{behaviour.name}\" failed: {e.GetType().Name}: {OneLine(e.Message)}"),
        };
        engine.Logged += line => errors.WriteLine(Prefix + line);
        var cache = CacheFile.DefaultFolder(Environment.GetEnvironmentVariable) is { } cachePath ? new CacheFolder(cachePath, errors) : null;
        // The window's first frame comes before what a first start still has to make; a headless run draws nothing.
        if (!options.Headless) StartUpWork.Hold();
        GameSetup.Install(engine, content, ads: !options.NoAds, cache, Languages.OfCulture(CultureInfo.CurrentUICulture));
        if (StartScene(engine, options.Scene) is { } scene) engine.LoadSceneNow(scene);
        StartUpMemory.GiveBack();

        var run = new RunSettings(steps, options.Frames, options.Screenshot, dataFolder, options.Stats ? output : null, Uncapped: options.Uncapped);
        var exitCode = options.Headless ? HeadlessRun.Run(engine, run, errors) : DesktopWindow.Run(engine, run, errors);
        ReplayShelf.Of(engine)?.Flush();
        if (!engine.Prefs.HasUnsavedChanges) return exitCode;
        errors.WriteLine(Prefix + $"progress not saved: what changed since the last save could not be written to {engine.Prefs.FilePath} and is lost");
        return UnsavedProgressExitCode;
    }

    static string ContentFolder(LaunchOptions options)
    {
        var dir = Path.GetFullPath(options.ContentDir ?? GameContent.DefaultFolder);
        if (Directory.Exists(dir)) return dir;
        throw new LaunchOptionsException($"cannot read the content folder {dir}: {(File.Exists(dir) ? "it is a file, not a folder" : "it does not exist")}");
    }

    /// <summary>
    /// Writes files for review; a folder that cannot be written is the player's fault, reported in one line, and
    /// found before anything is made.
    /// </summary>
    static int Export(string dir, string what, Func<int> write, TextWriter output)
    {
        Writing(what, dir, () => SafeFile.CheckWritableFolder(dir));
        var written = 0;
        Writing(what, dir, () => written = write());
        output.WriteLine($"wrote {written} {what} to {Path.GetFullPath(dir)}");
        return 0;
    }

    /// <summary>Runs <paramref name="write"/>; a file it cannot write is a bad option, said in one line.</summary>
    static void Writing(string what, string path, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchOptionsException($"cannot write the {what} to {path}: {SafeFile.Why(path, e)}");
        }
    }

    static int ExportArt(string dir)
    {
        var written = ArtExport.WriteAll(GameArt.Shared, dir).Count;
        ArtExport.WriteContactSheet(GameArt.Shared, Path.Combine(dir, "_contact-sheet.png"));
        return written;
    }

    static int CheckContent(string dir, TextWriter output)
    {
        var problems = GameSetup.CheckContent(dir);
        foreach (var problem in problems) output.WriteLine(problem);
        output.WriteLine(problems.Count == 0 ? $"content in {dir}: no problems" : $"content in {dir}: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : ContentFaultExitCode;
    }

    /// <summary>The scene asked for, else the menu, else whatever the game registered first; null when there is none.</summary>
    static string? StartScene(GameEngine engine, string? asked)
    {
        if (asked is not null)
            return engine.HasScene(asked) ? asked
                : throw new LaunchOptionsException($"no scene is named \"{asked}\" (scenes: {string.Join(", ", engine.SceneNames)})");
        return engine.HasScene(SceneNames.MainMenu) ? SceneNames.MainMenu : engine.SceneNames.FirstOrDefault();
    }

    static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
