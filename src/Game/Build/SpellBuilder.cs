using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Puts the nine spell controllers at the tower, wired to their templates and cooldowns, and hands them to the
/// screen controller. The Fire Ball controller rides on the archer's aim, so its balls fly where the archer aims.
/// </summary>
public static class SpellBuilder
{
    public const string ControllersName = "Spells";

    public static void Build(SceneObject tower, UIManager ui, SpellTemplates t, SpellContent c)
    {
        var aim = tower.transform.FindDeep(TowerBuilder.PlayerName)!.Find(TowerBuilder.AimName)!;
        ui.FireBall = new SceneObject(nameof(ShootingFireBalls), aim).AddComponent<ShootingFireBalls>(s =>
            (s.CoolDown, s.FireBallObject) = (c.FireBallCoolDown, t.FireBall));
        var at = new SceneObject(ControllersName, tower.transform);
        ui.FireWall = at.AddComponent<SkillWallFireController>(s => (s.CoolDown, s.FireObject) = (c.WallOfFireCoolDown, t.FireWall));
        ui.HellFire = at.AddComponent<SkillHellFireController>(s =>
            (s.CoolDown, s.HellFireObj, s.HellFireBombObj, s.FX_Explosion) = (c.HellFireCoolDown, t.HellFire, t.HellFireBomb, t.HellFireExplosion));
        ui.FrigidBlast = at.AddComponent<SkillFrigidBlast>(s => (s.CoolDown, s.FrigidBlastObj) = (c.FrigidBlastCoolDown, t.FrigidBlast));
        ui.IceShard = at.AddComponent<SkillIceShardController>(s =>
            (s.CoolDown, s.IceShardObj, s.IceStoneEffectParticle, s.IceShardExplosion) = (c.IceShardCoolDown, t.IceShard, t.IceStoneEffectParticle, t.IceShardExplosion));
        ui.WintersFreeze = at.AddComponent<SkillWintersFreeze>(s =>
            (s.CoolDown, s.WintersFreezeObj, s.FX_Explosion) = (c.WintersFreezeCoolDown, t.Icicles, t.IcicleShatter));
        ui.PlagueBase = at.AddComponent<SkillPlagueBaneController>(s => (s.CoolDown, s.PlagueBaneObj) = (c.PlagueBaneCoolDown, t.PlagueCloud));
        ui.Gargoyle = at.AddComponent<SkillGargoyleController>(s =>
            (s.CoolDown, s.GargoyleObj, s.SpawnGargoylePosition) = (c.GargoyleCoolDown, t.Gargoyle, Point("SpawnGargoylePosition", c.SpawnGargoylePosition)));
        ui.ArmyUndead = at.AddComponent<SkillArmyOfUndead>(s =>
            (s.CoolDown, s.ArmyOfUndeadObj, s.SpawnPosition) = (c.ArmyOfUndeadCoolDown, t.ArmyOfUndead, Point("SpawnPosition", c.UndeadSpawnPosition)));
    }

    static Transform Point(string name, Vector3 at)
    {
        var point = new SceneObject(name);
        point.transform.position = at;
        return point.transform;
    }
}
