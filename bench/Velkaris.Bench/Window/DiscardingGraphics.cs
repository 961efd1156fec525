/*
 * Stands in for a graphics device by splitting its calls in two: creation, release and lookup
 * calls go to one headless device, while draw calls only raise a counter. Handles, text
 * measurements and atlas placements therefore all come from that single inner device and agree
 * with one another. Frame, camera and scissor calls are not forwarded, so the inner device sees
 * resources but no frames. The counter restarts at the start of each frame and can be read until
 * the next one starts.
 */
using System.Numerics;

namespace Velkaris.Bench.Window;

/// <summary>
/// A device that answers every question as the headless device does (size, textures, fonts, glyphs, atlas places) and
/// drops every draw, counting it: a frame through it costs only the engine's own work of the frame.
/// </summary>
internal sealed class DiscardingGraphics(int width, int height) : IGraphicsDevice
{
    /// <summary>
    /// Owns the handles given out here, so a texture, render target or font has to be released
    /// through this same instance.
    /// </summary>
    private readonly HeadlessGraphics _inner = new(width, height);

    /// <summary>Draw calls taken since the last <see cref="BeginFrame"/>.</summary>
    public int Draws { get; private set; }

    public int Width => _inner.Width;
    public int Height => _inner.Height;
    public bool SupportsStencil => _inner.SupportsStencil;
    /// <summary>
    /// The clear colour is dropped; resetting here rather than in EndFrame keeps the finished
    /// frame's count readable.
    /// </summary>
    public void BeginFrame(Color clear) => Draws = 0;
    public void EndFrame() { }
    public void BeginMode3D(in CameraView view) { }
    public void EndMode3D() { }
    public void DrawPrimitive(PrimitiveType type, in Matrix4x4 world, Color color) => Draws++;
    /// <summary>
    /// Counts calls, not instances: a span of 200 primitives adds 1, and so does an empty span.
    /// </summary>
    public void DrawPrimitives(PrimitiveType type, ReadOnlySpan<PrimitiveInstance> instances) => Draws++;
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => Draws++;
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, TextureHandle texture, BillboardBlend blend) => Draws++;
    public TextureHandle CreateRenderTarget(int width, int height) => _inner.CreateRenderTarget(width, height);
    public void ReleaseRenderTarget(TextureHandle target) => _inner.ReleaseRenderTarget(target);
    public void DrawRectangle(Rect rect, Color color) => Draws++;
    public void DrawRectangleLines(Rect rect, float thickness, Color color) => Draws++;
    public void DrawTexture(TextureHandle texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => Draws++;
    public void DrawText(string text, Vector2 position, float fontSize, Color color, FontHandle font = default) => Draws++;
    public Vector2 MeasureText(string text, float fontSize, FontHandle font = default) => _inner.MeasureText(text, fontSize, font);
    public TextureHandle LoadTexture(byte[] encodedImage, string formatExtension = ".png") => _inner.LoadTexture(encodedImage, formatExtension);
    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => _inner.CreateTexture(width, height, rgba);
    public void UnloadTexture(TextureHandle texture) => _inner.UnloadTexture(texture);
    public FontHandle LoadFont(string path, int baseSize) => _inner.LoadFont(path, baseSize);
    /// <summary>
    /// Clipping has no effect on the count, so a draw wholly outside the rectangle still adds 1.
    /// </summary>
    public void BeginScissor(Rect rect) { }
    public void EndScissor() { }
    public void DrawTriangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices) => Draws++;
    public void DrawIndexedTriangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices) => Draws++;
    public bool TryGetWhiteUv(TextureHandle texture, out Vector2 uv) => _inner.TryGetWhiteUv(texture, out uv);
    /// <summary>
    /// Forwarded because the pages and offsets belong to textures the inner device created.
    /// </summary>
    public bool TryGetAtlasPlacement(TextureHandle texture, out TextureHandle page, out Vector2 uvScale, out Vector2 uvOffset) =>
        _inner.TryGetAtlasPlacement(texture, out page, out uvScale, out uvOffset);
    public bool TryGetGlyph(FontHandle font, int codepoint, out GlyphQuad glyph) => _inner.TryGetGlyph(font, codepoint, out glyph);
    public FontHandle LoadFont(ReadOnlySpan<byte> trueTypeData, int baseSize, ReadOnlySpan<int> codepoints) => _inner.LoadFont(trueTypeData, baseSize, codepoints);
    public void UnloadFont(FontHandle font) => _inner.UnloadFont(font);
    /// <summary>
    /// A whole run of glyphs adds 1, whatever its length.
    /// </summary>
    public void DrawGlyphs(FontHandle font, float fontSize, in Matrix3x2 transform, ReadOnlySpan<GlyphPlacement> glyphs, Color color) => Draws++;
    public void RequestScreenshot(string path) { }
    /// <summary>
    /// Stays null even after RequestScreenshot, which ignores its path, so a caller must not wait
    /// for a result.
    /// </summary>
    public bool? ScreenshotWritten => null;
}
