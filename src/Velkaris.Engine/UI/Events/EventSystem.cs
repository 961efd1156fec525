using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.UI.Events;

/// <summary>
/// Turns pointer input into user-interface events, once a frame in its update: the topmost graphic under the
/// pointer that takes rays (through canvas order, masks and canvas groups) gets enter and exit, down and up,
/// click (press and release on the same handler), begin drag, drag and end drag past <see cref="DragThreshold"/>,
/// drop and scroll; each event goes to the first object from the hit upwards that handles it. The mouse acts as
/// the one touch. The selected object gets a per-frame update and, on the back key (Escape), a cancel.
/// One per engine: the first canvas creates one when none exists (see <see cref="AutoCreate"/>).
/// </summary>
[HeldState]
public sealed class EventSystem : Behaviour
{
    private readonly List<RaycastResult> _hits = [];
    private readonly List<GameObject> _scratch = [];
    private readonly List<RaycastResult> _probeHits = [];
    private PointerEventData? _pointer;
    private GameObject? _selected;
    private bool _selecting;
    private bool _hasPosition;

    /// <summary>Whether enabling a canvas creates an event system when there is none (on by default).</summary>
    public static bool AutoCreate { get => s_autoCreate.Value.Value; set => s_autoCreate.Value.Value = value; }

    private static readonly Held<StrongBox<bool>> s_autoCreate = new(static () => new(true));

    /// <summary>The event system of the running engine, or null.</summary>
    public static EventSystem? Current => EngineRuntime.Current is null ? null : UiContext.Current.EventSystem;

    /// <summary>Pixels the pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds within which a second click counts as a double click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    public GameObject? CurrentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>The pointer's state as of the last update.</summary>
    public PointerEventData Pointer => _pointer ??= new PointerEventData(this);

    /// <summary>
    /// Whether the pointer, where it is now, is over a graphic that takes rays. A script whose update runs before this
    /// system's would otherwise get the answer for where the pointer was last frame: a tap that lands somewhere new
    /// (a finger, or a pointer moved and pressed within one frame) right after a press on a button was taken for the
    /// button's and lost.
    /// </summary>
    public bool IsPointerOverGameObject()
    {
        if (EngineRuntime.Current is not { } runtime) return Pointer.PointerCurrentRaycast.IsValid;
        var pos = runtime.Input.MousePosition;
        if (_hasPosition && pos == Pointer.Position) return Pointer.PointerCurrentRaycast.IsValid;
        RaycastAll(pos, _probeHits);
        return _probeHits.Count > 0 && _probeHits[0].IsValid;
    }

    // One per engine: it outlives the scene that happened to be active, or unloading that scene (the loading
    // screen's, say) would leave the canvases of the scenes it loaded without input.
    internal static void CreateDefault()
    {
        var go = new GameObject("EventSystem");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<EventSystem>();
    }

    protected override void OnEnable() => UiContext.Current.EventSystem = this;

    protected override void OnDisable()
    {
        if (EngineRuntime.Current is null) return;
        var ctx = UiContext.Current;
        if (ctx.EventSystem == this) ctx.EventSystem = null;
    }

    protected override void Update() => Process();

    /// <summary>Every graphic under a screen point that takes rays, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        var passes = UiContext.Current.Passes;
        for (var i = passes.Count - 1; i >= 0; i--)
        {
            var pass = passes[i];
            if (!pass.IsActiveAndEnabled || !GraphicRaycaster.Reaches(pass)) continue;
            pass.Raycast(screen, results);
        }
    }

    public void SetSelectedGameObject(GameObject? go, BaseEventData? data = null)
    {
        if (_selecting)
        {
            EngineLog.LogWarning("SetSelectedGameObject was called while a selection was changing; the call was ignored.");
            return;
        }
        if (go == CurrentSelectedGameObject) return;
        _selecting = true;
        try
        {
            data ??= new BaseEventData(this);
            ExecuteEvents.Execute(CurrentSelectedGameObject, data, ExecuteEvents.DeselectHandler);
            _selected = go;
            ExecuteEvents.Execute(go, data, ExecuteEvents.SelectHandler);
        }
        finally { _selecting = false; }
    }

    /// <summary>Runs one frame of input processing (the update does this; tests may call it directly).</summary>
    public void Process()
    {
        var input = EngineRuntime.Current!.Input;
        var p = Pointer;
        p.Reset();
        var pos = input.MousePosition;
        p.Delta = _hasPosition ? pos - p.Position : Vector2.Zero;
        _hasPosition = true;
        p.Position = pos;
        p.ScrollDelta = new Vector2(0, input.ScrollDelta);
        RaycastAll(pos, _hits);
        var current = _hits.Count > 0 ? _hits[0] : default;
        p.PointerCurrentRaycast = current;
        var target = current.GameObject;

        if (input.GetMouseButtonDown(0)) Press(p, target);
        HandleEnterExit(p, target);
        if (input.GetMouseButton(0)) Drag(p);
        if (input.GetMouseButtonUp(0)) Release(p, target);
        if (p.IsScrolling && target is not null)
            ExecuteEvents.ExecuteHierarchy(target, p, ExecuteEvents.ScrollHandler);

        var selected = CurrentSelectedGameObject;
        if (selected is not null)
        {
            var data = new BaseEventData(this);
            ExecuteEvents.Execute(selected, data, ExecuteEvents.UpdateSelectedHandler);
            if (input.GetKeyDown(KeyCode.Escape) && CurrentSelectedGameObject is { } still)
                ExecuteEvents.Execute(still, data, ExecuteEvents.CancelHandler);
        }
    }

    private void Press(PointerEventData p, GameObject? target)
    {
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = p.PointerCurrentRaycast;
        // Pressing elsewhere than the selected object deselects it.
        if (CurrentSelectedGameObject is { } sel && ExecuteEvents.GetEventHandler<ISelectHandler>(target) != sel) SetSelectedGameObject(null, p);
        var pressed = ExecuteEvents.ExecuteHierarchy(target, p, ExecuteEvents.PointerDownHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        pressed ??= click;
        var now = Time.UnscaledTime;
        if (pressed is not null && pressed == p.PointerPress && now - p.ClickTime < MultiClickTime) p.ClickCount++;
        else p.ClickCount = 1;
        p.ClickTime = now;
        p.PointerPress = pressed;
        p.RawPointerPress = target;
        p.PointerClick = click;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (p.PointerDrag is not null) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.InitializePotentialDrag);
    }

    private void Release(PointerEventData p, GameObject? target)
    {
        ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (p.PointerClick is not null && p.PointerClick == click && p.EligibleForClick)
            ExecuteEvents.Execute(p.PointerClick, p, ExecuteEvents.PointerClickHandler);
        if (p.PointerDrag is not null && p.Dragging && target is not null)
            ExecuteEvents.ExecuteHierarchy(target, p, ExecuteEvents.DropHandler);
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerClick = null;
        if (p.PointerDrag is not null && p.Dragging) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDragHandler);
        p.Dragging = false;
        p.PointerDrag = null;
    }

    private void Drag(PointerEventData p)
    {
        if (p.PointerDrag is null || p.PointerDrag.IsDestroyed) return;
        if (!p.Dragging && (!p.UseDragThreshold || (p.Position - p.PressPosition).LengthSquared() >= DragThreshold * DragThreshold))
        {
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDragHandler);
            p.Dragging = true;
        }
        if (!p.Dragging || !p.IsPointerMoving) return;
        // A drag takes the pointer away from whatever was pressed: no click follows.
        if (p.PointerPress != p.PointerDrag)
        {
            ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.DragHandler);
    }

    private void HandleEnterExit(PointerEventData p, GameObject? target)
    {
        if (target is null || p.PointerEnter is null || p.PointerEnter.IsDestroyed)
        {
            _scratch.Clear();
            _scratch.AddRange(p.Hovered);
            p.Hovered.Clear();
            foreach (var h in _scratch) ExecuteEvents.Execute(h, p, ExecuteEvents.PointerExitHandler);
            p.PointerEnter = null;
            if (target is null) return;
        }
        if (p.PointerEnter == target) return;
        var common = CommonRoot(p.PointerEnter, target);
        for (var t = p.PointerEnter?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerExitHandler);
            p.Hovered.Remove(t.GameObject);
        }
        p.PointerEnter = target;
        for (var t = target.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerEnterHandler);
            if (!p.Hovered.Contains(t.GameObject)) p.Hovered.Add(t.GameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var ta = a.Transform; ta is not null; ta = ta.Parent)
            if (b.Transform.IsChildOf(ta)) return ta.GameObject;
        return null;
    }
}
