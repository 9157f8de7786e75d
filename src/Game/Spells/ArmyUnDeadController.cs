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

    /// <summary>The enemies this undead has hit: a shove puts one ahead of it, and catching it up is no new hit.</summary>
    readonly List<BaseEnemyHealth> struck = [];

    protected override void Update() => transform.Translate(new Vector3(-Speed, 0f, 0f));

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (KnockBack.StrikeOnce(this, struck, other, Damage, Keys.SkillArmyUndead, addForce)) AudioManager.Instance.PlayHitSwordAudio();
    }
}
