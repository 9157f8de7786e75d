namespace Arrowkeep.Game;

/// <summary>Content that failed validation; <see cref="problems"/> lists every fault as "file: path: message".</summary>
public sealed class ContentException(IReadOnlyList<string> problems)
    : Exception($"{problems.Count} content problem(s): {string.Join("; ", problems)}")
{
    public IReadOnlyList<string> problems { get; } = problems;
}
