using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Walks an enemy to the tower on a lane of its own, slowing as it nears, and strikes the tower every
/// <see cref="CoolDown"/> seconds while touching it. The strike timer runs from creation, so a long walk ends in
/// an immediate first strike.
/// </summary>
public sealed class MeleeEnemyController : Behaviour
{
    public const string MoveFlag = "Move", AttackState = "Attack";
    const float HitEffectDelay = 0.5f, HitEffectLifetime = 1f;

    public float MeleeEnemySpeed;
    public float CoolDown;
    public int Damage;
    public SceneObject FX_Hit = null!;
    public Transform HitPosition = null!;
    public Vector3 target;
    public Animator animator = null!;
    public bool isTower;
    public float timer;

    Figure? figure;

    protected override void Start()
    {
        animator = GetComponent<Animator>()!;
        target = EnemyLane.AtTower();
        Bestiary.Record(this, Damage);
        figure = GetComponent<Figure>();
    }

    protected override void Update()
    {
        if (UIManager.Instance.isPause) return;
        timer += Time.deltaTime;
        Move();
        PlayAnimationEnemyMove();
        figure?.SetOrder(DrawOrder.At(transform.position.Y));
    }

    /// <summary>Covers <see cref="MeleeEnemySpeed"/> × the step of the remaining distance, all of it once that reaches 1.</summary>
    public void Move()
    {
        if (isTower) return;
        var k = Math.Clamp(MeleeEnemySpeed * Time.deltaTime, 0f, 1f);
        transform.position += (target - transform.position) * k;
    }

    public void PlayAnimationEnemyMove() => animator.SetBool(MoveFlag, !isTower);

    public void PlayAnimationAttackTower() => animator.Play(AttackState);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(Tags.Tower)) isTower = true;
    }

    protected override void OnTriggerStay(Collider2D other)
    {
        if (other.CompareTag(Tags.Tower)) TakeDamageTower(other.gameObject);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.CompareTag(Tags.Tower)) isTower = false;
    }

    public void TakeDamageTower(SceneObject _tower)
    {
        var tower = _tower.GetComponent<TowerHealth>()!;
        if (!isTower || timer <= CoolDown || tower.CurrentHealth <= 0) return;
        AudioManager.Instance.PlayFleshAudio();
        timer = 0f;
        tower.TakeDamage(Damage);
        PlayAnimationAttackTower();
        StartCoroutine(CoPlayEffectHit());
    }

    IEnumerator CoPlayEffectHit()
    {
        yield return new WaitForSeconds(HitEffectDelay);
        SceneObject.Destroy(SceneObject.Instantiate(FX_Hit, HitPosition.position, HitPosition.rotation), HitEffectLifetime);
    }
}
