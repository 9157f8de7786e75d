/*
 * Reads the text and the look of spell icons in two settings. Tests of the spell book use the
 * class's own harness, opening the talents from the map and pointing at an icon; tests of the bar
 * build a SpellField, which brings a second harness. Two engines then exist side by side, so code
 * that goes through static members first calls MakeCurrent on the engine it means. Expected texts
 * are put together from the loaded content, so retuned numbers do not break them.
 */
using System.Globalization;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The spell icons explain themselves on the details card, in the book and in the bar; locked ones look it; the bar shows each spell's key.</summary>
public sealed class SpellCardTests : IDisposable
{
    readonly SceneHarness game = new(seed: 5);

    public void Dispose() => game.Dispose();

    static readonly GameContent Content = SceneHarness.RealContent;
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// Content. The static Table reads it for its rows, before any instance of the class exists.
    /// </summary>
    static readonly SpellContent Spells = Content.Spells;

    /// <summary>
    /// Looked up at each use, because the scene is loaded after the test class has been
    /// constructed.
    /// </summary>
    DetailsCard Card => game.Find<DetailsCard>();

    /// <summary>The tree open from the map, with the book of spells under it, and the pointer away.</summary>
    void OpenFromMap()
    {
        // Must be stored before the load, so that the map does not open as a guided first start.
        game.Prefs.SetString(Keys.FirstStart, Keys.FirstStartDone);
        game.Load().RunSeconds(1f);
        game.Click("ButtonTalents");
        // The click leaves the pointer on the talents button; moving it to a corner keeps it from
        // resting on a control that could show a card.
        game.MouseMove(new(4f, 4f));
        game.Step();
    }

    void PointAt(string control)
    {
        game.MouseMove(game.CentreOf(control));
        game.Step(2);
    }

    /// <summary>Each spell: its node, school, damage before upgrades, cooldown, the way it is aimed and its default key.</summary>
    public static TheoryData<string, string, string, int, float, SpellAim, string> Table => new()
    {
        { Keys.SkillFireBall, "Fireball", "Fire", Spells.SpellDamage, Spells.FireBallCoolDown, SpellAim.Bow, "Q" },
        { Keys.SkillWallOfFire, "WallOfFire", "Fire", Spells.SpellDamage, Spells.WallOfFireCoolDown, SpellAim.Road, "R" },
        { Keys.SkillHellFire, "Hellfire", "Fire", Spells.SpellDamage, Spells.HellFireCoolDown, SpellAim.Road, "Y" },
        { Keys.SkillFridBlast, "FrigitBlast", "Ice", Spells.FrigidBlastDamage, Spells.FrigidBlastCoolDown, SpellAim.Road, "W" },
        { Keys.SkillIceShard, "Ice_Shard", "Ice", Spells.SpellDamage, Spells.IceShardCoolDown, SpellAim.Road, "T" },
        { Keys.SkillWinterFreeze, "WintersFreeze", "Ice", Spells.IcicleDamage, Spells.WintersFreezeCoolDown, SpellAim.Field, "O" },
        { Keys.SkillPlagueBane, "Plague_Bane", "Unholy", Spells.SpellDamage, Spells.PlagueBaneCoolDown, SpellAim.Road, "E" },
        { Keys.SkillGargoyle, "SGargoyle", "Unholy", Spells.SpellDamage, Spells.GargoyleCoolDown, SpellAim.Road, "U" },
        { Keys.SkillArmyUndead, "ArmyOfUndead", "Unholy", Spells.UndeadDamage, Spells.ArmyOfUndeadCoolDown, SpellAim.Tower, "I" },
    };

    /// <summary>
    /// The spell's key finds the icon and the info text, while the talent node's name finds the
    /// title, so a row that pairs the two wrongly fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void AnUnlearnedSpellInTheBookTellsWhatItDoesAndWhereToLearnItUnderItsLock(
        string spell, string node, string school, int damage, float coolDown, SpellAim aim, string key)
    {
        OpenFromMap();
        var icon = game.Object(spell);
        Assert.True(icon.transform.Find(SpellBarBuilder.LockName)!.gameObject.activeSelf);
        Assert.Equal(game.Ui().colorBlurEffect, icon.GetComponent<Image>()!.color);
        PointAt(spell);
        var name = Content.Progression.TalentNames[node];
        // The card must print a decimal point whatever the machine's language; with the current
        // culture 0.5 could become 0,5.
        var seconds = coolDown.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(name, Card.Title.text);
        Assert.Equal($"{Spells.Info[spell]}\nDamage {damage} · cooldown {seconds} s\n{Spells.Aims[aim]}\nKey: {key}", Card.Body.text);
        Assert.Equal($"Learn {name} in the {school} tree", Card.Note.text);
        // Above the icon, clear of it.
        Assert.True(Card.Board.rectTransform.worldRect.yMin > icon.rectTransform.worldRect.yMax);
    }

    [Fact]
    public void ALearnedSpellIsBrightWithoutItsLockAndAsksToBePlaced()
    {
        // Learning is stored under the talent node's name, which differs from the key that names
        // the icon.
        game.Prefs.SetInt("FrigitBlast", 1);
        OpenFromMap();
        var icon = game.Object(Keys.SkillFridBlast);
        Assert.False(icon.transform.Find(SpellBarBuilder.LockName)!.gameObject.activeSelf);
        Assert.Equal(Color.white, icon.GetComponent<Image>()!.color);
        PointAt(Keys.SkillFridBlast);
        Assert.Equal(SpellCard.UseIt, Card.Note.text);
    }

    [Fact]
    public void TheCardInTheBarTellsTheDamageTheUpgradesReachedAndTheKeyAsRemapped()
    {
        // The state that one bought level leaves: the default plus one step, with a level count of
        // 1 stored beside it.
        var raised = Spells.FrigidBlastDamage + Content.Progression.UpgradeSteps.SpellDamage;
        using var f = new SpellField([Keys.SkillFridBlast], learned: [Keys.SkillFridBlast]);
        f.game.Prefs.SetInt(Keys.UnitSkillDamage, 1);
        f.game.Prefs.SetInt(Keys.FrigidBlastDamage, raised);
        // A key is stored by the name of its enum member. The scene is not loaded again, so the
        // card has to read the preference as it stands when shown.
        f.game.Prefs.SetString(Keys.SpellKey(Keys.SkillFridBlast), nameof(Key.Z));
        f.game.MouseMove(f.game.CentreOf(Keys.SkillFridBlast));
        f.game.Step(2);
        var card = f.game.Find<DetailsCard>();
        Assert.Contains($"Damage {raised} ·", card.Body.text);
        Assert.EndsWith("\nKey: Z", card.Body.text);
        // A learned spell that already sits in the bar needs no advice, unlike one still in the
        // book, whose note asks for it to be placed.
        Assert.Equal("", card.Note.text);
        // Dragging an icon puts the card away.
        f.game.Engine.MakeCurrent();
        // Setting the static field stands for a real drag. It outlives the scene, so it is cleared
        // again at the end.
        DragHandeler.ItemBeingDragged = f.Icon(Keys.SkillFridBlast);
        f.game.Step();
        Assert.False(card.Board.activeSelf);
        DragHandeler.ItemBeingDragged = null;
    }

    /// <summary>
    /// The text on a slot's badge, or null when the badge is hidden. A test can so compare a whole
    /// row of slots at once, with null for the empty ones.
    /// </summary>
    string? SlotKey(SceneHarness at, int slot)
    {
        at.Engine.MakeCurrent();
        var badge = at.Ui().PanelSkill.transform.FindDeep(Tags.SpellSlot(slot) + "KeyBadge")!.gameObject;
        return badge.activeSelf ? badge.GetComponentInChildren<Text>()!.text : null;
    }

    [Fact]
    public void EachSlotShowsTheKeyOfItsSpellAndFollowsARemapWhileAnEmptySlotShowsNone()
    {
        using var f = new SpellField(Keys.SkillFireBall, Keys.SkillPlagueBane);
        f.game.Prefs.SetString(Keys.SpellKey(Keys.SkillPlagueBane), nameof(Key.Alpha3));
        f.game.Step();
        // Alpha3 is shown as the bare digit, not by the name of its enum member.
        Assert.Equal(["Q", "3", null, null, null], Enumerable.Range(1, 5).Select(i => SlotKey(f.game, i)));
        f.game.Engine.MakeCurrent();
        // The new key already belongs to the plague bane, so the two spells swap: the plague bane
        // receives Q and neither is left without a key.
        SpellKeys.Remap(Keys.SkillFireBall, Key.Alpha3);
        f.game.Step();
        Assert.Equal(["3", "Q"], Enumerable.Range(1, 2).Select(i => SlotKey(f.game, i)));
        var slot = f.ui.PanelSkill.transform.FindDeep(Tags.SpellSlot(1))!.gameObject.rectTransform.worldRect;
        var badge = f.ui.PanelSkill.transform.FindDeep(Tags.SpellSlot(1) + "KeyBadge")!.gameObject.rectTransform.worldRect;
        // Two opposite corners inside the slot's rectangle mean that the whole badge is inside.
        Assert.True(slot.Contains(badge.min) && slot.Contains(badge.max), "the key's badge lies off its slot");
    }

    /// <summary>
    /// The key belongs to the spell and not to the slot: W appears on slot 4 and on no other.
    /// </summary>
    [Fact]
    public void AKeyMovesWithItsSpellToAnotherSlot()
    {
        // The battle is not started, since the icon is moved with the talents open.
        using var f = new SpellField([Keys.SkillFridBlast], learned: [Keys.SkillFridBlast], fight: false);
        f.game.Engine.MakeCurrent();
        f.ui.OnClickButtonTalents();
        f.game.Step();
        f.game.Drag(f.game.CentreOf(Keys.SkillFridBlast), f.game.CentreOf(Tags.SpellSlot(4)));
        Assert.Equal([null, null, null, "W", null], Enumerable.Range(1, 5).Select(i => SlotKey(f.game, i)));
    }
}
