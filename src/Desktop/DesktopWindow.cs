using System.Diagnostics;
using Arrowkeep.Engine;
using Arrowkeep.Game;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// The game in a window: 60 engine frames a second through the accumulator, rendered as often as the display
/// allows, letterboxed at any window size; F11 or Alt+Enter toggles borderless fullscreen, F3 the overlay of what
/// the frames cost.
/// </summary>
public sealed class DesktopWindow
{
    const string Prefix = "arrowkeep: ";

    readonly RunSettings settings;
    readonly TextWriter errors;
    readonly FrameAccumulator accumulator = new();
    readonly RenderList frame = new();
    readonly FrameStats stats;
    bool overlay;
    long frameStart = Stopwatch.GetTimestamp();
    Letterbox letterbox = Letterbox.Fit(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
    WindowSettings windowed;

    DesktopWindow(RunSettings settings, TextWriter errors, WindowSettings size)
    {
        this.settings = settings;
        this.errors = errors;
        windowed = size;
        stats = new FrameStats(keepAll: settings.Stats is not null);
    }

    public static int Run(GameEngine engine, RunSettings settings, TextWriter errors)
    {
        // Without a display the native window code ends the process outright, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            errors.WriteLine(Prefix + "no display to open a window on (DISPLAY is not set); use --headless, or run under xvfb-run");
            return 1;
        }
        var window = new DesktopWindow(settings, errors, WindowSettings.Load(settings.dataFolder, errors));
        return window.Open(engine);
    }

    int Open(GameEngine engine)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: everything is drawn into the canvas texture, which is not multisampled, and the window
        // only shows that texture as one upright quad; in software GL 4x MSAA cost a third of every frame for nothing.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(windowed.width, windowed.height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine(Prefix + "the window could not be opened");
            return 1;
        }
        var audio = RaylibAudio.Open(errors);
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);   // Escape belongs to the game
            Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
            // The loop keeps the rate itself (see Pace), so the time Raylib would spend waiting is not counted as drawing.
            Raylib.SetTargetFPS(0);
            using var fonts = FontLibrary.Open(errors);
            using var renderer = new RaylibRenderer(fonts);
            return Play(engine, renderer, fonts, audio);
        }
        finally
        {
            audio?.Dispose();
            SaveWindowSize();
            Raylib.CloseWindow();
        }
    }

    int Play(GameEngine engine, RaylibRenderer renderer, FontLibrary fonts, RaylibAudio? audio)
    {
        var host = new GameHost(engine, new RaylibInput(() => letterbox), audio, fonts);
        host.scripts.warnings = errors;
        host.scripts.screenshot = file => Capture(host, renderer, file);
        var run = host.StartRun(settings.script, settings.frames);
        try
        {
            var rate = DisplayRate();
            while (!Raylib.WindowShouldClose() && !run.finished)
            {
                HandleWindowKeys();
                letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                var frames = accumulator.Advance(Raylib.GetFrameTime());
                var logicStart = Stopwatch.GetTimestamp();
                var steps = 0;
                while (steps < frames && run.Step()) steps++;
                var logic = Stopwatch.GetElapsedTime(logicStart);
                host.audio.Update();
                stats.Add(logic.TotalMilliseconds, steps, Draw(host, renderer), renderer.batches, engine.Scene.name);
                if (stats.shown == 1) StartUpMemory.GiveBack(); // the first frame's uploads made their copies
                Pace(rate);
            }
        }
        finally
        {
            host.Shutdown();
            if (settings.Stats is { } output) stats.Report(output);
        }
        if (settings.screenshot is { } file && !renderer.SaveCanvas(file))
        {
            errors.WriteLine(Prefix + $"cannot write the screenshot {file}");
            return LaunchOptionsException.ExitCode;
        }
        return 0;
    }

    FrameStats.DrawTimes Draw(GameHost host, RaylibRenderer renderer)
    {
        var start = Stopwatch.GetTimestamp();
        host.BuildFrame(frame);
        var built = Stopwatch.GetTimestamp();
        renderer.Render(frame);
        var rendered = Stopwatch.GetTimestamp();
        renderer.Present(letterbox, overlay ? stats.Overlay : null);
        return new FrameStats.DrawTimes(Stopwatch.GetElapsedTime(start, built).TotalMilliseconds,
            Stopwatch.GetElapsedTime(built, rendered).TotalMilliseconds, Stopwatch.GetElapsedTime(rendered).TotalMilliseconds);
    }

    /// <summary>Waits out the rest of the display frame: sleeps while it is long, spins the last moments.</summary>
    void Pace(int rate)
    {
        var due = frameStart + Stopwatch.Frequency / rate;
        while (Stopwatch.GetTimestamp() is var now && now < due)
            if (due - now > Stopwatch.Frequency / 500) Thread.Sleep(1);
            else Thread.SpinWait(64);
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>A script's screenshot shows the state between the frames it stands between, not a stale picture.</summary>
    void Capture(GameHost host, RaylibRenderer renderer, string file)
    {
        host.BuildFrame(frame);
        renderer.Render(frame);
        if (!renderer.SaveCanvas(file)) errors.WriteLine(Prefix + $"cannot write the screenshot {file}");
    }

    void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay = !overlay;
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) return;
        if (!IsFullscreen) windowed = new WindowSettings(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
    }

    static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    void SaveWindowSize()
    {
        if (!IsFullscreen) windowed = new WindowSettings(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (windowed.width >= WindowSettings.MinWidth && windowed.height >= WindowSettings.MinHeight) windowed.Save(settings.dataFolder, errors);
    }

    /// <summary>Render at the display's rate (60 when it does not say); game speed comes from the accumulator.</summary>
    static int DisplayRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate >= 30 ? rate : EngineTime.FramesPerSecond;
    }
}
