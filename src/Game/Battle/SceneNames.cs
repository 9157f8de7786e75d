namespace Arrowkeep.Game;

/// <summary>The two scenes: the menu, and the world map with the battlefield, loaded again after every battle.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
}
