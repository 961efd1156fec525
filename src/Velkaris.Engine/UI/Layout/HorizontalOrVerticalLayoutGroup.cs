/*
 * Stacks children in a row or column, working on one axis at a time (0 is width, 1 is height).
 * CalcAlongAxis folds the children's sizes into the totals the base class stores, and
 * SetChildrenAlongAxis later divides the actual rectangle using those totals, so it must run after
 * the calculation for the same axis. Both read children through GetChildSizes, which keeps
 * measuring and placing under the same control and expand rules.
 */
namespace Velkaris.Engine.UI.Layout;

/// <summary>
/// Places children in a row or a column with spacing. With "control child size" on an axis it sets the
/// children's sizes from their minimum, preferred and flexible sizes; "force expand" gives every child a share of
/// the space left over (as a flexible size of at least 1), which moves children apart when their size is not controlled.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _expandWidth = true, _expandHeight = true, _controlWidth = true, _controlHeight = true, _reverse;

    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; SetDirty(); } }
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; SetDirty(); } }
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; SetDirty(); } }
    public bool ReverseArrangement { get => _reverse; set { _reverse = value; SetDirty(); } }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _expandWidth : _expandHeight;
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0;
        // True on the axis across the stacking direction: a column gives true for axis 0 and false
        // for axis 1, a row the reverse. Across, the largest child decides the totals; along, the
        // sizes add up.
        var alongOther = isVertical ^ (axis == 1);
        var children = RectChildren;
        foreach (var child in children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOther)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a spacing after each child, one too many: padding 10, spacing 5 and
        // minimums 20 and 30 give 10 + 25 + 35 - 5 = 65. With no children the totals stay at the
        // padding, so nothing is taken off.
        if (!alongOther && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var rect = RectTransform.Rect;
        var size = axis == 0 ? rect.Width : rect.Height;
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _expandWidth : _expandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOther = isVertical ^ (axis == 1);
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var children = RectChildren;
        if (alongOther)
        {
            var inner = size - pad;
            foreach (var child in children)
            {
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // With size 100, padding 10, minimum 20 and preferred 50, a child without flexible
                // size gets 50, while a flexible one fills the inner 90.
                var required = Mathf.Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    // An uncontrolled child keeps its own size and is aligned within its slot: a
                    // width of 50 in a slot of 90, centred, moves by 20.
                    var offset = (required - (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y)) * alignment;
                    SetChildAlongAxis(child, axis, start + offset);
                }
            }
            return;
        }
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With nothing flexible, the whole block is aligned; the padding is taken out because
            // GetStartOffset adds it again. Otherwise the surplus is split per unit of flexible
            // size: 30 over shares of 1 and 2 gives 10 and 20.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - pad);
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        var minMaxLerp = 0f;
        // Between the minimum and preferred totals, all children grow by the same fraction: totals
        // of 65 and 105 in a size of 85 give 0.5. Equal totals would divide by zero, and then 0 is
        // enough because minimum and preferred agree. Below the minimum total, children keep their
        // minimums and run past the end.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[_reverse ? children.Count - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                var offset = (childSize - (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y)) * alignment;
                SetChildAlongAxis(child, axis, pos + offset);
            }
            pos += childSize + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        // An uncontrolled child's size delta serves as both minimum and preferred, so it is never
        // squeezed; expand can still widen its slot.
        if (!control)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
