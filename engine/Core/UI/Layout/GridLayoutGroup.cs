/*
 * Measures and places children in equal cells, without asking for the sizes they would like. The
 * order of the layout methods matters: the horizontal calculation collects the children into
 * rectChildren, which the other three read, and a flexible grid counts its rows from the width the
 * group has by then. The horizontal setter fixes the cell widths, and the vertical setter then
 * works out the grid and writes the positions on both axes.
 */
using System.Numerics;

namespace Engine;

/// <summary>Children in cells of one size, filled row by row or column by column from a chosen corner.</summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers matter: SetLayoutVertical reads an odd value as right and a value of 2 or more
    /// as lower, so LowerRight = 3 is both.
    /// </summary>
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Constraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private Corner startCorner = Corner.UpperLeft;
    private Axis startAxis = Axis.Horizontal;
    private Constraint constraint = Constraint.Flexible;
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => SetLayoutField(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => SetLayoutField(ref spacing, value);
    }

    public Corner StartCorner
    {
        get => startCorner;
        set => SetLayoutField(ref startCorner, value);
    }

    public Axis StartAxis
    {
        get => startAxis;
        set => SetLayoutField(ref startAxis, value);
    }

    public Constraint ConstraintMode
    {
        get => constraint;
        set => SetLayoutField(ref constraint, value);
    }

    /// <summary>Columns or rows of a fixed constraint (at least 1).</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // The lower bound keeps CeilDiv out of its zero-divisor branch, which would report no rows
        // or columns.
        set => SetLayoutField(ref constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // Must come first: it refills rectChildren, from which the count below is taken.
        base.CalculateLayoutInputHorizontal();
        int count = rectChildren.Count;
        int minColumns, preferredColumns;
        if (constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = constraintCount;
        else if (constraint == Constraint.FixedRowCount) minColumns = preferredColumns = CeilDiv(count, constraintCount);
        else
        {
            minColumns = 1;
            // Aims at a roughly square grid: 10 children have a root of about 3.16, so 4 columns
            // are preferred.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
        }
        SetLayoutInputForAxis(Extent(0, minColumns), Extent(0, preferredColumns), -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = rectChildren.Count;
        int rows;
        // 7 children in 3 fixed columns need 3 rows. The flexible case divides by the columns that
        // fit the current width, so the width must be set before this runs.
        if (constraint == Constraint.FixedColumnCount) rows = CeilDiv(count, constraintCount);
        else if (constraint == Constraint.FixedRowCount) rows = constraintCount;
        else rows = CeilDiv(count, FittingCount(0));
        float extent = Extent(1, rows);
        SetLayoutInputForAxis(extent, extent, -1f, 1);
    }

    /// <summary>Cells get their width here; positions are set with the heights.</summary>
    public override void SetLayoutHorizontal()
    {
        for (int i = 0; i < rectChildren.Count; i++) SetChildAlongAxis(rectChildren[i], 0, 0f, cellSize.X);
    }

    public override void SetLayoutVertical()
    {
        int count = rectChildren.Count;
        int columns, rows;
        if (constraint == Constraint.FixedColumnCount)
        {
            columns = constraintCount;
            rows = CeilDiv(count, columns);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            rows = constraintCount;
            columns = CeilDiv(count, rows);
        }
        else
        {
            columns = FittingCount(0);
            rows = FittingCount(1);
        }
        // Children placed along the start axis before the next row or column begins; at least 1,
        // because the loop divides by it.
        int perMainAxis = Math.Max(1, startAxis == Axis.Horizontal ? columns : rows);
        int actualColumns, actualRows;
        // Narrows the grid to the part in use, so that alignment does not count empty tracks: 5
        // children filled by rows, with 3 columns and room for 4 rows, use 3 by 2.
        if (startAxis == Axis.Horizontal)
        {
            actualColumns = Math.Clamp(columns, 1, Math.Max(1, count));
            actualRows = Math.Clamp(rows, 1, Math.Max(1, CeilDiv(count, perMainAxis)));
        }
        else
        {
            actualRows = Math.Clamp(rows, 1, Math.Max(1, count));
            actualColumns = Math.Clamp(columns, 1, Math.Max(1, CeilDiv(count, perMainAxis)));
        }
        float startX = GetStartOffset(0, actualColumns * cellSize.X + (actualColumns - 1) * spacing.X);
        float startY = GetStartOffset(1, actualRows * cellSize.Y + (actualRows - 1) * spacing.Y);
        bool fromRight = (int)startCorner % 2 == 1, fromBottom = (int)startCorner / 2 == 1;
        for (int i = 0; i < count; i++)
        {
            int column = startAxis == Axis.Horizontal ? i % perMainAxis : i / perMainAxis;
            int row = startAxis == Axis.Horizontal ? i / perMainAxis : i % perMainAxis;
            // Mirrors the index within the columns in use: of 3 columns, 0 becomes 2, so an
            // incomplete last row begins at the right.
            if (fromRight) column = actualColumns - 1 - column;
            if (fromBottom) row = actualRows - 1 - row;
            SetChildAlongAxis(rectChildren[i], 0, startX + (cellSize.X + spacing.X) * column, cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, startY + (cellSize.Y + spacing.Y) * row, cellSize.Y);
        }
    }

    private float Extent(int axis, int cells)
    {
        float cell = axis == 0 ? cellSize.X : cellSize.Y, gap = axis == 0 ? spacing.X : spacing.Y;
        float pad = axis == 0 ? Padding.horizontal : Padding.vertical;
        // Counts a gap after each cell, then takes the last one back: 3 cells of 100 with gaps of
        // 10 give 330 - 10 = 320 plus padding. No cells leave the padding alone.
        return pad + (cell + gap) * cells - (cells > 0 ? gap : 0f);
    }

    // How many cells fit across the group's current size on an axis (at least 1).
    private int FittingCount(int axis)
    {
        var r = RectTransform.Rect;
        float size = axis == 0 ? r.width - Padding.horizontal : r.height - Padding.vertical;
        float step = axis == 0 ? cellSize.X + spacing.X : cellSize.Y + spacing.Y;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        // One gap is added to the size because the last cell needs none after it: a width of 320
        // with cells of 100 and gaps of 10 gives 330 / 110 = 3. The small addend keeps rounding
        // error from dropping a cell that fits exactly.
        return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((size + gap + 0.001f) / step));
    }

    /// <summary>
    /// Rounds the quotient up: (7 + 3 - 1) / 3 = 3.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
