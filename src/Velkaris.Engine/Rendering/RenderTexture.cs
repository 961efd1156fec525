namespace Velkaris.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera draws into (a kill camera's view), shown through its <see cref="Texture"/> like any
/// texture. Made on the graphics device the first time a camera uses it; <see cref="Release"/> frees it.
/// An asset: copies of a camera share it.
/// </summary>
[SharedAsset]
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture as a texture; invalid until a camera has drawn into it once.</summary>
    public TextureHandle Texture { get; private set; }

    internal TextureHandle Ensure(IGraphicsDevice device)
    {
        if (!Texture.IsValid) Texture = device.CreateRenderTarget(Width, Height);
        return Texture;
    }

    public void Release()
    {
        if (!Texture.IsValid) return;
        EngineRuntime.Current?.Graphics.ReleaseRenderTarget(Texture);
        Texture = default;
    }
}
