using System.Text;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Writes clips as 16-bit mono WAV files, for listening to them outside the game.</summary>
public static class SoundExport
{
    /// <summary>Every clip of the bank (the default content's by default) as "FIELD.wav" in the folder; returns the paths.</summary>
    public static IReadOnlyList<string> WriteAll(string folder, SoundBank? bank = null)
    {
        bank ??= SoundBank.Load();
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        foreach (var name in SoundContent.ClipFieldNames)
        {
            var path = Path.Combine(folder, name + ".wav");
            WriteWav(path, bank[name]);
            paths.Add(path);
        }
        return paths;
    }

    public static void WriteWav(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file, Encoding.ASCII);
        var dataBytes = clip.samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.sampleRate);
        w.Write(clip.sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in clip.samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
