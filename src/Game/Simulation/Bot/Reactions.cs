namespace Arrowkeep.Game;

/// <summary>
/// A person's reaction time: something is noticed only once it has been in sight for <see cref="Fastest"/> to
/// <see cref="Slowest"/> seconds, drawn anew from the bot's seeded randomness each time it comes into sight. What
/// is not looked for in a frame has gone out of sight.
/// </summary>
sealed class Reactions(Random random)
{
    public const float Fastest = 0.25f, Slowest = 0.4f;

    readonly Dictionary<(string what, int id), Sighting> sightings = new();
    readonly List<(string, int)> gone = new();
    float now;

    /// <summary>
    /// <paramref name="what"/> is in sight this frame (<paramref name="id"/> tells several apart); whether it has
    /// been long enough to be noticed.
    /// </summary>
    public bool Noticed(string what, int id = 0)
    {
        if (!sightings.TryGetValue((what, id), out var sighting)) sightings[(what, id)] = sighting = new Sighting(now, Draw());
        sighting.LastSeen = now;
        return now - sighting.FirstSeen >= sighting.Needed;
    }

    /// <summary>The seconds of one reaction, drawn afresh.</summary>
    public float Draw() => Between(Fastest, Slowest);

    /// <summary>A time drawn evenly between <paramref name="from"/> and <paramref name="to"/> seconds.</summary>
    public float Between(float from, float to) => from + (to - from) * random.NextSingle();

    /// <summary>A new frame, seen at <paramref name="time"/>: whatever was not looked for in the last is out of sight.</summary>
    public void NextFrame(float time)
    {
        gone.Clear();
        foreach (var (key, sighting) in sightings)
            if (sighting.LastSeen < now) gone.Add(key);
        foreach (var key in gone) sightings.Remove(key);
        now = time;
    }

    sealed class Sighting(float firstSeen, float needed)
    {
        public float FirstSeen { get; } = firstSeen;
        public float Needed { get; } = needed;
        public float LastSeen { get; set; }
    }
}
