namespace Arrowkeep.Game;

public enum Waveform
{
    Square,
    Saw,
    Sine,
    Triangle,
    /// <summary>Random values held for a time that shortens as the pitch rises: rumble low, hiss high.</summary>
    Noise,
}
