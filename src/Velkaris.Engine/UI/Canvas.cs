using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// The root of a user-interface tree. A root canvas sizes its rectangle to the screen (divided by the scale
/// factor its <see cref="CanvasScaler"/> picks) and draws as an overlay pass of the render system, ordered by
/// <see cref="SortingOrder"/> (equal orders in the order they were enabled); a camera-space canvas draws in its
/// camera's turn instead, over that camera's 3D scene and under the cameras drawn after it. A nested canvas draws with its
/// parent unless it overrides sorting, in which case it is a pass of its own. Inside a pass, graphics draw in
/// hierarchy order, children over parents, clipped by masks and faded by canvas groups. The canvas keeps its
/// drawing order, layout and rectangles until something changes; a steady frame only re-reads transforms.
/// </summary>
public sealed partial class Canvas : Behaviour, IOverlayPass
{
    private readonly List<RectTransform> _refreshQueue = [];
    private readonly List<ILayoutController> _controllers = [];
    private readonly List<CanvasItem> _items = [];
    private readonly List<GroupNode> _groups = [];
    private readonly List<ClipNode> _clips = [];
    private readonly CanvasDrawList _drawList = new();
    private RenderMode _renderMode;
    private int _sortingOrder;
    private int _sortingLayer;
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

    /// <summary>
    /// The index of the canvas's sorting layer in <see cref="UI.SortingLayer.Layers"/> (clamped to them); a pass of a
    /// higher layer draws over every pass of a lower one.
    /// </summary>
    public int SortingLayerIndex
    {
        get => _sortingLayer;
        set
        {
            var index = UI.SortingLayer.Clamp(value);
            if (_sortingLayer == index) return;
            _sortingLayer = index;
            Reregister();
        }
    }

    /// <summary>The name of the canvas's sorting layer; an unknown name leaves the layer as it is.</summary>
    public string SortingLayerName
    {
        get => UI.SortingLayer.Layers[_sortingLayer];
        set
        {
            if (UI.SortingLayer.IndexOf(value) is var index and >= 0) SortingLayerIndex = index;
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

    /// <summary>The overlay order of a pass: its sorting layer first, then its sorting order (kept within ±32767).</summary>
    public int Order => _sortingLayer * 65536 + Math.Clamp(_sortingOrder, -32767, 32767);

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

    int IOverlayPass.LastDeviceCalls => _drawList.DeviceCalls;

    // A camera-space tree draws with its camera, so the 3D scenes of the cameras after it stand in front of it.
    Camera? IOverlayPass.DrawnWith
    {
        get
        {
            var root = RootCanvas;
            return root._renderMode == RenderMode.ScreenSpaceCamera ? root.WorldCamera ?? Camera.Main : null;
        }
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
