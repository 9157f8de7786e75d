namespace Arrowkeep.Game;

/// <summary>
/// The largest values content may hold: far above anything a level needs, and low enough that the arithmetic
/// built on them (coin totals, damage, spawn schedules, positions) cannot overflow or leave the world.
/// </summary>
public static class ContentLimits
{
    public const int Health = 1_000_000;
    public const int Coins = 100_000;
    public const float Damage = 100_000f;
    public const int Count = 1_000;
    /// <summary>A difficulty's factor on health, damage or coins.</summary>
    public const float Factor = 10f;
    public const int Experience = 1_000_000;
    /// <summary>Seconds: a day.</summary>
    public const float Seconds = 86_400f;
    /// <summary>World units per frame, and distances.</summary>
    public const float Speed = 100f;
    public const float Distance = 100f;
    /// <summary>World coordinates; the battlefield is 16 × 10 units.</summary>
    public const float Position = 1_000f;
    /// <summary>The size of one content file; the largest shipped is a few tens of kilobytes.</summary>
    public const int FileBytes = 4 << 20;
}
