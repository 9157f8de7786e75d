/*
 * Gives each child the cell size in place of its own and aligns the grid as one block, so a
 * part-filled last row starts at the block's left edge.
 */
using System.Numerics;

namespace Arrowkeep.Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Puts its children in cells of <see cref="cellSize"/>, row by row from the upper left. Flexible grids fit as many
/// columns as the width allows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    protected override void Arrange(Rect inner, IReadOnlyList<RectTransform> items)
    {
        var n = items.Count;
        var columns = Math.Min(n, Columns(inner.width, n));
        // Rounds up: 7 items in 3 columns take 9 / 3 = 3 rows. The base class returns early
        // without children, so columns is at least 1 here.
        var rows = (n + columns - 1) / columns;
        var block = new Vector2(columns * cellSize.X + (columns - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        var corner = BlockCorner(inner, block);
        var top = corner.Y + block.Y;
        for (var i = 0; i < n; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var x = corner.X + column * (cellSize.X + spacing.X);
            var y = top - row * (cellSize.Y + spacing.Y) - cellSize.Y;
            items[i].PlaceInParent(new Rect(x, y, cellSize.X, cellSize.Y));
        }
    }

    /// <summary>
    /// A row has one gap fewer than columns, so the flexible case adds one spacing: width 320, cell
    /// 100 and spacing 10 give 330 / 110 = 3. The 0.001 absorbs rounding on an exact fit.
    /// </summary>
    int Columns(float width, int n) => constraint switch
    {
        GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
        GridConstraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount)),
        _ => Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
    };
}
