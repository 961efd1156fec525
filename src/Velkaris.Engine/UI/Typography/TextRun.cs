namespace Velkaris.Engine.UI.Typography;

/// <summary>Consecutive glyphs of one line that draw with one call: same size, colour and style.</summary>
internal struct TextRun
{
    public int Start;
    public int Count;
    public float Size;
    public bool HasColor;
    public Color Color;
    public bool Bold;
    public bool Italic;
    /// <summary>Baseline y in text space (y down from the rectangle's top), the axis italics lean about.</summary>
    public float Baseline;
}
