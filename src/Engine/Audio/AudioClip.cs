namespace Arrowkeep.Engine;

/// <summary>Mono PCM samples from −1 to 1 at a fixed rate, made by the game's synthesiser.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    readonly float[]? kept;
    readonly Func<float[]>? source;
    readonly Func<int>? countSamples;
    int count;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate) : this(name, samples.Length, sampleRate) => kept = samples;

    /// <summary>A clip that keeps no samples: <paramref name="source"/> gives them each time they are asked for, as a cache file on disk can.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> source, int sampleRate = DefaultSampleRate) : this(name, sampleCount, sampleRate) =>
        this.source = source;

    /// <summary>
    /// A clip still being made: its length is known once <paramref name="countSamples"/> answers (which may wait for
    /// the making), its samples come from <paramref name="source"/>.
    /// </summary>
    public AudioClip(string name, Func<int> countSamples, Func<float[]> source, int sampleRate = DefaultSampleRate) : this(name, -1, sampleRate)
    {
        this.countSamples = countSamples;
        this.source = source;
    }

    AudioClip(string name, int sampleCount, int sampleRate)
    {
        this.name = name;
        count = sampleCount;
        this.sampleRate = sampleRate;
    }

    public string name { get; }
    /// <summary>The samples: kept, or read afresh from the clip's source on every call (so read them once per use).</summary>
    public float[] samples => kept ?? source!();
    public int sampleCount => count >= 0 ? count : count = countSamples!();
    public int sampleRate { get; }
    public float length => sampleCount / (float)sampleRate;

    public override string ToString() => name;
}

/// <summary>
/// The sound device. Sources are numbered; a source plays one looping clip and any number of overlapping
/// one-shots, and its volume applies to all of them, also to one-shots already sounding.
/// </summary>
public interface IAudioOutput
{
    void PlayOneShot(int source, AudioClip clip, float volumeScale);
    /// <summary>Starts the clip looping on the source from its beginning, replacing what it looped before.</summary>
    void PlayLoop(int source, AudioClip clip);
    void StopLoop(int source);
    void SetVolume(int source, float volume);
    /// <summary>Once a frame: keeps streams fed and lets finished voices go.</summary>
    void Update();
}
