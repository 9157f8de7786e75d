namespace Arrowkeep.Engine;

/// <summary>
/// The cheap generator of one particle effect. Effects draw their own numbers so that showing one never shifts
/// the game's seeded sequence; the seed comes from where and when the effect started, so runs repeat exactly.
/// </summary>
internal struct ParticleRandom
{
    uint state;

    public static ParticleRandom Seeded(int frame, float x, float y, int salt)
    {
        var s = (uint)frame * 0x9E3779B1u ^ BitConverter.SingleToUInt32Bits(x) * 0x85EBCA77u
            ^ BitConverter.SingleToUInt32Bits(y) * 0xC2B2AE3Du ^ (uint)salt * 0x27D4EB2Fu;
        return new ParticleRandom { state = s == 0 ? 0x6D2B79F5u : s };
    }

    /// <summary>A float in [0, 1].</summary>
    public float Next01()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)((1 << 24) - 1);
    }

    public float Range(FloatRange range) => range.At(Next01());
}
