using System.Diagnostics;
using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Desktop;

/// <summary>
/// What each shown frame cost: the engine frames it ran and their time, the drawing time and its batches, and
/// whether a garbage collection ran in it. Sums up a whole run for <c>--stats</c> and the last two seconds for
/// the F3 overlay. A headless run counts each engine frame as a frame shown with no drawing.
/// </summary>
public sealed class FrameStats(bool keepAll)
{
    /// <summary>Frames the overlay sums up: two seconds at 60 per second.</summary>
    const int Recent = 120;
    /// <summary>Frames between two makings of the overlay's lines: four times a second.</summary>
    const int OverlayEvery = 15;

    readonly record struct Frame(int number, double at, double logicMs, int steps, DrawTimes draw, int batches, int collections, string scene)
    {
        public double drawMs => draw.totalMs;
        public double totalMs => logicMs + drawMs;
    }

    readonly List<Frame> all = new();
    readonly Frame[] recent = new Frame[Recent];
    readonly double[] sortBuffer = new double[Recent];
    readonly Stopwatch clock = Stopwatch.StartNew();
    int lastCollections;
    double startUpSeconds;
    long steps;
    string overlay = "";
    int overlayAt = -1;

    public void Add(double logicMs, int steps, DrawTimes draw, int batches, string scene)
    {
        if (shown == 0)
        {
            using var self = Process.GetCurrentProcess();
            startUpSeconds = (DateTime.Now - self.StartTime).TotalSeconds;
        }
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        var frame = new Frame(shown, clock.Elapsed.TotalSeconds, logicMs, steps, draw, batches, collections - lastCollections, scene);
        lastCollections = collections;
        this.steps += steps;
        recent[shown % Recent] = frame;
        if (keepAll) all.Add(frame);
        shown++;
    }

    /// <summary>Frames counted so far.</summary>
    public int shown { get; private set; }

    /// <summary>The overlay's lines, made afresh at most every <see cref="OverlayEvery"/> frames and only while shown.</summary>
    public string Overlay
    {
        get
        {
            if (shown / OverlayEvery == overlayAt || shown == 0) return overlay;
            overlayAt = shown / OverlayEvery;
            return overlay = Summarise();
        }
    }

    string Summarise()
    {
        var count = Math.Min(shown, Recent);
        var window = recent.AsSpan(0, count);
        var last = recent[(shown - 1) % Recent];
        var rate = (count - 1) / Math.Max(1e-6, last.at - recent[(shown - count) % Recent].at);
        return Invariant($"{rate:F0} frames/s shown; ms: median / p95 / max\n")
            + Line("logic", window, f => f.logicMs) + "\n" + Line("draw", window, f => f.drawMs) + "\n"
            + Invariant($"{last.batches} batches, {Environment.WorkingSet / (1 << 20)} MB");
    }

    string Line(string what, ReadOnlySpan<Frame> frames, Func<Frame, double> value)
    {
        var values = sortBuffer.AsSpan(0, frames.Length);
        for (var i = 0; i < frames.Length; i++) values[i] = value(frames[i]);
        values.Sort();
        return Invariant($"{what} {Percentile(values, 0.5):F2} / {Percentile(values, 0.95):F2} / {values[^1]:F2}");
    }

    static double Percentile(ReadOnlySpan<double> sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>The run in a few lines: frames shown per second, logic and drawing per frame, the slowest frame, peak memory.</summary>
    public void Report(TextWriter output)
    {
        var seconds = clock.Elapsed.TotalSeconds;
        var steady = all.Count > 1 ? (all.Count - 1) / Math.Max(all[^1].at - all[0].at, 1e-6) : 0;
        output.WriteLine(Invariant($"stats: {shown} frames shown in {seconds:F1} s, {shown / Math.Max(seconds, 1e-6):F1} per second, {steady:F1} after the first"));
        var gameSeconds = steps / (double)EngineTime.FramesPerSecond;
        output.WriteLine(Invariant($"stats: {steps} engine frames ({gameSeconds:F1} s of game), {gameSeconds / Math.Max(seconds, 1e-6):F1}x real time"));
        // The first frame uploads every picture it shows: it is reported on its own, not in the distributions.
        if (all.Count > 1)
        {
            output.WriteLine(Invariant($"stats: first frame shown {startUpSeconds:F2} s after the start, itself {all[0].totalMs:F2} ms"));
            var rest = all.Skip(1).ToList();
            output.WriteLine("stats: " + Distribution("logic", rest.Select(f => f.logicMs)));
            output.WriteLine("stats: " + Distribution("draw", rest.Select(f => f.drawMs)));
            double Median(Func<Frame, double> part) => Percentile(rest.Select(part).Order().ToArray(), 0.5);
            output.WriteLine(Invariant($"stats: drawing, median of each part: render list {Median(f => f.draw.buildMs):F2} ms, canvas {Median(f => f.draw.renderMs):F2} ms, window {Median(f => f.draw.presentMs):F2} ms; {Median(f => f.batches):F0} batches"));
            var slowest = rest.MaxBy(f => f.totalMs);
            output.WriteLine(Invariant($"stats: slowest frame #{slowest.number} ({slowest.totalMs:F2} ms, {slowest.scene}): {Cause(slowest)}"));
        }
        using var self = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        output.WriteLine(Invariant($"stats: peak RSS {self.PeakWorkingSet64 / (1 << 20)} MB, {self.WorkingSet64 / (1 << 20)} MB at exit, of it the managed heap {GC.GetTotalMemory(false) / (1 << 20)} MB ({heap.TotalCommittedBytes / (1 << 20)} MB committed)"));
    }

    static string Distribution(string what, IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return Invariant($"{what} per frame: median {Percentile(sorted, 0.5):F2} ms, p95 {Percentile(sorted, 0.95):F2} ms, max {sorted[^1]:F2} ms");
    }

    static string Cause(Frame f)
    {
        var part = f.logicMs >= f.drawMs
            ? Invariant($"logic {f.logicMs:F2} ms over {f.steps} engine frame(s)")
            : Invariant($"drawing {f.drawMs:F2} ms in {f.batches} batches (list {f.draw.buildMs:F2}, canvas {f.draw.renderMs:F2}, window {f.draw.presentMs:F2})");
        return f.collections > 0 ? part + $", with {f.collections} garbage collection(s)" : part;
    }

    /// <summary>The parts of drawing a frame: the render list, the canvas, the canvas into the window.</summary>
    public readonly record struct DrawTimes(double buildMs, double renderMs, double presentMs)
    {
        public double totalMs => buildMs + renderMs + presentMs;
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
