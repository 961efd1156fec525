using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// The device calls of a canvas frame, built from its graphics in drawing order: indexed triangles in window
/// pixels, glyphs among them as quads from the device's glyph atlas. Consecutive shapes share one call while the
/// texture and the clip stay the same; plain-colour shapes (no texture) join any batch whose texture has a white
/// texel, and a plain batch followed by such a texture is taken into it. Order is never changed. Buffers are kept
/// between frames, so a steady frame builds its list without allocating.
/// </summary>
public sealed class CanvasDrawList
{
    /// <summary>Indices are 16-bit, so one batch holds at most this many vertices.</summary>
    internal const int MaxBatchVertices = ushort.MaxValue + 1;

    private Vertex2D[] _vertices = new Vertex2D[256];
    private ushort[] _indices = new ushort[384];
    private DrawCommand[] _commands = new DrawCommand[32];
    private bool _hasClip;
    private Rect _clip;
    private TextureHandle _whiteCacheTexture;
    private bool _whiteCacheHas;
    private Vector2 _whiteCacheUv;
    private DrawCommand _scratch;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int CommandCount { get; private set; }

    /// <summary>The device the list is built for: it says which textures carry a white texel and where glyphs are.</summary>
    internal IGraphicsDevice? Device { get; set; }

    /// <summary>Device calls this list makes when submitted (a fallback text run counts once, faux bold twice).</summary>
    public int DeviceCalls
    {
        get
        {
            var n = 0;
            for (var i = 0; i < CommandCount; i++) n += _commands[i].IsText && _commands[i].Bold ? 2 : 1;
            return n;
        }
    }

    internal ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    internal ReadOnlySpan<Vertex2D> Vertices => _vertices.AsSpan(0, VertexCount);

    internal ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        CommandCount = 0;
        _hasClip = false;
        _whiteCacheTexture = default;
        _whiteCacheHas = false;
    }

    internal void SetClip(bool hasClip, Rect clip)
    {
        _hasClip = hasClip;
        _clip = clip;
    }

    /// <summary>The area shapes can show in: the current clip, or the whole screen.</summary>
    internal Rect Visible => _hasClip ? _clip : new Rect(0, 0, Device?.Width ?? float.MaxValue, Device?.Height ?? float.MaxValue);

    /// <summary>
    /// Room for a shape of <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices drawn with
    /// <paramref name="texture"/> (invalid for plain colour). The writer's indices must be offset by its base; when it
    /// says <see cref="TriangleWriter.UseWhite"/>, the shape is plain and its texture coordinates must be the white texel's;
    /// otherwise they go through <see cref="TriangleWriter.MapUv"/> (the device may draw the texture from a shared page,
    /// unless <paramref name="repeats"/> says the coordinates leave 0..1 to repeat the texture).
    /// </summary>
    internal TriangleWriter BeginTriangles(TextureHandle texture, int vertexCount, int indexCount, bool repeats = false)
    {
        var uvScale = Vector2.One;
        var uvOffset = Vector2.Zero;
        if (!repeats && texture.IsValid && Device is not null && Device.TryGetAtlasPlacement(texture, out var page, out var scale, out var offset))
        {
            texture = page;
            uvScale = scale;
            uvOffset = offset;
        }
        if (VertexCount + vertexCount > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertexCount));
        if (IndexCount + indexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indexCount));
        var plain = !texture.IsValid;
        ref var last = ref CommandCount > 0 ? ref _commands[CommandCount - 1] : ref _scratch;
        var canJoin = CommandCount > 0 && !last.IsText && last.HasClip == _hasClip && (!_hasClip || last.Clip == _clip)
            && last.Start + last.Count == VertexCount && last.Count + vertexCount <= MaxBatchVertices;
        if (canJoin && last.Texture == texture)
        {
            // Same texture (or both plain).
        }
        else if (canJoin && plain && last.HasWhite)
        {
            // A plain shape drawn from the white texel of the batch before it.
        }
        else if (canJoin && !last.Texture.IsValid && WhiteOf(texture, out var white))
        {
            // A plain batch followed by a texture with a white texel: the batch becomes that texture's.
            for (var i = last.Start; i < last.Start + last.Count; i++) _vertices[i].Uv = white;
            last.Texture = texture;
            last.HasWhite = true;
            last.WhiteUv = white;
        }
        else
        {
            ref var c = ref NextCommand();
            c.IsText = false;
            c.Texture = texture;
            c.HasWhite = !plain && WhiteOf(texture, out c.WhiteUv);
            c.Start = VertexCount;
            c.Count = 0;
            c.IndexStart = IndexCount;
            c.IndexCount = 0;
            c.Layout = null;
            c.Font = null;
            c.HasClip = _hasClip;
            c.Clip = _clip;
        }
        ref var cmd = ref _commands[CommandCount - 1];
        var writer = new TriangleWriter(
            _vertices.AsSpan(VertexCount, vertexCount), _indices.AsSpan(IndexCount, indexCount),
            (ushort)cmd.Count, plain && cmd.Texture.IsValid, cmd.WhiteUv, uvScale, uvOffset);
        cmd.Count += vertexCount;
        cmd.IndexCount += indexCount;
        VertexCount += vertexCount;
        IndexCount += indexCount;
        return writer;
    }

    /// <summary>A run of glyphs the device draws itself, for devices without a glyph atlas.</summary>
    internal void AddText(TextLayout layout, int start, int count, Font font, float size, float pixelSize, in Matrix3x2 transform, Color color, bool bold)
    {
        ref var c = ref NextCommand();
        c.IsText = true;
        c.Texture = default;
        c.HasWhite = false;
        c.Start = start;
        c.Count = count;
        c.IndexStart = 0;
        c.IndexCount = 0;
        c.Layout = layout;
        c.Font = font;
        c.FontSize = size;
        c.PixelSize = pixelSize;
        c.Transform = transform;
        c.Color = color;
        c.Bold = bold;
        c.HasClip = _hasClip;
        c.Clip = _clip;
    }

    /// <summary>Makes the device calls, setting and clearing scissor rectangles as the commands' clips change.</summary>
    internal void Submit(IGraphicsDevice device, FontCache fonts)
    {
        var scissor = false;
        var current = default(Rect);
        try
        {
            for (var i = 0; i < CommandCount; i++)
            {
                ref var c = ref _commands[i];
                if (c.HasClip != scissor || (c.HasClip && c.Clip != current))
                {
                    if (scissor) device.EndScissor();
                    scissor = c.HasClip;
                    current = c.Clip;
                    if (scissor) device.BeginScissor(current);
                }
                if (!c.IsText)
                {
                    device.DrawIndexedTriangles(c.Texture, _vertices.AsSpan(c.Start, c.Count), _indices.AsSpan(c.IndexStart, c.IndexCount));
                    continue;
                }
                var handle = fonts.Get(device, c.Font!, c.PixelSize);
                var glyphs = c.Layout!.Glyphs.Slice(c.Start, c.Count);
                device.DrawGlyphs(handle, c.FontSize, c.Transform, glyphs, c.Color);
                if (c.Bold)
                {
                    // Faux bold: the run again, a little to the right.
                    var shifted = Matrix3x2.CreateTranslation(c.FontSize * TextLayout.BoldExtra * 0.6f, 0) * c.Transform;
                    device.DrawGlyphs(handle, c.FontSize, shifted, glyphs, c.Color);
                }
            }
        }
        finally
        {
            if (scissor) device.EndScissor();
        }
    }

    private bool WhiteOf(TextureHandle texture, out Vector2 uv)
    {
        if (!texture.IsValid || Device is null) { uv = default; return false; }
        if (texture != _whiteCacheTexture)
        {
            _whiteCacheTexture = texture;
            _whiteCacheHas = Device.TryGetWhiteUv(texture, out _whiteCacheUv);
        }
        uv = _whiteCacheUv;
        return _whiteCacheHas;
    }

    private ref DrawCommand NextCommand()
    {
        if (CommandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        return ref _commands[CommandCount++];
    }
}
