namespace Velkaris.Engine.UI.Layout;

/// <summary>Padding inside a layout group's rectangle, in canvas units.</summary>
public sealed record RectOffset(float Left = 0, float Right = 0, float Top = 0, float Bottom = 0)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
