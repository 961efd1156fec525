using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// The device calls of a canvas frame, built from its graphics in drawing order: triangles in window pixels,
/// batched while the texture and the clip stay the same, and glyph runs. Buffers are kept between frames, so a
/// steady frame builds its list without allocating.
/// </summary>
public sealed class CanvasDrawList
{
    private Vertex2D[] _vertices = new Vertex2D[256];
    private DrawCommand[] _commands = new DrawCommand[32];
    private bool _hasClip;
    private Rect _clip;

    public int VertexCount { get; private set; }
    public int CommandCount { get; private set; }

    /// <summary>Device calls this list makes when submitted (each text run counts once, faux bold twice).</summary>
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

    public void Clear()
    {
        VertexCount = 0;
        CommandCount = 0;
        _hasClip = false;
    }

    internal void SetClip(bool hasClip, Rect clip)
    {
        _hasClip = hasClip;
        _clip = clip;
    }

    /// <summary>Room for <paramref name="count"/> more vertices of a batch with this texture; returns where to write them.</summary>
    internal Span<Vertex2D> BeginTriangles(TextureHandle texture, int count)
    {
        if (VertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + count));
        var merge = CommandCount > 0 && _commands[CommandCount - 1] is { IsText: false } last
            && last.Texture == texture && last.HasClip == _hasClip && (!_hasClip || last.Clip == _clip)
            && last.Start + last.Count == VertexCount;
        if (merge) _commands[CommandCount - 1].Count += count;
        else
        {
            ref var c = ref NextCommand();
            c.IsText = false;
            c.Texture = texture;
            c.Start = VertexCount;
            c.Count = count;
            c.Layout = null;
            c.Font = null;
            c.HasClip = _hasClip;
            c.Clip = _clip;
        }
        var span = _vertices.AsSpan(VertexCount, count);
        VertexCount += count;
        return span;
    }

    internal void AddText(TextLayout layout, int start, int count, Font font, float size, float pixelSize, in Matrix3x2 transform, Color color, bool bold)
    {
        ref var c = ref NextCommand();
        c.IsText = true;
        c.Texture = default;
        c.Start = start;
        c.Count = count;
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
                    device.DrawTriangles(c.Texture, _vertices.AsSpan(c.Start, c.Count));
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

    private ref DrawCommand NextCommand()
    {
        if (CommandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        return ref _commands[CommandCount++];
    }
}
