namespace Arrowkeep.Game;

/// <summary>A chord symbol: a root pitch class and the semitone offsets of its third, fifth and seventh.</summary>
public sealed record Chord(int Root, int Third, int Fifth, int? Seventh)
{
    static readonly Dictionary<string, (int third, int fifth, int? seventh)> Qualities = new()
    {
        [""] = (4, 7, null),
        ["m"] = (3, 7, null),
        ["7"] = (4, 7, 10),
        ["m7"] = (3, 7, 10),
        ["maj7"] = (4, 7, 11),
        ["sus4"] = (5, 7, null),
        ["dim"] = (3, 6, null),
    };

    public static Chord? Parse(string symbol)
    {
        if (Pitch.ParseClass(symbol, out var root, out var rest) && Qualities.TryGetValue(rest, out var q))
            return new Chord(root, q.third, q.fifth, q.seventh);
        return null;
    }

    /// <summary>Semitones above the root for a degree 1..9; a seventh on a triad is the octave.</summary>
    public int? Degree(int degree) => degree switch
    {
        1 => 0,
        2 => 2,
        3 => Third,
        4 => 5,
        5 => Fifth,
        6 => 9,
        7 => Seventh ?? 12,
        8 => 12,
        9 => 14,
        _ => null,
    };

    public IEnumerable<int> Tones => Seventh is { } s ? [0, Third, Fifth, s] : [0, Third, Fifth];
}
