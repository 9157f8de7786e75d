using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A player arrow: flies a fixed distance per frame along its left axis (so it flies on at time scale 0), hurts
/// the first living enemy or boss it touches, and ends on a "DestroyArrow" boundary. Dying enemies are passed through.
/// </summary>
public sealed class ArrowController : Behaviour
{
    const float HitLifetime = 0.5f;

    public float ArrowSpeed;
    public int Damage;
    public SceneObject FX_Hit = null!;

    SpriteRenderer? sprite;

    protected override void Start()
    {
        sprite = GetComponentInChildren<SpriteRenderer>();
        Damage = SavedValue.ArrowDamage;
        if (Prefs.GetInt(Keys.ArrowDamage) == 0) Prefs.SetInt(Keys.ArrowDamage, Damage);
    }

    protected override void Update() => MoveArrow();

    public void MoveArrow()
    {
        transform.position -= transform.right * ArrowSpeed;
        if (sprite is not null) sprite.sortingOrder = DrawOrder.At(transform.position.Y);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (Tags.IsTarget(other)
            && other.gameObject.GetComponent<BaseEnemyHealth>()! is { CurrentHealth: > 0 } enemy)
        {
            AudioManager.Instance.PlayHitAudio();
            SceneObject.Destroy(SceneObject.Instantiate(FX_Hit, transform.position, transform.rotation), HitLifetime);
            BattleStatistics.Hurt(enemy, Damage, BattleStatistics.Arrows);
            SceneObject.Destroy(gameObject);
        }
        if (other.CompareTag(Tags.DestroyArrow)) SceneObject.Destroy(gameObject);
    }
}
