/*
 * Checks the path from the sound texts to playable clips: loading and its problem reports, reading
 * scores into notes, rendering song loops and writing wav files. The real content is loaded once
 * and shared, while tests that need altered texts write them to a temporary folder and delete it
 * in a finally block, even when an assertion fails. Faults in content are expected as lines naming
 * the file and the path within it, not as exceptions.
 */
using Arrowkeep.Game;

namespace Arrowkeep.Game.Tests.Sound;

public class MusicAndContentTests
{
    static readonly SoundContent Content = SceneHarness.RealContent.Sound;

    /// <summary>
    /// Drops the loaded content and keeps the problem lines, which the loader adds to the object
    /// passed in.
    /// </summary>
    static IReadOnlyList<string> Check(string folder)
    {
        var problems = new ContentProblems();
        SoundContentLoader.Load(folder, problems);
        return problems.Lines;
    }

    public static TheoryData<string> Songs => new(SoundContent.MusicClipNames);

    [Theory]
    [MemberData(nameof(Songs))]
    public void TheLoopIsExactlyWhatFollowsTheFirstPassWhenTheSongPlaysOn(string name)
    {
        var song = Content.Songs[name];
        var score = Content.Scores[name];
        var loop = Sequencer.RenderLoop(song, score);
        var length = Sequencer.LoopSamples(song);
        // Two passes are mixed and the second is cut out, from length up to twice length. It holds
        // whatever still rings from the first pass, which is what a listener hears once the song
        // repeats, so a loop rendered without those tails would differ.
        var secondPass = Sequencer.Mix(song, score, passes: 2).AsSpan(length, length).ToArray();
        // Levelled after the cut, so the gain comes from this pass alone and can be compared with
        // the loop.
        Loudness.Normalise(secondPass, song.Level);
        // Checked before the samples are compared, because the index below runs over both arrays
        // up to length.
        Assert.Equal(length, loop.Length);
        var largestDifference = Enumerable.Range(0, length).Max(i => Math.Abs(secondPass[i] - loop[i]));
        Assert.True(largestDifference < 1e-5, $"differs by up to {largestDifference}");

        // And across the seam the wave moves no more than it does anywhere else.
        var largestStep = Enumerable.Range(1, length - 1).Max(i => Math.Abs(loop[i] - loop[i - 1]));
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= largestStep);
    }

    [Fact]
    public void ScoresFollowTheChordsAndHolds()
    {
        // Two bars of four steps, one chord each: the first bar covers steps 0 to 3 over Am, the
        // second steps 4 to 7 over G7.
        var song = new Song
        {
            StepsPerBar = 4,
            Chords = ["Am", "G7"],
            Instruments = { ["i"] = new SynthPatch() },
            Tracks = [new SongTrack { Instrument = "i", Octave = 3, Bars = ["1 - 3 .", "c 5' x X"] }],
        };
        var problems = new List<string>();
        var notes = Score.Read(song, (path, message) => problems.Add($"{path}: {message}"))[0];
        Assert.Empty(problems);
        // Pairs of start and length in steps. "1 -" starts at 0 and the hold makes it 2 long, "3"
        // is at 2, and the rest at 3 gives no note. The second bar's four signs give one-step
        // notes at 4, 5, 6 and 7.
        Assert.Equal([(0, 2), (2, 1), (4, 1), (5, 1), (6, 1), (7, 1)], notes.Select(n => (n.Step, n.Steps)));
        Assert.Equal(220, notes[0].Frequencies[0], 3);                       // A3
        Assert.Equal(Pitch.Frequency(60), notes[1].Frequencies[0], 3);       // C4, the minor third
        // Turns frequencies back into note numbers, where 440 Hz is 69 and an octave is 12. The
        // "c" plays the whole chord: G, B, D and F as 55, 59, 62 and 65.
        Assert.Equal([55, 59, 62, 65], notes[2].Frequencies.Select(f => (int)Math.Round(69 + 12 * Math.Log2(f / 440))));  // G7 at octave 3
        // The root 55, an octave up for the mark and seven semitones for the fifth, which makes
        // 74.
        Assert.Equal(Pitch.Frequency(55 + 12 + 7), notes[3].Frequencies[0], 3);
        // An "x" is a hit without pitch, and the capital after it is the same hit played louder.
        Assert.Empty(notes[4].Frequencies);
        Assert.True(notes[5].Velocity > notes[4].Velocity);
    }

    [Fact]
    public void TheShippedContentHasNoProblems() => Assert.Empty(Check(SceneHarness.ContentDir));

    [Fact]
    public void EveryProblemOfBrokenContentIsListedWithItsFileAndPath()
    {
        var folder = Directory.CreateTempSubdirectory("arrowkeep-sound").FullName;
        try
        {
            // Replace leaves the text alone when it finds no match, so these patterns must follow
            // the shipped file to the letter, including the line break and indent in ClickAudio.
            // The renamed cue yields two problems: HitAudio is missing and HitAudioo is unknown.
            var cues = File.ReadAllText(Path.Combine(SceneHarness.ContentDir, SoundContentLoader.CueFile))
                .Replace("\"HitAudio\"", "\"HitAudioo\"")
                .Replace("\"frequency\": 988,", "\"frequency\": 5,")
                .Replace("\"frequency\": 420, \"slide\": -2, \"sustain\": 0.02, \"decay\": 0.1", "\"frequency\": 420, \"slide\": -2, \"sustain\": 0.02, \"decay\": 0")
                .Replace("\"ClickAudio\": { \"level\": 0.5, \"layers\": [\n      { \"wave\": \"square\"", "\"ClickAudio\": { \"level\": 0.5, \"layers\": [\n      { \"wave\": \"sqr\", \"sustian\": 1");
            // The second chord becomes unreadable, hence chords[1], and Z9 is added to a bar that
            // already has its 16 steps, which makes 17.
            var music = File.ReadAllText(Path.Combine(SceneHarness.ContentDir, SoundContentLoader.MusicFile))
                .Replace("\"Dm\", \"Dm\", \"Bb\"", "\"Dm\", \"Qx\", \"Bb\"")
                .Replace("\"bars\": [\"c - . . c - . . c - . . . . c -\"]", "\"bars\": [\"c - . . c - . . c - . . . . c - Z9\"]");
            File.WriteAllText(Path.Combine(folder, SoundContentLoader.CueFile), cues);
            File.WriteAllText(Path.Combine(folder, SoundContentLoader.MusicFile), music);

            var problems = Check(folder);
            // Each line is looked for separately, so the order in which problems are found doesn't
            // matter.
            Assert.Contains("sounds.json: cues.HitAudio: missing; every clip needs a sound", problems);
            Assert.Contains("sounds.json: cues.HitAudioo: no clip of the sound player has this name", problems);
            Assert.Contains(problems, p => p == "sounds.json: cues.GetCoinAudio.layers[0].frequency: must be at least 10");
            Assert.Contains(problems, p => p == "sounds.json: cues.UiDropAudio.layers[0].decay: must be at least 0.005");
            Assert.Contains("sounds.json: cues.ClickAudio.layers[0].wave: unknown waveform \"sqr\" (known: square, saw, sine, triangle, noise)", problems);
            Assert.Contains("sounds.json: cues.ClickAudio.layers[0].sustian: unknown field", problems);
            Assert.Contains("music.json: songs.GamePlayMusic.chords[1]: 'Qx' is not a chord", problems);
            Assert.Contains("music.json: songs.GamePlayMusic.tracks[1].bars[0]: 17 steps where a bar has 16", problems);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void MalformedJsonIsOneProblemNotACrash()
    {
        var folder = Directory.CreateTempSubdirectory("arrowkeep-sound").FullName;
        try
        {
            // The text breaks off inside the first layer. The music file is copied intact so that
            // the single problem can come only from this one.
            File.WriteAllText(Path.Combine(folder, SoundContentLoader.CueFile), """{ "cues": { "HitAudio": { "layers": [ { "wave": "sine" } """);
            File.Copy(Path.Combine(SceneHarness.ContentDir, SoundContentLoader.MusicFile), Path.Combine(folder, SoundContentLoader.MusicFile));
            var problem = Assert.Single(Check(folder));
            // Just the beginning is compared, because the JSON parser's own wording follows it.
            Assert.StartsWith("sounds.json: $: is not valid JSON:", problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ExportWritesEveryClipAsSixteenBitWavNamedAfterItsField()
    {
        var folder = Directory.CreateTempSubdirectory("arrowkeep-wav").FullName;
        try
        {
            var paths = SoundExport.WriteAll(folder, SoundBank.Of(Content));
            // The paths must come back in the order of the field names, not merely as the same
            // set.
            Assert.Equal(SoundContent.ClipFieldNames.Select(n => Path.Combine(folder, n + ".wav")), paths);
            var bytes = File.ReadAllBytes(Path.Combine(folder, "HitAudio.wav"));
            var clip = SoundBank.Of(Content)["HitAudio"];
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // A 44-byte header and two bytes per sample: 1000 samples make 2044 bytes. In that
            // header the sample rate stands at byte 24 and the bits per sample at byte 34.
            Assert.Equal(44 + clip.samples.Length * 2, bytes.Length);
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheFingerprintFollowsTheTextsSoCachedClipsNeverOutliveAnEdit()
    {
        var folder = Directory.CreateTempSubdirectory("arrowkeep-sound").FullName;
        try
        {
            foreach (var file in new[] { SoundContentLoader.CueFile, SoundContentLoader.MusicFile })
                File.Copy(Path.Combine(SceneHarness.ContentDir, file), Path.Combine(folder, file));
            // Equal texts in another folder give an equal fingerprint, so the location plays no
            // part in it.
            var same = SoundContentLoader.Load(folder, new ContentProblems()).Fingerprint;
            Assert.Equal(Content.Fingerprint, same);
            // A trailing newline changes no note, yet it must change the fingerprint, which
            // follows the text and not its meaning.
            File.AppendAllText(Path.Combine(folder, SoundContentLoader.MusicFile), "\n");
            Assert.NotEqual(same, SoundContentLoader.Load(folder, new ContentProblems()).Fingerprint);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
