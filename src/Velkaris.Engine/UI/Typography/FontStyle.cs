namespace Velkaris.Engine.UI.Typography;

/// <summary>Style of a whole text; rich-text tags can add bold and italic to parts of it.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
