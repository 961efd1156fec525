using System.Numerics;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Panels;

/// <summary>
/// A world-space menu panel that slides in from the left and out again; the pointer pressed on its collider (the
/// engine casts it from the main camera) drives its scroll content.
/// </summary>
public class Panel : BaseMonoBehaviour, Velkaris.Engine.Physics.IColliderPointerHandler
{
    public static readonly Vector3 OFFSCREEN_LEFT = new(-3000, 0, 0);

    public TweenContainer? inTransition;
    public TweenContainer? outTransition;
    public ScrollAnchor? scrollAnchor;
    public bool transitioning;

    public void Show()
    {
        if (transitioning) return;
        transitioning = true;
        var rest = Transform.Position;
        Transform.LocalPosition = OFFSCREEN_LEFT;
        GameObject.SetActive(true);
        Open(rest);
    }

    public void Open(Vector3? position = null)
    {
        inTransition = new TweenContainer(MoveToTween.MoveTo, GameObject,
            "position", position ?? Vector3.Zero, "oncomplete", nameof(inTransitionComplete), "oncompletetarget", GameObject);
        inTransition.Run();
        transitioning = true;
    }

    public void inTransitionComplete() => transitioning = false;

    public void Hide()
    {
        if (transitioning) return;
        transitioning = true;
        Close(Transform.Position + OFFSCREEN_LEFT);
    }

    public void Close(Vector3 position)
    {
        outTransition = new TweenContainer(MoveToTween.MoveTo, GameObject,
            "position", position, "oncomplete", nameof(outTransitionComplete), "oncompletetarget", GameObject);
        outTransition.Run();
        transitioning = true;
    }

    public void outTransitionComplete()
    {
        Transform.LocalPosition = Vector3.Zero;
        GameObject.SetActive(false);
        transitioning = false;
    }

    public void OnPointerDown(Vector2 pointer) => scrollAnchor?.OnPointerDown(pointer);

    public void OnPointerDrag(Vector2 pointer) => scrollAnchor?.OnPointerDrag(pointer);

    public void OnPointerUp() => scrollAnchor?.OnPointerUp();
}

/// <summary>Drag-scrolled panel content that snaps back into its range when let go.</summary>
public class ScrollAnchor : BaseMonoBehaviour
{
    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public Direction dir;
    public float min;
    public float max;
    public bool dragging;
    public float start;

    private float Coordinate(Vector2 pointer) => dir == Direction.Horizontal ? pointer.X : pointer.Y;

    public void OnPointerDown(Vector2 pointer)
    {
        start = Coordinate(pointer);
        dragging = true;
    }

    public void OnPointerDrag(Vector2 pointer)
    {
        var now = Coordinate(pointer);
        var step = (now - start) / 5f;
        Transform.Translate(dir == Direction.Horizontal ? new Vector3(step, 0, 0) : new Vector3(0, 0, step));
        start = now;
    }

    public void OnPointerUp()
    {
        dragging = false;
        var position = Transform.Position;
        var at = dir == Direction.Horizontal ? position.X : position.Y;
        var shift = at < min ? min - at : at > max ? max - at : 0f;
        if (shift == 0) return;
        Transform.Translate(dir == Direction.Horizontal ? new Vector3(shift, 0, 0) : new Vector3(0, 0, shift));
    }
}

/// <summary>A button on a panel that shows, hides or swaps panels, or sends a message, when touched.</summary>
public class PanelEvent : BaseMonoBehaviour
{
    public enum Type
    {
        ShowPanel = 0,
        HidePanel = 1,
        MoveToPanel = 2,
        SendMessage = 3,
    }

    public Type eventType;
    public Panel? targetPanel;
    public GameObject? messageTarget;
    public string message = "";
    public string messageString = "";
    public Panel? panel;
    public float delay;
    public bool onDown;
    public bool down;

    protected override void Start()
    {
        var owner = eventType == Type.MoveToPanel ? Transform.Parent?.GameObject : GameObject;
        panel = owner?.GetComponent<Panel>();
    }

    public void OnTouchBegin()
    {
        down = true;
        if (onDown) activate();
    }

    public void OnTouchEnd()
    {
        down = false;
        if (!onDown) activate();
    }

    protected override void Update()
    {
        if (onDown && down) activate();
    }

    public void activate()
    {
        if (panel is not null && panel.transitioning)
        {
            EngineLog.LogWarning(eventType + " " + Name + " source Panel is still transitioning! Wait!");
            return;
        }
        if (targetPanel is not null && targetPanel.transitioning)
        {
            EngineLog.LogWarning(eventType + " " + Name + " target Panel is still transitioning! Wait!");
            return;
        }
        StartCoroutine(execute(delay));
    }

    public System.Collections.IEnumerator execute(float wait)
    {
        if (wait > 0) yield return new WaitForSeconds(wait);
        switch (eventType)
        {
            case Type.HidePanel:
                targetPanel?.Hide();
                break;
            case Type.MoveToPanel:
                panel?.Hide();
                targetPanel?.Show();
                break;
            case Type.ShowPanel:
                targetPanel?.Show();
                break;
            case Type.SendMessage:
                if (!messageTarget) MessageManagerScript.NamedEvent(message, messageString);
                else if (!string.IsNullOrEmpty(messageString)) messageTarget!.SendMessage(message, messageString, SendMessageOptions.DontRequireReceiver);
                else messageTarget!.SendMessage(message, SendMessageOptions.DontRequireReceiver);
                break;
        }
    }
}

/// <summary>Hides every panel at creation and slides in the start-up panel on the first frame.</summary>
public class PanelManager : BaseMonoBehaviour
{
    public Panel? startupPanel;
    public Panel[] panels = [];

    protected override void Awake() => activatePanels(false);

    protected override void Start()
    {
        if (startupPanel is null) return;
        startupPanel.GameObject.SetActive(true);
        startupPanel.Show();
    }

    public void activatePanels(bool active)
    {
        foreach (var p in panels)
        {
            if (p) p.GameObject.SetActive(active);
        }
    }

    public void showPanel(Panel target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.GameObject.SetActive(true);
        target.Show();
    }
}
