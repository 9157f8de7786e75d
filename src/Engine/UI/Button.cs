namespace Arrowkeep.Engine;

/// <summary>
/// A clickable control. Its target graphic (by default the image on the same object) is tinted for hover,
/// press and the non-interactable state; <see cref="onClick"/> runs on a click while it is interactable.
/// </summary>
public sealed class Button : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    public UIEvent onClick = new();
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    bool pointerInside;
    bool pointerDown;

    /// <summary>Interactable itself and not switched off by any canvas group above it.</summary>
    public bool IsInteractable() => interactable && GroupState.At(gameObject).interactable;

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();
    protected override void Update() => ApplyTint();

    protected override void OnDisable()
    {
        pointerInside = pointerDown = false;
        if (targetGraphic is not null) targetGraphic.tint = Color.white;
    }

    internal override void ResetRuntimeState() => pointerInside = pointerDown = false;

    public void OnPointerEnter(PointerEventData data) => SetState(ref pointerInside, true);
    public void OnPointerExit(PointerEventData data) => SetState(ref pointerInside, false);
    public void OnPointerDown(PointerEventData data) => SetState(ref pointerDown, true);
    public void OnPointerUp(PointerEventData data) => SetState(ref pointerDown, false);

    public void OnPointerClick(PointerEventData data)
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    void SetState(ref bool flag, bool value)
    {
        flag = value;
        ApplyTint();
    }

    void ApplyTint()
    {
        if (targetGraphic is null) return;
        targetGraphic.tint = !IsInteractable() ? disabledColor
            : pointerDown && pointerInside ? pressedColor
            : pointerInside ? highlightedColor
            : normalColor;
    }
}
