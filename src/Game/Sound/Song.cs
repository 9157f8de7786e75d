namespace Arrowkeep.Game;

/// <summary>
/// A looping tune: one chord per bar, and tracks whose bars are written as one token per step.
/// Tokens: "." rest, "-" hold the previous note, "x"/"X" a hit (drums; "X" accented) at the instrument's own
/// pitch, "c" the whole chord, a chord degree "1".."9" (with "'" an octave up or "," an octave down), or a
/// note name such as "C5", "F#4", "Bb3".
/// </summary>
public sealed record Song
{
    public float Bpm { get; init; } = 120f;
    public int BeatsPerBar { get; init; } = 4;
    public int StepsPerBar { get; init; } = 16;
    /// <summary>Peak of the finished mix, below the cues' so effects cut through.</summary>
    public float Level { get; init; } = 0.6f;
    /// <summary>One chord per bar, such as "Am", "F", "G7", "Cmaj7", "Dm7", "Esus4"; their count sets the length.</summary>
    public string[] Chords { get; init; } = [];
    public Dictionary<string, SynthPatch> Instruments { get; init; } = new();
    public SongTrack[] Tracks { get; init; } = [];

    public double StepSeconds => 60.0 / Bpm * BeatsPerBar / StepsPerBar;
    public int StepCount => Chords.Length * StepsPerBar;
    public double Length => StepCount * StepSeconds;
}

public sealed record SongTrack
{
    public string Instrument { get; init; } = "";
    /// <summary>Octave of chord roots for degrees and chords (4 holds middle C).</summary>
    public int Octave { get; init; } = 4;
    public float Gain { get; init; } = 1f;
    /// <summary>Bars of tokens, repeated in turn over the length of the song.</summary>
    public string[] Bars { get; init; } = [];
}
