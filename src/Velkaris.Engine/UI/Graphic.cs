using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// The base of everything a canvas draws: a colour, whether it takes pointer rays, and a mesh in its local
/// rectangle that is rebuilt only when the graphic or its rectangle changed. Colour, tint fades and canvas-group
/// alpha apply when the canvas builds its frame, so fading costs no rebuild.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;
    private Color _color = Color.White;
    private bool _meshDirty = true;
    private Rect _meshRect;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private double _tintStart;
    private float _tintDuration;
    private bool _tintUnscaled;

    public Color Color { get => _color; set => _color = value; }

    /// <summary>Whether pointer rays stop at this graphic (the event system sends its events to it and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    /// <summary>The closest canvas at or above this graphic.</summary>
    public Canvas? Canvas => RectTransform.NearestCanvas;

    /// <summary>The texture the mesh samples; the invalid handle draws plain colour.</summary>
    public virtual TextureHandle MainTexture => default;

    internal UiMesh Mesh { get; } = new();

    /// <summary>The tint a fade has reached now (white when none ran).</summary>
    public Color CurrentTint
    {
        get
        {
            if (_tintDuration <= 0) return _tintTo;
            var now = _tintUnscaled ? Time.RealtimeSinceStartupAsDouble : Time.TimeSinceStart;
            var t = (float)((now - _tintStart) / _tintDuration);
            return t >= 1 ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>Fades the tint (multiplied into the colour when drawn) to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var from = CurrentTint;
        if (!useAlpha) target = target with { A = from.A };
        _tintFrom = from;
        _tintTo = target;
        _tintUnscaled = ignoreTimeScale;
        _tintDuration = EngineRuntime.Current is null ? 0 : duration;
        _tintStart = EngineRuntime.Current is null ? 0 : ignoreTimeScale ? Time.RealtimeSinceStartupAsDouble : Time.TimeSinceStart;
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(CurrentTint with { A = alpha }, duration, ignoreTimeScale, true);

    /// <summary>Asks for the mesh to be rebuilt before the next draw.</summary>
    public void SetVerticesDirty() => _meshDirty = true;

    /// <summary>Tells the layout that this graphic's preferred size may have changed.</summary>
    public void SetLayoutDirty()
    {
        if (EngineRuntime.Current is null || IsDestroyed) return;
        RectTransform.RootCanvas?.SetLayoutDirty();
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Sizes the rectangle to the graphic's natural size (a sprite's pixels, say); nothing by default.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Whether a point in local space hits this graphic, beyond lying in its rectangle (true by default).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 local) => true;

    protected override void OnEnable()
    {
        var ctx = UiContext.Current;
        ctx.BumpStructure();
        var root = RectTransform.RootCanvas;
        root?.SetStructureDirty();
        root?.SetLayoutDirty();
        _meshDirty = true;
    }

    protected override void OnDisable()
    {
        if (EngineRuntime.Current is null) return;
        var ctx = UiContext.Current;
        var root = RectTransform.RootCanvas;
        ctx.BumpStructure();
        root?.SetStructureDirty();
        root?.SetLayoutDirty();
    }

    /// <summary>Fills the mesh for the current rectangle (local space, y up).</summary>
    protected abstract void OnPopulateMesh(UiMesh mesh, Rect rect);

    internal void EnsureMesh()
    {
        var r = RectTransform.Rect;
        if (!_meshDirty && r == _meshRect) return;
        _meshDirty = false;
        _meshRect = r;
        Mesh.Clear();
        OnPopulateMesh(Mesh, r);
    }

    /// <summary>Adds this graphic's device calls: <paramref name="toDevice"/> maps local space to window pixels; <paramref name="multiplier"/> (tint and group alpha) multiplies its colour.</summary>
    internal virtual void Draw(CanvasDrawList list, in Matrix3x2 toDevice, Color multiplier)
    {
        EnsureMesh();
        var c = Color;
        AppendMesh(list, Mesh, MainTexture, toDevice, new Color(c.R * multiplier.R, c.G * multiplier.G, c.B * multiplier.B, c.A * multiplier.A));
    }

    /// <summary>How far past 0..1 a coordinate may stray (rounding) before the shape counts as repeating its texture.</summary>
    private const float UvSlack = 1e-4f;

    internal static void AppendMesh(CanvasDrawList list, UiMesh mesh, TextureHandle texture, in Matrix3x2 m, Color mul)
    {
        var src = mesh.Vertices;
        if (src.Length == 0) return;
        var repeats = false;
        if (texture.IsValid)
            foreach (ref readonly var v in src)
                if (v.Uv.X is < -UvSlack or > 1 + UvSlack || v.Uv.Y is < -UvSlack or > 1 + UvSlack) { repeats = true; break; }
        var w = list.BeginTriangles(texture, src.Length, mesh.IndexCount, repeats);
        var dst = w.Vertices;
        var mr = Mathf.Clamp01(mul.R);
        var mg = Mathf.Clamp01(mul.G);
        var mb = Mathf.Clamp01(mul.B);
        var ma = Mathf.Clamp01(mul.A);
        for (var i = 0; i < src.Length; i++)
        {
            ref readonly var v = ref src[i];
            ref var d = ref dst[i];
            d.Position = Vector2.Transform(v.Position, m);
            d.Uv = w.MapUv(v.Uv);
            d.R = (byte)(v.R * mr);
            d.G = (byte)(v.G * mg);
            d.B = (byte)(v.B * mb);
            d.A = (byte)(v.A * ma);
        }
        var srcIndices = mesh.Indices;
        var dstIndices = w.Indices;
        for (var i = 0; i < srcIndices.Length; i++) dstIndices[i] = (ushort)(srcIndices[i] + w.Base);
    }
}
