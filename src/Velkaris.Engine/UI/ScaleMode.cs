namespace Velkaris.Engine.UI;

/// <summary>How a canvas scaler picks the scale factor.</summary>
public enum ScaleMode
{
    /// <summary>A fixed scale factor.</summary>
    ConstantPixelSize,
    /// <summary>Scale so the reference resolution maps onto the screen, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
}
