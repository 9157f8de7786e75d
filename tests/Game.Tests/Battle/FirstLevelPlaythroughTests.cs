using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// The first level played through the real interface by an archer who always aims at the reachable enemy closest
/// to the tower: the content must let arrows alone win it, as they are all a new player has.
/// </summary>
public sealed class FirstLevelPlaythroughTests
{
    [Theory]
    [InlineData(2, 5)]
    [InlineData(3, 9)]
    public void AGoodArcherWinsTheFirstLevelAndOpensTheSecond(int characterLevel, int seed)
    {
        using var game = new SceneHarness(seed).Veteran(characterLevel);
        game.PlayFromMap(1);
        var archer = game.Find<PlayerController>().transform;
        var manager = game.Find<GameManager>();

        for (var frame = 0; frame < 150 * 60 && !manager.isVictory; frame++)
        {
            game.AimAtTheMostUrgent(archer);
            game.Step();
        }

        Assert.True(manager.isVictory, $"no victory; tower at {game.Find<TowerHealth>().CurrentHealth}");
        Assert.InRange(game.Prefs.GetInt(Keys.Level(1)), 1, 3);
        // "Complete!" (and a level-up banner still waiting) come before the victory panel.
        game.RunSeconds(10f);
        game.Click("ButtonContinue");
        game.RunSeconds(1f);
        Assert.True(game.Object(Keys.Level(2)).GetComponent<Button>()!.interactable);
    }
}
