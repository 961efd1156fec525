/*
 * Holds hand-set layout sizes that LayoutUtility reads alongside those of other layout elements on
 * the same object. Each change, as well as enabling or disabling, marks the root canvas's layout
 * dirty so that the parent groups measure again.
 */
namespace Velkaris.Engine.UI.Layout;

/// <summary>
/// Overrides the sizes layout groups read for its object (values below 0 leave the others' values), or takes the
/// object out of its parent's layout altogether with <see cref="IgnoreLayout"/>.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    /// <summary>
    /// LayoutUtility skips negative values, so -1 means not set, whereas 0 is a real value that can
    /// override another element.
    /// </summary>
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;
    /// <summary>
    /// Beats the priority 0 of a LayoutGroup on the same object, so values set here replace the
    /// group's computed ones.
    /// </summary>
    private int _priority = 1;

    public bool IgnoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; Dirty(); } }
    public float MinWidth { get => _minWidth; set { _minWidth = value; Dirty(); } }
    public float MinHeight { get => _minHeight; set { _minHeight = value; Dirty(); } }
    public float PreferredWidth { get => _preferredWidth; set { _preferredWidth = value; Dirty(); } }
    public float PreferredHeight { get => _preferredHeight; set { _preferredHeight = value; Dirty(); } }
    public float FlexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; Dirty(); } }
    public float FlexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; Dirty(); } }
    public int LayoutPriority { get => _priority; set { _priority = value; Dirty(); } }

    /// <summary>
    /// The sizes are stored rather than computed, so neither hook has work to do.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();

    private void Dirty()
    {
        // Checked first because RectTransform.Of adds the component when the object has none.
        if (EngineRuntime.Current is null || IsDestroyed) return;
        RectTransform.Of(GameObject).RootCanvas?.SetLayoutDirty();
    }
}
