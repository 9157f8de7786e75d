/*
 * Walks the children twice: the first pass totals widths and gaps to find where the row starts,
 * the second places each child and moves on by its width plus the spacing.
 */
using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>Lines its children up from left to right at their own sizes, <see cref="spacing"/> apart.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Gives every child the inner height.</summary>
    public bool childControlHeight;

    protected override void Arrange(Rect inner, IReadOnlyList<RectTransform> items)
    {
        var width = spacing * (items.Count - 1);
        var height = 0f;
        foreach (var item in items)
        {
            var s = ItemSize(item, inner);
            width += s.X;
            height = MathF.Max(height, s.Y);
        }
        var corner = BlockCorner(inner, new Vector2(width, height));
        // Each child is aligned vertically on its own: factor 0 puts it at the bottom, 1 at the
        // top, and a child given the full inner height has no room left to shift.
        var vertical = Alignment.Factors(childAlignment).Y;
        var x = corner.X;
        foreach (var item in items)
        {
            var s = ItemSize(item, inner);
            var y = inner.y + (inner.height - s.Y) * vertical;
            item.PlaceInParent(new Rect(x, y, s.X, s.Y));
            x += s.X + spacing;
        }
    }

    Vector2 ItemSize(RectTransform item, Rect inner) => childControlHeight ? new Vector2(item.size.X, inner.height) : item.size;
}
