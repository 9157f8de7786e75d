/*
 * Builds the battle's particle effects in code. The constructor makes each one-shot effect as a
 * template through Burst, which derives the random ranges from a few base numbers. AddHealing
 * instead attaches a lasting particle system straight to the tower and hands it back for the
 * caller to play. Both take their sprites from the one art lookup.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The particle effects of the battle, as templates cloned where they happen and removed by their lifetimes.</summary>
public sealed class EffectTemplates
{
    public EffectTemplates(ArtLookup art)
    {
        // Must come before the Burst calls: their set-up callback reads this field to find the
        // sprite.
        this.art = art;
        Hit = Burst("FX_Hit", "Effect/Spark", 10, new Color(1f, 0.95f, 0.7f), 0.25f, (1.5f, 3.5f), 0.12f);
        Strike = Burst("FX_Strike", "Effect/Dust", 12, new Color(0.85f, 0.75f, 0.6f), 0.5f, (1f, 2.5f), 0.25f);
        Blood = Burst("FX_Blood", "Effect/Blood", 14, new Color(0.75f, 0.05f, 0.08f), 0.6f, (1.5f, 3.5f), 0.14f, gravity: -9f);
        // The longest-lived burst: a lifetime of 1.2 gives each coin between 0.72 and 1.2.
        Coin = Burst("Coin_FX_Particale", "Effect/Coin", 6, new Color(1f, 0.82f, 0.2f), 1.2f, (1.5f, 2.5f), 0.22f,
            direction: 90f, spread: 50f, gravity: -3f);
        DeathBurst = Burst("FX_DeathBurst", "Effect/Smoke", 22, new Color(0.55f, 0.5f, 0.6f), 0.8f, (0.8f, 2.2f), 0.45f, drag: 2f);
        Explosion = Burst("FX_Explosion", "Effect/Fire", 32, new Color(1f, 0.55f, 0.1f), 0.7f, (2f, 5f), 0.5f, drag: 3f);
        TowerFallIn = Burst("FX_TowerFallIn", "Effect/Stone", 14, new Color(0.5f, 0.45f, 0.4f), 0.9f, (1f, 3f), 0.22f,
            direction: 90f, spread: 120f, gravity: -12f);
    }

    readonly ArtLookup art;

    public SceneObject Hit { get; }
    /// <summary>An enemy's blow landing on the tower.</summary>
    public SceneObject Strike { get; }
    public SceneObject Blood { get; }
    public SceneObject Coin { get; }
    public SceneObject DeathBurst { get; }
    public SceneObject Explosion { get; }
    public SceneObject TowerFallIn { get; }

    /// <summary>The healing effect that stands on the tower and plays when a potion is taken.</summary>
    public ParticleSystem AddHealing(Transform tower, Vector3 localPosition)
    {
        var obj = new SceneObject("particlePlusBlood", tower);
        obj.transform.localPosition = localPosition;
        return obj.AddComponent<ParticleSystem>(p =>
        {
            // Keeps the effect still when the tower appears; it shows only once the returned
            // system is played.
            p.playOnAwake = false;
            p.duration = 0.6f;
            // At 30 over a duration of 0.6, one run gives out about 18 particles.
            p.rateOverTime = 30f;
            p.radius = 0.8f;
            p.direction = 90f;
            p.spread = 20f;
            p.startSpeed = new FloatRange(0.8f, 1.6f);
            p.startLifetime = new FloatRange(0.6f, 1f);
            p.startSize = new FloatRange(0.2f, 0.32f);
            p.endSize = 0.1f;
            p.startColor = new Color(0.35f, 1f, 0.45f);
            // The same green with zero alpha, so the particles fade out without changing hue.
            p.endColor = new Color(0.35f, 1f, 0.45f, 0f);
            p.sprite = art("Effect/Plus");
        });
    }

    /// <summary>
    /// Spreads the base numbers so that particles differ. The explosion's lifetime of 0.7 becomes
    /// 0.42 to 0.7, and its size of 0.5 starts at 0.35 to 0.65 and ends at 0.15 to 0.25.
    /// </summary>
    SceneObject Burst(string name, string sprite, int count, Color color, float lifetime, (float min, float max) speed, float size,
        float direction = 90f, float spread = 360f, float gravity = 0f, float drag = 0f)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<ParticleSystem>(p =>
        {
            p.duration = lifetime;
            p.bursts = [new ParticleBurst(0f, count)];
            // The whole burst leaves at time 0, so the cap equals its count; a lower cap would cut
            // the burst short.
            p.maxParticles = count;
            p.startLifetime = new FloatRange(lifetime * 0.6f, lifetime);
            p.startSpeed = new FloatRange(speed.min, speed.max);
            p.direction = direction;
            p.spread = spread;
            p.startSize = new FloatRange(size * 0.7f, size * 1.3f);
            p.endSize = new FloatRange(size * 0.3f, size * 0.5f);
            p.rotationSpeed = new FloatRange(-180f, 180f);
            p.gravity = new Vector2(0f, gravity);
            p.drag = drag;
            p.startColor = color;
            p.endColor = color.WithAlpha(0f);
            p.sprite = art(sprite);
        });
        return template;
    }
}
