namespace Arrowkeep.Engine;

/// <summary>
/// A sound emitter on a scene object, bound to one numbered source of the engine's audio output. It plays
/// its own clip (looping or once) and any number of overlapping one-shots; its volume applies to all of them,
/// including one-shots already sounding.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    /// <summary>Read while playing, so it may be set right after <see cref="Play"/>.</summary>
    public bool loop;

    float volumeValue = 1f;
    bool muteValue;
    int sourceId;
    AudioClip? playingClip;
    double startedAt;

    public float volume
    {
        get => volumeValue;
        set
        {
            var before = EffectiveVolume;
            volumeValue = Math.Clamp(value, 0f, 1f);
            PushVolume(before);
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            var before = EffectiveVolume;
            muteValue = value;
            PushVolume(before);
        }
    }

    /// <summary>True while the source's own clip plays (looping, or once until its end); one-shots do not count.</summary>
    public bool isPlaying => playingClip is { } c && (loop || Elapsed < c.length);

    /// <summary>Starts the clip from its beginning, replacing what this source played with <see cref="Play"/> before.</summary>
    public void Play()
    {
        if (clip is null)
        {
            Stop();
            return;
        }
        playingClip = clip;
        startedAt = Engine.Time.unscaledTime;
        Output.PlayLoop(Id, clip);
    }

    public void Stop()
    {
        if (playingClip is null) return;
        playingClip = null;
        Output.StopLoop(Id);
    }

    /// <summary>Plays the clip once over whatever sounds already; a null clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        Output.PlayOneShot(Id, oneShot, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Sources are numbered in creation order, so a scene's sources get the same numbers every run.</summary>
    protected override void Awake() => _ = Id;

    protected override void Update()
    {
        // The output loops the clip; a source that does not loop ends it once it has played through.
        if (playingClip is not null && !isPlaying) Stop();
    }

    protected override void OnDisable() => Stop();

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        sourceId = 0;
        playingClip = null;
    }

    GameEngine Engine => gameObject?.scene?.engine ?? GameEngine.Current;
    IAudioOutput Output => Engine.Audio;
    double Elapsed => Engine.Time.unscaledTime - startedAt;

    int Id
    {
        get
        {
            if (sourceId != 0) return sourceId;
            sourceId = Engine.NextAudioSourceId();
            Output.SetVolume(sourceId, EffectiveVolume);
            return sourceId;
        }
    }

    float EffectiveVolume => muteValue ? 0f : volumeValue;

    /// <summary>
    /// Tells the output only of a change: the game sets its volumes from the settings every frame, and a device
    /// output may have to wait for its mixing thread on each call.
    /// </summary>
    void PushVolume(float before)
    {
        if (EffectiveVolume != before) Output.SetVolume(Id, EffectiveVolume);
    }
}
