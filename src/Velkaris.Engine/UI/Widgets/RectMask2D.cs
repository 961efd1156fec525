namespace Velkaris.Engine.UI.Widgets;

/// <summary>Clips the object's children to its rectangle without needing a graphic (the usual viewport of a scroll view).</summary>
public sealed class RectMask2D : Mask
{
}
