using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Velkaris.Engine.Raylib;

/// <summary>
/// The glyphs of every font size the canvas loads, packed on shared RGBA pages (white ink, coverage in alpha)
/// that each start with a small white block, so text and plain-colour shapes draw from one texture. Rows of
/// glyphs fill a page top to bottom; a full page starts the next.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    private const int PageSize = 2048;
    private const int Padding = 1;
    private const int WhiteBlock = 3;

    private readonly List<Page> _pages = [];
    private readonly Dictionary<int, FontGlyphs> _fonts = [];

    public bool IsPage(TextureHandle texture)
    {
        foreach (var p in _pages)
            if (p.Handle == texture) return true;
        return false;
    }

    /// <summary>The centre of the white block: bilinear sampling there reads pure white.</summary>
    public static Vector2 WhiteUv => new((WhiteBlock / 2 + 0.5f) / PageSize, (WhiteBlock / 2 + 0.5f) / PageSize);

    public bool Contains(int font) => _fonts.ContainsKey(font);

    public bool TryGetGlyph(int font, int codepoint, out GlyphQuad glyph)
    {
        if (_fonts.TryGetValue(font, out var f)) return f.TryGet(codepoint, out glyph);
        glyph = default;
        return false;
    }

    /// <summary>Rasterises the code points at a size and packs them; false when the bytes are not a font Raylib reads.</summary>
    public bool Add(int font, ReadOnlySpan<byte> trueTypeData, int baseSize, ReadOnlySpan<int> codepoints)
    {
        Raylib_cs.GlyphInfo* infos;
        // The rasteriser warns on the terminal that accented capitals (taller than the base size) are "bigger than
        // expected"; each glyph keeps its own size in the atlas here, so the warning is noise and only errors show.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        try
        {
            fixed (byte* data = trueTypeData)
            fixed (int* cps = codepoints)
                infos = RL.LoadFontData(data, trueTypeData.Length, baseSize, cps, codepoints.Length, Raylib_cs.FontType.Default);
        }
        finally { RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning); }
        if (infos is null) return false;
        var glyphs = new FontGlyphs();
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                ref var info = ref infos[i];
                var img = info.Image;
                var w = img.Width;
                var h = img.Height;
                if (w <= 0 || h <= 0 || img.Data is null || w + 2 * Padding > PageSize || h + 2 * Padding > PageSize)
                {
                    glyphs.Set(info.Value, new GlyphQuad(default, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, baseSize));
                    continue;
                }
                var (page, x, y) = Place(w + 2 * Padding, h + 2 * Padding);
                page.Blit((byte*)img.Data, w, h, img.Format, x + Padding, y + Padding);
                // The quad keeps the transparent border, so bilinear edges fade out instead of being cut.
                glyphs.Set(info.Value, new GlyphQuad(page.Handle,
                    new Vector2(info.OffsetX - Padding, info.OffsetY - Padding),
                    new Vector2(w + 2 * Padding, h + 2 * Padding),
                    new Vector2((float)x / PageSize, (float)y / PageSize),
                    new Vector2((float)(x + w + 2 * Padding) / PageSize, (float)(y + h + 2 * Padding) / PageSize),
                    baseSize));
            }
        }
        finally { RL.UnloadFontData(infos, codepoints.Length); }
        foreach (var p in _pages) p.Upload();
        _fonts[font] = glyphs;
        return true;
    }

    /// <summary>Forgets a font's glyphs; their place on the page is not reused until the atlas is rebuilt.</summary>
    public void Remove(int font) => _fonts.Remove(font);

    /// <summary>Frees the GPU objects; the window closes them anyway.</summary>
    public void Release()
    {
        foreach (var p in _pages) p.Release();
        _pages.Clear();
        _fonts.Clear();
    }

    private (Page Page, int X, int Y) Place(int w, int h)
    {
        if (_pages.Count > 0 && _pages[^1].TryPlace(w, h, out var x, out var y)) return (_pages[^1], x, y);
        var page = new Page();
        _pages.Add(page);
        page.TryPlace(w, h, out x, out y);
        return (page, x, y);
    }

    private sealed class FontGlyphs
    {
        private readonly GlyphQuad[] _low = new GlyphQuad[0x500];
        private readonly bool[] _hasLow = new bool[0x500];
        private readonly Dictionary<int, GlyphQuad> _high = [];

        public void Set(int codepoint, in GlyphQuad g)
        {
            if ((uint)codepoint < (uint)_low.Length) { _low[codepoint] = g; _hasLow[codepoint] = true; }
            else _high[codepoint] = g;
        }

        public bool TryGet(int codepoint, out GlyphQuad g)
        {
            if ((uint)codepoint < (uint)_low.Length)
            {
                g = _low[codepoint];
                return _hasLow[codepoint];
            }
            return _high.TryGetValue(codepoint, out g);
        }
    }

    private sealed class Page
    {
        private readonly byte[] _pixels = new byte[PageSize * PageSize * 4];
        private readonly Raylib_cs.Texture2D _texture;
        private int _x;
        private int _y;
        private int _rowHeight;
        private int _dirtyFrom = int.MaxValue;
        private int _dirtyTo;

        public Page()
        {
            var img = RL.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(255, 255, 255, 0));
            _texture = RL.LoadTextureFromImage(img);
            RL.UnloadImage(img);
            // Glyphs are drawn texel for pixel at the size they were rasterised (the canvas puts upright text on whole
            // pixels), so they need no filtering; the software renderer's filtered fetches cost a fifth of a text-heavy frame.
            RL.SetTextureFilter(_texture, Raylib_cs.TextureFilter.Point);
            Handle = new TextureHandle((int)_texture.Id, PageSize, PageSize);
            for (var y = 0; y < PageSize; y++)
                for (var x = 0; x < PageSize; x++)
                {
                    var i = (y * PageSize + x) * 4;
                    _pixels[i] = _pixels[i + 1] = _pixels[i + 2] = 255;
                    _pixels[i + 3] = x < WhiteBlock && y < WhiteBlock ? (byte)255 : (byte)0;
                }
            _x = WhiteBlock + 1;
            _rowHeight = WhiteBlock + 1;
            MarkDirty(0, WhiteBlock);
            Upload();
        }

        public TextureHandle Handle { get; }

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            if (_x + w > PageSize) { _y += _rowHeight; _x = 0; _rowHeight = 0; }
            if (_y + h > PageSize) { x = y = 0; return false; }
            x = _x;
            y = _y;
            _x += w;
            _rowHeight = Math.Max(_rowHeight, h);
            MarkDirty(y, y + h);
            return true;
        }

        public void Blit(byte* src, int w, int h, Raylib_cs.PixelFormat format, int x0, int y0)
        {
            var stride = format switch
            {
                Raylib_cs.PixelFormat.UncompressedGrayAlpha => 2,
                Raylib_cs.PixelFormat.UncompressedR8G8B8A8 => 4,
                _ => 1,
            };
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var s = src + (y * w + x) * stride;
                    var coverage = stride switch { 2 => s[1], 4 => s[3], _ => s[0] };
                    _pixels[((y0 + y) * PageSize + x0 + x) * 4 + 3] = coverage;
                }
        }

        public void Upload()
        {
            if (_dirtyFrom >= _dirtyTo) return;
            fixed (byte* p = &_pixels[_dirtyFrom * PageSize * 4])
                RL.UpdateTextureRec(_texture, new Raylib_cs.Rectangle(0, _dirtyFrom, PageSize, _dirtyTo - _dirtyFrom), p);
            _dirtyFrom = int.MaxValue;
            _dirtyTo = 0;
        }

        /// <summary>Frees the GPU objects; the window closes them anyway.</summary>
    public void Release() => RL.UnloadTexture(_texture);

        private void MarkDirty(int from, int to)
        {
            _dirtyFrom = Math.Min(_dirtyFrom, from);
            _dirtyTo = Math.Max(_dirtyTo, to);
        }
    }
}
