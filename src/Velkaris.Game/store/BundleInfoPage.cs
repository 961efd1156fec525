/*
 * Builds the card rows of the store's tabs and runs the cards of the bundle tab. Each tab measures
 * a card in Start, fills its scroll container from a list of bundles, then lets StoreHighlight
 * pick the card to light and scroll to it. The two currency tabs do this directly and refresh
 * their cards in place; StoreBundles fills its row in a coroutine, so its highlight waits for
 * isItemPopulate, and a purchase rebuilds the row. The tabs share D_Panel_Store.SelectedBundle,
 * cleared by whichever tab holds that card. BundleInfoPage shows one bundle, counts down its offer
 * and sends the buy request.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using FREE_OFFER = Velkaris.Game.Analytics_Ads.RodezQVAEnumClass.FREE_OFFER;

namespace Velkaris.Game.Store;

/// <summary>What the highlight of a tab page needs of a card.</summary>
public interface IStoreCard
{
    /// <summary>
    /// Compared with the pk of the selected bundle, so it must be set before StoreHighlight.Pick
    /// runs.
    /// </summary>
    string CardKey { get; }
    bool IsOfferItem { get; }
    /// <summary>
    /// Pick sets this to false on the card it lights, so a news item alone draws the highlight
    /// once.
    /// </summary>
    bool IsNewsFeedItem { get; set; }
    void playBorderAnimation();
    void CloseBorderAnimation();
}

/// <summary>The tab colours of the store's cards: one entry per currency.</summary>
public class StoreBgColorCode : Behaviour
{
    public sealed class SingleColor
    {
        public CurrencyType m_type;
        public Color m_color = Color.White;
    }

    public List<SingleColor> ColorCodeList = [];

    /// <summary>
    /// The first entry for the currency wins; a currency without an entry gets opaque white.
    /// </summary>
    public Color GetTitleBgColorCode(CurrencyType type) => ColorCodeList.Find(c => c.m_type == type)?.m_color ?? new Color(1, 1, 1, 1);
}

/// <summary>The highlight-and-scroll of a store tab: the card the store was opened for, else the first offer or news card.</summary>
public static class StoreHighlight
{
    /// <summary>
    /// Picks and lights the card; returns its index (-1 for none). A selection that a card of this page holds is
    /// consumed even when that card is neither an offer nor a news item (and then nothing is lit).
    /// </summary>
    public static int Pick<TCard>(IReadOnlyList<TCard> cards, out TCard? lit) where TCard : class, IStoreCard
    {
        ArgumentNullException.ThrowIfNull(cards);
        lit = null;
        var selected = false;
        string? selectedKey = null;
        // With cards A (offer), B (plain) and C (offer), selecting C returns 2 and selecting B
        // returns -1. A selection that is not among these cards stays set for another tab, and A
        // is lit here.
        if (D_Panel_Store.SelectedBundle is { } wanted)
        {
            foreach (var card in cards)
            {
                if (card.CardKey != wanted.pk) continue;
                selectedKey = card.CardKey;
                // Cleared as soon as the card is found, so that neither a later visit nor another
                // tab reacts to the same selection.
                D_Panel_Store.SelectedBundle = null;
                selected = true;
                break;
            }
        }
        for (var k = 0; k < cards.Count; k++)
        {
            var card = cards[k];
            if (!card.IsOfferItem && !card.IsNewsFeedItem) continue;
            // With a selection found, the other offer and news cards are passed over rather than
            // used as a substitute.
            if (selected && card.CardKey != selectedKey) continue;
            card.IsNewsFeedItem = false;
            lit = card;
            card.playBorderAnimation();
            return k;
        }
        return -1;
    }

    /// <summary>Scrolls the row left by 15 % of the distance per frame until it has passed the distance.</summary>
    public static IEnumerator MoveToScroll(RectTransform? container, float objPos, float viewWidth)
    {
        // The container is looked at only after this wait, and it may be gone by then, hence the
        // test that follows.
        yield return new WaitForEndOfFrame();
        if (container is null || !container) yield break;
        // A distance of zero or less skips the loop, so the row stays where it is.
        var distance = objPos - viewWidth;
        var y = container.Transform.LocalPosition.Y;
        var moved = 0f;
        while (moved < distance)
        {
            // The step is a fixed share of the whole distance, so any scroll takes seven steps and
            // ends 5 % too far: a distance of 100 goes 15, 30 and so on up to 105.
            moved += distance * 0.15f;
            // X is set from zero, not added to the present position, so the row is expected to
            // start at 0; Y keeps the value read before the loop.
            container.Transform.LocalPosition = new Vector3(-moved, y, 0);
            yield return new WaitForEndOfFrame();
        }
    }

    public static float LeftInset(RectTransform? container) => container?.GameObject.GetComponent<HorizontalLayoutGroup>()?.Padding.Left ?? 0f;

    public static float Width(GameObject? template) => template?.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
}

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
    /// <summary>
    /// Guards the subscription, so that repeated PopulateItem calls do not attach the handler
    /// twice, and tells OnDestroy whether there is one to remove.
    /// </summary>
    private bool _subscribed;

    protected override void Start()
    {
        // The offset must be known first, as it is part of assetSize, the width one card takes up
        // in the row.
        offset = StoreHighlight.LeftInset(m_scrollContainer);
        assetSize = StoreHighlight.Width(IAPTemplet) + offset;
        PopulateItem();
        OnStoreVisible();
    }

    /// <summary>The pack list of a currency tab; none for a currency without a tab.</summary>
    public static List<ContentBundleStaticData>? TabBundles(CurrencyType type)
    {
        // Without a store manager there is no list, and PopulateItem then builds the free rows
        // only.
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

    /// <summary>
    /// Cards are appended without clearing earlier ones, so a second call would add a second set.
    /// </summary>
    public void PopulateItem()
    {
        bundles = TabBundles(currencyType);
        // Battle tokens and tickets have no free kind, so they skip both the video row and the
        // offer wall.
        if (FreeObjTemplet && FreeKind(currencyType) is { } kind)
        {
            var panel = fPanel ?? GameObject.GetComponentInParent<F_Panel>();
            // The asked name is built from the enum member, such as "free_gold". Comparing with
            // true means that without a panel there is no video row.
            if (panel?.ISVideoAddAvailable("free_" + kind, currencyType, "Store_Watch", false) == true)
                AddFreeRow(kind, GetRewardQuantity(kind), "_0000");
            // Here a missing panel counts as enabled, the opposite of the video test above.
            if (currencyType == CurrencyType.Premium && (panel?.IsOfferwallEnabled ?? true))
            {
                EngineLog.Log(">> IAPButtonDataManager >> OFFER_WALL Enabled");
                AddFreeRow(FREE_OFFER.gold_offerwall, 1, "_0001");
            }
        }
        if (bundles is not null)
        {
            // Sorts in place the very list that TabBundles returned. List.Sort is not stable, so
            // bundles with equal orderID may come out in either order.
            bundles.Sort(static (a, b) => a.orderID.CompareTo(b.orderID));
            colorCode ??= ColorCode?.GetComponent<StoreBgColorCode>();
            var color = colorCode?.GetTitleBgColorCode(currencyType) ?? new Color(1, 1, 1, 1);
            for (var i = 0; i < bundles.Count; i++)
            {
                if (bundles[i] is not { } bundle || !IAPTemplet || !m_scrollContainer) continue;
                var copy = EngineObject.Instantiate(IAPTemplet!, m_scrollContainer!.Transform);
                copy.SetActive(true);
                // Numbers follow the position in the list from 1, so a skipped entry leaves a gap
                // in the names.
                copy.Name = IAPTemplet!.Name + "_" + (i + 1).ToString(CultureInfo.InvariantCulture);
                copy.Transform.SetAsLastSibling();
                // A copy without the card script stays in the row but is not tracked, so it gets
                // neither refresh nor highlight.
                if (copy.GetComponent<IAPButtonScript>() is not { } card) continue;
                card.contentBundleKey = bundle.pk;
                card.SetContentBundle(bundle, color);
                m_IAPButtons.Add(card);
            }
        }
        if (_subscribed) return;
        MessageManagerScript.ContentBundleStaticDataRefreshList += OnRefreshBundleData;
        _subscribed = true;
    }

    private void AddFreeRow(FREE_OFFER kind, int amount, string suffix)
    {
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
        if (k >= 0) objPos = assetSize * (k + 1);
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
        // A card can be non-null and still test false as an engine object; its animation is then
        // left alone, but the reference is dropped all the same.
        if (currentSelectMove) currentSelectMove.CloseBorderAnimation();
        currentSelectMove = null;
    }

    protected override void OnDestroy()
    {
        // The event would otherwise go on calling this tab after its end.
        if (_subscribed) MessageManagerScript.ContentBundleStaticDataRefreshList -= OnRefreshBundleData;
        m_IAPButtons.Clear();
        // Only the reference is dropped, since the list came from the store manager and is not
        // this tab's to empty.
        bundles = null;
    }
}

/// <summary>
/// The bundle tab: one large card per shown bundle, not yet bought first, each group by order; a leading run of
/// max-out bundles without a plain discount is left out. Any successful purchase rebuilds the row while it shows.
/// </summary>
public class StoreBundles : UITabPanel
{
    public GameObject? bundleTemplate;
    public bool isRefreshingBundles;
    public List<BundleInfoPage> currentBundleInfoPages = [];
    public List<ContentBundleStaticData> bundles = [];
    public int bundleNameLength;
    public float assetSize, offset, _viewWeidth, objPos;
    public bool isItemPopulate;
    public BundleInfoPage? currentSelectMove;

    /// <summary>
    /// Subscribed in Awake and removed in OnDestroy, so purchases are also heard while the tab is
    /// hidden; OnPurchasedItem then ignores them.
    /// </summary>
    protected override void Awake() => MessageManagerScript.PurchaseCompleteEventList += OnPurchasedItem;

    protected override void Start()
    {
        offset = StoreHighlight.LeftInset(m_scrollContainer);
        assetSize = StoreHighlight.Width(bundleTemplate) + offset;
        StartCoroutine(CreateAllStoreBundles());
        // Started alongside the fill, but it idles until isItemPopulate is set, so the highlight
        // finds the cards in place.
        StartCoroutine(nameof(OnStoreVisible));
    }

    protected override void OnDestroy() => MessageManagerScript.PurchaseCompleteEventList -= OnPurchasedItem;

    public override void UpdateCard()
    {
    }

    public override void OnExit(bool isScreenExit)
    {
        if (currentSelectMove is null) return;
        if (currentSelectMove) currentSelectMove.CloseBorderAnimation();
        currentSelectMove = null;
    }

    public void OnPurchasedItem(bool success, ContentBundleStaticData bundle)
    {
        if (success && GameObject.ActiveInHierarchy) StartCoroutine(DelayRefreshStoreBundles());
    }

    private IEnumerator DelayRefreshStoreBundles()
    {
        // Waiting for the end of the frame lets the other handlers of the same purchase event
        // finish before the bundles are read again.
        yield return new WaitForEndOfFrame();
        StartCoroutine(CreateAllStoreBundles());
    }

    public IEnumerator CreateAllStoreBundles()
    {
        // A call made while another still waits for the list is dropped; nothing is lost, because
        // the waiting one reads the list as it is when it arrives.
        if (isRefreshingBundles) yield break;
        isRefreshingBundles = true;
        // Clearing comes before the wait, so the row stays empty until the list is there.
        Clear();
        List<ContentBundleStaticData>? list;
        while ((list = IAPStoreManagerScript.s_this?.contentBundles_bundles) is null) yield return null;
        CreateStoreBundles(list);
        isRefreshingBundles = false;
        // Stays true from the first fill on, so an OnStoreVisible started later does not wait.
        isItemPopulate = true;
        yield return new WaitForEndOfFrame();
    }

    /// <summary>The shown bundles in their order: not bought first, by order within each group.</summary>
    public static List<ContentBundleStaticData> ShownBundles(IEnumerable<ContentBundleStaticData> list)
    {
        var shown = new List<ContentBundleStaticData>();
        var before = false;
        foreach (var bundle in Ordered(list))
        {
            // Once true, the flag stays true, so only the leading run is dropped. For max-out
            // bundles 1, 2 and 3, where 2 is discounted and no store offer, 1 is left out and 2
            // and 3 are shown. && binds before ||, so the store-offer test belongs to the discount
            // alone. The flag is not reset between the unbought and the bought group.
            before = bundle.subType != ContentBundleSubType.MaxOut || before || bundle.IsOnDiscount && !bundle.IsStoreOffer;
            if (before) shown.Add(bundle);
        }
        return shown;
    }

    /// <summary>Not bought before bought, each group by ascending order.</summary>
    private static IEnumerable<ContentBundleStaticData> Ordered(IEnumerable<ContentBundleStaticData> list) =>
        list.OrderBy(static b => b.isBundleAlreadyPurchase).ThenBy(static b => b.orderID);

    private void CreateStoreBundles(List<ContentBundleStaticData> list)
    {
        // Keeps the whole ordered list, including bundles left out of the row, so its indexes need
        // not match those of currentBundleInfoPages.
        bundles.AddRange(Ordered(list));
        foreach (var bundle in ShownBundles(list)) CreateBundlePack(bundle);
    }

    public void CreateBundlePack(ContentBundleStaticData bundle)
    {
        if (!bundleTemplate || !m_scrollContainer) return;
        var copy = EngineObject.Instantiate(bundleTemplate!, m_scrollContainer!.Transform);
        copy.SetActive(true);
        copy.Transform.SetAsLastSibling();
        if (copy.GetComponent<BundleInfoPage>() is not { } card) return;
        card.SetContentBundle(bundle);
        // Padding to ten digits makes names sort as text in number order: order 7 gives
        // "0000000007_". The place in the row comes from SetAsLastSibling, not from the name.
        copy.Name = bundle.orderID.ToString("D10", CultureInfo.InvariantCulture) + "_" + copy.Name;
        currentBundleInfoPages.Add(card);
    }

    public void Clear()
    {
        if (m_scrollContainer)
        {
            // Counts down so that the remaining indexes stay valid even if a child leaves at once.
            // Everything in the container goes, so bundleTemplate must not be kept in it.
            for (var i = m_scrollContainer!.Transform.ChildCount - 1; i >= 0; i--)
                EngineObject.Destroy(m_scrollContainer.Transform.GetChild(i).GameObject);
        }
        currentBundleInfoPages.Clear();
        bundles.Clear();
    }

    public IEnumerator OnStoreVisible()
    {
        while (!isItemPopulate) yield return null;
        var k = StoreHighlight.Pick(currentBundleInfoPages, out currentSelectMove);
        // This is the right edge of card k. With assetSize 300, offset 20 and a viewport of 800,
        // card 2 ends at 900 while 760 is usable, so the row scrolls by 140.
        if (k >= 0) objPos = assetSize * (k + 1);
        _viewWeidth = (m_viewPortTrans?.Rect.Width ?? 0f) - 2 * offset;
        if (objPos > _viewWeidth) StartCoroutine(nameof(MoveToScroll));
    }

    /// <summary>Scrolls the row so that the highlighted card comes into view.</summary>
    public IEnumerator MoveToScroll() => StoreHighlight.MoveToScroll(m_scrollContainer, objPos, _viewWeidth);
}

/// <summary>
/// A bundle card: name, picture (downloaded when the bundle names an address), price, stamps, a limited-time
/// countdown, the bought mark, and a buy button that needs a network.
/// </summary>
[HeldState]
public class BundleInfoPage : Behaviour, IStoreCard
{
    /// <summary>
    /// Seconds between the buy click and the network test, during which the waiting popup shows.
    /// </summary>
    public const float CheckSeconds = 2f;

    private static Action? s_deactivatePopUp { get => s_perGame.Value.s_deactivatePopUp; set => s_perGame.Value.s_deactivatePopUp = value; }

    /// <summary>Raised when a buy attempt ends for lack of a connection; the bundle popup closes itself on it.</summary>
    public static Action? DeactivatePopUp { get => s_deactivatePopUp; set => s_deactivatePopUp = value; }

    public string contentBundleKey = "";
    public GameObject? CurrencyListObj;
    public List<GameDataUtility.CurrecyType> currencyListType = [];
    public CurrencyCostInfo? CurrencyData;
    public RichText? m_TitleText, m_TimerText;
    public Button? m_buy;
    public GameObject? m_PurchasedIcon, m_ButtonContainer;
    public RawImage? imageRenderer;
    public IAPStampManagerScript? m_StampManager;
    public ValueTween? m_borderAnimation;
    public PurchaseCost priceCost = new();
    /// <summary>
    /// Max means no in-game currency; it changes only when SetCurrencyValue meets an internally
    /// paid bundle.
    /// </summary>
    public CurrencyType currencyType = CurrencyType.Max;
    public string bundlePK = "";
    public ContentBundleStaticData? contentBundle;
    /// <summary>
    /// A snapshot taken in SetContentBundle; a later purchase shows only after the bundle is set
    /// again, as when StoreBundles rebuilds its row.
    /// </summary>
    public bool alreadyPurchased;
    /// <summary>
    /// Seconds left of the offer; -1 means there is no countdown.
    /// </summary>
    public double offerTime = -1;
    /// <summary>
    /// Not a scale but the unscaled time of the last countdown step, from which the next elapsed
    /// time is taken.
    /// </summary>
    public double m_TimeScale;
    public bool isUpdateTimer;
    public string _timerText = "";
    private bool _buyBound;

    public string CardKey => contentBundleKey;

    public bool IsOfferItem => contentBundle?.ISOfferActive ?? false;

    public bool IsNewsFeedItem
    {
        get => contentBundle?.IsNewsFeed ?? false;
        set
        {
            // Written through to the bundle record, so the change outlives this card.
            if (contentBundle is not null) contentBundle.IsNewsFeed = value;
        }
    }

    public void SetContentBundle(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        _timerText = LocalizationPlatform.GetTranslatedText("L_LimitedTimeOffer");
        m_borderAnimation?.GameObject.SetActive(false);
        // The card can be given a bundle more than once; a second listener would start two
        // purchases per click.
        if (!_buyBound && m_buy)
        {
            m_buy!.OnClick.AddListener(OnBuyClick);
            _buyBound = true;
        }
        contentBundle = bundle;
        // Must be set before Initialize, which chooses between price and bought mark by it.
        alreadyPurchased = bundle.isBundleAlreadyPurchase;
        contentBundleKey = bundle.pk;
        if (CurrencyListObj?.GetComponent<CurrencyList>() is { } list) currencyListType = [.. list.currencyListType];
        Initialize();
        if (imageRenderer)
        {
            imageRenderer!.GameObject.SetActive(true);
            // Without a download address, the picture comes from the game's own StoreBundlePacks
            // folder under the bundle's imageUrl.
            if (string.IsNullOrEmpty(bundle.bundleImageUrl)) imageRenderer.Texture = UGUI.LoadTexture("StoreBundlePacks/" + bundle.imageUrl) ?? default;
            else F_PanelManager.Self<F_PanelManager>()?.ShowDownLoadImage(bundle.bundleImageUrl, imageRenderer);
        }
        // The text's parent is switched rather than the text itself, so the whole countdown badge
        // disappears with it.
        var badge = m_TimerText ? m_TimerText!.Transform.Parent?.GameObject : null;
        if (alreadyPurchased || !bundle.ISOfferActive)
        {
            // This also ends a countdown left running by an earlier bundle, since UpdateTimer
            // stops at any value not above 0.
            offerTime = -1;
            badge?.SetActive(false);
            return;
        }
        // Server time is used once, for the starting value; from there the local unscaled clock
        // counts down. An end at 5000 with server time 4400 gives 600.
        offerTime = bundle.GetOfferEndTime - ServerTime.RealTime;
        badge?.SetActive(true);
        m_TimeScale = Time.UnscaledTime;
        isUpdateTimer = true;
    }

    public void Initialize()
    {
        if (contentBundle is not { } bundle) return;
        if (m_TitleText && !string.IsNullOrEmpty(bundle.displayNameKey)) m_TitleText!.Text = LocalizationPlatform.GetTranslatedText(bundle.displayNameKey);
        if (alreadyPurchased)
        {
            m_ButtonContainer?.SetActive(false);
            m_PurchasedIcon?.SetActive(true);
        }
        else SetCurrencyValue();
        if (!m_StampManager) return;
        if (alreadyPurchased)
        {
            m_StampManager!.setState(false, false, false);
            return;
        }
        // A max-out bundle gets no sale stamp even when discounted, though its new and hot stamps
        // still apply.
        var onSale = bundle.IsOnDiscount && bundle.subType != ContentBundleSubType.MaxOut;
        m_StampManager!.setState(onSale, bundle.IsNewItem, bundle.IsHotSelling);
        if (onSale) m_StampManager.setDiscountMessage(bundle.DiscountText, LocalizationPlatform.GetTranslatedText("Lable_off"));
    }

    public void SetCurrencyValue()
    {
        priceCost = new PurchaseCost();
        // Other bundles keep an empty priceCost, and CurrencyData is not touched for them.
        if (contentBundle is { } bundle && IAPStoreManagerScript.IsInternalPurchaseType(bundle))
        {
            currencyType = bundle.GetCurrencyType();
            // The amount is the formatted price read as a whole number, with 0 as the fallback.
            priceCost.SetCurrency(new Currency(currencyType, Utility.ParseStrToInt(bundle.formattedPrice, 0)));
            CurrencyData?.SetCurrencyData(priceCost.GetCurrencyList[0], false);
        }
        // Runs for all bundles that reach this method, whichever way they are paid, because
        // Initialize calls it only when the bundle is not yet bought.
        m_PurchasedIcon?.SetActive(false);
    }

    protected override void Update()
    {
        if (isUpdateTimer) UpdateTimer();
    }

    public void UpdateTimer()
    {
        // Both conditions are needed: the bundle can end its offer before the local count reaches
        // 0, and the count can run out first.
        if (offerTime > 0 && contentBundle is { ISOfferActive: true })
        {
            var now = Time.UnscaledTime;
            // Subtracts only the time since the last step, then moves the mark on: 600 becomes
            // 599.5 after half a second.
            offerTime -= now - m_TimeScale;
            if (m_TimerText) m_TimerText!.Text = string.Format(CultureInfo.InvariantCulture, _timerText, StaticDataFinder.GetTimeRemainingText(offerTime, false));
            m_TimeScale = now;
            return;
        }
        // Reached once per countdown, as clearing isUpdateTimer keeps Update from calling again.
        m_TimerText?.Transform.Parent?.GameObject.SetActive(false);
        isUpdateTimer = false;
    }

    public void playBorderAnimation() => UGUI.playBorderFadeAnimation(m_borderAnimation);

    public void CloseBorderAnimation() => UGUI.CloseBorderFadeAnimation(m_borderAnimation);

    public void UnloadAssetsTexture()
    {
    }

    protected override void OnDestroy() => Utility.DestoryRawImage(imageRenderer);

    public void OnBuyClick()
    {
        if (contentBundle is null) return;
        // The waiting popup opens before the delayed check, so the player sees a response to the
        // click at once.
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([IAPButtonScript.LoadingPleaseWait]);
        StartCoroutine(Checkping());
    }

    private IEnumerator Checkping()
    {
        yield return new WaitForSeconds(CheckSeconds);
        if (ScreenFramework.Current.Services.IsNetworkAvailable())
        {
            // With a network the waiting popup is left open here; only the path without one closes
            // it.
            MessageManagerScript.IAPTransactionEvent(contentBundleKey);
            yield break;
        }
        var panels = F_PanelManager.Self<F_PanelManager>();
        panels?.DeactivatePopUp([IAPButtonScript.LoadingPleaseWait]);
        // Raised after the waiting popup is closed and before the message opens, so a listening
        // bundle popup is told to close first.
        DeactivatePopUp?.Invoke();
        // The texts are set before the popup is activated, so that it opens with them.
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        panels?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }

    /// <summary>
    /// Keeps the DeactivatePopUp handlers in a PerGame object instead of a plain static field;
    /// further static state of the card belongs there too.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_deactivatePopUp;
    }
}

/// <summary>A tech-currency tab: cards of <see cref="TechIapButtonScripts"/>. This store has no tech packs, so it lists none unless given some.</summary>
public class TechCurrencyPanel : UITabPanel
{
    public GameObject? IAPTemplet;
    public CurrencyType currencyType;
    public List<TechIapButtonScripts> m_IAPButtons = [];
    /// <summary>
    /// Must be filled before Start to have any effect on the row; the cards follow its order, as
    /// nothing sorts it here.
    /// </summary>
    public List<ContentBundleStaticData> bundles = [];
    public TechIapButtonScripts? currentSelectMove;
    public float assetSize, offset, _viewWeidth, objPos;
    private bool _subscribed;

    protected override void Start()
    {
        offset = StoreHighlight.LeftInset(m_scrollContainer);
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
            copy.Name = IAPTemplet!.Name + "_" + (i + 1).ToString(CultureInfo.InvariantCulture);
            copy.Transform.SetAsLastSibling();
            if (copy.GetComponent<TechIapButtonScripts>() is not { } card) continue;
            card.contentBundleKey = bundle.pk;
            card.SetContentBundle(bundle);
            m_IAPButtons.Add(card);
        }
        if (_subscribed) return;
        MessageManagerScript.ContentBundleStaticDataRefreshList += OnRefresh;
        _subscribed = true;
    }

    public void OnStoreVisible()
    {
        var k = StoreHighlight.Pick(m_IAPButtons, out currentSelectMove);
        if (k >= 0) objPos = assetSize * (k + 1);
        _viewWeidth = (m_viewPortTrans?.Rect.Width ?? 0f) - 2 * offset;
        if (objPos <= _viewWeidth || !m_scrollContainer) return;
        // Sets Y to 0 because MoveToScroll reads the present Y and keeps it through the scroll.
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
        if (currentSelectMove) currentSelectMove.CloseBorderAnimation();
        currentSelectMove = null;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) MessageManagerScript.ContentBundleStaticDataRefreshList -= OnRefresh;
        m_IAPButtons.Clear();
        // Unlike the currency tab's list, this one is created by the panel itself, so it is
        // emptied here.
        bundles.Clear();
    }
}
