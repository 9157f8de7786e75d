/*
 * Steps the run as fast as it goes until Step returns false, timing each step, then shuts the host
 * down and writes the statistics if an output was given.
 */
using System.Diagnostics;
using Arrowkeep.Engine;

namespace Arrowkeep.Desktop;

/// <summary>No window and no audio device: frames run as fast as they can, each still 1/60 s of game time.</summary>
public static class HeadlessRun
{
    public static int Run(GameEngine engine, RunSettings settings, TextWriter errors)
    {
        var host = new GameHost(engine, new NoInput());
        host.Scripts.Warnings = errors;
        if (settings.Screenshot is not null) errors.WriteLine("arrowkeep: --screenshot needs a window; ignored in a headless run");
        var stats = new FrameStats();
        host.Scripts.Measure = stats.Restart;
        try
        {
            var run = host.StartRun(settings.Script, settings.Frames);
            while (true)
            {
                var start = Stopwatch.GetTimestamp();
                // The step that ends the run leaves before Add, so its time is not counted.
                if (!run.Step()) break;
                stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 1, default, 0, 0, engine.Scene.name);
            }
        }
        finally
        {
            // Also reached when a step throws: the frames timed so far are still reported, and the
            // exception travels on.
            host.Shutdown();
            if (settings.Stats is { } output) stats.Report(output);
        }
        return 0;
    }
}
