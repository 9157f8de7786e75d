namespace Arrowkeep.Engine;

/// <summary>
/// Sits in front of the real (or no) audio output and remembers what was played, for state dumps:
/// the one-shots with their frame, what each source loops and each source's volume.
/// </summary>
public sealed class AudioRecorder(GameEngine engine, IAudioOutput? inner = null) : IAudioOutput
{
    /// <summary>Oldest entries go first beyond this, so an hour of play keeps memory flat.</summary>
    public const int MaxCues = 10_000;

    public readonly record struct Cue(int Frame, string Name);

    readonly Queue<Cue> cues = new();
    readonly Dictionary<int, AudioClip> loops = new();
    readonly Dictionary<int, float> volumes = new();
    int? musicSource;
    int? soundSource;

    public IEnumerable<Cue> CueLog => cues;
    /// <summary>The clip looping on the music source (the source that loops), or null.</summary>
    public AudioClip? Music => musicSource is { } s && loops.TryGetValue(s, out var clip) ? clip : null;
    public float MusicVolume => VolumeOf(musicSource);
    /// <summary>
    /// The volume of the source that plays one-shots; before any one-shot, that of the first source that is
    /// not the music source.
    /// </summary>
    public float SoundVolume => VolumeOf(soundSource ?? FirstNonMusicSource());

    int? FirstNonMusicSource()
    {
        int? first = null;
        foreach (var s in volumes.Keys)
            if (s != musicSource && (first is null || s < first)) first = s;
        return first;
    }

    float VolumeOf(int? source) => source is { } s && volumes.TryGetValue(s, out var v) ? v : 1f;

    public void PlayOneShot(int source, AudioClip clip, float volumeScale)
    {
        soundSource = source;
        if (cues.Count == MaxCues) cues.Dequeue();
        cues.Enqueue(new Cue(engine.Time.frameCount, clip.name));
        inner?.PlayOneShot(source, clip, volumeScale);
    }

    public void PlayLoop(int source, AudioClip clip)
    {
        musicSource = source;
        loops[source] = clip;
        inner?.PlayLoop(source, clip);
    }

    public void StopLoop(int source)
    {
        loops.Remove(source);
        inner?.StopLoop(source);
    }

    public void SetVolume(int source, float volume)
    {
        volumes[source] = volume;
        inner?.SetVolume(source, volume);
    }

    public void Update() => inner?.Update();
}
