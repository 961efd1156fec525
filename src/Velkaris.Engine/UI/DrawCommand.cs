using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>One device call of a canvas frame: a batch of triangles with one texture, or one run of glyphs.</summary>
internal struct DrawCommand
{
    public bool IsText;
    public TextureHandle Texture;
    public int Start;
    public int Count;
    public TextLayout? Layout;
    public Font? Font;
    public float FontSize;
    /// <summary>The size the glyphs appear at on screen, which picks the rasterised size.</summary>
    public float PixelSize;
    public Matrix3x2 Transform;
    public Color Color;
    public bool Bold;
    public bool HasClip;
    public Rect Clip;
}
