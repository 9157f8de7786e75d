using System.Numerics;
using Arrowkeep.Engine;
using Arrowkeep.Game;
using BenchmarkDotNet.Attributes;

namespace Arrowkeep.Bench;

/// <summary>
/// The physics step alone over the battle's shape of crowd: <see cref="N"/> walkers on the road that ignore each
/// other, <see cref="N"/> arrows above it and a tower-sized trigger at the right.
/// </summary>
[Config(typeof(FrameConfig))]
public class BroadPhaseBenchmarks
{
    GameEngine engine = null!;

    [Params(75, 300, 600)]
    public int N;

    [GlobalSetup]
    public void Setup() => engine = Build(N);

    /// <summary>An empty scene holding only the colliders, so a frame costs the physics step and little else.</summary>
    public static GameEngine Build(int n)
    {
        var engine = new GameEngine(1);
        engine.RegisterScene("Colliders", () => { });
        engine.LoadSceneNow("Colliders");
        Layers.Configure(engine.Physics);
        var random = new Random(5);
        float Between(float a, float b) => a + (float)random.NextDouble() * (b - a);
        for (var i = 0; i < n; i++)
        {
            Add(Layers.Enemy, new Vector2(Between(-9f, 4f), Between(-3.5f, -2f)), trigger: false, 0.35f);
            Add(Layers.Arrow, new Vector2(Between(-7f, 6f), Between(0f, 4f)), trigger: true, 0.1f);
        }
        Add(0, new Vector2(6.5f, -1f), trigger: true, 1.5f);
        return engine;
    }

    static void Add(int layer, Vector2 at, bool trigger, float radius)
    {
        var obj = new SceneObject("C") { layer = layer };
        obj.transform.position = new Vector3(at, 0f);
        obj.AddComponent<CircleCollider2D>(c => { c.radius = radius; c.isTrigger = trigger; });
    }

    [Benchmark]
    public void Step() => engine.Step();
}
