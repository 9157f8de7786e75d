using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// A bar showing a value between <see cref="minValue"/> and <see cref="maxValue"/>: the fill rectangle spans
/// that share of the slider's width from the left, and the handle, if any, sits at its end.
/// </summary>
public sealed class Slider : Behaviour
{
    float min;
    float max = 1f;
    float current;

    public RectTransform? fillRect;
    public RectTransform? handleRect;

    public float minValue { get => min; set { min = value; Refresh(); } }
    public float maxValue { get => max; set { max = value; Refresh(); } }

    public float value
    {
        get => current;
        set
        {
            current = value;
            Refresh();
        }
    }

    public float normalizedValue
    {
        get => max == min ? 0f : Mathf.Clamp01((current - min) / (max - min));
        set => this.value = min + (max - min) * Mathf.Clamp01(value);
    }

    protected override void Awake() => Refresh();

    void Refresh()
    {
        current = Math.Clamp(current, MathF.Min(min, max), MathF.Max(min, max));
        var t = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(t, 1f);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, 0f);
            handleRect.anchorMax = new Vector2(t, 1f);
        }
    }
}
