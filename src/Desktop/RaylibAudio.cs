using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// Sound through Raylib's audio device: overlapping one-shots from a small pool of voices per clip, and a looping
/// music stream per source. Open it only through <see cref="Open"/>, which gives nothing when there is no device.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, ClipVoices> voices = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, LoopingMusic> streams = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, LoopingMusic> looping = new();
    readonly Dictionary<int, float> volumes = new();

    RaylibAudio() { }

    /// <summary>The device's output, or null (after one line on standard error) when the machine has no audio device.</summary>
    public static RaylibAudio? Open(TextWriter warnings)
    {
        // Our own line says it when there is no device; Raylib's warning and the sound system's own lines
        // would only repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (new QuietStandardError()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        warnings.WriteLine("arrowkeep: no audio device; playing on without sound");
        return null;
    }

    public void PlayOneShot(int source, AudioClip clip, float volumeScale)
    {
        if (clip.sampleCount == 0) return;
        if (!voices.TryGetValue(clip, out var pool)) voices[clip] = pool = new ClipVoices(clip);
        pool.Play(source, volumeScale, VolumeOf(source));
    }

    public void PlayLoop(int source, AudioClip clip)
    {
        StopLoop(source);
        if (clip.sampleCount == 0) return;
        if (!streams.TryGetValue(clip, out var music)) streams[clip] = music = new LoopingMusic(clip);
        if (!music.valid) return;
        music.Play(VolumeOf(source));
        looping[source] = music;
    }

    public void StopLoop(int source)
    {
        if (looping.Remove(source, out var music)) music.Stop();
    }

    public void SetVolume(int source, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        volumes[source] = volume;
        if (looping.TryGetValue(source, out var music)) music.SetVolume(volume);
        foreach (var pool in voices.Values) pool.SetVolume(source, volume);
    }

    public void Update()
    {
        foreach (var music in looping.Values) music.Feed();
    }

    float VolumeOf(int source) => volumes.GetValueOrDefault(source, 1f);

    public void Dispose()
    {
        foreach (var pool in voices.Values) pool.Dispose();
        foreach (var music in streams.Values) music.Dispose();
        voices.Clear();
        streams.Clear();
        looping.Clear();
        Raylib.CloseAudioDevice();
    }
}
