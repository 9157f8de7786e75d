using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Shakes the camera while <see cref="shakeDuration"/> is above 0, running it down by
/// <see cref="decreaseFactor"/> per second, then settles back where it rested. A player who switched screen shake
/// off sees the camera stay at rest while the shake runs down all the same.
/// </summary>
public sealed class CameraShakeController : Behaviour
{
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.2f;
    public float decreaseFactor = 0.1f;
    public Vector3 originalPos;

    /// <summary>The player's screen-shake setting.</summary>
    public static bool Enabled => Keys.IsOn(Keys.ScreenShake);

    public static void ToggleSetting() => Keys.Toggle(Keys.ScreenShake);

    /// <summary>The settings page's label of the switch.</summary>
    public static string SettingLabel() => Keys.SwitchLabel(Texts.Get("settings.shake"), Keys.ScreenShake);

    protected override void Awake() => camTransform ??= transform;

    /// <summary>
    /// Shakes the main camera for at least <paramref name="seconds"/>: a short shake of a spell never cuts a longer
    /// one short (the tower's fall).
    /// </summary>
    public static void ShakeMain(float seconds)
    {
        var shake = Camera.main!.GetComponent<CameraShakeController>()!;
        shake.shakeDuration = MathF.Max(shake.shakeDuration, seconds);
    }

    protected override void OnEnable() => originalPos = camTransform!.localPosition;

    protected override void Update()
    {
        if (shakeDuration > 0f)
        {
            camTransform!.localPosition = Enabled ? originalPos + Rng.insideUnitSphere * shakeAmount : originalPos;
            shakeDuration -= Time.deltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform!.localPosition = originalPos;
        }
    }
}
