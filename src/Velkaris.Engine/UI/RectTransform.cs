using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// The rectangle of a user-interface object, a component beside its <see cref="Engine.Transform"/>: anchors
/// (fractions of the parent's rectangle), pivot, anchored position and size delta. The computed rectangle is
/// written into the object's transform as its local position, so the transform hierarchy (with its local scale
/// and rotation) gives world positions as for any object; moving the transform directly moves the anchored
/// position with it. Units are canvas units, x right and y up. Rectangles are recomputed only when something
/// they depend on changed: the canvas refreshes the dirty ones before it draws or handles input, and reading
/// <see cref="Rect"/> refreshes on demand.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Rect _rect;
    private bool _dirty = true;
    private int _version;
    private RectTransform? _parentSeen;
    private int _parentVersionSeen = -1;
    private Vector2 _written;
    private bool _hasWritten;
    private bool _hooked;
    private Canvas? _canvasCache;
    private int _canvasVersion = -1;
    private UiContext? _ctx;
    private int _epochChecked = -1;
    internal bool QueuedForRefresh;

    /// <summary>Set by a root canvas, which decides this rectangle's size itself.</summary>
    internal Vector2? DrivenSize;

    public enum Axis { Horizontal, Vertical }

    public enum Edge { Left, Right, Top, Bottom }

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; MarkDirty(true); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; MarkDirty(true); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; MarkDirty(true); } } }

    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; MarkDirty(true); } } }

    /// <summary>Position of the pivot relative to the point the anchors give it.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncFromTransform(); return _anchoredPosition; }
        set
        {
            SyncFromTransform();
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            MarkDirty(false);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            MarkDirty(true);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            MarkDirty(true);
        }
    }

    /// <summary>The rectangle in local space: its minimum corner is minus the pivot times the size.</summary>
    public Rect Rect { get { Refresh(); return _rect; } }

    public Vector2 Size => Rect.Size;

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }
    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }
    public Vector3 LocalEulerAngles { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    /// <summary>The rectangle of the parent object, or null at the top of the hierarchy.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The root canvas this object draws under, or null.</summary>
    public Canvas? RootCanvas => NearestCanvas?.RootCanvas;

    /// <summary>The closest canvas at or above this object, or null.</summary>
    internal Canvas? NearestCanvas
    {
        get
        {
            var ctx = Context;
            if (_canvasVersion == ctx.StructureVersion && (_canvasCache is null || !_canvasCache.IsDestroyed)) return _canvasCache;
            _canvasCache = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null && c.IsActiveAndEnabled) { _canvasCache = c; break; }
            }
            _canvasVersion = ctx.StructureVersion;
            return _canvasCache;
        }
    }

    private UiContext Context => _ctx ??= UiContext.Current;

    /// <summary>Gets or adds the rectangle of an object.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentSize();
        var i = (int)axis;
        var s = _sizeDelta;
        var anchorSpan = i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y;
        var value = size - (i == 0 ? parent.X : parent.Y) * anchorSpan;
        if (i == 0) s.X = value; else s.Y = value;
        SizeDelta = s;
    }

    /// <summary>Anchors to one edge of the parent and sets the distance from it and the size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var vertical = edge is Edge.Top or Edge.Bottom;
        var end = edge is Edge.Top or Edge.Right;
        var a = end ? 1f : 0f;
        SyncFromTransform();
        if (vertical)
        {
            _anchorMin.Y = _anchorMax.Y = a;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = end ? -inset - size * (1 - _pivot.Y) : inset + size * _pivot.Y;
        }
        else
        {
            _anchorMin.X = _anchorMax.X = a;
            _sizeDelta.X = size;
            _anchoredPosition.X = end ? -inset - size * (1 - _pivot.X) : inset + size * _pivot.X;
        }
        MarkDirty(true);
    }

    /// <summary>Fills four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0);
        corners[1] = new Vector3(r.X, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.Y, 0);
    }

    /// <summary>Fills four corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) falls inside this rectangle as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var c = NearestCanvas?.PassCanvas;
        return c is not null && c.ScreenToLocal(this, screen, out var local) && Rect.Contains(local);
    }

    /// <summary>Recomputes this rectangle now if anything it depends on changed.</summary>
    public void ForceUpdateRectTransforms() => Refresh();

    protected override void OnEnable()
    {
        if (!_hooked) { Transform.ChildrenWatchers++; _hooked = true; }
        UiContext.Current.BumpStructure();
        MarkDirty(true);
        NearestCanvas?.RootCanvas?.SetStructureDirty();
    }

    protected override void OnDisable()
    {
        if (_hooked) { Transform.ChildrenWatchers--; _hooked = false; }
        if (EngineRuntime.Current is null) return;
        var canvas = NearestCanvas?.RootCanvas;
        UiContext.Current.BumpStructure();
        canvas?.SetStructureDirty();
    }

    internal override void OnChildrenChangedInternal()
    {
        if (!_hooked) return;
        UiContext.Current.BumpStructure();
        foreach (var c in Transform.Children)
            c.GameObject.GetComponent<RectTransform>()?.MarkDirty(true);
        var canvas = NearestCanvas?.RootCanvas;
        canvas?.SetStructureDirty();
    }

    /// <summary>Marks the rectangle for recomputation; <paramref name="affectsLayout"/> when its size may change.</summary>
    internal void MarkDirty(bool affectsLayout)
    {
        _dirty = true;
        if (EngineRuntime.Current is null || IsDestroyed) return;
        Context.RectEpoch++;
        var canvas = NearestCanvas?.RootCanvas;
        if (canvas is null) return;
        canvas.QueueRefresh(this);
        if (affectsLayout) canvas.SetLayoutDirty();
    }

    private Vector2 ParentSize()
    {
        var p = ParentRect;
        return p is null ? Vector2.Zero : p.Rect.Size;
    }

    private void SyncFromTransform()
    {
        if (!_hasWritten) return;
        var lp = Transform.LocalPosition;
        var now = new Vector2(lp.X, lp.Y);
        if (now == _written) return;
        _anchoredPosition += now - _written;
        _written = now;
    }

    /// <summary>Recomputes when dirty or when the parent's rectangle changed; true when the local rectangle changed.</summary>
    internal bool Refresh()
    {
        // Nothing anywhere changed since this rectangle was last found clean: skip the walk up the parents.
        var ctx = EngineRuntime.Current is null ? null : Context;
        if (!_dirty && ctx is not null && _epochChecked == ctx.RectEpoch) return false;
        var changed = RefreshCore();
        if (ctx is not null) _epochChecked = ctx.RectEpoch;
        return changed;
    }

    private bool RefreshCore()
    {
        var parent = ParentRect;
        parent?.Refresh();
        var parentVersion = parent?._version ?? 0;
        if (!_dirty && ReferenceEquals(parent, _parentSeen) && parentVersion == _parentVersionSeen) return false;
        _dirty = false;
        _parentSeen = parent;
        _parentVersionSeen = parentVersion;
        SyncFromTransform();
        Rect newRect;
        if (DrivenSize is { } driven)
        {
            newRect = new Rect(-_pivot.X * driven.X, -_pivot.Y * driven.Y, driven.X, driven.Y);
        }
        else
        {
            var pr = parent?._rect ?? default;
            var aMin = new Vector2(pr.X + pr.Width * _anchorMin.X, pr.Y + pr.Height * _anchorMin.Y);
            var aMax = new Vector2(pr.X + pr.Width * _anchorMax.X, pr.Y + pr.Height * _anchorMax.Y);
            var size = aMax - aMin + _sizeDelta;
            var pivotPos = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
            newRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            var lp = Transform.LocalPosition;
            if (!_hasWritten || lp.X != pivotPos.X || lp.Y != pivotPos.Y) Transform.LocalPosition = new Vector3(pivotPos.X, pivotPos.Y, lp.Z);
            _written = pivotPos;
            _hasWritten = true;
        }
        if (newRect == _rect) return false;
        _rect = newRect;
        _version++;
        if (EngineRuntime.Current is not null) Context.RectEpoch++;
        // Children sit relative to this rectangle: the canvas refreshes them in the same pass.
        if (EngineRuntime.Current is not null && NearestCanvas?.RootCanvas is { } canvas)
        {
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
                if (children[i].GameObject.GetComponent<RectTransform>() is { } child) canvas.QueueRefresh(child);
        }
        return true;
    }
}
