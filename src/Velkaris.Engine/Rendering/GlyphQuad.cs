using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// A rasterised glyph in an atlas: its quad relative to the top-left of its line box, in pixels at the font's
/// <see cref="BaseSize"/> (scale by size / base size), and its corners in the atlas texture, normalised.
/// </summary>
public readonly record struct GlyphQuad(TextureHandle Texture, Vector2 Offset, Vector2 Size, Vector2 UvMin, Vector2 UvMax, float BaseSize)
{
    /// <summary>Blank glyphs (space) have nothing to draw.</summary>
    public bool IsBlank => Size.X <= 0 || Size.Y <= 0;
}
