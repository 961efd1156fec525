namespace Velkaris.Engine.Rendering;

/// <summary>
/// A 2D pass drawn after the cameras, lowest <see cref="Order"/> first (the UI canvases register as one), or in the
/// turn of the camera it names in <see cref="DrawnWith"/>.
/// </summary>
public interface IOverlayPass
{
    int Order { get; }

    /// <summary>
    /// The screen camera whose turn this pass draws in: right after that camera's 3D scene, so the cameras drawn after
    /// it (a higher depth) and every other pass draw over it. None, or a camera that is not drawing to the screen this
    /// frame, draws the pass over the whole frame.
    /// </summary>
    Camera? DrawnWith => null;

    void Draw(IGraphicsDevice device);

    /// <summary>Device calls the last <see cref="Draw"/> made (the render system's draw-call count adds them up).</summary>
    int LastDeviceCalls => 1;
}
