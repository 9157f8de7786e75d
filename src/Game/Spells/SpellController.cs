using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The frame every spell controller shares: the cooldown, the icon's display, the hot key and the cast. A cast
/// needs the spell learned and in the bar, a running battle that is neither held nor frozen, a standing tower, a
/// ready cooldown and, for an aimed spell, an aim inside its band; otherwise nothing happens at all.
/// </summary>
public abstract class SpellController : Behaviour
{
    public float CoolDown;
    protected float timer;
    CoolDownShade? shade;

    /// <summary>The spell's icon in the interface.</summary>
    protected abstract SceneObject Icon { get; }

    /// <summary>How the spell is aimed, as its card tells.</summary>
    public abstract SpellAim Aim { get; }

    protected override void Start()
    {
        timer = CoolDown;
        shade = Icon.GetComponentInChildren<CoolDownShade>(includeInactive: true);
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        Frame();
        shade?.Show(CoolDown - timer, CoolDown);
    }

    /// <summary>The display step and the hot-key step, in the controller's order.</summary>
    protected abstract void Frame();

    /// <summary>Ready and the battle not held: the display step lights the icon.</summary>
    protected bool ShowsReady => timer > CoolDown && !UIManager.Instance.isPause;
    /// <summary>Still cooling down: the display step dims the icon.</summary>
    protected bool CoolingDown => timer < CoolDown;

    /// <summary>A click on the icon aims at the last point touched on the battlefield.</summary>
    protected static Vector3 ButtonAim => GameManager.Instance.touchPosition with { Z = 0f };

    /// <summary>A hot key aims at the mouse pointer.</summary>
    protected static Vector3 PointerAim => Camera.main!.ScreenToWorldPoint(Input.mousePosition) with { Z = 0f };

    /// <summary>Whether the cast may go where it is aimed.</summary>
    protected virtual bool Aimed(Vector3 aim) => true;

    protected abstract void PlayCue();

    /// <summary>What the spell does once cast.</summary>
    protected abstract void Cast(Vector3 aim);

    /// <summary>Casts when every condition holds: cue, cooldown restarted, then the effect.</summary>
    protected void TryCast(Vector3 aim)
    {
        if (!CanCast(aim)) return;
        PlayCue();
        timer = 0f;
        Cast(aim);
    }

    bool CanCast(Vector3 aim)
    {
        var game = GameManager.Instance;
        return Aimed(aim) && !UIManager.Instance.isPause && Time.timeScale != 0f && game.IsFight && !game.isVictory
            && timer > CoolDown && game.healthTower.CurrentHealth > 0 && IsEquipped;
    }

    /// <summary>Learned, and placed in a slot of the bar.</summary>
    bool IsEquipped => Icon.GetComponent<DragHandeler>() is { isLock: false } && Icon.transform.parent?.gameObject.GetComponent<SlotSkill>() is not null;

    /// <summary>Sets the main camera shaking for at least <paramref name="seconds"/>.</summary>
    protected static void Shake(float seconds) => CameraShakeController.ShakeMain(seconds);
}

/// <summary>A spell cast at a point of the road: strictly between <see cref="limitDownStreet"/> and <see cref="limitUpStreet"/>, and not right of the controller.</summary>
public abstract class AimedSpellController : SpellController
{
    public const float limitUpStreet = -0.6f;
    public const float limitDownStreet = -4.5f;

    public sealed override SpellAim Aim => SpellAim.Road;

    protected override bool Aimed(Vector3 aim) => aim.Y > limitDownStreet && aim.Y < limitUpStreet && aim.X <= transform.position.X;
}
