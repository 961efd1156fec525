using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// The root of a user-interface tree. A root canvas sizes its rectangle to the screen (divided by the scale
/// factor its <see cref="CanvasScaler"/> picks) and draws as an overlay pass of the render system, ordered by
/// <see cref="SortingOrder"/> (equal orders in the order they were enabled). A nested canvas draws with its
/// parent unless it overrides sorting, in which case it is a pass of its own. Inside a pass, graphics draw in
/// hierarchy order, children over parents, clipped by masks and faded by canvas groups. The canvas keeps its
/// drawing order, layout and rectangles until something changes; a steady frame only re-reads transforms.
/// </summary>
public sealed class Canvas : Behaviour, IOverlayPass
{
    private readonly List<RectTransform> _refreshQueue = [];
    private readonly List<ILayoutController> _controllers = [];
    private readonly List<CanvasItem> _items = [];
    private readonly List<GroupNode> _groups = [];
    private readonly List<ClipNode> _clips = [];
    private readonly CanvasDrawList _drawList = new();
    private RenderMode _renderMode;
    private int _sortingOrder;
    private bool _overrideSorting;
    private bool _registered;
    private bool _structureDirty = true;
    private bool _layoutDirty = true;
    private bool _inLayout;
    private int _structureStamp;
    private int _builtStamp = -1;
    private Vector2 _lastScreen;
    private float _lastScale = -1;
    private Matrix4x4 _screenFromWorld = Matrix4x4.Identity;
    private Vector3 _lastRootPosition;
    private Quaternion _lastRootRotation;
    private Vector3 _lastRootScale;
    internal int PassSequence;

    public RenderMode RenderMode { get => _renderMode; set { if (_renderMode != value) { _renderMode = value; _lastScale = -1; } } }

    /// <summary>The camera a camera-space canvas sits in front of; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance from the camera of a camera-space canvas, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit; the scaler sets it.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            Reregister();
        }
    }

    /// <summary>For a nested canvas: draw as its own pass at its own sorting order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value) return;
            _overrideSorting = value;
            UiContext.Current.BumpStructure();
            RootCanvas.SetStructureDirty();
            Reregister();
        }
    }

    /// <summary>The overlay order: the sorting order of a pass.</summary>
    public int Order => _sortingOrder;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas => ParentCanvas() is null;

    /// <summary>The top canvas of this tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas() is { } p) c = p;
            return c;
        }
    }

    /// <summary>Whether this canvas draws as a pass of its own.</summary>
    public bool IsPass => IsRootCanvas || _overrideSorting;

    /// <summary>The pass this canvas's graphics draw in: itself, or the closest enclosing pass.</summary>
    public Canvas PassCanvas
    {
        get
        {
            var c = this;
            while (!c.IsPass && c.ParentCanvas() is { } p) c = p;
            return c;
        }
    }

    /// <summary>The device calls of this pass's last frame (benchmarks and tests read it).</summary>
    public CanvasDrawList DrawList => _drawList;

    /// <summary>Number of graphics in this pass's drawing order.</summary>
    public int GraphicCount
    {
        get
        {
            EnsurePass();
            var n = 0;
            foreach (var i in _items) if (i.Kind == CanvasItem.GraphicKind) n++;
            return n;
        }
    }

    /// <summary>Counts layout rebuilds (tests check that steady frames do none).</summary>
    public int LayoutRebuildCount { get; private set; }

    protected override void Awake() => RectTransform.Of(GameObject);

    protected override void OnEnable()
    {
        var ctx = UiContext.Current;
        ctx.BumpStructure();
        if (IsPass) Register();
        var parent = ParentCanvas();
        parent?.RootCanvas.SetStructureDirty();
        SetStructureDirty();
        _lastScale = -1;
        // Size the root at once, so rectangles read before the first frame are already right.
        if (IsRootCanvas) UpdateScreen();
        if (ctx.EventSystem is null && EventSystem.AutoCreate) EventSystem.CreateDefault();
    }

    protected override void OnDisable()
    {
        if (EngineRuntime.Current is null) return;
        var ctx = UiContext.Current;
        if (_registered) { ctx.RemovePass(this); _registered = false; }
        ctx.BumpStructure();
        ParentCanvas()?.RootCanvas.SetStructureDirty();
        RectTransform.DrivenSize = null;
    }

    void IOverlayPass.Draw(IGraphicsDevice device)
    {
        BuildDrawList();
        _drawList.Submit(device, UiContext.Current.Fonts);
    }

    /// <summary>Brings layout and drawing order up to date and builds this pass's device calls for the frame.</summary>
    public CanvasDrawList BuildDrawList()
    {
        EnsurePass();
        _drawList.Clear();
        UpdateGroups();
        var device = UiContext.Current.Device;
        var screenH = device.Height;
        var screen = new Rect(0, 0, device.Width, screenH);
        var flip = new Matrix4x4(1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 1, 0, 0, screenH, 0, 1);
        var worldToDevice = RootCanvas._screenFromWorld * flip;
        var clipDepth = -1;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            switch (item.Kind)
            {
                case CanvasItem.ClipBegin:
                {
                    var node = _clips[item.Clip];
                    var r = DeviceBounds(node.Rect, node.Rect.Transform.LocalToWorldMatrix * worldToDevice);
                    var parentClip = node.Parent >= 0 ? _clips[node.Parent].DeviceRect : screen;
                    node.DeviceRect = Intersect(r, parentClip);
                    _clips[item.Clip] = node;
                    clipDepth = item.Clip;
                    _drawList.SetClip(true, node.DeviceRect);
                    break;
                }
                case CanvasItem.ClipEnd:
                {
                    clipDepth = _clips[item.Clip].Parent;
                    if (clipDepth >= 0) _drawList.SetClip(true, _clips[clipDepth].DeviceRect);
                    else _drawList.SetClip(false, default);
                    break;
                }
                default:
                {
                    if (!item.Draws) break;
                    var g = item.Graphic!;
                    var alpha = item.Group >= 0 ? _groups[item.Group].Alpha : 1f;
                    var tint = g.CurrentTint;
                    var mul = tint with { A = tint.A * alpha };
                    if (mul.A * g.Color.A <= 0.001f) break;
                    var m = g.Transform.LocalToWorldMatrix * worldToDevice;
                    var bounds = DeviceBounds(g.RectTransform, m);
                    var clip = clipDepth >= 0 ? _clips[clipDepth].DeviceRect : screen;
                    if (!bounds.Overlaps(clip) && g is not TextGraphic) break;
                    g.Draw(_drawList, To2D(m), mul);
                    break;
                }
            }
        }
        return _drawList;
    }

    /// <summary>Graphics under a screen point (pixels, origin bottom-left) that take rays, topmost first, appended to <paramref name="results"/>.</summary>
    public void Raycast(Vector2 screen, List<RaycastResult> results, bool ignoreGroupsAndClips = false)
    {
        EnsurePass();
        UpdateGroups();
        var screenFromWorld = RootCanvas._screenFromWorld;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Kind != CanvasItem.GraphicKind) continue;
            var g = item.Graphic!;
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (!ignoreGroupsAndClips && item.Group >= 0 && !_groups[item.Group].BlocksRaycasts) continue;
            if (!ScreenToLocal(g.Transform.LocalToWorldMatrix * screenFromWorld, screen, out var local)) continue;
            if (!g.RectTransform.Rect.Contains(local) || !g.IsRaycastLocationValid(local)) continue;
            if (!ignoreGroupsAndClips && !InsideClips(item.Clip, screen, screenFromWorld)) continue;
            results.Add(new RaycastResult(g.GameObject, g, this, i, screen));
        }
    }

    /// <summary>Converts a screen point to an object's local space through this canvas's mapping.</summary>
    public bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        RootCanvas.EnsureUpdated();
        return ScreenToLocal(rect.Transform.LocalToWorldMatrix * RootCanvas._screenFromWorld, screen, out local);
    }

    /// <summary>The screen point (pixels, origin bottom-left) of a point in an object's local space.</summary>
    public Vector2 LocalToScreen(RectTransform rect, Vector2 local)
    {
        RootCanvas.EnsureUpdated();
        var p = Vector3.Transform(new Vector3(local, 0), rect.Transform.LocalToWorldMatrix * RootCanvas._screenFromWorld);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Brings the whole tree's rectangles and layout up to date now.</summary>
    public void ForceUpdate()
    {
        RootCanvas.EnsureUpdated();
        PassCanvas.EnsurePass();
    }

    internal void QueueRefresh(RectTransform rt)
    {
        if (rt.QueuedForRefresh) return;
        rt.QueuedForRefresh = true;
        _refreshQueue.Add(rt);
    }

    internal void SetLayoutDirty()
    {
        if (!_inLayout) _layoutDirty = true;
    }

    internal void SetStructureDirty()
    {
        _structureDirty = true;
        _layoutDirty = true;
    }

    internal void EnsureUpdated()
    {
        if (!IsRootCanvas) { RootCanvas.EnsureUpdated(); return; }
        UpdateScreen();
        if (_structureDirty)
        {
            _structureDirty = false;
            _structureStamp++;
            _controllers.Clear();
            LayoutRebuilder.Collect(Transform, _controllers);
        }
        Flush();
        if (_layoutDirty)
        {
            _layoutDirty = false;
            if (_controllers.Count > 0)
            {
                _inLayout = true;
                try { LayoutRebuilder.Rebuild(_controllers); }
                finally { _inLayout = false; }
                LayoutRebuildCount++;
                Flush();
            }
        }
    }

    private void EnsurePass()
    {
        var root = RootCanvas;
        root.EnsureUpdated();
        if (_builtStamp == root._structureStamp) return;
        _builtStamp = root._structureStamp;
        BuildItems();
    }

    private void Flush()
    {
        // Refreshing a rectangle queues its children when it changed, so this runs until the tree is settled.
        for (var i = 0; i < _refreshQueue.Count; i++)
        {
            var rt = _refreshQueue[i];
            rt.QueuedForRefresh = false;
            if (!rt.IsDestroyed) rt.Refresh();
        }
        _refreshQueue.Clear();
    }

    private void UpdateScreen()
    {
        var device = UiContext.Current.Device;
        var screen = new Vector2(device.Width, device.Height);
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is not null && scaler.Enabled ? scaler.ComputeScale(screen) : ScaleFactor;
        if (scale <= 0) scale = 1;
        ScaleFactor = scale;
        var rt = RectTransform;
        var cam = _renderMode == RenderMode.ScreenSpaceCamera ? WorldCamera ?? Camera.Main : null;
        Vector3 pos;
        Quaternion rot;
        Vector3 lscale;
        var area = screen;
        var offset = Vector2.Zero;
        if (cam is not null)
        {
            var vp = cam.ViewportRect;
            area = new Vector2(screen.X * vp.Width, screen.Y * vp.Height);
            offset = new Vector2(screen.X * vp.X, screen.Y * vp.Y);
            var d = PlaneDistance;
            var halfHeight = cam.Orthographic ? cam.OrthographicSize : MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad) * d;
            var unitsPerPixel = 2 * halfHeight / Math.Max(1f, area.Y);
            pos = cam.Transform.Position + cam.Transform.Forward * d;
            rot = cam.Transform.Rotation;
            lscale = new Vector3(unitsPerPixel * scale, unitsPerPixel * scale, unitsPerPixel * scale);
        }
        else
        {
            pos = new Vector3(screen.X / 2, screen.Y / 2, 0);
            rot = Quaternion.Identity;
            lscale = new Vector3(scale, scale, 1);
        }
        if (screen != _lastScreen || scale != _lastScale)
        {
            _lastScreen = screen;
            _lastScale = scale;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.DrivenSize = area / scale;
            rt.MarkDirty(true);
            QueueRefresh(rt);
        }
        if (pos != _lastRootPosition || rot != _lastRootRotation || lscale != _lastRootScale)
        {
            _lastRootPosition = pos;
            _lastRootRotation = rot;
            _lastRootScale = lscale;
            Transform.Position = pos;
            Transform.Rotation = rot;
            Transform.LocalScale = lscale;
        }
        // Canvas units to screen pixels: the root's local space scaled, centred on its area.
        var rootToScreen = Matrix4x4.CreateScale(scale, scale, 1) * Matrix4x4.CreateTranslation(offset.X + area.X / 2, offset.Y + area.Y / 2, 0);
        _screenFromWorld = Transform.WorldToLocalMatrix * rootToScreen;
    }

    private void BuildItems()
    {
        _items.Clear();
        _groups.Clear();
        _clips.Clear();
        var group = -1;
        var clip = -1;
        if (!IsRootCanvas)
        {
            // Groups and masks above a nested pass still apply to it.
            var chain = new List<Transform>();
            for (var t = Transform.Parent; t is not null; t = t.Parent) chain.Add(t);
            for (var i = chain.Count - 1; i >= 0; i--) AddNodes(chain[i].GameObject, ref group, ref clip, inherited: true);
        }
        Walk(Transform, group, clip, true);
    }

    private void AddNodes(GameObject go, ref int group, ref int clip, bool inherited)
    {
        var cg = go.GetComponent<CanvasGroup>();
        if (cg is not null && cg.IsActiveAndEnabled)
        {
            _groups.Add(new GroupNode { Group = cg, Parent = cg.IgnoreParentGroups ? -1 : group });
            group = _groups.Count - 1;
        }
        if (inherited)
        {
            var mask = go.GetComponent<Mask>();
            if (mask is not null && mask.IsActiveAndEnabled)
            {
                _clips.Add(new ClipNode { Rect = RectTransform.Of(go), Parent = clip });
                clip = _clips.Count - 1;
                _items.Add(new CanvasItem { Kind = CanvasItem.ClipBegin, Clip = clip });
            }
        }
    }

    private void Walk(Transform t, int group, int clip, bool isSelf)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (!isSelf && go.GetComponent<Canvas>() is { } nested && nested.IsActiveAndEnabled && nested._overrideSorting) return;
        AddNodes(go, ref group, ref clip, inherited: false);
        var mask = go.GetComponent<Mask>();
        var masks = mask is not null && mask.IsActiveAndEnabled;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                _items.Add(new CanvasItem { Kind = CanvasItem.GraphicKind, Graphic = g, Group = group, Clip = clip, Draws = !masks || mask!.ShowMaskGraphic });
        }
        var childClip = clip;
        if (masks)
        {
            _clips.Add(new ClipNode { Rect = RectTransform.Of(go), Parent = clip });
            childClip = _clips.Count - 1;
            _items.Add(new CanvasItem { Kind = CanvasItem.ClipBegin, Clip = childClip });
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], group, childClip, false);
        if (masks) _items.Add(new CanvasItem { Kind = CanvasItem.ClipEnd, Clip = childClip });
    }

    private void UpdateGroups()
    {
        for (var i = 0; i < _groups.Count; i++)
        {
            var n = _groups[i];
            var g = n.Group;
            if (n.Parent >= 0)
            {
                var p = _groups[n.Parent];
                n.Alpha = g.Alpha * p.Alpha;
                n.Interactable = g.Interactable && p.Interactable;
                n.BlocksRaycasts = g.BlocksRaycasts && p.BlocksRaycasts;
            }
            else
            {
                n.Alpha = g.Alpha;
                n.Interactable = g.Interactable;
                n.BlocksRaycasts = g.BlocksRaycasts;
            }
            _groups[i] = n;
        }
    }

    private bool InsideClips(int clip, Vector2 screen, in Matrix4x4 screenFromWorld)
    {
        for (var c = clip; c >= 0; c = _clips[c].Parent)
        {
            var rt = _clips[c].Rect;
            if (!ScreenToLocal(rt.Transform.LocalToWorldMatrix * screenFromWorld, screen, out var local) || !rt.Rect.Contains(local)) return false;
        }
        return true;
    }

    private static bool ScreenToLocal(in Matrix4x4 localToScreen, Vector2 screen, out Vector2 local)
    {
        var m = To2D(localToScreen);
        if (!Matrix3x2.Invert(m, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    private static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private static Rect DeviceBounds(RectTransform rt, in Matrix4x4 localToDevice)
    {
        var r = rt.Rect;
        var m = To2D(localToDevice);
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Max(x0, MathF.Min(a.XMax, b.XMax));
        var y1 = MathF.Max(y0, MathF.Min(a.YMax, b.YMax));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null && c.IsActiveAndEnabled) return c;
        }
        return null;
    }

    private void Register()
    {
        if (_registered) return;
        UiContext.Current.AddPass(this);
        _registered = true;
    }

    private void Reregister()
    {
        if (EngineRuntime.Current is null || !IsActiveAndEnabled) return;
        var ctx = UiContext.Current;
        if (_registered) { ctx.RemovePass(this); _registered = false; }
        if (IsPass) Register();
    }
}
