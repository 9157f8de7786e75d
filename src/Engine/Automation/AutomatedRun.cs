namespace Arrowkeep.Engine;

/// <summary>
/// Runs engine frames until the run is over: its script has been played, its frame limit reached, or the game
/// asked to quit. Headless and windowed hosts drive it the same way, one frame at a time.
/// </summary>
public sealed class AutomatedRun(GameEngine engine, ScriptRunner? script = null, int? frameLimit = null)
{
    public int FramesRun { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>Runs one engine frame unless the run is over; false once it is.</summary>
    public bool Step()
    {
        if (Finished) return false;
        if (FramesRun >= frameLimit || script is not null && !script.NextFrame())
        {
            Finished = true;
            return false;
        }
        engine.Step();
        FramesRun++;
        if (engine.QuitRequested) Finished = true;
        return true;
    }

    /// <summary>Runs frames as fast as possible until the run is over.</summary>
    public void RunToEnd()
    {
        while (Step()) { }
    }
}
