using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>A replay being played, and how its battle ended this time (null until it has).</summary>
public sealed class ReplayWatch(Replay replay)
{
    public Replay Replay { get; } = replay;
    public IReadOnlyDictionary<string, string>? Outcome { get; set; }

    /// <summary>True when the battle ended as it did when it was recorded.</summary>
    public bool Matches => Outcome is { } now && now.Count == Replay.Outcome.Count
        && now.All(entry => Replay.Outcome.TryGetValue(entry.Key, out var then) && then == entry.Value);
}
