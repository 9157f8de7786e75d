using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A flying fire ball: moves a fixed distance per frame along its left axis (also while the time scale is 0) and
/// bursts once it comes within <see cref="BurstRadius"/> of its target.
/// </summary>
public sealed class SkillFireBall : Behaviour
{
    public const float BurstRadius = 1f;
    const float ExplosionLifetime = 1f, ShakeSeconds = 0.4f;

    public float FireBallSpeed;
    public SceneObject ExplosionEffect = null!;
    public Vector3 target;

    public void SetTarget(Vector3 _target) => target = _target;

    protected override void Update()
    {
        transform.position -= transform.right * FireBallSpeed;
        if (Vector3.Distance(transform.position, target) > BurstRadius) return;
        AudioManager.Instance.PlaySpellFireBallExplosionAudio();
        SceneObject.Destroy(SceneObject.Instantiate(ExplosionEffect, transform.position, transform.rotation), ExplosionLifetime);
        CameraShakeController.ShakeMain(ShakeSeconds);
        SceneObject.Destroy(gameObject);
    }
}
