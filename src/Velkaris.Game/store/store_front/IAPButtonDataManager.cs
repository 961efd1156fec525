/*
 * Builds and maintains the page of one currency tab. Start measures the card, lets PopulateItem
 * add the free rows and pack cards, and then calls OnStoreVisible, which picks the highlighted
 * card from the finished list and scrolls if it lies beyond the view. While the tab lives it
 * listens for refreshed bundle data and passes each refresh to its cards. Leaving the tab ends the
 * highlight, and destroying it ends the subscription.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using FREE_OFFER = Velkaris.Game.Analytics_Ads.Ads.RodezQVAEnumClass.FREE_OFFER;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>
/// A currency tab of the store: free rows first (a rewarded-video row when a video is there, and on the gold tab the
/// offer wall), then one card per pack of the tab's currency in ascending order, tinted in the tab's colour.
/// </summary>
public class IAPButtonDataManager : UITabPanel
{
    public F_Panel? fPanel;
    public GameObject? IAPTemplet;
    public GameObject? FreeObjTemplet;
    public CurrencyType currencyType;
    public GameObject? ColorCode;
    public List<IAPButtonScript> m_IAPButtons = [];
    public List<ContentBundleStaticData>? bundles;
    public IAPButtonScript? currentSelectMove;
    public StoreBgColorCode? colorCode;
    public float assetSize, offset, _viewWeidth, objPos;
    private bool _subscribed;

    protected override void Start()
    {
        // The inset is measured first because the card width on the next line includes it.
        offset = StoreHighlight.LeftInset(m_scrollContainer);
        assetSize = StoreHighlight.Width(IAPTemplet) + offset;
        PopulateItem();
        // Needs the cards that PopulateItem has just collected; before that there is nothing to
        // highlight.
        OnStoreVisible();
    }

    /// <summary>The pack list of a currency tab; none for a currency without a tab.</summary>
    public static List<ContentBundleStaticData>? TabBundles(CurrencyType type)
    {
        // Without a store manager there is no list, and PopulateItem then adds no pack cards.
        if (IAPStoreManagerScript.s_this is not { } store) return null;
        return type switch
        {
            CurrencyType.Standard => store.contentBundles_cash,
            CurrencyType.Premium => store.contentBundles_gold,
            CurrencyType.BattleTokens => store.contentBundles_BattleToken,
            CurrencyType.Tickets => store.contentBundles_Tickets,
            CurrencyType.Energy => store.contentBundles_EnergyPack,
            CurrencyType.Necros => store.contentBundles_Necros,
            _ => null,
        };
    }

    /// <summary>The video row kind of a currency tab (battle tokens and tickets have none).</summary>
    public static FREE_OFFER? FreeKind(CurrencyType type) => type switch
    {
        CurrencyType.Standard => FREE_OFFER.cash,
        CurrencyType.Premium => FREE_OFFER.gold,
        CurrencyType.Energy => FREE_OFFER.energy,
        CurrencyType.Necros => FREE_OFFER.necros,
        _ => null,
    };

    /// <summary>The free reward of a kind from the game variables' table, 1 when it has none.</summary>
    public static int GetRewardQuantity(FREE_OFFER kind) => QVGameVariable.Instance.FreeAdRewardStoreDict.TryGetValue(kind, out var amount) ? amount : 1;

    public void PopulateItem()
    {
        bundles = TabBundles(currencyType);
        // Battle tokens and tickets have no free kind, so their tabs skip this whole block, as
        // does a tab without a free row template.
        if (FreeObjTemplet && FreeKind(currencyType) is { } kind)
        {
            // Without a panel the comparison with true fails and no video row is added.
            if (fPanel?.ISVideoAddAvailable("free_" + kind, currencyType, "Store_Watch", false) == true)
                AddFreeRow(kind, GetRewardQuantity(kind), "_0000");
            // Here a missing panel counts as enabled, so the gold tab still gets its offer wall
            // row.
            if (currencyType == CurrencyType.Premium && (fPanel?.IsOfferwallEnabled ?? true))
            {
                EngineLog.Log(">> IAPButtonDataManager >> OFFER_WALL Enabled");
                AddFreeRow(FREE_OFFER.gold_offerwall, 1, "_0001");
            }
        }
        if (bundles is not null)
        {
            // Sorts the list in place. List.Sort is not stable, so packs that share an orderID may
            // come out in either order.
            bundles.Sort(static (a, b) => a.orderID.CompareTo(b.orderID));
            colorCode ??= ColorCode?.GetComponent<StoreBgColorCode>();
            // White is the fallback when no colour component is found or it returns no colour.
            var color = colorCode?.GetTitleBgColorCode(currencyType) ?? new Color(1, 1, 1, 1);
            for (var i = 0; i < bundles.Count; i++)
            {
                if (bundles[i] is not { } bundle || !IAPTemplet || !m_scrollContainer) continue;
                var copy = EngineObject.Instantiate(IAPTemplet!, m_scrollContainer!.Transform);
                copy.SetActive(true);
                // Numbered from 1 by list position: a template named "Pack" gives "Pack_1" for the
                // first bundle. A skipped bundle leaves a gap in the numbers.
                copy.Name = IAPTemplet!.Name + "_" + (i + 1).ToString(CultureInfo.InvariantCulture);
                // Keeps each new card behind the free rows and the earlier cards, so the sort
                // order becomes the display order.
                copy.Transform.SetAsLastSibling();
                if (copy.GetComponent<IAPButtonScript>() is not { } card) continue;
                card.contentBundleKey = bundle.pk;
                card.SetContentBundle(bundle, color);
                m_IAPButtons.Add(card);
            }
        }
        // Subscribes once per tab even if PopulateItem runs again; a second handler would refresh
        // each card twice per event.
        if (_subscribed) return;
        MessageManagerScript.ContentBundleStaticDataRefreshList += OnRefreshBundleData;
        _subscribed = true;
    }

    private void AddFreeRow(FREE_OFFER kind, int amount, string suffix)
    {
        // The caller has already checked the free row template, so only the container is tested
        // here.
        if (!m_scrollContainer) return;
        var row = EngineObject.Instantiate(FreeObjTemplet!, m_scrollContainer!.Transform);
        row.SetActive(true);
        row.Name = FreeObjTemplet!.Name + suffix;
        row.Transform.SetAsLastSibling();
        row.GetComponent<FreeOfferItem>()?.OnInitialized(kind, amount);
    }

    public void OnStoreVisible()
    {
        var k = StoreHighlight.Pick(m_IAPButtons, out currentSelectMove);
        // Position of the highlighted card's far edge: with an assetSize of 220, index 2 gives
        // 660. When no card is picked, objPos keeps its earlier value.
        if (k >= 0) objPos = assetSize * (k + 1);
        // The inset is taken off on both sides: a viewport of 900 with an inset of 20 leaves 860,
        // so an edge at 660 needs no scroll and one at 880 does.
        _viewWeidth = (m_viewPortTrans?.Rect.Width ?? 0f) - 2 * offset;
        if (objPos > _viewWeidth) StartCoroutine(nameof(MoveToScroll));
    }

    /// <summary>Scrolls the row so that the highlighted card comes into view.</summary>
    public IEnumerator MoveToScroll() => StoreHighlight.MoveToScroll(m_scrollContainer, objPos, _viewWeidth);

    public void OnRefreshBundleData()
    {
        foreach (var card in m_IAPButtons)
            if (card) card.OnRefresh();
    }

    public override void OnExit(bool isScreenExit)
    {
        if (currentSelectMove is null) return;
        // The reference can be set while its engine object is gone; then the animation call is
        // skipped, but the reference is still cleared.
        if (currentSelectMove) currentSelectMove.CloseBorderAnimation();
        currentSelectMove = null;
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep this tab reachable and go on calling it
        // after its destruction.
        if (_subscribed) MessageManagerScript.ContentBundleStaticDataRefreshList -= OnRefreshBundleData;
        m_IAPButtons.Clear();
        // Only the reference is dropped; the list came from the store manager and is not emptied.
        bundles = null;
    }
}
