using System.Numerics;

namespace Velkaris.Engine.UI.Typography;

/// <summary>
/// The shared base of the canvas's text labels: font, size, style, alignment, wrapping, overflow, best fit,
/// line spacing and rich-text tags (colour, size, bold, italic, inline sprites). The layout is redone only when
/// the text, a setting or the rectangle changes; <see cref="Layout"/> exposes its lines.
/// </summary>
public abstract class TextGraphic : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private readonly UiMesh _spriteMesh = new();
    private string _text = "";
    private Font? _font;
    private float _fontSize;
    private FontStyle _style;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private float _lineSpacing = 1f;
    private bool _rich = true;
    private SpriteAtlas? _sprites;
    private bool _layoutDirty = true;
    private int _settingsVersion;
    private int _prefWidthVersion = -1;
    private float _prefWidth;
    private int _prefHeightVersion = -1;
    private float _prefHeightWidth;
    private float _prefHeight;
    private Rect _layoutRect;

    protected TextGraphic(float fontSize, VerticalWrapMode vertical)
    {
        _fontSize = fontSize;
        _vertical = vertical;
    }

    public string Text { get => _text; set { value ??= ""; if (!string.Equals(_text, value, StringComparison.Ordinal)) { _text = value; Changed(); } } }

    /// <summary>The font; the built-in one when unset.</summary>
    public Font Font { get => _font ?? Font.Default; set { if (_font != value) { _font = value; Changed(); } } }

    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(0, value); Changed(); } } }
    public FontStyle FontStyle { get => _style; set { if (_style != value) { _style = value; Changed(); } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Changed(); } } }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontal; set { if (_horizontal != value) { _horizontal = value; Changed(); } } }
    public VerticalWrapMode VerticalOverflow { get => _vertical; set { if (_vertical != value) { _vertical = value; Changed(); } } }

    /// <summary>Picks the largest whole size from <see cref="ResizeTextMinSize"/> to <see cref="ResizeTextMaxSize"/> at which the text fits.</summary>
    public bool ResizeTextForBestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; Changed(); } } }

    public int ResizeTextMinSize { get => _minSize; set { if (_minSize != value) { _minSize = value; Changed(); } } }
    public int ResizeTextMaxSize { get => _maxSize; set { if (_maxSize != value) { _maxSize = value; Changed(); } } }
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Changed(); } } }
    public bool SupportRichText { get => _rich; set { if (_rich != value) { _rich = value; Changed(); } } }

    /// <summary>The sheet &lt;sprite=N&gt; indexes; the assets' default sheet when unset.</summary>
    public SpriteAtlas? SpriteSheet { get => _sprites; set { if (_sprites != value) { _sprites = value; Changed(); } } }

    /// <summary>The current layout (lines, size used), brought up to date first.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>
    /// The text does not fit its rectangle: lines were dropped for want of height, or the lines run past the
    /// rectangle (a line that does not wrap is wider by more than a pixel, or lines that may overflow are taller by
    /// more than the line gap, which a single line may use).
    /// </summary>
    public bool IsClipped
    {
        get
        {
            var layout = Layout;
            var rect = RectTransform.Rect;
            return layout.DroppedLines > 0
                || (HorizontalOverflow == HorizontalWrapMode.Overflow && layout.Width > rect.Width + 1f)
                || (VerticalOverflow == VerticalWrapMode.Overflow && layout.Height > rect.Height + MathF.Max(1f, layout.FontSizeUsed * 0.4f));
        }
    }

    /// <summary>The font size drawn at: the best-fit size when best fit is on.</summary>
    public float FontSizeUsed => Layout.FontSizeUsed;

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>Width of the text without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_prefWidthVersion != _settingsVersion)
            {
                _prefWidth = _measure.PreferredWidth(_text, Settings(float.MaxValue / 4, float.MaxValue / 4));
                _prefWidthVersion = _settingsVersion;
            }
            return _prefWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Rect.Width;
            if (_prefHeightVersion != _settingsVersion || _prefHeightWidth != width)
            {
                _prefHeight = _measure.PreferredHeight(_text, Settings(width, float.MaxValue / 4));
                _prefHeightVersion = _settingsVersion;
                _prefHeightWidth = width;
            }
            return _prefHeight;
        }
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public override void SetNativeSize()
    {
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(PreferredWidth, PreferredHeight);
    }

    private void Changed()
    {
        _layoutDirty = true;
        _settingsVersion++;
        SetAllDirty();
    }

    private TextSettings Settings(float width, float height) => new()
    {
        Font = Font,
        FontSize = _fontSize,
        Style = _style,
        Alignment = _alignment,
        HorizontalOverflow = _horizontal,
        VerticalOverflow = _vertical,
        BestFit = _bestFit,
        MinSize = _minSize,
        MaxSize = _maxSize,
        LineSpacing = _lineSpacing,
        RichText = _rich,
        Width = width,
        Height = height,
        Sprites = _sprites ?? (EngineRuntime.Current is null ? null : UiAssets.Current.DefaultSpriteSheet),
    };

    private void EnsureLayout()
    {
        var r = RectTransform.Rect;
        if (!_layoutDirty && r == _layoutRect) return;
        _layoutDirty = false;
        _layoutRect = r;
        _layout.Generate(_text, Settings(r.Width, r.Height));
    }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect)
    {
        // Inline sprites are quads; the glyphs themselves are drawn by the device from the layout.
        EnsureLayout();
        _spriteMesh.Clear();
    }

    internal override void Draw(CanvasDrawList list, in Matrix3x2 toDevice, Color multiplier)
    {
        EnsureMesh();
        EnsureLayout();
        var r = _layoutRect;
        // Text space is y down from the rectangle's top-left.
        var textToLocal = new Matrix3x2(1, 0, 0, -1, r.X, r.YMax);
        var textToDevice = textToLocal * toDevice;
        var scale = MathF.Sqrt(MathF.Abs(textToDevice.GetDeterminant()));
        var baseColor = Color;
        var font = Font;
        foreach (ref readonly var run in _layout.Runs)
        {
            var c = run.HasColor ? run.Color with { A = run.Color.A * baseColor.A } : baseColor;
            c = new Color(c.R * multiplier.R, c.G * multiplier.G, c.B * multiplier.B, c.A * multiplier.A);
            if (c.A <= 0) continue;
            var m = textToDevice;
            if (run.Italic) m = new Matrix3x2(1, 0, -TextLayout.ItalicSlant, 1, TextLayout.ItalicSlant * run.Baseline, 0) * textToDevice;
            if (!AddGlyphQuads(list, font, run.Start, run.Count, run.Size, run.Size * scale, m, c, run.Bold))
                list.AddText(_layout, run.Start, run.Count, font, run.Size, run.Size * scale, m, c, run.Bold);
        }
        if (_layout.SpriteCount == 0) return;
        var sheet = _sprites ?? UiAssets.Current.DefaultSpriteSheet;
        foreach (ref readonly var s in _layout.Sprites)
        {
            var sprite = sheet?.GetSprite(s.Index) ?? UiAssets.Current.Placeholder;
            _spriteMesh.Clear();
            var tint = s.HasColor ? s.Color : Color.White;
            // The sprite's rectangle in local space (y up): flip from text space.
            var min = new Vector2(s.Rect.X, -s.Rect.YMax);
            var max = new Vector2(s.Rect.XMax, -s.Rect.Y);
            _spriteMesh.AddQuad(min, max, sprite.Uv(0, 0), sprite.Uv(1, 1), tint);
            var spriteMul = new Color(multiplier.R, multiplier.G, multiplier.B, multiplier.A * baseColor.A);
            AppendMesh(list, _spriteMesh, sprite.Texture, Flip(textToDevice), spriteMul);
        }
    }

    /// <summary>
    /// Writes a run's glyphs into the draw list as quads from the device's glyph atlas, among the other shapes;
    /// false (nothing written) when the device has no atlas for the font, so the run is drawn by the device instead.
    /// </summary>
    private bool AddGlyphQuads(CanvasDrawList list, Font font, int start, int count, float size, float pixelSize, in Matrix3x2 m, Color color, bool bold)
    {
        if (list.Device is not { } device) return false;
        var handle = UiContext.Current.Fonts.Get(device, font, pixelSize);
        var glyphs = _layout.Glyphs.Slice(start, count);
        // The first glyph with ink tells whether the device has an atlas for the font at all; later misses draw nothing.
        foreach (ref readonly var glyph in glyphs)
        {
            if (glyph.Codepoint is ' ' or '\t' or '\n') continue;
            if (!device.TryGetGlyph(handle, glyph.Codepoint, out _)) return false;
            break;
        }
        var (r, g, b, a) = color.ToBytes();
        var passes = bold ? 2 : 1;
        // Glyphs wholly outside the clip (a long list scrolled away) are left out rather than cut by the scissor.
        var visible = list.Visible;
        var upright = m.M12 == 0 && m.M21 == 0;
        for (var pass = 0; pass < passes; pass++)
        {
            // Faux bold: the run again, a little to the right.
            var t = pass == 0 ? m : Matrix3x2.CreateTranslation(size * TextLayout.BoldExtra * 0.6f, 0) * m;
            foreach (ref readonly var glyph in glyphs)
            {
                if (glyph.Codepoint is ' ' or '\t' or '\n') continue;
                if (!device.TryGetGlyph(handle, glyph.Codepoint, out var q) || q.IsBlank) continue;
                var k = size / q.BaseSize;
                var p0 = glyph.Position + q.Offset * k;
                var p1 = p0 + q.Size * k;
                var c0 = Vector2.Transform(p0, t);
                var c1 = Vector2.Transform(new Vector2(p0.X, p1.Y), t);
                var c2 = Vector2.Transform(p1, t);
                var c3 = Vector2.Transform(new Vector2(p1.X, p0.Y), t);
                if (upright)
                {
                    // An upright glyph lands on whole device pixels, texel for pixel: the atlas is sampled without
                    // filtering and shows the glyph exactly as it was rasterised.
                    c0 = Vector2.Round(c0);
                    c2 = Vector2.Round(c2);
                    c1 = new Vector2(c0.X, c2.Y);
                    c3 = new Vector2(c2.X, c0.Y);
                }
                var min = Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3));
                var max = Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3));
                if (max.X <= visible.X || min.X >= visible.XMax || max.Y <= visible.Y || min.Y >= visible.YMax) continue;
                var w = list.BeginTriangles(q.Texture, 4, 6);
                var v = w.Vertices;
                v[0] = new Vertex2D(c0, q.UvMin, r, g, b, a);
                v[1] = new Vertex2D(c1, new Vector2(q.UvMin.X, q.UvMax.Y), r, g, b, a);
                v[2] = new Vertex2D(c2, q.UvMax, r, g, b, a);
                v[3] = new Vertex2D(c3, new Vector2(q.UvMax.X, q.UvMin.Y), r, g, b, a);
                UiMesh.QuadIndices(w.Indices, w.Base);
            }
        }
        return true;
    }

    /// <summary>Maps points given with y up from the text origin (that is, local offsets from the top-left) to the device.</summary>
    private static Matrix3x2 Flip(in Matrix3x2 textToDevice) => new Matrix3x2(1, 0, 0, -1, 0, 0) * textToDevice;
}
