namespace Arrowkeep.Engine;

/// <summary>The targeting sent with a load; a new request has no keywords and no extras.</summary>
public sealed class AdRequest
{
    public List<string> keywords { get; } = new();
    public Dictionary<string, string> extras { get; } = new();
}
