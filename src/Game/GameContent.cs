namespace Arrowkeep.Game;

/// <summary>The validated content of one folder.</summary>
public sealed record GameContent(string folder);
