/*
 * Sizes and places the children gathered in rectChildren as a grid of equal cells. The horizontal
 * input comes first, since it calls the base calculation, and the later steps read the child list.
 * The width must be settled before the vertical input, because a flexible grid derives its rows
 * from the columns that fit. SetLayoutHorizontal only gives children their width;
 * SetLayoutVertical then decides the final places on both axes.
 */
using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// The values are decoded arithmetically in SetLayoutVertical: the remainder by 2 selects the right
/// side, the quotient the lower side. LowerRight, 3, gives 1 and 1, so reordering the members would
/// break placement.
/// </summary>
public enum GridCorner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
public enum GridAxis { Horizontal = 0, Vertical = 1 }
public enum GridConstraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

/// <summary>
/// Places children in cells of one size. Filling starts at a corner and runs along the start axis;
/// the number of columns or rows is either fixed or whatever fits the group's rectangle.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100, 100), spacing;
    GridCorner startCorner;
    GridAxis startAxis;
    GridConstraint constraint;
    int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => SetProperty(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => SetProperty(ref spacing, value); }
    public GridCorner StartCorner { get => startCorner; set => SetProperty(ref startCorner, value); }
    public GridAxis StartAxis { get => startAxis; set => SetProperty(ref startAxis, value); }
    public GridConstraint Constraint { get => constraint; set => SetProperty(ref constraint, value); }
    /// <summary>The fixed number of columns or rows; at least 1.</summary>
    public int ConstraintCount { get => constraintCount; set => SetProperty(ref constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = rectChildren.Count;
        // A flexible grid can shrink to one column and prefers a roughly square shape: 14 children
        // ask for 4 columns. With 3 fixed rows the same children need 5.
        int minColumns, preferredColumns;
        if (constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = constraintCount;
        else if (constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = CeilDiv(count, constraintCount);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count)); }
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = rectChildren.Count;
        // A flexible grid's height depends on its current width: 14 children with room for 3
        // columns need 5 rows.
        int minRows;
        if (constraint == GridConstraint.FixedColumnCount) minRows = CeilDiv(count, constraintCount);
        else if (constraint == GridConstraint.FixedRowCount) minRows = constraintCount;
        else minRows = CeilDiv(count, CellsThatFit(0, Node.Rect.Width));
        float space = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal()
    {
        // Cells are sized here so that nested content sees its width before heights are measured.
        for (int i = 0; i < rectChildren.Count; i++)
        {
            // The offset 0 is provisional; SetLayoutVertical replaces it.
            SetChildAlongAxis(rectChildren[i], 0, 0, cellSize.X);
        }
    }

    public override void SetLayoutVertical()
    {
        int count = rectChildren.Count;
        if (count == 0) return;
        var size = Node.Rect.Size;
        int cellCountX = 1, cellCountY = 1;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = constraintCount;
            if (count > cellCountX) cellCountY = CeilDiv(count, cellCountX);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = constraintCount;
            if (count > cellCountY) cellCountX = CeilDiv(count, cellCountY);
        }
        else
        {
            cellCountX = CellsThatFit(0, size.X);
            cellCountY = CellsThatFit(1, size.Y);
        }

        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // The block is measured by the cells in use, so two children in a three-column grid
            // are aligned as two. The early return guarantees a count of at least 1; Math.Clamp
            // would throw with a maximum below 1.
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = Math.Clamp(cellCountY, 1, CeilDiv(count, cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = Math.Clamp(cellCountX, 1, CeilDiv(count, cellsPerMainAxis));
        }
        float requiredX = actualX * cellSize.X + (actualX - 1) * spacing.X;
        float requiredY = actualY * cellSize.Y + (actualY - 1) * spacing.Y;
        float startX = GetStartOffset(0, requiredX), startY = GetStartOffset(1, requiredY);

        for (int i = 0; i < count; i++)
        {
            // Along the horizontal axis with 3 per row, child 7 goes to column 1, row 2. A right
            // or lower start corner then mirrors the index within the used block: column 0 of 3
            // becomes 2.
            int posX, posY;
            if (startAxis == GridAxis.Horizontal) { posX = i % cellsPerMainAxis; posY = i / cellsPerMainAxis; }
            else { posX = i / cellsPerMainAxis; posY = i % cellsPerMainAxis; }
            if (cornerX == 1) posX = actualX - 1 - posX;
            if (cornerY == 1) posY = actualY - 1 - posY;
            var c = rectChildren[i];
            SetChildAlongAxis(c, 0, startX + (cellSize.X + spacing.X) * posX, cellSize.X);
            SetChildAlongAxis(c, 1, startY + (cellSize.Y + spacing.Y) * posY, cellSize.Y);
        }
    }

    /// <summary>How many cells fit across the available size (at least one).</summary>
    int CellsThatFit(int axis, float available)
    {
        float step = cellSize[axis] + spacing[axis];
        // Negative spacing can cancel the cell size; this avoids dividing by zero or a negative
        // step.
        if (step <= 0) return int.MaxValue;
        float inner = available - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        // n cells need only n - 1 gaps, so one spacing is added before dividing: cells of 100 with
        // spacing 10 fit three times into 320, as 330 / 110. The small extra keeps float rounding
        // from losing a cell that fits exactly.
        return Math.Max(1, (int)MathF.Floor((inner + spacing[axis] + 0.001f) / step));
    }

    /// <summary>
    /// Division rounded up: 14 by 4 is 17 / 4, which gives 4. A divisor of zero or less returns a
    /// unchanged.
    /// </summary>
    static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
