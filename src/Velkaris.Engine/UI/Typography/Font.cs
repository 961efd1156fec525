using System.Reflection;

namespace Velkaris.Engine.UI.Typography;

/// <summary>
/// A TrueType font for canvas text. Measurement uses the font's own tables, so layout is identical with and
/// without a window; drawing goes through the graphics device, which rasterises the code points the texts need
/// at a few sizes (see <see cref="FontCache"/>). <see cref="Default"/> is the embedded DejaVu Sans.
/// </summary>
public sealed class Font
{
    [ProcessWide("The embedded font, loaded once and shared read-only.")]
    private static readonly Lazy<Font> s_default = new(LoadDefault);
    private readonly ushort[] _bmpAdvance = new ushort[0x10000];
    private readonly HashSet<int> _required = [];
    private readonly Lock _lock = new();

    private Font(string name, byte[] data)
    {
        Name = name;
        Data = data;
        Metrics = TrueTypeMetrics.Parse(data);
        for (var c = 0; c < 0x10000; c++) _bmpAdvance[c] = (ushort)Metrics.Advance(c);
        foreach (var (from, to) in BaseRanges)
            for (var c = from; c <= to; c++)
                if (c < 0x80 || Metrics.HasGlyph(c)) _required.Add(c);
    }

    /// <summary>Code points every font draws without waiting: ASCII, Latin-1, Latin Extended-A and basic Cyrillic.</summary>
    [ProcessWide("A constant table.")]
    internal static readonly (int From, int To)[] BaseRanges = [(0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F), (0x2010, 0x2026)];

    /// <summary>The built-in font (DejaVu Sans: Latin, Cyrillic and Arabic).</summary>
    public static Font Default => s_default.Value;

    public string Name { get; }

    internal byte[] Data { get; }

    internal TrueTypeMetrics Metrics { get; }

    /// <summary>Grows whenever text asks for a code point the rasterised glyph sets do not have yet.</summary>
    internal int RequiredVersion { get; private set; }

    /// <summary>Loads a font file; a missing or unreadable file gives null and an error in the log.</summary>
    public static Font? FromFile(string path)
    {
        try
        {
            return new Font(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.LogError($"Font '{path}' could not be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>Makes a font from TrueType bytes; throws <see cref="InvalidDataException"/> when they are not a usable font.</summary>
    public static Font FromBytes(string name, byte[] data) => new(name, data);

    /// <summary>Ascender-to-descender height in pixels is the font size; this is the distance from the line top to the baseline.</summary>
    public float Ascent(float size) => Metrics.Ascender * size / Metrics.SizeUnits;

    public float Descent(float size) => -Metrics.Descender * size / Metrics.SizeUnits;

    /// <summary>Distance between baselines of consecutive lines at line spacing 1.</summary>
    public float LineHeight(float size) => (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) * size / Metrics.SizeUnits;

    public float Advance(int codepoint, float size) =>
        (codepoint < 0x10000 ? _bmpAdvance[codepoint] : Metrics.Advance(codepoint)) * size / Metrics.SizeUnits;

    /// <summary>The advance as a layout in that style places it: bold text runs a little wider.</summary>
    public float Advance(int codepoint, float size, FontStyle style) =>
        Advance(codepoint, size) + (style is FontStyle.Bold or FontStyle.BoldAndItalic ? size * TextLayout.BoldExtra : 0f);

    public bool HasGlyph(int codepoint) => Metrics.HasGlyph(codepoint);

    /// <summary>Width of a plain single line (no tags) at a size.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            w += Advance(cp, size);
        }
        return w;
    }

    /// <summary>Records code points a text will draw so the next draw rasterises them.</summary>
    internal void Require(int codepoint)
    {
        if (codepoint < 0x80) return;
        lock (_lock)
        {
            if (_required.Add(codepoint)) RequiredVersion++;
        }
    }

    internal int[] RequiredCodepoints()
    {
        lock (_lock) return [.. _required];
    }

    private static Font LoadDefault()
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("Velkaris.Engine.UI.DejaVuSans.ttf")
            ?? throw new InvalidOperationException("The built-in font is missing from the engine assembly.");
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return new Font("DejaVuSans", ms.ToArray());
    }
}
