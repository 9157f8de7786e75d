using System.Collections.Concurrent;
using System.Diagnostics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Every clip of the game, synthesised from the sound content. Clips are immutable once made, so one bank is
/// shared by every engine of the process that reads the same content; generation runs the clips in parallel
/// and gives the same samples whatever the thread timing.
/// </summary>
public sealed class SoundBank
{
    static readonly ConcurrentDictionary<(string, string), Lazy<SoundBank>> Generated = new();

    readonly Dictionary<string, AudioClip> clips;

    SoundBank(Dictionary<string, AudioClip> clips, TimeSpan generationTime)
    {
        this.clips = clips;
        this.generationTime = generationTime;
    }

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;
    /// <summary>How long synthesising every clip took.</summary>
    public TimeSpan generationTime { get; }

    public AudioClip this[string clipField] => clips[clipField];

    /// <summary>
    /// The bank for the content in that folder (the content beside the binaries by default), made once per process:
    /// read from <paramref name="cacheFolder"/> when it holds clips of this build and content, else synthesised
    /// (and stored there).
    /// </summary>
    public static SoundBank Load(string? contentFolder = null, string? cacheFolder = null)
    {
        var texts = SoundContent.ReadTexts(contentFolder ?? SoundContent.DefaultFolder);
        return Generated.GetOrAdd(texts, t => new Lazy<SoundBank>(() =>
            cacheFolder is null ? Generate(SoundContent.Parse(t)) : SoundCache.LoadOrGenerate(cacheFolder, t))).Value;
    }

    internal static SoundBank FromClips(IEnumerable<AudioClip> clips) => new(clips.ToDictionary(c => c.name), TimeSpan.Zero);

    /// <summary>Synthesises every clip afresh.</summary>
    public static SoundBank Generate(SoundContent content)
    {
        var watch = Stopwatch.StartNew();
        var made = new List<AudioClip>();
        // Songs render bar by bar in parallel; nesting that inside the cues' parallel loop would starve the pool.
        foreach (var (name, song) in content.songs)
            made.Add(new AudioClip(name, Sequencer.RenderLoop(song, content.scores[name]), Synthesizer.SampleRate));
        var names = content.cues.Keys.ToArray();
        var cues = new AudioClip[names.Length];
        Parallel.For(0, names.Length, i => cues[i] = new AudioClip(names[i], content.cues[names[i]].Render(names[i]), Synthesizer.SampleRate));
        made.AddRange(cues);
        return new SoundBank(made.ToDictionary(c => c.name), watch.Elapsed);
    }

    /// <summary>Fills every clip field of the player with its clip.</summary>
    public void AssignTo(AudioManager manager)
    {
        foreach (var field in typeof(AudioManager).GetFields())
            if (field.FieldType == typeof(AudioClip)) field.SetValue(manager, clips.GetValueOrDefault(field.Name));
    }

    /// <summary>
    /// A scene object holding the sound player, its two sources and every clip; put it in the first scene
    /// the game opens.
    /// </summary>
    public AudioManager CreateAudioManager(string name = nameof(AudioManager))
    {
        var obj = new SceneObject(name);
        var sound = obj.AddComponent<AudioSource>();
        var music = obj.AddComponent<AudioSource>(m => m.loop = true);
        return obj.AddComponent<AudioManager>(m =>
        {
            m.AudioSound = sound;
            m.AudioMusic = music;
            AssignTo(m);
        });
    }
}
