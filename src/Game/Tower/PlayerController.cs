using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Turns the archer toward the pointer: the aim (first child, undrawn; the Fire Ball flies along it) turns fully over
/// a wide band while the drawn body leans a share of it, and the bow arm, which carries the arrows, turns fully over
/// a narrow one; outside its band a part keeps its last rotation. The mouse aims by hovering; a touch, read last, wins.
/// Under hold to aim the pointer turns the archer only while held, as a finger does: the mouse while its button is
/// down, the pad's ring while <see cref="AimButton"/> is.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const float limitUp = 5.0f;
    public const float limitDown = -3.5f;
    public const float BodyFrom = -26f, HandFrom = -10f, HandTo = 20f;
    const float Degrees = 57.29578f;
    /// <summary>The share of the aim the body leans by: a full turn would tilt it far past the bow.</summary>
    public const float BodyLean = 0.3f;

    /// <summary>The pad's button that holds the aim under hold to aim (the face buttons and the right shoulder cast spells).</summary>
    public const PadButton AimButton = PadButton.LeftShoulder;

    public Transform _hand = null!;
    /// <summary>The drawn body, which leans with the aim.</summary>
    public Transform _body = null!;

    protected override void Update()
    {
        ControlDirectionShootByMouse();
        ControlDirectionShootByTouch();
    }

    /// <summary>The player's hold-to-aim setting.</summary>
    public static bool HoldToAim => Keys.IsOn(Keys.HoldToAim);

    /// <summary>Whether the pointer aims this frame: always, or under hold to aim while its button is held.</summary>
    static bool PointerHeld => !HoldToAim || (Input.pointerFromPad ? Input.GetPadButton(AimButton) : Input.GetMouseButton(0));

    public void ControlDirectionShootByMouse()
    {
        if (UIManager.Instance.isPause || !PointerHeld) return;
        Aim(Camera.main!.ScreenToWorldPoint(Input.mousePosition));
    }

    public void ControlDirectionShootByTouch()
    {
        if (Input.touchCount == 0 || UIManager.Instance.isPause) return;
        Aim(TouchMapping.ToWorld(Input.GetTouch(0).position));
    }

    void Aim(Vector3 p)
    {
        var archer = transform.position;
        if (p.Y <= limitDown || p.Y >= limitUp || p.X > archer.X) return;
        if (!GameManager.Instance.IsFight || Time.timeScale == 0f) return;
        var a = AngleTo(p);
        if (a >= BodyFrom) (transform.GetChild(0).rotation, _body.rotation) = (a, a * BodyLean);
        if (InBowBand(a)) _hand.rotation = a;
    }

    /// <summary>Degrees below the horizontal from the archer's shoulder to <paramref name="p"/>, for a point on its left.</summary>
    public float AngleTo(Vector3 p)
    {
        var archer = transform.position;
        return MathF.Atan2(archer.Y - p.Y, archer.X - p.X) * Degrees;
    }

    /// <summary>Whether the bow arm can turn to <paramref name="degrees"/>: where arrows can go.</summary>
    public static bool InBowBand(float degrees) => degrees >= HandFrom && degrees <= HandTo;
}
