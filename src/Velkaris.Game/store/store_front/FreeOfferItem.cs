/*
 * Runs one free-currency row of the store. OnInitialized must come first: it sets the offer kind,
 * currency, texts and amount that the button press later relies on. A press goes through
 * OnCallOffer, which checks the network and then either plays a rewarded video through
 * AddReawardData or opens the offer wall. Both answer later by callback, credit the player there
 * and finish in ShowReward.
 */
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using FREE_OFFER = Velkaris.Game.Analytics_Ads.Ads.RodezQVAEnumClass.FREE_OFFER;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Purchases;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>
/// One free-currency row: a rewarded video that pays the row's configured amount, or (gold offer wall) the offer wall,
/// whose earnings are credited as gold. Without network the row only says so.
/// </summary>
public class FreeOfferItem : F_Panel
{
    public const string WatchLocation = "Store_Watch";
    public const string OfferwallPlacement = "Free_Gold_Offerwall";

    public CurrencyCostInfo? CurrencyData;
    public RichText? m_freeTitle, m_freeAmount;
    public RawImage? m_bg, m_icon;
    public Image? AmountBg;
    public Button? m_freeOfferButton;
    /// <summary>
    /// IconName and BgName are matched by position: SetIconBG finds the currency in IconName and
    /// uses the same index in BgName, so both lists need the same order.
    /// </summary>
    public List<FreeCurrencyResource> IconName = [];
    public List<FreeCurrencyResource> BgName = [];
    public FREE_OFFER OfferType = FREE_OFFER.cash;
    public CurrencyType currencyType = CurrencyType.Max;
    public int rewardAmt;
    public bool ISTapjoy;
    /// <summary>
    /// Filled by OnInitialized for an energy row only; AddReawardData hands it to the energy
    /// controller when the video pays out.
    /// </summary>
    public EnergyRewardItem? _item;

    /// <summary>The reward currency of a kind; codes outside the table leave <paramref name="current"/>.</summary>
    public static CurrencyType KindCurrency(FREE_OFFER kind, CurrencyType current) => kind switch
    {
        FREE_OFFER.cash => CurrencyType.Standard,
        FREE_OFFER.gold or FREE_OFFER.tapjoy or FREE_OFFER.gold_offerwall => CurrencyType.Premium,
        FREE_OFFER.battle => CurrencyType.BattleTokens,
        FREE_OFFER.ticket => CurrencyType.Tickets,
        FREE_OFFER.energy => CurrencyType.Energy,
        FREE_OFFER.necros => CurrencyType.Necros,
        _ => current,
    };

    protected override void Start() => m_freeOfferButton?.OnClick.AddListener(OnCallOffer);

    /// <summary>
    /// Passes the present currency as the fallback, so a kind outside the table leaves it
    /// unchanged.
    /// </summary>
    public void SetCurrency() => currencyType = KindCurrency(OfferType, currencyType);

    public void OnInitialized(FREE_OFFER kind, int amount)
    {
        OfferType = kind;
        ISTapjoy = kind == FREE_OFFER.tapjoy;
        SetCurrency();
        // A null title or label leaves that text untouched, and a null amountBg leaves the amount
        // background as the template has it; true shows it and false hides it. The tapjoy kind
        // falls to the last case, so it changes no text here but still gets its currency and
        // amount.
        var (title, label, amountBg) = kind switch
        {
            FREE_OFFER.cash => ("free_cash_title", "watch_video", (bool?)null),
            FREE_OFFER.gold => ("free_gold_title", "watch_video", null),
            FREE_OFFER.battle => ("free_battle_title", null, true),
            FREE_OFFER.ticket => ("free_ticket_title", null, true),
            FREE_OFFER.energy => ("Label_Free_Energy", "watch_video", null),
            FREE_OFFER.necros => ("free_necros_title", "watch_video", null),
            FREE_OFFER.gold_offerwall => ("free_gold_title", null, false),
            _ => ((string?)null, (string?)null, (bool?)null),
        };
        if (title is not null && m_freeTitle) m_freeTitle!.Text = LocalizationPlatform.GetTranslatedText(title);
        if (label is not null) CurrencyData?.SetCuurencyWatchVedioText(LocalizationPlatform.GetTranslatedText(label));
        if (kind == FREE_OFFER.gold_offerwall) CurrencyData?.SetCurrencyText(LocalizationPlatform.GetTranslatedText("view_offers"));
        if (amountBg is { } show) AmountBg?.GameObject.SetActive(show);
        if (kind == FREE_OFFER.energy)
            _item = new EnergyRewardItem { _ModeType = EnegyModeType.DefaultMode, _Refilltype = eEnergyRefillsTypes.ENERGY_REFILLS_UNITS, _quantity = amount };
        // The passed amount is ignored for the offer wall, since its payout is only known once the
        // wall reports credits; the row shows an empty amount.
        if (kind == FREE_OFFER.gold_offerwall)
        {
            rewardAmt = 0;
            if (m_freeAmount) m_freeAmount!.Text = "";
            SetIconBG();
            return;
        }
        rewardAmt = amount;
        if (m_freeAmount) m_freeAmount!.Text = AmountText(kind, amount);
        SetIconBG();
    }

    /// <summary>The amount line of a row: empty below 1, the number, and for energy the unit word.</summary>
    public static string AmountText(FREE_OFFER kind, int amount)
    {
        // For energy, 5 gives "5" with the plural unit word and 1 gives "1" with the singular;
        // gold 5 gives just "5", and 0 gives an empty line.
        if (amount < 1) return "";
        var text = amount.ToString(CultureInfo.InvariantCulture);
        return kind == FREE_OFFER.energy ? text + " " + LocalizationPlatform.GetTranslatedText(amount > 1 ? "Lable_Units" : "Lable_Unit") : text;
    }

    public void SetIconBG()
    {
        // Depends on currencyType, so SetCurrency has to run first. A currency without an icon
        // entry leaves both pictures as they are.
        var i = IconName.FindIndex(e => e.m_type == currencyType);
        if (i < 0) return;
        // The background list may be shorter than the icon list; the index check then skips the
        // background and the icon is still set.
        if (m_bg && i < BgName.Count) m_bg!.Texture = UGUI.LoadTexture("StoreBundle/" + BgName[i].m_name) ?? default;
        if (!m_icon) return;
        m_icon!.Texture = UGUI.LoadTexture("StoreBundle/" + IconName[i].m_name) ?? default;
        // Comes after the texture is assigned, because the native size is taken from it.
        m_icon.SetNativeSize();
    }

    public void OnCallOffer()
    {
        var online = ScreenFramework.Current.Services.IsNetworkAvailable();
        if (OfferType != FREE_OFFER.gold_offerwall)
        {
            if (online) AddReawardData(OfferType);
            else InterConnectionMessage();
            return;
        }
        if (!online)
        {
            InterConnectionMessage();
            return;
        }
        EngineLog.Log(">> FreeCoinScreen >>OFFER_WALL ");
        StoreServices.Ads.ShowOfferwall(OfferwallPlacement, static (_, amount) =>
        {
            // A zero or negative result is dropped, so closing the wall without earnings shows no
            // message. The amount serves as both current and total credits.
            if (amount > 0) OnOfferwallRequestResult(amount, amount);
        });
    }

    public void OnCallTapjoy()
    {
    }

    /// <summary>The rewarded video of a kind: when one is available it shows, and a released reward pays the row's amount.</summary>
    public void AddReawardData(FREE_OFFER kind)
    {
        // Built from the enum member's name, for example "free_gold". IAPButtonDataManager builds
        // the same string when it decides whether to add the row, so renaming a member changes the
        // placement in both places.
        var placement = "free_" + kind;
        var available = ISVideoAddAvailable(placement, currencyType, WatchLocation, true);
        // Reported before the return, so missing videos are counted as well as available ones.
        StoreServices.Analytics.VideoQVA("Watch_Video", available);
        if (!available) return;
        CallFunction(PanelFunctions.DeactivatePopUp, ["LoadingOverlay_UGUI"]);
        // The currency is fixed when the video starts, so a later change of the row's currency
        // does not alter what is paid; rewardAmt, in contrast, is read when the callback runs.
        var currency = currencyType;
        ScreenFramework.Current.Services.ShowVideoAd(placement, Menus.MenuServices.AmountSpent, 0, (success, release) =>
        {
            // Both flags must be true; a video that succeeded without releasing the reward pays
            // nothing.
            if (!success || !release) return;
            // Energy is added through its controller and then saved explicitly, while the other
            // currencies are credited by name through AdjustCurrency.
            if (kind == FREE_OFFER.energy && _item is { } energy)
            {
                rewardAmt = energy._quantity;
                PlayerEnergyController.Instance?.AddEnergy(energy);
                PersistentDataManager.SavePlayerData();
                StoreServices.Analytics.VideoRewardQVA("Watch_Video_Reward_Energy", (int)CurrencyType.Energy, rewardAmt);
            }
            else PersistentDataManager.AdjustCurrency(currency.ToString(), rewardAmt);
            ShowReward(rewardAmt, currency);
        });
    }

    /// <summary>Offer-wall earnings: the credits, truncated, paid as gold with the reward message; nothing below 1.</summary>
    public static void OnOfferwallRequestResult(float currentCredits, float totalCredits)
    {
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "OnOfferwallRequestResult->CurrentCredits ={0}, TotalCredits={1}", currentCredits, totalCredits));
        // The cast cuts off the fraction: 2.9 credits pay 2, and 0.9 becomes 0 and pays nothing.
        // The total is only logged and never paid.
        var amount = (int)currentCredits;
        if (amount < 1) return;
        PersistentDataManager.AdjustCurrency(CurrencyType.Premium.ToString(), amount);
        ShowReward(amount, CurrencyType.Premium);
    }

    internal static void ShowReward(int amount, CurrencyType currency)
    {
        // The popup's content is stored before the popup is activated, so it opens with this
        // amount and currency.
        D_Panel_SimpleOkCashPopup.SetInformation(LocalizationPlatform.GetTranslatedText("Label_FacebookFirstLogin"),
            LocalizationPlatform.GetTranslatedText("Label_YouHaveEarned"), amount, currency);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["SimpleOkCashPopup_UGUI"]);
    }

    public static void InterConnectionMessage()
    {
        EngineLog.Log("STORE CONNECTION ERROR - ITEMS DISABLED");
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }
}
