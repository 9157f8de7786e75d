/*
 * Checks when the spell bar accepts a cast, by key or by click, and how its icons show readiness.
 * SpellField supplies a scene with chosen spells in the bar and, where given, a separate list of
 * learned ones. A test presses a key at a battlefield point or clicks an icon, then judges the
 * outcome by the count of the spell's sound cue, the clones of its effect and the state of the
 * icon. Tests that cast the same spell twice must let its cooldown pass in between.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class SpellBarTests
{
    /// <summary>
    /// Inside the band that aimed spells accept and left of their controller, so a refusal in a
    /// test that uses this point has another cause than the aim.
    /// </summary>
    static readonly Vector2 OnRoad = new(-2f, -2.5f);
    /// <summary>
    /// Played once for each accepted cast of the frigid blast, so counting it counts casts.
    /// </summary>
    const string Blast = "SpawnerEnemysFridBlastAudio";

    [Fact]
    public void AReadyLearnedIconIsLitAndADimmedOneStaysOffUntilItsCooldownHasPassed()
    {
        using var f = new SpellField([Keys.SkillFridBlast, Keys.SkillIceShard], learned: [Keys.SkillFridBlast]);
        var icon = f.Icon(Keys.SkillFridBlast);
        Assert.Equal(f.ui.defaultColor, icon.GetComponent<Image>()!.color);
        Assert.True(icon.GetComponent<Button>()!.enabled);
        // The locked one is never lit.
        Assert.False(f.Icon(Keys.SkillIceShard).GetComponent<Button>()!.enabled);
        Assert.Equal(f.ui.colorBlurEffect, f.Icon(Keys.SkillIceShard).GetComponent<Image>()!.color);

        f.Press(Key.W, OnRoad);
        Assert.Equal(1, f.Cues(Blast));
        // The cue is heard at once, but the icon is read after a further frame.
        f.game.Step();
        Assert.Equal(f.ui.colorBlurEffect, icon.GetComponent<Image>()!.color);
        Assert.False(icon.GetComponent<Button>()!.enabled);
        Assert.True(icon.GetComponentInChildren<CoolDownShade>()!.Shade.enabled);
        f.game.RunSeconds(f.ui.FrigidBlast.CoolDown);
        Assert.True(icon.GetComponent<Button>()!.enabled);
        Assert.False(icon.GetComponentInChildren<CoolDownShade>()!.Shade.enabled);
    }

    /// <summary>
    /// The edges -0.6 and -4.5 are refused and points 0.05 inside them accepted. The controller
    /// stands at x = 6.6, so 6.5 casts and 6.7 does not.
    /// </summary>
    [Theory]
    [InlineData(-2f, -0.6f, false)]
    [InlineData(-2f, -4.5f, false)]
    [InlineData(-2f, -0.65f, true)]
    [InlineData(-2f, -4.45f, true)]
    [InlineData(6.7f, -2f, false)]
    [InlineData(6.5f, -2f, true)]
    public void AnAimedSpellCastsOnlyInsideTheRoadBandAndLeftOfItsController(float x, float y, bool casts)
    {
        using var f = new SpellField(Keys.SkillFridBlast);
        Assert.Equal(6.6f, f.ui.FrigidBlast.transform.position.X, 3);
        f.Press(Key.W, new Vector2(x, y));
        Assert.Equal(casts ? 1 : 0, f.Cues(Blast));
        Assert.Equal(casts ? 1 : 0, f.Clones("FrigidBlast").Length);
        // A refused cast spends nothing: the spell is still ready.
        f.game.Step();
        Assert.Equal(!casts, f.Icon(Keys.SkillFridBlast).GetComponent<Button>()!.enabled);
    }

    /// <summary>
    /// A held Q casts at 0, 1 and 2 cooldowns, which makes three balls; a held W casts on the first
    /// frame and then not again until it has been released.
    /// </summary>
    [Fact]
    public void HoldingQCastsAFireBallEveryCooldownWhileOtherKeysCastOncePerPress()
    {
        using var f = new SpellField(Keys.SkillFireBall, Keys.SkillFridBlast);
        f.game.MouseMove(SceneHarness.WorldToScreen(OnRoad));
        var coolDown = f.ui.FireBall.CoolDown;
        f.game.KeysHeld.UnionWith([Key.Q, Key.W]);
        // Three cooldowns, less a frame: the fourth ball is not due yet.
        f.game.RunSeconds(coolDown * 3f - 1f / 60f);
        Assert.Equal(3, f.Cues("FireBallAudio"));
        Assert.Equal(1, f.Cues(Blast));
        // Releasing the keys makes the next W a new press, and the wait makes sure that the
        // cooldown is not what decides.
        f.game.KeysHeld.Clear();
        f.game.RunSeconds(f.ui.FrigidBlast.CoolDown);
        f.Press(Key.W, OnRoad);
        Assert.Equal(2, f.Cues(Blast));
    }

    /// <summary>
    /// The bar's own pause and a zero time scale both block casting, but the cooldown goes on under
    /// the first. That is why the last press succeeds: the cooldown ran out while isPause was set.
    /// </summary>
    [Fact]
    public void NoCastWhileHeldOrFrozenAndTheCooldownRunsUnlessTheTimeScaleIsZero()
    {
        using var f = new SpellField(Keys.SkillFridBlast);
        f.ui.isPause = true;
        // Gives the button a valid aim, so that the pause alone can refuse the click.
        GameManager.Instance.touchPosition = new Vector3(OnRoad, 0f);
        f.Press(Key.W, OnRoad);
        f.ui.OnClickButtonSkillFrigidBlast();
        Assert.Equal(0, f.Cues(Blast));

        f.ui.isPause = false;
        f.Press(Key.W, OnRoad);
        Assert.Equal(1, f.Cues(Blast));
        f.ui.isPause = true;
        f.game.RunSeconds(f.ui.FrigidBlast.CoolDown);
        f.ui.isPause = false;
        // The cooldown is over by now, so the refusal that follows comes from the time scale.
        Time.timeScale = 0f;
        f.Press(Key.W, OnRoad);
        Assert.Equal(1, f.Cues(Blast));
        Time.timeScale = 1f;
        f.Press(Key.W, OnRoad);
        Assert.Equal(2, f.Cues(Blast));
    }

    /// <summary>
    /// W is in the bar but not learned and T is learned but not in the bar; both conditions are
    /// needed. The button's handler is called directly to show that it refuses as the key does.
    /// </summary>
    [Fact]
    public void ASpellNotLearnedOrNotInTheBarIsRefused()
    {
        using var f = new SpellField([Keys.SkillFridBlast], learned: [Keys.SkillIceShard]);
        f.Press(Key.W, OnRoad);
        f.Press(Key.T, OnRoad);
        f.ui.OnClickButtonIceShard();
        Assert.Equal(0, f.Cues(Blast));
        Assert.Equal(0, f.Cues("SpellIceShadeAudio"));
    }

    /// <summary>
    /// The press on the road sets the aim, and the later click on the icon must leave it alone;
    /// otherwise the blast would land under the icon.
    /// </summary>
    [Fact]
    public void AClickOnTheIconAimsAtTheLastPressOnTheBattlefield()
    {
        using var f = new SpellField(Keys.SkillFridBlast);
        // Already in screen coordinates, unlike OnRoad, which has to go through WorldToScreen.
        var icon = f.Icon(Keys.SkillFridBlast).rectTransform.worldRect.center;
        f.game.MouseDown(SceneHarness.WorldToScreen(OnRoad));
        f.game.Step();
        f.game.MouseUp();
        f.game.Step(2);
        f.game.MouseMove(icon);
        f.game.MouseDown(icon);
        f.game.Step();
        f.game.MouseUp();
        f.game.Step();
        Assert.Equal(new Vector3(OnRoad, 0f), GameManager.Instance.touchPosition);
        Assert.Equal("SpellSlot1", f.Icon(Keys.SkillFridBlast).transform.parent!.name);
        Assert.Equal(1, f.Cues(Blast));
        var blast = Assert.Single(f.Clones("FrigidBlast"));
        Assert.Equal(OnRoad, new Vector2(blast.transform.position.X, blast.transform.position.Y));
    }

    [Theory]
    [InlineData(Keys.SkillFireBall, "FireBallAudio")]
    [InlineData(Keys.SkillWallOfFire, "SpellWallOfFireAudio")]
    [InlineData(Keys.SkillHellFire, "SpellHellFireAudio")]
    [InlineData(Keys.SkillFridBlast, Blast)]
    [InlineData(Keys.SkillIceShard, "SpellIceShadeAudio")]
    [InlineData(Keys.SkillWinterFreeze, "SpellWintersFreezeAudio")]
    [InlineData(Keys.SkillPlagueBane, "SpellPlagueBaneAudio")]
    [InlineData(Keys.SkillGargoyle, "SpellGargoyleAudio")]
    [InlineData(Keys.SkillArmyUndead, "SpellArmyUndealthAudio")]
    public void AClickOnEachIconCastsItsOwnSpellAndDimsThatIconAlone(string spell, string cue)
    {
        // The remaining places of the bar are filled with other spells and all are learned, so an
        // icon that dims by mistake is caught whether it lies in the bar or not.
        var others = Keys.PlacementKeys.Where(k => k != spell).ToArray();
        using var f = new SpellField([spell, .. others.Take(Tags.SpellSlotCount - 1)], learned: [.. Keys.PlacementKeys]);
        GameManager.Instance.touchPosition = new Vector3(OnRoad, 0f);
        f.game.Click(spell);
        Assert.Equal(1, f.Cues(cue));
        Assert.Equal(f.ui.colorBlurEffect, f.Icon(spell).GetComponent<Image>()!.color);
        Assert.All(others, k => Assert.Equal(f.ui.defaultColor, f.Icon(k).GetComponent<Image>()!.color));
    }

    /// <summary>
    /// Code that looks an icon up by name depends on the key, not on the field's spelling. The two
    /// fields checked singly are the ones to watch when renaming.
    /// </summary>
    [Fact]
    public void ASlotNamesEachIconByItsOwnFieldThoughTwoKeysAreSpeltOtherwise()
    {
        using var f = new SpellField();
        var slot = f.game.Object(Tags.SpellSlot(1)).GetComponent<SlotSkill>()!;
        Assert.Equal(Keys.SkillFridBlast, slot.SkillFrigidBlast.name);
        Assert.Equal(Keys.SkillWinterFreeze, slot.SkillWinterFreeze.name);
        // Both arrays list the fields in the same order, so a mismatch points at the field that
        // holds the wrong icon.
        Assert.Equal(
            [Keys.SkillFireBall, Keys.SkillIceShard, Keys.SkillWallOfFire, Keys.SkillHellFire, Keys.SkillPlagueBane, Keys.SkillGargoyle, Keys.SkillArmyUndead],
            new[] { slot.SkillFireBall, slot.SkillIceShard, slot.SkillWallOfFire, slot.SkillHellFire, slot.SkillPlagueBane, slot.SkillGargoyle, slot.SkillArmyUndead }.Select(i => i.name));
    }
}
