namespace Arrowkeep.Game;

/// <summary>
/// The scenes: the menu; the world map with the battlefield, loaded again after every battle; and the watching of a
/// recorded battle.
/// </summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
    public const string Replay = "Replay";
}
