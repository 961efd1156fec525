/*
 * Runs the popup that sells one upgrade bundle for in-game currency. OfferManager puts the bundle
 * into the static Bundle before it activates the popup; Start builds the picture, price and
 * countdown from it, and OnDestroy clears it, so it has to be set again before the next opening.
 * Update then ticks the countdown and watches the back key. Buying and closing both end in
 * CloseSelf, whose _closed flag lets the closing steps run once and which gives back the
 * back-button state that Start took over.
 */
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Store.Offers;

/// <summary>
/// "WeaponMaxoutStarterOfferPack_UGUI": a time-limited upgrade bundle with its countdown, sold directly from the
/// wallet. Opening a timed offer records it as the player's max-out offer, so the mission screen can offer it again.
/// </summary>
[HeldState]
public class MaxOutStarterOfferPack : AnimatedPopupPanel
{
    public const string TemplateName = OfferManager.MaxoutPopup;

    private static ContentBundleStaticData? s_bundle { get => s_perGame.Value.s_bundle; set => s_perGame.Value.s_bundle = value; }

    public GameObject? LoadingObj, DataPanelObj;
    public RawImage? m_RawImage;
    public Button? m_buyButton, m_closeBtn;
    public GameObject? m_timeobject;
    public RichText? m_timerText;
    public RichText? m_InfoPart1, m_InfoPart2, m_InfoPart3;
    public PriceIconInfo? PrimaryCurrency;
    public GameObject? m_virtualPriceObject;
    public PurchaseCost priceCost = new();
    /// <summary>
    /// Stays Max until Start reads the bundle's currency; doPurchase uses it both to look up the
    /// price and to charge the wallet.
    /// </summary>
    public CurrencyType currencyType = CurrencyType.Max;
    public bool IsBackKeyEnable;
    /// <summary>
    /// Seconds left in the offer; -1 marks an offer without a time limit.
    /// </summary>
    public double offerTime = -1;
    /// <summary>
    /// The unscaled clock reading of the last countdown step, not a scale factor.
    /// </summary>
    public double m_TimeScale;
    public bool isUpdateTimer;
    public string L_TimerText = "";
    /// <summary>
    /// Set by the first CloseSelf; it stops a later exit from reporting or closing again.
    /// </summary>
    private bool _closed;

    /// <summary>The offer to show; set before the popup opens, cleared when it goes.</summary>
    public static ContentBundleStaticData? Bundle { get => s_bundle; set => s_bundle = value; }

    public static void InitializePack(ContentBundleStaticData? bundle) => s_bundle = bundle;

    /// <summary>
    /// The offer's own art, else the picture of the item it maxes out: a bundle without art left the picture empty.
    /// </summary>
    public static string? PictureOf(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var own = "MaxoutOffer/" + bundle.imageUrl;
        // The path is tried only when imageUrl has text, but it is also the last resort: with no
        // loadable item picture the method returns it anyway, so the result is not null.
        if (bundle.imageUrl.Length > 0 && OfferUi.Picture(own) is not null) return own;
        return bundle.items.Select(i => PackRewardItem.Describe(i).Picture).FirstOrDefault(p => p is not null && OfferUi.Picture(p) is not null) ?? own;
    }

    protected override void Start()
    {
        // Remembers the shared back-button state before switching it off, so CloseSelf can restore
        // what was there instead of assuming it was on.
        IsBackKeyEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        m_buyButton?.OnClick.AddListener(OnBuyProduct);
        m_closeBtn?.OnClick.AddListener(OnExit);
        InitTimerText();
        if (Bundle is not { } bundle) return;
        if (string.IsNullOrEmpty(bundle.bundleImageUrl)) OfferUi.SetPicture(m_RawImage, PictureOf(bundle));
        else
        {
            LoadingObj?.SetActive(true);
            DataPanelObj?.SetActive(false);
            // The data panel stays hidden behind the loading object until TextureCallBack swaps
            // the two; a bundle without a URL leaves both untouched.
            UGUI.self?.DownloadTexture(bundle.bundleImageUrl, m_RawImage, LoadingObj?.GetComponent<LoadingFade>(), TextureCallBack);
        }
        if (m_InfoPart1) m_InfoPart1!.Text = LocalizationPlatform.GetTranslatedText("L_MaxOutOffer_L1");
        if (m_InfoPart2) m_InfoPart2!.Text = LocalizationPlatform.GetTranslatedText("L_MaxOutOffer_L2");
        if (m_InfoPart3) m_InfoPart3!.Text = LocalizationPlatform.GetTranslatedText("L_MaxOutOffer_L3");
        // The value is in minutes despite its name; here it only decides whether the offer is
        // timed. A bundle without a PackOffer counts as 0, so untimed.
        var duration = bundle.PackOffer?.offerDurationHrs ?? 0;
        if (duration < 1)
        {
            m_timeobject?.SetActive(false);
            offerTime = -1;
        }
        else
        {
            StaticDataFinder.CheckContentBundleStoreOffer(bundle);
            // The server clock sets the starting value: a window ending 7200 seconds from now
            // gives 7200. From here on UpdateTimer subtracts elapsed unscaled time, so m_TimeScale
            // must be set together with it.
            offerTime = bundle.GetOfferEndTime - ServerTime.RealTime;
            m_TimeScale = Time.UnscaledTime;
            isUpdateTimer = true;
            m_timeobject?.SetActive(true);
        }
        priceCost = new PurchaseCost();
        currencyType = bundle.GetCurrencyType();
        m_virtualPriceObject?.SetActive(true);
        // The cast drops any fraction, and this whole number is both the price shown and the
        // amount doPurchase charges.
        var amount = (int)(bundle.IsOnDiscount ? bundle.price : bundle.GetOrignalPrice);
        priceCost.SetCurrency(currencyType, amount.ToString(CultureInfo.InvariantCulture));
        if (UGUI.self is { } toolkit) toolkit.SetCurrency(priceCost, PrimaryCurrency, false);
        else if (PrimaryCurrency)
        {
            // Without the menus' toolkit (a popup shown on its own) the price shows without its icon.
            if (amount >= 1) PrimaryCurrency!.SetCurrencyPrice(priceCost.GetCurrencyList[0], [], false);
            else PrimaryCurrency!.SetVisible(false);
        }
        // Untimed offers are not recorded, so they leave the player's stored max-out offer as it
        // was.
        if (duration > 0 && PersistentDataManager.PlayerData is { } record)
        {
            record.maxoutOfferID = bundle.pk;
            PersistentDataManager.SavePlayerData();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_RawImage) m_RawImage!.Texture = default;
        // Clears the static offer so that it does not carry over into the next opening.
        s_bundle = null;
    }

    public void TextureCallBack()
    {
        LoadingObj?.SetActive(false);
        DataPanelObj?.SetActive(true);
    }

    protected override void Update()
    {
        UpdateTimer();
        // The shared back button is off while the popup is open, so the key is handled here.
        if (Input.BackKeyDown) OnExit();
    }

    /// <summary>Counts down while the offer runs; once the window ends the countdown hides for good.</summary>
    public void UpdateTimer()
    {
        if (!isUpdateTimer) return;
        if (offerTime > 0 && Bundle is { ISOfferActive: true })
        {
            var clock = Time.UnscaledTime;
            // Subtracts the time since the last step: with 90 left, a last reading of 10.0 and a
            // clock of 10.5, 89.5 remains. Unscaled time keeps it running while the game's time
            // scale is zero.
            offerTime -= clock - m_TimeScale;
            m_TimeScale = clock;
            SetTimerText();
            return;
        }
        m_timeobject?.SetActive(false);
        isUpdateTimer = false;
    }

    /// <summary>The countdown's format: the limited-time label in title case before the remaining time.</summary>
    public void InitTimerText() =>
        L_TimerText = Utility.FirstLetterUpperCase(LocalizationPlatform.GetTranslatedText("L_limitedTime")) + ":  <color=#47DAFF><size=50>{0}</size></color>";

    public void SetTimerText()
    {
        if (m_timerText) m_timerText!.Text = L_TimerText.Replace("{0}", StaticDataFinder.GetTimeRemainingText(offerTime, true), StringComparison.Ordinal);
    }

    /// <summary>
    /// Cuts off the fraction, so 89.5 is reported as 89; an untimed offer reports -1.
    /// </summary>
    private int SecondsLeft => (int)offerTime;

    public void OnBuyProduct()
    {
        // Reported before the wallet is checked, so presses that end in a shortage are counted
        // too.
        if (Bundle is { } bundle) OfferServices.Analytics.MaxOutOffer(bundle, "BUY", SecondsLeft);
        doPurchase();
    }

    /// <summary>Pays from the wallet and grants the pack; too little currency closes this and offers the store instead.</summary>
    public void doPurchase()
    {
        var manager = F_PanelManager.Self<F_PanelManager>();
        manager?.DeactivateLoadingPopUp();
        var amount = priceCost.GetCurrencyValue(currencyType);
        if (!PersistentDataManager.CanPurchase(currencyType, amount))
        {
            // Nothing has been charged at this point; closing first takes this popup away before
            // the store prompt is created.
            CloseSelf();
            D_Panel_UpgradePopUp.CreateGoToStore((int)currencyType, amount, null, null);
            return;
        }
        PersistentDataManager.AdjustCurrency(currencyType.ToString(), -amount);
        // Has to come before CloseSelf, because it reads Bundle, which is cleared when the popup
        // is destroyed.
        GiveContent(true);
        CloseSelf();
    }

    public void GiveContent(bool showPopup)
    {
        if (Bundle is { isUpgradeOffer: true } bundle) PersistentDataManager.GiveContentBundle(bundle, false);
        if (!showPopup) return;
        // The result texts are set before the popup that shows them is activated.
        D_Panel_PurchaseComplete.SetResultKey("Label_PurchaseSuccessful", "Label_Purchase");
        CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_PurchaseComplete.TemplateName]);
    }

    public override void OnExit()
    {
        // After a purchase or an earlier exit this returns at once, so a sale is not also reported
        // as "CLOSE".
        if (_closed) return;
        if (Bundle is { } bundle) OfferServices.Analytics.MaxOutOffer(bundle, "CLOSE", SecondsLeft);
        CloseSelf();
        base.OnExit();
    }

    private void CloseSelf()
    {
        if (_closed) return;
        _closed = true;
        BackButtonHandler.BackButtonEnabled = IsBackKeyEnable;
        // Deactivates by the object's own name, so that name must match the one the panel manager
        // knows the popup by.
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ContentBundleStaticData? s_bundle;
    }
}
