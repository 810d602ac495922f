using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Places its children in cells of CellSize with Spacing between them, filling rows first (or columns,
/// with StartAxis vertical) from the top-left. The column count comes from the width, or is fixed by
/// the constraint (a fixed column or row count). The block of cells sits inside the padding by the
/// child alignment. Children are always sized to the cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridAxis startAxis = GridAxis.Horizontal;
    private GridConstraint constraint = GridConstraint.Flexible;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }
    public GridAxis StartAxis { get => startAxis; set => Set(ref startAxis, value); }
    public GridConstraint Constraint { get => constraint; set => Set(ref constraint, value); }

    /// <summary>The fixed number of columns or rows, at least 1.</summary>
    public int ConstraintCount { get => constraintCount; set => Set(ref constraintCount, Math.Max(1, value)); }

    internal override void Calculate(int axis, LayoutPass pass)
    {
        if (axis == 0)
            GatherChildren();
        var n = children.Count;
        if (axis == 0)
        {
            var (minColumns, preferredColumns) = constraint switch
            {
                GridConstraint.FixedColumnCount => (constraintCount, constraintCount),
                GridConstraint.FixedRowCount => (CeilDiv(n, constraintCount), CeilDiv(n, constraintCount)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
            SetSizes(0, Extent(0, minColumns), Extent(0, preferredColumns), 0f);
            return;
        }
        var lines = constraint == GridConstraint.FixedRowCount ? constraintCount : CeilDiv(n, ColumnsFor(RectTransform.RectOf(GameObject).Width));
        var height = Extent(1, lines);
        SetSizes(1, height, height, 0f);
    }

    internal override void Apply(int axis, LayoutPass pass)
    {
        var n = children.Count;
        if (n == 0)
            return;
        var size = RectTransform.RectOf(GameObject).Size;
        int columns, rows;
        if (constraint == GridConstraint.FixedRowCount)
        {
            rows = Math.Min(constraintCount, n);
            columns = CeilDiv(n, constraintCount);
        }
        else
        {
            columns = Math.Min(ColumnsFor(size.X), n);
            rows = CeilDiv(n, columns);
        }
        var used = axis == 0 ? columns : rows;
        var start = StartOffset(axis, size[axis], Extent(axis, used) - Padding.Total(axis));
        var step = cellSize[axis] + spacing[axis];
        for (var i = 0; i < n; i++)
        {
            var (column, row) = startAxis == GridAxis.Horizontal ? (i % columns, i / columns) : (i / rows, i % rows);
            Place(children[i], axis, start + (axis == 0 ? column : row) * step, cellSize[axis]);
        }
    }

    /// <summary>How many columns fit across <paramref name="width"/>, or the fixed count.</summary>
    private int ColumnsFor(float width)
    {
        if (constraint == GridConstraint.FixedColumnCount)
            return constraintCount;
        var room = width - Padding.Horizontal + spacing.X;
        return Math.Max(1, (int)MathF.Floor((room + 0.001f) / (cellSize.X + spacing.X)));
    }

    /// <summary>Padding plus <paramref name="count"/> cells and the spacing between them along an axis.</summary>
    private float Extent(int axis, int count) =>
        Padding.Total(axis) + count * cellSize[axis] + Math.Max(0, count - 1) * spacing[axis];

    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
