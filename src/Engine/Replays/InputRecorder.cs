namespace Arrowkeep.Engine;

/// <summary>
/// Hears every frame's raw input and, while a recording runs, keeps it on a tape. A recording starts with the two
/// frames read last, the one it begins in and the one before, so a replay sees the same presses and releases.
/// </summary>
public sealed class InputRecorder
{
    RawInput beforeLast = new(), last = new();
    InputTape? tape;
    ClockReading beforeFrame;

    public bool Recording => tape is not null;

    /// <summary>The clock before the frame the recording began in: a replay resumes from it.</summary>
    public ClockReading StartClock { get; private set; }

    internal void FrameBegins(ClockReading clock) => beforeFrame = clock;

    internal void FrameRead(RawInput raw)
    {
        tape?.Add(raw);
        (beforeLast, last) = (last, beforeLast);
        raw.CopyTo(last);
    }

    /// <summary>Starts a tape with the frame before this one and this one; a tape already running is dropped.</summary>
    public void Begin()
    {
        StartClock = beforeFrame;
        tape = new InputTape();
        tape.Add(beforeLast);
        tape.Add(last);
    }

    /// <summary>Ends the recording and hands its tape over; null when none was running.</summary>
    public InputTape? End()
    {
        var ended = tape;
        tape = null;
        return ended;
    }
}
