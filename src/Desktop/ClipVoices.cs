using System.Diagnostics;
using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// A clip's sound and a few aliases of it, so the same cue can sound several times at once; each voice
/// remembers which source started it, at what share of that source's volume, and when it ends. The end is
/// reckoned from the clip's length rather than asked of the device: every question to the device waits for its
/// mixing thread.
/// </summary>
sealed class ClipVoices : IDisposable
{
    public const int Size = 4;
    /// <summary>Time past a clip's length before its voice counts as free: the device plays a little behind.</summary>
    static readonly long Latency = Stopwatch.Frequency / 20;

    readonly List<Voice> voices = new();
    readonly long length;
    int next;

    sealed class Voice(Sound sound)
    {
        public readonly Sound sound = sound;
        public int source;
        public float scale;
        public long endsAt;
    }

    public unsafe ClipVoices(AudioClip clip)
    {
        length = (long)(clip.length * Stopwatch.Frequency) + Latency;
        var pcm = clip.samples;
        fixed (float* samples = pcm)
        {
            // The device copies the samples while loading, so they need to stay put only for this call.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 32, Channels = 1, Data = samples };
            voices.Add(new Voice(Raylib.LoadSoundFromWave(wave)));
        }
    }

    /// <summary>Plays on a free voice, adding aliases up to the pool size; when all are busy the oldest is cut.</summary>
    public void Play(int source, float scale, float sourceVolume)
    {
        var now = Stopwatch.GetTimestamp();
        var voice = voices.FirstOrDefault(v => v.endsAt <= now);
        if (voice is null && voices.Count < Size) voices.Add(voice = new Voice(Raylib.LoadSoundAlias(voices[0].sound)));
        if (voice is null) voice = voices[next++ % voices.Count];
        voice.source = source;
        voice.scale = scale;
        voice.endsAt = now + length;
        Raylib.SetSoundVolume(voice.sound, sourceVolume * scale);
        Raylib.PlaySound(voice.sound);
    }

    /// <summary>A source's volume reaches its one-shots that are still sounding.</summary>
    public void SetVolume(int source, float volume)
    {
        var now = Stopwatch.GetTimestamp();
        foreach (var voice in voices)
            if (voice.source == source && voice.endsAt > now) Raylib.SetSoundVolume(voice.sound, volume * voice.scale);
    }

    public void Dispose()
    {
        for (var i = voices.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices[i].sound);
        Raylib.UnloadSound(voices[0].sound);
        voices.Clear();
    }
}
