using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Fire Ball: throws a ball along the controller's rotation (it turns with the archer's aim) every cooldown while
/// Q is held, or on a click of its icon. The ball bursts at the aim when that lies in the target band.
/// </summary>
public sealed class ShootingFireBalls : SpellController
{
    public const float limitUpStreet = 1.0f;
    public const float limitDownStreet = -3.5f;
    const float BallLifetime = 2f;

    public SceneObject FireBallObject = null!;

    protected override SceneObject Icon => UIManager.Instance.ButtonSkillFireBall;

    public override SpellAim Aim => SpellAim.Bow;

    protected override void Frame()
    {
        ShowSkillFireBall();
        ShootFireBallByKey();
    }

    void ShowSkillFireBall()
    {
        if (ShowsReady) UIManager.Instance.ShowButtonSkillFireBall();
        if (CoolingDown) UIManager.Instance.HideButtonSkillFireBall();
    }

    void ShootFireBallByKey()
    {
        if (SpellKeys.Held(Keys.SkillFireBall)) TryCast(PointerAim);
    }

    public void ShootFireBall() => TryCast(ButtonAim);

    protected override void PlayCue() => AudioManager.Instance.PlayFireBallAudio();

    protected override void Cast(Vector3 aim)
    {
        UIManager.Instance.HideButtonSkillFireBall();
        var ball = SceneObject.Instantiate(FireBallObject, transform.position, transform.rotation);
        SceneObject.Destroy(ball, BallLifetime);
        if (aim.Y >= limitDownStreet && aim.Y <= limitUpStreet && aim.X <= transform.position.X)
            ball.GetComponent<SkillFireBall>()!.SetTarget(aim);
    }
}
