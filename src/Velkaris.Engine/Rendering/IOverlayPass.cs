namespace Velkaris.Engine.Rendering;

/// <summary>A 2D pass drawn after the cameras, lowest <see cref="Order"/> first (the UI canvases register as one).</summary>
public interface IOverlayPass
{
    int Order { get; }

    void Draw(IGraphicsDevice device);

    /// <summary>Device calls the last <see cref="Draw"/> made (the render system's draw-call count adds them up).</summary>
    int LastDeviceCalls => 1;
}
