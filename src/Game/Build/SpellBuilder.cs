/*
 * Adds the nine spell controllers to the tower and connects each one to the screen. Build creates
 * a controller, fills in its cooldown from SpellContent and its templates from SpellTemplates,
 * then passes it to Place, which writes it and its cast method into the matching entry of
 * ui.Spells. The tower must already have its archer and the table its entries when Build runs,
 * because both are looked up here and neither is created.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Puts the spell controllers at the tower, wired to their templates and cooldowns, and hands each with its
/// cast operation to the screen controller's spell table. The Fire Ball controller rides on the archer's aim, so
/// its balls fly where the archer aims.
/// </summary>
public static class SpellBuilder
{
    public const string ControllersName = "Spells";

    public static void Build(SceneObject tower, UIManager ui, SpellTemplates t, SpellContent c)
    {
        // The aim exists only after TowerBuilder.AddArcher has run; before that there is no Player
        // object to find. The controller's object becomes a child of the aim and so turns with it,
        // while the other eight controllers share one object directly under the tower.
        var aim = tower.transform.FindDeep(TowerBuilder.PlayerName)!.Find(TowerBuilder.AimName)!;
        var fireBall = new SceneObject(nameof(ShootingFireBalls), aim).AddComponent<ShootingFireBalls>(s =>
            (s.CoolDown, s.FireBallObject) = (c.FireBallCoolDown, t.FireBall));
        Place(ui, Keys.SkillFireBall, fireBall, fireBall.ShootFireBall);
        var at = new SceneObject(ControllersName, tower.transform);
        var fireWall = at.AddComponent<SkillWallFireController>(s => (s.CoolDown, s.FireObject) = (c.WallOfFireCoolDown, t.FireWall));
        Place(ui, Keys.SkillWallOfFire, fireWall, fireWall.RecallWallFire);
        var hellFire = at.AddComponent<SkillHellFireController>(s =>
            (s.CoolDown, s.HellFireObj, s.HellFireBombObj, s.FX_Explosion) = (c.HellFireCoolDown, t.HellFire, t.HellFireBomb, t.HellFireExplosion));
        Place(ui, Keys.SkillHellFire, hellFire, hellFire.RecallSkillHellFire);
        var frigidBlast = at.AddComponent<SkillFrigidBlast>(s => (s.CoolDown, s.FrigidBlastObj) = (c.FrigidBlastCoolDown, t.FrigidBlast));
        Place(ui, Keys.SkillFridBlast, frigidBlast, frigidBlast.ShootFrigidBlast);
        var iceShard = at.AddComponent<SkillIceShardController>(s =>
            (s.CoolDown, s.IceShardObj, s.IceStoneEffectParticle, s.IceShardExplosion) = (c.IceShardCoolDown, t.IceShard, t.IceStoneEffectParticle, t.IceShardExplosion));
        Place(ui, Keys.SkillIceShard, iceShard, iceShard.RecallIceShard);
        // Icicles is an array, so this controller receives both icicle sizes.
        var wintersFreeze = at.AddComponent<SkillWintersFreeze>(s =>
            (s.CoolDown, s.WintersFreezeObj, s.FX_Explosion) = (c.WintersFreezeCoolDown, t.Icicles, t.IcicleShatter));
        Place(ui, Keys.SkillWinterFreeze, wintersFreeze, wintersFreeze.RecallWintersFreeze);
        var plagueBane = at.AddComponent<SkillPlagueBaneController>(s => (s.CoolDown, s.PlagueBaneObj) = (c.PlagueBaneCoolDown, t.PlagueCloud));
        Place(ui, Keys.SkillPlagueBane, plagueBane, plagueBane.RecallPlagueBase);
        var gargoyle = at.AddComponent<SkillGargoyleController>(s =>
            (s.CoolDown, s.GargoyleObj, s.SpawnGargoylePosition) = (c.GargoyleCoolDown, t.Gargoyle, Point("SpawnGargoylePosition", c.SpawnGargoylePosition)));
        Place(ui, Keys.SkillGargoyle, gargoyle, gargoyle.RecallGargoyle);
        var armyUndead = at.AddComponent<SkillArmyOfUndead>(s =>
            (s.CoolDown, s.ArmyOfUndeadObj, s.SpawnPosition) = (c.ArmyOfUndeadCoolDown, t.ArmyOfUndead, Point("SpawnPosition", c.UndeadSpawnPosition)));
        Place(ui, Keys.SkillArmyUndead, armyUndead, armyUndead.RecallArmyOfUndead);
    }

    /// <summary>Enters a spell's controller and the cast its icon's click calls into the screen controller's table.</summary>
    static void Place(UIManager ui, string placementKey, SpellController controller, Action cast)
    {
        // The entry is fetched and filled in, not added, so the table must already hold the key.
        // Passing the cast as a separate Action lets differently named methods, such as
        // ShootFireBall and RecallIceShard, fit one table.
        var spell = ui.Spells[placementKey];
        (spell.Controller, spell.Cast) = (controller, cast);
    }

    /// <summary>
    /// The point has no parent, so the position from the content is a place in the scene and does
    /// not depend on where the tower stands.
    /// </summary>
    static Transform Point(string name, Vector3 at)
    {
        var point = new SceneObject(name);
        point.transform.position = at;
        return point.transform;
    }
}
