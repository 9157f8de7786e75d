/*
 * Checks the names under which progress is stored and the resets that clear it. The reset methods
 * take no store as argument: they work on the store of the engine made current by its constructor,
 * so those tests build a GameEngine first. They then fill the store, call one reset and read back
 * what it left.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public class KeysTests
{
    [Fact]
    public void KeyListsHoldEveryNodeAndPlacementOnce()
    {
        Assert.Equal(27, Keys.TalentNodes.Distinct().Count());
        Assert.Equal(9, Keys.PlacementKeys.Distinct().Count());
        Assert.Equal("Fireball", Keys.TalentNodes[0]);
        Assert.Equal("Necromancer", Keys.TalentNodes[^1]);
        Assert.Equal(Keys.SpellOfNode.Values.Order(), Keys.PlacementKeys.Order());
        // For each tree, the nodes at the positions IsSpellNode accepts must be the very keys of
        // SpellOfNode, in the same order.
        Assert.All(new[] { Keys.FireTree, Keys.IceTree, Keys.UnholyTree }, tree =>
            Assert.Equal(tree.Where((_, i) => Keys.IsSpellNode(i)), Keys.SpellOfNode.Keys.Where(tree.Contains)));
        Assert.Equal("Level3", Keys.Level(3));
        // The key carries the suffix an instantiated enemy has in its name, so it equals that
        // name.
        Assert.Equal("ENEMY_BAT(Clone)", Keys.Bestiary("ENEMY_BAT"));
    }

    [Fact]
    public void TalentResetForgetsSchoolsNodesAndPlacementsAndReturnsOnePointPerLevel()
    {
        var engine = new GameEngine(1);
        var store = engine.Prefs;
        foreach (var k in Keys.TalentNodes) store.SetInt(k, 2);
        foreach (var k in Keys.Schools) store.SetInt(k, 9);
        foreach (var k in Keys.PlacementKeys) store.SetString(k, "SpellSlot1");
        store.SetInt(Keys.LevelCharacter, 5);
        store.SetInt(Keys.PointsTalent, 0);
        store.SetInt(Keys.Coin, 40);

        Keys.ResetTalents();

        Assert.Equal(5, store.GetInt(Keys.PointsTalent));
        // Keys are removed, not set to 0, while coins and level stay as they were.
        Assert.All(Keys.TalentNodes.Concat(Keys.Schools).Concat(Keys.PlacementKeys), k => Assert.False(store.HasKey(k)));
        Assert.Equal(40, store.GetInt(Keys.Coin));
        Assert.Equal(5, store.GetInt(Keys.LevelCharacter));
    }

    [Fact]
    public void UpgradeResetRefundsAndRestoresEveryDefault()
    {
        var engine = new GameEngine(1);
        var store = engine.Prefs;
        store.SetInt(Keys.Coin, 10);
        foreach (var k in Keys.UpgradeUnits) store.SetInt(k, 4);
        store.SetInt(Keys.TowerHealth, 200);
        store.SetInt(Keys.ArrowDamage, 7);
        store.SetFloat(Keys.SpeedShoot, 1.4f);
        store.SetInt(Keys.DamageSkill, 28);
        store.SetInt(Keys.FrigidBlastDamage, 18);

        Keys.ResetUpgrades(refund: 250);

        // 10 coins held plus 250 refunded. Tower health, arrow damage and shooting speed go back
        // to fixed values, while the two skill damages lose their keys.
        Assert.Equal(260, store.GetInt(Keys.Coin));
        Assert.All(Keys.UpgradeUnits, k => Assert.Equal(0, store.GetInt(k)));
        Assert.Equal(100, store.GetInt(Keys.TowerHealth));
        Assert.Equal(3, store.GetInt(Keys.ArrowDamage));
        Assert.Equal(1f, store.GetFloat(Keys.SpeedShoot));
        Assert.False(store.HasKey(Keys.DamageSkill));
        Assert.False(store.HasKey(Keys.FrigidBlastDamage));
    }

    [Fact]
    public void ClearDataEmptiesTheStore()
    {
        var engine = new GameEngine(1);
        engine.Prefs.SetInt(Keys.Coin, 3);
        engine.Prefs.SetString(Keys.FirstStart, Keys.FirstStartDone);
        Keys.ClearData();
        Assert.Empty(engine.Prefs.Entries);
    }
}
