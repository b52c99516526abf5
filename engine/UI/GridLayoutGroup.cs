using System.Numerics;

namespace Trelvane.Engine.UI;

/// <summary>
/// Lays children out in a grid of <see cref="CellSize"/> cells with <see cref="Spacing"/>, filling rows from
/// the upper left; every child gets the cell size. The block of cells is aligned inside the padding by
/// <see cref="LayoutGroup.ChildAlignment"/>. Preferred width: the fixed column count, or the square root of
/// the child count for flexible grids; preferred height: the rows needed at the current width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> children = new();

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns (fixed column count) or rows (fixed row count); at least 1.</summary>
    public int ConstraintCount { get; set; } = 2;

    private int Count
    {
        get
        {
            CollectChildren(children);
            return children.Count;
        }
    }

    private int ColumnsForWidth(float width, int count)
    {
        var k = Math.Max(1, ConstraintCount);
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => k,
            GridConstraint.FixedRowCount => Math.Max(1, (count + k - 1) / k),
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 1e-3f) / MathF.Max(CellSize.X + Spacing.X, 1e-3f))),
        };
    }

    internal override float CalculateMin(int axis) => axis == 0
        ? Padding.Horizontal + (Constraint == GridConstraint.Flexible ? CellSize.X : Columns(MinColumns()))
        : CalculatePreferred(1);

    private int MinColumns() => Constraint == GridConstraint.FixedColumnCount ? Math.Max(1, ConstraintCount) : ColumnsForWidth(0f, Count);

    private float Columns(int columns) => columns * CellSize.X + (columns - 1) * Spacing.X;

    internal override float CalculatePreferred(int axis)
    {
        var count = Count;
        if (axis == 0)
        {
            var cols = Constraint == GridConstraint.Flexible ? Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count))) : ColumnsForWidth(0f, count);
            return Padding.Horizontal + Columns(cols);
        }
        var columns = Math.Max(1, Math.Min(ColumnsForWidth(RectTransform.Size.X, count), Math.Max(count, 1)));
        var rows = Constraint == GridConstraint.FixedRowCount ? Math.Max(1, ConstraintCount) : (count + columns - 1) / columns;
        return Padding.Vertical + rows * CellSize.Y + Math.Max(rows - 1, 0) * Spacing.Y;
    }

    internal override float CalculateFlexible(int axis) => 0f;

    internal override void Arrange()
    {
        CollectChildren(children);
        var count = children.Count;
        if (count == 0) return;
        var size = RectTransform.Size;
        var columns = Math.Max(1, Math.Min(ColumnsForWidth(size.X, count), count));
        var rows = (count + columns - 1) / columns;
        if (Constraint == GridConstraint.FixedRowCount) rows = Math.Max(1, Math.Min(ConstraintCount, count));
        var block = new Vector2(Columns(columns), rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var start = new Vector2(
            Padding.Left + (size.X - Padding.Horizontal - block.X) * AlignmentFraction(0),
            Padding.Top + (size.Y - Padding.Vertical - block.Y) * AlignmentFraction(1));
        for (var i = 0; i < count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            var pos = start + new Vector2(col * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            Place(children[i], pos, CellSize);
        }
    }
}
