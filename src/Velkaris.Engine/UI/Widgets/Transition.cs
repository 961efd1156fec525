namespace Velkaris.Engine.UI.Widgets;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum Transition
{
    None,
    ColorTint,
    SpriteSwap,
}
