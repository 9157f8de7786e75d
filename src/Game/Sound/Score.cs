/*
 * Turns the text of a song into timed frequencies that the sequencer can render. Read parses the
 * chords first, since degrees and chord tokens need them, then hands each track to ReadTrack,
 * which checks the whole track before Note translates its tokens one by one. The lists come back
 * in the order of song.Tracks, and the sequencer relies on that index to find a track's instrument
 * and gain.
 */
namespace Arrowkeep.Game;

/// <summary>One note (or chord, or drum hit) of a track: when it starts and ends in steps, and its pitches.</summary>
public readonly record struct NoteEvent(int Step, int Steps, double[] Frequencies, float Velocity);

/// <summary>Reads a song's bars into note events, collecting every problem instead of stopping at the first.</summary>
public static class Score
{
    const float HitVelocity = 0.65f;

    /// <summary>Each problem goes to <paramref name="report"/> as a path inside the song and a message.</summary>
    public static List<NoteEvent>[] Read(Song song, Action<string, string> report)
    {
        var chords = new Chord?[song.Chords.Length];
        for (var b = 0; b < chords.Length; b++)
        {
            if (Chord.Parse(song.Chords[b]) is { } chord) chords[b] = chord;
            else report($"chords[{b}]", $"'{song.Chords[b]}' is not a chord");
        }
        var tracks = new List<NoteEvent>[song.Tracks.Length];
        for (var t = 0; t < tracks.Length; t++)
            tracks[t] = ReadTrack(song, song.Tracks[t], chords, $"tracks[{t}]", report);
        return tracks;
    }

    static List<NoteEvent> ReadTrack(Song song, SongTrack track, Chord?[] chords, string at, Action<string, string> report)
    {
        var events = new List<NoteEvent>();
        // Set by Fault so that every check below still runs and reports before the track is given
        // up.
        var faulty = false;
        void Fault(string path, string message)
        {
            faulty = true;
            report(path, message);
        }
        if (!song.Instruments.ContainsKey(track.Instrument)) Fault($"{at}.instrument", $"no instrument is named '{track.Instrument}'");
        if (track.Bars.Length == 0) Fault($"{at}.bars", "a track needs at least one bar");
        for (var i = 0; i < track.Bars.Length; i++)
        {
            var count = Tokens(track.Bars[i]).Length;
            if (count != song.StepsPerBar) Fault($"{at}.bars[{i}]", $"{count} steps where a bar has {song.StepsPerBar}");
        }
        // The loop below needs a chord for each bar, at least one bar to repeat and full bars, so
        // one unreadable chord leaves every track empty.
        if (faulty || chords.Any(c => c is null)) return events;

        for (var bar = 0; bar < chords.Length; bar++)
        {
            // A track shorter than the song starts over: with two bars, song bar 5 reads Bars[1].
            var tokens = Tokens(track.Bars[bar % track.Bars.Length]);
            for (var s = 0; s < tokens.Length; s++)
            {
                var step = bar * song.StepsPerBar + s;
                switch (tokens[s])
                {
                    case ".":
                        break;
                    // A hold lengthens the last event only if that ends right here, so after a
                    // rest it does nothing. It works across bars: with 16 steps, a note at step 15
                    // grows to two steps at step 16.
                    case "-":
                        if (events.Count > 0 && events[^1].Step + events[^1].Steps == step)
                            events[^1] = events[^1] with { Steps = events[^1].Steps + 1 };
                        break;
                    default:
                        if (Note(tokens[s], chords[bar]!, track.Octave) is { } note) events.Add(new NoteEvent(step, 1, note.pitches, note.velocity));
                        else report($"{at}.bars[{bar % track.Bars.Length}]", $"'{tokens[s]}' is not a note");
                        break;
                }
            }
        }
        return events;
    }

    static string[] Tokens(string bar) => bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>An empty pitch list means a hit at the instrument's own pitch.</summary>
    static (double[] pitches, float velocity)? Note(string token, Chord chord, int octave)
    {
        if (token is "x" or "X") return ([], token == "X" ? 1f : HitVelocity);
        var root = Pitch.Midi(chord.Root, octave);
        if (token == "c") return (chord.Tones.Select(t => Pitch.Frequency(root + t)).ToArray(), 1f);
        if (Pitch.ParseNote(token) is { } midi) return ([Pitch.Frequency(midi)], 1f);
        // For "5'" over Am in octave 3, the root is 57, the fifth adds 7 and the mark 12, giving
        // 76.
        var shift = token.EndsWith('\'') ? 12 : token.EndsWith(',') ? -12 : 0;
        var digits = shift == 0 ? token : token[..^1];
        // The length check also keeps a lone "'" from being indexed when empty; "0" fails in
        // Degree.
        if (digits.Length == 1 && chord.Degree(digits[0] - '0') is { } offset)
            return ([Pitch.Frequency(root + offset + shift)], 1f);
        return null;
    }
}
