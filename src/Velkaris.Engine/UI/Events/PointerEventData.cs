using System.Numerics;

namespace Velkaris.Engine.UI.Events;

/// <summary>The state of the pointer (the mouse, or the one touch) as handlers see it. Positions are screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    public int PointerId { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object under the pointer that took the enter event.</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (the one a click goes to).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object hit by the press, whether or not it handled it.</summary>
    public GameObject? RawPointerPress { get; set; }

    public GameObject? PointerDrag { get; set; }

    /// <summary>The object that handles the click if the pointer is released over it.</summary>
    public GameObject? PointerClick { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is inside, outermost last.</summary>
    public List<GameObject> Hovered { get; } = [];

    public bool EligibleForClick { get; set; }
    public bool Dragging { get; set; }
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0;
    public bool IsScrolling => ScrollDelta.LengthSquared() > 0;
}
