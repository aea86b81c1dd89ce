/*
 * Turns the constraint into a column count, derives the rows, then aligns the whole block before
 * placing children by index.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in rows of equal cells, left to right and top to bottom; every child takes <see cref="cellSize"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    private protected override void Arrange(Vector2 parentSize, Vector2 room, List<RectTransform> children)
    {
        var count = children.Count;
        // A row of n cells has n - 1 gaps, so the flexible case adds one spacing: room 320, cells
        // 100, spacing 10 give 330 / 110 = 3.
        var columns = constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
            GridConstraint.FixedRowCount => (count + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount),
            _ => Math.Max(1, (int)MathF.Floor((room.X + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
        };
        // Needs at least one child, as Clamp throws when count is 0; the cap aligns a short row by
        // its real width.
        columns = Math.Clamp(columns, 1, count);
        var rows = (count + columns - 1) / columns;
        var used = new Vector2(columns * cellSize.X + (columns - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        var start = AlignedStart(room, used);
        for (var i = 0; i < count; i++)
        {
            // With 3 columns, index 4 lands in column 1, row 1.
            var cell = new Vector2(i % columns, i / columns);
            children[i].PlaceFromTopLeft(parentSize, start + cell * (cellSize + spacing), cellSize);
        }
    }
}
