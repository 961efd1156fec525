namespace Velkaris.Game.Foundation.Resources;

/// <summary>
/// An image loaded into a texture of the running graphics device, keeping the encoded image it was made from
/// (for saving it again). Destroying it frees the texture; a destroyed texture is false in a test.
/// </summary>
public sealed class DownloadedTexture
{
    internal DownloadedTexture(TextureHandle handle, byte[] encodedImage, string format)
    {
        Handle = handle;
        EncodedImage = encodedImage;
        Format = format;
    }

    public TextureHandle Handle { get; }
    public int Width => Handle.Width;
    public int Height => Handle.Height;

    /// <summary>The PNG or JPEG bytes the texture was decoded from.</summary>
    public byte[] EncodedImage { get; }

    /// <summary>".png" or ".jpg".</summary>
    public string Format { get; }

    public bool IsDestroyed { get; private set; }

    public static implicit operator bool(DownloadedTexture? texture) => texture is not null && !texture.IsDestroyed;

    internal void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        try { EngineRuntime.Current?.Graphics.UnloadTexture(Handle); }
        catch (Exception e) { EngineLog.LogException(e); }
    }
}
