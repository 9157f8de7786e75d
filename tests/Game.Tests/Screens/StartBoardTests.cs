/*
 * Clicks through the main menu to check that Campaign reaches the game scene with the same
 * AudioManager instance, and that Quit raises the engine's quit request, which Campaign leaves
 * unset.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class StartBoardTests
{
    [Fact]
    public void PlayLeadsToTheWorldMapWithTheSamePlayerAndQuitAsksTheHostToClose()
    {
        using var game = new SceneHarness().Load(MainMenuScene.Name);
        game.Step();
        var player = game.Find<AudioManager>();

        game.Click("ButtonCampaign");

        Assert.Equal(GamePlayScene.Name, game.Engine.Scene.name);
        Assert.Same(player, game.Find<AudioManager>());
        Assert.False(game.Engine.QuitRequested);

        game.Load(MainMenuScene.Name).Step();
        game.Click("ButtonQuit");
        Assert.True(game.Engine.QuitRequested);
    }
}
