/*
 * Copies the size that LayoutUtility reports for this object onto its own rectangle, one axis per
 * layout call. Changing a fit mode asks the root canvas only for a new layout, while enabling or
 * disabling marks its structure as changed. Both axes share one routine, so they differ only in
 * the mode and axis they pass on.
 */
namespace Velkaris.Engine.UI.Layout;

/// <summary>Sizes its own rectangle to its minimum or preferred layout size along each axis it fits (the content of a scroll view, say).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; Dirty(); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; Dirty(); } }

    public void SetLayoutHorizontal() => Fit(0);

    public void SetLayoutVertical() => Fit(1);

    private void Fit(int axis)
    {
        var mode = axis == 0 ? _horizontal : _vertical;
        // An unconstrained axis is left untouched, so its size stays whatever anchors or other
        // code gave it.
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform.Of(GameObject);
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    protected override void OnEnable()
    {
        UiContext.Current.BumpStructure();
        RectTransform.Of(GameObject).RootCanvas?.SetStructureDirty();
    }

    protected override void OnDisable()
    {
        // Disabling can happen with no engine running, so this returns before touching the UI
        // context.
        if (EngineRuntime.Current is null) return;
        UiContext.Current.BumpStructure();
        RectTransform.Of(GameObject).RootCanvas?.SetStructureDirty();
    }

    private void Dirty()
    {
        if (EngineRuntime.Current is null || IsDestroyed) return;
        RectTransform.Of(GameObject).RootCanvas?.SetLayoutDirty();
    }
}
