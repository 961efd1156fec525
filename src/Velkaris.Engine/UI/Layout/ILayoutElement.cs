namespace Velkaris.Engine.UI.Layout;

/// <summary>
/// What a component tells layout groups about its size: minimum, preferred and flexible (share of the space
/// left over; -1 or 0 for none) per axis. Groups call the two calculate hooks, horizontal first, before reading.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Among several layout elements on one object, the highest priority wins per value.</summary>
    int LayoutPriority { get; }
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
}
