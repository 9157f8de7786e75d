using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// Builds the scene "MainMenu": the camera, the sound player and, until the menu screen with its title animation
/// and settings page arrives, a plain start board that leads into the campaign or closes the game.
/// </summary>
public sealed class MainMenuScene(GameContent content)
{
    public const string Name = SceneNames.MainMenu;

    public void Build()
    {
        GamePlayScene.CreateMainCamera();
        SoundBank.Of(content.Sound).CreateAudioManager();
        var canvas = Canvas.Create("Canvas").gameObject;
        Picture(Fill("Background", canvas), BattlefieldArt.Key(1));
        var board = Board("PanelTextMenu", canvas, Vector2.Zero, new Vector2(460f, 360f));
        Ribbon(board, "TextTitle", GameInfo.Title);
        Button(board, "ButtonCampaign", "UI/Button", () => Leave(() => SceneManager.LoadScene(GamePlayScene.Name)), Centre, new Vector2(0f, 20f), new Vector2(300f, 84f), "Play", 34);
        Button(board, "ButtonQuit", "UI/ButtonRed", () => Leave(Application.Quit), Centre, new Vector2(0f, -90f), new Vector2(300f, 84f), "Quit", 30);
    }

    static void Leave(Action then)
    {
        AudioManager.Instance.PlayClickAudio();
        then();
    }
}
