/*
 * Turns free-currency offers into paid rewards, through a rewarded video or the offer wall. The
 * popup's Awake walks the offer table and clones a template row for the entries it accepts;
 * OnInitialized gives each row its kind and amount, and the row's button then leads to
 * OnCallOffer. The popup's own video buttons bypass the rows and go through CheckOffer, which pays
 * the quantity the ad callback reports, whereas a row pays the amount it stored. Offer-wall
 * earnings from either place meet in OnOfferwallRequestResult. A payment goes through
 * AdjustCurrency or, for an energy row, the player's energy controller, and ShowReward then
 * announces it.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using FREE_OFFER = Velkaris.Game.Analytics_Ads.RodezQVAEnumClass.FREE_OFFER;

namespace Velkaris.Game.Store;

/// <summary>An icon or background resource for a reward currency.</summary>
public sealed class FreeCurrencyResource
{
    public CurrencyType m_type;
    public string m_name = "";
}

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
    /// Runs parallel to BgName: SetIconBG finds an index here by currency and uses the same index
    /// there, so both lists must keep the same order.
    /// </summary>
    public List<FreeCurrencyResource> IconName = [];
    public List<FreeCurrencyResource> BgName = [];
    public FREE_OFFER OfferType = FREE_OFFER.cash;
    public CurrencyType currencyType = CurrencyType.Max;
    /// <summary>
    /// The video callback reads this field when it runs, not when the video starts.
    /// </summary>
    public int rewardAmt;
    public bool ISTapjoy;
    /// <summary>
    /// Filled only for energy rows; the video callback takes the quantity to pay from it.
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
    /// Reads OfferType, so that must be set first; a kind without a mapping keeps the currency the
    /// row already had.
    /// </summary>
    public void SetCurrency() => currencyType = KindCurrency(OfferType, currencyType);

    /// <summary>
    /// The order matters: OfferType feeds SetCurrency, and the resulting currency selects the
    /// pictures in SetIconBG.
    /// </summary>
    public void OnInitialized(FREE_OFFER kind, int amount)
    {
        OfferType = kind;
        ISTapjoy = kind == FREE_OFFER.tapjoy;
        SetCurrency();
        // A null in any position leaves that part of the template as it is. A battle row, for
        // example, gets a title and a visible amount background but keeps its video label, while
        // an energy row leaves the background alone.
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
        // Energy is paid as a refill item and not as a currency balance, so the amount also
        // travels in the item's quantity.
        if (kind == FREE_OFFER.energy)
            _item = new EnergyRewardItem { _ModeType = EnegyModeType.DefaultMode, _Refilltype = eEnergyRefillsTypes.ENERGY_REFILLS_UNITS, _quantity = amount };
        // What the offer wall pays is known only when it reports earnings, so the configured
        // amount is dropped and the amount line is blanked.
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
        // For energy, 5 gives "5" plus the translated plural unit and 1 gives "1" plus the
        // singular; for gold, 5 gives just "5", and 0 gives an empty line for either.
        if (amount < 1) return "";
        var text = amount.ToString(CultureInfo.InvariantCulture);
        return kind == FREE_OFFER.energy ? text + " " + LocalizationPlatform.GetTranslatedText(amount > 1 ? "Lable_Units" : "Lable_Unit") : text;
    }

    public void SetIconBG()
    {
        // The first entry with the row's currency wins; without one, both pictures stay as the
        // template has them.
        var i = IconName.FindIndex(e => e.m_type == currencyType);
        if (i < 0) return;
        // If BgName is shorter than IconName, the background is kept and the icon is still set.
        if (m_bg && i < BgName.Count) m_bg!.Texture = UGUI.LoadTexture("StoreBundle/" + BgName[i].m_name) ?? default;
        if (!m_icon) return;
        m_icon!.Texture = UGUI.LoadTexture("StoreBundle/" + IconName[i].m_name) ?? default;
        // Must follow the texture assignment, because the native size comes from the texture in
        // place.
        m_icon.SetNativeSize();
    }

    public void OnCallOffer()
    {
        var online = ScreenFramework.Current.Services.IsNetworkAvailable();
        // Only the gold offer wall has its own path; the other kinds, tapjoy included, go to the
        // rewarded video.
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
        // The callback is static and captures nothing of the row, so it does not depend on the row
        // still existing when earnings arrive. The amount fills both arguments, of which the
        // second is only logged.
        StoreServices.Ads.ShowOfferwall(OfferwallPlacement, static (_, amount) =>
        {
            if (amount > 0) OnOfferwallRequestResult(amount, amount);
        });
    }

    public void OnCallTapjoy()
    {
    }

    /// <summary>The rewarded video of a kind: when one is available it shows, and a released reward pays the row's amount.</summary>
    public void AddReawardData(FREE_OFFER kind)
    {
        // The placement name is built from the enum member's name, so cash gives "free_cash";
        // renaming a member changes the placement that is requested.
        var placement = "free_" + kind;
        var available = ISVideoAddAvailable(placement, currencyType, WatchLocation, true);
        // Sent before the early return so that unavailable videos are reported too.
        StoreServices.Analytics.VideoQVA("Watch_Video", available);
        if (!available) return;
        CallFunction(PanelFunctions.DeactivatePopUp, ["LoadingOverlay_UGUI"]);
        // The currency is fixed here, so a later change of currencyType does not alter what this
        // video pays; rewardAmt, by contrast, is read in the callback.
        var currency = currencyType;
        ScreenFramework.Current.Services.ShowVideoAd(placement, Menus.MenuServices.AmountSpent, 0, (success, release) =>
        {
            // Both flags are required: a video that succeeded without releasing its reward pays
            // nothing.
            if (!success || !release) return;
            // Energy goes through the controller and is then saved explicitly. rewardAmt is first
            // set to the item's quantity, so the analytics event and the reward message report
            // what was added.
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
        // The cast drops the fraction: 4.9 credits pay 4 gold, and 0.6 becomes 0 and stops at the
        // next check.
        var amount = (int)currentCredits;
        if (amount < 1) return;
        PersistentDataManager.AdjustCurrency(CurrencyType.Premium.ToString(), amount);
        ShowReward(amount, CurrencyType.Premium);
    }

    internal static void ShowReward(int amount, CurrencyType currency)
    {
        // The text and amount are handed over before activation, so the popup has its content when
        // it opens. Callers pay first; without a panel manager the payment stands and no message
        // appears.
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

/// <summary>
/// "OfferPopup_UGUI": up to three free rows from the game variables' offer table (an offer-wall entry takes a place
/// without a row), and its own cash-video, gold-video and offer-wall buttons.
/// </summary>
public class D_Panel_OfferPopup : F_Panel
{
    public const string TemplateName = "OfferPopup_UGUI";

    public Transform? m_container;
    public GameObject? m_offerTemplate;
    public GameObject? watchVedioObj, m_GoldAmountTJ, m_CashAmountTJ, m_OfferwallAmountTJ;
    public Button? m_WFreeGoldBtn, m_WFreeOfferGoldBtn, m_WFreeCash;
    public int goldReward, cashReward;
    /// <summary>
    /// Limits how many table entries are considered, not how many rows result.
    /// </summary>
    public int Max_Count = 3;

    protected override void Awake()
    {
        base.Awake();
        // Rows are built once, while the popup awakes, from the offer table as it is at that
        // moment.
        OnInitOfferWall();
        m_WFreeGoldBtn?.OnClick.AddListener(CallAdColonyGoldOffer);
        m_WFreeOfferGoldBtn?.OnClick.AddListener(CallTapJoyOffer);
        m_WFreeCash?.OnClick.AddListener(CallAdColonyCashOffer);
    }

    protected override void AddOperations(PanelOperationTable operations)
    {
        // Registers the same three handlers the buttons use, so a panel operation and a click take
        // the same path.
        base.AddOperations(operations);
        operations.Add(PanelFunctions.CallTapJoyOffer, _ => CallTapJoyOffer());
        operations.Add(PanelFunctions.CallAdColonyCashOffer, _ => CallAdColonyCashOffer());
        operations.Add(PanelFunctions.CallAdColonyGoldOffer, _ => CallAdColonyGoldOffer());
    }

    public void OnInitOfferWall()
    {
        // The counter also advances for a skipped offer-wall entry. With a limit of 3 and the
        // entries cash, tapjoy, gold and energy, rows numbered 1 and 3 are created and energy is
        // left out.
        var i = 0;
        foreach (var (name, amount) in QVGameVariable.Instance.OfferDict)
        {
            if (i < Max_Count)
            {
                var kind = GameDataUtility.OfferWall(name);
                if (kind != FREE_OFFER.tapjoy) AddOfferObj(kind, amount, i);
            }
            i++;
        }
    }

    public void AddOfferObj(FREE_OFFER kind, int amount, int index)
    {
        if (!m_offerTemplate || !m_container) return;
        var row = EngineObject.Instantiate(m_offerTemplate!, m_container!);
        // Activates the clone so that it shows even when the template itself is kept inactive.
        row.SetActive(true);
        row.Name = m_offerTemplate!.Name + "_" + (index + 1).ToString(CultureInfo.InvariantCulture);
        row.GetComponent<FreeOfferItem>()?.OnInitialized(kind, amount);
    }

    public void CallAdColonyCashOffer() => StartCoroutine(CheckCashOffer());

    public void CallAdColonyGoldOffer() => StartCoroutine(CheckGoldOffer());

    // The video check runs as a task whose first step does all the work.
    private IEnumerator CheckCashOffer()
    {
        CheckOffer("free_cash", CurrencyType.Standard, "CallAdColony      CASHOffer ::::::  ");
        yield break;
    }

    private IEnumerator CheckGoldOffer()
    {
        CheckOffer("free_gold", CurrencyType.Premium, "CallAdColony      GoldOffer ::::::  ");
        yield break;
    }

    /// <summary>
    /// Shared by the cash and gold buttons. It puts up the loading overlay while it asks for a
    /// video, and both outcomes take the overlay down before anything else is shown.
    /// </summary>
    private void CheckOffer(string placement, CurrencyType currency, string logLine)
    {
        var services = ScreenFramework.Current.Services;
        if (!services.IsNetworkAvailable())
        {
            FreeOfferItem.InterConnectionMessage();
            return;
        }
        var panels = F_PanelManager.Self<F_PanelManager>();
        panels?.ActivatePopUp(["LoadingOverlay_UGUI"]);
        if (!services.IsVideoAdAvailable(placement, Menus.MenuServices.AmountSpent, 0))
        {
            // The back button is enabled and the overlay removed before the message opens, so the
            // player can leave the message.
            BackButtonHandler.BackButtonEnabled = true;
            panels?.DeactivatePopUp(["LoadingOverlay_UGUI"]);
            D_Panel_SimpleOk.SetPopUpInformation("Label_AdNotAvailable", "Label_AdNotAvailableDesc", null, false, null, "");
            panels?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
            return;
        }
        panels?.DeactivatePopUp(["LoadingOverlay_UGUI"]);
        // Anything other than gold counts as cash here, so a third currency would need its own
        // case.
        var kind = currency == CurrencyType.Premium ? FREE_OFFER.gold : FREE_OFFER.cash;
        StoreServices.Ads.ShowRewardedVideo(placement, IAPButtonDataManager.GetRewardQuantity(kind), (success, release, quantity) =>
        {
            EngineLog.LogError(logLine + quantity.ToString(CultureInfo.InvariantCulture));
            if (!success || !release) return;
            if (currency == CurrencyType.Standard) EngineLog.LogError(logLine + quantity.ToString(CultureInfo.InvariantCulture));
            // Pays the quantity passed to the callback, not a value stored by the popup.
            PersistentDataManager.AdjustCurrency(currency.ToString(), quantity);
            FreeOfferItem.ShowReward(quantity, currency);
        });
    }

    /// <summary>The popup's offer-wall button: offline it says so; online it opens the offer wall at the gold placement.</summary>
    public void CallTapJoyOffer()
    {
        // Exceptions from the network check or from opening the wall are logged and do not reach
        // the button. A callback that runs after this method has returned is outside the catch.
        try
        {
            if (!Utility.CheckInternetConnectionWithOutHittingURL())
            {
                FreeOfferItem.InterConnectionMessage();
                return;
            }
            EngineLog.Log("TApjoy  ::  CallTapJoyOffer");
            StoreServices.Ads.ShowOfferwall(FreeOfferItem.OfferwallPlacement, static (_, amount) =>
            {
                if (amount > 0) FreeOfferItem.OnOfferwallRequestResult(amount, amount);
            });
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    public override void ExitPanel(string[]? parameters) => F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp(null);

    public override void OnClose() => ExitPanel(null);

    public static void InterConnectionMessage() => FreeOfferItem.InterConnectionMessage();
}
