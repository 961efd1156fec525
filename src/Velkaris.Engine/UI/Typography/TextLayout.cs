/*
 * Turns text into positioned glyphs, style runs and inline sprites for TextGraphic to draw.
 * Generate parses into an element list, settles the font size, breaks the elements into lines,
 * then places them; each stage reads what the one before left in the instance's buffers. Lines are
 * index ranges over the elements, while runs are index ranges over the glyphs, which leave out
 * spaces, line breaks and sprites. The preferred-size methods run the same stages and overwrite
 * the current result, which is why TextGraphic measures with a second instance.
 */
namespace Velkaris.Engine.UI.Typography;

/// <summary>
/// Lays a text out in a rectangle: rich-text parsing, word wrap (long words break between letters), line
/// spacing, best fit, truncation and alignment. It only reads the font's own metrics, so the line breaks are the
/// same headless and in the window. Coordinates are "text space": x right and y down from the rectangle's top-left.
/// An instance keeps its buffers between calls, so re-laying a text allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Extra advance of faux-bold glyphs, as a fraction of their size (the window draws them twice, offset).</summary>
    internal const float BoldExtra = 0.05f;
    /// <summary>
    /// Sideways shift per unit of height above the baseline: TextGraphic shears an italic run so
    /// that a point 10 above its baseline moves 2 to the right. Advances take no account of it, so
    /// italic text breaks at the same places as upright text.
    /// </summary>
    internal const float ItalicSlant = 0.2f;

    private readonly List<TextElement> _elements = [];
    private TextLine[] _lines = new TextLine[4];
    private float[] _x = new float[16];
    private GlyphPlacement[] _glyphs = new GlyphPlacement[16];
    private TextRun[] _runs = new TextRun[4];
    private InlineSprite[] _sprites = new InlineSprite[1];
    private string _parsedText = "";
    private bool _parsedRich;
    private float _parsedSize = -1;

    public int LineCount { get; private set; }

    /// <summary>
    /// Checked against the kept lines, not the array length: the array also holds lines that
    /// truncation dropped and spare entries from earlier layouts.
    /// </summary>
    public TextLine GetLine(int index) => index >= 0 && index < LineCount ? _lines[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The visible characters of a line (tags removed, trailing spaces kept out).</summary>
    public string GetLineText(int index)
    {
        var l = GetLine(index);
        var sb = new System.Text.StringBuilder(l.Count);
        for (var i = l.Start; i < l.Start + l.Count; i++)
        {
            var e = _elements[i];
            // A sprite has no character, so U+FFFC (object replacement) stands in for it and keeps
            // its place in the string.
            sb.Append(e.Sprite >= 0 ? "\uFFFC" : char.ConvertFromUtf32(e.Codepoint));
        }
        return sb.ToString().TrimEnd(' ');
    }

    /// <summary>Lines with text that the rectangle's height had no room for (truncation dropped them).</summary>
    public int DroppedLines { get; private set; }

    /// <summary>Width of the widest kept line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the kept lines.</summary>
    public float Height { get; private set; }

    /// <summary>The font size used, which best fit may have lowered or raised.</summary>
    public float FontSizeUsed { get; private set; }

    /// <summary>
    /// The spans look straight into the reused buffers, so read them before the next Generate,
    /// which overwrites the entries and may swap in a larger array.
    /// </summary>
    internal ReadOnlySpan<GlyphPlacement> Glyphs => _glyphs.AsSpan(0, GlyphCount);
    internal int GlyphCount { get; private set; }
    internal ReadOnlySpan<TextRun> Runs => _runs.AsSpan(0, RunCount);
    internal int RunCount { get; private set; }
    internal ReadOnlySpan<InlineSprite> Sprites => _sprites.AsSpan(0, SpriteCount);
    internal int SpriteCount { get; private set; }

    /// <summary>Lays the text out; afterwards the lines, glyphs and sizes describe it.</summary>
    public void Generate(string? text, in TextSettings s)
    {
        text ??= "";
        var font = s.Font ?? Font.Default;
        // Comparing references keeps this test cheap; an equal string in another instance is
        // merely parsed again. Font size is part of the key because elements store sizes relative
        // to it.
        if (!ReferenceEquals(text, _parsedText) || _parsedRich != s.RichText || _parsedSize != s.FontSize)
        {
            RichTextParser.Parse(text, s.RichText, s.FontSize, _elements);
            _parsedText = text;
            _parsedRich = s.RichText;
            _parsedSize = s.FontSize;
            foreach (var e in _elements)
                if (e.Sprite < 0) font.Require(e.Codepoint);
        }
        var size = s.FontSize;
        if (s.BestFit && s.MaxSize >= s.MinSize && s.MinSize > 0)
        {
            // Binary search that relies on every size below a fitting one fitting too. With 10 to
            // 40 and 27 the largest that fits, it tries 25 (fits), 33, 29 (too big), 27 (fits), 28
            // (too big) and keeps 27. If nothing fits, the minimum size is used.
            int lo = s.MinSize, hi = s.MaxSize, best = s.MinSize;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (Fits(font, s, mid)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        FontSizeUsed = size;
        // Each best-fit trial leaves its own lines behind, and the last size tried need not be the
        // chosen one, so the lines are broken again here.
        BreakLines(font, s, size);
        Place(font, s, size);
    }

    /// <summary>Width of the text on one line per paragraph (no wrapping) at the settings' size.</summary>
    public float PreferredWidth(string? text, in TextSettings s)
    {
        var t = s;
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        t.BestFit = false;
        Generate(text, t);
        return Width;
    }

    /// <summary>Height of all lines at the settings' width and size (no truncation, no best fit).</summary>
    public float PreferredHeight(string? text, in TextSettings s)
    {
        // Horizontal overflow is left as given, so wrapping still decides the number of lines;
        // only truncation and best fit would falsify the height.
        var t = s;
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        t.BestFit = false;
        Generate(text, t);
        return Height;
    }

    private bool Fits(Font font, in TextSettings s, float size)
    {
        var t = s;
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        BreakLines(font, t, size);
        var h = 0f;
        var w = 0f;
        for (var i = 0; i < LineCount; i++) { h += _lines[i].Height; w = MathF.Max(w, _lines[i].Width); }
        // Width is compared here only for text that does not wrap; for wrapped text WordsFit
        // checks the line widths. The small tolerance absorbs float rounding.
        return h <= s.Height + 0.01f && (s.HorizontalOverflow == HorizontalWrapMode.Wrap || w <= s.Width + 0.01f) && WordsFit(s, size);
    }

    /// <summary>With wrapping, a size fits only if no word had to be broken between letters.</summary>
    private bool WordsFit(in TextSettings s, float size)
    {
        if (s.HorizontalOverflow != HorizontalWrapMode.Wrap) return true;
        for (var i = 0; i < LineCount; i++)
        {
            var l = _lines[i];
            // Wrapping does not rule this out: a break is never made before a line's first
            // element, so one letter wider than the rectangle still gets a line.
            if (l.Width > s.Width + 0.01f) return false;
            var end = l.Start + l.Count;
            // A line was cut inside a word when neither its last element nor the one after it is a
            // space or line break. "abcdef" cut after "abc" fails on c and d; "ab cd" cut after
            // the space passes, since the space ends the first line.
            if (end < _elements.Count && _elements[end].Codepoint != ' ' && _elements[end].Codepoint != '\n'
                && end > 0 && _elements[end - 1].Codepoint != ' ' && _elements[end - 1].Codepoint != '\n') return false;
        }
        return true;
    }

    private float Advance(Font font, in TextElement e, float size, bool styleBold)
    {
        var sz = size * e.SizeFactor;
        if (e.Codepoint == '\n') return 0;
        float a;
        if (e.Sprite >= 0)
        {
            // Sprites are as tall as the text size and keep their proportions, or are square when
            // the sheet gives no usable rectangle. A tenth of the size is added as padding: a 32
            // by 16 sprite at size 20 advances 40 + 2 = 42.
            var aspect = 1f;
            if (_spriteSheet?.GetSprite(e.Sprite) is { } sp && sp.Rect.Height > 0) aspect = sp.Rect.Width / sp.Rect.Height;
            a = sz * aspect + sz * 0.1f;
        }
        else a = font.Advance(e.Codepoint, sz);
        if (e.Bold || styleBold) a += sz * BoldExtra;
        return a;
    }

    /// <summary>
    /// Set by BreakLines and read by Advance, so BreakLines must run before Place for both to
    /// measure sprites alike.
    /// </summary>
    private SpriteAtlas? _spriteSheet;

    private void BreakLines(Font font, in TextSettings s, float size)
    {
        _spriteSheet = s.Sprites;
        var styleBold = s.Style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var limit = s.Width;
        var n = _elements.Count;
        if (_x.Length < n + 1) Array.Resize(ref _x, Math.Max(n + 1, _x.Length * 2));
        LineCount = 0;
        var lineStart = 0;
        var x = 0f;
        var lastSpace = -1;
        for (var i = 0; i < n; i++)
        {
            var e = _elements[i];
            if (e.Codepoint == '\n')
            {
                // The line break itself belongs to no line. Two in a row therefore give an empty
                // line, and a trailing one gives an empty last line.
                AddLine(font, size, lineStart, i - lineStart, s.LineSpacing, styleBold);
                lineStart = i + 1;
                x = 0;
                lastSpace = -1;
                continue;
            }
            var adv = Advance(font, e, size, styleBold);
            // A space never forces a break; it may hang past the edge, as trailing spaces are left
            // out of the line's width.
            if (wrap && e.Codepoint != ' ' && x + adv > limit + 0.001f && i > lineStart)
            {
                // Breaks after the last space if the line has one, otherwise right before this
                // element. With advances of 10 and a limit of 45, "ab cd" overflows at d: "ab "
                // becomes a line and c is carried over.
                if (lastSpace >= lineStart)
                {
                    AddLine(font, size, lineStart, lastSpace - lineStart + 1, s.LineSpacing, styleBold);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    AddLine(font, size, lineStart, i - lineStart, s.LineSpacing, styleBold);
                    lineStart = i;
                }
                lastSpace = -1;
                x = 0;
                // Measures the part of the word already moved to the new line, here c, so x is 10
                // before d is added.
                for (var k = lineStart; k < i; k++) x += Advance(font, _elements[k], size, styleBold);
            }
            if (e.Codepoint == ' ') lastSpace = i;
            x += adv;
        }
        // Runs even with no elements, so empty text still has one line and the height of that
        // line.
        AddLine(font, size, lineStart, n - lineStart, s.LineSpacing, styleBold);
    }

    private void AddLine(Font font, float size, int start, int count, float spacing, bool styleBold)
    {
        var width = 0f;
        var trimmed = 0f;
        var maxSize = 0f;
        for (var i = start; i < start + count; i++)
        {
            var e = _elements[i];
            width += Advance(font, e, size, styleBold);
            // Width up to the last non-space element, so "ab  " counts as wide as "ab" although
            // the line's range keeps the spaces.
            if (e.Codepoint != ' ') trimmed = width;
            maxSize = MathF.Max(maxSize, size * e.SizeFactor);
        }
        // An empty line has no element to take a height from, so it uses the base size.
        if (maxSize <= 0) maxSize = size;
        var top = LineCount == 0 ? 0 : _lines[LineCount - 1].Top + _lines[LineCount - 1].Height;
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = new TextLine(start, count, trimmed, font.LineHeight(maxSize) * spacing, top, font.Ascent(maxSize));
    }

    private void Place(Font font, in TextSettings s, float size)
    {
        var styleBold = s.Style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var styleItalic = s.Style is FontStyle.Italic or FontStyle.BoldAndItalic;
        // Truncation keeps the lines that fit whole.
        var kept = LineCount;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            kept = 0;
            while (kept < LineCount && _lines[kept].Top + _lines[kept].Height <= s.Height + 0.01f) kept++;
        }
        DroppedLines = 0;
        // Must precede the cut of LineCount below. Blank lines are not counted, so losing only
        // those does not make the text clipped.
        for (var i = kept; i < LineCount; i++)
            if (_lines[i].Count > 0) DroppedLines++;
        LineCount = kept;
        var totalH = kept == 0 ? 0 : _lines[kept - 1].Top + _lines[kept - 1].Height;
        var widest = 0f;
        for (var i = 0; i < kept; i++) widest = MathF.Max(widest, _lines[i].Width);
        Width = widest;
        Height = totalH;
        // Relies on the anchor values running row by row, three to a row: 5 gives column 2 (right)
        // and row 1 (middle).
        var col = (int)s.Alignment % 3;
        var row = (int)s.Alignment / 3;
        // Goes negative when overflowing text is taller than the rectangle: a height of 140 in
        // 100, centred, starts at -20 and spills equally at both ends.
        var offY = row switch { 0 => 0f, 1 => (s.Height - totalH) * 0.5f, _ => s.Height - totalH };
        GlyphCount = 0;
        RunCount = 0;
        SpriteCount = 0;
        for (var li = 0; li < kept; li++)
        {
            var line = _lines[li];
            var offX = col switch { 0 => 0f, 1 => (s.Width - line.Width) * 0.5f, _ => s.Width - line.Width };
            var x = offX;
            var baseline = offY + line.Top + line.Ascent;
            for (var i = line.Start; i < line.Start + line.Count; i++)
            {
                var e = _elements[i];
                var sz = size * e.SizeFactor;
                var adv = Advance(font, e, size, styleBold);
                if (e.Sprite >= 0)
                {
                    if (SpriteCount == _sprites.Length) Array.Resize(ref _sprites, _sprites.Length * 2);
                    var h = sz;
                    // Undoes the padding, half on each side, and centres the sprite between ascent
                    // and descent. With baseline 30, ascent 18, descent 6 and height 20, the top
                    // is 30 - 18 + 2 = 14.
                    _sprites[SpriteCount++] = new InlineSprite
                    {
                        Index = e.Sprite,
                        Rect = new Rect(x + sz * 0.05f, baseline - font.Ascent(sz) + (font.Ascent(sz) + font.Descent(sz) - h) * 0.5f, adv - sz * 0.1f, h),
                        HasColor = e.HasColor,
                        Color = e.Color,
                    };
                }
                else if (e.Codepoint != ' ')
                {
                    var bold = e.Bold || styleBold;
                    var italic = e.Italic || styleItalic;
                    // Measured with the glyph's own size, so glyphs of different sizes on a line
                    // share one baseline.
                    var glyphTop = baseline - font.Ascent(sz);
                    if (RunCount == 0 || !SameRun(_runs[RunCount - 1], sz, e, bold, italic, baseline))
                    {
                        if (RunCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
                        _runs[RunCount++] = new TextRun
                        {
                            Start = GlyphCount, Size = sz, HasColor = e.HasColor, Color = e.Color, Bold = bold, Italic = italic, Baseline = baseline,
                        };
                    }
                    if (GlyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
                    _glyphs[GlyphCount++] = new GlyphPlacement(e.Codepoint, new System.Numerics.Vector2(x, glyphTop));
                    // Only the newest run grows, which keeps each run's glyphs contiguous. Spaces
                    // and sprites do not end a run, since glyphs carry their own positions.
                    _runs[RunCount - 1].Count++;
                }
                x += adv;
            }
        }
    }

    /// <summary>
    /// The baseline must match because italic runs are sheared around it, which also separates
    /// lines at different heights. Colour is compared only when a tag set it; otherwise the label's
    /// own colour is drawn.
    /// </summary>
    private static bool SameRun(in TextRun r, float size, in TextElement e, bool bold, bool italic, float baseline) =>
        r.Size == size && r.Bold == bold && r.Italic == italic && r.Baseline == baseline && r.HasColor == e.HasColor && (!e.HasColor || r.Color == e.Color);
}
