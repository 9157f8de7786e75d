using Arrowkeep.Game;

namespace Arrowkeep.Game.Tests.Sound;

public class MusicAndContentTests
{
    static readonly SoundContent Content = SoundContent.Load(SoundContent.DefaultFolder);

    public static TheoryData<string> Songs => new(SoundContent.MusicClipNames);

    [Theory]
    [MemberData(nameof(Songs))]
    public void TheLoopIsExactlyWhatFollowsTheFirstPassWhenTheSongPlaysOn(string name)
    {
        var song = Content.songs[name];
        var score = Content.scores[name];
        var loop = Sequencer.RenderLoop(song, score);
        var length = Sequencer.LoopSamples(song);
        var secondPass = Sequencer.Mix(song, score, passes: 2).AsSpan(length, length).ToArray();
        Loudness.Normalise(secondPass, song.level);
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
        var song = new Song
        {
            stepsPerBar = 4,
            chords = ["Am", "G7"],
            instruments = { ["i"] = new SynthPatch() },
            tracks = [new SongTrack { instrument = "i", octave = 3, bars = ["1 - 3 .", "c 5' x X"] }],
        };
        var problems = new List<string>();
        var notes = Score.Read(song, problems)[0];
        Assert.Empty(problems);
        Assert.Equal([(0, 2), (2, 1), (4, 1), (5, 1), (6, 1), (7, 1)], notes.Select(n => (n.step, n.steps)));
        Assert.Equal(220, notes[0].frequencies[0], 3);                       // A3
        Assert.Equal(Pitch.Frequency(60), notes[1].frequencies[0], 3);       // C4, the minor third
        Assert.Equal([55, 59, 62, 65], notes[2].frequencies.Select(f => (int)Math.Round(69 + 12 * Math.Log2(f / 440))));  // G7 at octave 3
        Assert.Equal(Pitch.Frequency(55 + 12 + 7), notes[3].frequencies[0], 3);
        Assert.Empty(notes[4].frequencies);
        Assert.True(notes[5].velocity > notes[4].velocity);
    }

    [Fact]
    public void TheShippedContentHasNoProblems() => Assert.Empty(SoundContent.Check(SoundContent.DefaultFolder));

    [Fact]
    public void EveryProblemOfBrokenContentIsListedWithItsFileAndPath()
    {
        var folder = Directory.CreateTempSubdirectory("arrowkeep-sound").FullName;
        try
        {
            var cues = File.ReadAllText(Path.Combine(SoundContent.DefaultFolder, SoundContent.CueFile))
                .Replace("\"HitAudio\"", "\"HitAudioo\"")
                .Replace("\"frequency\": 988,", "\"frequency\": 5,")
                .Replace("\"frequency\": 420, \"slide\": -2, \"sustain\": 0.02, \"decay\": 0.1", "\"frequency\": 420, \"slide\": -2, \"sustain\": 0.02, \"decay\": 0");
            var music = File.ReadAllText(Path.Combine(SoundContent.DefaultFolder, SoundContent.MusicFile))
                .Replace("\"Dm\", \"Dm\", \"Bb\"", "\"Dm\", \"Qx\", \"Bb\"")
                .Replace("\"bars\": [\"c - . . c - . . c - . . . . c -\"]", "\"bars\": [\"c - . . c - . . c - . . . . c - Z9\"]");
            File.WriteAllText(Path.Combine(folder, SoundContent.CueFile), cues);
            File.WriteAllText(Path.Combine(folder, SoundContent.MusicFile), music);

            var problems = SoundContent.Check(folder);
            Assert.Contains("sounds.json: cues.HitAudio: missing; every clip needs a sound", problems);
            Assert.Contains("sounds.json: cues.HitAudioo: no clip of the sound player has this name", problems);
            Assert.Contains(problems, p => p.StartsWith("sounds.json: cues.GetCoinAudio.layers[0].frequency: 5 is outside"));
            Assert.Contains(problems, p => p.StartsWith("sounds.json: cues.UiDropAudio.layers[0].decay: 0 is outside"));
            Assert.Contains("music.json: songs.GamePlayMusic.chords[1]: 'Qx' is not a chord", problems);
            Assert.Contains("music.json: songs.GamePlayMusic.tracks[1].bars[0]: 17 steps where a bar has 16", problems);
            Assert.Throws<InvalidDataException>(() => SoundContent.Load(folder));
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
            File.WriteAllText(Path.Combine(folder, SoundContent.CueFile), """{ "cues": { "HitAudio": { "layers": [ { "wav": "sine" } ] } } }""");
            File.Copy(Path.Combine(SoundContent.DefaultFolder, SoundContent.MusicFile), Path.Combine(folder, SoundContent.MusicFile));
            var problem = Assert.Single(SoundContent.Check(folder));
            Assert.StartsWith("sounds.json: $.cues.HitAudio.layers[0].wav:", problem);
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
            var paths = SoundExport.WriteAll(folder);
            Assert.Equal(SoundContent.ClipFieldNames.Select(n => Path.Combine(folder, n + ".wav")), paths);
            var bytes = File.ReadAllBytes(Path.Combine(folder, "HitAudio.wav"));
            var clip = SoundBank.Load()["HitAudio"];
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(44 + clip.samples.Length * 2, bytes.Length);
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
