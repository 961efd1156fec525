/*
 * Shows one content bundle as a store card and starts its purchase. SetContentBundle stores the
 * bundle and Initialize fills the card from it; OnRefresh runs Initialize again on the same
 * bundle. While an offer is active, Initialize starts a countdown that Update carries on frame by
 * frame. A click on buy goes through OnBuyClick to CheckNetwork, which either raises the purchase
 * event or reports the missing connection.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>The card of the tech tab: its price as a plain number, and a buy step that needs a network for every pack.</summary>
[HeldState]
public class TechIapButtonScripts : Behaviour, IStoreCard
{
    /// <summary>
    /// The callback is kept in the PerGame object behind s_perGame, so it belongs to that holder's
    /// current value and not to a static field of this class.
    /// </summary>
    private static Action? s_deactivatePopUp { get => s_perGame.Value.s_deactivatePopUp; set => s_perGame.Value.s_deactivatePopUp = value; }

    public static Action? DeactivatePopUp { get => s_deactivatePopUp; set => s_deactivatePopUp = value; }

    public Text? m_TitleText, m_AmountText, m_OldAmountText, m_TimerText, m_PurchaseLeftText, m_PriceText;
    public GameObject? purchaseLeftObj;
    public Image? m_Icon;
    public PriceIconInfo? PrimaryCurrency;
    public IAPStampManagerScript? m_StampManager;
    public ValueTween? m_borderAnimation;
    public Button? m_buy;
    public bool Pressed;

    public ContentBundleStaticData? contentBundle;
    public string contentBundleKey = "";
    /// <summary>
    /// Seconds left of the offer; -1 means that no offer is running.
    /// </summary>
    public double offerTime = -1;
    /// <summary>
    /// The Time.UnscaledTime reading at the last countdown step, not a scale factor.
    /// </summary>
    public double m_TimeScale;
    public bool isUpdateTimer;
    public PurchaseCost priceCost = new();
    public CurrencyType currencyType = CurrencyType.Max;

    public string CardKey => contentBundleKey;

    public bool IsOfferItem => contentBundle?.ISOfferActive ?? false;

    public bool IsNewsFeedItem
    {
        get => contentBundle?.IsNewsFeed ?? false;
        set
        {
            // Writes through to the bundle itself, so other holders of that bundle see the change.
            // Without a bundle the value is dropped.
            if (contentBundle is not null) contentBundle.IsNewsFeed = value;
        }
    }

    protected override void Start() => m_buy?.OnClick.AddListener(OnBuyClick);

    protected override void Update()
    {
        if (!isUpdateTimer) return;
        if (offerTime > 0 && contentBundle is { ISOfferActive: true })
        {
            var now = Time.UnscaledTime;
            // Subtracts the real time since the last step, unaffected by the game's time scale:
            // with 10 seconds left, a last reading of 100 and a current one of 100.5, 9.5 remain.
            offerTime -= now - m_TimeScale;
            if (m_TimerText) m_TimerText!.Text = StaticDataFinder.GetTimeRemainingText(offerTime, true);
            m_TimeScale = now;
            return;
        }
        // Reached once the time has run out or the offer is no longer active. It hides the text's
        // parent, and with it the whole badge, and stops the countdown until Initialize starts it
        // again.
        m_TimerText?.Transform.Parent?.GameObject.SetActive(false);
        isUpdateTimer = false;
    }

    protected override void OnDestroy() => UnloadAssetsTexture();

    public void SetContentBundle(ContentBundleStaticData bundle)
    {
        m_borderAnimation?.GameObject.SetActive(false);
        contentBundle = bundle;
        // A null bundle leaves an empty key, and Initialize then returns before it touches the
        // card.
        contentBundleKey = bundle?.pk ?? "";
        Initialize();
    }

    public void OnRefresh() => Initialize();

    public void Initialize()
    {
        if (contentBundle is not { } bundle) return;
        PrimaryCurrency?.SetCurrencyPrice(new Currency(CurrencyType.Max, Utility.ParseStrToInt(bundle.formattedPrice, 0)), [], true);
        if (m_Icon)
        {
            m_Icon!.Sprite = UGUI.LoadSprite("Store/" + bundle.imageUrl);
            // Has to follow the sprite's assignment, because the size is taken from the sprite.
            m_Icon.SetNativeSize();
        }
        if (m_TitleText) m_TitleText!.Text = LocalizationPlatform.GetTranslatedText(bundle.displayNameKey).ToUpperInvariant();
        if (m_AmountText) m_AmountText!.Text = bundle.singleItemQuantityText();
        if (m_OldAmountText)
        {
            m_OldAmountText!.Transform.Parent?.GameObject.SetActive(bundle.IsOnDiscount);
            if (bundle.IsOnDiscount) m_OldAmountText.Text = bundle.OrgAmountText();
        }
        // A bundle that can't be bought shows the text from OfferUi. For one that can, the prices
        // "-1" and "-0.01" are replaced by the translated buy label, and another price such as
        // "4.99" is shown as it stands.
        if (m_PriceText) m_PriceText!.Text = !OfferUi.CanBeBought(bundle) ? OfferUi.PriceText(bundle)
            : bundle.formattedPrice is "-1" or "-0.01" ? LocalizationPlatform.GetTranslatedText("Label_Buy") : bundle.formattedPrice;
        if (m_buy) m_buy!.Interactable = OfferUi.CanBeBought(bundle);
        if (m_StampManager)
        {
            // A failure while setting the stamps switches them all off and lets the rest of the
            // card be filled.
            try
            {
                m_StampManager!.setState(bundle.IsOnDiscount, bundle.IsNewItem, bundle.IsHotSelling);
                if (bundle.IsOnDiscount) m_StampManager.setDiscountMessage(bundle.DiscountText, LocalizationPlatform.GetTranslatedText("Results_Bonus"));
            }
            catch (Exception)
            {
                m_StampManager!.setState(false, false, false);
            }
        }
        var badge = m_TimerText ? m_TimerText!.Transform.Parent?.GameObject : null;
        if (bundle.ISOfferActive)
        {
            // The end time less the server's time: 5000 - 4400 leaves 600 seconds. The clock
            // reading below is taken along with it, so that the first Update subtracts only the
            // time since this point.
            offerTime = bundle.GetOfferEndTime - ServerTime.RealTime;
            badge?.SetActive(true);
            m_TimeScale = Time.UnscaledTime;
            isUpdateTimer = true;
        }
        else
        {
            // isUpdateTimer needs no reset here: if it is still on, the next Update finds -1 and
            // turns it off.
            offerTime = -1;
            badge?.SetActive(false);
        }
        if (purchaseLeftObj && m_PurchaseLeftText)
        {
            var left = bundle.GetPurcahaseCountLeft;
            // The count shows only for an offer or a discount with at least one purchase left;
            // otherwise its object is hidden.
            if ((bundle.ISOfferActive || bundle.IsOnDiscount) && left >= 1)
                m_PurchaseLeftText!.Text = left.ToString(CultureInfo.InvariantCulture) + " " + LocalizationPlatform.GetTranslatedText("Key_PurchasesRemaining");
            else purchaseLeftObj!.SetActive(false);
        }
    }

    public void playBorderAnimation() => UGUI.playBorderFadeAnimation(m_borderAnimation);

    public void CloseBorderAnimation() => UGUI.CloseBorderFadeAnimation(m_borderAnimation);

    public void UnloadAssetsTexture()
    {
        if (m_Icon) m_Icon!.Sprite = null;
    }

    public void OnBuyClick()
    {
        // Asked again at the click, since the button's state dates from the last Initialize and
        // the answer may have changed.
        if (contentBundle is { } bundle && !OfferUi.CanBeBought(bundle)) return;
        // The waiting popup goes up before the coroutine starts, so it is already requested during
        // the delay in CheckNetwork.
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([IAPButtonScript.LoadingPleaseWait]);
        StartCoroutine(CheckNetwork());
    }

    /// <summary>
    /// Marks the purchase as started, waits, and only then looks at the network. The clicked
    /// product's key is stored before the event is raised, so handlers can already read it.
    /// DeactivatePopUp is read after the wait, so a callback set in the meantime is the one used.
    /// </summary>
    private IEnumerator CheckNetwork()
    {
        IAPStoreManagerScript.inappStarted = true;
        yield return new WaitForSeconds(StoreCurrency.CheckSeconds);
        if (ScreenFramework.Current.Services.IsNetworkAvailable())
        {
            IAPStoreManagerScript.currentProductIdClicked = contentBundleKey;
            MessageManagerScript.IAPTransactionEvent(contentBundleKey);
        }
        else IAPButtonScript.NotConnected(DeactivatePopUp);
    }

    /// <summary>Puts every canvas under the card (its own included) on the named sorting layer; an unknown name changes nothing.</summary>
    public void SetSortingLayer(string layer)
    {
        foreach (var canvas in GameObject.GetComponentsInChildren<Canvas>(true)) canvas.SortingLayerName = layer;
    }

    public IEnumerator ReleasePress()
    {
        // WaitForSeconds counts scaled time, so a paused game holds the release back.
        yield return new WaitForSeconds(1f);
        Pressed = false;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_deactivatePopUp;
    }
}
