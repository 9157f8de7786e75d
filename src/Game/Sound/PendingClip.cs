using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// One clip of a first start, synthesised after it is handed out: a worker makes it in the background, or the first
/// thread to ask for its samples or length makes it then (waiting for a worker already at it). Once the cache file
/// holds it, its samples are read from there and the made copy is let go. The samples are the content's alone, so
/// they do not depend on who made them or when.
/// </summary>
internal sealed class PendingClip(SoundContent content, string name)
{
    readonly Lock gate = new();
    float[]? made;
    volatile Func<float[]>? stored;
    int count = -1;

    public string Name => name;

    public AudioClip ToClip() => new(name, Count, Samples, Synthesizer.SampleRate);

    public float[] Samples() => stored is { } read ? read() : Make();

    int Count()
    {
        if (count < 0) Make();
        return count;
    }

    /// <summary>The samples, synthesised now unless they already are.</summary>
    public float[] Make()
    {
        lock (gate)
        {
            if (stored is { } read) return read();
            made ??= SoundBank.Synthesize(content, name).samples;
            count = made.Length;
            return made;
        }
    }

    /// <summary>From now on the samples are read with <paramref name="read"/>; the made copy goes.</summary>
    public void Store(Func<float[]> read)
    {
        lock (gate)
        {
            stored = read;
            made = null;
        }
    }
}
