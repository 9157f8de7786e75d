using Arrowkeep.Game;
using BenchmarkDotNet.Attributes;
using Perfolizer.Mathematics.OutlierDetection;

namespace Arrowkeep.Bench;

/// <summary>
/// A level-1 battle frame with nothing to save beside one in which the store changed, as at every kill, so the
/// second pays for the save. The writer is idle when each measured frame begins, as it is between the few saves a
/// minute of a real battle. The slow frames are what saving cost, so none is dropped as an outlier.
/// </summary>
[Config(typeof(FrameConfig)), Outliers(OutlierMode.DontRemove)]
public class SaveBenchmarks
{
    CrowdedField field = null!;
    int kills;

    [GlobalSetup]
    public void Setup()
    {
        field = new CrowdedField(0);
        field.engine.Run(5);
    }

    [IterationSetup]
    public void Settle() => field.engine.Prefs.Flush();

    [Benchmark(Baseline = true)]
    public void FrameWithoutSave() => field.engine.Step();

    [Benchmark]
    public void FrameWithASave()
    {
        field.engine.Prefs.SetInt(Keys.CountEnemyDie, ++kills);
        field.engine.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => field.Dispose();
}
