/*
 * Plays a three-stage ice spell at the aimed road point: shard, gathering frost, explosion. Frame
 * handles the icon and the key, and TryCast restarts the cooldown as the first stage begins, not
 * when the explosion comes. The coroutine paces the stages by waiting, and each object it creates
 * is given its own removal time.
 */
using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Ice Shard: a shard grows at the aim, frost gathers round it once it has grown, and it explodes once the frost has gathered.</summary>
public sealed class SkillIceShardController : AimedSpellController
{
    /// <summary>
    /// Counted from the cast, the frost comes at 3 s and the explosion at 3.5 s. The shard lasts
    /// until 4 s, so it is still there when the explosion starts; shortening its lifetime below 3.5
    /// would leave a gap before the blast.
    /// </summary>
    const float ShardLifetime = 4f, GrowTime = 3f, ParticleLifetime = 2f, GatherTime = 0.5f, ExplosionLifetime = 1f, ShakeSeconds = 0.3f;

    public SceneObject IceShardObj = null!;
    public SceneObject IceStoneEffectParticle = null!;
    public SceneObject IceShardExplosion = null!;
    public Vector3 target;

    protected override SceneObject Icon => UIManager.Instance.ButtonSkillIceShard;

    protected override void Frame()
    {
        ShowHideSkillIceShard();
        RecallIceShardByKey();
    }

    void ShowHideSkillIceShard()
    {
        if (ShowsReady) UIManager.Instance.ShowButtonSkillIceShard();
        if (CoolingDown) UIManager.Instance.HideButtonSkillIceShard();
    }

    void RecallIceShardByKey()
    {
        if (SpellKeys.Down(Keys.SkillIceShard)) TryCast(PointerAim);
    }

    public void RecallIceShard() => TryCast(ButtonAim);

    protected override void PlayCue() => AudioManager.Instance.PlaySpellIceShadeAudio();

    protected override void Cast(Vector3 aim)
    {
        target = aim;
        // The sequence works on its own copy of the aim, so all three stages stay on one spot even
        // if target changes meanwhile.
        StartCoroutine(IceShard(aim));
    }

    IEnumerator IceShard(Vector3 at)
    {
        SceneObject.Destroy(SceneObject.Instantiate(IceShardObj, at, transform.rotation), ShardLifetime);
        yield return new WaitForSeconds(GrowTime);
        SceneObject.Destroy(SceneObject.Instantiate(IceStoneEffectParticle, at, transform.rotation), ParticleLifetime);
        yield return new WaitForSeconds(GatherTime);
        SceneObject.Destroy(SceneObject.Instantiate(IceShardExplosion, at, transform.rotation), ExplosionLifetime);
        AudioManager.Instance.PlaySpellIceshareExplosionAudio();
        Shake(ShakeSeconds);
    }
}
