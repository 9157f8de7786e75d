using System.Diagnostics;
using Arrowkeep.Engine;
using Arrowkeep.Game;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// The game in a window: 60 ticks a second through the accumulator (each one engine frame, or several at
/// fast-forward), rendered as often as the display allows, letterboxed at any window size; F11 or Alt+Enter toggles
/// borderless fullscreen, F3 the overlay of what the frames cost.
/// </summary>
public sealed class DesktopWindow
{
    const string Prefix = "arrowkeep: ";

    readonly RunSettings settings;
    readonly TextWriter errors;
    readonly FrameAccumulator accumulator = new();
    readonly RenderList frame = new();
    readonly FrameStats stats = new();
    bool overlay;
    long frameStart = Stopwatch.GetTimestamp();
    Letterbox letterbox = Letterbox.Fit(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
    WindowSettings windowed;

    DesktopWindow(RunSettings settings, TextWriter errors, WindowSettings size)
    {
        this.settings = settings;
        this.errors = errors;
        windowed = size;
    }

    public static int Run(GameEngine engine, RunSettings settings, TextWriter errors)
    {
        // Without a display the native window code ends the process outright, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            errors.WriteLine(Prefix + "no display to open a window on (DISPLAY is not set); use --headless, or run under xvfb-run");
            return 1;
        }
        var window = new DesktopWindow(settings, errors, WindowSettings.Load(settings.DataFolder, errors));
        return window.Open(engine);
    }

    int Open(GameEngine engine)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window opens hidden at the default size and takes the saved one only once it fits the monitor: a size
        // the window system cannot make aborts the process inside it, start after start. No multisampling:
        // everything is drawn into the canvas texture, which is not multisampled, and the window only shows that
        // texture as one upright quad; in software GL 4x MSAA cost a third of every frame for nothing.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (settings.Uncapped ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(WindowSettings.Default.Width, WindowSettings.Default.Height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine(Prefix + "the window could not be opened");
            return 1;
        }
        WindowIcon.Set();
        ShowAtSavedSize();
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
            SaveWindowPlacement();
            Raylib.CloseWindow();
        }
    }

    int Play(GameEngine engine, RaylibRenderer renderer, FontLibrary fonts, RaylibAudio? audio)
    {
        var input = new RaylibInput(() => letterbox);
        var host = new GameHost(engine, input, audio, fonts);
        var keys = new WindowKeys(engine);
        keys.FullScreenToggled += ToggleFullScreen;
        keys.OverlayToggled += () => overlay = !overlay;
        host.Scripts.Warnings = errors;
        host.Scripts.Screenshot = file => Capture(host, renderer, file, redraw: true);
        host.Scripts.Measure = stats.Restart;
        var run = host.StartRun(settings.Script, settings.Frames);
        try
        {
            var rate = DisplayRate();
            while (!Raylib.WindowShouldClose() && !run.Finished)
            {
                input.Poll();
                letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // The time before the first frame went to start-up, not play: nothing to catch up with.
                var ticks = stats.shown == 0 ? 1 : accumulator.Advance(Raylib.GetFrameTime());
                var logicStart = Stopwatch.GetTimestamp();
                var steps = 0;
                while (steps < ticks && run.Step()) steps++;
                var logic = Stopwatch.GetElapsedTime(logicStart);
                host.Audio.Update();
                stats.Add(logic.TotalMilliseconds, steps, Draw(host, renderer), renderer.batches, renderer.drawn, engine.Scene.name);
                if (stats.shown == 1)
                {
                    StartUpMemory.GiveBack(); // the first frame's uploads made their copies
                    StartUpWork.Release();
                }
                if (!settings.Uncapped) Pace(rate);
            }
        }
        finally
        {
            host.Shutdown();
            if (settings.Stats is { } output)
            {
                stats.Report(output);
                output.WriteLine("stats: " + renderer.sprites.Summary());
            }
        }
        if (settings.Screenshot is { } file) Capture(host, renderer, file, redraw: false);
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

    /// <summary>
    /// Waits out the rest of the display frame: sleeps while it is long, spins the last moments. Frames are due at
    /// fixed steps from the last, so the moments lost to waking up late do not add up into a slower rate; after a
    /// frame late by more than a whole step the count starts again from now instead of rushing to catch up.
    /// </summary>
    void Pace(int rate)
    {
        var period = Stopwatch.Frequency / rate;
        var due = frameStart + period;
        while (Stopwatch.GetTimestamp() is var now && now < due)
            if (due - now > Stopwatch.Frequency / 500) Thread.Sleep(1);
            else Thread.SpinWait(64);
        var end = Stopwatch.GetTimestamp();
        frameStart = end - due < period ? due : end;
    }

    /// <summary>
    /// Saves the canvas; a script's screenshot is drawn afresh, to show the state between the frames it stands
    /// between rather than a stale picture. A file that cannot be written fails the run, as a dump does.
    /// </summary>
    void Capture(GameHost host, RaylibRenderer renderer, string file, bool redraw)
    {
        if (redraw)
        {
            host.BuildFrame(frame);
            renderer.Render(frame);
        }
        try
        {
            renderer.SaveCanvas(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchOptionsException($"cannot write the screenshot to {ScriptFormat.Shorten(file)}: {SafeFile.Why(file, e)}");
        }
    }

    void ShowAtSavedSize()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        windowed = windowed.FitTo(screenWidth, screenHeight);
        Raylib.SetWindowSize(windowed.Width, windowed.Height);
        var origin = Raylib.GetMonitorPosition(monitor);
        var (x, y) = windowed.PlaceOn((int)origin.X, (int)origin.Y, screenWidth, screenHeight);
        Raylib.SetWindowPosition(x, y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>
    /// Heard through the game's own input (<see cref="WindowKeys"/>), whose presses come from the window's key queue:
    /// raylib's key state sees only keys still down at a poll, so a quick tap was lost.
    /// </summary>
    void ToggleFullScreen()
    {
        if (!IsFullscreen) windowed = CurrentWindow();
        Raylib.ToggleBorderlessWindowed();
    }

    static WindowSettings CurrentWindow()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowSettings(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
    }

    static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    void SaveWindowPlacement()
    {
        if (!IsFullscreen) windowed = CurrentWindow();
        if (windowed.Width >= WindowSettings.MinWidth && windowed.Height >= WindowSettings.MinHeight) windowed.Save(settings.DataFolder, errors);
    }

    /// <summary>Render at the display's rate (60 when it does not say); game speed comes from the accumulator.</summary>
    static int DisplayRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate >= 30 ? rate : EngineTime.FramesPerSecond;
    }
}
