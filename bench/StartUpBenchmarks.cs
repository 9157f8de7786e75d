using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;
using Arrowkeep.Game;
using BenchmarkDotNet.Attributes;

namespace Arrowkeep.Bench;

/// <summary>
/// What the game makes before its first frame (every picture, every sound), and two engine loads the unit tests
/// used to time: a large particle burst and many short timed sequences.
/// </summary>
[MemoryDiagnoser, InProcess]
public class StartUpBenchmarks
{
    SoundContent sounds = null!;

    [GlobalSetup]
    public void Setup() => sounds = GameSetup.LoadContent(GameContent.DefaultFolder).Sound;

    [Benchmark]
    public GameArt BakeArt() => GameArt.Bake();

    [Benchmark]
    public SoundBank SynthesiseSounds() => SoundBank.Generate(sounds);

    /// <summary>A thousand steps of five hundred live particles.</summary>
    [Benchmark]
    public int FiveHundredParticles()
    {
        var engine = new GameEngine(1);
        engine.RegisterScene("Particles", () => { });
        engine.LoadSceneNow("Particles");
        var fx = new SceneObject("FX").AddComponent<ParticleSystem>(p =>
        {
            p.maxParticles = 500;
            p.bursts = [new ParticleBurst(0f, 500)];
            p.startLifetime = 1000f;
            p.gravity = new Vector2(0f, -1f);
            p.rotationSpeed = new FloatRange(-90f, 90f);
        });
        for (var i = 0; i < 1000; i++) fx.Simulate(1f / 60f);
        return fx.particleCount;
    }

    sealed class Host : Behaviour;

    /// <summary>Ten seconds of frames that each start fifty quarter-second sequences.</summary>
    [Benchmark]
    public int ManyShortSequences()
    {
        var engine = new GameEngine(1);
        engine.RegisterScene("Sequences", () => { });
        engine.LoadSceneNow("Sequences");
        var host = new SceneObject("Host").AddComponent<Host>();
        static IEnumerator Short() { yield return new WaitForSeconds(0.25f); }
        for (var i = 0; i < 600; i++)
        {
            for (var j = 0; j < 50; j++) host.StartCoroutine(Short());
            engine.Step();
        }
        return engine.Coroutines.Count;
    }
}
