namespace Velkaris.Game.Foundation.Resources;

/// <summary>The GPU format a texture is created in before an image is loaded into it.</summary>
public enum TextureFormat
{
    ASTC_12x12,
    PVRTC_RGBA2,
}
