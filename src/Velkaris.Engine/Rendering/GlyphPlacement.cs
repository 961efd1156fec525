using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>A glyph to draw: its code point and the top-left of its line box.</summary>
public readonly record struct GlyphPlacement(int Codepoint, Vector2 Position);
