namespace Arrowkeep.Game.Tests;

/// <summary>
/// Every level can be finished: an archer whose every arrow kills, on a tower that cannot fall, clears the field
/// and wins, so no enemy kind lingers, hides or holds the victory up.
/// </summary>
public sealed class AllLevelsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void AnOverwhelmingArcherWinsTheLevel(int level)
    {
        using var game = new SceneHarness(level);
        game.Prefs.SetInt(Keys.ArrowDamage, 100_000);
        game.Prefs.SetInt(Keys.TowerHealth, 1_000_000);
        game.Veteran(10);
        game.RunSeconds(1f);
        game.StartBattle(level - 1);
        var archer = game.Find<PlayerController>().transform;
        var manager = game.Find<GameManager>();
        for (var frame = 0; frame < 400 * 60 && !manager.isVictory; frame++)
        {
            game.AimAtTheMostUrgent(archer);
            game.Step();
        }
        var left = string.Join(", ", game.Enemies().Select(e => FormattableString.Invariant($"{e.name}@{e.transform.position.X:0.0},{e.transform.position.Y:0.0} hp {e.CurrentHealth}")));
        Assert.True(manager.isVictory, $"no victory; left: {left}");
        Assert.InRange(game.Prefs.GetInt(Keys.Level(level)), 1, 3);
        // Every kind of the level came onto the field and was met.
        var kinds = SceneHarness.RealContent.Levels[level - 1].ListWave.SelectMany(w => w.ListEnemy).Select(e => e.EnemyType).Distinct();
        Assert.All(kinds, kind => Assert.StartsWith(kind + " ", game.Prefs.GetString(kind + "(Clone)")));
    }
}
