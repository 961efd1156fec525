namespace Velkaris.Engine.UI.Typography;

/// <summary>A rich text label, with inline sprites from its sprite sheet. Defaults: size 36, white, text may run past the rectangle's height.</summary>
public class RichText : TextGraphic
{
    public RichText() : base(36f, VerticalWrapMode.Overflow) { }
}
