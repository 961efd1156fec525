namespace Velkaris.Engine.UI.Typography;

/// <summary>A sprite placed in a line of rich text, in text space (y down from the rectangle's top).</summary>
internal struct InlineSprite
{
    public int Index;
    public Rect Rect;
    public bool HasColor;
    public Color Color;
}
