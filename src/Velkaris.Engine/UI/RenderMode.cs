namespace Velkaris.Engine.UI;

/// <summary>How a root canvas maps to the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels; canvas space is the screen scaled by the scale factor.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in front of a camera at <see cref="Canvas.PlaneDistance"/>, filling its view; drawn over the 3D scene.</summary>
    ScreenSpaceCamera,
}
