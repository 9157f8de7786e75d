using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The looks of the spells' effects. Each is laid onto a template the spell builds, which already carries what
/// the effect does (a damage area, a falling icicle), so one object both shows and hurts.
/// </summary>
public sealed partial class EffectTemplates
{
    static readonly Color Frost = new(0.85f, 0.97f, 1f), IceBlue = new(0.55f, 0.85f, 1f), PlagueGreen = new(0.62f, 0.8f, 0.25f),
        Ember = new(1f, 0.6f, 0.2f), Soul = new(0.55f, 0.9f, 0.35f);

    /// <summary>A fire ball's burst: a flash, a ring of flame and embers.</summary>
    public SceneObject FireBurst(SceneObject root) => Effect(root,
        new Burst("Particle/Explosion", 1, 0.35f, 0f, 0f, 1.3f) { endSize = 1.8f, spin = 0f },
        new Burst("Particle/Flame", 18, 0.6f, 2f, 4f, 0.55f) { endSize = 0.3f, drag = 3f, radius = 0.25f },
        new Burst("Particle/Ring", 1, 0.3f, 0f, 0f, 0.5f) { endSize = 5f, color = Ember, spin = 0f },
        new Burst("Particle/Smoke", 8, 0.9f, 0.6f, 1.5f, 0.5f) { endSize = 2f, color = Soot, drag = 2f, gravity = 1.5f, spin = 60f });

    /// <summary>A frigid blast: frost shards flung out over a widening ring, snow settling.</summary>
    public SceneObject FrostBlast(SceneObject root) => Effect(root,
        new Burst("Particle/Ring", 1, 0.4f, 0f, 0f, 0.6f) { endSize = 5f, color = IceBlue, spin = 0f },
        new Burst("Particle/FrostShard", 16, 0.6f, 2.5f, 5f, 0.4f) { endSize = 0.4f, drag = 3f },
        new Burst("Particle/Snowflake", 14, 1.4f, 0.4f, 1.4f, 0.35f) { endSize = 0.6f, gravity = -0.8f, drag = 1f, radius = 0.6f, spin = 120f },
        new Burst("Particle/SoftDot", 8, 0.8f, 0.3f, 1f, 0.6f) { endSize = 2.5f, color = Frost.WithAlpha(0.6f), drag = 2f, radius = 0.4f });

    /// <summary>Ice breaking apart: shards falling, a puff of frost.</summary>
    public SceneObject FrostShatter(SceneObject root, float size = 1f) => Effect(root,
        new Burst("Particle/Ring", 1, 0.3f, 0f, 0f, 0.4f * size) { endSize = 4f, color = IceBlue, spin = 0f },
        new Burst("Particle/FrostShard", 12, 0.7f, 1.5f * size, 3.5f * size, 0.35f * size) { endSize = 0.5f, gravity = -8f, direction = 90f, spread = 160f, spin = 400f },
        new Burst("Particle/SoftDot", 6, 0.6f, 0.4f, 1f * size, 0.6f * size) { endSize = 2.2f, color = Frost.WithAlpha(0.7f), drag = 2f },
        new Burst("Particle/Snowflake", 8, 1f, 0.5f, 1.5f * size, 0.3f) { endSize = 0.5f, gravity = -1f, spin = 120f });

    /// <summary>Frost gathering round the ice shard before it bursts: sparkles drawn up and in.</summary>
    public SceneObject FrostGather(SceneObject root) => Effect(root,
        new Burst("Particle/Snowflake", 20, 0.5f, 0.5f, 1.5f, 0.35f) { endSize = 0.2f, radius = 1.2f, drag = 1f, gravity = 2f, spin = 240f },
        new Burst("Particle/SoftDot", 6, 0.5f, 0f, 0.3f, 1.6f) { endSize = 0.4f, color = IceBlue.WithAlpha(0.5f), spin = 0f });

    /// <summary>The plague cloud's spores, drifting up and off it.</summary>
    public SceneObject PlagueSpores(SceneObject root) => Effect(root,
        new Burst("Particle/Poison", 24, 1.8f, 0.3f, 1.2f, 0.35f) { endSize = 0.7f, radius = 1f, direction = 90f, spread = 120f, gravity = 0.6f, spin = 0f },
        new Burst("Particle/Smoke", 10, 1.8f, 0.2f, 0.6f, 0.8f) { endSize = 2f, color = PlagueGreen.WithAlpha(0.55f), radius = 0.8f, drag = 1f, spin = 40f });

    /// <summary>An unholy bomb's blast: the explosion in sickly colours with souls flying off.</summary>
    public SceneObject UnholyBlast(SceneObject root) => Effect(root,
        new Burst("Particle/Explosion", 1, 0.35f, 0f, 0f, 1.1f) { endSize = 1.7f, color = new Color(0.75f, 1f, 0.6f), spin = 0f },
        new Burst("Particle/SoftDot", 12, 0.7f, 1.5f, 3.5f, 0.4f) { endSize = 0.3f, color = Soul, drag = 3f, radius = 0.2f },
        new Burst("Particle/Bone", 5, 0.8f, 2f, 3.5f, 0.22f) { endSize = 0.8f, gravity = -10f, spread = 100f, spin = 540f },
        new Burst("Particle/Smoke", 8, 1f, 0.6f, 1.5f, 0.5f) { endSize = 2f, color = Palette.UnholyDeep.WithAlpha(0.8f), drag = 2f, gravity = 1.2f, spin = 60f });

    /// <summary>A flame that keeps burning on <paramref name="host"/> (a wall fire, a fire ball's trail).</summary>
    public void AddFlames(SceneObject host, float radius, float rate, float lift, float size) =>
        AddStream(host, "Flames", new Burst("Particle/Flame", (int)(rate * 0.8f) + 4, 0.6f, lift * 0.5f, lift, size)
        {
            endSize = 0.3f,
            color = Color.white,
            radius = radius,
            spread = 30f,
            spin = 0f,
        }, rate, Ember.WithAlpha(0f));

    /// <summary>Frost trailing a falling icicle.</summary>
    public void AddFrostTrail(SceneObject host) =>
        AddStream(host, "FrostTrail", new Burst("Particle/Snowflake", 20, 0.6f, 0.1f, 0.4f, 0.22f) { endSize = 0.25f, color = Frost, radius = 0.1f },
            25f, IceBlue.WithAlpha(0f));

    /// <summary>A layer that keeps emitting <paramref name="rate"/> particles a second instead of bursting once.</summary>
    void AddStream(SceneObject host, string name, Burst look, float rate, Color endColor)
    {
        var stream = new SceneObject(name, host.transform).AddComponent<ParticleSystem>(p => Configure(p, look));
        stream.bursts = [];
        stream.loop = true;
        stream.duration = 1f;
        stream.rateOverTime = rate;
        stream.endColor = endColor;
    }
}
