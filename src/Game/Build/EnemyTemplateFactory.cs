using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Builds an enemy kind's template from its rig: the figure's parts under "Sprite", the "Body" point for blood and
/// coins, the strike point, the health bar over its background above the head, a trigger collider around the
/// figure with a physics body (spells push through its velocity), the kind's animations, and health, reward and
/// walk or shot from the kind's stats. A ranged kind's projectile is a template of its own, named after its picture.
/// </summary>
public sealed class EnemyTemplateFactory(EffectTemplates effects, SceneObject potion, GameArt art)
{
    public const string LookName = "Sprite", BodyName = "Body", HitName = "HitPosition";
    public const string BarName = "HPBar", BarBackgroundName = "HPBackground";
    public const string BarKey = "Enemy/HealthBar", BarBackgroundKey = "Enemy/HealthBarBack";
    public const string ShootName = "ShootPosition";

    /// <summary>What each ranged kind shoots, by picture ("Projectile/" + name).</summary>
    static readonly Dictionary<ENEMY, string> Projectiles = new()
    {
        [ENEMY.MAGE] = "MagicBolt",
        [ENEMY.GOBLINARCHER] = "GoblinArrow",
        [ENEMY.GOBLINCANNON] = Tags.CannonBall,
        [ENEMY.SLIME_BOSS] = "SlimeEgg",
        [ENEMY.CRABBOSS] = "Bubble",
        [ENEMY.SHAMANBOSS] = "ShamanOrb",
        [ENEMY.STONEGOLEMBOSS] = "Rock",
    };

    public SceneObject Create(EnemyStats stats)
    {
        var rig = art.Rig(stats.Kind.ToString());
        var scale = FigureScale(stats.Kind);
        var template = SceneObject.CreateTemplate(stats.Template);
        template.tag = stats.Boss ? Tags.Boss : Tags.Enemy;
        template.layer = Layers.Enemy;
        var figure = new SceneObject(LookName, template.transform);
        figure.transform.localScale = new Vector3(scale, scale, 1f);
        FigureBuilder.Build(rig, art, figure.transform, template);
        var parts = new Parts(template.transform, rig, scale, art);
        template.AddComponent<Animator>(a => a.controller = EnemyAnimations.Create(rig, stats.Ranged));
        template.AddComponent<Rigidbody2D>(b => b.gravityScale = 0f);
        var (min, max) = FigureBuilder.Bounds(rig, art);
        var size = (max - min) * scale;
        template.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size, c.offset) = (true, size * new Vector2(0.85f, 0.9f), (min + max) / 2 * scale));
        if (stats.Ranged) AddRanged(template, stats, parts, rig, scale);
        else AddMelee(template, stats, parts);
        return template;
    }

    /// <summary>Baby golems are drawn at half the size they are shown.</summary>
    public static float FigureScale(ENEMY kind) => kind == ENEMY.BABYGOLEM ? 2f : 1f;

    void AddMelee(SceneObject template, EnemyStats stats, Parts parts)
    {
        AddHealth<MeleeEnemyHealth>(template, stats, parts);
        template.AddComponent<MeleeEnemyController>(c =>
        {
            c.MeleeEnemySpeed = stats.Speed;
            c.CoolDown = stats.CoolDown;
            c.Damage = (int)stats.Damage;
            c.FX_Hit = effects.Strike;
            c.HitPosition = parts.hit;
        });
    }

    void AddRanged(SceneObject template, EnemyStats stats, Parts parts, Rig rig, float scale)
    {
        AddHealth<LongRangeEnemyHealth>(template, stats, parts);
        var shootAt = rig.points.TryGetValue(ShootName, out var p) ? p : rig.body;
        var shoot = Parts.Point(ShootName, template.transform, shootAt * scale);
        var arrow = Projectile(Projectiles[stats.Kind], stats.Projectile!);
        template.AddComponent<LongRangeEnemyController>(c =>
        {
            c.Damage = stats.Damage;
            c.MoveSpeed = stats.Speed;
            c.CoolDown = stats.CoolDown;
            (c.RadiusAttackMin, c.RadiusAttackMax) = (stats.RadiusAttackMin, stats.RadiusAttackMax);
            c.Arrow = arrow;
            c.ShootPosition = shoot;
        });
    }

    /// <summary>A trigger on its own layer, so it meets only the tower and the boundaries; a cannon's ball is tagged for the tower's blast.</summary>
    SceneObject Projectile(string name, ProjectileStats stats)
    {
        var projectile = SceneObject.CreateTemplate(name);
        if (name == Tags.CannonBall) projectile.tag = Tags.CannonBall;
        projectile.layer = Layers.EnemyProjectile;
        var sprite = art.Get("Projectile/" + name);
        projectile.AddComponent<SpriteRenderer>(r => r.sprite = sprite);
        projectile.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size) = (true, sprite.worldSize * 0.8f));
        projectile.AddComponent<Rigidbody2D>(b => b.gravityScale = 0f);
        projectile.AddComponent<ArrowEnemy>(a => (a.ArrowSpeed, a.Damage, a.FX_Hit) = (stats.Speed, stats.Damage, effects.Hit));
        return projectile;
    }

    void AddHealth<T>(SceneObject template, EnemyStats stats, Parts parts) where T : BaseEnemyHealth, new() =>
        template.AddComponent<T>(h =>
        {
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

    /// <summary>The points and bars every enemy has, placed from its rig, after the figure so the bars draw over it.</summary>
    readonly struct Parts
    {
        public readonly Transform body, hit;
        public readonly SceneObject bar, barBackground;

        public Parts(Transform root, Rig rig, float scale, GameArt art)
        {
            body = Point(BodyName, root, rig.body * scale);
            var (_, max) = FigureBuilder.Bounds(rig, art);
            var hitAt = rig.points.TryGetValue(HitName, out var p) ? p : new Vector2(max.X, rig.body.Y);
            hit = Point(HitName, root, hitAt * scale);
            var barAt = new Vector2(-EffectArt.HealthBarWidth / 2f, rig.healthBarHeight * scale);
            barBackground = Bar(BarBackgroundName, root, barAt, art.Get(BarBackgroundKey));
            bar = Bar(BarName, root, barAt, art.Get(BarKey));
        }

        public static Transform Point(string name, Transform root, Vector2 at)
        {
            var point = new SceneObject(name, root);
            point.transform.localPosition = new Vector3(at, 0f);
            return point.transform;
        }

        /// <summary>Bar sprites are pivoted at their left end, so scaling one shrinks it toward the left.</summary>
        static SceneObject Bar(string name, Transform root, Vector2 at, Sprite sprite)
        {
            var bar = new SceneObject(name, root);
            bar.transform.localPosition = new Vector3(at, 0f);
            bar.AddComponent<SpriteRenderer>(r => r.sprite = sprite);
            return bar;
        }
    }
}
