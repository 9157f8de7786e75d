using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Places the active children of its object inside its rectangle less <see cref="padding"/>, with the block of
/// children aligned by <see cref="childAlignment"/>. Runs before hit tests, at the end of every frame and before drawing.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;
    public TextAlign childAlignment = TextAlign.UpperLeft;

    readonly List<RectTransform> children = new();

    internal void Arrange()
    {
        children.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf && !child.isDestroyed) children.Add(child.rectTransform);
        }
        if (children.Count == 0) return;
        var r = this.rectTransform.rect;
        var inner = new Rect(r.x + padding.left, r.y + padding.bottom, r.width - padding.left - padding.right, r.height - padding.top - padding.bottom);
        Arrange(inner, children);
    }

    /// <summary>Places <paramref name="items"/> in <paramref name="inner"/> (this object's own space).</summary>
    protected abstract void Arrange(Rect inner, IReadOnlyList<RectTransform> items);

    /// <summary>Bottom-left corner of a block of <paramref name="size"/> aligned in the inner area.</summary>
    protected Vector2 BlockCorner(Rect inner, Vector2 size) => Alignment.Place(inner, size, childAlignment);
}
