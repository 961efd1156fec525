using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// One device call of a canvas frame: a batch of indexed triangles with one texture and clip, or (on a device
/// without a glyph atlas) one run of glyphs. Triangle indices count from the batch's first vertex.
/// </summary>
internal struct DrawCommand
{
    public bool IsText;
    public TextureHandle Texture;
    /// <summary>The texture's white texel, which plain shapes merged into this batch sample.</summary>
    public bool HasWhite;
    public Vector2 WhiteUv;
    /// <summary>Triangles: first vertex and vertex count; text: first glyph and glyph count of the layout.</summary>
    public int Start;
    public int Count;
    public int IndexStart;
    public int IndexCount;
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
