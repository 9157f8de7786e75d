using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Walks an enemy toward the tower until it is within a stopping distance drawn at its start, then attacks every
/// <see cref="CoolDown"/> seconds from there; its timer counts only while it stands in range. The bosses differ in
/// the two virtual steps: what one frame of fighting does, and what an ordinary attack releases. A boss enters to
/// the boss tune, a one-shot over the battle music, which plays on untouched.
/// </summary>
public class LongRangeEnemyController : Behaviour
{
    public const string SkillState = "Skill";
    /// <summary>The time from the attack's start to the projectile's release.</summary>
    public const float ShotDelay = 0.8f;

    /// <summary>What the bestiary shows; the projectile carries the damage it deals.</summary>
    public float Damage;
    public float MoveSpeed;
    public float CoolDown;
    public float RadiusAttackMin = 6f;
    public float RadiusAttackMax = 9f;
    public SceneObject Arrow = null!;
    public Transform ShootPosition = null!;
    public Animator animator = null!;
    /// <summary>The kind's sound as an attack begins and as its shot leaves; none where it is silent.</summary>
    public Action<AudioManager>? ChargeAudio, ShotAudio;
    /// <summary>Kept with the controller's fields; no step of the fight reads or writes it.</summary>
    public bool isAttack;
    public Vector3 target;
    public float radiusAttack;
    public float timer;

    Figure? figure;

    protected override void Start()
    {
        animator = GetComponent<Animator>()!;
        target = EnemyLane.AtTower();
        radiusAttack = Rng.Range(RadiusAttackMin, RadiusAttackMax);
        Bestiary.Record(this, Damage);
        figure = GetComponent<Figure>();
        if (CompareTag(Tags.Boss)) AudioManager.Instance.PlayMusicBoss();
    }

    protected override void Update()
    {
        if (UIManager.Instance.isPause) return;
        ControlShooting();
        PlayAimationMove();
        SetOrderInLayerEnemy();
    }

    /// <summary>One frame of fighting: walk while out of range, else an ordinary attack each time one is due.</summary>
    public virtual void ControlShooting()
    {
        if (AttackDue()) OrdinaryAttack();
    }

    protected void OrdinaryAttack()
    {
        PlayAnimationAttackTower();
        PlayCharge();
        StartCoroutine(SpawnObjectAttackTower());
    }

    protected void PlayCharge() => ChargeAudio?.Invoke(AudioManager.Instance);

    /// <summary>An ordinary attack: the projectile leaves <see cref="ShotDelay"/> after the attack began.</summary>
    public virtual IEnumerator SpawnObjectAttackTower()
    {
        yield return new WaitForSeconds(ShotDelay);
        ShotAudio?.Invoke(AudioManager.Instance);
        SceneObject.Instantiate(Arrow, ShootPosition.position, ShootPosition.rotation);
    }

    /// <summary>Walks while out of range; in range counts the frame and says whether an attack is due, restarting the count if so.</summary>
    protected bool AttackDue()
    {
        if (!InRange())
        {
            Move();
            return false;
        }
        timer += Time.deltaTime;
        if (timer <= CoolDown) return false;
        timer = 0f;
        return true;
    }

    bool InRange() => Vector3.Distance(transform.position, target) <= radiusAttack;

    /// <summary>Covers <see cref="MoveSpeed"/> × the step of the remaining way, all of it once that reaches 1.</summary>
    public void Move()
    {
        var c = Math.Clamp(MoveSpeed * Time.deltaTime, 0f, 1f);
        transform.position += (target - transform.position) * c;
    }

    public void PlayAnimationAttackTower() => animator.Play(MeleeEnemyController.AttackState);

    public void PlayAnimationSkill() => animator.Play(SkillState);

    public void PlayAimationMove() => animator.SetBool(MeleeEnemyController.MoveFlag, !InRange());

    public void SetOrderInLayerEnemy() => figure?.SetOrder(DrawOrder.At(transform.position.Y));
}
