/*
 * Forwards to the clock of GameEngine.Current, looked up again on each access, so reads and writes
 * follow whichever engine is current.
 */
namespace Arrowkeep.Engine;

/// <summary>The running engine's clock, for game scripts.</summary>
public static class Time
{
    static EngineTime Clock => GameEngine.Current.Time;
    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    /// <summary>
    /// The clock raises a negative scale to 0.
    /// </summary>
    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = value; }
    public static float time => Clock.time;
    public static float unscaledTime => Clock.unscaledTime;
    public static int frameCount => Clock.frameCount;
    /// <summary>
    /// Values below 1 become 1.
    /// </summary>
    public static int FastForward { get => Clock.FastForward; set => Clock.FastForward = value; }
}
