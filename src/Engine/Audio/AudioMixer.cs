namespace Arrowkeep.Engine;

/// <summary>
/// A software mixer behind the audio-output contract: every source's loop and one-shots summed into one mono
/// stream at one sample rate, each voice scaled by its source's current volume. A host pulls samples with
/// <see cref="Mix"/> (a device stream, or a test reading what would be heard); commands and mixing may come
/// from different threads.
/// </summary>
public sealed class AudioMixer(int sampleRate = AudioClip.DefaultSampleRate) : IAudioOutput
{
    sealed class Voice(int source, AudioClip clip, float gain, bool loops)
    {
        public readonly int source = source;
        public readonly AudioClip clip = clip;
        public readonly float[] samples = clip.samples;
        public readonly float gain = gain;
        public readonly bool loops = loops;
        public double position;
    }

    readonly List<Voice> voices = new();
    readonly Dictionary<int, float> volumes = new();
    readonly object gate = new();

    public int SampleRate { get; } = sampleRate;

    /// <summary>Voices still sounding on the source (its loop and its unfinished one-shots).</summary>
    public int VoiceCount(int source)
    {
        lock (gate) return voices.Count(v => v.source == source);
    }

    public void PlayOneShot(int source, AudioClip clip, float volumeScale)
    {
        lock (gate) voices.Add(new Voice(source, clip, volumeScale, loops: false));
    }

    public void PlayLoop(int source, AudioClip clip)
    {
        lock (gate)
        {
            voices.RemoveAll(v => v.source == source && v.loops);
            voices.Add(new Voice(source, clip, 1f, loops: true));
        }
    }

    public void StopLoop(int source)
    {
        lock (gate) voices.RemoveAll(v => v.source == source && v.loops);
    }

    public void SetVolume(int source, float volume)
    {
        lock (gate) volumes[source] = volume;
    }

    /// <summary>Finished one-shots are dropped while mixing.</summary>
    public void Update() { }

    /// <summary>Fills the buffer with the next samples of the mix (overwriting it) and advances every voice.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            foreach (var voice in voices) Render(voice, output);
            voices.RemoveAll(v => !v.loops && v.position >= v.samples.Length);
        }
    }

    void Render(Voice voice, Span<float> output)
    {
        var samples = voice.samples;
        if (samples.Length == 0) return;
        var gain = voice.gain * volumes.GetValueOrDefault(voice.source, 1f);
        var step = voice.clip.sampleRate / (double)SampleRate;
        var pos = voice.position;
        for (var i = 0; i < output.Length; i++)
        {
            if (pos >= samples.Length)
            {
                if (!voice.loops) break;
                pos -= samples.Length;
            }
            output[i] += samples[(int)pos] * gain;
            pos += step;
        }
        voice.position = pos;
    }
}
