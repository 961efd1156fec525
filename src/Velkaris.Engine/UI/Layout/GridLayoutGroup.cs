/*
 * Lays children out as a uniform grid in two stages: the calculate methods report how much room
 * the grid wants, then the set methods apply it. The horizontal set pass only fixes anchors and
 * cell sizes; the vertical one works out the column and row counts and places every child on both
 * axes. Width has to be settled before the vertical calculation, because a flexible grid derives
 * its row count from it. Property setters mark the layout dirty so that these passes run again.
 */
using System.Numerics;

namespace Velkaris.Engine.UI.Layout;

/// <summary>
/// Places its children in cells of one size, filling rows (or columns) from a start corner; the number of
/// columns or rows can be fixed, or follow from the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order matters: placement decodes the value arithmetically, with odd values meaning right
    /// and values from 2 up meaning lower.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    public enum Axis { Horizontal, Vertical }

    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private Corner _startCorner;
    private Axis _startAxis;
    private Constraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public Corner StartCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }
    public Axis StartAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }
    public Constraint ConstraintKind { get => _constraint; set { _constraint = value; SetDirty(); } }
    /// <summary>
    /// Kept at 1 or more because the passes divide by it.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
            // Rounds up so a partly filled column counts: 7 children in 3 rows need 3 columns. The
            // small subtraction stops a float error just above a whole number from adding a
            // column.
            case Constraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            // A flexible grid can shrink to one column but prefers a roughly square shape: 10
            // children ask for 4 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Each column brings one spacing, and the last one is taken off again: 3 columns of 100
        // with spacing 10 give 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount: minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            case Constraint.FixedRowCount: minRows = _constraintCount; break;
            default:
                var width = RectTransform.Rect.Width;
                // Adding one spacing to the width makes up for the last column having none after
                // it: 320 wide with cells of 100 and spacing 10 gives 330 / 110 = 3 columns. The
                // 0.001 keeps an exact fit from being floored to one fewer.
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)cellCountX);
                break;
        }
        var space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        var n = children.Count;
        if (axis == 0)
        {
            // Sizes first; positions come with the vertical pass, when both counts are known.
            foreach (var c in children)
            {
                // Both anchors sit on the same point, so SizeDelta is the full cell size and does
                // not stretch with the parent.
                c.AnchorMin = new Vector2(0, 1);
                c.AnchorMax = new Vector2(0, 1);
                c.SizeDelta = _cellSize;
            }
            return;
        }
        var rect = RectTransform.Rect;
        int cellCountX = 1, cellCountY = 1;
        if (_constraint == Constraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns give 2 + 1 = 3 rows. With no
            // more children than columns, the single row set above stands.
            if (n > cellCountX) cellCountY = n / cellCountX + (n % cellCountX > 0 ? 1 : 0);
        }
        else if (_constraint == Constraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            if (n > cellCountY) cellCountX = n / cellCountY + (n % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // A step of zero or less would never fill the width, so the count becomes unlimited
            // instead of dividing by it; the clamp below cuts it back to the number of children.
            cellCountX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellCountY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }
        // LowerRight is 3, which gives 1 and 1, so both axes are mirrored below.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int perMain, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            perMain = cellCountX;
            // Counts the cells in use rather than those that would fit, so alignment works on the
            // visible block. With room for 4 by 3 and 5 children filling rows, the block is 4 by
            // 2.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMain)));
        }
        else
        {
            perMain = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMain)));
        }
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int px, py;
            // With 3 cells per line, child 5 lands in column 2, row 1 when filling rows, and in
            // column 1, row 2 when filling columns.
            if (_startAxis == Axis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors within the used columns, not the available ones: with 3 in use, column 0
            // becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
        }
    }
}
