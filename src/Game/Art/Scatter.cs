namespace Arrowkeep.Game;

/// <summary>
/// Fixed pseudo-random numbers for placing scenery: the same seed always gives the same picture, and no engine
/// state is touched (the art is baked on worker threads).
/// </summary>
public struct Scatter(uint seed)
{
    uint state = seed * 2654435761u + 0x9E3779B9u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / 16777216f;
    }

    public float Range(float a, float b) => a + (b - a) * Next();
}
