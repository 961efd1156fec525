/*
 * Turns a drag into one signed horizontal distance. OnBeginDrag stores the press point and
 * announces the drag, and OnEndDrag subtracts that point from the release point and passes on the
 * result. The two static hooks hold the listeners, which the news strip sets.
 */
using System.Numerics;

namespace Velkaris.Game.Store.News;

/// <summary>The swipe detector of the news strip: the horizontal distance of a drag, handed to whoever listens.</summary>
[HeldState]
public class DragListener : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private static Action<int>? s_dragEnd { get => s_perGame.Value.s_dragEnd; set => s_perGame.Value.s_dragEnd = value; }
    private static Action? s_dragBegin { get => s_perGame.Value.s_dragBegin; set => s_perGame.Value.s_dragBegin = value; }

    public Vector2 startPoint;
    public Vector2 EndPoint;
    public int dir;

    public static Action<int>? OnDragEnd
    {
        get => s_dragEnd;
        set => s_dragEnd = value;
    }

    public static Action? OnDragBegin
    {
        get => s_dragBegin;
        set => s_dragBegin = value;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        startPoint = eventData.PressPosition;
        OnDragBegin?.Invoke();
    }

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        EndPoint = eventData.Position;
        // Vertical movement is ignored and the cast cuts toward zero: from X 300 to 180 gives
        // -120, a swipe left, while 0.9 becomes 0.
        dir = (int)(EndPoint.X - startPoint.X);
        OnDragEnd?.Invoke(dir);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int>? s_dragEnd;
        public Action? s_dragBegin;
    }
}
