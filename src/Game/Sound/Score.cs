namespace Arrowkeep.Game;

/// <summary>One note (or chord, or drum hit) of a track: when it starts and ends in steps, and its pitches.</summary>
public readonly record struct NoteEvent(int step, int steps, double[] frequencies, float velocity);

/// <summary>Reads a song's bars into note events, collecting every problem instead of stopping at the first.</summary>
public static class Score
{
    const float HitVelocity = 0.65f;

    public static List<NoteEvent>[] Read(Song song, List<string> problems)
    {
        var chords = new Chord?[song.chords.Length];
        for (var b = 0; b < chords.Length; b++)
        {
            if (Chord.Parse(song.chords[b]) is { } chord) chords[b] = chord;
            else problems.Add($"chords[{b}]: '{song.chords[b]}' is not a chord");
        }
        var tracks = new List<NoteEvent>[song.tracks.Length];
        for (var t = 0; t < tracks.Length; t++)
            tracks[t] = ReadTrack(song, song.tracks[t], chords, $"tracks[{t}]", problems);
        return tracks;
    }

    static List<NoteEvent> ReadTrack(Song song, SongTrack track, Chord?[] chords, string at, List<string> problems)
    {
        var events = new List<NoteEvent>();
        var before = problems.Count;
        if (!song.instruments.ContainsKey(track.instrument)) problems.Add($"{at}.instrument: no instrument is named '{track.instrument}'");
        if (track.bars.Length == 0) problems.Add($"{at}.bars: a track needs at least one bar");
        for (var i = 0; i < track.bars.Length; i++)
        {
            var count = Tokens(track.bars[i]).Length;
            if (count != song.stepsPerBar) problems.Add($"{at}.bars[{i}]: {count} steps where a bar has {song.stepsPerBar}");
        }
        if (problems.Count > before || chords.Any(c => c is null)) return events;

        for (var bar = 0; bar < chords.Length; bar++)
        {
            var tokens = Tokens(track.bars[bar % track.bars.Length]);
            for (var s = 0; s < tokens.Length; s++)
            {
                var step = bar * song.stepsPerBar + s;
                switch (tokens[s])
                {
                    case ".":
                        break;
                    case "-":
                        if (events.Count > 0 && events[^1].step + events[^1].steps == step)
                            events[^1] = events[^1] with { steps = events[^1].steps + 1 };
                        break;
                    default:
                        if (Note(tokens[s], chords[bar]!, track.octave) is { } note) events.Add(new NoteEvent(step, 1, note.pitches, note.velocity));
                        else problems.Add($"{at}.bars[{bar % track.bars.Length}]: '{tokens[s]}' is not a note");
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
        var root = Pitch.Midi(chord.root, octave);
        if (token == "c") return (chord.Tones.Select(t => Pitch.Frequency(root + t)).ToArray(), 1f);
        if (Pitch.ParseNote(token) is { } midi) return ([Pitch.Frequency(midi)], 1f);
        var shift = token.EndsWith('\'') ? 12 : token.EndsWith(',') ? -12 : 0;
        var digits = shift == 0 ? token : token[..^1];
        if (digits.Length == 1 && chord.Degree(digits[0] - '0') is { } offset)
            return ([Pitch.Frequency(root + offset + shift)], 1f);
        return null;
    }
}
