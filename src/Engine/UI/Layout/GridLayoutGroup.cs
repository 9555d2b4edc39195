/*
 * Arranges children in a grid of equal cells and reports the room that grid needs. The horizontal
 * input step must come first, since its base call collects the children the other steps use. The
 * horizontal layout step only anchors and sizes the children, and the vertical one places them on
 * both axes. When the count is flexible, the vertical input step derives the rows from the current
 * width, so the width has to be settled before it runs.
 */
using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// The numeric order matters: SetCells reads the remainder by 2 as right and the quotient by 2 as
/// lower, so LowerLeft (2) gives 0 and 1.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in cells of one size, filled along the start axis from the start corner. The column (or
/// row) count is fixed by the constraint, or follows from the width (height) when flexible.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; }
    public GridAxis StartAxis { get; set; }
    public GridConstraint Constraint { get; set; }
    /// <summary>
    /// At least 1, because the count is used as a divisor.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => _constraintCount = Math.Max(1, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var count = RectChildren.Count;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
            // Seven children in 3 rows need 2.33, so 3 columns. The small subtraction keeps a
            // rounding error in an exact quotient from adding a column.
            case GridConstraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f); break;
            // Flexible grids can shrink to one column but prefer a near square: 10 children give 4
            // columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count)); break;
        }
        // Each column counts a cell and a gap, then the gap after the last is taken off: 3 cells
        // of 100 with spacing 10 need 320. The -1 leaves the flexible size unset.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int minRows;
        var count = RectChildren.Count;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f); break;
            case GridConstraint.FixedRowCount: minRows = _constraintCount; break;
            default:
                var width = Rect.Size.X;
                // Spacing is added to the width because the last column has no gap: 320 units hold
                // 3 cells of 100 with spacing 10. The 0.001 keeps an exact fit from rounding down,
                // and a narrow grid still gets one column.
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)cellCountX);
                break;
        }
        var min = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(min, min, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var count = RectChildren.Count;
        if (axis == 0)
        {
            // Sizes first; positions are set in the vertical pass once both axes are known.
            for (var i = 0; i < count; i++)
            {
                var child = RectChildren[i];
                // With both anchors on the top left corner, SizeDelta is the child's full size.
                child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
                child.SizeDelta = CellSize;
            }
            return;
        }

        var size = Rect.Size;
        int cellCountX = 1, cellCountY = 1;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellCountX = _constraintCount;
                // Rounds up in whole numbers: 7 children in 3 columns make 2 full rows and 1 more.
                if (count > cellCountX) cellCountY = count / cellCountX + (count % cellCountX > 0 ? 1 : 0);
                break;
            case GridConstraint.FixedRowCount:
                cellCountY = _constraintCount;
                if (count > cellCountY) cellCountX = count / cellCountY + (count % cellCountY > 0 ? 1 : 0);
                break;
            default:
                // A cell step of zero or less cannot be divided by, so the count becomes unlimited
                // and is clamped to the children below.
                cellCountX = CellSize.X + Spacing.X <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                cellCountY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                break;
        }

        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Trims the counts to cells in use, so alignment and mirroring ignore empty columns: 2
            // children where 5 fit give actualX 2.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis)));
        }
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int x, y;
            // With 3 cells per row, child 4 lands in column 1 of row 1, both counted from zero.
            if (StartAxis == GridAxis.Horizontal) { x = i % cellsPerMainAxis; y = i / cellsPerMainAxis; }
            else { x = i / cellsPerMainAxis; y = i % cellsPerMainAxis; }
            // Starting from the right or bottom mirrors the index within the used cells: in 3
            // columns, 0 becomes 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(RectChildren[i], 0, start.X + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, start.Y + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }
}
