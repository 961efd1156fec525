namespace Velkaris.Engine.UI.Typography;

/// <summary>A plain text label (rich-text tags are understood unless switched off). Defaults: size 14, dark grey, lines that do not fit are dropped.</summary>
public class Text : TextGraphic
{
    public Text() : base(14f, VerticalWrapMode.Truncate) => Color = new Color(0.196f, 0.196f, 0.196f);
}
