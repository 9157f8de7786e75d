/*
 * Reads the cues and the songs through the same generic section reader, then turns each song's
 * tracks into note events. ReadSection matches entries to the sound player's clip names and hands
 * each one to ReadCue or ReadSong, which both build their sounds with ReadPatch. Optional values
 * go through Number, WholeNumber and Level, which fall back to a default when the key is absent.
 * Problems are reported with their path and reading goes on, so the result may hold fewer clips
 * than the player has.
 */
namespace Arrowkeep.Game;

/// <summary>
/// Reads sounds.json (every cue as synthesiser layers) and music.json (the two tunes). A patch names only what it
/// changes; every other value keeps the synthesiser's default.
/// </summary>
public static class SoundContentLoader
{
    public const string CueFile = "sounds.json";
    public const string MusicFile = "music.json";

    /// <summary>
    /// One shared instance supplies every fallback, and ReadPatch returns it as it is for an entry
    /// that is not an object, so nothing may change its values.
    /// </summary>
    static readonly SynthPatch Defaults = new();

    /// <summary>
    /// Never returns null: a file that cannot be opened leaves its section empty.
    /// </summary>
    public static SoundContent Load(string folder, ContentProblems problems)
    {
        var cueReader = new ContentReader(problems, CueFile);
        var cues = ReadSection(cueReader, folder, "cues", SoundContent.CueClipNames, ReadCue);
        var songReader = new ContentReader(problems, MusicFile);
        var songs = ReadSection(songReader, folder, "songs", SoundContent.MusicClipNames, ReadSong);
        var scores = new Dictionary<string, List<NoteEvent>[]>();
        // Scores come from the songs already read. The callback puts the song's place in front of
        // the path that Score.Read gives, so "x" in MenuMusic is reported as "songs.MenuMusic.x".
        foreach (var (name, song) in songs)
            scores[name] = Score.Read(song, (path, message) => songReader.Report($"songs.{name}.{path}", message));
        // The digests are taken after ReadSection has opened both files, and are joined with the
        // cues first. Clips kept from an earlier start are matched by this text, so both files
        // have to be part of it.
        return new SoundContent(cues, songs, scores) { Fingerprint = cueReader.Digest + songReader.Digest };
    }

    /// <summary>The section's entries by clip name; every clip needs one, and every entry a clip.</summary>
    static Dictionary<string, T> ReadSection<T>(ContentReader reader, string folder, string section, IReadOnlyList<string> clips,
        Func<ContentReader, ContentObject, T> read)
    {
        var entries = new Dictionary<string, T>(StringComparer.Ordinal);
        var root = reader.OpenFile(folder);
        if (root is null) return entries;
        var named = reader.Object(root.Required(section));
        root.Done();
        if (named is null) return entries;
        foreach (var (name, value) in named.Fields())
        {
            if (!clips.Contains(name)) reader.Report(value.path, "no clip of the sound player has this name");
            else if (reader.Object(value) is { } entry) entries[name] = read(reader, entry);
        }
        // Tests the names in the file, not the entries that were read: a clip whose value is not
        // an object is left out of the result but is not called missing here.
        foreach (var missing in clips.Where(c => !named.Has(c)))
            reader.Report(named.PathOf(missing), "missing; every clip needs a sound");
        return entries;
    }

    /// <summary>
    /// A layer that is not an object becomes the default patch and still counts as a layer. The
    /// check for no layers runs only when the field is present, because it reports at that field's
    /// path.
    /// </summary>
    static SoundCue ReadCue(ContentReader reader, ContentObject entry)
    {
        var cue = new SoundCue
        {
            Level = Level(reader, entry, new SoundCue().Level),
            Layers = reader.List(entry.Required("layers")).Select(l => ReadPatch(reader, reader.Object(l))).ToArray(),
        };
        if (cue.Layers.Length == 0 && entry.Optional("layers") is { } layers) reader.Report(layers.path, "a sound needs at least one layer");
        entry.Done();
        return cue;
    }

    /// <summary>
    /// Absent instruments give an empty set, while the numbers fall back to a new Song's defaults.
    /// </summary>
    static Song ReadSong(ContentReader reader, ContentObject entry)
    {
        var defaults = new Song();
        var instruments = reader.Object(entry.Required("instruments"));
        var song = new Song
        {
            Bpm = Number(reader, entry, "bpm", defaults.Bpm, 30f, 300f),
            BeatsPerBar = WholeNumber(reader, entry, "beatsPerBar", defaults.BeatsPerBar, 1, 16),
            StepsPerBar = WholeNumber(reader, entry, "stepsPerBar", defaults.StepsPerBar, 1, 64),
            Level = Level(reader, entry, defaults.Level),
            Chords = reader.List(entry.Required("chords")).Select(v => reader.String(v)).ToArray(),
            Instruments = instruments?.Fields().ToDictionary(f => f.name, f => ReadPatch(reader, reader.Object(f.value))) ?? new(),
            Tracks = reader.List(entry.Required("tracks")).Select(t => ReadTrack(reader, reader.Object(t))).ToArray(),
        };
        if (song.Chords.Length == 0) Report(reader, entry, "chords", "a song needs at least one bar");
        if (song.Tracks.Length == 0) Report(reader, entry, "tracks", "a song needs at least one track");
        // The tail has to be shorter than the loop, and an equal length is reported too: a 16 s
        // tail on a 16 s loop fails. A song without chords has already been reported above, so it
        // is not measured.
        if (song.Chords.Length > 0 && Sequencer.Tail(song) >= song.Length)
            Report(reader, entry, "instruments", FormattableString.Invariant($"notes ring on for {Sequencer.Tail(song)} s, longer than the whole loop"));
        entry.Done();
        return song;
    }

    /// <summary>
    /// An entry that is not an object gives a default track instead of being dropped, so the other
    /// tracks keep their positions.
    /// </summary>
    static SongTrack ReadTrack(ContentReader reader, ContentObject? entry)
    {
        var defaults = new SongTrack();
        if (entry is null) return defaults;
        var track = new SongTrack
        {
            Instrument = reader.String(entry.Required("instrument")),
            Octave = WholeNumber(reader, entry, "octave", defaults.Octave, 0, 8),
            Gain = Number(reader, entry, "gain", defaults.Gain, 0f, 4f),
            Bars = reader.List(entry.Required("bars")).Select(v => reader.String(v)).ToArray(),
        };
        entry.Done();
        return track;
    }

    /// <summary>
    /// Each key is optional, and the limits apply only to values that are given: without "decay"
    /// the default stays, while a decay of 0 lies below the minimum of 0.005. The JSON keys are
    /// written out by hand here, so a new patch property stays at its default until it gets a line
    /// of its own.
    /// </summary>
    static SynthPatch ReadPatch(ContentReader reader, ContentObject? entry)
    {
        if (entry is null) return Defaults;
        float F(string key, float fallback, float min, float max) => Number(reader, entry, key, fallback, min, max);
        var patch = new SynthPatch
        {
            Wave = ReadWave(reader, entry.Optional("wave")),
            Frequency = F("frequency", Defaults.Frequency, 10f, 20000f),
            MinFrequency = F("minFrequency", Defaults.MinFrequency, 0f, 20000f),
            Slide = F("slide", Defaults.Slide, -40f, 40f),
            DeltaSlide = F("deltaSlide", Defaults.DeltaSlide, -400f, 400f),
            VibratoDepth = F("vibratoDepth", Defaults.VibratoDepth, 0f, 12f),
            VibratoRate = F("vibratoRate", Defaults.VibratoRate, 0f, 100f),
            Arpeggio = F("arpeggio", Defaults.Arpeggio, -48f, 48f),
            ArpeggioTime = F("arpeggioTime", Defaults.ArpeggioTime, 0f, 10f),
            Duty = F("duty", Defaults.Duty, 0.01f, 0.99f),
            DutySweep = F("dutySweep", Defaults.DutySweep, -10f, 10f),
            Attack = F("attack", Defaults.Attack, 0f, 10f),
            Sustain = F("sustain", Defaults.Sustain, 0f, 100f),
            Punch = F("punch", Defaults.Punch, 0f, 4f),
            Decay = F("decay", Defaults.Decay, 0.005f, 10f),
            LowPass = F("lowPass", Defaults.LowPass, 0f, 20000f),
            LowPassSweep = F("lowPassSweep", Defaults.LowPassSweep, -20f, 20f),
            Resonance = F("resonance", Defaults.Resonance, 0f, 1f),
            HighPass = F("highPass", Defaults.HighPass, 0f, 20000f),
            HighPassSweep = F("highPassSweep", Defaults.HighPassSweep, -20f, 20f),
            Repeat = F("repeat", Defaults.Repeat, 0f, 10f),
            Delay = F("delay", Defaults.Delay, 0f, 10f),
            Gain = F("gain", Defaults.Gain, 0f, 4f),
        };
        entry.Done();
        return patch;
    }

    /// <summary>
    /// Letter case is ignored when matching the enum's names. An unknown name is reported with the
    /// list of known ones, and the default wave takes its place so that reading can go on.
    /// </summary>
    static Waveform ReadWave(ContentReader reader, ContentValue? value)
    {
        if (value is null) return Defaults.Wave;
        var name = reader.String(value);
        foreach (var wave in Enum.GetValues<Waveform>())
            if (string.Equals(wave.ToString(), name, StringComparison.OrdinalIgnoreCase)) return wave;
        var known = string.Join(", ", Enum.GetNames<Waveform>().Select(n => n.ToLowerInvariant()));
        reader.Report(value.Value.path, $"unknown waveform \"{name}\" (known: {known})");
        return Defaults.Wave;
    }

    /// <summary>A peak level: above 0, at most 1.</summary>
    static float Level(ContentReader reader, ContentObject entry, float fallback) =>
        entry.Optional("level") is { } v ? reader.Positive(v, max: 1f) : fallback;

    /// <summary>
    /// The fallback is returned without a range check, so a default has to be sensible by itself.
    /// </summary>
    static float Number(ContentReader reader, ContentObject entry, string key, float fallback, float min, float max) =>
        entry.Optional(key) is { } v ? reader.Float(v, min, max) : fallback;

    /// <summary>
    /// Does for whole numbers what Number does for floats: "beatsPerBar" left out keeps the song's
    /// default, and a given one is read with the limits 1 and 16.
    /// </summary>
    static int WholeNumber(ContentReader reader, ContentObject entry, string key, int fallback, int min, int max) =>
        entry.Optional(key) is { } v ? reader.Int(v, min, max) : fallback;

    /// <summary>
    /// The path is built from the key, so a problem can be reported even for a field that the entry
    /// does not have.
    /// </summary>
    static void Report(ContentReader reader, ContentObject entry, string key, string message) =>
        reader.Report(entry.PathOf(key), message);
}
