using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>One falling icicle: down and to the left a fixed distance per frame; it shatters on the ground or on the first enemy it touches.</summary>
public sealed class WintersFreezeController : Behaviour
{
    const float ShatterLifetime = 2f, ShakeSeconds = 0.3f;

    public float Speed;
    public int Damage;
    public SceneObject FX_Explosion = null!;
    /// <summary>The height at which it meets the ground.</summary>
    public float Ground;

    protected override void Update()
    {
        transform.Translate(new Vector3(-Speed, -Speed, 0f));
        if (transform.position.Y <= Ground) Shatter();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!IsAlive || !Tags.IsTarget(other)) return;
        BattleStatistics.Hurt(other.gameObject.GetComponent<BaseEnemyHealth>()!, Damage, Keys.SkillWinterFreeze);
        Shatter();
    }

    void Shatter()
    {
        AudioManager.Instance.PlayAudioSpellIceBreak();
        SceneObject.Destroy(SceneObject.Instantiate(FX_Explosion, transform.position, transform.rotation), ShatterLifetime);
        CameraShake();
        SceneObject.Destroy(gameObject);
    }

    public void CameraShake() => CameraShakeController.ShakeMain(ShakeSeconds);
}
