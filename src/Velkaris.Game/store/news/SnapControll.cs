/*
 * Turns a drag on the carousel into a page change on top of ScrollControler. Beginning a drag
 * stops the automatic movement and records the press point; the release measures the horizontal
 * travel, takes the direction from the scroll velocity and hands the outcome to OnDragRelased.
 * OnEndDrag keeps m_isDragEnd raised for the length of that call.
 */
using System.Numerics;

namespace Velkaris.Game.Store.News;

/// <summary>The carousel's drag handling: the fling direction and the drag length decide the next page.</summary>
public class SnapControll : ScrollControler, IBeginDragHandler, IEndDragHandler
{
    public float DiffX = 2f;
    public bool m_findMin;
    public bool m_isMoveLeft;
    public Vector2 _preValue;
    public bool m_isDragEnd;
    public Vector2 startPoint;
    public Vector2 EndPoint;
    public int Posdiff;

    protected override void Start()
    {
        base.Start();
        m_scrollrect?.OnValueChanged.AddListener(static _ => { });
        Setup(m_panel?.Transform);
    }

    /// <summary>Starts the carousel over pages the owner has just placed.</summary>
    public void Begin() => Start();

    protected override void Update() => base.Update();

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        m_isDragEnd = false;
        m_autoUpdate = false;
        m_isDragging = true;
        startPoint = eventData.PressPosition;
        _gliding = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        EndPoint = eventData.Position;
        Posdiff = (int)MathF.Abs(EndPoint.X - startPoint.X);
        m_isDragEnd = true;
        // The cast above drops the fraction: with DiffX at 2, a travel of 1.9 counts as 1 and can
        // search, while 2.9 counts as 2 and cannot.
        var search = m_findMin && Posdiff < DiffX;
        m_isDragging = false;
        m_isValueChange = false;
        // Has to run before OnDragRelased, which is passed the flag set here.
        ToCheckSwipCondition();
        OnDragRelased(m_isMoveLeft, search);
        m_isDragEnd = false;
        _preValue = Vector2.Zero;
    }

    /// <summary>
    /// Zero velocity, or no scroll rect, gives false.
    /// </summary>
    public void ToCheckSwipCondition() => m_isMoveLeft = (m_scrollrect?.Velocity.X ?? 0f) > 0;

    public void ForceOnDrag() => m_minObjNum = m_preObjNum = 1;
}
