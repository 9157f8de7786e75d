/*
 * Builds the template objects that the spell controllers are given by SpellBuilder. The
 * constructor does all the work, filling each property once through helpers that stack: Visual
 * sets the layer and picture, Harmful adds a trigger circle with the common damage, and Bomb adds
 * gravity instead. EffectTemplates then dresses the results with flames, frost or spores. Some
 * templates hold references to others, such as the fire ball to its burst and the icicles to their
 * shatter, so the referenced one must be built first.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The templates the nine spells clone: what flies, burns, freezes and marches, each with what it does. Damage
/// areas are trigger circles on the spell layer carrying the common spell damage.
/// </summary>
public sealed class SpellTemplates
{
    const float IcicleScale = 1.6f, IcicleLargeScale = 2.1f;
    /// <summary>
    /// Height of each undead from the army's origin. The length also decides how many march and
    /// where their drawing order starts, so adding a lane adds an undead.
    /// </summary>
    static readonly float[] UndeadLanes = [-0.6f, 0f, 0.6f];

    readonly EffectTemplates effects;
    readonly GameArt art;
    readonly SpellContent content;

    public SpellTemplates(SpellContent content, EffectTemplates effects, GameArt art)
    {
        // The fields are set before any template is built because the helpers read them: Visual
        // needs art, Harmful needs content.SpellDamage, and the flames need effects.
        this.effects = effects;
        this.art = art;
        this.content = content;
        FireBall = CreateFireBall(content.FireBallSpeed);
        FireWall = Harmful("FireWall", Keys.SkillWallOfFire, 0.45f, "Spell/FireWall");
        effects.AddFlames(FireWall, 0.25f, 18f, 1.6f, 0.7f);
        HellFire = Harmful("HellFire", Keys.SkillHellFire, 1.1f, "Spell/HellFire");
        effects.AddFlames(HellFire, 0.8f, 30f, 2.5f, 0.9f);
        // The bomb carries no damage circle. The spell's harm sits in HellFire and in the
        // explosion below, and both name SkillHellFire as their source.
        HellFireBomb = Bomb("HellFireBomb", "Spell/HellFireBomb");
        effects.AddFlames(HellFireBomb, 0.05f, 20f, 0.6f, 0.6f);
        HellFireExplosion = effects.FireBurst(Harmful("FX_HellFireExplosion", Keys.SkillHellFire, 1f));
        FrigidBlast = CreateFrigidBlast();
        IceShard = Harmful("IceShard", Keys.SkillIceShard, 0.6f, "Spell/IceShard");
        // Made with Visual, so the gathering frost has no damage area; the shard (radius 0.6) and
        // its explosion (radius 1.5) have one.
        IceStoneEffectParticle = effects.FrostGather(Visual("IceStoneEffectParticle", "Spell/FrozenGround"));
        IceShardExplosion = effects.FrostShatter(Harmful("IceShardExplosion", Keys.SkillIceShard, 1.5f), size: 1.8f);
        // Must be built before Icicles, because Icicle copies this property into FX_Explosion and
        // would otherwise store null. It gets no damage circle, since the icicle's own controller
        // holds the damage.
        IcicleShatter = effects.FrostShatter(SceneObject.CreateTemplate("FX_IcicleShatter"));
        Icicles = [Icicle("Icicle", IcicleScale, content), Icicle("IcicleLarge", IcicleLargeScale, content)];
        PlagueCloud = effects.PlagueSpores(Harmful("PlagueBane", Keys.SkillPlagueBane, 1.3f, "Spell/PlagueCloud"));
        Gargoyle = CreateGargoyle(content.GargoyleSpeed);
        ArmyOfUndead = CreateArmy(content);
    }

    public SceneObject FireBall { get; }
    public SceneObject FireWall { get; }
    public SceneObject HellFire { get; }
    public SceneObject HellFireBomb { get; }
    public SceneObject HellFireExplosion { get; }
    public SceneObject FrigidBlast { get; }
    public SceneObject IceShard { get; }
    public SceneObject IceStoneEffectParticle { get; }
    public SceneObject IceShardExplosion { get; }
    public SceneObject IcicleShatter { get; }
    public SceneObject[] Icicles { get; }
    public SceneObject PlagueCloud { get; }
    public SceneObject Gargoyle { get; }
    public SceneObject ArmyOfUndead { get; }

    /// <summary>A template on the spell layer, drawn with the effects when it has a picture.</summary>
    SceneObject Visual(string name, string? sprite = null)
    {
        var template = SceneObject.CreateTemplate(name);
        template.layer = Layers.Spell;
        if (sprite is not null) template.AddComponent<SpriteRenderer>(r => (r.sprite, r.sortingLayer) = (art.Get(sprite), SortingLayer.Effects));
        return template;
    }

    /// <summary>A damage area of <paramref name="spell"/>: every living enemy entering the circle takes the spell damage once.</summary>
    SceneObject Harmful(string name, string spell, float radius, string? sprite = null)
    {
        // Explosions pass no sprite: they still get the spell layer from Visual, but no
        // SpriteRenderer, and their look comes from the effect added afterwards.
        var template = Visual(name, sprite);
        template.AddComponent<CircleCollider2D>(c => (c.isTrigger, c.radius) = (true, radius));
        template.AddComponent<SkillAttackEnemy>(s => (s.defaultDamage, s.Source) = (content.SpellDamage, spell));
        return template;
    }

    /// <summary>
    /// Gravity at scale 1 pulls the bomb down. Hell Fire and the gargoyle both use this helper.
    /// </summary>
    SceneObject Bomb(string name, string sprite)
    {
        var bomb = Visual(name, sprite);
        bomb.AddComponent<Rigidbody2D>(b => b.gravityScale = 1f);
        return bomb;
    }

    SceneObject CreateFireBall(float speed)
    {
        var ball = Visual("FireBall", "Spell/FireBall");
        effects.AddFlames(ball, 0.1f, 40f, 0.5f, 0.6f);
        // The damage belongs to the burst, not to the ball, which has no collider or damage
        // component. The burst has no property of its own and is reached only through the ball's
        // ExplosionEffect.
        var burst = effects.FireBurst(Harmful("FX_FireBallExplosion", Keys.SkillFireBall, 1.1f));
        ball.AddComponent<SkillFireBall>(b => (b.FireBallSpeed, b.ExplosionEffect) = (speed, burst));
        return ball;
    }

    SceneObject CreateFrigidBlast()
    {
        var blast = effects.FrostBlast(Visual("FrigidBlast", "Spell/FrigidBlast"));
        blast.AddComponent<CircleCollider2D>(c => (c.isTrigger, c.radius) = (true, 1.2f));
        // Harmful is not used here because this blast has its own damage component and its own
        // amount, FrigidBlastDamage, in place of the common SpellDamage.
        blast.AddComponent<FrigidBlastAttackEnemy>(f => f.defaultDamage = content.FrigidBlastDamage);
        return blast;
    }

    /// <summary>
    /// The two icicles differ only in name and scale; speed, damage, shatter effect and ground
    /// height come from the same content for both.
    /// </summary>
    SceneObject Icicle(string name, float scale, SpellContent content)
    {
        var icicle = Visual(name, "Spell/Icicle");
        icicle.transform.localScale = new Vector3(scale, scale, 1f);
        effects.AddFrostTrail(icicle);
        icicle.AddComponent<CircleCollider2D>(c => (c.isTrigger, c.radius) = (true, 0.3f));
        icicle.AddComponent<WintersFreezeController>(w =>
            (w.Speed, w.Damage, w.FX_Explosion, w.Ground) = (content.IcicleSpeed, content.IcicleDamage, IcicleShatter, content.IcicleGround));
        return icicle;
    }

    SceneObject CreateGargoyle(float speed)
    {
        var gargoyle = Visual("Gargoyle", "Spell/Gargoyle");
        var bomb = Bomb("GargoyleBomb", "Spell/GargoyleBomb");
        // The gargoyle and its bomb carry no damage area; the blast does, in a circle of radius 1
        // credited to SkillGargoyle.
        var blast = effects.UnholyBlast(Harmful("FX_GargoyleExplosion", Keys.SkillGargoyle, 1f));
        gargoyle.AddComponent<GargoyleController>(g => (g.Speed, g.GargoyleBombObj, g.FX_Explosion) = (speed, bomb, blast));
        return gargoyle;
    }

    /// <summary>Three undead abreast across the lanes, each hurting on its own.</summary>
    SceneObject CreateArmy(SpellContent content)
    {
        var army = SceneObject.CreateTemplate("ArmyOfUndead");
        // With three lanes the undead stand at (0, -0.6), (0.35, 0) and (0.7, 0.6) with sorting
        // orders 3, 2 and 1. The renderer callback captures i itself, so this holds only while
        // AddComponent runs the callback before the loop moves on.
        for (var i = 0; i < UndeadLanes.Length; i++)
        {
            var undead = new SceneObject("Undead" + (i + 1), army.transform) { layer = Layers.Spell };
            undead.transform.localPosition = new Vector3(0.35f * i, UndeadLanes[i], 0f);
            // The back rank is drawn behind the front one.
            undead.AddComponent<SpriteRenderer>(r => (r.sprite, r.sortingLayer, r.sortingOrder) = (art.Get("Spell/Undead"), SortingLayer.Effects, UndeadLanes.Length - i));
            // An offset of half the height puts the box from 0 to 1 above the object's position,
            // so that position marks the feet on the lane.
            undead.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size, c.offset) = (true, new Vector2(0.6f, 1f), new Vector2(0f, 0.5f)));
            undead.AddComponent<ArmyUnDeadController>(u => (u.Damage, u.Speed) = (content.UndeadDamage, content.UndeadSpeed));
        }
        return army;
    }
}
