/*
 * Lays children out in equal cells, with Grid as the one source of column and row counts.
 * ComputePreferred turns those counts into a size for LayoutGroup's per-pass cache, and Arrange
 * uses them to place each child. Both read the children list, which LayoutGroup refills just
 * before calling them.
 */
using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// Children in cells of one size, row by row from the top left; as many columns as fit, or a fixed number
/// of columns or rows. The block of cells is aligned inside the padding by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridConstraint Constraint;
    public int ConstraintCount = 2;

    (int cols, int rows) Grid(float innerWidth, int n)
    {
        if (n == 0) return (0, 0);
        int cols;
        // Fixed rows divide the children rounding up, so the count is a ceiling: 5 children in 4
        // rows give 2 columns and only 3 rows.
        if (Constraint == GridConstraint.FixedColumnCount) cols = Math.Max(1, ConstraintCount);
        else if (Constraint == GridConstraint.FixedRowCount) cols = Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount));
        else cols = Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
        cols = Math.Min(cols, n);
        return (cols, (n + cols - 1) / cols);
    }

    protected override Vector2 ComputePreferred()
    {
        var rect = Owner.GetComponent<RectTransform>();
        // A flexible grid wraps at its current width, so its preferred height depends on that
        // width being set first.
        float width = Constraint == GridConstraint.Flexible && rect != null ? rect.Size.X - Padding.Horizontal : float.MaxValue;
        var (cols, rows) = Grid(width, children.Count);
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    protected override void Arrange(Vector2 size)
    {
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var (cols, rows) = Grid(inner.X, children.Count);
        var block = new Vector2(cols * CellSize.X + (cols - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var (ax, ay) = AlignmentFractions;
        // A block larger than the inner area starts at the padding instead of shifting out past
        // the left or top.
        float x0 = Padding.Left + MathF.Max(0, inner.X - block.X) * ax;
        float y0 = Padding.Top + MathF.Max(0, inner.Y - block.Y) * ay;
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            LayoutUtility.Place(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
