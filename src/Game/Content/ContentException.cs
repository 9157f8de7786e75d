namespace Arrowkeep.Game;

/// <summary>The content cannot be used; <see cref="Problems"/> lists every fault found.</summary>
public sealed class ContentException(IReadOnlyList<string> problems)
    : Exception("the content has faults:" + Environment.NewLine + string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
