using System.Collections.Concurrent;
using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// Sound through Raylib's audio device: overlapping one-shots from a small pool of voices per clip, and a looping
/// music stream per source. Every call to the device waits for its mixing thread, so the game's calls only queue
/// a command, and a thread of its own carries them out and keeps the music fed. Open it only through
/// <see cref="Open"/>, which gives nothing when there is no device.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>How long the sound thread waits for a command before it feeds the music anyway.</summary>
    const int FeedMilliseconds = 10;

    enum Kind { OneShot, Loop, StopLoop, Volume }

    readonly record struct Command(Kind kind, int source, AudioClip? clip, float value);

    readonly Dictionary<AudioClip, ClipVoices> voices = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, LoopingMusic> streams = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, LoopingMusic> looping = new();
    readonly Dictionary<int, float> volumes = new();
    readonly ConcurrentQueue<Command> commands = new();
    readonly SemaphoreSlim pending = new(0);
    readonly Thread worker;
    volatile bool closing;

    RaylibAudio()
    {
        worker = new Thread(Run) { IsBackground = true, Name = "Arrowkeep sound" };
        worker.Start();
    }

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

    public void PlayOneShot(int source, AudioClip clip, float volumeScale) => Send(new Command(Kind.OneShot, source, clip, volumeScale));
    public void PlayLoop(int source, AudioClip clip) => Send(new Command(Kind.Loop, source, clip, 0f));
    public void StopLoop(int source) => Send(new Command(Kind.StopLoop, source, null, 0f));
    public void SetVolume(int source, float volume) => Send(new Command(Kind.Volume, source, null, volume));

    /// <summary>Nothing to do on the game's thread: the sound thread feeds the music.</summary>
    public void Update() { }

    void Send(Command command)
    {
        commands.Enqueue(command);
        pending.Release();
    }

    void Run()
    {
        while (!closing)
        {
            pending.Wait(FeedMilliseconds);
            while (commands.TryDequeue(out var command)) Apply(command);
            foreach (var music in looping.Values) music.Feed();
        }
    }

    void Apply(in Command command)
    {
        switch (command.kind)
        {
            case Kind.OneShot: Play(command.source, command.clip!, command.value); break;
            case Kind.Loop: Loop(command.source, command.clip!); break;
            case Kind.StopLoop: Stop(command.source); break;
            case Kind.Volume: ApplyVolume(command.source, command.value); break;
        }
    }

    void Play(int source, AudioClip clip, float volumeScale)
    {
        if (clip.sampleCount == 0) return;
        if (!voices.TryGetValue(clip, out var pool)) voices[clip] = pool = new ClipVoices(clip);
        pool.Play(source, volumeScale, VolumeOf(source));
    }

    void Loop(int source, AudioClip clip)
    {
        Stop(source);
        if (clip.sampleCount == 0) return;
        if (!streams.TryGetValue(clip, out var music)) streams[clip] = music = new LoopingMusic(clip);
        if (!music.valid) return;
        music.Play(VolumeOf(source));
        looping[source] = music;
    }

    void Stop(int source)
    {
        if (looping.Remove(source, out var music)) music.Stop();
    }

    void ApplyVolume(int source, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        volumes[source] = volume;
        if (looping.TryGetValue(source, out var music)) music.SetVolume(volume);
        foreach (var pool in voices.Values) pool.SetVolume(source, volume);
    }

    float VolumeOf(int source) => volumes.GetValueOrDefault(source, 1f);

    /// <summary>Stops the sound thread first: nothing may touch the device once it closes.</summary>
    public void Dispose()
    {
        closing = true;
        pending.Release();
        worker.Join();
        foreach (var pool in voices.Values) pool.Dispose();
        foreach (var music in streams.Values) music.Dispose();
        voices.Clear();
        streams.Clear();
        looping.Clear();
        pending.Dispose();
        Raylib.CloseAudioDevice();
    }
}
