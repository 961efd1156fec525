using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// A horizontally paged list: full-size pages side by side in <see cref="Content"/>, one shown at a time. A drag moves
/// the pages with the pointer and, when released, snaps to the nearest page (a drag past a fifth of a page or a quick
/// flick goes to the neighbour); the arrows move one page. A dot per page marks the shown one. The owner drives it
/// through the relay events of <see cref="UIScrollSnapMessageScript"/> addressed to its object (<see cref="m_ParrentObj"/>):
/// distribute pages, create the drag area, centre a page at once, move to a page, enable an arrow, mark a dot; every
/// page the list comes to rest on is announced on <c>OnCenteItem</c> with that object, and an arrow's move also on
/// <c>OnMoveNextScreen</c>.
/// </summary>
/// <remarks>Subscribes when it starts and unsubscribes when destroyed. Reads the unscaled clock, so it snaps while the game is paused.</remarks>
public class PagedScrollSnap : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The object whose name addresses this list in the relay events (events with no object reach every list).</summary>
    public GameObject? m_ParrentObj;
    public RectTransform? Content;
    public Transform? DotContainer;
    public Button? PrevButton;
    public Button? NextButton;
    public Color ActiveDotColor = new(1f, 0.85f, 0.3f, 1f);
    public Color InactiveDotColor = new(1f, 1f, 1f, 0.35f);

    /// <summary>Seconds a snap takes.</summary>
    public float SnapTime = 0.3f;

    /// <summary>Share of a page a drag must pass to turn the page.</summary>
    public float PageThreshold = 0.2f;

    /// <summary>Canvas units per second above which a release turns the page whatever the distance.</summary>
    public float FlickSpeed = 1200f;

    private bool _subscribed;
    private bool _dragging;
    private Vector2 _pointerStart;
    private float _contentStart;
    private float _lastDragX;
    private float _dragSpeed;
    private bool _snapping;
    private float _snapFrom;
    private float _snapElapsed;
    private bool _announceMove;

    /// <summary>The page the list shows or snaps to.</summary>
    public int CurrentPage { get; private set; }

    public int PageCount => Content ? Content!.Transform.ChildCount : 0;

    public bool IsSnapping => _snapping;

    private RectTransform Viewport => RectTransform.Of(GameObject);

    private float PageWidth => Viewport.Rect.Width;

    protected override void Start() => Subscribe();

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        UIScrollSnapMessageScript.OnDistributePages -= DistributePages;
        UIScrollSnapMessageScript.OnCreateColliderForScroll -= CreateCollider;
        UIScrollSnapMessageScript.OnCenterObj -= CenterPage;
        UIScrollSnapMessageScript.OnNextItemIndex -= MoveToPage;
        UIScrollSnapMessageScript.OnNavigationButton -= SetArrow;
        UIScrollSnapMessageScript.OnChangeBullet -= MarkDot;
    }

    /// <summary>Subscribes to the relay (when it starts, or earlier when the owner needs it before then).</summary>
    public void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        UIScrollSnapMessageScript.OnDistributePages += DistributePages;
        UIScrollSnapMessageScript.OnCreateColliderForScroll += CreateCollider;
        UIScrollSnapMessageScript.OnCenterObj += CenterPage;
        UIScrollSnapMessageScript.OnNextItemIndex += MoveToPage;
        UIScrollSnapMessageScript.OnNavigationButton += SetArrow;
        UIScrollSnapMessageScript.OnChangeBullet += MarkDot;
        PrevButton?.OnClick.AddListener(PreviousPage);
        NextButton?.OnClick.AddListener(NextPage);
    }

    /// <summary>Is the event addressed to another list?</summary>
    public bool IsForOther(GameObject? obj) => obj is not null && (m_ParrentObj is null || obj.Name != m_ParrentObj.Name);

    /// <summary>Stands the pages side by side, each as large as the list, and shows the current page.</summary>
    public void DistributePages(GameObject? obj)
    {
        if (IsForOther(obj) || !Content) return;
        UiFactory.Stretch(Content!);
        var width = PageWidth;
        for (var i = 0; i < Content!.Transform.ChildCount; i++)
        {
            var page = RectTransform.Of(Content.Transform.GetChild(i).GameObject);
            page.AnchorMin = Vector2.Zero;
            page.AnchorMax = Vector2.One;
            page.Pivot = new Vector2(0.5f);
            page.SizeDelta = Vector2.Zero;
            page.AnchoredPosition = new Vector2(width * i, 0);
        }
        CurrentPage = Math.Clamp(CurrentPage, 0, Math.Max(0, PageCount - 1));
        SetOffset(PageOffset(CurrentPage));
    }

    /// <summary>Makes the list's rectangle catch drags (a clear graphic that takes rays) when it has none.</summary>
    public void CreateCollider(GameObject? obj)
    {
        if (IsForOther(obj) || GameObject.GetComponent<Graphic>() is not null) return;
        var area = GameObject.AddComponent<Image>();
        area.Color = new Color(0, 0, 0, 0);
    }

    /// <summary>Shows a page at once and announces it.</summary>
    public void CenterPage(int index, GameObject? obj)
    {
        if (IsForOther(obj) || PageCount == 0) return;
        _snapping = false;
        CurrentPage = Math.Clamp(index, 0, PageCount - 1);
        SetOffset(PageOffset(CurrentPage));
        Settled();
    }

    /// <summary>Snaps to a page (announced when the snap ends).</summary>
    public void MoveToPage(int index, GameObject? obj)
    {
        if (IsForOther(obj)) return;
        SnapTo(index, false);
    }

    /// <summary>Enables the previous (0) or the next (1) arrow.</summary>
    public void SetArrow(int index, bool enabled, GameObject? obj)
    {
        if (IsForOther(obj)) return;
        var arrow = index == 0 ? PrevButton : index == 1 ? NextButton : null;
        if (arrow) arrow!.Interactable = enabled;
    }

    /// <summary>Marks the dot of a page.</summary>
    public void MarkDot(int index)
    {
        if (!DotContainer) return;
        for (var i = 0; i < DotContainer!.ChildCount; i++)
            if (DotContainer.GetChild(i).GameObject.GetComponent<Graphic>() is { } dot)
                dot.Color = i == index ? ActiveDotColor : InactiveDotColor;
    }

    public void NextPage()
    {
        if (CurrentPage < PageCount - 1) SnapTo(CurrentPage + 1, true);
    }

    public void PreviousPage()
    {
        if (CurrentPage > 0) SnapTo(CurrentPage - 1, true);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!Content || PageCount == 0 || !ToLocal(eventData.Position, out _pointerStart)) return;
        _dragging = true;
        _snapping = false;
        _contentStart = Content!.AnchoredPosition.X;
        _lastDragX = _contentStart;
        _dragSpeed = 0;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || !ToLocal(eventData.Position, out var local)) return;
        // Beyond the first and last page the pages follow at half the pointer's pace.
        var x = _contentStart + (local.X - _pointerStart.X);
        var min = PageOffset(PageCount - 1);
        if (x > 0) x *= 0.5f;
        else if (x < min) x = min + (x - min) * 0.5f;
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0) _dragSpeed = (x - _lastDragX) / dt;
        _lastDragX = x;
        SetOffset(x);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        var width = PageWidth;
        if (width <= 0) return;
        var moved = Content!.AnchoredPosition.X - PageOffset(CurrentPage);
        var target = CurrentPage;
        if (moved < -width * PageThreshold || _dragSpeed < -FlickSpeed) target = CurrentPage + 1;
        else if (moved > width * PageThreshold || _dragSpeed > FlickSpeed) target = CurrentPage - 1;
        SnapTo(target, false);
    }

    protected override void Update()
    {
        if (!_snapping || !Content) return;
        _snapElapsed += Time.UnscaledDeltaTime;
        var t = SnapTime <= 0 ? 1 : Math.Clamp(_snapElapsed / SnapTime, 0, 1);
        var s = 1 - (1 - t) * (1 - t);
        var target = PageOffset(CurrentPage);
        SetOffset(_snapFrom + (target - _snapFrom) * s);
        if (t < 1) return;
        _snapping = false;
        Settled();
    }

    private void SnapTo(int index, bool announceMove)
    {
        if (!Content || PageCount == 0) return;
        CurrentPage = Math.Clamp(index, 0, PageCount - 1);
        _announceMove = announceMove;
        _snapFrom = Content!.AnchoredPosition.X;
        _snapElapsed = 0;
        _snapping = true;
    }

    private void Settled()
    {
        MarkDot(CurrentPage);
        if (_announceMove)
        {
            _announceMove = false;
            UIScrollSnapMessageScript.OnMoveNextScreenEvent(CurrentPage);
        }
        UIScrollSnapMessageScript.OnCenterItemEvent(CurrentPage, m_ParrentObj);
    }

    private float PageOffset(int page) => -PageWidth * Math.Max(0, page);

    private void SetOffset(float x) => Content!.AnchoredPosition = new Vector2(x, Content.AnchoredPosition.Y);

    private bool ToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = GetComponentInParent<Canvas>()?.PassCanvas;
        return canvas is not null && canvas.ScreenToLocal(Viewport, screen, out local);
    }
}
