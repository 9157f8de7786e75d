using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>Where each enemy in sight has been over the last moments, so the bot can see it late, as a tracking eye does.</summary>
sealed class Trails
{
    /// <summary>Sightings of each trail kept: more than the longest look back takes.</summary>
    const int Kept = 64;

    readonly Dictionary<int, Trail> trails = new();
    readonly List<int> gone = new();

    public void Record(BotView view)
    {
        foreach (var e in view.Enemies)
        {
            if (!trails.TryGetValue(e.Id, out var trail)) trails[e.Id] = trail = new Trail();
            trail.Add(e.At, view.Time);
        }
        gone.Clear();
        foreach (var (id, trail) in trails)
            if (trail.LastTime < view.Time) gone.Add(id);
        foreach (var id in gone) trails.Remove(id);
    }

    /// <summary>Where the enemy was <paramref name="seconds"/> ago, or as far back as it has been seen.</summary>
    public Vector2 Back(int id, float seconds) => trails[id].Back(seconds);

    sealed class Trail
    {
        readonly (Vector2 at, float time)[] points = new (Vector2, float)[Kept];
        int head = -1, count;

        public float LastTime => points[head].time;

        public void Add(Vector2 at, float time)
        {
            head = (head + 1) % Kept;
            points[head] = (at, time);
            count = Math.Min(count + 1, Kept);
        }

        public Vector2 Back(float seconds)
        {
            var when = LastTime - seconds;
            var i = 0;
            while (i < count - 1 && points[Index(i)].time > when) i++;
            return points[Index(i)].at;
        }

        int Index(int back) => (head - back + Kept) % Kept;
    }
}
