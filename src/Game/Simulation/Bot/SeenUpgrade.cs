namespace Arrowkeep.Game;

/// <summary>A line of the open upgrade board: its title, its buy button, the price it prints (null when the line is full).</summary>
public sealed record SeenUpgrade(string Title, ScreenBox Buy, int? Price);
