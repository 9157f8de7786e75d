/*
 * Opens the medal and bestiary panels through their buttons and checks what the tiles show for the
 * progress in the store. The harness is left unloaded at first, so that a test can write its
 * records before Open loads the scene. Hover and Click then act as the player would, and Tile,
 * Text and TintOf read the result by object name. Tile names are also store keys, which lets one
 * constant serve for both. A white tint marks a tile as unlocked, any other as locked.
 */
using System.Globalization;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class CollectionsTests : IDisposable
{
    readonly SceneHarness game = new(seed: 6);

    public void Dispose() => game.Dispose();

    static readonly string Bat = Keys.Bestiary("ENEMY_BAT"), Ogre = Keys.Bestiary("ENEMY_OGRE");

    void Open(string button)
    {
        game.Load().RunSeconds(1f);
        game.Click(button);
        game.Step();
    }

    /// <summary>
    /// Needs an open panel; the step after the move is what lets the tile notice the pointer.
    /// </summary>
    void Hover(string tile)
    {
        game.MouseMove(game.CentreOf(tile));
        game.Step();
    }

    T Tile<T>(string name) where T : class => game.Object(name).GetComponent<T>()!;

    Color TintOf(string name) => game.Object(name).GetComponent<Image>()!.color;

    [Fact]
    public void OnAFreshStoreEveryMedalIsLockedAndPointingShowsItsNameInRed()
    {
        Open("ButtonMedals");
        var ui = game.Ui();
        Assert.True(ui.PanelMedals.activeSelf);
        Assert.Equal("MedalsAnim", ui.PanelMedals.GetComponent<Animator>()!.currentStateName);
        Assert.True(ui.isPause);
        var medals = SceneHarness.RealContent.Progression.Medals;
        Assert.Equal(7, medals.Count);
        foreach (var medal in medals)
        {
            Assert.NotEqual(Color.white, TintOf(medal.Key));
            Hover(medal.Key);
            // A locked medal still shows its name and info; only the red name and the tint set it
            // apart.
            Assert.Equal((medal.Name, new Color(1f, 0f, 0f, 1f)), (Text("TextNameMedals").text, Text("TextNameMedals").color));
            Assert.Equal((medal.Info, Color.white), (Text("TextInfoMedals").text, Text("TextInfoMedals").color));
        }
        game.Click("ButtonCloseMedals");
        Assert.False(ui.PanelMedals.activeSelf);
    }

    Text Text(string name) => game.Object(name).GetComponent<Text>()!;

    void Kill()
    {
        var bat = game.Spawn<BaseEnemyHealth>(ENEMY.BAT, new Vector2(-5f, 0f));
        game.Step();
        // The bat has had a frame to start before this blow for its full health, and the frame
        // after it lets the death be counted.
        bat.TakeDamage(bat.MaxHealth);
        game.Step();
    }

    [Fact]
    public void TheTenthKillOfAllBattlesLightsItsMedalTheNinthDoesNot()
    {
        // Starting at 8, the two kills lead to 9, still locked, and then to 10. The panel is open
        // all the while, so its tile has to light up without being reopened.
        game.Prefs.SetInt(Keys.CountEnemyDie, 8);
        Open("ButtonMedals");
        Kill();
        Assert.Equal(9, game.Prefs.GetInt(Keys.CountEnemyDie));
        Assert.False(Tile<Achievement>(Keys.Achievement3).isUnlock);
        Assert.NotEqual(Color.white, TintOf(Keys.Achievement3));

        Kill();
        Assert.True(Tile<Achievement>(Keys.Achievement3).isUnlock);
        Assert.Equal(Color.white, TintOf(Keys.Achievement3));
        Hover(Keys.Achievement3);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), Text("TextNameMedals").color);
        Assert.NotEqual(Color.white, TintOf(Keys.Achievement5));
    }

    [Fact]
    public void OnAFreshStoreEveryEnemyIsUnknown()
    {
        Open("ButtonBestiary");
        var tiles = SceneObject.FindObjectsOfType<EnemyDetectedControl>();
        // One tile for each ENEMY value, so a new kind needs a tile too.
        Assert.Equal(Enum.GetValues<ENEMY>().Length, tiles.Length);
        foreach (var tile in tiles)
        {
            Hover(tile.name);
            Assert.Equal(["Data Not Available", "???", "???"], [tile.TextNameEnemy.text, tile.TextEnemyHealth.text, tile.TextEnemyDamage.text]);
            Assert.NotEqual(Color.white, tile.GetComponent<Image>()!.color);
        }
    }

    [Fact]
    public void AnEnemyOfANewKindFillsItsTileWithItsNameHealthAndDamage()
    {
        Open("ButtonBestiary");
        var tile = Tile<EnemyDetectedControl>(Bat);
        var portrait = tile.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Image>()!;
        Assert.NotEqual(Color.white, portrait.color);
        game.Spawn<BaseEnemyHealth>(ENEMY.BAT, new Vector2(-5f, 0f));
        // Being seen is enough: the bat is spawned, not killed, and its tile fills within two
        // frames.
        game.Step(2);
        Assert.True(tile.isDetected);
        Assert.Equal(Color.white, tile.GetComponent<Image>()!.color);
        Assert.Equal(Color.white, portrait.color);
        Assert.Equal(Color.white, tile.EnemyDetected.GetComponent<Image>()!.color);
        Hover(Bat);
        var bat = SceneHarness.RealContent.Enemies.Single(e => e.Kind == ENEMY.BAT);
        Assert.Equal(["Bat", bat.MaxHealth.ToString(CultureInfo.InvariantCulture), bat.Damage.ToString(CultureInfo.InvariantCulture)], [tile.TextNameEnemy.text, tile.TextEnemyHealth.text, tile.TextEnemyDamage.text]);
    }

    [Fact]
    public void PointingAtASecondTileHidesTheFirstOnesPictureAndShowsItsOwn()
    {
        Open("ButtonBestiary");
        var bat = Tile<EnemyDetectedControl>(Bat);
        var ogre = Tile<EnemyDetectedControl>(Ogre);
        Hover(Bat);
        Assert.True(bat.EnemyDetected.activeSelf);
        Assert.Single(bat.Enemy, d => d.activeSelf);
        Hover(Ogre);
        Assert.False(bat.EnemyDetected.activeSelf);
        Assert.True(ogre.EnemyDetected.activeSelf);
        // The bat's own picture is off by now, so the one active entry in its list belongs to
        // another kind.
        Assert.Single(bat.Enemy, d => d.activeSelf);
    }

    [Fact]
    public void APressShowsATileWhereNothingHovers()
    {
        Open("ButtonBestiary");
        game.Click(Ogre);
        Assert.True(Tile<EnemyDetectedControl>(Ogre).EnemyDetected.activeSelf);
    }

    /// <summary>
    /// A record holds name, health and damage parted by spaces, and a missing part shows as ???:
    /// ENEMY_BAT 6 gives health 6 and unknown damage. An empty DisplayName falls back to the name
    /// in the record.
    /// </summary>
    [Theory]
    [InlineData("ENEMY_BAT 6", "Bat", "6", "???")]
    [InlineData("ENEMY_BAT", "Bat", "???", "???")]
    [InlineData("ENEMY_BAT 6 2", "", "6", "2")]
    public void AShortRecordShowsWhatItHasAndANamelessKindItsStoredName(string record, string displayName, string health, string damage)
    {
        game.Prefs.SetString(Bat, record);
        Open("ButtonBestiary");
        var tile = Tile<EnemyDetectedControl>(Bat);
        // Changed after loading, yet it counts, since the labels are filled on hover.
        tile.DisplayName = displayName;
        Hover(Bat);
        Assert.Equal([displayName.Length > 0 ? displayName : "ENEMY_BAT", health, damage], [tile.TextNameEnemy.text, tile.TextEnemyHealth.text, tile.TextEnemyDamage.text]);
    }
}
