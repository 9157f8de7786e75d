using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>What the bosses summon: thrown eggs and boulders, hatching eggs, healing totems and the golem's brood.</summary>
public sealed partial class EnemyTemplateFactory
{
    public const string HatchingEggName = "CrabEggEnemy", TotemName = "Totem", BroodName = "BabyGolem";
    /// <summary>The brood's root scale, which it turns about by flipping; its figure is drawn at half that.</summary>
    public const float BroodScale = 2f;
    /// <summary>Thrown things fly over the crowd on the road.</summary>
    const int ThrownOrder = 500;

    /// <summary>
    /// A body thrown by physics, without a collider: it meets nothing on its way. Its gravity brings it down level
    /// with the thrower's feet after <paramref name="flight"/> seconds, thrown from <paramref name="height"/> above
    /// them, so what it turns into stands on the road.
    /// </summary>
    SceneObject ThrownTemplate(string picture, float flight, float height)
    {
        var gravity = 2f * (Thrown.UpSpeed * flight + height) / (-PhysicsWorld.Gravity.Y * flight * flight);
        var thrown = SceneObject.CreateTemplate("Thrown" + picture);
        thrown.AddComponent<SpriteRenderer>(r => (r.sprite, r.sortingOrder) = (art.Get("Projectile/" + picture), ThrownOrder));
        thrown.AddComponent<Rigidbody2D>(b => b.gravityScale = gravity);
        return thrown;
    }

    /// <summary>An egg on the road: an enemy that hatches <paramref name="hatchling"/> unless killed first.</summary>
    SceneObject CrabEgg(EggStats stats, SceneObject hatchling)
    {
        var body = Body(HatchingEggName, "CRABEGG", 1f, Tags.Enemy);
        StandStill(body);
        AddHealth<CrabEggHealth>(body, stats.MaxHealth, stats.GetCoin);
        body.template.AddComponent<CrabEggController>(c => (c.TimeToEggHatch, c.CrabEnemy) = (stats.TimeToEggHatch, hatchling));
        return body.template;
    }

    SceneObject Totem(TotemStats stats)
    {
        var body = Body(TotemName, "TOTEM", 1f, Tags.Enemy);
        StandStill(body);
        AddHealth<TotemHealth>(body, stats.MaxHealth, stats.GetCoin);
        body.template.AddComponent<TotemBloodController>(c => (c.TimeToPlusBlood, c.FX_PlusBlood) = (stats.TimeToPlusBlood, effects.PlusBlood));
        return body.template;
    }

    /// <summary>Without a walker to sort it, a summoned thing takes its order by height itself.</summary>
    static void StandStill(Built body) => body.template.GetComponent<Figure>()!.followHeight = true;

    /// <summary>On a layer of its own that meets the golem, which takes it back in; the walking stone bodies of the waves never do.</summary>
    SceneObject Brood(BroodStats stats)
    {
        var body = Body(BroodName, ENEMY.BABYGOLEM.ToString(), 1f, Tags.Enemy, rootScale: BroodScale);
        body.template.layer = Layers.Brood;
        AddHealth<BabyGolemHealth>(body, stats.MaxHealth, stats.GetCoin, h => h.FXStoneDieParticles = effects.Rubble);
        body.template.AddComponent<BabyGolemController>(c =>
        {
            (c.MeleeEnemySpeed, c.Damage) = (stats.Speed, stats.Damage);
            (c.FX_Hit, c.FX_Stone_Particles, c.FX_DeathBurst) = (effects.Strike, effects.Rubble, effects.DeathBurst);
            c.HitPosition = body.parts.hit;
        });
        return body.template;
    }
}
