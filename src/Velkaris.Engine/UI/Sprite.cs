using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// A rectangle of a texture drawn by images: its pixel rectangle (origin top-left, as in the image file), the
/// borders that 9-slicing keeps unscaled (left, bottom, right, top in pixels) and its pixels per canvas unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, TextureHandle texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
    }

    public string Name { get; }
    public TextureHandle Texture { get; }
    public Rect Rect { get; }
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    /// <summary>True for the stand-in drawn when the named sprite could not be loaded.</summary>
    public bool IsPlaceholder { get; internal init; }

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite Create(string name, TextureHandle texture, Vector4 border = default) =>
        new(name, texture, new Rect(0, 0, texture.Width, texture.Height), border);

    /// <summary>Normalised texture coordinates of a point given as a fraction of the sprite's rectangle (y up from its bottom).</summary>
    internal Vector2 Uv(float fx, float fy)
    {
        var w = Math.Max(1, Texture.Width);
        var h = Math.Max(1, Texture.Height);
        return new Vector2((Rect.X + Rect.Width * fx) / w, (Rect.Y + Rect.Height * (1 - fy)) / h);
    }
}
