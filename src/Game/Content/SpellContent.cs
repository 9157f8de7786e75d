using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>
/// The spells' tuning: every cooldown, the speeds of what flies or marches, the damages and spawn points; and their
/// cards' texts: what each spell does, by placement key, and how each way of aiming reads.
/// </summary>
public sealed record SpellContent
{
    public static readonly SpellContent Empty = new();

    /// <summary>The common spell damage before any upgrade; the store holds it once an upgrade has raised it.</summary>
    public int SpellDamage { get; init; }

    public float FireBallCoolDown { get; init; }
    public float FireBallSpeed { get; init; }
    public float WallOfFireCoolDown { get; init; }
    public float HellFireCoolDown { get; init; }
    public float FrigidBlastCoolDown { get; init; }
    /// <summary>The frigid blast's damage before any upgrade; the store holds it once an upgrade has raised it.</summary>
    public int FrigidBlastDamage { get; init; }
    public float IceShardCoolDown { get; init; }
    public float WintersFreezeCoolDown { get; init; }
    public float IcicleSpeed { get; init; }
    public int IcicleDamage { get; init; }
    public float IcicleGround { get; init; }
    public float PlagueBaneCoolDown { get; init; }
    public float GargoyleCoolDown { get; init; }
    public float GargoyleSpeed { get; init; }
    public Vector3 SpawnGargoylePosition { get; init; }
    public float ArmyOfUndeadCoolDown { get; init; }
    public float UndeadSpeed { get; init; }
    public int UndeadDamage { get; init; }
    public Vector3 UndeadSpawnPosition { get; init; }
    public IReadOnlyDictionary<string, string> Info { get; init; } = new Dictionary<string, string>();
    public IReadOnlyDictionary<SpellAim, string> Aims { get; init; } = new Dictionary<SpellAim, string>();
}
