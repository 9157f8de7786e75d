/*
 * Casts a burst at the aimed road point and follows it with a volley of bombs. TryCast checks the
 * conditions and restarts the cooldown before Cast starts a coroutine, so the timed steps run on
 * while Frame keeps serving the icon and the key. The throwing and exploding are left to
 * BombVolley, which gets the velocities, fuse, explosion, sound and shake from here.
 */
using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Hell Fire: a burst at the aim that throws fire bombs up and out; they explode together after their <see cref="Fuse"/>.</summary>
public sealed class SkillHellFireController : AimedSpellController
{
    const float BurstLifetime = 2f, BombDelay = 0.2f, Fuse = 2f, ShakeSeconds = 0.4f;
    /// <summary>
    /// One bomb velocity per entry: the same upward speed of 10, with sideways speeds from -2 to 1,
    /// so the spread leans left.
    /// </summary>
    static readonly Vector2[] BombVelocities = [new(-2f, 10f), new(-1f, 10f), new(0f, 10f), new(1f, 10f)];

    public SceneObject HellFireObj = null!;
    public SceneObject HellFireBombObj = null!;
    public SceneObject FX_Explosion = null!;
    public Vector3 target;

    protected override SceneObject Icon => UIManager.Instance.ButtonSkillHellFire;

    protected override void Frame()
    {
        ShowHideSkillHellFire();
        RecallSkillHellFireByKey();
    }

    void ShowHideSkillHellFire()
    {
        if (ShowsReady) UIManager.Instance.ShowButtonSkillHellFire();
        if (CoolingDown) UIManager.Instance.HideButtonSkillHellFire();
    }

    void RecallSkillHellFireByKey()
    {
        if (SpellKeys.Down(Keys.SkillHellFire)) TryCast(PointerAim);
    }

    public void RecallSkillHellFire() => TryCast(ButtonAim);

    protected override void PlayCue() => AudioManager.Instance.PlayAudioSpellFireHell();

    protected override void Cast(Vector3 aim)
    {
        target = aim;
        // The coroutine gets the aim as its own argument, so a later cast that overwrites target
        // doesn't move a volley already under way.
        StartCoroutine(HellFire(aim));
    }

    IEnumerator HellFire(Vector3 at)
    {
        SceneObject.Destroy(SceneObject.Instantiate(HellFireObj, at, transform.rotation), BurstLifetime);
        yield return new WaitForSeconds(BombDelay);
        yield return BombVolley.Throw(HellFireBombObj, at, transform.rotation, BombVelocities, Fuse, FX_Explosion,
            AudioManager.Instance.PlaySpellFireBallExplosionAudio, ShakeSeconds);
    }
}
