namespace Velkaris.Game.Mission.Cameras;

/// <summary>The settings of the screen-space distortion pass: how strongly it bends the image, how much smaller its buffer is, and a debug view.</summary>
public sealed class Distortion
{
    public float Magnitude { get; set; } = 1.0f;

    /// <summary>The distortion buffer is the screen size halved this many times.</summary>
    public int DownScaleFactor { get; set; }

    /// <summary>Shows the distortion buffer instead of the image.</summary>
    public bool DebugView { get; set; }
}
