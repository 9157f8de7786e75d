using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>An archer's hand for playthroughs: aims as a good player would, at the reachable enemy closest to the tower.</summary>
public static class Marksman
{
    /// <summary>The bow arm's band, in degrees below (positive) and above the horizontal.</summary>
    const float ArmLow = 20f, ArmHigh = -10f;

    public static void AimAtTheMostUrgent(this SceneHarness game, Transform archer)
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
}
