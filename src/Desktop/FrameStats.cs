using System.Diagnostics;
using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Desktop;

/// <summary>
/// What each shown frame cost: the engine frames it ran and their time, the drawing time, its batches and the
/// sprites it drew, and whether a garbage collection ran in it. Sums up a run for <c>--stats</c> in a fixed amount of
/// memory however long it lasts (distributions in <see cref="Histogram"/>s, the memory sampled every ten seconds of
/// game), and the last two seconds for the F3 overlay. A headless run counts each engine frame as a frame shown with
/// no drawing. A script's measure step starts the summed-up stretch afresh, the first frame and start-up kept.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames the overlay sums up: two seconds at 60 per second.</summary>
    const int Recent = 120;
    /// <summary>Frames between two makings of the overlay's lines: four times a second.</summary>
    const int OverlayEvery = 15;
    /// <summary>Engine frames between two samples of the process's memory: ten seconds of game.</summary>
    const int MemoryEvery = 10 * EngineTime.FramesPerSecond;
    /// <summary>Engine frames of settling before the memory samples count as the steady part: a minute of game.</summary>
    const int SettlingFrames = 60 * EngineTime.FramesPerSecond;

    readonly record struct Frame(int number, double at, double logicMs, int steps, DrawTimes draw, int batches, int sprites, int collections, string scene)
    {
        public double drawMs => draw.totalMs;
        public double totalMs => logicMs + drawMs;
    }

    readonly Frame[] recent = new Frame[Recent];
    readonly double[] sortBuffer = new double[Recent];
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly Histogram logic = new(), drawing = new(), build = new(), render = new(), present = new(), batches = new(), sprites = new();
    int lastCollections;
    double startUpSeconds, firstFrameMs;
    Frame? slowest;
    // The summed-up stretch: its frames after the first, when its first and last were shown, its engine frames.
    long counted, steps, stepsAtStart;
    int shownAtStart;
    bool restarted;
    double firstAt, lastAt, startedAt;
    TimeSpan processorAtStart;
    long allocatedAtStart;
    long memorySamples, steadyLowest = long.MaxValue, steadyHighest, memoryAtSettled;
    string overlay = "";
    int overlayAt = -1;

    public void Add(double logicMs, int steps, DrawTimes draw, int batches, int sprites, string scene)
    {
        if (shown == 0)
        {
            using var self = Process.GetCurrentProcess();
            startUpSeconds = (DateTime.Now - self.StartTime).TotalSeconds;
        }
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        var frame = new Frame(shown, clock.Elapsed.TotalSeconds, logicMs, steps, draw, batches, sprites, collections - lastCollections, scene);
        lastCollections = collections;
        SampleMemory(this.steps, this.steps + steps);
        this.steps += steps;
        recent[shown % Recent] = frame;
        Count(frame);
        shown++;
    }

    /// <summary>Frames counted so far.</summary>
    public int shown { get; private set; }

    /// <summary>Starts the summed-up stretch afresh from the next frame.</summary>
    public void Restart()
    {
        foreach (var h in new[] { logic, drawing, build, render, present, batches, sprites }) h.Clear();
        (counted, slowest, stepsAtStart, shownAtStart, startedAt, restarted) = (0, null, steps, shown, clock.Elapsed.TotalSeconds, true);
        processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        allocatedAtStart = GC.GetTotalAllocatedBytes();
    }

    void Count(in Frame frame)
    {
        // The first frame uploads every picture it shows: it is reported on its own, not in the distributions.
        if (frame.number == 0)
        {
            firstFrameMs = frame.totalMs;
            return;
        }
        if (counted == 0) firstAt = frame.at;
        lastAt = frame.at;
        counted++;
        logic.Add(frame.logicMs);
        drawing.Add(frame.drawMs);
        build.Add(frame.draw.buildMs);
        render.Add(frame.draw.renderMs);
        present.Add(frame.draw.presentMs);
        batches.Add(frame.batches);
        sprites.Add(frame.sprites);
        if (slowest is not { } s || frame.totalMs > s.totalMs) slowest = frame;
    }

    void SampleMemory(long before, long after)
    {
        if (after / MemoryEvery == before / MemoryEvery) return;
        var bytes = Environment.WorkingSet;
        memorySamples++;
        if (after < SettlingFrames) return;
        if (memoryAtSettled == 0) memoryAtSettled = bytes;
        steadyLowest = Math.Min(steadyLowest, bytes);
        steadyHighest = Math.Max(steadyHighest, bytes);
    }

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
            + Invariant($"{last.batches} batches, {last.sprites} sprites, {Environment.WorkingSet / (1 << 20)} MB");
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

    /// <summary>The run in a few lines: frames shown per second, logic and drawing per frame, the slowest frame, memory.</summary>
    public void Report(TextWriter output)
    {
        var seconds = clock.Elapsed.TotalSeconds - startedAt;
        var frames = shown - shownAtStart;
        var steady = counted > 1 ? (counted - 1) / Math.Max(lastAt - firstAt, 1e-6) : 0;
        var measured = restarted ? " since the measure step" : "";
        output.WriteLine(Invariant($"stats: {frames} frames shown in {seconds:F1} s{measured}, {frames / Math.Max(seconds, 1e-6):F1} per second, {steady:F1} after the first"));
        var gameSeconds = (steps - stepsAtStart) / (double)EngineTime.FramesPerSecond;
        output.WriteLine(Invariant($"stats: {steps - stepsAtStart} engine frames ({gameSeconds:F1} s of game), {gameSeconds / Math.Max(seconds, 1e-6):F1}x real time"));
        // The processor time of every thread, the software rasteriser's too: on a busy machine it follows the work a
        // frame takes better than the time it waited for a processor.
        using (var process = Process.GetCurrentProcess())
        {
            var processor = (process.TotalProcessorTime - processorAtStart).TotalMilliseconds;
            output.WriteLine(Invariant($"stats: processor time {processor / 1000:F1} s, {processor / Math.Max(frames, 1):F2} ms per frame shown (all threads)"));
        }
        var allocated = GC.GetTotalAllocatedBytes() - allocatedAtStart;
        output.WriteLine(Invariant($"stats: {allocated / (1 << 20)} MB allocated, {allocated / Math.Max(steps - stepsAtStart, 1) / 1024.0:F1} KB per engine frame; {GC.CollectionCount(0)} collections in the run, {GC.CollectionCount(2)} of them full"));
        if (shown > 0) output.WriteLine(Invariant($"stats: first frame shown {startUpSeconds:F2} s after the start, itself {firstFrameMs:F2} ms"));
        if (counted > 0)
        {
            output.WriteLine("stats: " + Distribution("logic", logic));
            output.WriteLine("stats: " + Distribution("draw", drawing));
            output.WriteLine(Invariant($"stats: drawing, median of each part: render list {build.Percentile(0.5):F2} ms, canvas {render.Percentile(0.5):F2} ms, window {present.Percentile(0.5):F2} ms; {batches.Percentile(0.5):F0} batches, {sprites.Percentile(0.5):F0} sprites drawn (most {sprites.max:F0})"));
            if (slowest is { } s) output.WriteLine(Invariant($"stats: slowest frame #{s.number} ({s.totalMs:F2} ms, {s.scene}): {Cause(s)}"));
        }
        if (memoryAtSettled > 0)
            output.WriteLine(Invariant($"stats: RSS after a minute of game {memoryAtSettled >> 20} MB, from then on {steadyLowest >> 20} to {steadyHighest >> 20} MB ({memorySamples} samples, one every {MemoryEvery / EngineTime.FramesPerSecond} s of game)"));
        using var self = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        output.WriteLine(Invariant($"stats: peak RSS {self.PeakWorkingSet64 / (1 << 20)} MB, {self.WorkingSet64 / (1 << 20)} MB at exit, of it the managed heap {GC.GetTotalMemory(false) / (1 << 20)} MB ({heap.TotalCommittedBytes / (1 << 20)} MB committed)"));
    }

    static string Distribution(string what, Histogram values) =>
        Invariant($"{what} per frame: median {values.Percentile(0.5):F2} ms, p95 {values.Percentile(0.95):F2} ms, max {values.max:F2} ms");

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
