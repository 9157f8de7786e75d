using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Writes clips as 16-bit mono WAV files, for listening to them outside the game.</summary>
public static class SoundExport
{
    /// <summary>Every clip of the bank as "FIELD.wav" in the folder; returns the paths.</summary>
    public static IReadOnlyList<string> WriteAll(string folder, SoundBank bank)
    {
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        foreach (var name in SoundContent.ClipFieldNames)
        {
            var path = Path.Combine(folder, name + ".wav");
            SafeFile.Write(path, Wav.Encode(bank[name]));
            paths.Add(path);
        }
        return paths;
    }
}
