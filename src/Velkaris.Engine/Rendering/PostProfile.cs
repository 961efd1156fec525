namespace Velkaris.Engine.Rendering;

/// <summary>
/// Settings of the full-screen pass over the cameras' picture, each 0 (off) to 1 (full): blur, film grain, scan lines,
/// thermal (white-hot grey), and a tint that multiplies the picture. An asset: swap profiles to switch a look.
/// </summary>
[SharedAsset]
public sealed class PostProfile
{
    public float Blur { get; set; }
    public float Grain { get; set; }
    public float ScanLines { get; set; }
    public float Thermal { get; set; }
    public Color Tint { get; set; } = Color.White;
}
