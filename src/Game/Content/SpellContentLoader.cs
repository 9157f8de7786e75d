namespace Arrowkeep.Game;

/// <summary>Reads spells.json: the common spell damage, and one entry per spell with its cooldown and the values of what it sends out.</summary>
public static class SpellContentLoader
{
    public const string File = "spells.json";

    public static SpellContent? Load(string folder, ContentProblems problems)
    {
        var reader = new ContentReader(problems, File);
        var root = reader.OpenFile(folder);
        if (root is null) return null;
        ContentObject? Spell(string name) => reader.Object(root.Required(name));
        var fireBall = Spell("FireBall");
        var frigidBlast = Spell("FrigidBlast");
        var winter = Spell("WintersFreeze");
        var gargoyle = Spell("Gargoyle");
        var undead = Spell("ArmyOfUndead");
        var content = new SpellContent
        {
            SpellDamage = Damage(reader, root.Required("SpellDamage")),
            FireBallCoolDown = CoolDown(reader, fireBall),
            FireBallSpeed = FireBallSpeed(reader, fireBall),
            WallOfFireCoolDown = CoolDownOnly(reader, Spell("WallOfFire")),
            HellFireCoolDown = CoolDownOnly(reader, Spell("HellFire")),
            FrigidBlastCoolDown = CoolDown(reader, frigidBlast),
            FrigidBlastDamage = Damage(reader, frigidBlast?.Required("Damage")),
            IceShardCoolDown = CoolDownOnly(reader, Spell("IceShard")),
            WintersFreezeCoolDown = CoolDown(reader, winter),
            IcicleSpeed = reader.Positive(winter?.Required("IcicleSpeed"), ContentLimits.Speed),
            IcicleDamage = Damage(reader, winter?.Required("IcicleDamage")),
            IcicleGround = IcicleGround(reader, winter),
            PlagueBaneCoolDown = CoolDownOnly(reader, Spell("PlagueBane")),
            GargoyleCoolDown = CoolDown(reader, gargoyle),
            GargoyleSpeed = reader.Positive(gargoyle?.Required("Speed"), ContentLimits.Speed),
            SpawnGargoylePosition = reader.Vector(gargoyle?.Required("SpawnGargoylePosition")),
            ArmyOfUndeadCoolDown = CoolDown(reader, undead),
            UndeadSpeed = reader.Positive(undead?.Required("Speed"), ContentLimits.Speed),
            UndeadDamage = Damage(reader, undead?.Required("Damage")),
            UndeadSpawnPosition = reader.Vector(undead?.Required("SpawnPosition")),
        };
        foreach (var spell in new[] { fireBall, frigidBlast, winter, gargoyle, undead }) spell?.Done();
        root.Done();
        return content;
    }

    /// <summary>At least 1: a damage of 0 would let a spell touch enemies for nothing.</summary>
    static int Damage(ContentReader reader, ContentValue? value) => reader.Int(value, min: 1, max: (int)ContentLimits.Damage);

    static float CoolDown(ContentReader reader, ContentObject? spell) => reader.Positive(spell?.Required("CoolDown"), ContentLimits.Seconds);

    static float CoolDownOnly(ContentReader reader, ContentObject? spell)
    {
        var coolDown = CoolDown(reader, spell);
        spell?.Done();
        return coolDown;
    }

    /// <summary>A ball that moves its burst radius or more in one frame could step over its target and never burst.</summary>
    static float FireBallSpeed(ContentReader reader, ContentObject? spell)
    {
        var value = spell?.Required("FireBallSpeed");
        var speed = reader.Positive(value, ContentLimits.Speed);
        if (value is { } v && speed >= SkillFireBall.BurstRadius)
            reader.Report(v.path, FormattableString.Invariant($"must stay below the burst radius {SkillFireBall.BurstRadius}, or a ball can fly past its target"));
        return speed;
    }

    /// <summary>Icicles that shatter above the lowest lane could never reach the enemies walking there.</summary>
    static float IcicleGround(ContentReader reader, ContentObject? spell)
    {
        var value = spell?.Required("IcicleGround");
        var ground = reader.Float(value, -ContentLimits.Position, ContentLimits.Position);
        if (value is { } v && ground > EnemyLane.Down)
            reader.Report(v.path, FormattableString.Invariant($"must be at or below the lowest enemy lane {EnemyLane.Down}"));
        return ground;
    }
}
