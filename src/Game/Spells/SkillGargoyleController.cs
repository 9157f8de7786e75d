/*
 * Sends a gargoyle from its spawn point towards the column the player aimed at. Frame updates the
 * icon and polls the key, and TryCast gates both ways of casting. Cast then creates the flyer and
 * hands it its destination, after which the flyer's own controller uses it.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Gargoyle: a gargoyle flies in from its spawn point and bombs the aimed column of the road.</summary>
public sealed class SkillGargoyleController : AimedSpellController
{
    const float GargoyleLifetime = 5f;

    public SceneObject GargoyleObj = null!;
    public Transform SpawnGargoylePosition = null!;
    public Vector3 target;

    protected override SceneObject Icon => UIManager.Instance.ButtonSkillGargoyle;

    protected override void Frame()
    {
        ShowHideSkill();
        RecallGargoyleByKey();
    }

    void ShowHideSkill()
    {
        if (ShowsReady) UIManager.Instance.ShowButtonSkillGargoyle();
        if (CoolingDown) UIManager.Instance.HideButtonSkillGargoyle();
    }

    void RecallGargoyleByKey()
    {
        if (SpellKeys.Down(Keys.SkillGargoyle)) TryCast(PointerAim);
    }

    public void RecallGargoyle() => TryCast(ButtonAim);

    protected override void PlayCue() => AudioManager.Instance.PlaySpellGargoyleAudio();

    protected override void Cast(Vector3 aim)
    {
        // Only the column is kept: an aim of (4, -2, 0) becomes (4, 0, 0). The aim's height
        // matters solely for the road check made before the cast.
        target = new Vector3(aim.X, 0f, 0f);
        var gargoyle = SceneObject.Instantiate(GargoyleObj, SpawnGargoylePosition.position, transform.rotation);
        SceneObject.Destroy(gargoyle, GargoyleLifetime);
        // The prefab needs a GargoyleController on its root object, or this line throws after the
        // cooldown has been spent.
        gargoyle.GetComponent<GargoyleController>()!.target = target;
    }
}
