using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A character drawn as several part sprites that must sort as one: every part takes the figure's order plus its
/// own offset, so the parts keep their stacking while the figure as a whole sorts by its height on the field.
/// The offsets are at most 0, which keeps the figure just behind its own health bar.
/// </summary>
public sealed class Figure : Behaviour
{
    public SpriteRenderer[] parts = [];
    public int[] offsets = [];
    /// <summary>Follow the draw-order rule by itself every frame; off where a controller sets the order.</summary>
    public bool followHeight;
    /// <summary>The order used when not following the height.</summary>
    public int baseOrder;

    protected override void Start() => SetOrder(followHeight ? DrawOrder.At(transform.position.Y) : baseOrder);

    protected override void Update()
    {
        if (followHeight) SetOrder(DrawOrder.At(transform.position.Y));
    }

    public void SetOrder(int order)
    {
        baseOrder = order;
        for (var i = 0; i < parts.Length; i++) parts[i].sortingOrder = order + offsets[i];
    }
}
