/*
 * Summons a troop prefab at a fixed spawn point and removes it after its lifetime. The base
 * class's update advances the cooldown and then runs Frame, which refreshes the icon and polls the
 * hot key. Key and button both end in TryCast, which checks the conditions, plays the cue,
 * restarts the cooldown and only then calls Cast.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Army of Undead: a troop forms at the tower's foot and marches on the enemies for its <see cref="ArmyLifetime"/>.</summary>
public sealed class SkillArmyOfUndead : SpellController
{
    const float ArmyLifetime = 12f;

    public SceneObject ArmyOfUndeadObj = null!;
    public Transform SpawnPosition = null!;

    protected override SceneObject Icon => UIManager.Instance.ButtonSkillArmyUndead;

    public override SpellAim Aim => SpellAim.Tower;

    protected override void Frame()
    {
        ShowHideIconSkill();
        RecallArmyOfUndeadByKey();
    }

    void ShowHideIconSkill()
    {
        if (ShowsReady) UIManager.Instance.ShowButtonArmyOfUndead();
        if (CoolingDown) UIManager.Instance.HideButtonArmyOfUndead();
    }

    void RecallArmyOfUndeadByKey()
    {
        if (SpellKeys.Down(Keys.SkillArmyUndead)) TryCast(PointerAim);
    }

    public void RecallArmyOfUndead() => TryCast(ButtonAim);

    protected override void PlayCue() => AudioManager.Instance.PlaySpellArmyUndealthAudio();

    /// <summary>
    /// The aim is ignored: the troop appears at SpawnPosition with this controller's rotation,
    /// wherever the player pointed.
    /// </summary>
    protected override void Cast(Vector3 aim) =>
        SceneObject.Destroy(SceneObject.Instantiate(ArmyOfUndeadObj, SpawnPosition.position, transform.rotation), ArmyLifetime);
}
