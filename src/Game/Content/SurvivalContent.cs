namespace Arrowkeep.Game;

/// <summary>A kind in the endless battle: <paramref name="Number"/> clones in its first wave, <paramref name="GrowthPerWave"/> more with each wave after.</summary>
public sealed record SurvivalKind(string EnemyType, int Wave, int Number, float GrowthPerWave);

/// <summary>
/// The endless battle's wave generator: a wave every <see cref="WaveSeconds"/>, kinds that join at their wave and
/// grow from there, health that grows with every wave, and kills that pay <see cref="CoinShare"/> of their kind's coins.
/// </summary>
public sealed record SurvivalContent(int Level, float WaveSeconds, float HealthGrowthPerWave, float CoinShare, IReadOnlyList<SurvivalKind> Kinds)
{
    public static readonly SurvivalContent Empty = new(1, 1f, 0f, 1f, []);

    /// <summary>The kinds of wave <paramref name="wave"/> (from 1) and their numbers, in content order; never more than the content limit each.</summary>
    public IEnumerable<(string EnemyType, int Number)> WaveAt(int wave) =>
        from kind in Kinds
        where wave >= kind.Wave
        let number = (int)Math.Min(ContentLimits.Count, kind.Number + Math.Floor(kind.GrowthPerWave * (double)(wave - kind.Wave)))
        select (kind.EnemyType, number);

    /// <summary>
    /// The clones of wave <paramref name="wave"/> by the battle time each is due, each kind's spread evenly over the
    /// wave from its start; kinds due at the same moment keep the content's order.
    /// </summary>
    public IEnumerable<(float at, string EnemyType)> Due(int wave)
    {
        var start = (wave - 1) * WaveSeconds;
        return WaveAt(wave).SelectMany(k => Enumerable.Range(0, k.Number).Select(i => (start + i * WaveSeconds / k.Number, k.EnemyType)))
            .OrderBy(d => d.Item1);
    }

    /// <summary>
    /// The coins the first <paramref name="seconds"/> of a run pay when every clone due in them falls, with
    /// <paramref name="coins"/> the coins of each kind by its template's name.
    /// </summary>
    public int PayWithin(float seconds, Func<string, int> coins) =>
        Enumerable.Range(1, (int)Math.Ceiling(seconds / WaveSeconds)).SelectMany(Due).Where(d => d.at < seconds).Sum(d => CoinsOf(coins(d.EnemyType)));

    /// <summary>The health of a kind with <paramref name="health"/> in wave <paramref name="wave"/>, rounded and within the content limit.</summary>
    public int HealthAt(int health, int wave) =>
        (int)Math.Min(ContentLimits.Health, Math.Round(health * (1.0 + HealthGrowthPerWave * (double)(wave - 1))));

    /// <summary>What a kill of a kind that pays <paramref name="coins"/> pays here: its share, rounded, and at least 1 for a kind that pays any.</summary>
    public int CoinsOf(int coins) => coins <= 0 ? coins : Math.Max(1, (int)Math.Round(coins * (double)CoinShare, MidpointRounding.AwayFromZero));
}
