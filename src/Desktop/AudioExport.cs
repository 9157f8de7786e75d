namespace Arrowkeep.Desktop;

/// <summary>Writes every synthesised cue and tune as WAV files for review.</summary>
public static class AudioExport
{
    // Connected to the game's sound export once the synthesiser is in.
    public static int WriteAll(string dir, TextWriter output, TextWriter errors)
    {
        errors.WriteLine("arrowkeep: --export-audio: this build has no sound synthesiser yet");
        return Engine.LaunchOptionsException.ExitCode;
    }
}
