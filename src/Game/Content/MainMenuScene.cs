using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Builds the scene "MainMenu". For now it holds only its camera; the title and the menu come with their screen.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build() => new SceneObject(GamePlayScene.CameraName).transform.position = GamePlayScene.CameraPosition;
}
