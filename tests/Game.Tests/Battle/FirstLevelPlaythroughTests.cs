using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// The first level played through the real interface by an archer who always aims at the reachable enemy closest
/// to the tower: the content must let arrows alone win it, as they are all a new player has.
/// </summary>
public sealed class FirstLevelPlaythroughTests
{
    const float ArmLow = 20f, ArmHigh = -10f;

    static void AimAtTheMostUrgent(SceneHarness game, Transform archer)
    {
        var from = archer.position;
        BaseEnemyHealth? target = null;
        foreach (var enemy in game.Enemies())
        {
            var at = enemy.Body.position;
            var angle = MathF.Atan2(from.Y - at.Y, from.X - at.X) * 180f / MathF.PI;
            if (enemy.CurrentHealth <= 0 || at.X > from.X || angle > ArmLow || angle < ArmHigh) continue;
            if (target is null || at.X > target.Body.position.X) target = enemy;
        }
        if (target is not null) game.MouseMove(SceneHarness.WorldToScreen(new Vector2(target.Body.position.X, target.Body.position.Y)));
    }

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
            AimAtTheMostUrgent(game, archer);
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
