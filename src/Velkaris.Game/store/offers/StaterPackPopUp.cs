using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.Offers;

/// <summary>
/// "StarterPackPopup_UGUI": one content bundle outside the store, opened by a what's-new banner or a news item. It
/// holds the store's own element for the bundle (a bundle card, or a cash or gold pack button), through which buying
/// goes, and closes itself when the purchase completes or fails.
/// </summary>
[HeldState]
public class StaterPackPopUp : F_Panel
{
    public const string TemplateName = "StarterPackPopup_UGUI";

    private static ContentBundleStaticData? s_bundle { get => s_perGame.Value.s_bundle; set => s_perGame.Value.s_bundle = value; }

    public GameObject? m_starterPackObj, m_GoldPackObj, m_CashPackObj;
    public Transform? m_Container;
    public Button? m_closeButton;
    public RichText? m_titleText, m_bannerDec;
    public IAPButtonScript? GoldPackInfo, CashPackInfo;
    public BundleInfoPage? bundleInfo;

    /// <summary>The bundle to show; set before the popup opens. It stays set after the popup closes.</summary>
    public static ContentBundleStaticData? Bundle { get => s_bundle; set => s_bundle = value; }

    public static void InitializePack(ContentBundleStaticData? bundle) => s_bundle = bundle;

    protected override void Awake()
    {
        UGUI.OnEnableBG?.Invoke(false);
        base.Awake();
    }

    protected override void Start()
    {
        MessageManagerScript.PurchaseCompleteEventList += PurchaseComplete;
        BundleInfoPage.DeactivatePopUp += DeactivePopUp;
        IAPButtonScript.DeactivatePopUp += DeactivePopUp;
        m_closeButton?.OnClick.AddListener(PopupClose);
        if (Bundle is not { } bundle)
        {
            // Opened with no pack (an offer that ended between the banner and the press): say so, not a blank popup.
            if (m_titleText) m_titleText!.Text = LocalizationPlatform.GetTranslatedText("Label_SpecialOffer").ToUpperInvariant();
            if (m_bannerDec) m_bannerDec!.Text = LocalizationPlatform.GetTranslatedText("Label_OfferEnded");
            return;
        }
        switch (bundle.type)
        {
            case ContentBundleType.Standard:
                CashPackInfo = Place(m_CashPackObj)?.GetComponent<IAPButtonScript>();
                if (CashPackInfo) RefreshGoldCashBundleInfo(bundle, CashPackInfo!);
                break;
            case ContentBundleType.Premium:
                GoldPackInfo = Place(m_GoldPackObj)?.GetComponent<IAPButtonScript>();
                if (GoldPackInfo) RefreshGoldCashBundleInfo(bundle, GoldPackInfo!);
                break;
            case ContentBundleType.Bundle or ContentBundleType.StarterPack:
                bundleInfo = Place(m_starterPackObj)?.GetComponent<BundleInfoPage>();
                if (bundleInfo) RefreshBundleInfo(bundle, bundleInfo!);
                break;
        }
        if (!string.IsNullOrEmpty(bundle.bannerDescKey) && m_bannerDec)
        {
            var text = LocalizationPlatform.GetTranslatedText(bundle.bannerDescKey);
            m_bannerDec!.Text = bundle.type is ContentBundleType.StarterPack or ContentBundleType.Bundle
                ? text.Replace("{0}", bundle.DiscountText, StringComparison.Ordinal)
                : text;
        }
        if (m_titleText) m_titleText!.Text = LocalizationPlatform.GetTranslatedText(bundle.displayNameKey).ToUpperInvariant();
    }

    private GameObject? Place(GameObject? template)
    {
        if (template is null || m_Container is null) return null;
        var element = EngineObject.Instantiate(template, m_Container);
        element.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        element.SetActive(true);
        return element;
    }

    /// <summary>Binds the bundle card, marked bought when the player owns a pack that is not consumable only.</summary>
    public static void RefreshBundleInfo(ContentBundleStaticData bundle, BundleInfoPage card)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentNullException.ThrowIfNull(card);
        bundle.isBundleAlreadyPurchase = PersistentDataManager.IsOwningBundle(bundle) && !bundle.IsConsumableOnly();
        card.SetContentBundle(bundle);
        card.GameObject.SetActive(true);
    }

    public static void RefreshGoldCashBundleInfo(ContentBundleStaticData bundle, IAPButtonScript button)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentNullException.ThrowIfNull(button);
        button.SetContentBundle(bundle, Color.White);
        button.GameObject.SetActive(true);
    }

    public void PurchaseComplete(bool success, ContentBundleStaticData bundle) => CloseSelf();

    public void DeactivePopUp() => CloseSelf();

    public void PopupClose() => CloseSelf();

    public override void ExitPanel(string[]? parameters) => CloseSelf();

    private void CloseSelf() => CallFunction(PanelFunctions.DeactivatePopUp, [TemplateName]);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MessageManagerScript.PurchaseCompleteEventList -= PurchaseComplete;
        BundleInfoPage.DeactivatePopUp -= DeactivePopUp;
        IAPButtonScript.DeactivatePopUp -= DeactivePopUp;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ContentBundleStaticData? s_bundle;
    }
}
