using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A stone golem's brood baby: walks to the tower, strikes it once at its first touch, turns about a second later
/// and walks back to the golem, which takes it in if it gets there alive. It keeps to the road: toward the tower it
/// walks a lane of its own, as the walkers do, since the tower's own point stands high over the road. A baby whose
/// golem is gone keeps walking to where it last knew it.
/// </summary>
public sealed class BabyGolemController : Behaviour
{
    const float TurnAfter = 1f, HitEffectDelay = 0.5f, EffectLifetime = 1f;
    static readonly Vector3 FacingTower = new(2f, 2f, 1f), FacingBack = new(-2f, 2f, 1f);

    public float MeleeEnemySpeed;
    /// <summary>Dealt once, at the first touch of a standing tower.</summary>
    public int Damage;
    public SceneObject FX_Hit = null!;
    public SceneObject FX_Stone_Particles = null!;
    public SceneObject FX_DeathBurst = null!;
    public Transform HitPosition = null!;
    public Transform target = null!;
    public Animator animator = null!;
    public bool isTower;

    Vector3 goal;
    Transform tower = null!;
    float sinceTower;
    Figure? figure;

    protected override void Start()
    {
        animator = GetComponent<Animator>()!;
        target = tower = SceneObject.Find(Tags.TowerName)!.transform;
        goal = EnemyLane.AtTower();
        figure = GetComponent<Figure>();
        // Always on its way somewhere.
        animator.SetBool(MeleeEnemyController.MoveFlag, true);
    }

    protected override void Update()
    {
        if (UIManager.Instance.isPause) return;
        Move();
        CoSetScale();
        SetOrderInLayerEnemy();
    }

    /// <summary>Covers <see cref="MeleeEnemySpeed"/> × the step of the remaining way to the target, all of it once that reaches 1.</summary>
    public void Move()
    {
        if (target != tower && target.gameObject.IsAlive) goal = target.position;
        var c = Math.Clamp(MeleeEnemySpeed * Time.deltaTime, 0f, 1f);
        transform.position += (goal - transform.position) * c;
    }

    /// <summary>Faces the tower until a second after touching it, then faces back and heads for the golem.</summary>
    public void CoSetScale()
    {
        if (!isTower)
        {
            transform.localScale = FacingTower;
            return;
        }
        sinceTower += Time.deltaTime;
        if (sinceTower < TurnAfter) return;
        transform.localScale = FacingBack;
        if (SceneObject.Find(Tags.GolemName) is { } golem) target = golem.transform;
    }

    public void SetOrderInLayerEnemy() => figure?.SetOrder(DrawOrder.At(transform.position.Y));

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(Tags.Tower)) StrikeTower(other.gameObject.GetComponent<TowerHealth>()!);
        else if (other.CompareTag(Tags.Boss) && other.gameObject.GetComponent<StoneGolemBosssHealth>() is { } golem) JoinGolem(golem);
    }

    void StrikeTower(TowerHealth tower)
    {
        var first = !isTower;
        isTower = true;
        animator.Play(MeleeEnemyController.AttackState);
        StartCoroutine(CoPlayEffectHit());
        if (!first || tower.CurrentHealth <= 0) return;
        tower.TakeDamage(Damage);
        StoneGolemBosssHealth.TowerHurtByGolem();
    }

    public IEnumerator CoPlayEffectHit()
    {
        yield return new WaitForSeconds(HitEffectDelay);
        SceneObject.Destroy(SceneObject.Instantiate(FX_Hit, HitPosition.position, HitPosition.rotation), EffectLifetime);
    }

    void JoinGolem(StoneGolemBosssHealth golem)
    {
        SceneObject.Destroy(SceneObject.Instantiate(FX_Stone_Particles, transform.position, transform.rotation), EffectLifetime);
        SceneObject.Destroy(SceneObject.Instantiate(FX_DeathBurst, transform.position, transform.rotation), EffectLifetime);
        AudioManager.Instance.PlayStoneGolemSuck();
        golem.MaxBabyGolem += 1;
        if (GetComponent<BaseEnemyHealth>()!.CurrentHealth > 0) gameObject.SetActive(false);
    }
}
