using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// An edited or damaged store holds numbers the game never saves. Each is read as a value the game can give: the
/// archer never faster than every speed level makes it, nor harmless; the tower never below 1 health; a level never
/// past three stars. The store keeps what it holds, and each such key is one warning line in the run's log.
/// </summary>
public sealed class SavedValueTests : IDisposable
{
    readonly SceneHarness game = new();
    readonly List<string> log = new();

    public SavedValueTests() => game.Engine.Logged += log.Add;

    public void Dispose() => game.Dispose();

    static readonly ProgressionContent Progression = SceneHarness.RealContent.Progression;
    /// <summary>The starting factor 1 and every level of the speed line bought.</summary>
    static float Fastest => 1f + Progression.Coins_ToUpgrade.Length * Progression.UpgradeSteps.SpeedShoot;

    string[] WarningsAbout(string key) => log.Where(line => line.Contains($" {key} (", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The archer plays two seconds of a fought battle at the read speed: it comes to an end, and looses the arrows
    /// of that speed (one per 0.8 s loop), however large the stored factor.
    /// </summary>
    [Theory]
    [InlineData(1e30f, "fastest")]
    [InlineData(1e9f, "fastest")]
    [InlineData(1e7f, "fastest")]
    [InlineData(1e5f, "fastest")]
    [InlineData(2.5f, "fastest")]
    [InlineData(float.NaN, "1")]
    [InlineData(float.PositiveInfinity, "1")]
    [InlineData(-3f, "1")]
    [InlineData(0.5f, "1")]
    [InlineData(1.5f, "1.5")]
    public void TheArcherShootsNoFasterThanEverySpeedLevelMakesIt(float stored, string read)
    {
        var expected = read == "fastest" ? Fastest : float.Parse(read, System.Globalization.CultureInfo.InvariantCulture);
        game.Prefs.SetFloat(Keys.SpeedShoot, stored);
        game.Load().Step();
        game.StartBattle(0);
        game.RunSeconds(2f);

        var shooting = game.Find<Shooting>();
        Assert.Equal(expected, shooting.SpeedAnimation, 4);
        Assert.Equal(expected, shooting.animatorShoot.speed, 4);
        var loops = 2f * expected / 0.8f;
        Assert.InRange(game.Find<BattleStatistics>().ArrowsShot, loops - 1f, loops + 1f);
        Assert.Equal(stored, game.Prefs.GetFloat(Keys.SpeedShoot));
    }

    [Theory]
    [InlineData(-50, 3)]
    [InlineData(1, 3)]
    [InlineData(int.MinValue, 3)]
    [InlineData(0, 3)]
    [InlineData(7, 7)]
    public void AnArrowHurtsAtLeastAsMuchAsAFreshOne(int stored, int hurts)
    {
        game.Prefs.SetInt(Keys.ArrowDamage, stored);
        game.Load().Step();
        game.Ui().isPause = true;
        var ogre = game.Spawn<BaseEnemyHealth>(ENEMY.OGRE, new Vector2(0f, 0f));
        game.Step();
        SceneObject.Instantiate(game.Templates.Tower.Arrow, new Vector3(3f, 0.1f, 0f));
        game.Step(20);
        Assert.Equal(ogre.MaxHealth - hurts, ogre.CurrentHealth);
    }

    [Theory]
    [InlineData(-100, "HP: 100/100")]
    [InlineData(int.MinValue, "HP: 100/100")]
    [InlineData(0, "HP: 100/100")]
    [InlineData(40, "HP: 40/40")]
    [InlineData(1, "HP: 1/1")]
    public void TheTowerStandsWithAtLeastOneHealth(int stored, string shown)
    {
        game.Prefs.SetInt(Keys.TowerHealth, stored);
        game.Load().Step();
        Assert.Equal(shown, game.Ui().TextHealthTower.text);
        Assert.Equal(stored, game.Prefs.GetInt(Keys.TowerHealth));
    }

    /// <summary>The first level's marker and its battle board show the stars read; level 2 opens once it has any.</summary>
    [Theory]
    [InlineData(99, 3, true)]
    [InlineData(int.MaxValue, 3, true)]
    [InlineData(2, 2, true)]
    [InlineData(-2, 0, false)]
    [InlineData(int.MinValue, 0, false)]
    public void ALevelShowsNoMoreThanThreeStars(int stored, int stars, bool secondOpen)
    {
        game.Prefs.SetInt(Keys.Level(1), stored);
        game.Load().RunSeconds(1f);
        var marker = game.Object(Keys.Level(1)).GetComponent<LevelUnlock>()!;
        Assert.Equal(stars, marker.Star.Count(s => s.activeSelf && s.GetComponent<Image>()!.color == Color.white));
        Assert.Equal(stars > 0, marker.Star.All(s => s.activeSelf));
        var second = game.Object(Keys.Level(2)).GetComponent<LevelUnlock>()!;
        Assert.Equal(secondOpen, second.GetComponent<Button>()!.enabled);

        game.Click(Keys.Level(1));
        Assert.Equal(stars, game.Ui().StarOfBattle.Count(s => s.activeSelf));
    }

    /// <summary>A best time that no battle can have taken hides from the board and is beaten by the next win.</summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-5f)]
    public void ABestTimeNoBattleTookIsBeatenByTheNextWin(float stored)
    {
        game.Prefs.SetFloat(Keys.BestTime(1), stored);
        game.Load().RunSeconds(1f);
        game.Click(Keys.Level(1));
        Assert.False(game.Ui().TextBestTime.gameObject.activeSelf);

        var gm = game.Find<GameManager>();
        gm.IsFight = true;
        game.Ui().isPause = false;
        game.Ui().TotalTimeSpawnAllEnemy = 0f;
        game.Find<SpawnerEnemys>().isCompletedSpawn = true;
        gm.timer = 100f;
        game.Step();
        Assert.True(gm.isVictory);
        Assert.Equal(100f, game.Prefs.GetFloat(Keys.BestTime(1)), 1);
    }

    /// <summary>Two battle scenes of the same run, each opening on the map: one warning per key out of range, none for a value the game saves.</summary>
    [Theory]
    [InlineData(Keys.SpeedShoot, 1e30f, 1)]
    [InlineData(Keys.SpeedShoot, float.NaN, 1)]
    [InlineData(Keys.SpeedShoot, 1.3f, 0)]
    [InlineData(Keys.TowerHealth, -100, 1)]
    [InlineData(Keys.TowerHealth, 150, 0)]
    [InlineData("Level1", 99, 1)]
    [InlineData("Level1", 3, 0)]
    [InlineData(Keys.Coin, -40, 1)]
    [InlineData(Keys.LevelCharacter, -3, 1)]
    [InlineData(Keys.SurvivalBest, float.PositiveInfinity, 1)]
    [InlineData(Keys.GameSpeed, 9, 1)]
    public void AValueOutOfRangeIsOneWarningNamingItsKeyInARun(string key, object stored, int warnings)
    {
        if (stored is float f) game.Prefs.SetFloat(key, f);
        else game.Prefs.SetInt(key, (int)stored);
        game.Load().RunSeconds(1f);
        game.Load().RunSeconds(1f);

        var lines = WarningsAbout(key);
        Assert.Equal(warnings, lines.Length);
        Assert.All(lines, line => Assert.StartsWith($"warning: the saved {key} (", line));
        Assert.Equal(warnings, log.Count(line => line.StartsWith("warning: ", StringComparison.Ordinal)));
    }
}
