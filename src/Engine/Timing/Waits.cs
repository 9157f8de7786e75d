namespace Arrowkeep.Engine;

/// <summary>
/// Suspends a timed sequence for that many seconds of scaled time (it stands still at time scale 0). Given
/// <paramref name="held"/>, it also stands still in every frame in which that holds, as if the frame ran at time
/// scale 0: a schedule held for a while goes on from where it stood.
/// </summary>
public sealed class WaitForSeconds(float seconds, Func<bool>? held = null)
{
    public float seconds { get; } = seconds;
    public Func<bool>? held { get; } = held;
}

/// <summary>Suspends a timed sequence for that many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Suspends a timed sequence until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
