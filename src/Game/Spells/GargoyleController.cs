using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A flying gargoyle: flies left a fixed distance per frame and, once over its column, drops its bombs, which
/// explode together after their <see cref="Fuse"/>. The bombs' fuse runs on the spell's controller, so they explode even when the
/// gargoyle's own lifetime ends first.
/// </summary>
public sealed class GargoyleController : Behaviour
{
    const float Fuse = 1f, ShakeSeconds = 0.3f;
    static readonly Vector2[] BombVelocities = [new(-1f, 0f), Vector2.Zero, new(1f, 0f)];

    public float Speed;
    public SceneObject GargoyleBombObj = null!;
    public SceneObject FX_Explosion = null!;
    public Vector3 target;
    public bool isDroppedBomb;

    public void SetTarget(Vector3 _target) => target = _target;

    protected override void Start() => isDroppedBomb = false;

    protected override void Update()
    {
        transform.Translate(new Vector3(-Speed, 0f, 0f));
        if (transform.position.X > target.X || isDroppedBomb) return;
        isDroppedBomb = true;
        UIManager.Instance.Gargoyle.StartCoroutine(BombVolley.Throw(GargoyleBombObj, transform.position, transform.rotation, BombVelocities, Fuse,
            FX_Explosion, AudioManager.Instance.PlayExplosionAudio, ShakeSeconds));
    }
}
