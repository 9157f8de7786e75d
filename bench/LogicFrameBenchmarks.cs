using BenchmarkDotNet.Attributes;

namespace Arrowkeep.Bench;

/// <summary>One logic frame of a battle with <see cref="N"/> enemies, <see cref="N"/> arrows and N/3 effects.</summary>
[Config(typeof(FrameConfig))]
public class LogicFrameBenchmarks
{
    /// <summary>Effects burn out within a second: the field is built afresh after this many measured frames.</summary>
    const int FramesPerField = 30;

    CrowdedField? field;
    int framesOnField;

    [Params(0, 75, 150, 300, 600)]
    public int N;

    [IterationSetup]
    public void FreshFieldWhenWornOut()
    {
        if (field is not null && framesOnField < FramesPerField) return;
        field?.Dispose();
        field = new CrowdedField(N);
        field.engine.Run(5);
        framesOnField = 0;
    }

    [Benchmark]
    public void Frame()
    {
        field!.engine.Step();
        framesOnField++;
    }

    [GlobalCleanup]
    public void Cleanup() => field?.Dispose();
}
