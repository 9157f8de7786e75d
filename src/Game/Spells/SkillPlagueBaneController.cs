/*
 * Places a plague cloud at the aimed road point and shakes the camera in the same frame, with no
 * coroutine. Frame runs each update to refresh the icon and read the key. The key and the button
 * differ only in where their aim comes from; TryCast applies the same checks to both.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Plague Bane: a short-lived plague cloud at the aim, with a jolt of the camera at once.</summary>
public sealed class SkillPlagueBaneController : AimedSpellController
{
    const float CloudLifetime = 2f, ShakeSeconds = 0.3f;

    public SceneObject PlagueBaneObj = null!;
    public Vector3 target;

    protected override SceneObject Icon => UIManager.Instance.ButtonSkillPlagueBane;

    protected override void Frame()
    {
        ShowHideSkillPlagueBane();
        RecallPlagueBaneByKey();
    }

    void ShowHideSkillPlagueBane()
    {
        // With a cooldown of 10, a timer of 9.9 dims the icon and 10.1 lights it. At exactly 10,
        // or when ready but paused, neither call is made and the icon stays as it was.
        if (ShowsReady) UIManager.Instance.ShowButtonSkillPlagueBane();
        if (CoolingDown) UIManager.Instance.HideButtonSkillPlagueBane();
    }

    void RecallPlagueBaneByKey()
    {
        if (SpellKeys.Down(Keys.SkillPlagueBane)) TryCast(PointerAim);
    }

    public void RecallPlagueBase() => TryCast(ButtonAim);

    protected override void PlayCue() => AudioManager.Instance.PlayAudioSpellPlagueBane();

    protected override void Cast(Vector3 aim)
    {
        target = aim;
        SceneObject.Destroy(SceneObject.Instantiate(PlagueBaneObj, aim, transform.rotation), CloudLifetime);
        Shake(ShakeSeconds);
    }
}
