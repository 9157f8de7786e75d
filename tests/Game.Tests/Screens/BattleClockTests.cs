/*
 * Checks the line that gives a battle's time and the best rating still in reach, first as a plain
 * function of the timer, then on the HUD, the victory panel and the defeat report. The tests reach
 * their moments by setting the manager's timer or by running frames, whose length decides on which
 * side of a deadline the timer lands.
 */
namespace Arrowkeep.Game.Tests;

public sealed class BattleClockTests : IDisposable
{
    /// <summary>
    /// Deadlines in seconds for three, two and one star, in rising order: 1:52, 2:22 and 3:32.
    /// </summary>
    static readonly float[] Times = [112f, 142f, 212f];
    readonly SceneHarness game = new(seed: 3);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Time played is rounded down and time left is rounded up: 101.5 reads 1:41, with the
    /// remaining 10.5 as 0:11. At exactly 112 three stars still stand, but at exactly 212 the last
    /// target is already dropped.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00 · ★★★ in 1:52")]
    [InlineData(101.5f, "1:41 · ★★★ in 0:11")]
    [InlineData(112f, "1:52 · ★★★ in 0:00")]
    [InlineData(112.02f, "1:52 · ★★ in 0:30")]
    [InlineData(142.5f, "2:22 · ★ in 1:10")]
    [InlineData(211.99f, "3:31 · ★ in 0:01")]
    [InlineData(212f, "3:32")]
    [InlineData(4000f, "66:40")]
    public void TheLineNamesTheBestRatingStillInReachAndTheTimeLeftForIt(float timer, string line) =>
        Assert.Equal(line, BattleClock.Line(timer, Times));

    [Fact]
    public void TheHudTurnsToTheNextTargetAsTheThreeStarDeadlinePasses()
    {
        game.Veteran(3).Step();
        game.StartBattle(0);
        var manager = game.Find<GameManager>();
        manager.TimeToGetStar = [.. Times];
        // One frame brings this to about 111.97, still in time for three stars; three more bring
        // it to about 112.02, just past the deadline.
        manager.timer = 111.95f;
        game.Step();
        var text = game.Object("TextBattleClock").GetComponent<Engine.Text>()!;
        Assert.Equal("1:51 · ★★★ in 0:01", text.text);
        game.Step(3);
        Assert.Equal("1:52 · ★★ in 0:30", text.text);
        Assert.Equal(2, manager.StarRating(manager.timer));
    }

    [Fact]
    public void TheVictoryPanelShowsTheTimeTheBattleTookAndTheClockLeavesTheHud()
    {
        game.Veteran(3).Step();
        var manager = game.Find<GameManager>();
        var ui = game.Ui();
        manager.IsFight = true;
        ui.isPause = false;
        ui.TotalTimeSpawnAllEnemy = 100f;
        game.Find<SpawnerEnemys>().isCompletedSpawn = true;
        // Half a second short of the total spawn time, so the battle is won once the timer has
        // passed 100; 99.5 itself would read 1:39.
        manager.timer = 99.5f;
        game.RunSeconds(0.6f);

        var clock = game.Find<BattleClock>();
        Assert.True(manager.isVictory);
        Assert.False(clock.PanelBattleClock.activeSelf);
        Assert.Equal("Time 1:40", clock.TextVictoryTime.text);
    }

    [Fact]
    public void TheClockStopsWhenTheTowerFallsAndReadsAsTheDefeatReportDoes()
    {
        game.Veteran(3).PlayFromMap(1);
        game.RunSeconds(16.5f);
        var manager = game.Find<GameManager>();
        game.Find<TowerHealth>().TakeDamage(500);
        var fallenAt = manager.timer;
        Assert.InRange(fallenAt, 16.4f, 16.6f);

        // The fall runs for seconds before the reload; the battle's time stays that of the fall all along.
        game.RunSeconds(5f);
        Assert.Equal(fallenAt, manager.timer);
        Assert.StartsWith("0:16 ", game.Object("TextBattleClock").GetComponent<Engine.Text>()!.text);
        // The defeat's report on the map after the reload.
        game.RunSeconds(5f);
        Assert.StartsWith("Time 0:16 ", game.Object("TextReportTime").GetComponent<Engine.Text>()!.text);
    }
}
