namespace Velkaris.Engine.UI.Typography;

/// <summary>Everything that decides how a text is laid out in its rectangle.</summary>
public struct TextSettings
{
    public Font Font;
    public float FontSize;
    public FontStyle Style;
    public TextAnchor Alignment;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    public bool BestFit;
    public int MinSize;
    public int MaxSize;
    public float LineSpacing;
    public bool RichText;
    public float Width;
    public float Height;
    /// <summary>Sheet the &lt;sprite=N&gt; tags index; null draws placeholders of square size.</summary>
    public SpriteAtlas? Sprites;

    public static TextSettings For(Font font, float size, float width, float height) => new()
    {
        Font = font,
        FontSize = size,
        Alignment = TextAnchor.UpperLeft,
        HorizontalOverflow = HorizontalWrapMode.Wrap,
        VerticalOverflow = VerticalWrapMode.Overflow,
        MinSize = 10,
        MaxSize = 40,
        LineSpacing = 1f,
        RichText = true,
        Width = width,
        Height = height,
    };
}
