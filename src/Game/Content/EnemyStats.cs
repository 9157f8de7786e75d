namespace Arrowkeep.Game;

/// <summary>
/// One enemy kind as authored: health and reward, approach speed, attack cool-down and damage, and for ranged
/// kinds the band of distances at which they stop to shoot and the projectile they shoot. A ranged kind's damage
/// is its projectile's. A boss also has what it summons.
/// </summary>
public sealed record EnemyStats(
    ENEMY Kind,
    int MaxHealth,
    int GetCoin,
    float Speed,
    float CoolDown,
    float Damage,
    bool Ranged,
    float RadiusAttackMin,
    float RadiusAttackMax,
    bool Boss,
    ProjectileStats? Projectile = null,
    BossSkill? Skill = null)
{
    public string Template => Tags.TemplateOf(Kind);
}

/// <summary>A ranged kind's projectile: the damage of one hit on the tower and the distance it flies each frame.</summary>
public sealed record ProjectileStats(int Damage, float Speed);

/// <summary>
/// What a boss summons: the slime boss its <see cref="Child"/> from each egg; the crab boss eggs that hatch into
/// its <see cref="Child"/> kind; the shaman healing totems at one of its places; the stone golem its brood.
/// </summary>
public sealed record BossSkill(ENEMY? Child = null, EggStats? Egg = null, TotemStats? Totem = null, BroodStats? Brood = null);

/// <summary>The crab boss's egg as an enemy on the road: its health, reward and the seconds until it hatches.</summary>
public sealed record EggStats(int MaxHealth, int GetCoin, float TimeToEggHatch);

/// <summary>A shaman's totem: health, reward, the seconds between heals, and the places it may rise at from the shaman.</summary>
public sealed record TotemStats(int MaxHealth, int GetCoin, float TimeToPlusBlood, IReadOnlyList<System.Numerics.Vector2> Positions);

/// <summary>A stone golem's brood baby: health, reward, approach rate and strike, and the size of the first brood.</summary>
public sealed record BroodStats(int MaxHealth, int GetCoin, float Speed, int Damage, int MaxBabyGolem);
