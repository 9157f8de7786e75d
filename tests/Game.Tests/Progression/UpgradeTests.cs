/*
 * Tests the upgrade board and the talent wipe: what a level costs and adds, when a line is full,
 * the medal for the ninth level, and what a refund gives back. A case stores coins and levels,
 * OpenBoard loads the scene and opens the board, and the clicks are then followed into the
 * preferences, the tower, the texts and the recorded sounds. Prices, steps and spell damage come
 * from the real content, so expectations move with the tables. The starting values of 100 health,
 * 3 arrow damage and a shooting speed of 1 are written out as numbers.
 */
using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class UpgradeTests : IDisposable
{
    readonly SceneHarness game = new(seed: 4);
    readonly AudioRecorder recorder;
    /// <summary>
    /// Prices[n] is the cost of going from level n to n + 1. So the length of the table is the
    /// highest level, and Prices[..n].Sum() is what n levels of one line cost together.
    /// </summary>
    static readonly int[] Prices = SceneHarness.RealContent.Progression.Coins_ToUpgrade;
    static readonly UpgradeSteps Steps = SceneHarness.RealContent.Progression.UpgradeSteps;
    static readonly SpellContent Spells = SceneHarness.RealContent.Spells;

    public UpgradeTests()
    {
        recorder = new AudioRecorder(game.Engine);
        game.Engine.Audio = recorder;
    }

    public void Dispose() => game.Dispose();

    /// <summary>The scene on the map with the upgrade board open.</summary>
    Upgrade OpenBoard()
    {
        game.Load().RunSeconds(1f);
        game.Click("ButtonUpgrade");
        return game.Ui().PanelUpgrade.GetComponent<Upgrade>()!;
    }

    int Cues(string cue) => recorder.CueLog.Count(c => c.Name == cue);

    /// <summary>
    /// The number is how many coins are short of the first price, which tests both sides of the
    /// limit: 0 buys and leaves nothing, 1 is refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ExactlyThePriceBuysAndOneCoinLessOpensTheBonusOffer(int missing)
    {
        game.Prefs.SetInt(Keys.Coin, Prices[0] - missing);
        OpenBoard();
        var ui = game.Ui();
        game.Click("ButtonUpgradeArrow");
        if (missing == 0)
        {
            Assert.Equal(0, game.Prefs.GetInt(Keys.Coin));
            Assert.Equal(1, game.Prefs.GetInt(Keys.UnitArrow));
            Assert.Equal("0", ui.TextCoinUpgrade.text);
            Assert.Equal(1, Cues(nameof(AudioManager.UpgradeAudio)));
            Assert.True(ui.PanelUpgrade.activeSelf);
        }
        else
        {
            Assert.Equal(Prices[0] - 1, game.Prefs.GetInt(Keys.Coin));
            // A refused purchase writes neither the level nor the damage, so both keys must be
            // absent and not merely zero.
            Assert.False(game.Prefs.HasKey(Keys.UnitArrow));
            Assert.False(game.Prefs.HasKey(Keys.ArrowDamage));
            Assert.False(ui.PanelUpgrade.activeSelf);
            Assert.True(ui.PanelPopUpBonusCoin.activeSelf);
            Assert.Equal(1, Cues(nameof(AudioManager.UiOpenAudio)));
            Assert.Equal(0, Cues(nameof(AudioManager.UpgradeAudio)));
        }
    }

    [Fact]
    public void ThreeTowerLevelsRaiseTheMaximumByTheirStepAndHealToFullEachTime()
    {
        game.Prefs.SetInt(Keys.Coin, 10_000);
        OpenBoard();
        var tower = game.Find<TowerHealth>();
        foreach (var expected in new[] { 1, 2, 3 }.Select(level => 100 + level * Steps.TowerHealth))
        {
            // The health is lowered before each click; without that, only the first healing could
            // be told from a tower that was already full.
            tower.CurrentHealth = 40;
            game.Click("ButtonUpgradeTower");
            Assert.Equal(expected, game.Prefs.GetInt(Keys.TowerHealth));
            Assert.Equal((expected, expected), (tower.MaxHealth, tower.CurrentHealth));
            Assert.Equal($"HP: {expected}/{expected}", game.Ui().TextHealthTower.text);
        }
        Assert.Equal(10_000 - Prices[..3].Sum(), game.Prefs.GetInt(Keys.Coin));
        // The fourth mark is checked as well, to show that three levels light three marks and no
        // more.
        Assert.Equal([true, true, true, false], game.Ui().PanelUpgrade.GetComponent<Upgrade>()!.TowerUnitPlus[..4].Select(m => m.activeSelf));
        Assert.Equal("Level 3/" + Prices.Length, game.Object(Keys.UnitTower + "Level").GetComponent<Text>()!.text);
        // With three levels bought, the next price shown is the fourth entry, Prices[3].
        Assert.Equal(Prices[3].ToString(CultureInfo.InvariantCulture), game.Object(Keys.UnitTower + "Price").GetComponent<Text>()!.text);

        // While nothing is bought the open board keeps its texts instead of making them again every frame.
        var level = game.Object(Keys.UnitTower + "Level").GetComponent<Text>()!.text;
        game.RunSeconds(0.5f);
        // Same compares references: a text made anew would be equal in content but another string,
        // and would fail.
        Assert.Same(level, game.Object(Keys.UnitTower + "Level").GetComponent<Text>()!.text);
    }

    [Fact]
    public void EachLineSaysWhatALevelAdds()
    {
        OpenBoard();
        string Effect(string unitKey) => game.Object(unitKey + "Effect").GetComponent<Text>()!.text;
        Assert.Equal($"+{Steps.TowerHealth} health, healed to full", Effect(Keys.UnitTower));
        Assert.Equal($"+{Steps.ArrowDamage} damage for every arrow", Effect(Keys.UnitArrow));
        // The step is a fraction and the line shows it in whole percent: 0.05 would read "+5%".
        Assert.Equal($"+{Steps.SpeedShoot * 100f:0}% shooting speed", Effect(Keys.UnitSpeed));
        Assert.Equal($"+{Steps.SpellDamage} damage for every spell", Effect(Keys.UnitSkillDamage));
    }

    [Fact]
    public void EachOtherLineAddsItsStepToTheStoredValueOrToItsDefault()
    {
        game.Prefs.SetInt(Keys.Coin, 10_000);
        // Only the speed has a stored value, so its step must be added to 1.3. The other lines
        // have none and start from their defaults.
        game.Prefs.SetFloat(Keys.SpeedShoot, 1.3f);
        OpenBoard();
        game.Click("ButtonUpgradeArrow");
        game.Click("buttonUpgradeSkillDamage");
        game.Click("ButtonUpgradeSpeedShoot");
        Assert.Equal(3 + Steps.ArrowDamage, game.Prefs.GetInt(Keys.ArrowDamage));
        Assert.Equal(Spells.SpellDamage + Steps.SpellDamage, game.Prefs.GetInt(Keys.DamageSkill));
        // One purchase of spell damage raises two stored values by the same step, the general
        // damage and that of the frigid blast.
        Assert.Equal(Spells.FrigidBlastDamage + Steps.SpellDamage, game.Prefs.GetInt(Keys.FrigidBlastDamage));
        Assert.Equal(1.3f + Steps.SpeedShoot, game.Prefs.GetFloat(Keys.SpeedShoot));
    }

    [Fact]
    public void TheRefundPaysBackWhatEachLevelCostAndRestoresTheDefaults()
    {
        game.Prefs.SetInt(Keys.Coin, 10_000);
        var upgrade = OpenBoard();
        for (var i = 0; i < 3; i++) game.Click("ButtonUpgradeTower");
        game.Click("ButtonUpgradeArrow");
        game.Click("ButtonUpgradeSpeedShoot");
        game.Click("buttonUpgradeSkillDamage");
        // Each line climbs the price table on its own: three tower levels cost the first three
        // prices, and the single levels of the other three lines cost Prices[0] each.
        Assert.Equal(10_000 - Prices[..3].Sum() - 3 * Prices[0], game.Prefs.GetInt(Keys.Coin));

        game.Click("ResetUpgrade");
        Assert.Equal(10_000, game.Prefs.GetInt(Keys.Coin));
        Assert.Equal("10000", game.Ui().TextCoin.text);
        Assert.All(Keys.UpgradeUnits, k => Assert.Equal(0, game.Prefs.GetInt(k)));
        Assert.Equal((100, 3, 1f), (game.Prefs.GetInt(Keys.TowerHealth), game.Prefs.GetInt(Keys.ArrowDamage), game.Prefs.GetFloat(Keys.SpeedShoot)));
        // The spell damages are removed while the other three values are written back as numbers.
        // Without the keys, the content's own damage counts again.
        Assert.False(game.Prefs.HasKey(Keys.DamageSkill));
        Assert.False(game.Prefs.HasKey(Keys.FrigidBlastDamage));
        Assert.Equal(100, game.Find<TowerHealth>().MaxHealth);
        Assert.All(upgrade.TowerUnitPlus.Concat(upgrade.ArrowUnitPlus).Concat(upgrade.LongbowUnitPlus).Concat(upgrade.SkillUnitPlus),
            m => Assert.False(m.activeSelf));
        Assert.Equal(1, Cues(nameof(AudioManager.ResetAudio)));
    }

    /// <summary>
    /// From 7 the click leads to level 8 and no medal; from 8 it leads to 9, which wins it.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void TheNinthLevelOfALineWinsTheUpgradeMedal(int held, bool medal)
    {
        game.Prefs.SetInt(Keys.Coin, 10_000);
        game.Prefs.SetInt(Keys.UnitSkillDamage, held);
        OpenBoard();
        game.Step(3);
        // After three frames with the board open there must be no medal yet, so it can only come
        // from the purchase that follows.
        Assert.False(game.Prefs.HasKey(Keys.Achievement6));
        game.Click("buttonUpgradeSkillDamage");
        // A key that is not set reads as an empty string. The two spaces after "out" belong to the
        // stored text and must match.
        Assert.Equal(medal ? "Max out  a single Upgrade" : "", game.Prefs.GetString(Keys.Achievement6));
    }

    [Fact]
    public void AFullLineIgnoresItsButtonAndShowsMax()
    {
        game.Prefs.SetInt(Keys.Coin, 10_000);
        game.Prefs.SetInt(Keys.UnitArrow, Prices.Length);
        OpenBoard();
        game.Step();
        // The handler is called directly because the button of a full line is not interactable. It
        // has to refuse by itself, without taking coins or opening the bonus offer.
        game.Ui().PanelUpgrade.GetComponent<Upgrade>()!.OnClickButtonUpgradeArrow();
        Assert.Equal(10_000, game.Prefs.GetInt(Keys.Coin));
        Assert.Equal(0, Cues(nameof(AudioManager.UpgradeAudio)) + Cues(nameof(AudioManager.UiOpenAudio)));
        Assert.Equal(UpgradeLineLabel.Full, game.Object(Keys.UnitArrow + "Price").GetComponent<Text>()!.text);
        Assert.False(game.Object("ButtonUpgradeArrow").GetComponent<Button>()!.interactable);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(-4)]
    public void AnEditedLevelCountIsHeldToThePriceTable(int stored)
    {
        // Starting from no coins, whatever is there after the reset is the refund alone.
        game.Prefs.SetInt(Keys.Coin, 0);
        game.Prefs.SetInt(Keys.UnitTower, stored);
        var upgrade = OpenBoard();
        game.Step();
        // 50 is held to the length of the table and -4 to 0, so the marks and the refund never
        // reach outside the prices. For -4 no mark is lit and the refund is 0.
        var held = Math.Clamp(stored, 0, Prices.Length);
        Assert.Equal(held, upgrade.TowerUnitPlus.Count(m => m.activeSelf));
        game.Click("ResetUpgrade");
        Assert.Equal(Prices[..held].Sum(), game.Prefs.GetInt(Keys.Coin));
    }

    [Fact]
    public void TheTalentWipeGivesBackAPointPerLevelForgetsTheTreeAndReloads()
    {
        game.Prefs.SetInt(Keys.LevelCharacter, 7);
        game.Prefs.SetInt(Keys.PointsTalent, 1);
        game.Prefs.SetInt(Keys.Coin, 90);
        foreach (var k in Keys.TalentNodes.Concat(Keys.Schools)) game.Prefs.SetInt(k, 2);
        foreach (var k in Keys.PlacementKeys) game.Prefs.SetString(k, "SpellSlot1");
        OpenBoard();
        // The old interface object is kept so that its end can be seen: after the reload it must
        // no longer be alive.
        var before = game.Ui();
        // A clock at half speed makes the 1 expected afterwards a proof that the wipe restores it.
        Time.timeScale = 0.5f;
        game.Click("ResetTalent");
        Assert.False(before.IsAlive);
        Assert.Equal(GamePlayScene.Name, SceneManager.activeSceneName);
        Assert.Equal(1f, Time.timeScale);
        // The points follow the character's level, 7 for level 7. The point stored before and the
        // levels of 2 in the nodes are not added to it.
        Assert.Equal(7, game.Prefs.GetInt(Keys.PointsTalent));
        Assert.Equal(90, game.Prefs.GetInt(Keys.Coin));
        var wiped = Keys.Schools.Concat(Keys.TalentNodes).Concat(Keys.PlacementKeys).ToArray();
        // All passes on an empty list, so the count makes sure that the check below really covers
        // the keys.
        Assert.Equal(39, wiped.Length);
        Assert.All(wiped, k => Assert.False(game.Prefs.HasKey(k)));
    }
}
