using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>An egg on the road: after <see cref="TimeToEggHatch"/> seconds of battle a crab comes out and the egg is gone.</summary>
public sealed class CrabEggController : Behaviour
{
    public float TimeToEggHatch;
    public SceneObject CrabEnemy = null!;
    public float timer;

    protected override void Update()
    {
        if (UIManager.Instance.isPause) return;
        timer += Time.deltaTime;
        EggHatch();
    }

    public void EggHatch()
    {
        if (timer < TimeToEggHatch) return;
        timer = 0f;
        AudioManager.Instance.PlayEggBreak();
        SceneObject.Instantiate(CrabEnemy, transform.position, transform.rotation);
        SceneObject.Destroy(gameObject);
    }
}
