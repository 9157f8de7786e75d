using System.Numerics;
using Arrowkeep.Engine;
using Arrowkeep.Game;
using BenchmarkDotNet.Attributes;

namespace Arrowkeep.Bench;

/// <summary>The animators of <see cref="N"/> enemies of every kind, with every other behaviour of theirs switched off.</summary>
[Config(typeof(FrameConfig))]
public class AnimationBenchmarks
{
    CrowdedField field = null!;

    [Params(75, 300, 600)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        field = new CrowdedField(0);
        // An empty scene of the same engine, so the frame costs the animators and little else.
        field.engine.RegisterScene("Animators", () => { });
        field.engine.LoadSceneNow("Animators");
        field.engine.MakeCurrent();
        var kinds = field.templates.Enemies.Names.ToArray();
        for (var i = 0; i < N; i++)
        {
            var enemy = SceneObject.Instantiate(field.templates.Enemies[kinds[i % kinds.Length]], new Vector3(-9f + i % 13, -3f, 0f));
            foreach (var b in enemy.GetComponentsInChildren<Behaviour>())
                if (b is not Animator) b.enabled = false;
        }
        field.engine.Run(5);
    }

    [Benchmark]
    public void Step() => field.engine.Step();

    [GlobalCleanup]
    public void Cleanup() => field.Dispose();
}
