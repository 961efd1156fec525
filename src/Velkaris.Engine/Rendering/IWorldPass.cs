namespace Velkaris.Engine.Rendering;

/// <summary>
/// Something drawn in each camera's 3D pass after the mesh renderers (particle emitters are), when the camera's
/// culling mask holds its <see cref="Layer"/>.
/// </summary>
public interface IWorldPass
{
    int Layer { get; }

    void Draw(IGraphicsDevice device, in CameraView view);
}
