namespace Arrowkeep.Engine;

/// <summary>
/// Runs engine ticks until the run is over: its script has been played, its frame limit reached, or the game
/// asked to quit. Headless and windowed hosts drive it the same way, one tick (1/60 s of real time) at a time;
/// a tick is one engine frame, or several while the game plays fast, so script steps and the frame limit count
/// ticks, as a player's clock would.
/// </summary>
public sealed class AutomatedRun(GameEngine engine, ScriptRunner? script = null, int? frameLimit = null)
{
    /// <summary>Ticks run so far.</summary>
    public int FramesRun { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>Runs one tick unless the run is over; false once it is.</summary>
    public bool Step()
    {
        if (Finished) return false;
        if (FramesRun >= frameLimit || script is not null && !script.NextFrame())
        {
            Finished = true;
            return false;
        }
        engine.Tick();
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
