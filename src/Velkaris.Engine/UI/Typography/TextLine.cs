namespace Velkaris.Engine.UI.Typography;

/// <summary>One laid-out line: its elements, its width without trailing spaces, its height and its top (y down from the rectangle's top).</summary>
public readonly record struct TextLine(int Start, int Count, float Width, float Height, float Top, float Ascent);
