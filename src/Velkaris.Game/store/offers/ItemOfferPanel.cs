using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Store.Purchases;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.Offers;

/// <summary>The part the drone and weapon offer panels share: the item's lines and a buy button per game currency of its price.</summary>
public abstract class ItemOfferPanel : Behaviour
{
    public StarterOfferPack? m_StarterOfferPack;
    public Image? m_Sprite;
    public RichText? m_TypeInfo, m_TierInfo, m_NameText, m_RankInfo;
    public CurrencyCostInfo? m_PriceText1, m_PriceText2;
    public Button? m_BuyButton1, m_BuyButton2, m_closeBtn;

    protected override void Awake()
    {
        m_BuyButton1?.OnClick.AddListener(() => OnBuyProduct(m_PriceText1));
        m_BuyButton2?.OnClick.AddListener(() => OnBuyProduct(m_PriceText2));
        m_closeBtn?.OnClick.AddListener(OnCloseButton);
    }

    /// <summary>
    /// Buys with the currency of the pressed price label. The store's go-to-store flag is cleared meanwhile, so a shortage offers
    /// the change-mode popup instead of the store; it is set again afterwards, whatever happened.
    /// </summary>
    public void OnBuyProduct(CurrencyCostInfo? priceLabel)
    {
        var store = IAPStoreManagerScript.s_this;
        if (store is not null) store.isGoToStore = false;
        try
        {
            Buy(priceLabel?.GetCurrency?.CType ?? CurrencyType.Max);
        }
        finally
        {
            if (store is not null) store.isGoToStore = true;
        }
    }

    protected abstract void Buy(CurrencyType currency);

    public void OnCloseButton() => m_StarterOfferPack?.OnExit();

    protected void ShowItem(string kind, int minTier, int maxTier, string nameKey, float firstRating, float maxRating, string sprite, PurchaseCost price)
    {
        if (m_TypeInfo) m_TypeInfo!.Text = "{0} Available!".Replace("{0}", kind, StringComparison.Ordinal);
        if (m_TierInfo) m_TierInfo!.Text = TierLine(minTier, maxTier);
        if (m_NameText) m_NameText!.Text = LocalizationPlatform.GetTranslatedText(nameKey);
        if (m_RankInfo) m_RankInfo!.Text = "<size=48><color=#F9EF79>" + Plain(firstRating) + "</color></size>/" + Plain(maxRating);
        if (m_Sprite) m_Sprite!.Sprite = ResourcesHelper.LoadResource<Sprite>(sprite);
        Button(m_BuyButton1, m_PriceText1, price.getNonPremiumCurrencyInfo);
        Button(m_BuyButton2, m_PriceText2, price.getPremiumCurrencyInfo);
    }

    /// <summary>The tier range; empty in the military campaign family.</summary>
    public static string TierLine(int min, int max)
    {
        if (PersistentDataManager.GetModeType() == GameMode.MilitaryMode) return "";
        var tier = LocalizationPlatform.GetTranslatedText("L_Tier") + " " + min.ToString(CultureInfo.InvariantCulture);
        return min == max ? tier : tier + "-" + max.ToString(CultureInfo.InvariantCulture);
    }

    private static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Button(Button? button, CurrencyCostInfo? label, Currency? entry)
    {
        var shown = entry is not null && entry.getValue > 0;
        button?.GameObject.SetActive(shown);
        if (shown && label) label!.SetCurrencyData(entry!, false);
    }

    protected static void Open(string popup) =>
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [popup], null);
}
