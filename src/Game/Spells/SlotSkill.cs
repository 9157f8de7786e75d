using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>One slot of the spell bar: it takes a dropped spell icon when empty and lays it out in its middle.</summary>
public sealed class SlotSkill : Behaviour, IDropHandler
{
    public SceneObject SkillFireBall = null!, SkillFrigidBlast = null!, SkillIceShard = null!, SkillWinterFreeze = null!,
        SkillWallOfFire = null!, SkillHellFire = null!, SkillPlagueBane = null!, SkillGargoyle = null!, SkillArmyUndead = null!;

    /// <summary>The icon in the slot, or null.</summary>
    public SceneObject? item => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    public void OnDrop(PointerEventData eventData)
    {
        if (item is not null || DragHandeler.ItemBeingDragged is not { } icon) return;
        icon.transform.SetParent(transform);
    }

    /// <summary>Takes every icon whose stored container is this slot, in the store's key order; one icon per slot.</summary>
    public void RestoreFromStore()
    {
        SceneObject[] icons = [SkillFireBall, SkillFrigidBlast, SkillWinterFreeze, SkillWallOfFire, SkillHellFire, SkillPlagueBane, SkillGargoyle, SkillArmyUndead, SkillIceShard];
        for (var i = 0; i < icons.Length; i++)
            if (item is null && Prefs.GetString(Keys.PlacementKeys[i]) == name) icons[i].transform.SetParent(transform, worldPositionStays: false);
    }
}
