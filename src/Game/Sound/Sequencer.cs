namespace Arrowkeep.Game;

/// <summary>
/// Plays a song's note events through the synthesiser into one seamless loop: every note is rendered whole,
/// and what rings on past the end of the loop is folded back onto its start, where the loop continues.
/// </summary>
public static class Sequencer
{
    public static int LoopSamples(Song song) => (int)Math.Round(song.Length * Synthesizer.SampleRate);

    /// <summary>The finished loop, normalised to the song's level.</summary>
    public static float[] RenderLoop(Song song, List<NoteEvent>[] score)
    {
        var once = Mix(song, score, passes: 1);
        var loop = new float[LoopSamples(song)];
        for (var i = 0; i < once.Length; i++) loop[i % loop.Length] += once[i];
        Loudness.Normalise(loop, song.Level);
        return loop;
    }

    /// <summary>
    /// The song played that many times in a row with the last notes left to ring out, unnormalised. Each bar of
    /// each track renders on its own (in parallel) and the bars are summed in a fixed order, so the result never
    /// varies and every pass is sample for sample the same.
    /// </summary>
    public static float[] Mix(Song song, List<NoteEvent>[] score, int passes)
    {
        var loopSamples = LoopSamples(song);
        var tail = Synthesizer.SampleCount(Tail(song));
        var bars = Enumerable.Range(0, score.Length)
            .SelectMany(t => score[t].GroupBy(e => e.Step / song.StepsPerBar).Select(g => (track: t, bar: g.Key, notes: g.ToList())))
            .ToArray();
        var rendered = new float[bars.Length][];
        Parallel.For(0, bars.Length, i =>
        {
            var (track, bar, notes) = bars[i];
            var end = notes.Max(n => StepStart(song, n.Step + n.Steps, 0));
            rendered[i] = new float[end - BarStart(song, bar) + tail];
            RenderNotes(song, track, notes, BarStart(song, bar), rendered[i]);
        });
        var mix = new float[loopSamples * passes + tail];
        for (var pass = 0; pass < passes; pass++)
            for (var i = 0; i < bars.Length; i++)
            {
                var into = mix.AsSpan(pass * loopSamples + BarStart(song, bars[i].bar));
                var part = rendered[i];
                for (var s = 0; s < part.Length && s < into.Length; s++) into[s] += part[s];
            }
        return mix;
    }

    static int BarStart(Song song, int bar) => StepStart(song, bar * song.StepsPerBar, 0);

    static int StepStart(Song song, int step, float delay) =>
        (int)Math.Round((step * song.StepSeconds + delay) * Synthesizer.SampleRate);

    /// <summary>The longest a note of the song rings on after its steps end (a note held across the loop's end wraps too).</summary>
    public static float Tail(Song song) =>
        song.Instruments.Values.Select(p => p.Attack + p.Decay + p.Delay).DefaultIfEmpty(0).Max();

    static void RenderNotes(Song song, int index, List<NoteEvent> notes, int origin, Span<float> into)
    {
        var track = song.Tracks[index];
        var patch = song.Instruments[track.Instrument];
        foreach (var note in notes)
        {
            var start = StepStart(song, note.Step, patch.Delay) - origin;
            var held = (float)(note.Steps * song.StepSeconds);
            var shaped = patch with { Sustain = Math.Min(patch.Sustain, Math.Max(0, held - patch.Attack)) };
            var seed = NoiseSource.SeedOf(track.Instrument, index * 100_000 + note.Step);
            if (note.Frequencies.Length == 0)
            {
                Synthesizer.AddTo(shaped, into[start..], track.Gain * note.Velocity, seed);
                continue;
            }
            // Chord tones share the note's loudness so a chord is no louder than a single note.
            var gain = track.Gain * note.Velocity / MathF.Sqrt(note.Frequencies.Length);
            foreach (var f in note.Frequencies)
                Synthesizer.AddTo(shaped with { Frequency = (float)f }, into[start..], gain, seed++);
        }
    }
}
