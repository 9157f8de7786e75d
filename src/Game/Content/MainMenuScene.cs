using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Builds the scene "MainMenu". For now it holds its camera and the sound player; the title and the menu come
/// with their screen.
/// </summary>
public sealed class MainMenuScene(GameContent content)
{
    public const string Name = "MainMenu";

    public void Build()
    {
        GamePlayScene.CreateMainCamera();
        SoundBank.Load(content.Folder).CreateAudioManager();
    }
}
