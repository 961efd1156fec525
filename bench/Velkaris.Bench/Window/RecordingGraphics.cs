using System.Numerics;

namespace Velkaris.Bench.Window;

/// <summary>
/// A headless device that keeps what a plain Raylib program would need to draw the same screen: the pixels of every
/// texture and the bytes of every font the game loads, and the 2D calls of the last frame (triangle batches, glyph
/// runs, scissor changes) in order. It offers no glyph atlas and no sprite pages, so the canvas hands it each
/// texture's own triangles and each text run as glyphs; everything else is answered as the headless device answers.
/// </summary>
public sealed class RecordingGraphics(int width, int height) : IGraphicsDevice
{
    /// <summary>A texture as the game gave it: encoded bytes (with their format) or raw RGBA8, top row first.</summary>
    public sealed record TextureSource(int Width, int Height, byte[] Bytes, string? EncodedFormat);

    /// <summary>A font as the game loaded it: TrueType bytes rasterised at a size for a set of code points.</summary>
    public sealed record FontSource(byte[] TrueType, int BaseSize, int[] Codepoints);

    public enum OpKind { Triangles, Glyphs, BeginScissor, EndScissor }

    /// <summary>
    /// One 2D call. Triangles: a texture id (0 plain) and three vertices a triangle; glyphs: a font id, its size in
    /// run units, the run-to-window transform, the placements and the colour; a scissor: its rectangle.
    /// </summary>
    public sealed record Op(OpKind Kind, int Texture = 0, Vertex2D[]? Vertices = null, int Font = 0, float FontSize = 0,
        Matrix3x2 Transform = default, GlyphPlacement[]? Glyphs = null, Color Color = default, Rect Rect = default);

    public HeadlessGraphics Inner { get; } = new(width, height);
    public Dictionary<int, TextureSource> Textures { get; } = [];
    public Dictionary<int, FontSource> Fonts { get; } = [];

    /// <summary>The 2D calls of the frame drawn last.</summary>
    public List<Op> LastFrame { get; private set; } = [];

    private List<Op> _current = [];

    public int Width => Inner.Width;
    public int Height => Inner.Height;
    public bool SupportsStencil => Inner.SupportsStencil;

    public void BeginFrame(Color clear)
    {
        _current = [];
        Inner.BeginFrame(clear);
    }

    public void EndFrame()
    {
        LastFrame = _current;
        Inner.EndFrame();
    }

    public void BeginMode3D(in CameraView view) => Inner.BeginMode3D(view);
    public void EndMode3D() => Inner.EndMode3D();
    public void DrawPrimitive(PrimitiveType type, in Matrix4x4 world, Color color) => Inner.DrawPrimitive(type, world, color);
    public void DrawPrimitives(PrimitiveType type, ReadOnlySpan<PrimitiveInstance> instances) => Inner.DrawPrimitives(type, instances);
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => Inner.DrawLine3D(from, to, color);
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, TextureHandle texture, BillboardBlend blend) => Inner.DrawBillboards(billboards, texture, blend);
    public TextureHandle CreateRenderTarget(int width, int height) => Inner.CreateRenderTarget(width, height);
    public void ReleaseRenderTarget(TextureHandle target) => Inner.ReleaseRenderTarget(target);

    public void DrawRectangle(Rect rect, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var v = new Vertex2D[4];
        v[0] = new(new(rect.X, rect.Y), Vector2.Zero, r, g, b, a);
        v[1] = new(new(rect.X, rect.YMax), Vector2.Zero, r, g, b, a);
        v[2] = new(new(rect.XMax, rect.YMax), Vector2.Zero, r, g, b, a);
        v[3] = new(new(rect.XMax, rect.Y), Vector2.Zero, r, g, b, a);
        _current.Add(new Op(OpKind.Triangles, Vertices: [v[0], v[1], v[2], v[0], v[2], v[3]]));
        Inner.DrawRectangle(rect, color);
    }

    public void DrawRectangleLines(Rect rect, float thickness, Color color) => Inner.DrawRectangleLines(rect, thickness, color);
    public void DrawTexture(TextureHandle texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) =>
        Inner.DrawTexture(texture, source, dest, origin, rotationDegrees, tint);
    public void DrawText(string text, Vector2 position, float fontSize, Color color, FontHandle font = default) => Inner.DrawText(text, position, fontSize, color, font);
    public Vector2 MeasureText(string text, float fontSize, FontHandle font = default) => Inner.MeasureText(text, fontSize, font);

    public TextureHandle LoadTexture(byte[] encodedImage, string formatExtension = ".png")
    {
        var t = Inner.LoadTexture(encodedImage, formatExtension);
        if (t.IsValid) Textures[t.Id] = new TextureSource(t.Width, t.Height, encodedImage, formatExtension);
        return t;
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var t = Inner.CreateTexture(width, height, rgba);
        if (t.IsValid) Textures[t.Id] = new TextureSource(width, height, rgba[..(width * height * 4)].ToArray(), null);
        return t;
    }

    public void UnloadTexture(TextureHandle texture)
    {
        Textures.Remove(texture.Id);
        Inner.UnloadTexture(texture);
    }

    public FontHandle LoadFont(string path, int baseSize) => Inner.LoadFont(path, baseSize);

    public FontHandle LoadFont(ReadOnlySpan<byte> trueTypeData, int baseSize, ReadOnlySpan<int> codepoints)
    {
        var f = Inner.LoadFont(trueTypeData, baseSize, codepoints);
        if (f.Id != 0) Fonts[f.Id] = new FontSource(trueTypeData.ToArray(), baseSize, codepoints.ToArray());
        return f;
    }

    public void UnloadFont(FontHandle font)
    {
        Fonts.Remove(font.Id);
        Inner.UnloadFont(font);
    }

    public void BeginScissor(Rect rect)
    {
        _current.Add(new Op(OpKind.BeginScissor, Rect: rect));
        Inner.BeginScissor(rect);
    }

    public void EndScissor()
    {
        _current.Add(new Op(OpKind.EndScissor));
        Inner.EndScissor();
    }

    public void DrawTriangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices)
    {
        _current.Add(new Op(OpKind.Triangles, texture.Id, vertices[..(vertices.Length - vertices.Length % 3)].ToArray()));
        Inner.DrawTriangles(texture, vertices);
    }

    public void DrawIndexedTriangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        var expanded = new Vertex2D[indices.Length - indices.Length % 3];
        for (var i = 0; i < expanded.Length; i++) expanded[i] = vertices[indices[i]];
        _current.Add(new Op(OpKind.Triangles, texture.Id, expanded));
        Inner.DrawIndexedTriangles(texture, vertices, indices);
    }

    public void DrawGlyphs(FontHandle font, float fontSize, in Matrix3x2 transform, ReadOnlySpan<GlyphPlacement> glyphs, Color color)
    {
        _current.Add(new Op(OpKind.Glyphs, Font: font.Id, FontSize: fontSize, Transform: transform, Glyphs: glyphs.ToArray(), Color: color));
        Inner.DrawGlyphs(font, fontSize, transform, glyphs, color);
    }

    public void RequestScreenshot(string path) => Inner.RequestScreenshot(path);
    public bool? ScreenshotWritten => Inner.ScreenshotWritten;
}
