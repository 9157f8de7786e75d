/*
 * Turns the two authored JSON texts into checked cues, songs and note scores, so that code holding
 * an instance can index by clip field name without testing for gaps. Load and Check share one
 * path: ReadTexts fetches the texts, then TryParse deserialises them, compares their keys with the
 * clip fields found by reflection and checks the values. Problems are gathered in a list passed
 * down the calls instead of stopping at the first. Load ends in Parse, which throws if the list
 * has entries, while Check hands the list back.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arrowkeep.Game;

/// <summary>
/// The authored sound: every cue as synthesiser layers (sounds.json) and the two tunes as songs (music.json),
/// keyed by the <see cref="AudioManager"/> clip field they fill. Read and checked as a whole; each problem is
/// reported as "file: path: message".
/// </summary>
public sealed class SoundContent
{
    public const string CueFile = "sounds.json";
    public const string MusicFile = "music.json";

    /// <summary>
    /// Strict on names, lenient on layout: a misspelt property raises a JsonException instead of
    /// silently leaving a default in place. Enum values must be text such as "triangle"; a number
    /// is refused.
    /// </summary>
    static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>
    /// The parameter name is the JSON key, matched with its case, so renaming it changes the file
    /// format.
    /// </summary>
    sealed record CueFileData(Dictionary<string, SoundCue> cues);
    sealed record MusicFileData(Dictionary<string, Song> songs);

    public IReadOnlyDictionary<string, SoundCue> cues { get; }
    public IReadOnlyDictionary<string, Song> songs { get; }
    /// <summary>Each song's tracks as note events.</summary>
    public IReadOnlyDictionary<string, List<NoteEvent>[]> scores { get; }

    /// <summary>
    /// Checks nothing itself; TryParse may build an instance from faulty data, and Parse keeps that
    /// from its callers.
    /// </summary>
    SoundContent(Dictionary<string, SoundCue> cues, Dictionary<string, Song> songs, Dictionary<string, List<NoteEvent>[]> scores)
    {
        this.cues = cues;
        this.songs = songs;
        this.scores = scores;
    }

    /// <summary>The clip fields of the player in their declared order: both tunes, then every cue's clip.</summary>
    public static IReadOnlyList<string> ClipFieldNames { get; } = typeof(AudioManager)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(Engine.AudioClip))
        .OrderBy(f => f.MetadataToken)
        .Select(f => f.Name)
        .ToArray();

    /// <summary>
    /// Divides the clip fields between the files: these names must be keys of music.json, the
    /// remaining ones keys of sounds.json.
    /// </summary>
    public static IReadOnlyList<string> MusicClipNames { get; } = [nameof(AudioManager.MenuMusic), nameof(AudioManager.GamePlayMusic)];

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads and checks both files; refuses with every problem listed.</summary>
    public static SoundContent Load(string folder) => Parse(ReadTexts(folder));

    /// <summary>Every problem of the two files, none if they are sound.</summary>
    public static List<string> Check(string folder)
    {
        var problems = new List<string>();
        try
        {
            TryParse(ReadTexts(folder), problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An error carrying no file name, such as a missing folder, is listed under
            // sounds.json, the file read first.
            problems.Add($"{Path.GetFileName((e as FileNotFoundException)?.FileName) ?? CueFile}: $: cannot be read: {e.Message}");
        }
        return problems;
    }

    /// <summary>
    /// Read failures pass through: Check turns them into a problem, Load lets them reach its
    /// caller.
    /// </summary>
    internal static (string cues, string music) ReadTexts(string folder) =>
        (File.ReadAllText(Path.Combine(folder, CueFile)), File.ReadAllText(Path.Combine(folder, MusicFile)));

    internal static SoundContent Parse((string cues, string music) texts)
    {
        var problems = new List<string>();
        var content = TryParse(texts, problems);
        // Content can be non-null and still have wrong names or values, so the problem count is
        // tested too.
        if (content is null || problems.Count > 0)
            throw new InvalidDataException("the sound content has problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
        return content;
    }

    static SoundContent? TryParse((string cues, string music) texts, List<string> problems)
    {
        var cueData = Deserialize<CueFileData>(CueFile, texts.cues, problems);
        var musicData = Deserialize<MusicFileData>(MusicFile, texts.music, problems);
        // Tested only after both files are deserialised, so syntax errors in both are reported in
        // one run.
        if (cueData?.cues is not { } cues || musicData?.songs is not { } songs) return null;

        // A new public AudioClip field on AudioManager therefore demands a cue of that name.
        var cueNames = ClipFieldNames.Except(MusicClipNames).ToList();
        CheckNames(CueFile, "cues", cues.Keys, cueNames, problems);
        CheckNames(MusicFile, "songs", songs.Keys, MusicClipNames, problems);
        foreach (var (name, cue) in cues)
            foreach (var problem in cue.Problems()) problems.Add($"{CueFile}: cues.{name}.{problem}");
        var scores = new Dictionary<string, List<NoteEvent>[]>();
        foreach (var (name, song) in songs)
        {
            // ToList runs the checks now and gives Score.Read a list to add to; the file and song
            // prefix is put on afterwards. Score.Read also gets songs that failed these checks.
            var songProblems = SongProblems(song).ToList();
            scores[name] = Score.Read(song, songProblems);
            problems.AddRange(songProblems.Select(p => $"{MusicFile}: songs.{name}.{p}"));
        }
        return new SoundContent(cues, songs, scores);
    }

    static T? Deserialize<T>(string file, string text, List<string> problems) where T : class
    {
        try
        {
            var data = JsonSerializer.Deserialize<T>(text, Json);
            // A file holding just the literal null parses without an exception, so it is reported
            // here.
            if (data is null) problems.Add($"{file}: $: the file holds no object");
            return data;
        }
        catch (JsonException e)
        {
            problems.Add($"{file}: {e.Path ?? "$"}: {FirstLine(e.Message)}");
            return null;
        }
    }

    static string FirstLine(string message) => message.Split('\n')[0].Trim();

    static void CheckNames(string file, string section, IEnumerable<string> present, IEnumerable<string> expected, List<string> problems)
    {
        // Names compare by exact case: "menuMusic" in place of "MenuMusic" gives two problems, one
        // missing and one unknown.
        foreach (var missing in expected.Except(present)) problems.Add($"{file}: {section}.{missing}: missing; every clip needs a sound");
        foreach (var unknown in present.Except(expected)) problems.Add($"{file}: {section}.{unknown}: no clip of the sound player has this name");
    }

    static IEnumerable<string> SongProblems(Song song)
    {
        if (!(song.bpm is >= 30 and <= 300)) yield return $"bpm: {song.bpm} is outside 30 .. 300";
        if (song.beatsPerBar is < 1 or > 16) yield return $"beatsPerBar: {song.beatsPerBar} is outside 1 .. 16";
        if (song.stepsPerBar is < 1 or > 64) yield return $"stepsPerBar: {song.stepsPerBar} is outside 1 .. 64";
        // The negated range also catches NaN, which a test for being outside would let through.
        if (!(song.level > 0 && song.level <= 1)) yield return $"level: {song.level} is outside 0 .. 1 (0 excluded)";
        if (song.chords.Length == 0) yield return "chords: a song needs at least one bar";
        if (song.tracks.Length == 0) yield return "tracks: a song needs at least one track";
        foreach (var (name, patch) in song.instruments)
            foreach (var problem in patch.Problems()) yield return $"instruments.{name}.{problem}";
        // A tail equal to the loop length is refused too: 8 s of ringing in an 8 s loop fails.
        // Songs without chords are skipped, having been reported above.
        if (song.chords.Length > 0 && Sequencer.Tail(song) >= song.length)
            yield return $"instruments: notes ring on for {Sequencer.Tail(song)} s, longer than the whole loop";
    }
}
