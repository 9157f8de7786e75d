using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// An enemy's projectile: flies a fixed distance per frame along its own axis (so it flies on while the battle is
/// held or time stands still), hurts a standing tower once and ends there. A miss, or one still in the air when the
/// tower falls, ends on a boundary or after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class ArrowEnemy : Behaviour
{
    public const float Lifetime = 5f;
    const float HitLifetime = 1f;

    public float ArrowSpeed;
    public int Damage;
    public SceneObject FX_Hit = null!;
    /// <summary>Shot by the stone golem: a hit costs the player the golem's medal.</summary>
    public bool FromGolem;

    SpriteRenderer? sprite;

    protected override void Start()
    {
        sprite = GetComponentInChildren<SpriteRenderer>();
        SceneObject.Destroy(gameObject, Lifetime);
    }

    protected override void Update()
    {
        transform.position += transform.right * ArrowSpeed;
        if (sprite is not null) sprite.sortingOrder = DrawOrder.At(transform.position.Y);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(Tags.DestroyArrow)) SceneObject.Destroy(gameObject);
        if (!other.CompareTag(Tags.Tower) || other.gameObject.GetComponent<TowerHealth>() is not { CurrentHealth: > 0 } tower) return;
        AudioManager.Instance.PlayAudioArrowHit();
        SceneObject.Destroy(SceneObject.Instantiate(FX_Hit, transform.position, transform.rotation), HitLifetime);
        tower.TakeDamage(Damage);
        if (FromGolem) StoneGolemBosssHealth.TowerHurtByGolem();
        SceneObject.Destroy(gameObject);
    }
}
