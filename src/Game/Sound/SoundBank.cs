using System.Diagnostics;
using System.Runtime.CompilerServices;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Every clip of the game, synthesised from the sound content. Clips are immutable once made, so one bank is
/// shared by every engine of the process that reads the same content; generation runs the clips in parallel
/// and gives the same samples whatever the thread timing.
/// </summary>
public sealed class SoundBank
{
    static readonly ConditionalWeakTable<SoundContent, Lazy<SoundBank>> Generated = new();

    readonly Dictionary<string, AudioClip> clips;

    SoundBank(Dictionary<string, AudioClip> clips, TimeSpan generationTime, Task? made = null)
    {
        this.clips = clips;
        GenerationTime = generationTime;
        Made = made ?? Task.CompletedTask;
    }

    /// <summary>Done once every clip is made (and, on a first start, stored); a clip asked for before then is made at once.</summary>
    public Task Made { get; }

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;
    /// <summary>How long synthesising every clip took.</summary>
    public TimeSpan GenerationTime { get; }

    public AudioClip this[string clipField] => clips[clipField];

    /// <summary>
    /// The bank of that content, made once however many scenes ask for it: read from <paramref name="cache"/>
    /// when it holds clips of this build and content, else synthesised (and stored there).
    /// </summary>
    public static SoundBank Of(SoundContent content, CacheFolder? cache = null) =>
        Generated.GetValue(content, c => new Lazy<SoundBank>(() =>
            cache is null ? Generate(c) : SoundCache.LoadOrGenerate(cache, c))).Value;

    internal static SoundBank FromClips(IEnumerable<AudioClip> clips) => new(clips.ToDictionary(c => c.name), TimeSpan.Zero);

    /// <summary>Synthesises every clip afresh.</summary>
    public static SoundBank Generate(SoundContent content)
    {
        var watch = Stopwatch.StartNew();
        var made = new List<AudioClip>();
        // Songs render bar by bar in parallel; nesting that inside the cues' parallel loop would starve the pool.
        foreach (var name in content.Songs.Keys) made.Add(Synthesize(content, name));
        var names = content.Cues.Keys.ToArray();
        var cues = new AudioClip[names.Length];
        Parallel.For(0, names.Length, i => cues[i] = Synthesize(content, names[i]));
        made.AddRange(cues);
        return new SoundBank(made.ToDictionary(c => c.name), watch.Elapsed);
    }

    /// <summary>
    /// The bank at once, its clips synthesised after on a worker thread: the menu's music at once (the title plays
    /// it), the other songs and then the cues in parallel when <see cref="StartUpWork"/> lets it; a clip asked for
    /// before then is made by whoever asks. <paramref name="made"/> runs on the worker once every clip is made.
    /// </summary>
    internal static SoundBank MakeInBackground(SoundContent content, Action<SoundBank, IReadOnlyList<PendingClip>> made)
    {
        var clips = content.Songs.Keys.Order(StringComparer.Ordinal).Concat(content.Cues.Keys).Select(name => new PendingClip(content, name)).ToArray();
        var done = new TaskCompletionSource();
        var bank = new SoundBank(clips.ToDictionary(c => c.Name, c => c.ToClip()), TimeSpan.Zero, done.Task);
        StartUpWork.Run("sound synthesis", done, () => clips.First(c => c.Name == nameof(AudioManager.MenuMusic)).Make(), () =>
        {
            // Songs render bar by bar in parallel already.
            foreach (var song in clips.Take(content.Songs.Count)) song.Make();
            // As many at once as the painters, so the title the player watches meanwhile keeps its processors.
            Parallel.For(content.Songs.Count, clips.Length, new ParallelOptions { MaxDegreeOfParallelism = SpriteBaker.Workers }, i => clips[i].Make());
            made(bank, clips);
        });
        return bank;
    }

    /// <summary>The content's song or cue of that name, synthesised afresh.</summary>
    internal static AudioClip Synthesize(SoundContent content, string name)
    {
        var samples = content.Songs.TryGetValue(name, out var song) ? Sequencer.RenderLoop(song, content.Scores[name]) : content.Cues[name].Render(name);
        return new AudioClip(name, samples, Synthesizer.SampleRate);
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
