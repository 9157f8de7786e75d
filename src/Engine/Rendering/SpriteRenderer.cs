namespace Arrowkeep.Engine;

/// <summary>Draw groups of the world, back to front.</summary>
public enum SortingLayer
{
    Background,
    Default,
    Effects,
}

/// <summary>
/// Shows a sprite at its object's transform, tinted by <see cref="color"/>. World sprites draw by layer, then
/// <see cref="sortingOrder"/>, then creation order.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    public SortingLayer sortingLayer = SortingLayer.Default;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;
}
