using System.Numerics;

namespace Velkaris.Engine.UI.Widgets;

/// <summary>
/// Draws a sprite (or plain colour without one): simple, nine-sliced, tiled, or filled horizontally, vertically
/// or radially by <see cref="FillAmount"/>. Filled origins for horizontal are 0 left / 1 right, for vertical
/// 0 bottom / 1 top; radial origins are listed on <see cref="UI.FillMethod"/>.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private const int MaxTiles = 10000;
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;
    private bool _preserveAspect;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => _sprite; set { if (_sprite != value) { _sprite = value; SetAllDirty(); } } }

    /// <summary>Loads the sprite of that name from the shipped assets (a placeholder when it is missing).</summary>
    /// <remarks>Copies carry <see cref="Sprite"/> itself: a sprite drawn in code and registered under a folder path is
    /// not findable by its own short name.</remarks>
    [Templates.NotCopied]
    public string? SpriteName { get => _sprite?.Name; set => Sprite = string.IsNullOrEmpty(value) ? null : UiAssets.Current.LoadSprite(value); }

    public ImageType Type { get => _type; set { if (_type != value) { _type = value; SetVerticesDirty(); } } }
    public FillMethod FillMethod { get => _fillMethod; set { if (_fillMethod != value) { _fillMethod = value; SetVerticesDirty(); } } }
    public int FillOrigin { get => _fillOrigin; set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } } }

    /// <summary>The part shown by a filled image, 0 to 1.</summary>
    public float FillAmount { get => _fillAmount; set { var v = Mathf.Clamp01(value); if (_fillAmount != v) { _fillAmount = v; SetVerticesDirty(); } } }

    public bool FillClockwise { get => _fillClockwise; set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } } }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get => _fillCenter; set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } } }

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get => _preserveAspect; set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } } }

    /// <summary>Scales down slice borders and tiles: 2 makes them half as large.</summary>
    public float PixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set { _pixelsPerUnitMultiplier = Math.Max(0.01f, value); SetVerticesDirty(); } }

    public override TextureHandle MainTexture => _sprite?.Texture ?? default;

    /// <summary>Canvas units per sprite pixel.</summary>
    private float UnitsPerPixel => _sprite is null ? 1f : 100f / _sprite.PixelsPerUnit / _pixelsPerUnitMultiplier;

    private Vector2 NativeSize => _sprite is null ? Vector2.Zero : new Vector2(_sprite.Rect.Width, _sprite.Rect.Height) * (100f / _sprite.PixelsPerUnit);

    public override void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => _type is ImageType.Sliced or ImageType.Tiled && _sprite is not null ? (_sprite.Border.X + _sprite.Border.Z) * UnitsPerPixel : NativeSize.X;
    public float PreferredHeight => _type is ImageType.Sliced or ImageType.Tiled && _sprite is not null ? (_sprite.Border.Y + _sprite.Border.W) * UnitsPerPixel : NativeSize.Y;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect)
    {
        var white = Color.White;
        // Without a sprite an image is a plain quad, but a filled one still shows its fill amount (a bar of colour).
        switch (_sprite is null && _type != ImageType.Filled ? ImageType.Simple : _type)
        {
            case ImageType.Sliced when _sprite!.Border != Vector4.Zero: Sliced(mesh, rect, white); break;
            case ImageType.Tiled: Tiled(mesh, rect, white); break;
            case ImageType.Filled: Filled(mesh, AspectRect(rect), white); break;
            default: SimpleQuad(mesh, AspectRect(rect), white); break;
        }
    }

    private Rect AspectRect(Rect r)
    {
        if (!_preserveAspect || _sprite is null || _sprite.Rect.Height <= 0 || r.Height <= 0) return r;
        var spriteAspect = _sprite.Rect.Width / _sprite.Rect.Height;
        var pivot = RectTransform.Pivot;
        if (r.Width / r.Height > spriteAspect)
        {
            var w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / spriteAspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    private Vector2 Uv(float fx, float fy) => _sprite?.Uv(fx, fy) ?? new Vector2(fx, 1 - fy);

    private void SimpleQuad(UiMesh mesh, Rect r, Color c) => mesh.AddQuad(r.Min, r.Max, Uv(0, 0), Uv(1, 1), c);

    private void Sliced(UiMesh mesh, Rect r, Color c)
    {
        var s = _sprite!;
        var b = s.Border; // left, bottom, right, top in pixels
        var upp = UnitsPerPixel;
        float left = b.X * upp, bottom = b.Y * upp, right = b.Z * upp, top = b.W * upp;
        // A rectangle smaller than its borders shrinks them in proportion.
        if (left + right > r.Width && left + right > 0) { var k = r.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > r.Height && bottom + top > 0) { var k = r.Height / (bottom + top); bottom *= k; top *= k; }
        Span<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.Y, r.Y + bottom, r.YMax - top, r.YMax];
        var w = Math.Max(1f, s.Rect.Width);
        var h = Math.Max(1f, s.Rect.Height);
        Span<float> fu = [0, b.X / w, 1 - b.Z / w, 1];
        Span<float> fv = [0, b.Y / h, 1 - b.W / h, 1];
        for (var yi = 0; yi < 3; yi++)
            for (var xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !_fillCenter) continue;
                if (xs[xi + 1] - xs[xi] <= 0 || ys[yi + 1] - ys[yi] <= 0) continue;
                mesh.AddQuad(new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi + 1], ys[yi + 1]), Uv(fu[xi], fv[yi]), Uv(fu[xi + 1], fv[yi + 1]), c);
            }
    }

    private void Tiled(UiMesh mesh, Rect r, Color c)
    {
        var s = _sprite!;
        var tileW = s.Rect.Width * UnitsPerPixel;
        var tileH = s.Rect.Height * UnitsPerPixel;
        if (tileW <= 0 || tileH <= 0) return;
        var nx = (int)MathF.Ceiling(r.Width / tileW);
        var ny = (int)MathF.Ceiling(r.Height / tileH);
        if ((long)nx * ny > MaxTiles)
        {
            // Too many tiles to be worth drawing one by one: stretch instead.
            SimpleQuad(mesh, r, c);
            return;
        }
        for (var y = 0; y < ny; y++)
            for (var x = 0; x < nx; x++)
            {
                var x0 = r.X + x * tileW;
                var y0 = r.Y + y * tileH;
                var x1 = MathF.Min(x0 + tileW, r.XMax);
                var y1 = MathF.Min(y0 + tileH, r.YMax);
                mesh.AddQuad(new Vector2(x0, y0), new Vector2(x1, y1), Uv(0, 0), Uv((x1 - x0) / tileW, (y1 - y0) / tileH), c);
            }
    }

    private void Filled(UiMesh mesh, Rect r, Color c)
    {
        var amount = _fillAmount;
        if (amount <= 0) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var (f0, f1) = _fillOrigin == 1 ? (1 - amount, 1f) : (0f, amount);
                mesh.AddQuad(new Vector2(r.X + r.Width * f0, r.Y), new Vector2(r.X + r.Width * f1, r.YMax), Uv(f0, 0), Uv(f1, 1), c);
                return;
            }
            case FillMethod.Vertical:
            {
                var (f0, f1) = _fillOrigin == 1 ? (1 - amount, 1f) : (0f, amount);
                mesh.AddQuad(new Vector2(r.X, r.Y + r.Height * f0), new Vector2(r.XMax, r.Y + r.Height * f1), Uv(0, f0), Uv(1, f1), c);
                return;
            }
        }
        if (amount >= 1)
        {
            SimpleQuad(mesh, r, c);
            return;
        }
        // Radial fills: a fan from the centre over the unit square, swept from the start angle.
        Vector2 centre;
        float start, sweep;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                (centre, start) = (_fillOrigin & 3) switch
                {
                    0 => (new Vector2(0, 0), 90f),
                    1 => (new Vector2(0, 1), 0f),
                    2 => (new Vector2(1, 1), -90f),
                    _ => (new Vector2(1, 0), 180f),
                };
                sweep = 90f;
                break;
            case FillMethod.Radial180:
                (centre, start) = (_fillOrigin & 3) switch
                {
                    0 => (new Vector2(0.5f, 0), 180f),
                    1 => (new Vector2(0, 0.5f), 90f),
                    2 => (new Vector2(0.5f, 1), 0f),
                    _ => (new Vector2(1, 0.5f), -90f),
                };
                sweep = 180f;
                break;
            default:
                centre = new Vector2(0.5f, 0.5f);
                start = (_fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                sweep = 360f;
                break;
        }
        // Clockwise turns the angle down; counter-clockwise sweeps the other way from the opposite side
        // (for a full turn, from the same side).
        float from, to;
        if (_fillClockwise) { from = start; to = start - sweep * amount; }
        else if (sweep >= 360f) { from = start; to = start + sweep * amount; }
        else { from = start - sweep; to = from + sweep * amount; }
        var lo = MathF.Min(from, to);
        var hi = MathF.Max(from, to);
        Span<float> angles = stackalloc float[16];
        var n = 0;
        angles[n++] = lo;
        // Square corners and edge directions as seen from the centre lie where the fan's outline bends.
        for (var k = -8; k <= 8 && n < 15; k++)
        {
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(0, 0), new(1, 0), new(1, 1), new(0, 1)])
            {
                var d = corner - centre;
                if (d == Vector2.Zero) continue;
                var a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg + k * 360f;
                if (a > lo && a < hi && n < 15) angles[n++] = a;
            }
        }
        angles[n++] = hi;
        angles[..n].Sort();
        for (var i = 0; i + 1 < n; i++)
        {
            if (angles[i + 1] - angles[i] < 1e-4f) continue;
            var p0 = RayToSquare(centre, angles[i]);
            var p1 = RayToSquare(centre, angles[i + 1]);
            mesh.AddTriangle(Map(r, centre), Map(r, p0), Map(r, p1), Uv(centre.X, centre.Y), Uv(p0.X, p0.Y), Uv(p1.X, p1.Y), c);
        }
    }

    private static Vector2 Map(Rect r, Vector2 f) => new(r.X + r.Width * f.X, r.Y + r.Height * f.Y);

    /// <summary>Where a ray from a point in the unit square leaves it.</summary>
    private static Vector2 RayToSquare(Vector2 from, float degrees)
    {
        var d = new Vector2(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1 - from.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -from.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1 - from.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -from.Y / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        var p = from + d * t;
        return new Vector2(Mathf.Clamp01(p.X), Mathf.Clamp01(p.Y));
    }
}
