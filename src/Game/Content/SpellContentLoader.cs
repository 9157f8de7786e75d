namespace Arrowkeep.Game;

/// <summary>
/// Reads spells.json: the common spell damage, one entry per spell with its cooldown and the values of what it sends
/// out; and from the string table's "spells" section what each spell does and how each way of aiming reads.
/// </summary>
public static class SpellContentLoader
{
    public const string File = "spells.json";

    /// <summary>Each spell's entry in the file and its placement key.</summary>
    static readonly (string Entry, string Spell)[] Entries =
    [
        ("FireBall", Keys.SkillFireBall), ("WallOfFire", Keys.SkillWallOfFire), ("HellFire", Keys.SkillHellFire),
        ("FrigidBlast", Keys.SkillFridBlast), ("IceShard", Keys.SkillIceShard), ("WintersFreeze", Keys.SkillWinterFreeze),
        ("PlagueBane", Keys.SkillPlagueBane), ("Gargoyle", Keys.SkillGargoyle), ("ArmyOfUndead", Keys.SkillArmyUndead),
    ];

    public static SpellContent? Load(string folder, ContentProblems problems, TextTree texts)
    {
        var reader = new ContentReader(problems, File);
        var root = reader.OpenFile(folder);
        if (root is null) return null;
        var words = texts.Section("spells");
        var spells = Entries.ToDictionary(e => e.Entry, e => reader.Object(root.Required(e.Entry)));
        var (fireBall, frigidBlast, winter, gargoyle, undead) =
            (spells["FireBall"], spells["FrigidBlast"], spells["WintersFreeze"], spells["Gargoyle"], spells["ArmyOfUndead"]);
        var content = new SpellContent
        {
            SpellDamage = Damage(reader, root.Required("SpellDamage")),
            FireBallCoolDown = CoolDown(reader, fireBall),
            FireBallSpeed = FireBallSpeed(reader, fireBall),
            WallOfFireCoolDown = CoolDown(reader, spells["WallOfFire"]),
            HellFireCoolDown = CoolDown(reader, spells["HellFire"]),
            FrigidBlastCoolDown = CoolDown(reader, frigidBlast),
            FrigidBlastDamage = Damage(reader, frigidBlast?.Required("Damage")),
            IceShardCoolDown = CoolDown(reader, spells["IceShard"]),
            WintersFreezeCoolDown = CoolDown(reader, winter),
            IcicleSpeed = reader.Positive(winter?.Required("IcicleSpeed"), ContentLimits.Speed),
            IcicleDamage = Damage(reader, winter?.Required("IcicleDamage")),
            IcicleGround = IcicleGround(reader, winter),
            PlagueBaneCoolDown = CoolDown(reader, spells["PlagueBane"]),
            GargoyleCoolDown = CoolDown(reader, gargoyle),
            GargoyleSpeed = reader.Positive(gargoyle?.Required("Speed"), ContentLimits.Speed),
            SpawnGargoylePosition = reader.Vector(gargoyle?.Required("SpawnGargoylePosition")),
            ArmyOfUndeadCoolDown = CoolDown(reader, undead),
            UndeadSpeed = reader.Positive(undead?.Required("Speed"), ContentLimits.Speed),
            UndeadDamage = Damage(reader, undead?.Required("Damage")),
            UndeadSpawnPosition = reader.Vector(undead?.Required("SpawnPosition")),
            Info = Info(texts.Reader, texts.Reader.Object(words?.Required("Info"))),
            Aims = Aims(texts.Reader, texts.Reader.Object(words?.Required("Aims"))),
        };
        words?.Done();
        foreach (var spell in spells.Values) spell?.Done();
        root.Done();
        return content;
    }

    /// <summary>At least 1: a damage of 0 would let a spell touch enemies for nothing.</summary>
    static int Damage(ContentReader reader, ContentValue? value) => reader.Int(value, min: 1, max: (int)ContentLimits.Damage);

    static float CoolDown(ContentReader reader, ContentObject? spell) => reader.Positive(spell?.Required("CoolDown"), ContentLimits.Seconds);

    /// <summary>What each spell does, by its entry's name, keyed by its placement key.</summary>
    static Dictionary<string, string> Info(ContentReader reader, ContentObject? info)
    {
        var read = Entries.ToDictionary(e => e.Spell, e => reader.Text(info?.Required(e.Entry)));
        info?.Done();
        return read;
    }

    /// <summary>One text for every way of aiming.</summary>
    static Dictionary<SpellAim, string> Aims(ContentReader reader, ContentObject? aims)
    {
        var read = Enum.GetValues<SpellAim>().ToDictionary(aim => aim, aim => reader.Text(aims?.Required(aim.ToString())));
        aims?.Done();
        return read;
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
