/*
 * Casts a frost burst at a point of the road, from the hot key at the mouse pointer or from the
 * button at the last touched point. Both go through TryCast, which refuses an aim outside the road
 * band before any sound plays or cooldown is spent. The effect object then lives on its own until
 * its timed removal.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Frigid Blast: a burst of frost at the aim that hurts and shoves back every enemy in it.</summary>
public sealed class SkillFrigidBlast : AimedSpellController
{
    const float BlastLifetime = 2f;

    public SceneObject FrigidBlastObj = null!;
    public Vector3 target;

    protected override SceneObject Icon => UIManager.Instance.ButtonSkillFrigidBlast;

    protected override void Frame()
    {
        ShowHideSkillFrigidBlast();
        ShootFrigidBlastByKey();
    }

    void ShowHideSkillFrigidBlast()
    {
        if (ShowsReady) UIManager.Instance.ShowButtonSkillFrigidBlast();
        if (CoolingDown) UIManager.Instance.HideButtonSkillFrigidBlast();
    }

    void ShootFrigidBlastByKey()
    {
        // With the pointer at Y -4.5 the press does nothing, as the band's limits are excluded; Y
        // -4.4 passes that test.
        if (SpellKeys.Down(Keys.SkillFridBlast)) TryCast(PointerAim);
    }

    public void ShootFrigidBlast() => TryCast(ButtonAim);

    protected override void PlayCue() => AudioManager.Instance.PlaySpawnerEnemysFridBlastAudio();

    protected override void Cast(Vector3 aim)
    {
        target = aim;
        SceneObject.Destroy(SceneObject.Instantiate(FrigidBlastObj, aim, transform.rotation), BlastLifetime);
    }
}
