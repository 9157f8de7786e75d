using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>What the bosses summon: thrown eggs, hatching eggs and healing totems.</summary>
public sealed partial class EnemyTemplateFactory
{
    public const string HatchingEggName = "CrabEggEnemy", TotemName = "Totem";
    /// <summary>Thrown things fly over the crowd on the road.</summary>
    const int ThrownOrder = 500;

    /// <summary>A body thrown by physics, with gravity and no collider: it meets nothing on its way.</summary>
    SceneObject Thrown(string picture)
    {
        var thrown = SceneObject.CreateTemplate("Thrown" + picture);
        thrown.AddComponent<SpriteRenderer>(r => (r.sprite, r.sortingOrder) = (art.Get("Projectile/" + picture), ThrownOrder));
        thrown.AddComponent<Rigidbody2D>(b => b.gravityScale = 1f);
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
}
