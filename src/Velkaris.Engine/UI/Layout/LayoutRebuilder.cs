namespace Velkaris.Engine.UI.Layout;

/// <summary>
/// Runs the layout of a canvas: layout inputs bottom-up and rectangles top-down, widths first, then heights
/// (so wrapped texts know their widths). Canvases do this on their own whenever something marked the layout
/// dirty; <see cref="ForceRebuildLayoutImmediate"/> does it at once.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Brings the layout of the canvas an object is under up to date now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        var canvas = rect.RootCanvas;
        if (canvas is null)
        {
            var list = new List<ILayoutController>();
            Collect(rect.Transform, list);
            Rebuild(list);
            return;
        }
        canvas.SetLayoutDirty();
        canvas.EnsureUpdated();
    }

    /// <summary>Marks the layout of the canvas an object is under for rebuilding before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => rect.RootCanvas?.SetLayoutDirty();

    /// <summary>Rebuilds controllers given in hierarchy order (parents before children).</summary>
    internal static void Rebuild(List<ILayoutController> controllers)
    {
        for (var i = controllers.Count - 1; i >= 0; i--)
            if (controllers[i] is ILayoutElement e) e.CalculateLayoutInputHorizontal();
        for (var i = 0; i < controllers.Count; i++) controllers[i].SetLayoutHorizontal();
        for (var i = controllers.Count - 1; i >= 0; i--)
            if (controllers[i] is ILayoutElement e) e.CalculateLayoutInputVertical();
        for (var i = 0; i < controllers.Count; i++) controllers[i].SetLayoutVertical();
    }

    internal static void Collect(Transform t, List<ILayoutController> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        // Self-sizing controllers first, so a group places its children in the size its fitter chose.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutController lc && comps[i] is Behaviour b && b.IsActiveAndEnabled && (lc is ILayoutSelfController) == (pass == 0))
                    into.Add(lc);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into);
    }
}
