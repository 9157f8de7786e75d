/*
 * Covers what a hit and a death do to an enemy's health, bar, rewards, medals, drops and draw
 * order. Each test spawns goblins of 10 health into a fresh scene and damages them directly, then
 * reads the saved counters and the scene. The battle stays paused throughout, which stops the
 * walking but not damage, death or the timed effects that follow, so positions are fixed while
 * time can still be run. Coins, kill totals and medals are read from the saved preferences, and
 * some tests seed these before the kill to reach a threshold or limit.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class EnemyHealthTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness().Load();
    GameManager gm => game.Find<GameManager>();

    public EnemyHealthTests()
    {
        game.Step();
        // Held, so the walkers stand where they are put.
        UIManager.Instance.isPause = true;
    }

    public void Dispose() => game.Dispose();

    BaseEnemyHealth Goblin(float x = -4f)
    {
        var enemy = game.Spawn<BaseEnemyHealth>(ENEMY.GOBLIN, new Vector2(x, -2f));
        // One frame runs before the goblin is handed out, so it has started when the first hit
        // lands.
        game.Step();
        return enemy;
    }

    [Fact]
    public void HitsShrinkTheBarAndTheThirdOfFourKillsAtOnce()
    {
        var goblin = Goblin();
        Assert.Equal(10, goblin.CurrentHealth);
        // Ten health less 4 leaves 6, a bar scale of 0.6; the next hit leaves 2, or 0.2. The third
        // takes health to -2, and the bar is set to zero scale and hidden, not given a negative
        // width.
        goblin.TakeDamage(4);
        Assert.Equal(0.6f, goblin.HPBar.transform.localScale.X, 5);
        goblin.TakeDamage(4);
        Assert.Equal(0.2f, goblin.HPBar.transform.localScale.X, 5);
        goblin.TakeDamage(4);
        Assert.Equal(Vector3.Zero, goblin.HPBar.transform.localScale);
        Assert.False(goblin.HPBar.activeSelf || goblin.HPBackground.activeSelf);
        // No frame has run since the first hit, so the blood effects of the three hits are still
        // there to be counted, and the rewards below were paid inside the killing call.
        Assert.Equal(3, SceneObject.FindObjectsOfType<ParticleSystem>().Count(p => p.name == "FX_Blood(Clone)"));
        Assert.Equal((1, 3, 1), (game.Prefs.GetInt(Keys.CurrentXP), game.Prefs.GetInt(Keys.Coin), game.Prefs.GetInt(Keys.CountEnemyDie)));
    }

    /// <summary>
    /// The first case overshoots, 10 - 25 = -15; the second lands exactly on zero, which must count
    /// as death too.
    /// </summary>
    [Theory]
    [InlineData(25, 5)]
    [InlineData(10, 100)]
    public void ADeathPaysOnceWhateverHitsFollow(int killingBlow, int laterHit)
    {
        game.Prefs.SetInt(Keys.Coin, 7);
        var goblin = Goblin();
        goblin.TakeDamage(killingBlow);
        goblin.TakeDamage(laterHit);
        game.Step();
        goblin.TakeDamage(laterHit);
        // Health stays where the killing blow left it: it is not clamped to zero, and later hits
        // do not lower it.
        Assert.Equal(10 - killingBlow, goblin.CurrentHealth);
        // The seeded 7 coins plus 3 for the goblin make 10; a second payment would show as 13.
        Assert.Equal((2, 10, 1, 1), (gm.LevelCharacter, game.Prefs.GetInt(Keys.Coin), game.Prefs.GetInt(Keys.CountEnemyDie), gm.CountEnemyDieToDropItems));
        // The death may show as a trigger still waiting or as the state already entered, so either
        // is accepted.
        Assert.True(goblin.animatorEnemy.IsInState(EnemyAnimations.Die) || goblin.animatorEnemy.IsTriggerSet(BaseEnemyHealth.DieTrigger));
        game.RunSeconds(1f);
        Assert.False(goblin.IsAlive);
    }

    /// <summary>
    /// The kill itself counts: 9 before makes 10 and wins the first medal, 199 makes 200 and wins
    /// the second. The cases 198 and 500 show that a total past a threshold wins the medal as well
    /// as one that just meets it.
    /// </summary>
    [Theory]
    [InlineData(8, "", "")]
    [InlineData(9, "Stop a total of 10 enemies", "")]
    [InlineData(198, "Stop a total of 10 enemies", "")]
    [InlineData(199, "Stop a total of 10 enemies", "Kill 200 enemy")]
    [InlineData(500, "Stop a total of 10 enemies", "Kill 200 enemy")]
    public void TheKillTotalOverAllBattlesWinsTheMedals(int before, string medal3, string medal5)
    {
        game.Prefs.SetInt(Keys.CountEnemyDie, before);
        Goblin().TakeDamage(10);
        Assert.Equal(before + 1, game.Prefs.GetInt(Keys.CountEnemyDie));
        Assert.Equal((medal3, medal5), (game.Prefs.GetString(Keys.Achievement3), game.Prefs.GetString(Keys.Achievement5)));
    }

    [Fact]
    public void ADeathAtTheLargestCountsStopsThere()
    {
        // One below the limit, so the kill count just reaches it, while the coin reward of
        // int.MaxValue would wrap to a negative number if it were simply added.
        foreach (var key in new[] { Keys.Coin, Keys.CountEnemyDie }) game.Prefs.SetInt(key, int.MaxValue - 1);
        var goblin = Goblin();
        goblin.GetCoin = int.MaxValue;
        gm.Current_XP = int.MaxValue;
        goblin.TakeDamage(10);

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue),
            (gm.Current_XP, game.Prefs.GetInt(Keys.Coin), game.Prefs.GetInt(Keys.CountEnemyDie)));
    }

    [Fact]
    public void WithDropRate95EveryFifthKillLeavesAPotionForFiveSeconds()
    {
        gm.DropRate = [95];
        UIManager.Instance.CurrentLevel = 0;
        for (var kill = 1; kill <= 4; kill++)
        {
            Goblin().TakeDamage(10);
            // Lets the death run its course, so a potion from this kill would be lying there when
            // it is looked for.
            game.RunSeconds(1f);
            Assert.Null(SceneObject.FindWithTag("Potion"));
        }
        // Stands apart from the first four, so the position check below ties the potion to this
        // goblin.
        var fifth = Goblin(x: -3.25f);
        fifth.TakeDamage(10);
        game.RunSeconds(0.85f);
        Assert.Null(SceneObject.FindWithTag("Potion"));
        game.RunSeconds(0.1f);
        var potion = SceneObject.FindWithTag("Potion")!;
        Assert.Equal(0, gm.CountEnemyDieToDropItems);
        Assert.Equal(fifth.transform.position, potion.transform.position);
        Assert.Equal(200, potion.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.NotNull(SceneObject.Find("FX_DeathBurst(Clone)"));
        // The potion appeared between 0.85 and 0.95 seconds after the death, so it is now 4.9 to 5
        // seconds old; the next wait takes it to between 5.05 and 5.15.
        game.RunSeconds(4.9f);
        Assert.True(potion.IsAlive);
        game.RunSeconds(0.15f);
        Assert.False(potion.IsAlive);
    }

    [Fact]
    public void TheBarDrawsByHeightOverItsBackgroundUntilDeath()
    {
        var goblin = Goblin();
        goblin.transform.position = new Vector3(-4f, -3.456f, 0f);
        game.Step();
        // 100 times 3.456 is 345.6, cut to 345; the background sits one below so that the bar
        // covers it.
        Assert.Equal(345, goblin.HPBar.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(344, goblin.HPBackground.GetComponent<SpriteRenderer>()!.sortingOrder);
        goblin.TakeDamage(10);
        // A living goblin here would give the bar order 100; the unchanged 345 shows that sorting
        // stops at death.
        goblin.transform.position = new Vector3(-4f, -1f, 0f);
        game.Step();
        Assert.Equal(345, goblin.HPBar.GetComponent<SpriteRenderer>()!.sortingOrder);
    }
}
