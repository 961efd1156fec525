namespace Velkaris.Engine.UI.Typography;

/// <summary>
/// The glyph cache: each font is rasterised on the device at a few base sizes, the smallest at or above the
/// size a text is drawn at (so scaled-down glyphs stay sharp). A size's glyph set is rebuilt when texts have
/// asked the font for code points it lacked, so new scripts (Arabic, say) appear from the next draw on.
/// </summary>
internal sealed class FontCache
{
    [ProcessWide("A constant table.")]
    internal static readonly int[] BaseSizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly Dictionary<(Font Font, int Size), (FontHandle Handle, int Version)> _loaded = [];

    public int LoadCount { get; private set; }

    public FontHandle Get(IGraphicsDevice device, Font font, float pixelSize)
    {
        var bucket = BaseSizes[^1];
        foreach (var b in BaseSizes)
            if (b >= pixelSize) { bucket = b; break; }
        var key = (font, bucket);
        if (_loaded.TryGetValue(key, out var entry) && entry.Version == font.RequiredVersion) return entry.Handle;
        if (entry.Handle.Id != 0) device.UnloadFont(entry.Handle);
        var handle = device.LoadFont(font.Data, bucket, font.RequiredCodepoints());
        LoadCount++;
        _loaded[key] = (handle, font.RequiredVersion);
        return handle;
    }

    public void Clear(IGraphicsDevice device)
    {
        foreach (var e in _loaded.Values)
            if (e.Handle.Id != 0) device.UnloadFont(e.Handle);
        _loaded.Clear();
    }
}
