namespace Velkaris.Engine.UI;

/// <summary>A clipping rectangle in a canvas's order, with the clip it sits inside (or -1).</summary>
internal struct ClipNode
{
    public RectTransform Rect;
    public int Parent;
    /// <summary>This frame's clip in window pixels, already intersected with the parents'.</summary>
    public Rect DeviceRect;
}
