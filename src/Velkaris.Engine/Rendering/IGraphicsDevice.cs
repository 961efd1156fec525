using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// The one drawing seam of the engine. The window backend draws with the GPU; the headless backend keeps a
/// small software framebuffer so frames still run (and can be captured) without a display.
/// 2D coordinates are window pixels with the origin top-left; 3D uses the engine's world axes.
/// </summary>
public interface IGraphicsDevice
{
    int Width { get; }
    int Height { get; }

    /// <summary>The graphics chip's name as its driver reports it; empty when the device does not say.</summary>
    string DeviceName => "";

    /// <summary>Whether the frames drawn have a stencil buffer.</summary>
    bool SupportsStencil => true;

    void BeginFrame(Color clear);
    void EndFrame();

    void BeginMode3D(in CameraView view);
    void EndMode3D();

    /// <summary>Draws a unit primitive (cube of side 1, sphere of diameter 1, …) transformed by <paramref name="world"/>.</summary>
    void DrawPrimitive(PrimitiveType type, in Matrix4x4 world, Color color);

    /// <summary>
    /// Draws many copies of one unit primitive, each with its own transform and colour, as one device call where the
    /// device can (instancing); otherwise one <see cref="DrawPrimitive"/> each.
    /// </summary>
    void DrawPrimitives(PrimitiveType type, ReadOnlySpan<PrimitiveInstance> instances)
    {
        foreach (ref readonly var i in instances) DrawPrimitive(type, i.World, i.Color);
    }

    void DrawLine3D(Vector3 from, Vector3 to, Color color);

    /// <summary>
    /// Draws squares that face the camera of the current 3D pass, all in one batch with one texture (the invalid
    /// texture draws a soft round dot). They test depth but do not write it, so they never hide one another.
    /// </summary>
    void DrawBillboards(ReadOnlySpan<Billboard> billboards, TextureHandle texture, BillboardBlend blend) { }

    /// <summary>Chooses the surface shader (see <see cref="SurfaceShaders"/>) for the primitives drawn after it in this 3D pass.</summary>
    void SetSurfaceShader(string name) { }

    /// <summary>Makes an off-screen picture that 3D passes can draw into and that draws as a texture; the invalid handle when the device cannot.</summary>
    TextureHandle CreateRenderTarget(int width, int height) => default;

    void ReleaseRenderTarget(TextureHandle target) { }

    /// <summary>Sends drawing into <paramref name="target"/>, cleared to <paramref name="clear"/>, until <see cref="EndRenderTarget"/>.</summary>
    void BeginRenderTarget(TextureHandle target, Color clear) { }

    void EndRenderTarget() { }

    /// <summary>Starts capturing the cameras' picture (cleared to <paramref name="clear"/>) for a full-screen pass.</summary>
    void BeginPostProcess(Color clear) { }

    /// <summary>Draws the captured picture to the screen through the pass.</summary>
    void EndPostProcess(in PostProcessSettings settings) { }

    void DrawRectangle(Rect rect, Color color);
    void DrawRectangleLines(Rect rect, float thickness, Color color);

    /// <summary>Draws a texture's <paramref name="source"/> pixels into <paramref name="dest"/>, rotated about <paramref name="origin"/> (relative to dest).</summary>
    void DrawTexture(TextureHandle texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint);

    void DrawText(string text, Vector2 position, float fontSize, Color color, FontHandle font = default);

    Vector2 MeasureText(string text, float fontSize, FontHandle font = default);

    /// <summary>Loads a texture from encoded image bytes (PNG, JPG …); an unreadable image gives the invalid handle.</summary>
    TextureHandle LoadTexture(byte[] encodedImage, string formatExtension = ".png");

    /// <summary>Creates a texture from raw RGBA8 pixels, top row first.</summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    void UnloadTexture(TextureHandle texture);

    /// <summary>Loads a TrueType font at a base size; an unreadable file gives the default font.</summary>
    FontHandle LoadFont(string path, int baseSize);

    void BeginScissor(Rect rect);
    void EndScissor();

    /// <summary>
    /// Draws alpha-blended triangles, three vertices each, in window pixels. The texture is sampled at each vertex's
    /// normalised UV and multiplied by its colour; the invalid texture draws the colour alone. Winding does not matter.
    /// </summary>
    void DrawTriangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices);

    /// <summary>
    /// Draws alpha-blended indexed triangles (three indices each, into <paramref name="vertices"/>), in window pixels,
    /// as one device call: a rectangle is four vertices and six indices. Otherwise as <see cref="DrawTriangles"/>.
    /// </summary>
    void DrawIndexedTriangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        var expanded = System.Buffers.ArrayPool<Vertex2D>.Shared.Rent(Math.Max(1, indices.Length));
        try
        {
            for (var i = 0; i < indices.Length; i++) expanded[i] = vertices[indices[i]];
            DrawTriangles(texture, expanded.AsSpan(0, indices.Length));
        }
        finally { System.Buffers.ArrayPool<Vertex2D>.Shared.Return(expanded); }
    }

    /// <summary>
    /// Where a texture holds a pure white texel, as normalised coordinates, so plain-colour shapes can share its draws.
    /// False when it has none (plain shapes then use the invalid texture).
    /// </summary>
    bool TryGetWhiteUv(TextureHandle texture, out Vector2 uv)
    {
        uv = default;
        return false;
    }

    /// <summary>
    /// Where the device keeps a copy of a small texture on a shared page (which has a white texel), so the canvas can
    /// draw it in one batch with other sprites and plain shapes: the page, and how the texture's normalised coordinates
    /// map onto it (uv * scale + offset). False when the texture is drawn from itself.
    /// </summary>
    bool TryGetAtlasPlacement(TextureHandle texture, out TextureHandle page, out Vector2 uvScale, out Vector2 uvOffset)
    {
        page = default;
        uvScale = uvOffset = default;
        return false;
    }

    /// <summary>
    /// Where a glyph of a font loaded from TrueType bytes sits in the device's glyph atlas, so text can be drawn as
    /// textured quads among other shapes. False when the device draws text only through <see cref="DrawGlyphs"/>.
    /// </summary>
    bool TryGetGlyph(FontHandle font, int codepoint, out GlyphQuad glyph)
    {
        glyph = default;
        return false;
    }

    /// <summary>Loads a TrueType font from its file bytes, rasterised at <paramref name="baseSize"/> pixels for the given code points.</summary>
    FontHandle LoadFont(ReadOnlySpan<byte> trueTypeData, int baseSize, ReadOnlySpan<int> codepoints);

    void UnloadFont(FontHandle font);

    /// <summary>
    /// Draws glyphs of a loaded font. Each placement is the top-left of its glyph's line box (the ascender line) in
    /// the run's own space, which <paramref name="transform"/> maps to window pixels; <paramref name="fontSize"/> is in run units.
    /// </summary>
    void DrawGlyphs(FontHandle font, float fontSize, in Matrix3x2 transform, ReadOnlySpan<GlyphPlacement> glyphs, Color color);

    /// <summary>Asks for the current frame to be written as a PNG at <paramref name="path"/> when it ends.</summary>
    void RequestScreenshot(string path);

    /// <summary>Whether the last requested screenshot was written (false when writing it failed; null before any was taken).</summary>
    bool? ScreenshotWritten { get; }

    /// <summary>Asks for a copy of the current frame's pixels, taken when it ends: after everything is drawn, before it is shown.</summary>
    void RequestFrameCopy() { }

    /// <summary>The copy taken when the last frame that asked for one ended; null before any, or when the device cannot copy frames.</summary>
    FrameCopy? LastFrameCopy => null;
}
