using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Wall of Fire: <see cref="Fires"/> fires laid one after another on a line running down and to the right from the aim.</summary>
public sealed class SkillWallFireController : AimedSpellController
{
    const int Fires = 13;
    const float Delay = 0.1f, FireLifetime = 3f;
    static readonly Vector3 Step = new(0.2f, -0.3f, 0f);

    public SceneObject FireObject = null!;
    /// <summary>Where the last cast's wall begins, one step before its first fire.</summary>
    public Vector3 target;

    protected override SceneObject Icon => UIManager.Instance.ButtonSkillFireWall;

    /// <summary>This one watches its key before it shows its icon.</summary>
    protected override void Frame()
    {
        RecallWallFireByKey();
        ShowHideSkillFireWall();
    }

    void ShowHideSkillFireWall()
    {
        if (ShowsReady) UIManager.Instance.ShowButtonSkillFireWall();
        if (CoolingDown) UIManager.Instance.HideButtonSkillFireWall();
    }

    void RecallWallFireByKey()
    {
        if (SpellKeys.Down(Keys.SkillWallOfFire)) TryCast(PointerAim);
    }

    public void RecallWallFire() => TryCast(ButtonAim);

    protected override void PlayCue() => AudioManager.Instance.PlaySpellWallOfFireAudio();

    protected override void Cast(Vector3 aim)
    {
        target = new Vector3(aim.X - 1.5f, limitUpStreet, 0f);
        StartCoroutine(LayWall(target));
    }

    /// <summary>Each wall walks its own copy of the start, so a later cast never moves an earlier wall.</summary>
    IEnumerator LayWall(Vector3 at)
    {
        for (var i = 0; i < Fires; i++)
        {
            at += Step;
            yield return new WaitForSeconds(Delay);
            SceneObject.Destroy(SceneObject.Instantiate(FireObject, at, transform.rotation), FireLifetime);
        }
    }
}
