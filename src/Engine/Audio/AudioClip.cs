namespace Arrowkeep.Engine;

/// <summary>Mono PCM samples from −1 to 1 at a fixed rate, made by the game's synthesiser.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = AudioClip.DefaultSampleRate)
{
    public const int DefaultSampleRate = 44100;

    public string name { get; } = name;
    public float[] samples { get; } = samples;
    public int sampleRate { get; } = sampleRate;
    public float length => samples.Length / (float)sampleRate;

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
