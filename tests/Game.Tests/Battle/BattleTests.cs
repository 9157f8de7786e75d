using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// Whole battles in the real GamePlay scene: walkers come in, the pointer-aimed archer kills them or they bring the
/// tower down. The lessons of the levels the kills reach are done, so nothing holds the battle.
/// </summary>
public sealed class BattleTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness(seed: 3).Load();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Hovers the mouse over the living enemy nearest the tower that the bow can still reach (the arm turns no
    /// lower than 20 degrees), as a player tracking the incoming walkers would.
    /// </summary>
    void AimAtTheLeader(Vector3 archer)
    {
        var leader = game.Enemies().Where(e => e.CurrentHealth > 0 && AngleFrom(archer, e.Body.position) <= 20f).MaxBy(e => e.transform.position.X);
        if (leader is null) return;
        var p = Lead(leader, archer);
        game.MouseMove(SceneHarness.WorldToScreen(new Vector2(p.X, p.Y)));
    }

    /// <summary>Where the enemy will be when an arrow loosed now reaches it.</summary>
    static Vector3 Lead(BaseEnemyHealth enemy, Vector3 archer)
    {
        var walker = enemy.GetComponent<MeleeEnemyController>()!;
        var p = enemy.Body.position;
        var flight = Vector3.Distance(p, archer) / (TowerTemplates.ArrowSpeed * 60f);
        return p + (walker.target - enemy.transform.position) * (walker.MeleeEnemySpeed * flight);
    }

    static float AngleFrom(Vector3 archer, Vector3 p) => MathF.Atan2(archer.Y - p.Y, archer.X - p.X) * 57.29578f;

    [Fact]
    public void AFieldClearedAsFastAsItFillsEndsTheBattleBeforeItsLastWaveWasDue()
    {
        game.Step();
        game.LessonsDone();
        game.StartBattle(0);
        var manager = game.Find<GameManager>();
        var lastWave = SceneHarness.RealContent.Levels[0].ListWave[^1].ListEnemy.Min(e => e.TimeToStartEnemy);
        for (var frame = 0; frame < 60 * 120 && !manager.isVictory; frame++)
        {
            foreach (var enemy in game.Enemies().Where(e => e.CurrentHealth > 0)) enemy.TakeDamage(enemy.CurrentHealth);
            game.Step();
        }
        Assert.True(manager.isVictory);
        Assert.True(manager.timer < lastWave, $"won after {manager.timer} s; the last wave was due at {lastWave} s");
        Assert.True(game.Find<LevelManager>().SecondsCalledAhead > 0f);
    }

    [Fact]
    public void TheAimedArcherKillsTheWalkersAndTheRewardsReachTheStore()
    {
        game.Step();
        game.LessonsDone();
        game.StartBattle(0);
        var archer = game.Find<PlayerController>().transform.position;
        var paid = 0;
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            AimAtTheLeader(archer);
            var dying = game.Enemies().Where(e => e.CurrentHealth > 0).ToList();
            game.Step();
            paid += dying.Where(e => e.CurrentHealth <= 0).Sum(e => e.GetCoin);
        }
        var kills = game.Prefs.GetInt(Keys.CountEnemyDie);
        Assert.True(kills >= 4, $"only {kills} kills");
        Assert.Equal(paid, game.Prefs.GetInt(Keys.Coin));
        Assert.Equal(kills, game.Prefs.GetInt(Keys.CurrentXP) + ExperienceSpentOnLevels());
        Assert.Equal(100, game.Find<TowerHealth>().CurrentHealth);
        Assert.Equal("ENEMY_BAT 6 2", game.Prefs.GetString("ENEMY_BAT(Clone)"));
    }

    int ExperienceSpentOnLevels()
    {
        var gm = game.Find<GameManager>();
        return Enumerable.Range(1, gm.LevelCharacter - 1).Sum(gm.XPToLevelUpAt);
    }

    [Fact]
    public void UnopposedWalkersBringTheTowerDownAndTheSceneIsLoadedAgain()
    {
        game.Step();
        game.LessonsDone();
        game.StartBattle(0);
        var first = game.Find<GameManager>();
        var tower = game.Find<TowerHealth>();
        var frames = 0;
        while (tower.CurrentHealth > 0 && frames++ < 60 * 120) game.Step();
        Assert.Equal(0, tower.CurrentHealth);
        Assert.False(SceneObject.Find(TowerBuilder.PlayerName)?.activeInHierarchy ?? false);
        game.RunSeconds(8.9f);
        Assert.Same(first, GameManager.Instance);
        game.RunSeconds(0.2f);
        Assert.NotSame(first, GameManager.Instance);
        Assert.Empty(game.Enemies());
        Assert.True(game.Prefs.HasKey("ENEMY_BAT(Clone)"));
    }
}
