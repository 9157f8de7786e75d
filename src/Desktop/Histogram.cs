namespace Arrowkeep.Desktop;

/// <summary>
/// A distribution of non-negative values in a fixed amount of memory, however many are added: buckets a per cent
/// apart from <see cref="Smallest"/> up, so a percentile read from it is within a per cent of the exact one. The
/// largest value is kept exactly.
/// </summary>
public sealed class Histogram
{
    /// <summary>The lower edge of the first bucket; anything smaller counts in it.</summary>
    public const double Smallest = 1e-4;
    const double Step = 1.01;
    /// <summary>Buckets from <see cref="Smallest"/> up to about a hundred million times as much.</summary>
    public const int Buckets = 1900;

    static readonly double LogStep = Math.Log(Step);
    readonly long[] counts = new long[Buckets];

    public long count { get; private set; }
    public double max { get; private set; }

    public void Add(double value)
    {
        counts[Bucket(value)]++;
        count++;
        if (count == 1 || value > max) max = value;
    }

    /// <summary>
    /// The smallest value with at least a share <paramref name="p"/> of the values at or below it, as the middle of
    /// its bucket (and never above the largest value, which the whole share reads exactly); 0 when empty.
    /// </summary>
    public double Percentile(double p)
    {
        if (count == 0) return 0;
        var rank = Math.Clamp((long)Math.Ceiling(p * count), 1, count);
        if (rank == count) return max;
        long seen = 0;
        for (var i = 0; i < Buckets; i++)
            if ((seen += counts[i]) >= rank) return Math.Min(max, Smallest * Math.Pow(Step, i + 0.5));
        return max;
    }

    public void Clear()
    {
        Array.Clear(counts);
        (count, max) = (0, 0);
    }

    static int Bucket(double value) =>
        value <= Smallest ? 0 : Math.Min(Buckets - 1, (int)(Math.Log(value / Smallest) / LogStep));
}
