namespace Velkaris.Engine.UI;

/// <summary>A canvas group in a canvas's order, with its parent group and the values it passes down this frame.</summary>
internal struct GroupNode
{
    public CanvasGroup Group;
    public int Parent;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
}
