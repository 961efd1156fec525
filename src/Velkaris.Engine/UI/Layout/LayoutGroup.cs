/*
 * Gathers the children to be laid out and keeps the measured totals that derived groups fill in
 * and then place by. A rebuild runs the horizontal input, horizontal placement, vertical input and
 * vertical placement in that order; the first step collects the children and the rest reuse that
 * list. The totals double as this group's own layout element values, which is how nested groups
 * pass their needs upward.
 */
using System.Numerics;

namespace Velkaris.Engine.UI.Layout;

/// <summary>
/// The base of layout groups: places the active children that do not ignore layout inside the padded rectangle,
/// aligned by <see cref="ChildAlignment"/>, and reports the sizes it needs to its own parent's layout.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = [];
    private RectOffset _padding = new();
    private TextAnchor _childAlignment;
    /// <summary>
    /// X holds the width totals and Y the height totals; the minimum and preferred ones are
    /// reported to the parent as they stand, so they must already include padding.
    /// </summary>
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    public RectOffset Padding { get => _padding; set { _padding = value ?? new RectOffset(); SetDirty(); } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The children this group places, as of the last layout.</summary>
    protected List<RectTransform> RectChildren => _children;

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    /// <summary>
    /// The child list is refilled only here, so an override must call this base method before it
    /// measures, or it works on the children of the previous layout.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveInHierarchy) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null || LayoutUtility.IgnoresLayout(rt)) continue;
            _children.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _totalMin.X = min; _totalPreferred.X = preferred; _totalFlexible.X = flexible; }
        else { _totalMin.Y = min; _totalPreferred.Y = preferred; _totalFlexible.Y = flexible; }
    }

    /// <summary>
    /// Reads the anchor as a three-by-three grid, column by remainder and row by integer division:
    /// value 5 gives 1 horizontally and 0.5 vertically.
    /// </summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Where content of a given size starts along an axis (from the left or the top) once aligned.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        // Width 200, padding 10 left and 20 right, and content 100 leave a surplus of 70; centred,
        // the content starts at 10 + 35 = 45. Oversized content makes the surplus negative, so any
        // alignment above 0 moves the start back past the padding.
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>
    /// Vertical positions are insets from the top edge, so they grow downward although the canvas's
    /// y axis points up.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);

    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);

    protected void SetDirty()
    {
        if (EngineRuntime.Current is null || IsDestroyed) return;
        RectTransform.RootCanvas?.SetLayoutDirty();
    }

    protected override void OnEnable()
    {
        // The structure version must rise before RootCanvas is read, because the rectangle caches
        // its nearest canvas by that version. Enabling changes which controllers a rebuild
        // collects, hence a structure change rather than only a dirty layout.
        UiContext.Current.BumpStructure();
        RectTransform.RootCanvas?.SetStructureDirty();
    }

    protected override void OnDisable()
    {
        if (EngineRuntime.Current is null) return;
        UiContext.Current.BumpStructure();
        RectTransform.RootCanvas?.SetStructureDirty();
    }
}
