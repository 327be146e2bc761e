using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Places the children in a grid of equal cells from the upper left corner, filling along <see cref="StartAxis"/>
/// first (a row at a time for <see cref="RectAxis.Horizontal"/>, a column at a time for
/// <see cref="RectAxis.Vertical"/>). Every child is given the cell size. The block of cells is aligned by
/// <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private GridConstraint _constraint = GridConstraint.Flexible;
    private RectAxis _startAxis = RectAxis.Horizontal;
    private Vector2 _spacing;
    private Vector2 _cellSize = new(100f);
    private int _constraintCount = 2;

    /// <summary>The size of every cell.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetLayoutProperty(ref _cellSize, value);
    }

    /// <summary>Space between neighbouring cells: between columns (x) and between rows (y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => SetLayoutProperty(ref _spacing, value);
    }

    /// <summary>The axis the cells are filled along first.</summary>
    public RectAxis StartAxis
    {
        get => _startAxis;
        set => SetLayoutProperty(ref _startAxis, value);
    }

    /// <summary>What fixes the number of rows and columns.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetLayoutProperty(ref _constraint, value);
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            SetLayoutProperty(ref _constraintCount, value);
        }
    }

    /// <summary>Columns and rows for <paramref name="count"/> cells in a group of the current size.</summary>
    public (int Columns, int Rows) CellCounts(int count)
    {
        count = Math.Max(count, 1);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (_constraintCount, Ceiling(count, _constraintCount));
            case GridConstraint.FixedRowCount:
                return (Ceiling(count, _constraintCount), _constraintCount);
            default:
                var size = RectTransform.Rect.Size;
                var padding = Padding;
                if (StartAxis == RectAxis.Horizontal)
                {
                    var columns = Fitting(size.X - padding.Left - padding.Right, CellSize.X, Spacing.X);
                    return (columns, Ceiling(count, columns));
                }

                var rows = Fitting(size.Y - padding.Top - padding.Bottom, CellSize.Y, Spacing.Y);
                return (Ceiling(count, rows), rows);
        }
    }

    private protected override Vector2 PreferredSize(List<RectTransform> children)
    {
        var (columns, rows) = CellCounts(children.Count);
        var padding = Padding;
        return new Vector2(padding.Left + padding.Right, padding.Top + padding.Bottom) + Block(columns, rows);
    }

    private protected override void Arrange(List<RectTransform> children)
    {
        var (columns, rows) = CellCounts(children.Count);
        var perLine = StartAxis == RectAxis.Horizontal ? columns : rows;
        var usedColumns = StartAxis == RectAxis.Horizontal ? Math.Min(columns, children.Count) : columns;
        var usedRows = StartAxis == RectAxis.Horizontal ? rows : Math.Min(rows, children.Count);
        var size = RectTransform.Rect.Size;
        var padding = Padding;
        var free = new Vector2(size.X - padding.Left - padding.Right, size.Y - padding.Top - padding.Bottom) - Block(usedColumns, usedRows);
        var (alignX, alignY) = AlignmentFractions(ChildAlignment);
        var start = new Vector2(padding.Left + (alignX * free.X), padding.Top + (alignY * free.Y));
        for (var i = 0; i < children.Count; i++)
        {
            var (column, row) = StartAxis == RectAxis.Horizontal ? (i % perLine, i / perLine) : (i / perLine, i % perLine);
            var child = children[i];
            child.SetInsetAndSizeFromParentEdge(RectEdge.Left, start.X + (column * (CellSize.X + Spacing.X)), CellSize.X);
            child.SetInsetAndSizeFromParentEdge(RectEdge.Top, start.Y + (row * (CellSize.Y + Spacing.Y)), CellSize.Y);
        }
    }

    private static int Ceiling(int count, int per) => (count + per - 1) / per;

    private static int Fitting(float length, float cell, float spacing) =>
        Math.Max(1, (int)MathF.Floor((length + spacing + 0.001f) / MathF.Max(cell + spacing, 0.001f)));

    private Vector2 Block(int columns, int rows) => new(
        (columns * CellSize.X) + (Math.Max(columns - 1, 0) * Spacing.X),
        (rows * CellSize.Y) + (Math.Max(rows - 1, 0) * Spacing.Y));
}
