namespace Arrowkeep.Game;

/// <summary>
/// One enemy kind as authored: health and reward, approach speed, attack cool-down and damage, and for ranged
/// kinds the band of distances at which they stop to shoot and the projectile they shoot. A ranged kind's damage
/// is its projectile's.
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
    ProjectileStats? Projectile = null)
{
    public string Template => EnemyTemplates.NameOf(Kind);
}

/// <summary>A ranged kind's projectile: the damage of one hit on the tower and the distance it flies each frame.</summary>
public sealed record ProjectileStats(int Damage, float Speed);
