using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// The base of the store's tab panels: scroll content that overflows its view is pinned to its start edge with
/// scrolling on; content that fits is centred with scrolling off.
/// </summary>
public class UITabPanel : Behaviour
{
    public ScrollRect? m_scrollRect;
    public RectTransform? m_viewPortTrans;
    public RectTransform? m_scrollContainer;
    public bool m_isChangePivot = true;
    public float WidthOffSet = 50;

    public RectTransform? ScrollContainer => m_scrollContainer;
    public ScrollRect? ScrollRectObj => m_scrollRect;
    public RectTransform? ViewPortTrans => m_viewPortTrans;

    protected override void Start()
    {
    }

    protected override void Update()
    {
    }

    /// <summary>Fits the content to its view after 0.05 s.</summary>
    public virtual void UpdateCard() => Invoke(nameof(ChangeContainerPivot), 0.05f);

    public virtual void OnExit(bool isScreenExit)
    {
    }

    /// <summary>Fits the content to its view after 0.01 s.</summary>
    public void OnRefreshTabPanel() => Invoke(nameof(ChangeContainerPivot), 0.01f);

    public void ChangeContainerPivot()
    {
        if (!m_scrollContainer || !m_isChangePivot) return;
        var parent = m_scrollContainer!.ParentRect;
        if (parent is null) return;
        var horizontal = m_scrollRect ? m_scrollRect!.Horizontal : true;
        var overflows = horizontal
            ? m_scrollContainer.Rect.Width > parent.Rect.Width - WidthOffSet
            : m_scrollContainer.Rect.Height > parent.Rect.Height - WidthOffSet;
        m_scrollContainer.Pivot = overflows ? (horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1)) : new Vector2(0.5f, 0.5f);
        if (m_scrollRect) m_scrollRect!.Enabled = overflows;
        m_scrollContainer.AnchoredPosition = Vector2.Zero;
    }
}
