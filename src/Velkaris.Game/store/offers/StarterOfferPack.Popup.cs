/*
 * Runs the starter offer popup over a class-wide set-up that is filled before the popup opens.
 * Start calls Show, which hides all the panels and reveals the one for the weapon, drone or bundle
 * in that set-up. Closing and successful purchases both lead to OnExit, which asks OfferManager
 * for another offer and either calls Show again on the same popup or shuts it. Buying waits in a
 * coroutine, then raises a transaction event; the result is heard through PurchaseComplete.
 * Because one instance can show several offers in turn, each showing must undo what the last one
 * left.
 */
using System.Collections;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Purchases;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.Offers;

// The popup itself: three bundle layouts, the weapon and drone sub-panels, buying through the store's purchase entry
// and moving on to the next offer of the showing when it is closed or a purchase succeeds.
[HeldState]
public partial class StarterOfferPack
{
    public const string TemplateName = OfferManager.StarterPopup;
    /// <summary>
    /// These three strings are the values of offerType. Each switch on it treats anything but the
    /// other two as the generic layout.
    /// </summary>
    public const string GENERIC_OFFER = "GENERIC_OFFER";
    public const string INDIVIDUAL_OFFER = "INDIVIDUAL_OFFER";
    public const string COMPARISION_OFFER = "COMPARISION_OFFER";
    public const string LoadingPopup = "LoadingPleaseWait_UGUI";

    public GameObject? LoadingObj;
    public GameObject? m_GenericOfferPanel, m_IndividualOfferPanel, m_ComparisionOfferPanel;
    public RodezOfferPopup? m_RodezOfferPopup;
    public WeaponOfferPopup? m_WeaponOfferPopup;

    /// <summary>
    /// The suffix ties a widget to its layout: _G generic, _I individual, _C comparison, with _C1
    /// and _C2 for the first and second bundle of a pair.
    /// </summary>
    public RawImage? m_RawImage_G;
    public RichText? m_PriceTextOrg_G, m_PurchaseLeftText_G, m_PackNameText_G;
    public CurrencyCostInfo? m_PriceText_G;
    public IAPStampManagerScript? m_Stamp_G;
    public Button? m_BuyButton_G, m_closeBtn_G;
    public GameObject? m_PackItemPreb;
    public Transform? m_RewardScrollRect_G;

    public RawImage? m_RawImage_I;
    /// <summary>The individual layout's list of the pack's contents, shown in place of a picture the pack does not have.</summary>
    public Transform? m_RewardScrollRect_I;
    public RichText? m_PriceTextOrg_I, m_PurchaseLeftText_I;
    public CurrencyCostInfo? m_PriceText_I;
    public IAPStampManagerScript? m_Stamp_I;
    public Button? m_BuyButton_I, m_closeBtn_I;

    /// <summary>
    /// Both bundles of a comparison share this one picture, while prices, stamps and buttons come
    /// in pairs.
    /// </summary>
    public RawImage? m_RawImage_C;
    public RichText? m_PriceTextOrg_C1, m_PurchaseLeftText_C1, m_PriceTextOrg_C2, m_PurchaseLeftText_C2;
    public CurrencyCostInfo? m_PriceText_C1, m_PriceText_C2;
    public IAPStampManagerScript? m_Stamp_C1, m_Stamp_C2;
    public Button? m_BuyButton_C1, m_BuyButton_C2, m_closeBtn_C;

    /// <summary>
    /// Holds the back button setting found at Start, so that OnExit can put it back on closing.
    /// </summary>
    public bool IsBackKeyEnable;
    /// <summary>
    /// Only ShowStarterPackOffer changes this. During a weapon or drone offer it may still name an
    /// earlier layout, which is why Show checks those two offers first.
    /// </summary>
    public string offerType = GENERIC_OFFER;
    /// <summary>
    /// Kept so that Show can stop them before another offer takes the popup over.
    /// </summary>
    private Coroutine? _pictureRoutine, _leftRoutine;
    /// <summary>
    /// Set once the popup really shuts, not when it moves on to another offer.
    /// </summary>
    private bool _closed;

    protected override void Awake()
    {
        base.Awake();
        // The event belongs to the class, not to this popup, so OnDestroy must take the handler
        // off again; otherwise a destroyed popup would still be called.
        MessageManagerScript.PurchaseCompleteEventList += PurchaseComplete;
        m_BuyButton_G?.OnClick.AddListener(OnBuyProduct);
        m_BuyButton_I?.OnClick.AddListener(OnBuyProduct);
        m_BuyButton_C1?.OnClick.AddListener(OnBuyProduct);
        m_BuyButton_C2?.OnClick.AddListener(OnBuyProduct2);
        m_closeBtn_G?.OnClick.AddListener(OnCloseButton);
        m_closeBtn_I?.OnClick.AddListener(OnCloseButton);
        m_closeBtn_C?.OnClick.AddListener(OnCloseButton);
    }

    protected override void Start()
    {
        IsBackKeyEnable = BackButtonHandler.BackButtonEnabled;
        Show();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MessageManagerScript.PurchaseCompleteEventList -= PurchaseComplete;
        // Lets go of the pictures and the bundles. The set-up is class-wide and would otherwise
        // hold the bundles after the popup is gone.
        foreach (var picture in (RawImage?[])[m_RawImage_G, m_RawImage_I, m_RawImage_C])
            if (picture) picture!.Texture = default;
        Bundle = null;
        Bundle2 = null;
    }

    /// <summary>Shows the current set-up: a weapon, a drone, or the bundle layouts.</summary>
    public void Show()
    {
        // A picture routine may still be waiting for the previous offer's image. Left running, it
        // could put that image on the offer shown next.
        if (_pictureRoutine is not null) StopCoroutine(_pictureRoutine);
        if (_leftRoutine is not null) StopCoroutine(_leftRoutine);
        _pictureRoutine = _leftRoutine = null;
        m_GenericOfferPanel?.SetActive(false);
        m_IndividualOfferPanel?.SetActive(false);
        m_ComparisionOfferPanel?.SetActive(false);
        m_RodezOfferPopup?.GameObject.SetActive(false);
        m_WeaponOfferPopup?.GameObject.SetActive(false);
        // The order matters only if more than one kind is set; the Initialize methods clear the
        // other kinds, so normally one branch fits.
        if (WeaponData is not null) ShowWeaponOffer();
        else if (RodezData is not null) ShowRodezOffer();
        else ShowStarterPackOffer();
        // The panel's own close button is the one of the layout on show.
        m_PanelCloseButton = WeaponData is not null ? m_WeaponOfferPopup?.m_closeBtn
            : RodezData is not null ? m_RodezOfferPopup?.m_closeBtn
            : offerType switch { COMPARISION_OFFER => m_closeBtn_C, INDIVIDUAL_OFFER => m_closeBtn_I, _ => m_closeBtn_G };
    }

    public void ShowNextOffer() => Show();

    public void ShowWeaponOffer()
    {
        if (!m_WeaponOfferPopup) return;
        m_WeaponOfferPopup!.GameObject.SetActive(true);
        m_WeaponOfferPopup.ShowWeaponOffer(WeaponData!);
    }

    public void ShowRodezOffer()
    {
        if (!m_RodezOfferPopup) return;
        m_RodezOfferPopup!.GameObject.SetActive(true);
        m_RodezOfferPopup.ShowRodezOffer(RodezData!);
    }

    /// <summary>The layout a first bundle asks for; a comparison bundle without a second one shows the generic layout.</summary>
    public static string LayoutFor(ContentBundleStaticData? first, ContentBundleStaticData? second) => first?.subType switch
    {
        ContentBundleSubType.StarterPackCompare when second is not null => COMPARISION_OFFER,
        ContentBundleSubType.StarterPack => INDIVIDUAL_OFFER,
        _ => GENERIC_OFFER,
    };

    public void ShowStarterPackOffer()
    {
        var b1 = Bundle;
        var b2 = Bundle2;
        // Without a first bundle nothing appears, as Show has already hidden the panels.
        if (b1 is null) return;
        offerType = LayoutFor(b1, b2);
        var url = b1.starterPackImageUrl;
        var hasUrl = !string.IsNullOrEmpty(url) || offerType == COMPARISION_OFFER && !string.IsNullOrEmpty(b2?.starterPackImageUrl);
        var picture = offerType switch { COMPARISION_OFFER => m_RawImage_C, INDIVIDUAL_OFFER => m_RawImage_I, _ => m_RawImage_G };
        if (hasUrl) _pictureRoutine = StartCoroutine(OfferUi.ShowCachedPicture(url, picture, LoadingObj));
        // Started after offerType is set, because the routine picks its labels by it.
        _leftRoutine = StartCoroutine(ShowPurchasesLeft());
        switch (offerType)
        {
            case COMPARISION_OFFER:
                m_ComparisionOfferPanel?.SetActive(true);
                if (!hasUrl) OfferUi.SetPackPicture(m_RawImage_C, "StarterPacks/" + (string.IsNullOrEmpty(b1.starterPackImage) ? b2!.starterPackImage : b1.starterPackImage));
                // The second bundle cannot be null in this case: LayoutFor gives the comparison
                // layout only when there is one.
                Priced(b1, m_PriceText_C1, m_Stamp_C1, m_PriceTextOrg_C1);
                Priced(b2!, m_PriceText_C2, m_Stamp_C2, m_PriceTextOrg_C2);
                break;
            case INDIVIDUAL_OFFER:
                m_IndividualOfferPanel?.SetActive(true);
                // The layout's picture is the pack's own art, which shows what is in it; a pack without art showed a
                // bare crate and its stamp, so its contents are listed in the picture's place.
                var listed = !hasUrl && string.IsNullOrEmpty(b1.starterPackImage) && m_RewardScrollRect_I is not null;
                // Picture and list take turns: with neither an address nor a picture name the list
                // shows, otherwise the picture does. Both are switched each time because the
                // previous offer may have left them the other way round.
                m_RawImage_I?.GameObject.SetActive(!listed);
                // The rows' container sits two levels below the view, so the grandparent is
                // switched to hide the whole list.
                if (m_RewardScrollRect_I?.Parent?.Parent is { } view) view.GameObject.SetActive(listed);
                if (listed) FillRewards(b1, m_RewardScrollRect_I!);
                else if (!hasUrl) OfferUi.SetPackPicture(m_RawImage_I, "StarterPacks/" + b1.starterPackImage);
                Priced(b1, m_PriceText_I, m_Stamp_I, m_PriceTextOrg_I);
                break;
            default:
                m_GenericOfferPanel?.SetActive(true);
                if (!hasUrl) OfferUi.SetPackPicture(m_RawImage_G, "StoreBundlePacks/" + b1.imageUrl);
                // Stamp and original price are left out here and done by Stamped below, so the
                // generic layout gets them even without a price label.
                Priced(b1, m_PriceText_G, null, null);
                Named(m_PackNameText_G, b1);
                if (m_RewardScrollRect_G is { } rows) FillRewards(b1, rows);
                Stamped(b1, m_Stamp_G, m_PriceTextOrg_G);
                break;
        }
    }

    private static void Named(RichText? title, ContentBundleStaticData bundle)
    {
        if (title) title!.Text = LocalizationPlatform.GetTranslatedText(bundle.displayNameKey).ToUpperInvariant();
    }

    private static void Priced(ContentBundleStaticData bundle, CurrencyCostInfo? price, IAPStampManagerScript? stamp, RichText? original)
    {
        // In the other layouts a missing price label also means no stamp and no original price,
        // since Stamped is called from the end of this method.
        if (!price) return;
        var icon = GameDataUtility.GetIndex(bundle.purchaseCurrencyType);
        // The currency icon is passed separately only for an ordinary price. For example, "-1"
        // with a valid icon goes through PriceText and reads as the translated "Label_Buy", and a
        // price whose currency has no icon is shown as plain text.
        if (!OfferUi.CanBeBought(bundle) || bundle.formattedPrice is "-1" or "-0.01" || icon < 0) price!.SetCurrencyText(OfferUi.PriceText(bundle));
        else price!.SetCurrencyText(bundle.formattedPrice, icon);
        // A pack sold for real money cannot be bought here: its button says so and takes no press.
        if (price.GetComponentInParent<Button>() is { } buy) buy.Interactable = OfferUi.CanBeBought(bundle);
        if (stamp || original) Stamped(bundle, stamp, original);
    }

    private static void Stamped(ContentBundleStaticData bundle, IAPStampManagerScript? stamp, RichText? original)
    {
        if (stamp)
        {
            stamp!.setState(bundle.IsOnSale(), bundle.IsNewItem, bundle.IsHotSelling);
            if (bundle.IsOnDiscount) stamp.setDiscountMessage(bundle.DiscountText, LocalizationPlatform.GetTranslatedText("Lable_off"));
        }
        if (!original) return;
        // Hidden first, so that a price from an earlier discounted offer does not stay beside a
        // bundle that has no discount.
        original!.GameObject.SetActive(false);
        if (!bundle.IsOnDiscount) return;
        original.Text = GetOriginalPrice(bundle);
        original.GameObject.SetActive(original.Text.Length > 0);
    }

    public static string GetOriginalPrice(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        return bundle.regularPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // One row per item, reusing the list's rows and hiding those beyond the item count.
    private void FillRewards(ContentBundleStaticData bundle, Transform list)
    {
        // Without a row template the list is left untouched, existing rows included.
        if (m_PackItemPreb is null) return;
        for (var i = 0; i < bundle.items.Count; i++)
        {
            GameObject row;
            if (i < list.ChildCount)
            {
                row = list.GetChild(i).GameObject;
                row.SetActive(true);
            }
            else
            {
                row = EngineObject.Instantiate(m_PackItemPreb, list);
                row.SetActive(true);
            }
            row.GetComponent<PackRewardItem>()?.Init(bundle.items[i]);
        }
        // With five rows left from an earlier bundle and three items now, rows 0 to 2 are refilled
        // and rows 3 and 4 hidden. With three rows and five items, two are created and nothing is
        // left to hide.
        for (var i = bundle.items.Count; i < list.ChildCount; i++) list.GetChild(i).GameObject.SetActive(false);
    }

    private IEnumerator ShowPurchasesLeft()
    {
        // The bundles are read after this wait, not when the routine starts, so the labels follow
        // the set-up as it stands at the end of the frame.
        yield return new WaitForEndOfFrame();
        var label = offerType switch { COMPARISION_OFFER => m_PurchaseLeftText_C1, INDIVIDUAL_OFFER => m_PurchaseLeftText_I, _ => m_PurchaseLeftText_G };
        Left(label, Bundle);
        if (offerType == COMPARISION_OFFER) Left(m_PurchaseLeftText_C2, Bundle2);
    }

    private static void Left(RichText? label, ContentBundleStaticData? bundle)
    {
        if (!label) return;
        var text = OfferUi.PurchasesLeft(bundle);
        // No text means the label is hidden rather than left with an old count.
        label!.GameObject.SetActive(text is not null);
        if (text is not null) label.Text = text;
    }

    public void OnCloseButton()
    {
        // Weapon and drone offers set no bundle, so nothing is tracked for them here. Tracking
        // comes before OnExit, which can replace the set-up with the next offer.
        if (Bundle is { } b1) OfferServices.Analytics.TrackOfferPopup(b1.pk, offerLocation, "Cancel");
        if (Bundle2 is { } b2) OfferServices.Analytics.TrackOfferPopup(b2.pk, offerLocation, "Cancel");
        OnExit();
    }

    public override void OnClose() => OnCloseButton();

    /// <summary>Shows the next offer of the showing in place, or closes when none is left.</summary>
    public override void OnExit()
    {
        // A second call after closing would draw another offer from the manager and deactivate the
        // popup again.
        if (_closed) return;
        var next = OfferManager.Instance.GetNextValidOfferBundle();
        // An offer without a bundle, such as a weapon or drone, passes this test too and is shown
        // here. Show takes no argument, so the set-up must already hold the new offer by this
        // point.
        if (next is not null && next.GetBundle is not { isUpgradeOffer: true })
        {
            Show();
            return;
        }
        _closed = true;
        if (Bundle?.isThisFTUE_ENDStarterPack() == true) OfferServices.Analytics.FtueEvent("83_Starter_pack_close");
        BackButtonHandler.BackButtonEnabled = IsBackKeyEnable;
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        base.OnExit();
        // An upgrade bundle drawn next has its own popup: the chain goes on there.
        if (next is not null) CallFunction(PanelFunctions.ActivatePopUp, [OfferManager.MaxoutPopup]);
    }

    public void OnBuyProduct() => Buy(Bundle);

    public void OnBuyProduct2() => Buy(Bundle2);

    private void Buy(ContentBundleStaticData? bundle)
    {
        // A press is ignored when the set-up has no such bundle or the bundle is not paid with a
        // game currency.
        if (bundle is null || !OfferUi.CanBeBought(bundle)) return;
        var manager = F_PanelManager.Self<F_PanelManager>();
        if (manager) manager!.ISActivePrePopup = true;
        // The loading popup goes up before the coroutine starts, so it covers the two-second wait
        // in Purchase.
        CallFunction(PanelFunctions.ActivatePopUp, [LoadingPopup]);
        StartCoroutine(Purchase(bundle));
        OfferServices.Analytics.TrackOfferPopup(bundle.pk, offerLocation, "Buy");
    }

    private IEnumerator Purchase(ContentBundleStaticData bundle)
    {
        yield return new WaitForSeconds(2f);
        var manager = F_PanelManager.Self<F_PanelManager>();
        // The network is checked after the wait, so the answer is current when the transaction is
        // raised.
        if (ScreenFramework.Current.Services.IsNetworkAvailable())
        {
            if (IAPStoreManagerScript.s_this is { } store) store.isGoToStore = false;
            if (manager) manager!.ISActivePrePopup = true;
            // Only the bundle's key is sent, and nothing is returned here. The popup moves on when
            // PurchaseComplete hears of a success.
            MessageManagerScript.IAPTransactionEvent(bundle.pk);
            yield break;
        }
        // With no network no transaction is raised. The loading popup is taken down, a message
        // explains, and the same offer stays open for another try.
        manager?.DeactivateLoadingPopUp();
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        if (manager) manager!.ISActivePrePopup = true;
        CallFunction(PanelFunctions.ActivatePopUp, ["SimpleOkPopup_UGUI"]);
    }

    /// <summary>Any successful purchase while the popup is open moves it on; a failed one leaves it.</summary>
    public void PurchaseComplete(bool success, ContentBundleStaticData bundle)
    {
        if (Bundle?.isThisFTUE_ENDStarterPack() == true) OfferServices.Analytics.FtueEvent("82_Starter_Pack_buy");
        // Comes last because OnExit may bring in another offer, after which Bundle would no longer
        // be the one this purchase was made from.
        if (success) OnExit();
    }

    /// <summary>
    /// Bundle, Bundle2, WeaponData, RodezData and offerLocation all read and write through this
    /// holder, so they are shared by the whole class and can be set before a popup exists.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
