/*
 * Draws one currency-pack card of the store and passes its buy request on. SetContentBundle takes
 * a pack and its key, then Initialize fills the widgets that are wired up; OnRefresh repeats this
 * with the pack already held. Initialize also arms the countdown, which Update advances until the
 * offer ends, and finishes with SetCurrencyValue, which sets the price and whether the buy button
 * responds. GoToPurchase only raises an event with the pack's key; checking the balance, debiting
 * and granting happen in IAPStoreManagerScript.
 */
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>
/// The card of a currency tab: title, amount (with the undiscounted amount during a bonus), stamps, a limited-time
/// countdown on the unscaled clock, the purchases left and the price. The bundle card's buy step lives in
/// <see cref="StoreCurrency"/>.
/// </summary>
[HeldState]
public class IAPButtonScript : Behaviour, IStoreCard
{
    public const string LoadingPleaseWait = "LoadingPleaseWait_UGUI";

    /// <summary>
    /// Forwards to the PerGame object held by s_perGame, so the callback is shared by the cards of
    /// one game and not stored per card.
    /// </summary>
    private static Action? s_deactivatePopUp { get => s_perGame.Value.s_deactivatePopUp; set => s_perGame.Value.s_deactivatePopUp = value; }

    /// <summary>Invoked when a purchase fails or the device is offline, so that popups showing cards can close.</summary>
    public static Action? DeactivatePopUp { get => s_deactivatePopUp; set => s_deactivatePopUp = value; }

    public GameObject? CurrencyListObj;
    public CurrencyCostInfo? CurrencyData;
    public GameObject? purchaseLeftObj;
    public RichText? m_TitleText, m_AmountText, m_OldAmountText, m_TimerText, m_PurchaseLeftText;
    public Image? AmountBg;
    public IAPStampManagerScript? m_StampManager;
    public ValueTween? m_borderAnimation;
    public RawImage? m_Icon;
    public Button? m_buy;
    public bool Pressed;

    public ContentBundleStaticData? contentBundle;
    /// <summary>
    /// Set together with contentBundle, and empty when that is null; GoToPurchase sends this key,
    /// not the pack.
    /// </summary>
    public string contentBundleKey = "";
    public List<GameDataUtility.CurrecyType> currencyListType = [];
    /// <summary>
    /// Seconds left of the running offer; -1 means that none runs.
    /// </summary>
    public double offerTime = -1;
    /// <summary>
    /// Not a scale: the Time.UnscaledTime reading of the last countdown step, from which the next
    /// step measures the elapsed time.
    /// </summary>
    public double m_TimeScale;
    public bool isUpdateTimer;
    public PurchaseCost priceCost = new();
    public CurrencyType currencyType = CurrencyType.Max;
    /// <summary>
    /// A translated format string; UpdateTimer puts the remaining time into it.
    /// </summary>
    public string _timerText = "";

    public string CardKey => contentBundleKey;

    public bool IsOfferItem => contentBundle?.ISOfferActive ?? false;

    public bool IsNewsFeedItem
    {
        get => contentBundle?.IsNewsFeed ?? false;
        set
        {
            // The flag is written to the pack itself, so whoever holds the same pack object sees
            // it; without a pack the value is dropped.
            if (contentBundle is not null) contentBundle.IsNewsFeed = value;
        }
    }

    protected override void Awake()
    {
        // Copies the entries into a new list, so later edits to the card's list leave the
        // component's own list alone.
        if (CurrencyListObj?.GetComponent<CurrencyList>() is { } list) currencyListType = [.. list.currencyListType];
        _timerText = LocalizationPlatform.GetTranslatedText("L_LimitedTimeOffer");
    }

    protected override void Update()
    {
        if (isUpdateTimer) UpdateTimer();
    }

    protected override void OnDestroy() => UnloadAssetsTexture();

    public virtual void ToCheckRef() => EngineLog.LogError("-------------");

    public void SetContentBundle(ContentBundleStaticData bundle, Color color)
    {
        m_borderAnimation?.GameObject.SetActive(false);
        // With a null pack the key becomes empty and Initialize returns at once, so the widgets
        // keep what they showed before.
        contentBundle = bundle;
        contentBundleKey = bundle?.pk ?? "";
        Initialize();
        if (AmountBg) AmountBg!.Color = color;
    }

    public void OnRefresh() => Initialize();

    public void Initialize()
    {
        if (contentBundle is not { } bundle) return;
        // Covers a call that comes before Awake has loaded the text.
        if (string.IsNullOrEmpty(_timerText)) _timerText = LocalizationPlatform.GetTranslatedText("L_LimitedTimeOffer");
        // When no texture comes back, the icon keeps its present picture.
        if (m_Icon && UGUI.LoadTexture("StoreBundle/" + bundle.imageUrl) is { } icon) m_Icon!.Texture = icon;
        if (m_TitleText) m_TitleText!.Text = LocalizationPlatform.GetTranslatedText(bundle.displayNameKey).ToUpperInvariant();
        if (m_AmountText) m_AmountText!.Text = AmountText(bundle);
        if (m_OldAmountText)
        {
            // The old amount needs both flags, since only a bonus changes the quantity shown. Its
            // parent object is switched, so everything under that parent goes with it.
            var show = bundle.IsOnDiscount && bundle.IsBonusApplicable;
            m_OldAmountText!.Transform.Parent?.GameObject.SetActive(show);
            if (show) m_OldAmountText.Text = bundle.OrgAmountText();
        }
        SetStamps(bundle);
        StartOfferTimer(bundle, m_TimerText);
        if (purchaseLeftObj && m_PurchaseLeftText)
        {
            var left = bundle.GetPurcahaseCountLeft;
            // Shown only for an offer or discount with purchases left: 3 left gives "3" and the
            // translated suffix, 0 hides the object.
            var show = (bundle.ISOfferActive || bundle.IsOnDiscount) && left >= 1;
            purchaseLeftObj!.SetActive(show);
            if (show) m_PurchaseLeftText!.Text = left.ToString(CultureInfo.InvariantCulture) + " " + LocalizationPlatform.GetTranslatedText("Key_PurchasesRemaining");
        }
        SetCurrencyValue();
    }

    /// <summary>The amount line: the quantity, with the energy wording for an energy pack.</summary>
    public static string AmountText(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var quantity = bundle.singleItemQuantityText();
        if (bundle.type != ContentBundleType.EnergyPack) return quantity;
        // Only the first item decides the wording; a pack without items counts as None and gets
        // the plain unit text.
        var refill = bundle.items.Count > 0 ? Utility.ParseEnum(eEnergyRefillsTypes.None, bundle.items[0]._subType2) : eEnergyRefillsTypes.None;
        if (refill == eEnergyRefillsTypes.ENERGY_REFILLS_MAX)
            return string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText("Lable_MaxedToEnergy"), quantity);
        // A quantity of 1 takes "Lable_Unit", 5 takes "Lable_Units".
        var many = bundle.singleItemQuantity > 1;
        return quantity + " " + LocalizationPlatform.GetTranslatedText(many ? "Lable_Units" : "Lable_Unit");
    }

    private void SetStamps(ContentBundleStaticData bundle)
    {
        if (!m_StampManager) return;
        try
        {
            m_StampManager!.setState(bundle.IsOnDiscount, bundle.IsNewItem, bundle.IsHotSelling);
            if (!bundle.IsOnDiscount) return;
            // A bonus wins over a discount when both apply; with neither, the stamp text stays as
            // it is.
            var kind = bundle.IsBonusApplicable ? "Results_Bonus" : bundle.IsDiscountApplicable ? "Lable_Discount" : null;
            if (kind is not null) m_StampManager.setDiscountMessage(bundle.DiscountText, LocalizationPlatform.GetTranslatedText(kind));
        }
        catch (Exception)
        {
            // An exception while the pack is read or the stamp is written costs the card its
            // stamps, but Initialize carries on with the timer and price.
            m_StampManager!.setState(false, false, false);
        }
    }

    /// <summary>Starts the countdown to the end of the pack's running offer, or hides it when none runs.</summary>
    protected void StartOfferTimer(ContentBundleStaticData bundle, Graphic? timer)
    {
        var badge = timer ? timer!.Transform.Parent?.GameObject : null;
        if (bundle.ISOfferActive)
        {
            // The server clock is read once here, for example end 1000 minus now 940 gives 60;
            // from then on UpdateTimer counts down on the unscaled clock.
            offerTime = bundle.GetOfferEndTime - ServerTime.RealTime;
            badge?.SetActive(true);
            m_TimeScale = Time.UnscaledTime;
            isUpdateTimer = true;
        }
        else
        {
            // isUpdateTimer may still be true from an earlier offer; the next UpdateTimer finds -1
            // and clears it.
            offerTime = -1;
            badge?.SetActive(false);
        }
    }

    public virtual void UpdateTimer()
    {
        if (offerTime > 0 && contentBundle is { ISOfferActive: true })
        {
            var now = Time.UnscaledTime;
            // With 60 left, a last reading of 10.0 and now 10.5, 59.5 remain. The reading must
            // then move to now, or the same half second would be taken off again.
            offerTime -= now - m_TimeScale;
            if (m_TimerText) m_TimerText!.Text = string.Format(CultureInfo.InvariantCulture, _timerText, StaticDataFinder.GetTimeRemainingText(offerTime, false));
            m_TimeScale = now;
            return;
        }
        m_TimerText?.Transform.Parent?.GameObject.SetActive(false);
        isUpdateTimer = false;
    }

    public void SetCurrencyValue()
    {
        if (contentBundle is not { } bundle) return;
        if (m_buy) m_buy!.Interactable = OfferUi.CanBeBought(bundle);
        if (!OfferUi.CanBeBought(bundle))
        {
            // Only the price text changes on this path; currencyType and priceCost keep their
            // earlier values.
            CurrencyData?.SetCurrencyText(OfferUi.PriceText(bundle));
            return;
        }
        // This amount feeds the card's price display; InternalPurchaseRequest debits the pack's
        // own price field.
        var amount = Utility.ParseStrToInt(bundle.formattedPrice, 0);
        currencyType = bundle.GetCurrencyType();
        priceCost = new PurchaseCost(currencyType, amount);
        CurrencyData?.SetCurrencyData(priceCost.GetCurrencyList[0], false);
    }

    public void playBorderAnimation() => UGUI.playBorderFadeAnimation(m_borderAnimation);

    public void CloseBorderAnimation() => UGUI.CloseBorderFadeAnimation(m_borderAnimation);

    public void UnloadAssetsTexture()
    {
        // Lets go of the picture so that a destroyed card no longer refers to it.
        if (m_Icon) m_Icon!.Texture = default;
    }

    public void ShowLoadingPleaseWait() => F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([LoadingPleaseWait]);

    /// <summary>Hands the pack to the store's purchase entry.</summary>
    public void GoToPurchase()
    {
        // Recorded before the event is raised, because the manager's handler records the key only
        // after it has found the pack.
        IAPStoreManagerScript.currentProductIdClicked = contentBundleKey;
        MessageManagerScript.IAPTransactionEvent(contentBundleKey);
    }

    /// <summary>The offline answer: the purchase is dropped and the not-connected message shows.</summary>
    public void ShowNoInterNet() => NotConnected(DeactivatePopUp);

    /// <summary>
    /// Takes the closing callback as a parameter, so the caller chooses which cards' popups close.
    /// </summary>
    internal static void NotConnected(Action? closeCards)
    {
        IAPStoreManagerScript.inappStarted = false;
        var panels = F_PanelManager.Self<F_PanelManager>();
        panels?.DeactivatePopUp([LoadingPleaseWait]);
        closeCards?.Invoke();
        // The texts are set before the popup is activated, so that it opens with this message.
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        panels?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_deactivatePopUp;
    }
}
