using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// Places the children in a grid of equal cells of <see cref="cellSize"/> with <see cref="spacing"/> between them,
/// starting at <see cref="startCorner"/> and filling rows or columns first. The block of cells sits in the
/// rectangle by the child alignment. Its preferred height is the height of the rows the children need at the current
/// width (handy with a size fitter in a scroll view).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int count = 2;

    private GridLayoutGroup()
    {
    }

    /// <summary>The size every child gets (default 100 × 100).</summary>
    public Vector2 cellSize { get; set; } = new(100f, 100f);

    /// <summary>Space between cells on each axis.</summary>
    public Vector2 spacing { get; set; }

    /// <summary>The corner of the first cell.</summary>
    public GridCorner startCorner { get; set; }

    /// <summary>Rows first (horizontal) or columns first.</summary>
    public GridAxis startAxis { get; set; }

    /// <summary>How the column and row counts are chosen.</summary>
    public GridConstraint constraint { get; set; }

    /// <summary>The fixed number of columns or rows (at least 1; default 2).</summary>
    public int constraintCount
    {
        get => count;
        set => count = Math.Max(1, value);
    }

    internal override void Arrange(RectTransform rect, Vector2 size, int axis)
    {
        var children = Children(rect);
        var n = children.Count;
        if (n == 0)
        {
            return;
        }
        var (columns, rows) = Counts(size, n);
        var perLine = startAxis == GridAxis.Horizontal ? columns : rows;
        var cellsX = startAxis == GridAxis.Horizontal ? Math.Min(columns, n) : Math.Min(columns, Ceil(n, rows));
        var cellsY = startAxis == GridAxis.Horizontal ? Math.Min(rows, Ceil(n, columns)) : Math.Min(rows, n);
        var cells = axis == 0 ? cellsX : cellsY;
        var cell = UiMath.Get(cellSize, axis);
        var gap = UiMath.Get(spacing, axis);
        var (start, padTotal) = Padding(axis);
        var required = (cells * cell) + ((cells - 1) * gap);
        var offset = start + ((UiMath.Get(size, axis) - padTotal - required) * AlignmentFraction(axis));
        var flip = axis == 0 ? (int)startCorner % 2 == 1 : (int)startCorner / 2 == 1;
        for (var i = 0; i < n; i++)
        {
            var alongLine = i % perLine;
            var line = i / perLine;
            var index = (axis == 0) == (startAxis == GridAxis.Horizontal) ? alongLine : line;
            if (flip)
            {
                index = cells - 1 - index;
            }
            children[i].SetAlongAxis(axis, offset + (index * (cell + gap)), cell, size, rect.pivot);
        }
    }

    internal override float Preferred(RectTransform rect, int axis, Vector2 size)
    {
        var n = Children(rect).Count;
        var padTotal = Padding(axis).total;
        if (n == 0)
        {
            return padTotal;
        }
        int cells;
        if (axis == 0)
        {
            cells = constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Min(count, n),
                GridConstraint.FixedRowCount => Ceil(n, count),
                _ => (int)Math.Ceiling(Math.Sqrt(n)),
            };
        }
        else
        {
            cells = constraint == GridConstraint.FixedRowCount ? Math.Min(count, n) : Ceil(n, Counts(size, n).columns);
        }
        return padTotal + (cells * UiMath.Get(cellSize, axis)) + ((cells - 1) * UiMath.Get(spacing, axis));
    }

    private (int columns, int rows) Counts(Vector2 size, int n)
    {
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (count, Ceil(n, count));
            case GridConstraint.FixedRowCount:
                return (Ceil(n, count), count);
            default:
                var columns = Fit(size.X - padding.horizontal, cellSize.X, spacing.X);
                var rows = Fit(size.Y - padding.vertical, cellSize.Y, spacing.Y);
                return (columns, rows);
        }
    }

    private static int Fit(float space, float cell, float gap) =>
        cell + gap <= 0f ? 1 : Math.Max(1, (int)Math.Floor((space + gap + 0.001f) / (cell + gap)));

    private static int Ceil(int a, int b) => (a + b - 1) / b;
}
