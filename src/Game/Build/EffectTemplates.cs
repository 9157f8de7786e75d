/*
 * Builds the battle's effect templates once, in the constructor, from Burst records that hold the
 * tuning numbers for one particle layer. Effect puts the first record on the template object and
 * the rest on children, and Configure turns a record into particle system settings. Layers with a
 * flash sprite also get a FlashLayer holding their full colours. Healing takes another path:
 * AddHealing makes an object directly under the tower and emits at a steady rate instead of in one
 * burst.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The particle effects of the battle, as templates cloned where they happen and removed by their lifetimes. An
/// effect is one burst, or several layered on child objects (an explosion is a flash, flames, smoke and sparks);
/// its flashes and rings are <see cref="FlashLayer"/>s.
/// </summary>
public sealed partial class EffectTemplates
{
    static readonly Color Gold = new(1f, 0.9f, 0.45f), Dust = new(0.85f, 0.78f, 0.65f), Soot = new(0.45f, 0.42f, 0.45f);
    static readonly Color StoneDust = new(0.7f, 0.68f, 0.66f), SlimeGreen = new(0.55f, 0.95f, 0.45f), HealGreen = new(0.5f, 1f, 0.55f);

    /// <summary>One layer of an effect: a burst of one particle sprite.</summary>
    sealed record Burst(string Sprite, int Count, float Lifetime, float SpeedMin, float SpeedMax, float Size)
    {
        /// <summary>
        /// A multiplier on Size, not a size of its own: below 1 the particle shrinks as it ages,
        /// above 1 it grows. The explosion flash, 1.1 with 1.8, ends around 1.98.
        /// </summary>
        public float endSize { get; init; } = 0.4f;
        public Color color { get; init; } = Color.white;
        /// <summary>
        /// Left at 0, so a layer fades out completely unless it asks for more; coins stop at 0.6
        /// and vanish while still visible.
        /// </summary>
        public float endAlpha { get; init; }
        /// <summary>
        /// In degrees, with 90 pointing up.
        /// </summary>
        public float direction { get; init; } = 90f;
        public float spread { get; init; } = 360f;
        /// <summary>
        /// Vertical only. Negative values pull particles down; the explosion's smoke uses a
        /// positive one to drift upward.
        /// </summary>
        public float gravity { get; init; }
        public float drag { get; init; }
        public float radius { get; init; }
        /// <summary>
        /// The limit of the turning speed in both directions. Zero also fixes the starting angle,
        /// which keeps coins, rings and healing crosses upright.
        /// </summary>
        public float spin { get; init; } = 180f;
    }

    /// <summary>The particles of the bright, short layers that <see cref="FlashLayer"/> softens under less flashing.</summary>
    static readonly HashSet<string> FlashSprites = ["Particle/Explosion", "Particle/Ring"];

    readonly GameArt art;

    public EffectTemplates(GameArt art)
    {
        // Has to come before the first Effect call, because Configure reads this field to fetch
        // the sprites.
        this.art = art;
        // The ring is a single particle with no speed and no spin, so it widens on the spot, from
        // about 0.25 to about 0.6 (0.25 * 2.4).
        Hit = Effect("FX_Hit",
            new Burst("Particle/Spark", 8, 0.3f, 1.5f, 3.5f, 0.28f) { endSize = 0.2f },
            new Burst("Particle/Ring", 1, 0.2f, 0f, 0f, 0.25f) { endSize = 2.4f, color = new Color(1f, 0.95f, 0.7f), spin = 0f });
        Strike = Effect("FX_Strike",
            new Burst("Particle/Debris", 8, 0.6f, 1.5f, 3f, 0.28f) { gravity = -9f, direction = 120f, spread = 90f, spin = 400f },
            new Burst("Particle/SoftDot", 6, 0.5f, 0.5f, 1.2f, 0.45f) { endSize = 2f, color = Dust.WithAlpha(0.8f), drag = 2f });
        Blood = Effect("FX_Blood",
            new Burst("Particle/Blood", 12, 0.6f, 1.5f, 3.5f, 0.22f) { gravity = -9f, direction = 100f, spread = 140f, spin = 0f });
        Coin = Effect("Coin_FX_Particale",
            new Burst("Particle/Coin", 7, 1.1f, 2f, 3.5f, 0.26f) { endSize = 0.8f, color = Gold, endAlpha = 0.6f, spread = 60f, gravity = -6f, spin = 0f },
            new Burst("Particle/Spark", 6, 0.5f, 0.5f, 1.5f, 0.25f) { color = Gold, spread = 360f });
        // Drag brakes the smoke so it billows near the body, while the bones have none and are
        // thrown clear under gravity.
        DeathBurst = Effect("FX_DeathBurst",
            new Burst("Particle/Smoke", 12, 0.8f, 0.8f, 2f, 0.5f) { endSize = 2.2f, color = new Color(0.9f, 0.88f, 0.95f), drag = 2.5f, radius = 0.2f, spin = 60f },
            new Burst("Particle/Bone", 4, 0.7f, 2f, 3.5f, 0.26f) { endSize = 0.8f, gravity = -10f, spread = 80f, spin = 540f });
        // The lifetimes stagger the layers although they start together: the flash is gone by 0.35
        // seconds, sparks by 0.5, flames by 0.55, and the smoke lingers for up to 1.
        Explosion = Effect("FX_Explosion",
            new Burst("Particle/Explosion", 1, 0.35f, 0f, 0f, 1.1f) { endSize = 1.8f, spin = 0f },
            new Burst("Particle/Flame", 14, 0.55f, 1.5f, 3.5f, 0.5f) { endSize = 0.3f, drag = 3f, radius = 0.2f },
            new Burst("Particle/Smoke", 10, 1f, 0.8f, 1.8f, 0.5f) { endSize = 2.2f, color = Soot, drag = 2f, gravity = 1.5f, spin = 60f },
            new Burst("Particle/Spark", 12, 0.5f, 3f, 6f, 0.22f) { endSize = 0.2f, gravity = -6f });
        TowerFallIn = Effect("FX_TowerFallIn",
            new Burst("Particle/Rubble", 10, 0.9f, 1f, 3f, 0.32f) { endSize = 0.9f, endAlpha = 0.8f, direction = 90f, spread = 120f, gravity = -12f, spin = 300f },
            new Burst("Particle/Debris", 6, 0.9f, 1.5f, 3.5f, 0.3f) { endSize = 0.9f, gravity = -12f, spread = 140f, spin = 500f },
            new Burst("Particle/SoftDot", 8, 0.9f, 0.4f, 1f, 0.5f) { endSize = 2.5f, color = Dust.WithAlpha(0.7f), drag = 1.5f, radius = 0.3f });
        Rubble = Effect("FX_StoneDieParticles",
            new Burst("Particle/Rubble", 12, 0.9f, 1.5f, 3.5f, 0.3f) { endSize = 0.8f, endAlpha = 0.6f, direction = 90f, spread = 140f, gravity = -12f, spin = 300f },
            new Burst("Particle/SoftDot", 10, 1f, 0.4f, 1.2f, 0.55f) { endSize = 2.6f, color = StoneDust.WithAlpha(0.75f), drag = 1.5f, radius = 0.3f });
        SpawnEnemy = Effect("FX_SpawnEnemy",
            new Burst("Particle/SoftDot", 10, 0.6f, 1f, 2.5f, 0.35f) { endSize = 0.3f, color = SlimeGreen, gravity = -6f, direction = 90f, spread = 160f },
            new Burst("Particle/Ring", 1, 0.3f, 0f, 0f, 0.3f) { endSize = 3f, color = SlimeGreen, spin = 0f });
        PlusBlood = Effect("FX_PlusBlood",
            new Burst("Particle/Heal", 3, 0.8f, 0.6f, 1.2f, 0.25f) { endSize = 0.6f, color = HealGreen, direction = 90f, spread = 40f, spin = 0f });
    }

    /// <summary>
    /// Enemy projectiles carry this one; a melee enemy's blow uses Strike.
    /// </summary>
    public SceneObject Hit { get; }
    /// <summary>An enemy's blow landing on the tower.</summary>
    public SceneObject Strike { get; }
    /// <summary>
    /// AddHealth hands this, Coin and DeathBurst to the health component of whatever enemy it sets
    /// up.
    /// </summary>
    public SceneObject Blood { get; }
    public SceneObject Coin { get; }
    public SceneObject DeathBurst { get; }
    public SceneObject Explosion { get; }
    public SceneObject TowerFallIn { get; }
    /// <summary>Stone crumbling to rubble and dust: a golem falling apart, a stone creature dying or sucked back in.</summary>
    public SceneObject Rubble { get; }
    /// <summary>A small slime bursting out of its egg.</summary>
    public SceneObject SpawnEnemy { get; }
    /// <summary>A totem's heal reaching an enemy.</summary>
    public SceneObject PlusBlood { get; }

    /// <summary>The healing effect that stands on the tower and plays when a potion is taken: green crosses rising.</summary>
    public ParticleSystem AddHealing(Transform tower, Vector3 localPosition)
    {
        var obj = new SceneObject("particlePlusBlood", tower);
        obj.transform.localPosition = localPosition;
        return obj.AddComponent<ParticleSystem>(p =>
        {
            // Keeps the effect silent when the tower appears; it waits until it is played through
            // the returned system.
            p.playOnAwake = false;
            p.duration = 0.8f;
            // Over the 0.8 second duration this gives about 24 crosses. The last ones can live 1.1
            // seconds more, so the effect outlasts its duration.
            p.rateOverTime = 30f;
            p.radius = 1f;
            p.direction = 90f;
            p.spread = 20f;
            p.startSpeed = new FloatRange(0.8f, 1.8f);
            p.startLifetime = new FloatRange(0.7f, 1.1f);
            p.startSize = new FloatRange(0.3f, 0.45f);
            p.endSize = 0.15f;
            p.endColor = Color.white.WithAlpha(0f);
            p.sprite = art.Get("Particle/Heal");
        });
    }

    SceneObject Effect(string name, params Burst[] layers) => Effect(SceneObject.CreateTemplate(name), layers);

    /// <summary>The first layer on the template itself, the others on children, all bursting at once.</summary>
    SceneObject Effect(SceneObject template, params Burst[] layers)
    {
        // The layer variable is declared inside the loop, so the callback below works on its own
        // record and not on the last one.
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            var host = i == 0 ? template : new SceneObject(layer.Sprite.Replace("Particle/", ""), template.transform);
            var particles = host.AddComponent<ParticleSystem>(p => Configure(p, layer));
            // Must follow the particle system's setup, since it copies the colours Configure has
            // just set as the full-strength values.
            if (FlashSprites.Contains(layer.Sprite))
                host.AddComponent<FlashLayer>(f => (f.FullStart, f.FullEnd) = (particles.startColor, particles.endColor));
        }
        return template;
    }

    void Configure(ParticleSystem p, Burst b)
    {
        p.duration = b.Lifetime;
        // Everything leaves at time zero, and the particle limit below equals the same count, so
        // changing Count adjusts both.
        p.bursts = [new ParticleBurst(0f, b.Count)];
        p.maxParticles = b.Count;
        // Lifetimes vary from 60 to 100 percent, so particles don't all vanish together and none
        // outlives the duration set above.
        p.startLifetime = new FloatRange(b.Lifetime * 0.6f, b.Lifetime);
        p.startSpeed = new FloatRange(b.SpeedMin, b.SpeedMax);
        p.direction = b.direction;
        p.spread = b.spread;
        p.radius = b.radius;
        p.startSize = new FloatRange(b.Size * 0.75f, b.Size * 1.25f);
        // Size is applied here as well, because endSize is relative. For Size 0.5 and endSize 2.2
        // the range is 0.88 to 1.32, while the start range is 0.375 to 0.625.
        p.endSize = new FloatRange(b.Size * b.endSize * 0.8f, b.Size * b.endSize * 1.2f);
        // A spinning layer starts at any angle, which hides that its particles share one picture.
        p.startRotation = new FloatRange(0f, b.spin > 0f ? 360f : 0f);
        p.rotationSpeed = new FloatRange(-b.spin, b.spin);
        p.gravity = new Vector2(0f, b.gravity);
        p.drag = b.drag;
        p.startColor = b.color;
        p.endColor = b.color.WithAlpha(b.endAlpha);
        p.sprite = art.Get(b.Sprite);
    }
}
