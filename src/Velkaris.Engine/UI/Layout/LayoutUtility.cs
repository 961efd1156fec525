/*
 * Resolves one size value at a time by scanning an object's components, so the minimum, preferred
 * and flexible sizes may each come from a different element. The public readers map an axis to a
 * property number for Get, which does the scan, and IgnoresLayout makes a similar pass for
 * opt-outs.
 */
namespace Velkaris.Engine.UI.Layout;

/// <summary>Reads the layout sizes of an object from its layout elements: the highest priority that gives a value (0 or more) wins, the largest among equals.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, 0, 0);
    public static float GetMinHeight(RectTransform rect) => Get(rect, 3, 0);
    /// <summary>
    /// Preferred is raised to at least the minimum, since the two are resolved separately: minimum
    /// 50 and preferred 30 give 50. Layout groups rely on this when they interpolate between them.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Get(rect, 0, 0), Get(rect, 1, 0));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Get(rect, 3, 0), Get(rect, 4, 0));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, 2, 0);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, 5, 0);

    /// <summary>Whether layout groups leave the object alone.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        // One enabled ignorer is enough; a disabled one has no effect.
        var comps = rect.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer { IgnoreLayout: true } && comps[i] is Behaviour b && b.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// Properties 0 to 2 are the minimum, preferred and flexible width, 3 to 5 the same for height.
    /// The fallback is returned when no active element gives a value.
    /// </summary>
    private static float Get(RectTransform rect, int property, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        var comps = rect.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            var v = property switch
            {
                0 => e.MinWidth,
                1 => e.PreferredWidth,
                2 => e.FlexibleWidth,
                3 => e.MinHeight,
                4 => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipped before priorities are compared, so an unset value cannot hide a lower
            // element's: 120 at priority 0 survives a -1 at priority 1, but loses to an 80 there.
            if (v < 0) continue;
            if (e.LayoutPriority > bestPriority) { bestPriority = e.LayoutPriority; best = v; }
            else if (e.LayoutPriority == bestPriority && v > best) best = v;
        }
        return best;
    }
}
