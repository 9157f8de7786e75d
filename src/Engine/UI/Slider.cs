using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// A bar showing a value between <see cref="minValue"/> and <see cref="maxValue"/>: the fill rectangle spans
/// that share of the slider's width from the left, and the handle, if any, sits at its end. An
/// <see cref="interactable"/> slider also takes the player's hand: a press or a drag on it puts the value under the
/// pointer, and with the keyboard focus on a button of the same object, left and right (keys or the pad's cross)
/// move it by one <see cref="step"/>. The press needs a graphic of the slider that catches the pointer.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    /// <summary>How far left and right move a slider without steps: a tenth of its range.</summary>
    const float FreeMoveShare = 0.1f;

    float min;
    float max = 1f;
    float current;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    /// <summary>Off: a bar that only shows its value (health, experience), deaf to the pointer and the keys.</summary>
    public bool interactable;
    /// <summary>The player's value moves in whole steps of this from <see cref="minValue"/>; 0: any value.</summary>
    public float step;
    /// <summary>Runs when the player changes the value (pointer or keys); setting <see cref="value"/> does not.</summary>
    public UIEvent onValueChanged = new();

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

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData.position);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.position);

    /// <summary>The player moves the value <paramref name="steps"/> steps up (or down, when negative).</summary>
    public void Move(int steps) => SetByPlayer(current + steps * (step > 0f ? step : (max - min) * FreeMoveShare));

    void FollowPointer(Vector2 at)
    {
        var area = gameObject.rectTransform.worldRect;
        if (area.width > 0f) SetByPlayer(min + (max - min) * Mathf.Clamp01((at.X - area.xMin) / area.width));
    }

    void SetByPlayer(float wanted)
    {
        if (!interactable || !isActiveAndEnabled) return;
        var before = current;
        value = step > 0f ? min + MathF.Round((wanted - min) / step) * step : wanted;
        if (current != before) onValueChanged.Invoke();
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
