namespace Arrowkeep.Engine;

/// <summary>The clock of one engine. A frame is always 1/60 s of unscaled time.</summary>
public sealed class EngineTime
{
    public const float FrameStep = 1f / 60f;
    public const int FramesPerSecond = 60;
    /// <summary>Tolerance for comparing accumulated times, far below one frame.</summary>
    internal const double Epsilon = 1e-6;

    float scale = 1f;
    int fastForward = 1;

    public int frameCount { get; private set; }
    internal double scaledTimeExact { get; private set; }
    internal double unscaledTimeExact { get; private set; }
    /// <summary>What this frame added to the scaled time.</summary>
    internal double scaledStepExact { get; private set; }

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    /// <summary>
    /// Engine frames run for each 1/60 s of real time: above 1 the game plays faster by running more frames, never
    /// longer ones, so every per-frame step behaves as at normal speed. At least 1.
    /// </summary>
    public int FastForward
    {
        get => fastForward;
        set => fastForward = Math.Max(1, value);
    }

    public float deltaTime => FrameStep * scale;
    public float unscaledDeltaTime => FrameStep;
    public float time => (float)scaledTimeExact;
    public float unscaledTime => (float)unscaledTimeExact;

    /// <summary>Where the clock stands between two frames, so a replay can carry on from the same moment.</summary>
    public ClockReading Reading => new(frameCount, scaledTimeExact, unscaledTimeExact);

    /// <summary>Sets the clock to a reading taken between frames; the next frame follows on from it.</summary>
    public void Resume(ClockReading reading) =>
        (frameCount, scaledTimeExact, unscaledTimeExact) = (reading.Frame, reading.Scaled, reading.Unscaled);

    internal void BeginFrame()
    {
        frameCount++;
        unscaledTimeExact += FrameStep;
        scaledStepExact = (double)FrameStep * scale;
        scaledTimeExact += scaledStepExact;
    }
}

/// <summary>The engine clock between two frames: frames run, and the scaled and unscaled seconds they made.</summary>
public readonly record struct ClockReading(int Frame, double Scaled, double Unscaled);
