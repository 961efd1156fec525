/*
 * Fills a scrolling row with one card for each content bundle and brings the highlighted card into
 * view. Start measures the template first, then PopulateItem makes the cards, then OnStoreVisible
 * picks one; this order matters because the pick reads the card list and the scroll distance uses
 * the measured width. A static data refresh is passed on to the cards until the panel is
 * destroyed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>A tech-currency tab: cards of <see cref="TechIapButtonScripts"/>. This store has no tech packs, so it lists none unless given some.</summary>
public class TechCurrencyPanel : UITabPanel
{
    public GameObject? IAPTemplet;
    public CurrencyType currencyType;
    public List<TechIapButtonScripts> m_IAPButtons = [];
    public List<ContentBundleStaticData> bundles = [];
    public TechIapButtonScripts? currentSelectMove;
    public float assetSize, offset, _viewWeidth, objPos;
    private bool _subscribed;

    protected override void Start()
    {
        offset = StoreHighlight.LeftInset(m_scrollContainer);
        // The step from one card to the next: the template's width plus the inset, so the inset
        // has to be read first.
        assetSize = StoreHighlight.Width(IAPTemplet) + offset;
        PopulateItem();
        OnStoreVisible();
    }

    public override void UpdateCard()
    {
    }

    public void PopulateItem()
    {
        for (var i = 0; i < bundles.Count; i++)
        {
            if (bundles[i] is not { } bundle || !IAPTemplet || !m_scrollContainer) continue;
            var copy = EngineObject.Instantiate(IAPTemplet!, m_scrollContainer!.Transform);
            copy.SetActive(true);
            // Numbered by place in the bundle list, so skipped entries leave gaps: with a null in
            // second place the copies end in _1 and _3.
            copy.Name = IAPTemplet!.Name + "_" + (i + 1).ToString(CultureInfo.InvariantCulture);
            copy.Transform.SetAsLastSibling();
            if (copy.GetComponent<TechIapButtonScripts>() is not { } card) continue;
            card.contentBundleKey = bundle.pk;
            card.SetContentBundle(bundle);
            m_IAPButtons.Add(card);
        }
        // Subscribes once however often the method runs, because OnDestroy removes the handler
        // only once.
        if (_subscribed) return;
        MessageManagerScript.ContentBundleStaticDataRefreshList += OnRefresh;
        _subscribed = true;
    }

    public void OnStoreVisible()
    {
        var k = StoreHighlight.Pick(m_IAPButtons, out currentSelectMove);
        // The distance to the far edge of card k. With an inset of 20 and a width of 300, k = 2
        // gives 320 * 3 = 960. A negative k leaves the earlier value.
        if (k >= 0) objPos = assetSize * (k + 1);
        _viewWeidth = (m_viewPortTrans?.Rect.Width ?? 0f) - 2 * offset;
        // With a viewport of 1000 the usable width is 960, so k = 2 still fits and nothing
        // scrolls, while k = 3 at 1280 does.
        if (objPos <= _viewWeidth || !m_scrollContainer) return;
        m_scrollContainer!.Transform.LocalPosition = new Vector3(m_scrollContainer.Transform.LocalPosition.X, 0, 0);
        StartCoroutine(nameof(MoveToScroll));
    }

    /// <summary>Scrolls the row so that the highlighted card comes into view.</summary>
    public IEnumerator MoveToScroll() => StoreHighlight.MoveToScroll(m_scrollContainer, objPos, _viewWeidth);

    public void OnRefresh()
    {
        foreach (var card in m_IAPButtons)
            if (card) card.OnRefresh();
    }

    public override void OnExit(bool isScreenExit)
    {
        if (currentSelectMove is null) return;
        // The card may have been destroyed since it was picked; the reference is dropped either
        // way.
        if (currentSelectMove) currentSelectMove.CloseBorderAnimation();
        currentSelectMove = null;
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling a destroyed panel.
        if (_subscribed) MessageManagerScript.ContentBundleStaticDataRefreshList -= OnRefresh;
        m_IAPButtons.Clear();
        bundles.Clear();
    }
}
