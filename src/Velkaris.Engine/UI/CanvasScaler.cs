using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// Picks its canvas's scale factor from the screen size: constant, or so that a layout made for
/// <see cref="ReferenceResolution"/> fits the screen, matching width (0), height (1) or a blend between them.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ConstantPixelSize;
    public float ScaleFactor { get; set; } = 1f;
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height; values between blend logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale factor for a screen of that size.</summary>
    public float ComputeScale(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        var rx = ReferenceResolution.X;
        var ry = ReferenceResolution.Y;
        if (rx <= 0 || ry <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var sx = screen.X / rx;
        var sy = screen.Y / ry;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2, Mathf.Lerp(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(MatchWidthOrHeight))),
        };
    }
}
