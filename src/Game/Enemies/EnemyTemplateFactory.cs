/*
 * Assembles one inactive-in-play pattern object per call from an enemy's stats, its look and the
 * art lookup. Create makes the child objects first, through Parts, because the health and melee
 * components added afterwards hold references to them. The root itself keeps its scale; size is
 * applied separately to the drawn figure, the collider and the attachment points. Both animation
 * controllers are built once per factory and shared by its templates.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Builds an enemy kind's template: its figure under "Sprite", the "Body" point for blood and coins, the strike
/// point, the health bar over its background, a trigger collider with a physics body (spells push through its
/// velocity), the shared animations, and health, reward and walk from the kind's stats.
/// </summary>
public sealed class EnemyTemplateFactory(EffectTemplates effects, SceneObject potion, ArtLookup art)
{
    public const string LookName = "Sprite", BodyName = "Body", HitName = "HitPosition";
    public const string BarName = "HPBar", BarBackgroundName = "HPBackground";
    const float BarWidth = 0.8f;

    readonly AnimatorController walking = EnemyAnimations.Create(flies: false);
    readonly AnimatorController flying = EnemyAnimations.Create(flies: true);

    public SceneObject Create(EnemyStats stats)
    {
        var look = EnemyLook.Of(stats.Kind, stats.Boss);
        var template = SceneObject.CreateTemplate(stats.Template);
        template.tag = stats.Boss ? EnemyTemplates.BossTag : EnemyTemplates.EnemyTag;
        // Constructing Parts creates the children under the root, so it must come before AddHealth
        // and AddMelee, which read its fields.
        var parts = new Parts(template.transform, look, art, stats.Kind);
        template.AddComponent<Animator>(a => a.controller = look.Flies ? flying : walking);
        // Controllers move enemies by setting their position along a lane; gravity would drag them
        // off it.
        template.AddComponent<Rigidbody2D>(b => b.gravityScale = 0f);
        // Grows with the look: at size 2 the box is 1.4 by 2, centred 0.2 above the root.
        template.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size, c.offset) = (true, new Vector2(0.7f, 1f) * look.Size, new Vector2(0f, 0.1f * look.Size)));
        if (stats.Ranged) AddHealth<BaseEnemyHealth>(template, stats, parts);
        else AddMelee(template, stats, parts);
        return template;
    }

    void AddMelee(SceneObject template, EnemyStats stats, Parts parts)
    {
        AddHealth<MeleeEnemyHealth>(template, stats, parts);
        template.AddComponent<MeleeEnemyController>(c =>
        {
            c.MeleeEnemySpeed = stats.Speed;
            c.CoolDown = stats.CoolDown;
            // The cast drops any fraction, so 2.5 strikes for 2, and the bestiary records the same
            // whole number.
            c.Damage = (int)stats.Damage;
            c.FX_Hit = effects.Strike;
            c.HitPosition = parts.hit;
        });
    }

    void AddHealth<T>(SceneObject template, EnemyStats stats, Parts parts) where T : BaseEnemyHealth, new() =>
        template.AddComponent<T>(h =>
        {
            // Stays unscaled here: BaseEnemyHealth.Start applies the difficulty to each enemy, and
            // scaling now would count it twice. The coins below are likewise scaled only at death.
            h.MaxHealth = stats.MaxHealth;
            h.GetCoin = stats.GetCoin;
            h.Body = parts.body;
            h.HPBar = parts.bar;
            h.HPBackground = parts.barBackground;
            h.FX_Blood = effects.Blood;
            h.Coin_FX_Particale = effects.Coin;
            h.FX_DeathBurst = effects.DeathBurst;
            h.ObjectPotion = potion;
        });

    /// <summary>The children every enemy has, in drawing order: the figure first, the bar last.</summary>
    readonly struct Parts
    {
        public readonly Transform body, hit;
        public readonly SceneObject bar, barBackground;

        public Parts(Transform root, EnemyLook look, ArtLookup art, ENEMY kind)
        {
            var figure = new SceneObject(LookName, root);
            var key = EnemyLook.SpriteKey(kind);
            // The clips overwrite the position, rotation and scale of the outer figure, so the
            // size sits on this inner child. Set on the outer one, it would be lost as soon as a
            // clip wrote a scale near 1.
            var drawn = new SceneObject(key.Replace('/', '_'), figure.transform);
            drawn.transform.localScale = new Vector3(look.Size, look.Size, 1f);
            // The tint colours the figure only when the lookup has no art for the key; found art
            // is drawn with white instead.
            drawn.AddComponent<SpriteRenderer>(r => (r.sprite, r.color) = (art(key), art(key) is null ? look.Tint : Color.white));
            // Offsets are multiplied by size because the root is not scaled: at size 2, Body lies
            // 0.3 up and the strike point at (0.9, 0.2).
            body = Point(BodyName, root, new Vector3(0f, 0.15f * look.Size, 0f));
            hit = Point(HitName, root, new Vector3(0.45f * look.Size, 0.1f * look.Size, 0f));
            barBackground = Bar(BarBackgroundName, root, look, art, "UI/HPBackground");
            bar = Bar(BarName, root, look, art, "UI/HPBar");
        }

        static Transform Point(string name, Transform root, Vector3 at)
        {
            var point = new SceneObject(name, root);
            point.transform.localPosition = at;
            return point.transform;
        }

        /// <summary>Bars are anchored at their left end, so scaling one shrinks it toward the left.</summary>
        static SceneObject Bar(string name, Transform root, EnemyLook look, ArtLookup art, string key)
        {
            var bar = new SceneObject(name, root);
            // Half the width to the left centres a full bar over the enemy: it runs from -0.4 to
            // 0.4, and at half health from -0.4 to 0. The width is the same for small and large
            // kinds; only the height follows the look.
            bar.transform.localPosition = new Vector3(-BarWidth / 2f, look.BarHeight, 0f);
            bar.AddComponent<SpriteRenderer>(r => r.sprite = art(key));
            return bar;
        }
    }
}
