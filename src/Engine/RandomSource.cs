using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>The seeded random numbers of one engine.</summary>
public sealed class RandomSource(int seed)
{
    System.Random generator = new(seed);

    /// <summary>Starts the numbers afresh from <paramref name="seed"/>, as a new source would give them.</summary>
    public void Reseed(int seed) => generator = new System.Random(seed);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // NextDouble never returns 1; scaling by the next value above 1 lets max itself come out.
        var t = Math.Min(1.0, generator.NextDouble() * (1.0 + 1.0 / (1L << 52)));
        return (float)(min + (max - min) * t);
    }

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>A point inside the sphere of radius 1, uniformly distributed.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
