using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Fires on the release frame of the archer's looping shot, so the rate of fire is the animation's speed: the
/// stored "SpeedShoot", read every frame so an upgrade takes effect at once, and never beyond what the upgrades
/// reach. Arrows fly along this object's rotation.
/// </summary>
public sealed class Shooting : Behaviour
{
    const float ArrowLifetime = 2f;

    public SceneObject Arrow = null!;
    public Transform ShootPosition = null!;
    /// <summary>The speed with every level of the speed upgrade bought (progression.json).</summary>
    public float MaxSpeedShoot;
    public float SpeedAnimation;
    public Animator animatorShoot = null!;

    protected override void Start()
    {
        animatorShoot = GetComponent<Animator>()!;
        SpeedAnimation = SavedValue.SpeedShoot(MaxSpeedShoot);
        if (Prefs.GetFloat(Keys.SpeedShoot) == 0f) Prefs.SetFloat(Keys.SpeedShoot, SpeedAnimation);
    }

    protected override void Update() => animatorShoot.speed = SavedValue.SpeedShoot(MaxSpeedShoot);

    /// <summary>The release event of the shooting animation.</summary>
    public void Shoot()
    {
        if (!GameManager.Instance.IsFight || UIManager.Instance.isPause) return;
        AudioManager.Instance.PlayArrowShootAudio();
        SceneObject.Destroy(SceneObject.Instantiate(Arrow, ShootPosition.position, transform.rotation), ArrowLifetime);
        BattleStatistics.Current?.Shot();
    }
}
