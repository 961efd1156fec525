namespace Velkaris.Engine.UI.Typography;

/// <summary>One visible item of a parsed text: a character or an inline sprite, with the style the tags gave it.</summary>
internal struct TextElement
{
    public int Codepoint;
    /// <summary>Index in the sprite sheet, or -1 for a character.</summary>
    public int Sprite;
    /// <summary>Size relative to the text's font size (1 unless a size tag changed it).</summary>
    public float SizeFactor;
    public bool HasColor;
    public Color Color;
    public bool Bold;
    public bool Italic;
}
