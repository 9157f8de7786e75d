using System.Diagnostics;
using static System.FormattableString;

namespace Arrowkeep.Bench;

/// <summary>
/// The quick table: per-frame logic times at each crowd size, measured in interleaved rounds so a neighbour's
/// burst of load on the machine spreads over every size instead of spoiling one, plus the pairs the broad phase
/// examined and the growth between sizes.
/// </summary>
public static class FrameTable
{
    static readonly int[] Sizes = [0, 75, 150, 300, 600];
    const int Rounds = 16, FramesPerRound = 30;

    public static void Print(TextWriter output)
    {
        StartUp(output);
        // Every size once, unmeasured, before the rounds: the runtime compiles each size's paths fully first, as in
        // a long session, so the rounds measure the steady state and not the warm-up.
        foreach (var n in Sizes) Measure(n, FramesPerRound);
        var times = Sizes.ToDictionary(n => n, _ => new List<double>());
        var pairs = new Dictionary<int, int>();
        for (var round = 0; round < Rounds; round++)
            foreach (var n in Sizes)
            {
                var (frames, examined) = Measure(n, FramesPerRound);
                times[n].AddRange(frames);
                pairs[n] = examined;
            }
        output.WriteLine($"logic frame, {Rounds} x {FramesPerRound} frames per size after a warm-up round ({Environment.ProcessorCount} cores; {RuntimeSettings()})");
        output.WriteLine("| N (enemies + arrows + N/3 effects) | median ms | p95 ms | max ms | pairs examined |");
        output.WriteLine("|---:|---:|---:|---:|---:|");
        foreach (var n in Sizes)
            output.WriteLine(Invariant($"| {n} | {Percentile(times[n], 0.5):F3} | {Percentile(times[n], 0.95):F3} | {times[n].Max():F3} | {pairs[n]:N0} |"));
        double Median(int n) => Percentile(times[n], 0.5);
        output.WriteLine(Invariant($"cost(600) / cost(300) = {Median(600) / Median(300):F2}; cost(75) / cost(300) = {Median(75) / Median(300):F2}"));
        output.WriteLine();
        output.WriteLine("| colliders (walkers + arrows + 1) | pairs examined |");
        output.WriteLine("|---:|---:|");
        foreach (var n in new[] { 75, 300, 600, 1200 })
        {
            var engine = BroadPhaseBenchmarks.Build(n);
            engine.Step();
            output.WriteLine(Invariant($"| {2 * n + 1} | {engine.Physics.CandidateChecks:N0} |"));
        }
    }

    /// <summary>The runtime settings the game runs with too (the project file sets them alike), as this process has them.</summary>
    static string RuntimeSettings()
    {
        static string Setting(string name) => AppContext.GetData(name)?.ToString() ?? "default";
        return $"TieredPGO {Setting("System.Runtime.TieredPGO")}, CallCountingDelayMs {Setting("System.Runtime.TieredCompilation.CallCountingDelayMs")}, " +
            $"ConserveMemory {Setting("System.GC.ConserveMemory")}";
    }

    /// <summary>What the start-up work leaves behind: the pictures' own bytes against the heap and the process.</summary>
    static void StartUp(TextWriter output)
    {
        var start = Stopwatch.GetTimestamp();
        var art = Arrowkeep.Game.GameArt.Bake();
        var bake = Stopwatch.GetElapsedTime(start);
        var pixels = art.Keys.Sum(k => (long)4L * art.Get(k).width * art.Get(k).height);
        var heap = GC.GetTotalMemory(false);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        output.WriteLine(Invariant($"art bake: {bake.TotalMilliseconds:F0} ms, {art.Keys.Count} sprites, {pixels >> 20} MB of pixels; ") +
            $"heap {heap >> 20} MB after the bake, {GC.GetTotalMemory(false) >> 20} MB live; peak RSS {self.PeakWorkingSet64 >> 20} MB");
        GC.KeepAlive(art);
        output.WriteLine();
    }

    static (List<double> frames, int examined) Measure(int n, int count)
    {
        using var field = new CrowdedField(n);
        field.engine.Run(5);
        // The garbage of building the field is not the frame's own: collected before the clock starts.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var frames = new List<double>(count);
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            field.engine.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return (frames, field.engine.Physics.CandidateChecks);
    }

    static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
