/*
 * Checks ParticleSystem's emission, motion, ageing, drawing and cloning, mostly by stepping a test
 * engine at 60 frames per second and counting live particles. An engine with an empty scene must
 * exist before Effect builds its object. Expected counts follow from burst times, rates and
 * lifetimes, with margins of a few frames. An effect has two states to keep apart: isEmitting
 * means it still produces particles, while isPlaying also stays true as long as particles are
 * alive.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class ParticleSystemTests
{
    /// <summary>
    /// The position is set before the component is added, and configure takes effect before the
    /// effect can start by itself; the playOnAwake test depends on that.
    /// </summary>
    static ParticleSystem Effect(Action<ParticleSystem> configure, Vector3? at = null)
    {
        var obj = new SceneObject("FX");
        obj.transform.position = at ?? Vector3.Zero;
        return obj.AddComponent(configure);
    }

    [Fact]
    public void BurstsEmitTheirCountsAtTheirTimes()
    {
        var engine = TestEngine.WithEmptyScene();
        var fx = Effect(p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 10), new ParticleBurst(0.5f, 5) };
            p.startLifetime = 5f;
        });
        Assert.True(fx.isPlaying);
        engine.Step();
        Assert.Equal(10, fx.particleCount);
        // 29 steps in total are about 0.48 s, just short of the second burst; three more reach
        // about 0.53 s and pass it.
        engine.Run(28);
        Assert.Equal(10, fx.particleCount);
        engine.Run(3);
        Assert.Equal(15, fx.particleCount);
        engine.Run(60);
        // The effect does not loop, so emission has ended after 92 steps, about 1.5 s, but the 5 s
        // lifetime keeps the 15 particles alive.
        Assert.False(fx.isEmitting);
        Assert.Equal(15, fx.particleCount);
    }

    [Fact]
    public void LoopingEffectRepeatsItsBurstsEachCycle()
    {
        var engine = TestEngine.WithEmptyScene();
        var fx = Effect(p =>
        {
            p.loop = true;
            p.duration = 0.5f;
            p.bursts = new[] { new ParticleBurst(0.25f, 3) };
            p.startLifetime = 10f;
        });
        engine.RunSeconds(2f);
        // Four cycles of 0.5 s fit into 2 s, each with one burst of 3, which makes 12. The 10 s
        // lifetime ensures that none has expired.
        Assert.Equal(12, fx.particleCount);
        Assert.True(fx.isEmitting);
    }

    [Fact]
    public void ParticlesExpireAndTheEffectEnds()
    {
        var engine = TestEngine.WithEmptyScene();
        var fx = Effect(p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 20) };
            p.startLifetime = new FloatRange(0.2f, 0.5f);
            p.duration = 0.1f;
        });
        engine.Step();
        Assert.Equal(20, fx.particleCount);
        engine.RunSeconds(0.3f);
        // At an age near 0.3 s the lifetimes, spread over 0.2 to 0.5 s, have run out for some
        // particles but not for others. Another 0.25 s takes even the longest past its end.
        Assert.InRange(fx.particleCount, 1, 19);
        engine.RunSeconds(0.25f);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void RateOverTimeEmitsSteadilyUntilStopped()
    {
        var engine = TestEngine.WithEmptyScene();
        var fx = Effect(p =>
        {
            p.rateOverTime = 30f;
            p.loop = true;
            p.startLifetime = 0.5f;
        });
        engine.RunSeconds(2f);
        // In steady state the count is rate times lifetime, 30 × 0.5 = 15, give or take one for
        // frame timing.
        Assert.InRange(fx.particleCount, 14, 16);

        fx.Stop();
        // A plain Stop ends emission but lets living particles finish, so the effect plays on
        // until the last one dies. Stop with clear removes them at once.
        Assert.True(fx.isPlaying);
        engine.RunSeconds(0.55f);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);

        fx.Play();
        engine.Step();
        Assert.True(fx.isEmitting);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void ParticlesFlyInTheConeAndFallUnderGravity()
    {
        var engine = TestEngine.WithEmptyScene();
        var fx = Effect(p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 4) };
            p.startSpeed = 3f;
            p.direction = 0f;
            p.spread = 0f;
            p.gravity = new Vector2(0f, -10f);
            p.startLifetime = 5f;
        }, at: new Vector3(1f, 2f, 0f));
        // Direction 0 points along the object's own x axis, so a quarter turn makes the particles
        // fly straight up. It is set before the first step, when the burst is emitted.
        fx.transform.rotation = 90f;
        engine.Step();
        var start = fx.GetParticle(0);
        // A particle keeps its exact starting position and velocity in the step that emits it;
        // movement and gravity begin with the next one.
        Assert.Equal(new Vector2(1f, 2f), start.position);
        Assert.Equal(0f, start.velocity.X, 4);
        Assert.Equal(3f, start.velocity.Y, 4);

        // Particles live in world space: moving the emitter afterwards must leave x at 1.
        fx.transform.position = new Vector3(-5f, 0f, 0f);
        engine.RunSeconds(1f);
        var p = fx.GetParticle(0);
        // Up at 3/s, pulled down at 10/s²: y = 2 + 3 - 5 after a second (within a frame's worth of integration error).
        Assert.Equal(1f, p.position.X, 3);
        Assert.Equal(0f, p.position.Y, 0.15f);
        Assert.Equal(-7f, p.velocity.Y, 0.01f);
    }

    [Fact]
    public void ColourAndSizeMoveFromStartToEndOverLife()
    {
        var engine = TestEngine.WithEmptyScene();
        var fx = Effect(p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 1) };
            p.startLifetime = 1f;
            p.startColor = Color.red;
            p.endColor = Color.blue.WithAlpha(0f);
            p.startSize = new FloatRange(1f, 3f);
            p.endSize = new FloatRange(0f, 2f);
        });
        engine.Step();
        var born = fx.GetParticle(0).size;
        Assert.InRange(born, 1f, 3f);
        engine.RunSeconds(0.5f);
        var p = fx.GetParticle(0);
        var t = p.age / p.lifetime;
        Assert.InRange(t, 0.49f, 0.51f);
        // Red fades out and blue fades in linearly with t, and alpha falls from 1 to 0 along with
        // them.
        Assert.Equal(1f - t, p.color.r, 4);
        Assert.Equal(t, p.color.b, 4);
        Assert.Equal(1f - t, p.color.a, 4);
        // The end size sits at the same point of its range as the start size, so it is always one less.
        Assert.Equal(born - t, p.size, 4);

        var quads = new List<DrawCommand>();
        fx.Emit(new CameraView(new Vector2(0.5f, 0.5f), 80f), quads);
        var q = Assert.Single(quads);
        Assert.Same(ParticleSystem.SoftDot, q.sprite);
        Assert.Equal(p.size * 80f, q.size.X, 3);
        // The centre of a 1280 by 800 screen is (640, 400). The camera at (0.5, 0.5) and 80 pixels
        // per unit shifts the world origin by 40 to (600, 360).
        Assert.Equal(new Vector2(600f, 360f) + p.position * 80f, q.position);
        Assert.Equal(p.color, q.color);
    }

    [Fact]
    public void EffectWaitsForPlayUnlessItPlaysOnAwake()
    {
        var engine = TestEngine.WithEmptyScene();
        var fx = Effect(p =>
        {
            p.playOnAwake = false;
            p.bursts = new[] { new ParticleBurst(0f, 8) };
            p.startLifetime = 0.5f;
        });
        engine.Run(10);
        Assert.False(fx.isPlaying);
        Assert.Equal(0, fx.particleCount);

        // Emitting by hand adds particles without starting the effect's own emission, hence
        // playing but not emitting.
        fx.Emit(3);
        Assert.True(fx.isPlaying);
        Assert.False(fx.isEmitting);
        Assert.Equal(3, fx.particleCount);
        fx.Play();
        engine.Step();
        // The 3 particles emitted by hand are still alive beside the burst of 8.
        Assert.Equal(11, fx.particleCount);
        engine.RunSeconds(1.2f);
        Assert.False(fx.isPlaying);

        // Playing an effect that has finished starts it from the beginning, so the burst at time 0
        // fires again.
        fx.Play();
        engine.Step();
        Assert.Equal(8, fx.particleCount);
    }

    [Fact]
    public void EmissionStopsAtCapacity()
    {
        var engine = TestEngine.WithEmptyScene();
        var fx = Effect(p =>
        {
            p.maxParticles = 50;
            p.bursts = new[] { new ParticleBurst(0f, 80) };
            p.startLifetime = 2f;
        });
        engine.Step();
        // The 30 particles beyond the limit are not emitted.
        Assert.Equal(50, fx.particleCount);
    }

    [Fact]
    public void ClonesPlayTheirOwnParticles()
    {
        var engine = TestEngine.WithEmptyScene();
        var template = SceneObject.CreateTemplate("FX_Hit");
        var original = template.AddComponent<ParticleSystem>(p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 6) };
            p.startLifetime = 1f;
        });
        var first = SceneObject.Instantiate(template, new Vector3(1, 0, 0)).GetComponent<ParticleSystem>()!;
        engine.RunSeconds(0.5f);
        var second = SceneObject.Instantiate(template, new Vector3(-1, 0, 0)).GetComponent<ParticleSystem>()!;
        engine.Step();
        Assert.Equal(6, first.particleCount);
        Assert.Equal(6, second.particleCount);
        // The template holds the settings that its clones copy, but never plays itself.
        Assert.Equal(0, original.particleCount);
        Assert.False(original.isPlaying);
        Assert.True(first.GetParticle(0).age > second.GetParticle(0).age);
        // The first clone is now about 1.1 s old, past its 1 s lifetime; the second is about 0.6 s
        // old and keeps its particles.
        engine.RunSeconds(0.6f);
        Assert.Equal(0, first.particleCount);
        Assert.Equal(6, second.particleCount);
    }

    [Fact]
    public void EffectsLeaveTheGameRandomSequenceAlone()
    {
        var engine = TestEngine.WithEmptyScene(seed: 7);
        // The first draw of an equal seed. If emission took even one number from engine.Random,
        // the draw after the burst would differ.
        var expected = new RandomSource(7).Range(0f, 1f);
        Effect(p => p.bursts = new[] { new ParticleBurst(0f, 30) });
        engine.Run(5);
        Assert.Equal(expected, engine.Random.Range(0f, 1f));
    }

    [Fact]
    public void SteppingAndDrawingAllocateNothingAfterWarmUp()
    {
        var engine = TestEngine.WithEmptyScene();
        var fx = Effect(p =>
        {
            p.maxParticles = 600;
            p.loop = true;
            p.rateOverTime = 300f;
            p.bursts = new[] { new ParticleBurst(0.1f, 50) };
            p.startLifetime = new FloatRange(0.5f, 1.5f);
            p.gravity = new Vector2(0f, -3f);
            p.drag = 0.5f;
        });
        // Room for 1000 quads exceeds the limit of 600 particles, so the list never has to grow
        // while measured.
        var quads = new List<DrawCommand>(1000);
        var view = new CameraView(Vector2.Zero, 80f);
        // Two seconds outlast the longest lifetime of 1.5 s, so particles are already dying and
        // being replaced before measuring begins.
        engine.Run(120);
        fx.Emit(view, quads);

        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                engine.Step();
                quads.Clear();
                fx.Emit(view, quads);
            }
        }));
        // The list is cleared in each pass, so this shows that the last pass really drew
        // something.
        Assert.NotEmpty(quads);
    }

    [Fact]
    public void FiveHundredLongLivedParticlesLastThroughAThousandSteps()
    {
        // The engine is not used directly, but Effect needs its scene to create the object in.
        // Simulate then advances the effect without engine steps.
        TestEngine.WithEmptyScene();
        var fx = Effect(p =>
        {
            p.maxParticles = 500;
            p.bursts = new[] { new ParticleBurst(0f, 500) };
            p.startLifetime = 1000f;
            p.gravity = new Vector2(0f, -1f);
            p.rotationSpeed = new FloatRange(-90f, 90f);
        });
        fx.Simulate(1f / 60f);
        Assert.Equal(500, fx.particleCount);
        // A thousand steps are about 17 s, far below the 1000 s lifetime, so any drop in the count
        // means particles were lost.
        for (var i = 0; i < 1000; i++) fx.Simulate(1f / 60f);
        Assert.Equal(500, fx.particleCount);
    }
}
