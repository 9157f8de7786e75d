using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>One marching undead: walks left a fixed distance per frame and hurts and shoves each living enemy it meets, once.</summary>
public sealed class ArmyUnDeadController : Behaviour
{
    public const float addForce = 5f;
    public const float timeToPlayOff = KnockBack.timeToPlayOff;

    public int Damage;
    public float Speed;

    protected override void Update() => transform.Translate(new Vector3(-Speed, 0f, 0f));

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (SpellDamage.LivingTarget(other) is not { } enemy) return;
        AudioManager.Instance.PlayHitSwordAudio();
        BattleStatistics.Hurt(enemy, Damage, Keys.SkillArmyUndead);
        StartCoroutine(KnockBack.Play(other.gameObject.GetComponent<Rigidbody2D>(), addForce));
    }
}
