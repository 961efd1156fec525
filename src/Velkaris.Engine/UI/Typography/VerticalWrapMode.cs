namespace Velkaris.Engine.UI.Typography;

/// <summary>Whether lines that do not fit the rectangle's height are dropped or drawn past it.</summary>
public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
