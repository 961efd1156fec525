namespace Velkaris.Engine.Rendering;

/// <summary>
/// A picture in memory, 24-bit RGB with rows top first, that <see cref="Apply"/> uploads as a texture of the running
/// graphics device. <see cref="ReadPixels"/> fills it from the frame the device last copied. Disposing it frees the texture.
/// </summary>
public sealed class Texture2D : IDisposable
{
    private byte[] _rgb;

    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        _rgb = new byte[width * height * 3];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The device texture of the last <see cref="Apply"/>; the invalid handle before one.</summary>
    public TextureHandle Handle { get; private set; }

    /// <summary>A copy of the pixels: RGB, rows top first.</summary>
    public byte[] GetRawTextureData() => (byte[])_rgb.Clone();

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var i = (y * Width + x) * 3;
        return Color.FromBytes(_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>Sets one pixel (alpha is not kept: the picture is RGB); nothing outside the picture.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 3;
        _rgb[i] = ToByte(color.R);
        _rgb[i + 1] = ToByte(color.G);
        _rgb[i + 2] = ToByte(color.B);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Copies the pixels of <paramref name="source"/> (window pixels, origin top-left) of the frame the graphics device
    /// last copied (<see cref="IGraphicsDevice.RequestFrameCopy"/>) to (<paramref name="destX"/>, <paramref name="destY"/>).
    /// Pixels outside that frame, or all of them when no frame was copied, are left as they were. False when there was no frame.
    /// </summary>
    public bool ReadPixels(Rect source, int destX, int destY)
    {
        if (EngineRuntime.Current?.Graphics.LastFrameCopy is not { } frame) return false;
        var sx = (int)source.X;
        var sy = (int)source.Y;
        var w = (int)source.Width;
        var h = (int)source.Height;
        for (var y = 0; y < h; y++)
        {
            int fy = sy + y, ty = destY + y;
            if ((uint)fy >= (uint)frame.Height || (uint)ty >= (uint)Height) continue;
            for (var x = 0; x < w; x++)
            {
                int fx = sx + x, tx = destX + x;
                if ((uint)fx >= (uint)frame.Width || (uint)tx >= (uint)Width) continue;
                var from = (fy * frame.Width + fx) * 4;
                var to = (ty * Width + tx) * 3;
                _rgb[to] = frame.Rgba[from];
                _rgb[to + 1] = frame.Rgba[from + 1];
                _rgb[to + 2] = frame.Rgba[from + 2];
            }
        }
        return true;
    }

    /// <summary>
    /// Replaces the picture, its size included, with a PNG file's pixels and uploads it; false (and nothing changed)
    /// when the data is not a picture this reader takes.
    /// </summary>
    public bool LoadImage(ReadOnlySpan<byte> data)
    {
        if (!PngDecoder.TryDecode(data, out var width, out var height, out var rgba)) return false;
        var rgb = new byte[width * height * 3];
        for (int i = 0, j = 0; j < rgba.Length; i += 3, j += 4)
        {
            rgb[i] = rgba[j];
            rgb[i + 1] = rgba[j + 1];
            rgb[i + 2] = rgba[j + 2];
        }
        Width = width;
        Height = height;
        _rgb = rgb;
        Apply();
        return true;
    }

    /// <summary>Uploads the pixels as a texture of the running device (replacing the one uploaded before).</summary>
    public void Apply()
    {
        if (EngineRuntime.Current?.Graphics is not { } g || Width == 0 || Height == 0) return;
        if (Handle.IsValid) g.UnloadTexture(Handle);
        Handle = g.CreateTexture(Width, Height, ToRgba());
    }

    /// <summary>The picture as a PNG file's bytes.</summary>
    public byte[] EncodeToPNG() => PngEncoder.Encode(Width, Height, ToRgba());

    private byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0, j = 0; i < _rgb.Length; i += 3, j += 4)
        {
            rgba[j] = _rgb[i];
            rgba[j + 1] = _rgb[i + 1];
            rgba[j + 2] = _rgb[i + 2];
            rgba[j + 3] = 255;
        }
        return rgba;
    }

    public void Dispose()
    {
        if (!Handle.IsValid) return;
        EngineRuntime.Current?.Graphics.UnloadTexture(Handle);
        Handle = default;
    }
}
