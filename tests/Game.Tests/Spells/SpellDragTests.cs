/*
 * Drags spell icons between the book and the bar and checks where they end up. OpenTree puts a
 * scene in the state where dragging is allowed, then Drag moves an icon from its centre to a point
 * on the screen. The result is read twice, from the icon's parent in the scene and from the
 * preference stored under the spell's key, because the second is what a reload restores from.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class SpellDragTests
{
    /// <summary>The spells learned, the tree open (the icons draggable), the battle not started.</summary>
    static SpellField OpenTree(params string[] learned)
    {
        var f = new SpellField([], learned, fight: false);
        // The pause is set before the drag handlers are switched on, and a frame passes before the
        // icons are measured.
        f.ui.isPause = true;
        f.ui.OnDragHandeler();
        f.game.Step();
        return f;
    }

    static Vector2 CentreOf(SceneObject obj) => obj.rectTransform.worldRect.center;

    static void Drag(SpellField f, SceneObject icon, Vector2 to) => f.game.Drag(CentreOf(icon), to);

    static SceneObject Slot(SpellField f, int n) => f.ui.PanelSkill.transform.FindDeep(Tags.SpellSlot(n))!.gameObject;

    /// <summary>
    /// The slot's name is the stored value, so renaming the slots would orphan saved bars. The two
    /// cues show one pick-up and one drop.
    /// </summary>
    [Fact]
    public void AnIconDroppedOnTheSecondSlotIsStoredThereAndIsBackInItAfterAReload()
    {
        using var f = OpenTree(Keys.SkillFireBall);
        Drag(f, f.Icon(Keys.SkillFireBall), CentreOf(Slot(f, 2)));
        Assert.Equal("SpellSlot2", f.game.Prefs.GetString(Keys.SkillFireBall));
        Assert.Equal("SpellSlot2", f.Icon(Keys.SkillFireBall).transform.parent!.name);
        Assert.Equal(1, f.Cues("PickUpAudio"));
        Assert.Equal(1, f.Cues("UiDropAudio"));
        Assert.Null(DragHandeler.ItemBeingDragged);

        f.game.Load();
        f.game.Step();
        // Restored at the scene's start, while the bar is still hidden on the map.
        Assert.False(f.ui.PanelSkill.activeSelf);
        Assert.Equal("SpellSlot2", f.Icon(Keys.SkillFireBall).transform.parent!.name);
    }

    /// <summary>
    /// The icon first goes into slot 1, so the second drag has a stored slot to replace with the
    /// name of its home.
    /// </summary>
    [Fact]
    public void AnIconLetGoOutsideEverySlotGoesHomeAndStoresItsHome()
    {
        using var f = OpenTree(Keys.SkillFireBall);
        Drag(f, f.Icon(Keys.SkillFireBall), CentreOf(Slot(f, 1)));
        Drag(f, f.Icon(Keys.SkillFireBall), new Vector2(640f, 500f));
        Assert.Equal("HomeSkillFireBall", f.game.Prefs.GetString(Keys.SkillFireBall));
        Assert.Equal("HomeSkillFireBall", f.Icon(Keys.SkillFireBall).transform.parent!.name);
    }

    /// <summary>
    /// A refused icon neither swaps with the occupant nor joins it: the slot still has one child.
    /// </summary>
    [Fact]
    public void AnOccupiedSlotRefusesAndTheIconGoesBackWhereItCameFrom()
    {
        using var f = OpenTree(Keys.SkillFireBall, Keys.SkillFridBlast);
        Drag(f, f.Icon(Keys.SkillFireBall), CentreOf(Slot(f, 1)));
        Drag(f, f.Icon(Keys.SkillFridBlast), CentreOf(Slot(f, 1)));
        Assert.Equal("HomeSkillFridBlast", f.game.Prefs.GetString(Keys.SkillFridBlast));
        Assert.Equal("SpellSlot1", f.Icon(Keys.SkillFireBall).transform.parent!.name);
        Assert.Single(Slot(f, 1).transform.Children);
    }

    /// <summary>
    /// An unlearned spell's handler is disabled even while the tree is open. Closing the tree
    /// disables all nine and hides the bar.
    /// </summary>
    [Fact]
    public void ALockedIconCannotBeDraggedAndTheHandlersAreOffOnceTheTreeCloses()
    {
        using var f = OpenTree(Keys.SkillFireBall);
        Assert.False(f.Icon(Keys.SkillIceShard).GetComponent<DragHandeler>()!.enabled);
        Drag(f, f.Icon(Keys.SkillIceShard), CentreOf(Slot(f, 1)));
        Assert.Equal("", f.game.Prefs.GetString(Keys.SkillIceShard));
        Assert.True(f.ui.PanelSpellBook.activeInHierarchy);
        f.ui.OffDragHandeler();
        Assert.All(f.ui.dragHandeler, d => Assert.False(d.enabled));
        Assert.Equal(9, f.ui.dragHandeler.Length);
        Assert.False(f.ui.PanelSkill.activeSelf);
    }

    [Fact]
    public void WhileTheTreeIsOpenTheSpellBarIsInFrontOfEverything()
    {
        using var f = OpenTree(Keys.SkillFireBall);
        var canvas = f.ui.PanelSkill.transform.parent!;
        // The last sibling is drawn over the others, so the bar counts as in front when its index
        // is the child count less one.
        Assert.Equal(canvas.childCount - 1, f.ui.PanelSkill.transform.GetSiblingIndex());
        f.ui.OffDragHandeler();
        Assert.NotEqual(canvas.childCount - 1, f.ui.PanelSkill.transform.GetSiblingIndex());
    }

    [Fact]
    public void InTheGuidedFirstBattleTheFirstDragBlinksTheBarSevenTimes()
    {
        using var f = OpenTree(Keys.SkillFireBall);
        // A missing key marks the first battle, so it is removed before the drag begins.
        f.game.Prefs.DeleteKey(Keys.FirstStart);
        var frame = f.ui.SlotSkill.GetComponent<Image>()!;
        var from = CentreOf(f.Icon(Keys.SkillFireBall));
        f.game.MouseDown(from);
        f.game.Step();
        var blinks = 0;
        var wasClear = false;
        for (var i = 0; i < 120; i++)
        {
            // The pointer moves one unit a frame with the button down, which keeps the drag going
            // for the two seconds of the loop.
            f.game.MouseDown(from + new Vector2(0f, 20f + i));
            f.game.Step();
            var clear = frame.color.a == 0f;
            // Counts changes from visible to clear, so a blink that lasts several frames is still
            // one.
            if (clear && !wasClear) blinks++;
            wasClear = clear;
        }
        Assert.Equal(7, blinks);
        Assert.Equal(1f, frame.color.a);
    }
}
