/*
 * Plays short battles and the settings page through a SceneHarness and checks the results against
 * factors read from the real content, so a balance change there needs no edit here. Choose writes
 * the setting into the saved preferences, and the tests that fight call it before Load, so the
 * scene starts with it. Expected numbers come from Stats, Factors and Scaled. The victory tests
 * skip the fighting: they set the manager's clock and flags by hand and let one step decide the
 * win. xUnit creates a new instance for each case, so the harness and the log start afresh.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// The difficulty setting: the settings page steps through it and clear data forgets it; the chosen one scales
/// every enemy's health, the damage it deals the tower and the coins it pays by the content's factors; the stars
/// stay the best over every difficulty, and the battle panel names the difficulty of the fight and of the record.
/// </summary>
public sealed class DifficultyTests : IDisposable
{
    readonly SceneHarness game = new();
    readonly List<string> log = new();

    /// <summary>
    /// Subscribes before a test loads a scene, so lines logged while loading are collected too.
    /// </summary>
    public DifficultyTests() => game.Engine.Logged += log.Add;

    public void Dispose() => game.Dispose();

    /// <summary>Just left of the tower's trigger area, level with the lanes.</summary>
    static readonly Vector2 AtTheTower = new(5.5f, -2.5f);
    static readonly Vector2 InRange = new(0.6f, -2.75f);

    /// <summary>
    /// Single throws when the content lacks the kind or lists it twice, so such a mistake fails
    /// here and not as a puzzling number later.
    /// </summary>
    static EnemyStats Stats(ENEMY kind) => SceneHarness.RealContent.Enemies.Single(e => e.Kind == kind);

    /// <summary>The content's factors for <paramref name="difficulty"/>; Normal has none and is the content as it stands.</summary>
    static (float health, float damage, float coins) Factors(Difficulty difficulty) =>
        SceneHarness.RealContent.Battle.Difficulty.TryGetValue(difficulty, out var s) ? (s.EnemyHealth, s.EnemyDamage, s.Coins) : (1f, 1f, 1f);

    /// <summary>
    /// The factor becomes a decimal before the product, which drops the float's binary error: 15 at
    /// 0.7 is exactly 10.5 and rounds to 11, where 0.7f widened to double would give 10.4999998 and
    /// round to 10.
    /// </summary>
    static int Scaled(int value, float factor) => (int)Math.Round(value * (decimal)factor, MidpointRounding.AwayFromZero);

    /// <summary>Steps until the tower loses health, ten seconds at most.</summary>
    void UntilTheTowerIsHit(TowerHealth tower)
    {
        // The loop stops on the first frame the health differs from this value, so callers measure
        // the first hit. Running out of frames raises nothing; the caller's own assertion then
        // fails on unchanged health.
        var full = tower.CurrentHealth;
        for (var frame = 0; frame < 600 && tower.CurrentHealth == full; frame++) game.Step();
    }

    void Choose(Difficulty difficulty) => game.Prefs.SetString(Keys.Difficulty, difficulty.ToString());

    void InABattle(Difficulty difficulty)
    {
        // The choice is stored before the scene loads. Clearing the pause lets spawned enemies act
        // without starting a level's waves.
        Choose(difficulty);
        game.Load().Step();
        game.Ui().isPause = false;
    }

    [Fact]
    public void CasualAndVeteranHaveFactorsInTheContentThatPullApart()
    {
        // Factors falls back to 1 for a missing entry, so the strict comparisons also fail if
        // Casual or Veteran is dropped from the content.
        var (casual, veteran) = (Factors(Difficulty.Casual), Factors(Difficulty.Veteran));
        Assert.True(casual.health < 1f && casual.damage < 1f && casual.coins > 1f);
        Assert.True(veteran.health > 1f && veteran.damage > 1f);
    }

    [Theory]
    [InlineData(Difficulty.Casual)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Veteran)]
    public void AWalkersHealthStrikeAndCoinsFollowTheChosenDifficulty(Difficulty difficulty)
    {
        InABattle(difficulty);
        var (health, damage, coins) = Factors(difficulty);
        var orc = Stats(ENEMY.ORC);
        var walker = game.Spawn<MeleeEnemyController>(ENEMY.ORC, AtTheTower);
        var tower = game.Find<TowerHealth>();
        var full = tower.CurrentHealth;
        UntilTheTowerIsHit(tower);

        var body = walker.GetComponent<BaseEnemyHealth>()!;
        Assert.Equal(Scaled(orc.MaxHealth, health), body.MaxHealth);
        Assert.Equal(body.MaxHealth, body.CurrentHealth);
        // Damage is cut to a whole number before it is scaled: 12.9 at a factor of 1.5 gives 12 *
        // 1.5 = 18, not 19.
        Assert.Equal(full - Scaled((int)orc.Damage, damage), tower.CurrentHealth);

        // Read just before the blow, so the comparison covers this kill's pay alone. The blow
        // equals full health, and the coins must be in the store without another step.
        var purse = game.Prefs.GetInt(Keys.Coin);
        body.TakeDamage(body.MaxHealth);
        Assert.Equal(purse + Scaled(orc.GetCoin, coins), game.Prefs.GetInt(Keys.Coin));
    }

    [Theory]
    [InlineData(Difficulty.Casual)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Veteran)]
    public void AnArchersShotFollowsTheChosenDifficulty(Difficulty difficulty)
    {
        InABattle(difficulty);
        // Both radii are then set to the same 7 units, which leaves no spread between them, and
        // the half-second cooldown fits well inside the ten seconds allowed for a hit.
        var archer = game.Spawn<LongRangeEnemyController>(ENEMY.GOBLINARCHER, InRange);
        (archer.RadiusAttackMin, archer.RadiusAttackMax, archer.CoolDown) = (7f, 7f, 0.5f);
        var tower = game.Find<TowerHealth>();
        var full = tower.CurrentHealth;
        UntilTheTowerIsHit(tower);

        // A shot takes its damage from the projectile's entry, not from the Damage that the
        // walker's strike uses.
        Assert.Equal(full - Scaled(Stats(ENEMY.GOBLINARCHER).Projectile!.Damage, Factors(difficulty).damage), tower.CurrentHealth);
    }

    [Fact]
    public void TheSettingsButtonStepsThroughTheDifficultiesAndClearDataForgetsTheChoice()
    {
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
        string Label() => game.Object("TextDifficulty").GetComponent<Text>()!.text;
        Assert.Equal("DIFFICULTY : NORMAL", Label());
        // Opening the page shows the default without saving it.
        Assert.False(game.Prefs.HasKey(Keys.Difficulty));

        var seen = new List<(string label, string stored)>();
        // Three clicks make one full round from Normal. Label and stored name are captured
        // together after each, so neither can lag behind the other.
        for (var i = 0; i < 3; i++)
        {
            game.Click(SettingParts.DifficultyName);
            game.Step();
            seen.Add((Label(), game.Prefs.GetString(Keys.Difficulty)));
        }
        Assert.Equal([("DIFFICULTY : VETERAN", "Veteran"), ("DIFFICULTY : CASUAL", "Casual"), ("DIFFICULTY : NORMAL", "Normal")], seen);

        // Moves on to Veteran first; from Normal, the label check after clearing would pass even
        // if clearing changed nothing.
        game.Click(SettingParts.DifficultyName);
        game.Click("ButtonAskClearData");
        game.RunSeconds(0.5f);
        game.Click("ButtonClearData");
        game.Step();
        Assert.False(game.Prefs.HasKey(Keys.Difficulty));
        Assert.Equal(Difficulty.Normal, SavedValue.Difficulty);
        Assert.Equal("DIFFICULTY : NORMAL", Label());
    }

    /// <summary>
    /// "Hard" is unknown and "casual" differs from a real name in case alone, so names are matched
    /// case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("Hard")]
    [InlineData("casual")]
    public void AStoredNameThatIsNoDifficultyIsReadAsNormalWithOneWarning(string stored)
    {
        game.Prefs.SetString(Keys.Difficulty, stored);
        game.Load().Step();
        // Two enemies are spawned under the bad setting, yet the log may hold a single warning
        // about it.
        game.Spawn<MeleeEnemyController>(ENEMY.ORC, new Vector2(-6f, -2.5f));
        game.Spawn<MeleeEnemyController>(ENEMY.ORC, new Vector2(-6f, -2.5f));
        game.Step();

        Assert.Equal(Difficulty.Normal, SavedValue.Difficulty);
        Assert.All(game.Enemies(), e => Assert.Equal(Stats(ENEMY.ORC).MaxHealth, e.MaxHealth));
        Assert.Single(log, line => line.Contains($"the saved {Keys.Difficulty} (\"{stored}\")", StringComparison.Ordinal));
        Assert.Equal(stored, game.Prefs.GetString(Keys.Difficulty));
    }

    /// <summary>
    /// A save from before the difficulties: its stars and best time stand, the record counted as Normal's. A win on
    /// Casual with fewer stars keeps them; a faster one takes the record and the panel names Casual.
    /// </summary>
    [Fact]
    public void AnOldSavesStarsStayAndTheRecordNamesTheDifficultyItWasSetOn()
    {
        // No difficulty is stored beside the best time, which is what marks this save as an old
        // one.
        game.Prefs.SetInt(Keys.Level(1), 3);
        game.Prefs.SetFloat(Keys.BestTime(1), 120f);
        Choose(Difficulty.Casual);
        game.Load().RunSeconds(1f);
        game.Click(Keys.Level(1));
        var ui = game.Ui();
        Assert.Equal(3, ui.StarOfBattle.Count(s => s.activeSelf));
        Assert.Equal("Best time 2:00 on Normal", ui.TextBestTime.text);
        Assert.Equal("Difficulty: Casual", ui.TextDifficulty.text);

        var gm = game.Find<GameManager>();
        gm.IsFight = true;
        ui.isPause = false;
        ui.TotalTimeSpawnAllEnemy = 0f;
        game.Find<SpawnerEnemys>().isCompletedSpawn = true;
        // A time of 100 s misses the 60 and 80 limits and meets 200, which earns one star, so the
        // three saved ones must survive. It also beats 120 s, so the record passes to Casual.
        gm.TimeToGetStar = [60f, 80f, 200f];
        gm.timer = 100f;
        game.Step();
        Assert.True(gm.isVictory);
        Assert.Equal(3, game.Prefs.GetInt(Keys.Level(1)));
        Assert.Equal("Casual", game.Prefs.GetString(Keys.BestTimeDifficulty(1)));

        Choose(Difficulty.Veteran);
        game.Load().RunSeconds(1f);
        game.Click(Keys.Level(1));
        Assert.Equal(3, game.Ui().StarOfBattle.Count(s => s.activeSelf));
        Assert.Equal("Best time 1:40 on Casual", game.Ui().TextBestTime.text);
        Assert.Equal("Difficulty: Veteran", game.Ui().TextDifficulty.text);
    }

    [Fact]
    public void AStarEarnedOnCasualShowsAsEarnedOnEveryDifficulty()
    {
        Choose(Difficulty.Casual);
        game.Load().RunSeconds(1f);
        var gm = game.Find<GameManager>();
        gm.IsFight = true;
        game.Ui().isPause = false;
        game.Ui().TotalTimeSpawnAllEnemy = 0f;
        game.Find<SpawnerEnemys>().isCompletedSpawn = true;
        gm.TimeToGetStar = [60f, 80f, 200f];
        // 70 s misses the first limit of 60 and meets 80 and 200: two stars.
        gm.timer = 70f;
        game.Step();

        Choose(Difficulty.Veteran);
        game.Load().RunSeconds(1f);
        game.Click(Keys.Level(1));
        Assert.Equal(2, game.Ui().StarOfBattle.Count(s => s.activeSelf));
        // The map marker can have its unearned stars active as well, so white marks the earned
        // ones; on the battle panel being active is enough.
        Assert.Equal(2, game.Object(Keys.Level(1)).GetComponent<LevelUnlock>()!.Star.Count(s => s.activeSelf && s.GetComponent<Image>()!.color == Color.white));
    }
}
