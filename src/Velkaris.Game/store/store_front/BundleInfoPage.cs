/*
 * Presents one store bundle as a card and starts its purchase. SetContentBundle takes the bundle,
 * calls Initialize for title, price and stamps, then sets the picture and arms the countdown that
 * Update advances each frame. A press on buy shows the please-wait popup and runs Checkping, which
 * after a short delay either raises the purchase event with the bundle's key or closes the popups
 * and shows the not-connected message.
 */
using System.Collections;
using Velkaris.Game.Boot;
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>
/// A bundle card: name, picture (downloaded when the bundle names an address), price, stamps, a limited-time
/// countdown, the bought mark, and a buy button that needs a network.
/// </summary>
[HeldState]
public class BundleInfoPage : Behaviour, IStoreCard
{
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
    /// Stays Max until SetCurrencyValue meets a pack that is bought with game currency.
    /// </summary>
    public CurrencyType currencyType = CurrencyType.Max;
    public string bundlePK = "";
    public ContentBundleStaticData? contentBundle;
    public bool alreadyPurchased;
    /// <summary>
    /// Seconds left of the offer, or -1 when the card shows no countdown.
    /// </summary>
    public double offerTime = -1;
    /// <summary>
    /// Holds the unscaled time of the last countdown step, not a scale factor; UpdateTimer
    /// subtracts the time passed since then.
    /// </summary>
    public double m_TimeScale;
    public bool isUpdateTimer;
    public string _timerText = "";
    /// <summary>
    /// SetContentBundle can run again on the same card; this flag keeps the buy button at one
    /// listener, so one press asks for one purchase.
    /// </summary>
    private bool _buyBound;

    public string CardKey => contentBundleKey;

    public bool IsOfferItem => contentBundle?.ISOfferActive ?? false;

    public bool IsNewsFeedItem
    {
        get => contentBundle?.IsNewsFeed ?? false;
        set
        {
            // Writes through to the bundle object itself, so whoever else holds that bundle sees
            // the change; without a bundle the value is dropped.
            if (contentBundle is not null) contentBundle.IsNewsFeed = value;
        }
    }

    public void SetContentBundle(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        // Kept as a format string; UpdateTimer puts the remaining time into it at each step.
        _timerText = LocalizationPlatform.GetTranslatedText("L_LimitedTimeOffer");
        m_borderAnimation?.GameObject.SetActive(false);
        if (!_buyBound && m_buy)
        {
            m_buy!.OnClick.AddListener(OnBuyClick);
            _buyBound = true;
        }
        contentBundle = bundle;
        // Has to be read before Initialize, which chooses between the bought mark and the price by
        // it.
        alreadyPurchased = bundle.isBundleAlreadyPurchase;
        contentBundleKey = bundle.pk;
        // Copies the entries into a new list, so later changes to this card's list leave the
        // component's list alone.
        if (CurrencyListObj?.GetComponent<CurrencyList>() is { } list) currencyListType = [.. list.currencyListType];
        Initialize();
        if (imageRenderer)
        {
            imageRenderer!.GameObject.SetActive(true);
            // Without a download address the picture comes from the local bundle textures;
            // otherwise the panel manager is asked to load it into the image.
            if (string.IsNullOrEmpty(bundle.bundleImageUrl)) imageRenderer.Texture = UGUI.LoadTexture("StoreBundlePacks/" + bundle.imageUrl) ?? default;
            else F_PanelManager.Self<F_PanelManager>()?.ShowDownLoadImage(bundle.bundleImageUrl, imageRenderer);
        }
        // The badge is the parent of the timer text, so hiding it takes the text and anything else
        // under that parent along.
        var badge = m_TimerText ? m_TimerText!.Transform.Parent?.GameObject : null;
        if (alreadyPurchased || !bundle.ISOfferActive)
        {
            // If a countdown was still running from an earlier bundle, the next UpdateTimer call
            // sees -1 and switches it off.
            offerTime = -1;
            badge?.SetActive(false);
            return;
        }
        // Only the remaining span is kept: an end time of 5000 at server time 4400 gives 600, and
        // from there the countdown runs on local time without asking the server clock again.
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
        // A MaxOut pack gets no sale stamp and no discount text even when it is discounted.
        var onSale = bundle.IsOnDiscount && bundle.subType != ContentBundleSubType.MaxOut;
        m_StampManager!.setState(onSale, bundle.IsNewItem, bundle.IsHotSelling);
        if (onSale) m_StampManager.setDiscountMessage(bundle.DiscountText, LocalizationPlatform.GetTranslatedText("Lable_off"));
    }

    public void SetCurrencyValue()
    {
        // Starts from an empty cost, so calling this again does not add to an earlier price. For a
        // pack not bought with game currency the cost stays empty, and currencyType keeps its
        // previous value.
        priceCost = new PurchaseCost();
        if (contentBundle is { } bundle && IAPStoreManagerScript.IsInternalPurchaseType(bundle))
        {
            currencyType = bundle.GetCurrencyType();
            priceCost.SetCurrency(new Currency(currencyType, Utility.ParseStrToInt(bundle.formattedPrice, 0)));
            CurrencyData?.SetCurrencyData(priceCost.GetCurrencyList[0], false);
        }
        m_PurchasedIcon?.SetActive(false);
    }

    protected override void Update()
    {
        if (isUpdateTimer) UpdateTimer();
    }

    public void UpdateTimer()
    {
        // With 600 seconds left, a last step at 10.0 and now at 10.5, the offer has 599.5 left.
        // Because the difference of clock readings is used, frames in which the card was not
        // updated are caught up at the next step.
        if (offerTime > 0 && contentBundle is { ISOfferActive: true })
        {
            var now = Time.UnscaledTime;
            offerTime -= now - m_TimeScale;
            if (m_TimerText) m_TimerText!.Text = string.Format(CultureInfo.InvariantCulture, _timerText, StaticDataFinder.GetTimeRemainingText(offerTime, false));
            m_TimeScale = now;
            return;
        }
        // Reached when the time has run out or the bundle's offer is no longer active; clearing
        // the flag stops further calls from Update until SetContentBundle arms it again.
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
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([IAPButtonScript.LoadingPleaseWait]);
        // The please-wait hides a popup that sells this card (the banner's bundle popup), and a hidden card's routines
        // stop: the check runs on the persistent host, so the purchase is still asked for and answered.
        SingleMono.EnsureHost().StartCoroutine(Checkping());
    }

    private IEnumerator Checkping()
    {
        // The delay gives the please-wait popup time on screen before the network is checked.
        yield return new WaitForSeconds(CheckSeconds);
        if (ScreenFramework.Current.Services.IsNetworkAvailable())
        {
            // On this path the please-wait popup is left open here; only the offline path below
            // closes it.
            MessageManagerScript.IAPTransactionEvent(contentBundleKey);
            yield break;
        }
        var panels = F_PanelManager.Self<F_PanelManager>();
        panels?.DeactivatePopUp([IAPButtonScript.LoadingPleaseWait]);
        // Raised after the please-wait is closed and before the message opens, so a popup selling
        // this card is told to go before the new one appears.
        DeactivatePopUp?.Invoke();
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        panels?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_deactivatePopUp;
    }
}
