namespace Arrowkeep.Engine;

/// <summary>
/// One recorded run: the build that played it, the seed and clock it started from, the store as it stood, what
/// the game says the run was (<see cref="Facts"/>) and how it ended (<see cref="Outcome"/>), and the input of every
/// frame. The tape's first frame is the one before the run began: a replay primes the input with it, then plays
/// one engine frame for each of the rest.
/// </summary>
public sealed record Replay(
    string Build,
    int Seed,
    ClockReading Clock,
    IReadOnlyDictionary<string, string> Facts,
    string Store,
    IReadOnlyDictionary<string, string> Outcome,
    InputTape Tape)
{
    /// <summary>Engine frames the run lasted.</summary>
    public int Frames => Math.Max(0, Tape.Frames - 1);
}
