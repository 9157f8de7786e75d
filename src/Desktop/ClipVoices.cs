using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// A clip's sound and a few aliases of it, so the same cue can sound several times at once; each voice
/// remembers which source started it and at what share of that source's volume.
/// </summary>
sealed class ClipVoices : IDisposable
{
    public const int Size = 4;

    readonly List<Voice> voices = new();
    int next;

    sealed class Voice(Sound sound)
    {
        public readonly Sound sound = sound;
        public int source;
        public float scale;
    }

    public unsafe ClipVoices(AudioClip clip)
    {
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
        var voice = voices.FirstOrDefault(v => !Raylib.IsSoundPlaying(v.sound));
        if (voice is null && voices.Count < Size) voices.Add(voice = new Voice(Raylib.LoadSoundAlias(voices[0].sound)));
        if (voice is null) voice = voices[next++ % voices.Count];
        voice.source = source;
        voice.scale = scale;
        Raylib.SetSoundVolume(voice.sound, sourceVolume * scale);
        Raylib.PlaySound(voice.sound);
    }

    /// <summary>A source's volume reaches its one-shots that are still sounding.</summary>
    public void SetVolume(int source, float volume)
    {
        foreach (var voice in voices)
            if (voice.source == source && Raylib.IsSoundPlaying(voice.sound)) Raylib.SetSoundVolume(voice.sound, volume * voice.scale);
    }

    public void Dispose()
    {
        for (var i = voices.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices[i].sound);
        Raylib.UnloadSound(voices[0].sound);
        voices.Clear();
    }
}
