namespace Velkaris.Engine.UI.Layout;

/// <summary>A component that sets rectangles (its children's or its own) when the layout is rebuilt, horizontal first.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
