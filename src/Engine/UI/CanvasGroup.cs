namespace Arrowkeep.Engine;

/// <summary>
/// Settings for an interface object and everything below it: an alpha that multiplies into every colour,
/// whether its elements catch pointer events, and whether its controls respond.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
    public bool interactable = true;
}
