/*
 * Drives a scroll view's content as a row of pages and reports the page it settles on. Setup
 * collects the pages and, 0.1 s later, Init opens the gate for Update, which holds the content
 * within limits and starts one glide to the chosen page. That centring raises m_isDragging, which
 * keeps Update idle until the flag is cleared, for example by EndDrag or Setup. StartDrag cancels
 * a glide and OnDragRelased picks the next page, while the Snap coroutines slide close to a page
 * and leave the rest to a nearest-page search.
 */
using System.Numerics;
using System.Collections;

namespace Velkaris.Game.Store.News;

/// <summary>
/// A horizontal paging list on the object of a scroll view: after a drag it steps one page in the direction of the
/// fling (or, for a very short drag, to the page nearest the middle), glides the content there and reports the page
/// reached, so that a row of page dots can follow. It also slides to a given page on request.
/// </summary>
public class ScrollControler : Behaviour
{
    public Action<GameObject>? OnCenterScelect;
    public Action<int>? OnCenterIndex;
    public RectTransform? m_panel;
    public RectTransform? m_viewPort;
    public ScrollRect? m_scrollrect;
    public List<GameObject> m_gobArr = [];
    public float[] m_distance = [];
    public int m_OffSetX = 500;
    /// <summary>
    /// Share of the remaining way a glide covers per frame; LerpToObj clamps it to the range 0 to
    /// 1.
    /// </summary>
    public float m_lerp = 5f;
    public bool IsCheckDiff;
    public float m_viewPortWidth;
    public float MIN_POSX;
    public float MAX_POSX;
    /// <summary>
    /// Also set without a drag: centring and the snaps raise it to hold Update. It starts true, so
    /// nothing moves before it is cleared.
    /// </summary>
    public bool m_isDragging = true;
    public int m_minObjNum;
    /// <summary>
    /// -10 is no valid index, so the first centring after Setup counts as a page change and is
    /// reported.
    /// </summary>
    public int m_preObjNum = -10;
    public int distancFromCenterObj;
    public bool m_isValueChange = true;
    public float m_time;
    public float m_moveTo;
    public bool m_isUpdateReady;
    public bool m_isDragChange;
    public bool m_isFindMin;
    public bool m_isFirstTime;
    public bool m_autoUpdate;

    protected bool _gliding;

    public float ContainerHeight { get; set; }

    public GameObject? FirstObj => m_gobArr.Count > 0 ? m_gobArr[0] : null;
    public GameObject? LasttObj => m_gobArr.Count > 0 ? m_gobArr[^1] : null;
    public ScrollRect? SRect => m_scrollrect;

    /// <summary>
    /// Sets the flag alone. EndDrag also clears m_isValueChange, without which a list already
    /// centred does not centre again.
    /// </summary>
    public bool IsDragging
    {
        set => m_isDragging = value;
    }

    protected override void Awake()
    {
        m_scrollrect = GetComponent<ScrollRect>();
        m_panel = m_scrollrect?.Content;
        m_viewPort = m_scrollrect?.Viewport;
    }

    protected override void Start()
    {
        if (m_panel is null || m_scrollrect is null) return;
        m_panel.Pivot = new Vector2(0f, 1f);
        m_panel.Transform.LocalPosition = Vector3.Zero;
        m_panel.AnchoredPosition = Vector2.Zero;
        // Leaves the limits to Update, which clamps against MIN_POSX and MAX_POSX itself.
        m_scrollrect.Movement = ScrollRect.MovementType.Unrestricted;
        m_viewPortWidth = m_viewPort?.Rect.Width ?? 0f;
        distancFromCenterObj = (int)(m_viewPortWidth / 2f);
        m_isUpdateReady = false;
        _gliding = false;
        ContainerHeight = m_panel.Rect.Height;
        m_isFirstTime = true;
    }

    /// <summary>Collects the active pages under the transform (the content when none) and computes the limits 0.1 s later.</summary>
    public void Setup(Transform? pages)
    {
        m_isUpdateReady = false;
        m_isFirstTime = true;
        m_autoUpdate = m_isDragging = m_isValueChange = false;
        m_minObjNum = 0;
        m_preObjNum = -10;
        m_viewPortWidth = m_viewPort?.Rect.Width ?? 0f;
        var parent = pages ?? m_panel?.Transform;
        m_gobArr = parent is null ? [] : [.. parent.Children.Select(static c => c.GameObject).Where(static g => g.ActiveSelf)];
        m_distance = [.. m_gobArr.Select(static g => MathF.Abs(RectTransform.Of(g).AnchoredPosition.X))];
        Invoke(nameof(Init), 0.1f);
    }

    /// <summary>
    /// Reads the content width here and not in Setup, so the pages must be laid out by now. A
    /// viewport of 1200, content of 3600 and m_OffSetX of 500 give limits of 700 and -4300.
    /// </summary>
    public void Init()
    {
        MAX_POSX = m_viewPortWidth - m_OffSetX;
        MIN_POSX = -((m_panel?.Rect.Width ?? 0f) + m_viewPortWidth - m_OffSetX);
        m_isUpdateReady = true;
    }

    private float ContentX => m_panel?.Transform.LocalPosition.X ?? 0f;

    private void SetContentX(float x)
    {
        if (m_panel is null) return;
        var p = m_panel.Transform.LocalPosition;
        m_panel.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    protected override void Update()
    {
        if (!m_isUpdateReady || m_isDragging || m_panel is null) return;
        if (ContentX > MAX_POSX)
        {
            Clamp(MAX_POSX);
            // Lifts the time above the threshold in OnCenterUpdate, so the way back from the edge
            // starts in this frame.
            m_time = 2f;
            m_minObjNum = 0;
            OnCenterUpdate();
        }
        else if (ContentX < MIN_POSX)
        {
            Clamp(MIN_POSX);
            m_time = 2f;
            m_minObjNum = Math.Max(0, m_gobArr.Count - 1);
            OnCenterUpdate();
        }
        else if (!((m_isValueChange && !m_isFirstTime) || m_autoUpdate))
        {
            // Centres once per release: the centring sets m_isValueChange, and EndDrag,
            // OnDragRelased or a snap clears it.
            OnCenterUpdate();
        }
    }

    private void Clamp(float x)
    {
        SetContentX(x);
        m_autoUpdate = true;
        m_scrollrect?.StopMovement();
    }

    private void OnCenterUpdate()
    {
        // Makes the centring wait: from 0, at 0.016 s a frame, the first call only adds time and
        // the second starts the glide. The count check keeps an empty list away from Min and the
        // clamp below.
        if (m_time > 0.01f && m_gobArr.Count > 0)
        {
            MinDis();
            m_minObjNum = Math.Clamp(m_minObjNum, 0, m_gobArr.Count - 1);
            var page = RectTransform.Of(m_gobArr[m_minObjNum]);
            // With a half viewport of 600, a page at x 1800 gives a target of -1200, which brings
            // it to the middle.
            StartCoroutine(LerpToObj(-(page.AnchoredPosition.X - distancFromCenterObj)));
            m_isDragging = true;
            m_isValueChange = true;
            m_isFirstTime = false;
            m_time = 0f;
            if (m_minObjNum != m_preObjNum || m_isDragChange)
            {
                OnCenterScelect?.Invoke(m_gobArr[m_minObjNum]);
                OnCenterIndex?.Invoke(m_minObjNum);
                m_isDragChange = false;
                m_preObjNum = m_minObjNum;
            }
        }
        m_time += Time.DeltaTime;
    }

    private void MinDis()
    {
        if (m_isFindMin)
        {
            // Measures from world x 0, so that is taken as the middle. On a tie IndexOf below
            // gives the earlier page.
            m_distance = [.. m_gobArr.Select(static g => MathF.Abs(g.Transform.Position.X))];
            var min = m_distance.Min();
            m_minObjNum = Array.IndexOf(m_distance, min);
            m_isFindMin = false;
        }
        if (m_minObjNum != m_preObjNum) m_isDragChange = true;
    }

    /// <summary>
    /// Covers a fixed share of the remaining way each frame and so slows down: at 0.25 with 1200 to
    /// go the steps are 300, 225 and so on, until the content is within 5 units. Clearing _gliding
    /// ends it, also right after the wait, so a drag begun meanwhile is not overwritten.
    /// </summary>
    private IEnumerator LerpToObj(float target)
    {
        _gliding = true;
        var fraction = Math.Clamp(m_lerp, 0f, 1f);
        m_moveTo = ContentX + (target - ContentX) * fraction;
        while (MathF.Abs(target - m_moveTo) > 5f && _gliding)
        {
            yield return new WaitForEndOfFrame();
            if (!_gliding) break;
            m_moveTo = ContentX + (target - ContentX) * fraction;
            SetContentX(m_moveTo);
        }
        _gliding = false;
    }

    public void StartDrag()
    {
        // Needed before a release, because OnDragRelased picks no page while the mark left by an
        // edge clamp is set.
        m_autoUpdate = false;
        m_isDragging = true;
        _gliding = false;
    }

    public void EndDrag()
    {
        m_isDragging = false;
        m_isValueChange = false;
    }

    /// <summary>After a release: a fling steps one page (back for a rightward velocity), or a short drag searches the nearest page.</summary>
    protected void OnDragRelased(bool moveLeft, bool findMin)
    {
        _ = moveLeft;
        if (m_autoUpdate || m_scrollrect is null || !m_scrollrect.Enabled) return;
        if (!findMin)
        {
            // Has to read the velocity before StopMovement below. Zero counts as forward, and the
            // index stays put at either end of the list.
            if (m_scrollrect.Velocity.X > 0) m_minObjNum = Math.Max(0, m_minObjNum - 1);
            else m_minObjNum = Math.Min(Math.Max(0, m_gobArr.Count - 1), m_minObjNum + 1);
        }
        // With IsCheckDiff set, a short drag searches nothing and returns to the page it came
        // from.
        m_isFindMin = findMin && !IsCheckDiff;
        m_scrollrect.StopMovement();
        m_isValueChange = false;
    }

    /// <summary>Slides the content to the page over <paramref name="seconds"/>; the next centring then settles on the nearest page.</summary>
    public IEnumerator SnapToHorzontailInTime(RectTransform page, float seconds)
    {
        ArgumentNullException.ThrowIfNull(page);
        m_autoUpdate = false;
        m_isDragging = true;
        _gliding = false;
        if (m_panel is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(m_panel);
        var x = page.AnchoredPosition.X - page.Rect.Width / 2f;
        var p = MathF.Abs(m_panel?.AnchoredPosition.X ?? 0f);
        // The lower bound keeps the step above zero; a frame time of 0 would give a step of 0 and
        // a loop without end.
        var frame = Math.Max(Time.DeltaTime, 1e-4f);
        // For example, 1200 units in 0.1 s at 0.02 s a frame make 5 steps of 240.
        var step = MathF.Abs(x - p) / (seconds / frame);
        var below = p < x;
        while (below ? p < x : p > x)
        {
            yield return new WaitForEndOfFrame();
            // Applies p before advancing it, so the last position is about one step short of the
            // page; the nearest-page search requested below closes the gap.
            if (m_panel is not null) m_panel.AnchoredPosition = new Vector2(-p, 0f);
            p += below ? step : -step;
        }
        m_isDragging = false;
        m_isValueChange = false;
        m_isFindMin = true;
    }

    /// <summary>The same slide in fixed steps of 200 units a frame.</summary>
    public IEnumerator SnapToHorzontail(RectTransform page, bool firstTime)
    {
        ArgumentNullException.ThrowIfNull(page);
        m_autoUpdate = false;
        m_isDragging = true;
        _gliding = false;
        if (m_panel is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(m_panel);
        var x = page.AnchoredPosition.X - page.Rect.Width / 2f;
        var p = MathF.Abs(m_panel?.AnchoredPosition.X ?? 0f);
        // Starts one step away from the page, so a first call jumps there in a single frame and
        // leaves the last 200 units to the glide.
        if (firstTime) p = x > p ? x - 200f : x + 200f;
        var below = p < x;
        while (below ? p < x : p > x)
        {
            yield return new WaitForEndOfFrame();
            if (m_panel is not null) m_panel.AnchoredPosition = new Vector2(-p, 0f);
            p += below ? 200f : -200f;
        }
        m_isDragging = false;
        m_isValueChange = false;
        m_isFindMin = true;
        m_isFirstTime = firstTime;
    }
}
