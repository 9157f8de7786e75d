using System.Collections;
using Arrowkeep.Engine;
// The field SlotSkill (the bar's frame) hides the slot class inside this class.
using SpellSlot = Arrowkeep.Game.SlotSkill;

namespace Arrowkeep.Game;

/// <summary>
/// The spell bar's side of the screen controller: the spells' icons and controllers in one table by placement key,
/// lighting and dimming the icons, their clicks, the drag handlers, the slot blink and the frost overlay.
/// </summary>
public sealed partial class UIManager
{
    const int SlotBlinks = 7;
    const float SlotBlinkStep = 0.1f;

    /// <summary>Every spell by placement key; the named icon and controller members below read this one table.</summary>
    public readonly IReadOnlyDictionary<string, SpellRow> Spells = Keys.PlacementKeys.ToDictionary(key => key, _ => new SpellRow());

    public SceneObject ButtonSkillFireBall => Spells[Keys.SkillFireBall].Icon;
    public SceneObject ButtonSkillFireWall => Spells[Keys.SkillWallOfFire].Icon;
    public SceneObject ButtonSkillHellFire => Spells[Keys.SkillHellFire].Icon;
    public SceneObject ButtonSkillFrigidBlast => Spells[Keys.SkillFridBlast].Icon;
    public SceneObject ButtonSkillIceShard => Spells[Keys.SkillIceShard].Icon;
    public SceneObject ButtonSkillWintersFreeze => Spells[Keys.SkillWinterFreeze].Icon;
    public SceneObject ButtonSkillPlagueBane => Spells[Keys.SkillPlagueBane].Icon;
    public SceneObject ButtonSkillGargoyle => Spells[Keys.SkillGargoyle].Icon;
    public SceneObject ButtonSkillArmyUndead => Spells[Keys.SkillArmyUndead].Icon;

    public ShootingFireBalls FireBall => Controller<ShootingFireBalls>(Keys.SkillFireBall);
    public SkillWallFireController FireWall => Controller<SkillWallFireController>(Keys.SkillWallOfFire);
    public SkillHellFireController HellFire => Controller<SkillHellFireController>(Keys.SkillHellFire);
    public SkillFrigidBlast FrigidBlast => Controller<SkillFrigidBlast>(Keys.SkillFridBlast);
    public SkillIceShardController IceShard => Controller<SkillIceShardController>(Keys.SkillIceShard);
    public SkillWintersFreeze WintersFreeze => Controller<SkillWintersFreeze>(Keys.SkillWinterFreeze);
    public SkillPlagueBaneController PlagueBase => Controller<SkillPlagueBaneController>(Keys.SkillPlagueBane);
    public SkillGargoyleController Gargoyle => Controller<SkillGargoyleController>(Keys.SkillGargoyle);
    public SkillArmyOfUndead ArmyUndead => Controller<SkillArmyOfUndead>(Keys.SkillArmyUndead);

    public DragHandeler[] dragHandeler = [];
    /// <summary>The spell bar's frame, which blinks while the first spells are dragged.</summary>
    public SceneObject SlotSkill = null!;
    public SceneObject PanelEffectWintersFreeze = null!;
    /// <summary>The homes of the icons that are in no slot, shown while the icons can be dragged.</summary>
    public SceneObject PanelSpellBook = null!;

    /// <summary>Winter's Freeze casts whose frost is still up; the overlay goes when the last one ends.</summary>
    int wintersFreezeCasts;
    /// <summary>Where the spell bar sits among the interface while it is not brought to the front.</summary>
    int spellBarIndex = -1;

    T Controller<T>(string placementKey) where T : SpellController => (T)Spells[placementKey].Controller;

    /// <summary>
    /// Collects every icon's drag handler, the inactive ones too, and rebuilds the bar from the store at once,
    /// so the bar is right before it first shows.
    /// </summary>
    void SetUpSpellBar()
    {
        dragHandeler = Spells.Values.Select(spell => spell.Icon.GetComponent<DragHandeler>()!).ToArray();
        foreach (var slot in PanelSkill.GetComponentsInChildren<SpellSlot>(includeInactive: true)) slot.RestoreFromStore();
    }

    public void ShowButtonSkillFireBall() => ShowSpellIcon(Keys.SkillFireBall);
    public void ShowButtonSkillFireWall() => ShowSpellIcon(Keys.SkillWallOfFire);
    public void ShowButtonSkillHellFire() => ShowSpellIcon(Keys.SkillHellFire);
    public void ShowButtonSkillFrigidBlast() => ShowSpellIcon(Keys.SkillFridBlast);
    public void ShowButtonSkillIceShard() => ShowSpellIcon(Keys.SkillIceShard);
    public void ShowButtonWintersFreeze() => ShowSpellIcon(Keys.SkillWinterFreeze);
    public void ShowButtonSkillPlagueBane() => ShowSpellIcon(Keys.SkillPlagueBane);
    public void ShowButtonSkillGargoyle() => ShowSpellIcon(Keys.SkillGargoyle);
    public void ShowButtonArmyOfUndead() => ShowSpellIcon(Keys.SkillArmyUndead);

    public void HideButtonSkillFireBall() => HideSpellIcon(Keys.SkillFireBall);
    public void HideButtonSkillFireWall() => HideSpellIcon(Keys.SkillWallOfFire);
    public void HideButtonSkillHellFire() => HideSpellIcon(Keys.SkillHellFire);
    public void HideButtonSkillFrigidBlast() => HideSpellIcon(Keys.SkillFridBlast);
    public void HideButtonSkillIceShard() => HideSpellIcon(Keys.SkillIceShard);
    public void HideButtonWintersFreeze() => HideSpellIcon(Keys.SkillWinterFreeze);
    public void HideButtonSkillPlagueBane() => HideSpellIcon(Keys.SkillPlagueBane);
    public void HideButtonSkillGargoyle() => HideSpellIcon(Keys.SkillGargoyle);
    public void HideButtonArmyOfUndead() => HideSpellIcon(Keys.SkillArmyUndead);

    public void OnClickButtonSkillShootFireBall() => OnClickSpell(Keys.SkillFireBall);
    public void OnClickButtonFireWall() => OnClickSpell(Keys.SkillWallOfFire);
    public void OnClickButtonHellFire() => OnClickSpell(Keys.SkillHellFire);
    public void OnClickButtonSkillFrigidBlast() => OnClickSpell(Keys.SkillFridBlast);
    public void OnClickButtonIceShard() => OnClickSpell(Keys.SkillIceShard);
    public void OnClickButtonSkillWintersFreeze() => OnClickSpell(Keys.SkillWinterFreeze);
    public void OnClickButtonSkillPlagueBase() => OnClickSpell(Keys.SkillPlagueBane);
    public void OnClickButtonGragoyle() => OnClickSpell(Keys.SkillGargoyle);
    public void OnClickButtonArmyUndead() => OnClickSpell(Keys.SkillArmyUndead);

    /// <summary>Lights the spell's icon and lets it be clicked, unless the spell is locked: then it stays as it is.</summary>
    public void ShowSpellIcon(string placementKey)
    {
        var icon = Spells[placementKey].Icon;
        if (icon.GetComponent<DragHandeler>()!.isLock) return;
        icon.GetComponent<Image>()!.color = defaultColor;
        icon.GetComponent<Button>()!.enabled = true;
    }

    /// <summary>Dims the spell's icon and stops its clicks, locked or not.</summary>
    public void HideSpellIcon(string placementKey)
    {
        var icon = Spells[placementKey].Icon;
        icon.GetComponent<Image>()!.color = colorBlurEffect;
        icon.GetComponent<Button>()!.enabled = false;
    }

    /// <summary>A click on the spell's icon: its controller's cast operation.</summary>
    public void OnClickSpell(string placementKey) => Spells[placementKey].Cast();

    public void ShowPanelEffectWintersFreeze()
    {
        wintersFreezeCasts++;
        PanelEffectWintersFreeze.SetActive(true);
    }

    public void HidePanelEffectWintersFreeze()
    {
        wintersFreezeCasts = Math.Max(0, wintersFreezeCasts - 1);
        if (wintersFreezeCasts == 0) PanelEffectWintersFreeze.SetActive(false);
    }

    /// <summary>
    /// Lets the spell icons be dragged (the talent tree is open): the spell bar and the icons' homes come up in
    /// front of everything, so learned spells can be placed from the map as in battle.
    /// </summary>
    public void OnDragHandeler()
    {
        foreach (var handler in dragHandeler) handler.enabled = true;
        if (spellBarIndex < 0) spellBarIndex = PanelSkill.transform.GetSiblingIndex();
        PanelSkill.transform.SetAsLastSibling();
        PanelSkill.SetActive(true);
        PanelSpellBook.SetActive(true);
    }

    /// <summary>Stops the spell icons from being dragged; the bar goes back to its place and stays up only in a battle.</summary>
    public void OffDragHandeler()
    {
        foreach (var handler in dragHandeler) handler.enabled = false;
        PanelSpellBook.SetActive(false);
        if (spellBarIndex >= 0) PanelSkill.transform.SetSiblingIndex(spellBarIndex);
        spellBarIndex = -1;
        PanelSkill.SetActive(GameManager.Instance.IsFight);
    }

    /// <summary><see cref="SlotBlinks"/> blinks of the spell bar's frame, each <see cref="SlotBlinkStep"/> clear and as long opaque; it ends opaque.</summary>
    public IEnumerator PlayEffectSlotSkill()
    {
        var frame = SlotSkill.GetComponent<Image>()!;
        for (var i = 0; i < SlotBlinks; i++)
        {
            frame.color = Color.white.WithAlpha(0f);
            yield return new WaitForSeconds(SlotBlinkStep);
            frame.color = Color.white;
            yield return new WaitForSeconds(SlotBlinkStep);
        }
    }
}
