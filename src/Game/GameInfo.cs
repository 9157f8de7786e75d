namespace Arrowkeep.Game;

/// <summary>The game's identity, shown in the window title and the menus.</summary>
public static class GameInfo
{
    public const string Title = "Arrowkeep";
}
