namespace Arrowkeep.Engine;

/// <summary>
/// Turns the display's irregular frame times into whole 1/60 s ticks, so game speed never depends on render
/// speed; each tick runs one engine frame, or several at fast-forward (<see cref="GameEngine.Tick"/>). A long stall is clamped and only a few frames are caught up; the rest of the backlog is dropped.
/// </summary>
public sealed class FrameAccumulator
{
    /// <summary>Longest display frame taken into account; the first frame and window drags spike far above it.</summary>
    public const float MaxFrameTime = 0.25f;
    public const int MaxCatchUp = 4;

    double pending;

    /// <summary>Adds one display frame's duration and returns how many ticks to run now.</summary>
    public int Advance(float displayFrameSeconds)
    {
        pending += Math.Clamp(displayFrameSeconds, 0f, MaxFrameTime);
        var frames = (int)Math.Floor((pending + EngineTime.Epsilon) / EngineTime.FrameStep);
        if (frames > MaxCatchUp)
        {
            frames = MaxCatchUp;
            pending = 0;
            return frames;
        }
        pending = Math.Max(0, pending - frames * (double)EngineTime.FrameStep);
        return frames;
    }
}
