using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A control that explains itself on the <see cref="DetailsCard"/>: while the pointer is over it, while the keyboard's
/// focus is on its button, and for a moment after it is pressed (a touch has no hover).
/// </summary>
public abstract class CardSource : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    public DetailsCard Card = null!;
    /// <summary>The side of the control the card stands on.</summary>
    public CardSide Side;

    bool hovered;
    Button? button;

    /// <summary>The pointer is over the control or the keyboard's focus is on it.</summary>
    public bool Pointed => hovered || Focused;

    bool Focused => button is not null && EventSystem.current.focused == button;

    /// <summary>What the card says about the control now.</summary>
    public abstract CardText Describe();

    protected override void Start() => button = GetComponent<Button>();

    /// <summary>The focus takes the card; so does the pointer resting here once the card is free again.</summary>
    protected override void Update()
    {
        if (Focused || hovered && Card.Source is null) Card.Show(this);
    }

    protected override void OnDisable() => hovered = false;

    public void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        Card.Show(this);
    }

    public void OnPointerExit(PointerEventData eventData) => hovered = false;

    public void OnPointerDown(PointerEventData eventData) => Card.Hold(this);
}

/// <summary>Where a details card stands: beside its control (right, or left where the canvas ends), or above it.</summary>
public enum CardSide { Beside, Above }
