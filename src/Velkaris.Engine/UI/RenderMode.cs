namespace Velkaris.Engine.UI;

/// <summary>How a root canvas maps to the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels; canvas space is the screen scaled by the scale factor.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Placed in front of a camera at <see cref="Canvas.PlaneDistance"/>, filling its view; drawn in that camera's turn,
    /// over its 3D scene, under the 3D scenes of the cameras drawn after it and under every overlay canvas.
    /// </summary>
    ScreenSpaceCamera,
}
