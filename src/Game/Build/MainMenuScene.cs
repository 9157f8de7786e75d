using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Builds the scene "MainMenu": the camera, the sound player, the menu's controller and its screen, which opens
/// with the title animation and ends on the menu page.
/// </summary>
public sealed class MainMenuScene(GameContent anyLanguage)
{
    /// <summary>The content with its texts in the language the player reads now.</summary>
    GameContent content => anyLanguage.In(Texts.Language);

    public const string Name = SceneNames.MainMenu;
    public const string PanelTextMenu = nameof(MainMenuUIManager.PanelTextMenu);

    public void Build()
    {
        GamePlayScene.CreateMainCamera();
        SoundBank.Of(content.Sound).CreateAudioManager();
        MenuBuilder.Build(new SceneObject(nameof(MainMenuUIManager)).AddComponent<MainMenuUIManager>(), content);
    }
}
