namespace Arrowkeep.Game;

/// <summary>
/// One house advertisement: its title, its line, and its picture, either a sprite or the dark shape of an enemy
/// kind not met yet.
/// </summary>
public sealed record HouseAd(string Title, string Line, string? Picture, ENEMY? Unmet = null);
