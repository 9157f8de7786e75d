using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Builds an enemy kind's template from its rig: the figure's parts under "Sprite", the "Body" point for blood and
/// coins, the strike point, the health bar over its background above the head, a trigger collider around the
/// figure with a physics body (spells push through its velocity), the kind's animations, and health, reward and
/// walk or shot from the kind's stats. A ranged kind's projectile is a template of its own, named after its picture,
/// and its attack has the kind's voice; what a boss summons is built alongside.
/// </summary>
public sealed partial class EnemyTemplateFactory(EffectTemplates effects, SceneObject potion, GameArt art)
{
    public const string LookName = "Sprite", BodyName = "Body", HitName = "HitPosition";
    public const string BarName = "HPBar", BarBackgroundName = "HPBackground";
    public const string BarKey = "Enemy/HealthBar", BarBackgroundKey = "Enemy/HealthBarBack";
    public const string ShootName = "ShootPosition", EggPoint1 = "ShootEggPosition1", EggPoint2 = "ShootEggposition2";
    public const string WallGroundName = "WallGround";
    /// <summary>The rubble's centre above the golem's feet, so it lies on the road rather than half under it.</summary>
    const float WallGroundLift = 0.3f;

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

    /// <summary>A ranged kind's sound as an attack begins and as its shot leaves; a kind not named is silent.</summary>
    static readonly Dictionary<ENEMY, (Action<AudioManager>? charge, Action<AudioManager>? shot)> Voices = new()
    {
        [ENEMY.MAGE] = (a => a.PlayHolderChargeAudio(), a => a.PlayHolderShoot()),
        [ENEMY.GOBLINCANNON] = (null, a => a.PlayAudioCanonShoot()),
        [ENEMY.SHAMANBOSS] = (a => a.PlayShamanChargeAudio(), a => a.PlayAudioShamanBlast()),
        [ENEMY.STONEGOLEMBOSS] = (null, a => a.PlayHeavyThrowAudio()),
    };

    /// <summary>One kind; <paramref name="kinds"/> gives the walking kinds' templates, built before any boss.</summary>
    public SceneObject Create(EnemyStats stats, Func<ENEMY, SceneObject> kinds)
    {
        var tag = stats.Boss ? Tags.Boss : Tags.Enemy;
        var body = Body(stats.Template, stats.Kind.ToString(), FigureScale(stats.Kind), tag, stats.Ranged, revives: stats.Kind == ENEMY.STONEGOLEMBOSS);
        if (stats.Ranged) AddRanged(body, stats, kinds);
        else AddMelee(body, stats);
        return body.template;
    }

    /// <summary>Baby golems are drawn at half the size they are shown.</summary>
    public static float FigureScale(ENEMY kind) => kind == ENEMY.BABYGOLEM ? 2f : 1f;

    /// <summary>A built figure: the template with its points and bars, and the rig and scale it was drawn from.</summary>
    public readonly record struct Built(SceneObject template, Parts parts, Rig rig, float scale);

    /// <summary>
    /// The figure, points, bars, collider, body and animations of an enemy-like template. A root scale other than 1
    /// (set here) grows the figure and its points with it, but not its health bar.
    /// </summary>
    public Built Body(string name, string rigName, float scale, string tag, bool ranged = false, float rootScale = 1f, bool revives = false)
    {
        var rig = art.Rig(rigName);
        var template = SceneObject.CreateTemplate(name);
        template.tag = tag;
        template.layer = Layers.Enemy;
        template.transform.localScale = new Vector3(rootScale, rootScale, 1f);
        var figure = new SceneObject(LookName, template.transform);
        figure.transform.localScale = new Vector3(scale, scale, 1f);
        FigureBuilder.Build(rig, art, figure.transform, template);
        var parts = new Parts(template.transform, rig, scale, art, rootScale);
        template.AddComponent<Animator>(a => a.controller = EnemyAnimations.Create(rig, ranged, revives));
        template.AddComponent<Rigidbody2D>(b => b.gravityScale = 0f);
        var (min, max) = FigureBuilder.Bounds(rig, art);
        var size = (max - min) * scale;
        template.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size, c.offset) = (true, size * new Vector2(0.85f, 0.9f), (min + max) / 2 * scale));
        return new Built(template, parts, rig, scale);
    }

    void AddMelee(Built body, EnemyStats stats)
    {
        if (stats.Kind == ENEMY.BABYGOLEM) AddHealth<StoneEnemyHealth>(body, stats.MaxHealth, stats.GetCoin, h => h.FXStoneDieParticles = effects.Rubble);
        else AddHealth<MeleeEnemyHealth>(body, stats.MaxHealth, stats.GetCoin);
        body.template.AddComponent<MeleeEnemyController>(c =>
        {
            c.MeleeEnemySpeed = stats.Speed;
            c.CoolDown = stats.CoolDown;
            c.Damage = (int)stats.Damage;
            c.FX_Hit = effects.Strike;
            c.HitPosition = body.parts.hit;
        });
    }

    void AddRanged(Built body, EnemyStats stats, Func<ENEMY, SceneObject> kinds)
    {
        switch (stats.Kind)
        {
            case ENEMY.SLIME_BOSS: AddSlimeBoss(body, stats, kinds(stats.Skill!.Child!.Value)); break;
            case ENEMY.CRABBOSS: AddCrabBoss(body, stats, kinds(stats.Skill!.Child!.Value)); break;
            case ENEMY.SHAMANBOSS: AddShamanBoss(body, stats); break;
            case ENEMY.STONEGOLEMBOSS:
                AddGolemHealth(body, stats, stats.Skill!.Brood!);
                AddController<LongRangeEnemyController>(body, stats);
                break;
            default:
                AddHealth<LongRangeEnemyHealth>(body, stats.MaxHealth, stats.GetCoin);
                AddController<LongRangeEnemyController>(body, stats);
                break;
        }
    }

    void AddSlimeBoss(Built body, EnemyStats stats, SceneObject child)
    {
        AddHealth<SlimeBossHealth>(body, stats.MaxHealth, stats.GetCoin);
        var egg = ThrownTemplate("SlimeEgg", SlimeBossController.HatchAfter, PointAt(body, ShootName).Y);
        AddController<SlimeBossController>(body, stats, c => (c.ObjectEgg, c.ChildEnemy, c.FX_SpawnEnemy) = (egg, child, effects.SpawnEnemy));
    }

    void AddCrabBoss(Built body, EnemyStats stats, SceneObject hatchling)
    {
        AddHealth<CrabBossHealth>(body, stats.MaxHealth, stats.GetCoin);
        var egg = ThrownTemplate("CrabEgg", CrabBossController.LandAfter, PointAt(body, EggPoint1).Y);
        var hatching = CrabEgg(stats.Skill!.Egg!, hatchling);
        AddController<CrabBossController>(body, stats, c =>
        {
            (c.ObjectEgg, c.EggChildEnemy) = (egg, hatching);
            c.ShootEggPosition1 = Point(body, EggPoint1);
            c.ShootEggposition2 = Point(body, EggPoint2);
        });
    }

    void AddShamanBoss(Built body, EnemyStats stats)
    {
        AddHealth<ShamanBossHealth>(body, stats.MaxHealth, stats.GetCoin);
        var totem = Totem(stats.Skill!.Totem!);
        var places = stats.Skill.Totem!.Positions.Select((at, i) => Parts.Point("TotemaPosition" + i, body.template.transform, at)).ToArray();
        AddController<ShamanBossController>(body, stats, c => (c.TotemObject, c.TotemaPosition) = ([totem], places));
    }

    void AddGolemHealth(Built body, EnemyStats stats, BroodStats brood)
    {
        var rubble = new SceneObject(WallGroundName, body.template.transform);
        rubble.transform.localPosition = new Vector3(0f, WallGroundLift, 0f);
        rubble.AddComponent<SpriteRenderer>(r => r.sprite = art.Get("Prop/WallGround"));
        rubble.SetActive(false);
        var baby = Brood(brood);
        AddHealth<StoneGolemBosssHealth>(body, stats.MaxHealth, stats.GetCoin, h =>
        {
            h.FX_StoneDieParticles = effects.Rubble;
            h.WallGround = rubble;
            h.GolemBoulder = ThrownTemplate("Boulder", StoneGolemBosssHealth.LandAfter, body.parts.body.localPosition.Y);
            h.BabyGolem = baby;
            h.MaxBabyGolem = brood.MaxBabyGolem;
        });
    }

    /// <summary>A point of the rig's, else the body point, as a child of the template.</summary>
    static Transform Point(Built body, string name) => Parts.Point(name, body.template.transform, PointAt(body, name));

    static Vector2 PointAt(Built body, string name) => (body.rig.Points.TryGetValue(name, out var p) ? p : body.rig.Body) * body.scale;

    void AddController<T>(Built body, EnemyStats stats, Action<T>? extra = null) where T : LongRangeEnemyController, new()
    {
        var shoot = Point(body, ShootName);
        var arrow = Projectile(Projectiles[stats.Kind], stats.Projectile!, stats.Kind == ENEMY.STONEGOLEMBOSS);
        body.template.AddComponent<T>(c =>
        {
            c.Damage = stats.Damage;
            c.MoveSpeed = stats.Speed;
            c.CoolDown = stats.CoolDown;
            (c.RadiusAttackMin, c.RadiusAttackMax) = (stats.RadiusAttackMin, stats.RadiusAttackMax);
            c.Arrow = arrow;
            c.ShootPosition = shoot;
            (c.ChargeAudio, c.ShotAudio) = Voices.GetValueOrDefault(stats.Kind);
            extra?.Invoke(c);
        });
    }

    /// <summary>A trigger on its own layer, so it meets only the tower and the boundaries; a cannon's ball is tagged for the tower's blast.</summary>
    SceneObject Projectile(string name, ProjectileStats stats, bool fromGolem)
    {
        var projectile = SceneObject.CreateTemplate(name);
        if (name == Tags.CannonBall) projectile.tag = Tags.CannonBall;
        projectile.layer = Layers.EnemyProjectile;
        var sprite = art.Get("Projectile/" + name);
        projectile.AddComponent<SpriteRenderer>(r => r.sprite = sprite);
        projectile.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size) = (true, sprite.worldSize * 0.8f));
        projectile.AddComponent<Rigidbody2D>(b => b.gravityScale = 0f);
        projectile.AddComponent<ArrowEnemy>(a => (a.ArrowSpeed, a.Damage, a.FX_Hit, a.FromGolem) = (stats.Speed, stats.Damage, effects.Hit, fromGolem));
        return projectile;
    }

    public void AddHealth<T>(Built body, int maxHealth, int coins, Action<T>? extra = null) where T : BaseEnemyHealth, new() =>
        body.template.AddComponent<T>(h =>
        {
            h.MaxHealth = maxHealth;
            h.GetCoin = coins;
            h.Body = body.parts.body;
            h.HPBar = body.parts.bar;
            h.HPBackground = body.parts.barBackground;
            h.FX_Blood = effects.Blood;
            h.Coin_FX_Particale = effects.Coin;
            h.FX_DeathBurst = effects.DeathBurst;
            h.ObjectPotion = potion;
            extra?.Invoke(h);
        });

    /// <summary>The points and bars every enemy has, placed from its rig, after the figure so the bars draw over it.</summary>
    public readonly struct Parts
    {
        public readonly Transform body, hit;
        public readonly SceneObject bar, barBackground;

        public Parts(Transform root, Rig rig, float scale, GameArt art, float rootScale)
        {
            body = Point(BodyName, root, rig.Body * scale);
            var (_, max) = FigureBuilder.Bounds(rig, art);
            var hitAt = rig.Points.TryGetValue(HitName, out var p) ? p : new Vector2(max.X, rig.Body.Y);
            hit = Point(HitName, root, hitAt * scale);
            // Bars keep their size on a scaled root: they hang from a holder that undoes the root's scale.
            var bars = root;
            if (rootScale != 1f)
            {
                bars = new SceneObject("Bars", root).transform;
                bars.localScale = new Vector3(1f / rootScale, 1f / rootScale, 1f);
            }
            var barAt = new Vector2(-EffectArt.HealthBarWidth / 2f, BarHeight(rig, art) * scale * rootScale);
            barBackground = Bar(BarBackgroundName, bars, barAt, art.Get(BarBackgroundKey));
            bar = Bar(BarName, bars, barAt, art.Get(BarKey));
            ColourBlindLook.Add(bar, BarKey);
        }

        /// <summary>
        /// The bar floats a little above the figure's top, so no part covers it: a flapping wing reaches as high as
        /// its farthest corner from its joint, anything else as high as it stands at rest.
        /// </summary>
        static float BarHeight(Rig rig, GameArt art)
        {
            const float Gap = 0.08f;
            var top = rig.HealthBarHeight - Gap;
            foreach (var part in rig.Parts.Where(p => p.Name != "Shadow"))
            {
                var size = art.Get(part.Sprite).worldSize;
                var joint = FigureBuilder.Joint(rig, part.Name);
                var reach = part.Name.StartsWith("Wing", StringComparison.Ordinal)
                    ? FarthestCorner(part.Pivot, size)
                    : (1f - part.Pivot.Y) * size.Y;
                top = MathF.Max(top, joint.Y + reach);
            }
            return top + Gap;
        }

        static float FarthestCorner(Vector2 pivot, Vector2 size) => (Vector2.Max(pivot, Vector2.One - pivot) * size).Length();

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
