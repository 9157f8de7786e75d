using System.Collections;
using Arrowkeep.Engine;
// The field SlotSkill (the bar's frame) hides the slot class inside this class.
using SpellSlot = Arrowkeep.Game.SlotSkill;

namespace Arrowkeep.Game;

/// <summary>
/// The spell bar's side of the screen controller: the nine spell icons and their controllers, lighting and dimming
/// the icons, their clicks, the drag handlers, the slot blink and the frost overlay.
/// </summary>
public sealed partial class UIManager
{
    const int SlotBlinks = 7;
    const float SlotBlinkStep = 0.1f;

    public SceneObject ButtonSkillFireBall = null!, ButtonSkillFireWall = null!, ButtonSkillHellFire = null!,
        ButtonSkillFrigidBlast = null!, ButtonSkillIceShard = null!, ButtonSkillWintersFreeze = null!,
        ButtonSkillPlagueBane = null!, ButtonSkillGargoyle = null!, ButtonSkillArmyUndead = null!;
    public ShootingFireBalls FireBall = null!;
    public SkillWallFireController FireWall = null!;
    public SkillHellFireController HellFire = null!;
    public SkillFrigidBlast FrigidBlast = null!;
    public SkillIceShardController IceShard = null!;
    public SkillWintersFreeze WintersFreeze = null!;
    public SkillPlagueBaneController PlagueBase = null!;
    public SkillGargoyleController Gargoyle = null!;
    public SkillArmyOfUndead ArmyUndead = null!;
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

    SceneObject[] SpellIcons => [ButtonSkillFireBall, ButtonSkillFireWall, ButtonSkillHellFire, ButtonSkillFrigidBlast,
        ButtonSkillIceShard, ButtonSkillWintersFreeze, ButtonSkillPlagueBane, ButtonSkillGargoyle, ButtonSkillArmyUndead];

    /// <summary>
    /// Collects every icon's drag handler, the inactive ones too, and rebuilds the bar from the store at once,
    /// so the bar is right before it first shows.
    /// </summary>
    void SetUpSpellBar()
    {
        dragHandeler = SpellIcons.Select(icon => icon.GetComponent<DragHandeler>()!).ToArray();
        foreach (var slot in PanelSkill.GetComponentsInChildren<SpellSlot>(includeInactive: true)) slot.RestoreFromStore();
    }

    public void ShowButtonSkillFireBall() => ShowIcon(ButtonSkillFireBall);
    public void ShowButtonSkillFireWall() => ShowIcon(ButtonSkillFireWall);
    public void ShowButtonSkillHellFire() => ShowIcon(ButtonSkillHellFire);
    public void ShowButtonSkillFrigidBlast() => ShowIcon(ButtonSkillFrigidBlast);
    public void ShowButtonSkillIceShard() => ShowIcon(ButtonSkillIceShard);
    public void ShowButtonWintersFreeze() => ShowIcon(ButtonSkillWintersFreeze);
    public void ShowButtonSkillPlagueBane() => ShowIcon(ButtonSkillPlagueBane);
    public void ShowButtonSkillGargoyle() => ShowIcon(ButtonSkillGargoyle);
    public void ShowButtonArmyOfUndead() => ShowIcon(ButtonSkillArmyUndead);

    public void HideButtonSkillFireBall() => HideIcon(ButtonSkillFireBall);
    public void HideButtonSkillFireWall() => HideIcon(ButtonSkillFireWall);
    public void HideButtonSkillHellFire() => HideIcon(ButtonSkillHellFire);
    public void HideButtonSkillFrigidBlast() => HideIcon(ButtonSkillFrigidBlast);
    public void HideButtonSkillIceShard() => HideIcon(ButtonSkillIceShard);
    public void HideButtonWintersFreeze() => HideIcon(ButtonSkillWintersFreeze);
    public void HideButtonSkillPlagueBane() => HideIcon(ButtonSkillPlagueBane);
    public void HideButtonSkillGargoyle() => HideIcon(ButtonSkillGargoyle);
    public void HideButtonArmyOfUndead() => HideIcon(ButtonSkillArmyUndead);

    /// <summary>Lights an unlocked icon and lets it be clicked; a locked one stays as it is.</summary>
    void ShowIcon(SceneObject icon)
    {
        if (icon.GetComponent<DragHandeler>()!.isLock) return;
        icon.GetComponent<Image>()!.color = defaultColor;
        icon.GetComponent<Button>()!.enabled = true;
    }

    /// <summary>Dims an icon and stops its clicks, locked or not.</summary>
    void HideIcon(SceneObject icon)
    {
        icon.GetComponent<Image>()!.color = colorBlurEffect;
        icon.GetComponent<Button>()!.enabled = false;
    }

    public void OnClickButtonSkillShootFireBall() => FireBall.ShootFireBall();
    public void OnClickButtonFireWall() => FireWall.RecallWallFire();
    public void OnClickButtonHellFire() => HellFire.RecallSkillHellFire();
    public void OnClickButtonSkillFrigidBlast() => FrigidBlast.ShootFrigidBlast();
    public void OnClickButtonIceShard() => IceShard.RecallIceShard();
    public void OnClickButtonSkillWintersFreeze() => WintersFreeze.RecallWintersFreeze();
    public void OnClickButtonSkillPlagueBase() => PlagueBase.RecallPlagueBase();
    public void OnClickButtonGragoyle() => Gargoyle.RecallGargoyle();
    public void OnClickButtonArmyUndead() => ArmyUndead.RecallArmyOfUndead();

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

    /// <summary>Seven blinks of the spell bar's frame, 1.4 s in all; it ends opaque.</summary>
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

    public void HideHandDrag(SceneObject _handDrag) => _handDrag.SetActive(false);
}
