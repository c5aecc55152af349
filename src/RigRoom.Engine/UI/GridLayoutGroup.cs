/*
 * Lays children out in equal cells. Grid turns the child count into columns and rows, and both
 * PreferredSize and Arrange rely on it, so the size asked for and the placing agree. In the
 * flexible case the columns depend on the current width, so the preferred height does too.
 */
using System.Numerics;

namespace RigRoom.Engine;

/// <summary>Places children in cells of <see cref="CellSize"/>, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>
    /// Read only for the fixed constraints; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    public override Vector2 PreferredSize
    {
        get
        {
            int count = LayoutChildren().Count;
            var (columns, rows) = Grid(count);
            return new Vector2(
                Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
                Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        var (columns, rows) = Grid(children.Count);
        if (columns == 0) return;
        var used = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        // Clamped at zero, so a grid too big for its rectangle starts at the top-left padding and
        // overflows right and down.
        var free = Vector2.Max(Vector2.Zero, Rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical) - used);
        var (fx, fromTop) = LayoutMath.Fractions(ChildAlignment);
        for (int i = 0; i < children.Count; i++)
        {
            // With 3 columns, child 5 goes to column 2 of row 1, both counted from 0.
            int column = i % columns, row = i / columns;
            float x = Padding.Left + free.X * fx + column * (CellSize.X + Spacing.X);
            float y = Padding.Top + free.Y * fromTop + row * (CellSize.Y + Spacing.Y);
            Place(children[i], x, y, CellSize);
        }
    }

    private (int Columns, int Rows) Grid(int count)
    {
        if (count == 0) return (0, 0);
        int n = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                // Rounds the rows up: 5 children in 3 columns need (5 + 2) / 3 = 2 rows.
                return (Math.Min(n, count), (count + n - 1) / n);
            case GridConstraint.FixedRowCount:
                int columnsForRows = (count + n - 1) / n;
                return (columnsForRows, Math.Min(n, count));
            default:
                float width = Rect.Size.X - Padding.Horizontal;
                // The last column has no spacing after it, hence the extra one: width 320, cells
                // of 100 and spacing 10 give 330 / 110 = 3. The small addend absorbs rounding
                // error, and at least one column remains however narrow the rectangle.
                int fit = Math.Max(1, (int)MathF.Floor((width + Spacing.X + 1e-3f) / Math.Max(1e-3f, CellSize.X + Spacing.X)));
                int columns = Math.Min(fit, count);
                return (columns, (count + columns - 1) / columns);
        }
    }
}
