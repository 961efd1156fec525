namespace Velkaris.Engine.Rendering;

/// <summary>The full-screen pass a device applies at <see cref="IGraphicsDevice.EndPostProcess"/>: every enabled effect of the screen cameras, added up and clamped.</summary>
public readonly record struct PostProcessSettings(float Blur, float Grain, float ScanLines, float Thermal, Color Tint, float Time)
{
    public bool IsActive => Blur > 0 || Grain > 0 || ScanLines > 0 || Thermal > 0 || Tint != Color.White;
}
