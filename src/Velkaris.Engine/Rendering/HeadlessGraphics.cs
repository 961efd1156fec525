using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// The graphics device without a window: a fixed-size software framebuffer that takes the clear colour,
/// rectangles, text boxes and projected markers of 3D shapes, so headless frames can still be captured.
/// </summary>
public sealed class HeadlessGraphics : IGraphicsDevice
{
    /// <summary>
    /// Holds Width * Height * 4 bytes; pixel (x, y) starts at (y * Width + x) * 4. Resize replaces
    /// the array, so it must change together with Width and Height.
    /// </summary>
    private byte[] _pixels;
    private readonly Dictionary<int, (int W, int H)> _textures = [];
    /// <summary>
    /// One counter serves textures, render targets and atlas pages, so an id means the same thing
    /// in every table here. Ids are not reused.
    /// </summary>
    private int _nextTexture = 1;
    /// <summary>
    /// Starts at 2 because 0 is the built-in font and 1 is shared by the fonts loaded from a path.
    /// </summary>
    private int _nextFont = 2;
    private string? _screenshotPath;
    private CameraView? _view;
    private Rect? _scissor;
    /// <summary>
    /// Base sizes of the fonts loaded from bytes. Ids 0 and 1 are not entered here, so TryGetGlyph
    /// answers false for them.
    /// </summary>
    private readonly Dictionary<int, int> _fontSizes = [];
    private TextureHandle _glyphAtlas;
    private const int AtlasSize = 64;
    private const int SpritePageSize = 1024;
    private const int MaxSpriteSide = 256;
    /// <summary>
    /// Ids of the pages themselves: it keeps a page from being packed onto another page and tells
    /// TryGetWhiteUv which textures have a white first texel.
    /// </summary>
    private readonly HashSet<int> _spritePages = [];
    private readonly Dictionary<int, (TextureHandle Page, int X, int Y)> _spritePlaces = [];
    private TextureHandle _spritePage;
    /// <summary>
    /// The packing cursor: the left edge of the next free cell, the top of the current row, and the
    /// height of the row's tallest cell so far.
    /// </summary>
    private int _spriteX;
    private int _spriteY;
    private int _spriteRow;

    public HeadlessGraphics(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The chip name the frame reports: none of its own; a test standing in for a device sets one.</summary>
    public string DeviceName { get; set; } = "";

    public bool SupportsStencil { get; set; } = true;

    /// <summary>Changes the frame size, as a window resize or a device rotation would (the picture is cleared).</summary>
    public void Resize(int width, int height)
    {
        // Checked before anything is assigned, so a refused size leaves the frame as it was.
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The frame needs a positive size.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>Draw calls since the frame began (tests read it).</summary>
    public int DrawCalls { get; private set; }

    public int FramesDrawn { get; private set; }

    /// <summary>
    /// Whether frames are drawn into the pixel buffer. Off by default so headless frames cost nothing;
    /// a frame with a screenshot pending is always drawn.
    /// </summary>
    public bool Rasterize { get; set; }

    /// <summary>
    /// Settled by BeginFrame for the whole frame and switched off inside a render target.
    /// Rasterize, a screenshot or a copy must therefore be asked for before BeginFrame to have that
    /// frame painted.
    /// </summary>
    private bool _drawing;

    /// <summary>The last finished frame's pixels, RGBA, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public void BeginFrame(Color clear)
    {
        DrawCalls = 0;
        RenderTargetPasses = 0;
        SurfaceShadersUsed.Clear();
        _drawing = Rasterize || _screenshotPath is not null || _copyRequested;
        // The counters above are reset even for an unpainted frame, so they can be read without
        // rasterising. The pixel array then keeps its earlier picture.
        if (!_drawing) return;
        var (r, g, b, a) = clear.ToBytes();
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = r; _pixels[i + 1] = g; _pixels[i + 2] = b; _pixels[i + 3] = a;
        }
    }

    public void EndFrame()
    {
        // Counts finished frames, painted or not. It is raised first so that a copy of the first
        // frame carries number 1.
        FramesDrawn++;
        if (_copyRequested)
        {
            _copyRequested = false;
            // The pixels are duplicated because the next painted frame writes into the same array.
            LastFrameCopy = new FrameCopy(Width, Height, _pixels.ToArray(), FramesDrawn);
        }
        if (_screenshotPath is { } path)
        {
            // Cleared before the write, so a path that fails is tried once and not again on each
            // frame. The failure is logged and shown by ScreenshotWritten, and the frame loop goes
            // on.
            _screenshotPath = null;
            try
            {
                AtomicFile.WriteAllBytes(path, PngEncoder.Encode(Width, Height, _pixels));
                ScreenshotWritten = true;
            }
            catch (Exception e)
            {
                ScreenshotWritten = false;
                EngineLog.LogError($"Screenshot could not be written to {path}: {e.Message}");
            }
        }
    }

    public void BeginMode3D(in CameraView view) => _view = view;

    public void EndMode3D() => _view = null;

    /// <summary>
    /// The marker's size is the length of the matrix's first row, the X scale: a shape scaled (2,
    /// 5, 1) is marked as a square 2 units wide.
    /// </summary>
    public void DrawPrimitive(PrimitiveType type, in Matrix4x4 world, Color color)
    {
        // Counted before the early return, so the total does not depend on whether the frame is
        // painted.
        DrawCalls++;
        if (!_drawing || _view is null) return;
        // A coarse marker: the shape's centre projected with the camera, sized by its scale over distance.
        if (Project(world.Translation, new Vector3(world.M11, world.M12, world.M13).Length(), out var marker)) Fill(marker, color);
    }

    /// <summary>Each billboard shows as a square of its colour at its projected place (additive ones brighten what is under them).</summary>
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, TextureHandle texture, BillboardBlend blend)
    {
        DrawCalls++;
        BillboardsDrawn += billboards.Length;
        // Recorded even when nothing is painted. The entries are copied out because a span cannot
        // be kept after the call.
        LastBillboards.Clear();
        foreach (ref readonly var b in billboards) LastBillboards.Add(b);
        if (!_drawing || _view is null) return;
        // Additive batches use the same blend as the others with half the alpha: 0.8 is mixed in
        // at 0.4.
        foreach (ref readonly var b in billboards)
            if (Project(b.Position, b.Size, out var r)) Fill(r, blend == BillboardBlend.Additive ? b.Color.WithAlpha(b.Color.A * 0.5f) : b.Color);
    }

    /// <summary>Surface shaders chosen for primitives in the last frame, in order (tests read it).</summary>
    public List<string> SurfaceShadersUsed { get; } = [];

    public void SetSurfaceShader(string name)
    {
        // Only a repeat directly after itself is dropped: A, A, B, A is recorded as A, B, A.
        if (SurfaceShadersUsed.Count == 0 || SurfaceShadersUsed[^1] != name) SurfaceShadersUsed.Add(name);
    }

    /// <summary>
    /// Ids made by CreateRenderTarget and not yet released. ReleaseRenderTarget and
    /// BeginRenderTarget ignore any other handle.
    /// </summary>
    private readonly HashSet<int> _targets = [];
    private bool _drawingBeforeTarget;
    private bool _inTarget;

    /// <summary>Render targets drawn into in the last frame (tests read it); their pictures are not kept headless.</summary>
    public int RenderTargetPasses { get; private set; }

    public TextureHandle CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) return default;
        var id = _nextTexture++;
        _textures[id] = (width, height);
        _targets.Add(id);
        return new TextureHandle(id, width, height);
    }

    public void ReleaseRenderTarget(TextureHandle target)
    {
        if (_targets.Remove(target.Id)) _textures.Remove(target.Id);
    }

    public void BeginRenderTarget(TextureHandle target, Color clear)
    {
        // A begin inside an open target is ignored. Otherwise the saved flag would be overwritten
        // with false and the rest of the frame would stay unpainted.
        if (_inTarget || !_targets.Contains(target.Id)) return;
        RenderTargetPasses++;
        _inTarget = true;
        _drawingBeforeTarget = _drawing;
        // Keeps what is drawn into the target out of the frame's own pixels; the draw calls are
        // still counted.
        _drawing = false;
    }

    public void EndRenderTarget()
    {
        if (!_inTarget) return;
        _inTarget = false;
        _drawing = _drawingBeforeTarget;
    }

    /// <summary>
    /// Nothing to set up, since EndPostProcess works in place on the pixels already painted.
    /// </summary>
    public void BeginPostProcess(Color clear) { }

    /// <summary>Applies the pass to the frame's pixels: thermal grey, tint, box blur, darker odd rows, seeded grain.</summary>
    public void EndPostProcess(in PostProcessSettings settings)
    {
        DrawCalls++;
        if (!_drawing) return;
        var px = _pixels;
        if (settings.Blur > 0)
        {
            // The blur reads from a copy; reading the array it writes would feed blurred pixels
            // into their neighbours.
            var src = (byte[])px.Clone();
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                    for (var c = 0; c < 3; c++)
                    {
                        int sum = 0, n = 0;
                        for (var dy = -1; dy <= 1; dy++)
                            for (var dx = -1; dx <= 1; dx++)
                            {
                                int xx = x + dx, yy = y + dy;
                                // Neighbours outside the frame are left out of both sum and count,
                                // so edges do not darken: a corner pixel averages 4 samples
                                // instead of 9.
                                if (xx < 0 || yy < 0 || xx >= Width || yy >= Height) continue;
                                sum += src[(yy * Width + xx) * 4 + c];
                                n++;
                            }
                        var i = (y * Width + x) * 4 + c;
                        // Blur is the share of the average mixed in: a value of 100 with an
                        // average of 160 becomes 130 at 0.5. Alpha is not touched.
                        px[i] = (byte)(src[i] + (sum / n - src[i]) * settings.Blur);
                    }
        }
        // Seeded with the number of frames finished so far, so the same frame of two runs gets the
        // same grain.
        var grain = new Random(FramesDrawn);
        for (var y = 0; y < Height; y++)
        {
            // Odd rows lose up to 35 percent of their brightness: at ScanLines 0.5 they are scaled
            // by 0.825.
            var rowScale = settings.ScanLines > 0 && (y & 1) == 1 ? 1f - settings.ScanLines * 0.35f : 1f;
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                float r = px[i], g = px[i + 1], b = px[i + 2];
                if (settings.Thermal > 0)
                {
                    // The weighted brightness that each channel moves towards: (200, 100, 50)
                    // gives 124.2, so at Thermal 0.5 red becomes 162.1.
                    var h = 0.299f * r + 0.587f * g + 0.114f * b;
                    r += (h - r) * settings.Thermal;
                    g += (h - g) * settings.Thermal;
                    b += (h - b) * settings.Thermal;
                }
                // At Grain 1 this lies between -32 and 32. One value goes to all three channels,
                // so it shifts brightness evenly, and it is added after the tint and row scale,
                // which do not weaken it.
                var noise = settings.Grain > 0 ? (float)(grain.NextDouble() - 0.5) * settings.Grain * 64f : 0f;
                px[i] = (byte)Math.Clamp(r * settings.Tint.R * rowScale + noise, 0, 255);
                px[i + 1] = (byte)Math.Clamp(g * settings.Tint.G * rowScale + noise, 0, 255);
                px[i + 2] = (byte)Math.Clamp(b * settings.Tint.B * rowScale + noise, 0, 255);
            }
        }
    }

    /// <summary>The billboards of the last billboard batch (tests read it).</summary>
    public List<Billboard> LastBillboards { get; } = [];

    /// <summary>Billboards handed to the device since it was made (tests read it).</summary>
    public long BillboardsDrawn { get; private set; }

    /// <summary>
    /// Callers check that a view is set. The result is false when the centre is not beyond the near
    /// plane; sideways overhang is left for Fill to cut off.
    /// </summary>
    private bool Project(Vector3 centre, float worldSize, out Rect marker)
    {
        marker = default;
        var v = _view!.Value;
        var forward = Vector3.Normalize(v.Target - v.Position);
        // Looking along +Z with +Y up, this order of the cross product gives +X as right. The
        // view's up must not be parallel to forward, or there is no right to find. The up vector
        // is then rebuilt so all three are perpendicular.
        var right = Vector3.Normalize(Vector3.Cross(v.Up, forward));
        var up = Vector3.Cross(forward, right);
        var rel = centre - v.Position;
        var z = Vector3.Dot(rel, forward);
        if (z <= v.Near) return false;
        // Half the height the view spans at this depth: with a 60 degree field of view at depth 10
        // it is about 5.77 units.
        var hh = v.Orthographic ? v.OrthographicSize : MathF.Tan(v.FieldOfView * 0.5f * Mathf.Deg2Rad) * z;
        var aspect = v.Viewport.Width / Math.Max(1f, v.Viewport.Height);
        var sx = v.Viewport.X + (0.5f + Vector3.Dot(rel, right) / (2 * hh * aspect)) * v.Viewport.Width;
        // Up is subtracted because pixel rows count downwards.
        var sy = v.Viewport.Y + (0.5f - Vector3.Dot(rel, up) / (2 * hh)) * v.Viewport.Height;
        // One unit at that depth of 10 in a 720 pixel high viewport comes to 1 / 11.55 * 720,
        // about 62 pixels. The clamp below keeps far shapes at least a pixel wide and near ones no
        // larger than the frame height.
        var size = worldSize / (2 * hh) * v.Viewport.Height;
        size = Math.Clamp(size, 1f, Height);
        marker = new Rect(sx - size / 2, sy - size / 2, size, size);
        return true;
    }

    /// <summary>One call for the lot, as an instancing device makes; each copy is marked like a single primitive.</summary>
    public void DrawPrimitives(PrimitiveType type, ReadOnlySpan<PrimitiveInstance> instances)
    {
        var calls = DrawCalls;
        foreach (ref readonly var i in instances) DrawPrimitive(type, i.World, i.Color);
        // DrawPrimitive has counted every copy, so the total is set back: 5 calls before a batch
        // of 100 become 6, not 105.
        DrawCalls = calls + 1;
    }

    /// <summary>
    /// Lines are counted but leave no mark in the picture.
    /// </summary>
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => DrawCalls++;

    public void DrawRectangle(Rect rect, Color color)
    {
        DrawCalls++;
        Fill(rect, color);
    }

    public void DrawRectangleLines(Rect rect, float thickness, Color color)
    {
        DrawCalls++;
        // The four strips lie inside the rectangle: with a right edge at 110 and thickness 2, the
        // right strip starts at 108.
        Fill(rect with { Height = thickness }, color);
        Fill(rect with { Y = rect.YMax - thickness, Height = thickness }, color);
        Fill(rect with { Width = thickness }, color);
        Fill(rect with { X = rect.XMax - thickness, Width = thickness }, color);
    }

    public void DrawTexture(TextureHandle texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        DrawCalls++;
        // Fills the whole destination with the tint; the source rectangle and the rotation have no
        // effect here.
        Fill(dest with { X = dest.X - origin.X, Y = dest.Y - origin.Y }, tint);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, FontHandle font = default)
    {
        DrawCalls++;
        // Text shows as a faint box of its measured size: enough to see layout in a capture.
        var size = MeasureText(text, fontSize, font);
        // The box covers the middle half of the measured height: one line of size 20 at y 100 is
        // marked from 105 to 115.
        Fill(new Rect(position.X, position.Y + size.Y * 0.25f, size.X, size.Y * 0.5f), color.WithAlpha(color.A * 0.5f));
    }

    /// <summary>Glyphs are taken as 0.6 of the font size wide; lines as the font size high.</summary>
    public Vector2 MeasureText(string text, float fontSize, FontHandle font = default)
    {
        // "ab\nabcd" at size 20 measures 48 by 40. Empty text still counts as one line, with no
        // width.
        var lines = text.Split('\n');
        var longest = 0;
        foreach (var l in lines) longest = Math.Max(longest, l.Length);
        return new Vector2(longest * fontSize * 0.6f, lines.Length * fontSize);
    }

    public TextureHandle LoadTexture(byte[] encodedImage, string formatExtension = ".png")
    {
        // Only the header is read, for the size. Data that is not recognised gives the default
        // handle instead of an exception.
        if (!TryReadImageSize(encodedImage, out var w, out var h)) return default;
        var id = _nextTexture++;
        _textures[id] = (w, h);
        return new TextureHandle(id, w, h);
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The data must cover the full size, though only the size is kept; longer data is
        // accepted.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return default;
        var id = _nextTexture++;
        _textures[id] = (width, height);
        return new TextureHandle(id, width, height);
    }

    public void UnloadTexture(TextureHandle texture)
    {
        _textures.Remove(texture.Id);
        // The texture's cell on its page is not handed out again, as the cursor only moves
        // forward.
        _spritePlaces.Remove(texture.Id);
    }

    /// <summary>
    /// Small textures get a place on shared sprite pages, as the window device packs them, so batching runs alike.
    /// Nothing is copied (textures are not kept headless); a page's first texel counts as white.
    /// </summary>
    public bool TryGetAtlasPlacement(TextureHandle texture, out TextureHandle page, out Vector2 uvScale, out Vector2 uvOffset)
    {
        page = default;
        uvScale = uvOffset = default;
        // A place once given stays the same until the texture is unloaded, so repeated calls
        // agree.
        if (!_spritePlaces.TryGetValue(texture.Id, out var at))
        {
            if (!texture.IsValid || !_textures.ContainsKey(texture.Id) || _spritePages.Contains(texture.Id) || texture == _glyphAtlas
                || texture.Width > MaxSpriteSide || texture.Height > MaxSpriteSide) return false;
            // A new page starts when there is none, or when the row has no width left and a
            // further row would pass the bottom edge. The 2 is a one-texel border on both sides.
            if (!_spritePage.IsValid || _spriteX + texture.Width + 2 > SpritePageSize && _spriteY + _spriteRow + texture.Height + 2 > SpritePageSize)
            {
                _spritePage = CreateTexture(SpritePageSize, SpritePageSize, new byte[SpritePageSize * SpritePageSize * 4]);
                _spritePages.Add(_spritePage.Id);
                (_spriteX, _spriteY, _spriteRow) = (1, 0, 1);
            }
            // Moves to a new row below the tallest cell of the current one.
            if (_spriteX + texture.Width + 2 > SpritePageSize) (_spriteX, _spriteY, _spriteRow) = (0, _spriteY + _spriteRow, 0);
            // Steps inside the border. On a fresh page, whose cursor starts at 1 to spare the
            // white texel, a 32 by 16 texture lands at (2, 1), and the cursor moves to 35 with a
            // row height of 18.
            at = (_spritePage, _spriteX + 1, _spriteY + 1);
            _spriteX += texture.Width + 2;
            _spriteRow = Math.Max(_spriteRow, texture.Height + 2);
            _spritePlaces[texture.Id] = at;
        }
        page = at.Page;
        // A texture coordinate from 0 to 1, times the scale and plus the offset, lands on the
        // texture's place in the page.
        uvScale = new Vector2((float)texture.Width / SpritePageSize, (float)texture.Height / SpritePageSize);
        uvOffset = new Vector2((float)at.X / SpritePageSize, (float)at.Y / SpritePageSize);
        return true;
    }

    /// <summary>
    /// The file is only checked for existence, not read, and every path that exists gives the same
    /// handle.
    /// </summary>
    public FontHandle LoadFont(string path, int baseSize) => File.Exists(path) ? new FontHandle(1) : default;

    /// <summary>
    /// Scissors do not nest: a second call replaces the first, and EndScissor removes the limit
    /// altogether.
    /// </summary>
    public void BeginScissor(Rect rect) => _scissor = rect;

    public void EndScissor() => _scissor = null;

    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>
    /// Null until a screenshot has been attempted, then the outcome of the latest attempt.
    /// </summary>
    public bool? ScreenshotWritten { get; private set; }

    private bool _copyRequested;

    public void RequestFrameCopy() => _copyRequested = true;

    public FrameCopy? LastFrameCopy { get; private set; }

    /// <summary>Triangles fill with their first vertex's colour (textures are not kept headless, so only the tint shows).</summary>
    public void DrawTriangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices)
    {
        DrawCalls++;
        if (!_drawing) return;
        // Takes whole triples only: with 7 vertices, two triangles are drawn and the last vertex
        // is ignored.
        for (var i = 0; i + 2 < vertices.Length; i += 3) FillTriangle(vertices[i], vertices[i + 1], vertices[i + 2]);
    }

    public void DrawIndexedTriangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        DrawCalls++;
        if (!_drawing) return;
        for (var i = 0; i + 2 < indices.Length; i += 3) FillTriangle(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
    }

    public FontHandle LoadFont(ReadOnlySpan<byte> trueTypeData, int baseSize, ReadOnlySpan<int> codepoints)
    {
        // The font data is not parsed; only the base size is remembered, which is all that
        // TryGetGlyph needs.
        if (trueTypeData.Length == 0 || baseSize <= 0) return default;
        var font = new FontHandle(_nextFont++);
        _fontSizes[font.Id] = baseSize;
        return font;
    }

    public void UnloadFont(FontHandle font) => _fontSizes.Remove(font.Id);

    /// <summary>The glyph atlas is white throughout (textures are not kept headless), so any point of it is white.</summary>
    public bool TryGetWhiteUv(TextureHandle texture, out Vector2 uv)
    {
        if (texture.IsValid && _spritePages.Contains(texture.Id))
        {
            // The centre of the page's first texel, the one the packing leaves free.
            uv = new Vector2(0.5f / SpritePageSize, 0.5f / SpritePageSize);
            return true;
        }
        uv = new Vector2(0.5f / AtlasSize, 0.5f / AtlasSize);
        return texture.IsValid && texture == _glyphAtlas;
    }

    /// <summary>Every glyph of a loaded font is the same box as <see cref="DrawGlyphs"/> marks, on one shared atlas.</summary>
    public bool TryGetGlyph(FontHandle font, int codepoint, out GlyphQuad glyph)
    {
        if (!_fontSizes.TryGetValue(font.Id, out var size)) { glyph = default; return false; }
        if (!_glyphAtlas.IsValid) _glyphAtlas = CreateTexture(AtlasSize, AtlasSize, new byte[AtlasSize * AtlasSize * 4]);
        // The box spans 0.08 to 0.5 of the size across and 0.3 to 0.8 down: size 20 gives offset
        // (1.6, 6) and extent (8.4, 10). DrawGlyphs uses the same fractions, so change both
        // together.
        glyph = new GlyphQuad(_glyphAtlas, new Vector2(size * 0.08f, size * 0.3f), new Vector2(size * 0.42f, size * 0.5f), Vector2.Zero, Vector2.One, size);
        return true;
    }

    /// <summary>Each glyph shows as a small box of its colour, enough to see where text lands in a capture.</summary>
    public void DrawGlyphs(FontHandle font, float fontSize, in Matrix3x2 transform, ReadOnlySpan<GlyphPlacement> glyphs, Color color)
    {
        DrawCalls++;
        if (!_drawing) return;
        foreach (var g in glyphs)
        {
            // Blanks get no box, which leaves visible gaps between words.
            if (g.Codepoint is ' ' or '\t' or '\n') continue;
            var a = Vector2.Transform(g.Position + new Vector2(fontSize * 0.08f, fontSize * 0.3f), transform);
            var b = Vector2.Transform(g.Position + new Vector2(fontSize * 0.5f, fontSize * 0.8f), transform);
            // The corners are sorted again because the transform may mirror them. Under a rotation
            // the mark stays an upright box around these two corners.
            Fill(Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)), color.WithAlpha(color.A * 0.8f));
        }
    }

    private void FillTriangle(in Vertex2D v0, in Vertex2D v1, in Vertex2D v2)
    {
        // The first vertex decides colour and alpha for the whole triangle, so zero alpha there
        // means nothing to paint.
        if (v0.A == 0) return;
        var p0 = v0.Position;
        var p1 = v1.Position;
        var p2 = v2.Position;
        // Twice the signed area; its sign tells the winding. Corners (0, 0), (10, 0), (0, 10) give
        // 100. Triangles with almost no area are skipped below.
        var area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        if (MathF.Abs(area) < 1e-6f) return;
        var clip = _scissor ?? new Rect(0, 0, Width, Height);
        // The loop covers the triangle's bounding box cut to the scissor and the frame, which
        // keeps every index inside the pixel array. Without overlap the range is empty.
        var x0 = Math.Max((int)MathF.Floor(MathF.Max(MathF.Min(p0.X, MathF.Min(p1.X, p2.X)), clip.X)), 0);
        var y0 = Math.Max((int)MathF.Floor(MathF.Max(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y)), clip.Y)), 0);
        var x1 = Math.Min((int)MathF.Ceiling(MathF.Min(MathF.Max(p0.X, MathF.Max(p1.X, p2.X)), clip.XMax)), Width);
        var y1 = Math.Min((int)MathF.Ceiling(MathF.Min(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y)), clip.YMax)), Height);
        var a = v0.A / 255f;
        for (var y = y0; y < y1; y++)
        {
            var py = y + 0.5f;
            var row = y * Width * 4;
            for (var x = x0; x < x1; x++)
            {
                var px = x + 0.5f;
                // Each weight is twice the signed area between the pixel centre and one edge. A
                // centre is inside when all three share the sign of the area, so both windings are
                // painted. In the example above, (2.5, 2.5) gives 50, 25 and 25, which add up to
                // 100.
                var w0 = (p1.X - px) * (p2.Y - py) - (p1.Y - py) * (p2.X - px);
                var w1 = (p2.X - px) * (p0.Y - py) - (p2.Y - py) * (p0.X - px);
                var w2 = (p0.X - px) * (p1.Y - py) - (p0.Y - py) * (p1.X - px);
                var inside = area > 0 ? w0 >= 0 && w1 >= 0 && w2 >= 0 : w0 <= 0 && w1 <= 0 && w2 <= 0;
                if (!inside) continue;
                var i = row + x * 4;
                _pixels[i] = (byte)(_pixels[i] + (v0.R - _pixels[i]) * a);
                _pixels[i + 1] = (byte)(_pixels[i + 1] + (v0.G - _pixels[i + 1]) * a);
                _pixels[i + 2] = (byte)(_pixels[i + 2] + (v0.B - _pixels[i + 2]) * a);
                _pixels[i + 3] = 255;
            }
        }
    }

    private void Fill(Rect r, Color color)
    {
        if (!_drawing) return;
        if (_scissor is { } s)
        {
            var x0c = MathF.Max(r.X, s.X);
            var y0c = MathF.Max(r.Y, s.Y);
            // Where rectangle and scissor do not meet, the inner maximum gives a size of zero
            // instead of a negative one.
            r = Rect.MinMax(x0c, y0c, MathF.Max(x0c, MathF.Min(r.XMax, s.XMax)), MathF.Max(y0c, MathF.Min(r.YMax, s.YMax)));
        }
        // Rounds outwards, so partly covered pixels are painted in full: 10.2 to 12.1 fills
        // columns 10, 11 and 12.
        var x0 = Math.Clamp((int)MathF.Floor(r.X), 0, Width);
        var y0 = Math.Clamp((int)MathF.Floor(r.Y), 0, Height);
        var x1 = Math.Clamp((int)MathF.Ceiling(r.XMax), 0, Width);
        var y1 = Math.Clamp((int)MathF.Ceiling(r.YMax), 0, Height);
        if (x1 <= x0 || y1 <= y0 || color.A <= 0) return;
        var (cr, cg, cb, _) = color.ToBytes();
        // With alpha held to 0 to 1, the blend stays between the old and new values and fits a
        // byte: 200 over 100 at 0.5 gives 150.
        var a = Mathf.Clamp01(color.A);
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width * 4;
            for (var x = x0; x < x1; x++)
            {
                var i = row + x * 4;
                _pixels[i] = (byte)(_pixels[i] + (cr - _pixels[i]) * a);
                _pixels[i + 1] = (byte)(_pixels[i + 1] + (cg - _pixels[i + 1]) * a);
                _pixels[i + 2] = (byte)(_pixels[i + 2] + (cb - _pixels[i + 2]) * a);
                _pixels[i + 3] = 255;
            }
        }
    }

    /// <summary>Reads the pixel size from a PNG or JPEG header; false for anything else.</summary>
    internal static bool TryReadImageSize(byte[] data, out int width, out int height)
    {
        width = height = 0;
        // 24 bytes reach just past the height: 8 of signature, 8 of chunk header, then width and
        // height of 4 bytes each, big-endian.
        if (data.Length >= 24 && data[0] == 0x89 && data[1] == 0x50 && data[2] == 0x4E && data[3] == 0x47)
        {
            width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16));
            height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20));
            return width > 0 && height > 0;
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
        {
            var i = 2;
            // The bound keeps the furthest read, at i + 8, inside the data.
            while (i + 9 < data.Length)
            {
                if (data[i] != 0xFF) return false;
                var marker = data[i + 1];
                var len = (data[i + 2] << 8) | data[i + 3];
                // These frame headers hold the height before the width, after the marker, the
                // length and one precision byte.
                if (marker is >= 0xC0 and <= 0xC3)
                {
                    height = (data[i + 5] << 8) | data[i + 6];
                    width = (data[i + 7] << 8) | data[i + 8];
                    return width > 0 && height > 0;
                }
                // The length counts its own two bytes but not the marker's: a segment of length 16
                // at offset 2 is followed by one at 20.
                i += 2 + len;
            }
        }
        return false;
    }
}
