using System.Globalization;

namespace Arrowkeep.Game;

/// <summary>Note names and MIDI numbers (C4 = 60, A4 = 440 Hz).</summary>
public static class Pitch
{
    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>The MIDI number of the root of that octave's pitch class.</summary>
    public static int Midi(int pitchClass, int octave) => 12 * (octave + 1) + pitchClass;

    /// <summary>Reads a letter with an optional "#" or "b" from the start of the text.</summary>
    public static bool ParseClass(string text, out int pitchClass, out string rest)
    {
        pitchClass = 0;
        rest = "";
        if (text.Length == 0 || "CDEFGAB".IndexOf(text[0]) is var letter && letter < 0) return false;
        pitchClass = new[] { 0, 2, 4, 5, 7, 9, 11 }[letter];
        var used = 1;
        if (text.Length > 1 && text[1] is '#' or 'b')
        {
            pitchClass = (pitchClass + (text[1] == '#' ? 1 : 11)) % 12;
            used = 2;
        }
        rest = text[used..];
        return true;
    }

    /// <summary>A note name such as "C5", "F#4" or "Bb3" as a MIDI number.</summary>
    public static int? ParseNote(string text)
    {
        if (!ParseClass(text, out var pc, out var rest) || !int.TryParse(rest, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 8) return null;
        return Midi(pc, octave);
    }
}
