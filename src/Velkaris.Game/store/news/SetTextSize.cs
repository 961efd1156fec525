using System.Collections;
using System.Globalization;

namespace Velkaris.Game.Store.News;

/// <summary>
/// Keeps a text box no wider than <see cref="MaxWidth"/>: while it is wider, its layout element prefers that width.
/// The first time the box has a width, the layout element is switched off and back on a hundredth of a second later,
/// once, so the layout is worked out again with the text in place.
/// </summary>
public class SetTextSize : Behaviour
{
    public const float RelayoutDelay = 0.01f;

    public RectTransform? m_rectTran;
    public int MaxWidth;
    public LayoutElement? m_layout;
    public bool m_isCheck;

    protected override void Start()
    {
        if (m_rectTran) EngineLog.LogError("text box width: " + m_rectTran!.Rect.Width.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        if (!m_rectTran) return;
        var width = m_rectTran!.Rect.Width;
        if (width > MaxWidth && m_layout) m_layout!.PreferredWidth = MaxWidth;
        if (m_isCheck || width <= 0 || !m_layout) return;
        m_isCheck = true;
        StartCoroutine(Relayout());
    }

    private IEnumerator Relayout()
    {
        m_layout!.Enabled = false;
        yield return new WaitForSeconds(RelayoutDelay);
        if (m_layout) m_layout.Enabled = true;
    }
}
