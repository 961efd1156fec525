using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;

namespace Velkaris.Bench.Window;

/// <summary>
/// An interface frame drawn as a plain Raylib program draws one: the game's textures loaded as textures, its font
/// loaded with <c>LoadFontFromMemory</c> at each size the game rasterised, upright rectangles through
/// <c>DrawRectangleRec</c> and <c>DrawTexturePro</c>, other shapes (sliced panels' corners, rings, fills) as textured
/// quads in Raylib's batch, and text glyph by glyph from the Raylib font's own texture and rectangles, drawn with
/// <c>DrawTexturePro</c> (as <c>DrawTextCodepoint</c> draws one) onto the pixels the game puts each glyph on.
/// Everything is worked out once from the recorded frame; a frame only makes the calls.
/// </summary>
internal sealed unsafe class RawCanvas
{
    private enum Kind { Rect, TexturedRect, Quads, Glyph, BeginScissor, EndScissor }

    private readonly record struct Item(Kind Kind, RRect Dest, RRect Source, RColor Color, int Texture, Vertex2D[]? Quads);

    private readonly List<Item> _items = [];
    private readonly Dictionary<int, Raylib_cs.Texture2D> _textures = [];
    private readonly Dictionary<(int Font, int Size), int> _fonts = [];
    private readonly List<Raylib_cs.Font> _fontList = [];

    /// <summary>Calls a frame makes (each glyph is one).</summary>
    public int Calls => _items.Count;

    public RawCanvas(SceneSnapshot.CanvasFrame frame, int width, int height)
    {
        foreach (var (id, t) in frame.Textures)
            if (frame.Ops.Any(o => o.Kind == RecordingGraphics.OpKind.Triangles && o.Texture == id)) _textures[id] = Load(t);
        var screen = new Rect(0, 0, width, height);
        Rect? scissor = null;
        foreach (var op in frame.Ops)
        {
            switch (op.Kind)
            {
                case RecordingGraphics.OpKind.BeginScissor:
                    scissor = op.Rect;
                    _items.Add(new Item(Kind.BeginScissor, new RRect((int)op.Rect.X, (int)op.Rect.Y, (int)op.Rect.Width, (int)op.Rect.Height), default, default, 0, null));
                    break;
                case RecordingGraphics.OpKind.EndScissor:
                    scissor = null;
                    _items.Add(new Item(Kind.EndScissor, default, default, default, 0, null));
                    break;
                case RecordingGraphics.OpKind.Triangles:
                    AddTriangles(op.Texture, op.Vertices!);
                    break;
                case RecordingGraphics.OpKind.Glyphs when frame.Fonts.TryGetValue(op.Font, out var source):
                    AddGlyphs(op, source, scissor ?? screen);
                    break;
            }
        }
        ShareShapesTexture();
    }

    /// <summary>
    /// Plain shapes draw from a white texel of the most used font's texture (Raylib's <c>SetShapesTexture</c>), as Raylib
    /// does with its default font, so rectangles and the text among them stay in one batch draw. The texel is a corner of
    /// the atlas's padding, which no glyph's rectangle reaches.
    /// </summary>
    private void ShareShapesTexture()
    {
        var busiest = _items.Where(i => i.Kind == Kind.Glyph).GroupBy(i => i.Texture).OrderByDescending(g => g.Count()).FirstOrDefault();
        if (busiest is null) return;
        var t = _textures[busiest.Key];
        byte[] white = t.Format == Raylib_cs.PixelFormat.UncompressedGrayAlpha ? [255, 255] : [255, 255, 255, 255];
        fixed (byte* p = white) RL.UpdateTextureRec(t, new RRect(0, 0, 1, 1), p);
        RL.SetShapesTexture(t, new RRect(0, 0, 1, 1));
        var uv = new Vector2(0.5f / t.Width, 0.5f / t.Height);
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i] is not { Kind: Kind.Quads, Texture: 0, Quads: { } quads }) continue;
            for (var j = 0; j < quads.Length; j++) quads[j].Uv = uv;
            _items[i] = _items[i] with { Texture = busiest.Key };
        }
    }

    public void Draw()
    {
        // The canvas keeps no winding; Raylib culls back faces in 2D unless told not to.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var it in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items))
        {
            switch (it.Kind)
            {
                case Kind.Rect: RL.DrawRectangleRec(it.Dest, it.Color); break;
                case Kind.TexturedRect: RL.DrawTexturePro(_textures[it.Texture], it.Source, it.Dest, Vector2.Zero, 0, it.Color); break;
                case Kind.Glyph: RL.DrawTexturePro(_textures[it.Texture], it.Source, it.Dest, Vector2.Zero, 0, it.Color); break;
                case Kind.Quads: DrawQuads(it.Texture, it.Quads!); break;
                case Kind.BeginScissor: RL.BeginScissorMode((int)it.Dest.X, (int)it.Dest.Y, (int)it.Dest.Width, (int)it.Dest.Height); break;
                case Kind.EndScissor: RL.EndScissorMode(); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        foreach (var (key, t) in _textures)
            if (key > 0) RL.UnloadTexture(t);
        foreach (var f in _fontList) RL.UnloadFont(f);
    }

    private void DrawQuads(int texture, Vertex2D[] quads)
    {
        Rlgl.CheckRenderBatchLimit(quads.Length);
        Rlgl.SetTexture(texture != 0 && _textures.TryGetValue(texture, out var t) ? t.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        foreach (ref readonly var v in quads.AsSpan())
        {
            Rlgl.Color4ub(v.R, v.G, v.B, v.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Splits a batch into its shapes: two triangles on a shared diagonal make a quad, drawn as a rectangle call when
    /// it is upright with one colour; the rest go into Raylib's batch as quads (a lone triangle repeats its last corner).
    /// </summary>
    private void AddTriangles(int texture, Vertex2D[] v)
    {
        var textured = texture != 0 && _textures.ContainsKey(texture);
        var loose = new List<Vertex2D>();
        for (var i = 0; i + 2 < v.Length;)
        {
            if (i + 5 < v.Length && Same(v[i + 3], v[i]) && Same(v[i + 4], v[i + 2]))
            {
                var q = (v[i], v[i + 1], v[i + 2], v[i + 5]);
                if (TryRect(q, textured ? _textures[texture] : null, out var dest, out var src, out var color))
                {
                    Flush(texture, loose);
                    _items.Add(new Item(textured ? Kind.TexturedRect : Kind.Rect, dest, src, color, texture, null));
                }
                else loose.AddRange([q.Item1, q.Item2, q.Item3, q.Item4]);
                i += 6;
                continue;
            }
            loose.AddRange([v[i], v[i + 1], v[i + 2], v[i + 2]]);
            i += 3;
        }
        Flush(texture, loose);
    }

    private void Flush(int texture, List<Vertex2D> loose)
    {
        if (loose.Count == 0) return;
        _items.Add(new Item(Kind.Quads, default, default, default, texture, [.. loose]));
        loose.Clear();
    }

    private static bool Same(in Vertex2D a, in Vertex2D b) => a.Position == b.Position && a.Uv == b.Uv && a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>
    /// Whether a quad is an upright rectangle of one colour whose texture coordinates run with its sides (not mirrored),
    /// and then its rectangle, its source rectangle in texels and its colour.
    /// </summary>
    private static bool TryRect((Vertex2D, Vertex2D, Vertex2D, Vertex2D) q, Raylib_cs.Texture2D? texture, out RRect dest, out RRect source, out RColor color)
    {
        Vertex2D[] c = [q.Item1, q.Item2, q.Item3, q.Item4];
        dest = source = default;
        color = new RColor(c[0].R, c[0].G, c[0].B, c[0].A);
        float x0 = c.Min(p => p.Position.X), x1 = c.Max(p => p.Position.X), y0 = c.Min(p => p.Position.Y), y1 = c.Max(p => p.Position.Y);
        if (x1 <= x0 || y1 <= y0) return false;
        Vector2 uvMin = default, uvMax = default;
        var corners = 0;
        foreach (var p in c)
        {
            if (p.R != color.R || p.G != color.G || p.B != color.B || p.A != color.A) return false;
            var left = p.Position.X == x0;
            var top = p.Position.Y == y0;
            if (!left && p.Position.X != x1 || !top && p.Position.Y != y1) return false;
            corners |= 1 << ((left ? 0 : 1) + (top ? 0 : 2));
            if (left) uvMin.X = p.Uv.X; else uvMax.X = p.Uv.X;
            if (top) uvMin.Y = p.Uv.Y; else uvMax.Y = p.Uv.Y;
        }
        if (corners != 0b1111) return false;
        // Each corner's coordinates must agree with the ones its sides set.
        foreach (var p in c)
            if (p.Uv.X != (p.Position.X == x0 ? uvMin.X : uvMax.X) || p.Uv.Y != (p.Position.Y == y0 ? uvMin.Y : uvMax.Y)) return false;
        dest = new RRect(x0, y0, x1 - x0, y1 - y0);
        if (texture is not { } t) return true;
        if (uvMax.X < uvMin.X || uvMax.Y < uvMin.Y) return false;
        source = new RRect(uvMin.X * t.Width, uvMin.Y * t.Height, (uvMax.X - uvMin.X) * t.Width, (uvMax.Y - uvMin.Y) * t.Height);
        return true;
    }

    /// <summary>
    /// A run's glyphs as the game places them: an upright glyph's ink starts on the whole pixel the game rounds it to,
    /// so the position handed to Raylib is that pixel less the glyph's own offset. Glyphs wholly outside the clip are
    /// left out, as the game leaves them out.
    /// </summary>
    private void AddGlyphs(RecordingGraphics.Op op, RecordingGraphics.FontSource source, Rect visible)
    {
        var m = op.Transform;
        var font = FontFor(op.Font, source);
        var runK = op.FontSize / source.BaseSize;
        var upright = m.M12 == 0 && m.M21 == 0;
        var color = ToRl(op.Color);
        foreach (var g in op.Glyphs!)
        {
            if (g.Codepoint is ' ' or '\t' or '\n') continue;
            var index = RL.GetGlyphIndex(_fontList[font], g.Codepoint);
            var info = _fontList[font].Glyphs[index];
            // Raylib answers a code point the font lacks with its fallback glyph; the game draws nothing for it.
            if (info.Value != g.Codepoint) continue;
            var rec = _fontList[font].Recs[index];
            // The game's quad holds the ink with a one-texel border; upright, its corners land on whole pixels (so a
            // glyph shows texel for pixel, or a row or column doubled where rounding stretches it). The same
            // arithmetic in the same order rounds halfway places the same way.
            var p0 = g.Position + (new Vector2(info.OffsetX, info.OffsetY) - Vector2.One) * runK;
            var p1 = p0 + new Vector2(rec.Width + 2, rec.Height + 2) * runK;
            var src = new RRect(rec.X - 1, rec.Y - 1, rec.Width + 2, rec.Height + 2);
            if (upright)
            {
                var c0 = Vector2.Round(Vector2.Transform(p0, m));
                var c2 = Vector2.Round(Vector2.Transform(p1, m));
                if (c2.X <= visible.X || c0.X >= visible.XMax || c2.Y <= visible.Y || c0.Y >= visible.YMax) continue;
                _items.Add(new Item(Kind.Glyph, new RRect(c0.X, c0.Y, c2.X - c0.X, c2.Y - c0.Y), src, color, FontTexture(font), null));
                continue;
            }
            var t = _textures[FontTexture(font)];
            Vector2 uv0 = new(src.X / t.Width, src.Y / t.Height), uv1 = new((src.X + src.Width) / t.Width, (src.Y + src.Height) / t.Height);
            var (r, gr, b, a) = (color.R, color.G, color.B, color.A);
            _items.Add(new Item(Kind.Quads, default, default, default, FontTexture(font),
            [
                new Vertex2D(Vector2.Transform(p0, m), uv0, r, gr, b, a),
                new Vertex2D(Vector2.Transform(new Vector2(p0.X, p1.Y), m), new Vector2(uv0.X, uv1.Y), r, gr, b, a),
                new Vertex2D(Vector2.Transform(p1, m), uv1, r, gr, b, a),
                new Vertex2D(Vector2.Transform(new Vector2(p1.X, p0.Y), m), new Vector2(uv1.X, uv0.Y), r, gr, b, a),
            ]));
        }
    }

    /// <summary>A font's glyph texture is kept beside the game's textures, under a key of its own.</summary>
    private int FontTexture(int font)
    {
        var key = -1 - font;
        _textures.TryAdd(key, _fontList[font].Texture);
        return key;
    }

    private int FontFor(int id, RecordingGraphics.FontSource source)
    {
        if (!_fonts.TryGetValue((id, source.BaseSize), out var index))
        {
            _fontList.Add(RL.LoadFontFromMemory(".ttf", source.TrueType, source.BaseSize, source.Codepoints, source.Codepoints.Length));
            _fonts[(id, source.BaseSize)] = index = _fontList.Count - 1;
        }
        return index;
    }

    private static Raylib_cs.Texture2D Load(RecordingGraphics.TextureSource t)
    {
        if (t.EncodedFormat is { } ext)
        {
            var img = RL.LoadImageFromMemory(ext, t.Bytes);
            var loaded = RL.LoadTextureFromImage(img);
            RL.UnloadImage(img);
            return loaded;
        }
        var blank = RL.GenImageColor(t.Width, t.Height, new RColor(0, 0, 0, 0));
        var texture = RL.LoadTextureFromImage(blank);
        RL.UnloadImage(blank);
        fixed (byte* p = t.Bytes) RL.UpdateTexture(texture, p);
        return texture;
    }

    private static RColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }
}
