namespace Arrowkeep.Game;

/// <summary>
/// One enemy kind as authored: health and reward, approach speed, strike cool-down and damage, and for ranged
/// kinds the band of distances at which they stop to shoot.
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
    bool Boss)
{
    public string Template => EnemyTemplates.NameOf(Kind);
}
