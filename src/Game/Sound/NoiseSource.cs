namespace Arrowkeep.Game;

/// <summary>A small seeded generator (xorshift), so the same seed always gives the same noise.</summary>
public struct NoiseSource(ulong seed)
{
    ulong state = seed * 0x9E3779B97F4A7C15UL | 1UL;

    /// <summary>The next value, evenly spread over −1 .. 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (float)((state >> 40) / (double)(1UL << 23) - 1.0);
    }

    /// <summary>A seed from a name that stays the same across runs and machines (unlike string hashes).</summary>
    public static ulong SeedOf(string name, int salt = 0)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash ^ (ulong)salt * 0xD6E8FEB86659FD93UL;
    }
}
