using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>One slot of the spell bar: it takes a dropped spell icon when empty and lays it out in its middle.</summary>
public sealed class SlotSkill : Behaviour, IDropHandler
{
    /// <summary>Every spell's icon by placement key; the named icons below read it.</summary>
    public IReadOnlyDictionary<string, SceneObject> Icons = new Dictionary<string, SceneObject>();

    public SceneObject SkillFireBall => Icons[Keys.SkillFireBall];
    public SceneObject SkillFrigidBlast => Icons[Keys.SkillFridBlast];
    public SceneObject SkillIceShard => Icons[Keys.SkillIceShard];
    public SceneObject SkillWinterFreeze => Icons[Keys.SkillWinterFreeze];
    public SceneObject SkillWallOfFire => Icons[Keys.SkillWallOfFire];
    public SceneObject SkillHellFire => Icons[Keys.SkillHellFire];
    public SceneObject SkillPlagueBane => Icons[Keys.SkillPlagueBane];
    public SceneObject SkillGargoyle => Icons[Keys.SkillGargoyle];
    public SceneObject SkillArmyUndead => Icons[Keys.SkillArmyUndead];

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
        foreach (var key in Keys.PlacementKeys)
            if (item is null && Prefs.GetString(key) == name) Icons[key].transform.SetParent(transform, worldPositionStays: false);
    }
}
