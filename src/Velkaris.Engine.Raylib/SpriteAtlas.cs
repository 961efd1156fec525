using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Velkaris.Engine.Raylib;

/// <summary>
/// Small textures copied onto shared point-sampled pages that each start with a white block, so the canvas can draw
/// sprites, and the plain shapes between them, from one texture. A texture is copied the first time the canvas asks
/// for it; the texture itself stays for every other use (3D, direct draws). Each copy is ringed by its own edge
/// texels, so scaled sprites never pick up a neighbour. A full page starts the next.
/// </summary>
internal sealed unsafe class SpriteAtlas
{
    private const int PageSize = 1024;
    private const int Gutter = 1;
    private const int WhiteBlock = 2;

    /// <summary>Larger textures (backgrounds, pictures) keep drawing from their own texture.</summary>
    public const int MaxSide = 256;

    private readonly List<Page> _pages = [];
    private readonly Dictionary<int, Source> _sources = [];
    private readonly Dictionary<int, Placement> _placed = [];

    /// <summary>The centre of a white texel.</summary>
    public static Vector2 WhiteUv => new(0.5f / PageSize, 0.5f / PageSize);

    public bool IsPage(TextureHandle texture)
    {
        foreach (var p in _pages)
            if (p.Handle == texture) return true;
        return false;
    }

    /// <summary>Keeps the pixels of a small texture, top row first, so it can be packed when the canvas first draws it.</summary>
    public void Offer(TextureHandle texture, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!texture.IsValid || width > MaxSide || height > MaxSide || rgba.Length < width * height * 4) return;
        _sources[texture.Id] = new Source(width, height, rgba[..(width * height * 4)].ToArray());
    }

    public void Forget(TextureHandle texture)
    {
        _sources.Remove(texture.Id);
        _placed.Remove(texture.Id); // its place on the page is not reused
    }

    /// <summary>The page holding the texture's copy and how its UVs map onto the page (uv * scale + offset).</summary>
    public bool TryGetPlacement(TextureHandle texture, out TextureHandle page, out Vector2 scale, out Vector2 offset)
    {
        if (!_placed.TryGetValue(texture.Id, out var at))
        {
            if (!_sources.Remove(texture.Id, out var src))
            {
                page = default;
                scale = offset = default;
                return false;
            }
            at = Pack(src);
            _placed[texture.Id] = at;
        }
        page = at.Page;
        scale = new Vector2((float)at.Width / PageSize, (float)at.Height / PageSize);
        offset = new Vector2((float)at.X / PageSize, (float)at.Y / PageSize);
        return true;
    }

    public void Release()
    {
        foreach (var p in _pages) p.Release();
        _pages.Clear();
        _placed.Clear();
        _sources.Clear();
    }

    private Placement Pack(Source src)
    {
        var w = src.Width + 2 * Gutter;
        var h = src.Height + 2 * Gutter;
        if (_pages.Count == 0 || !_pages[^1].TryPlace(w, h, out var x, out var y))
        {
            _pages.Add(new Page());
            _pages[^1].TryPlace(w, h, out x, out y);
        }
        var page = _pages[^1];
        // The copy with its gutter: each border texel repeated outwards.
        var block = new byte[w * h * 4];
        for (var by = 0; by < h; by++)
        {
            var sy = Math.Clamp(by - Gutter, 0, src.Height - 1);
            for (var bx = 0; bx < w; bx++)
            {
                var sx = Math.Clamp(bx - Gutter, 0, src.Width - 1);
                Buffer.BlockCopy(src.Rgba, (sy * src.Width + sx) * 4, block, (by * w + bx) * 4, 4);
            }
        }
        page.Upload(x, y, w, h, block);
        return new Placement(page.Handle, x + Gutter, y + Gutter, src.Width, src.Height);
    }

    private readonly record struct Source(int Width, int Height, byte[] Rgba);

    private readonly record struct Placement(TextureHandle Page, int X, int Y, int Width, int Height);

    private sealed class Page
    {
        private readonly Raylib_cs.Texture2D _texture;
        private int _x;
        private int _y;
        private int _rowHeight;

        public Page()
        {
            var img = RL.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
            RL.ImageDrawRectangle(ref img, 0, 0, WhiteBlock, WhiteBlock, new Raylib_cs.Color(255, 255, 255, 255));
            _texture = RL.LoadTextureFromImage(img);
            RL.UnloadImage(img);
            // Sprites are pixel art drawn as their own textures were: nearest texel, no smoothing.
            RL.SetTextureFilter(_texture, Raylib_cs.TextureFilter.Point);
            Handle = new TextureHandle((int)_texture.Id, PageSize, PageSize);
            _x = WhiteBlock;
            _rowHeight = WhiteBlock;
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
            return true;
        }

        public void Upload(int x, int y, int w, int h, byte[] rgba)
        {
            fixed (byte* p = rgba) RL.UpdateTextureRec(_texture, new Raylib_cs.Rectangle(x, y, w, h), p);
        }

        public void Release() => RL.UnloadTexture(_texture);
    }
}
