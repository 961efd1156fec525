/*
 * Builds the free-offer popup and runs its rewarded videos and offer wall. Awake creates the rows
 * from the offer table and wires three buttons, whose handlers can also be reached as panel
 * operations. Both video handlers end in CheckOffer, which checks the network, then whether a
 * video is available, then shows it and pays out in the callback. Messages, the offer-wall
 * placement and the reward display are shared with FreeOfferItem.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using FREE_OFFER = Velkaris.Game.Analytics_Ads.Ads.RodezQVAEnumClass.FREE_OFFER;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.Offers;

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
    /// Limits table entries looked at, not rows made.
    /// </summary>
    public int Max_Count = 3;

    protected override void Awake()
    {
        base.Awake();
        OnInitOfferWall();
        m_WFreeGoldBtn?.OnClick.AddListener(CallAdColonyGoldOffer);
        m_WFreeOfferGoldBtn?.OnClick.AddListener(CallTapJoyOffer);
        m_WFreeCash?.OnClick.AddListener(CallAdColonyCashOffer);
    }

    protected override void AddOperations(PanelOperationTable operations)
    {
        // The operations call the same methods as the buttons and ignore their parameters, so a
        // change to a handler affects both routes.
        base.AddOperations(operations);
        operations.Add(PanelFunctions.CallTapJoyOffer, _ => CallTapJoyOffer());
        operations.Add(PanelFunctions.CallAdColonyCashOffer, _ => CallAdColonyCashOffer());
        operations.Add(PanelFunctions.CallAdColonyGoldOffer, _ => CallAdColonyGoldOffer());
    }

    /// <summary>
    /// Adds rows without removing earlier ones, so a second call would duplicate them; Awake calls
    /// it once.
    /// </summary>
    public void OnInitOfferWall()
    {
        var i = 0;
        foreach (var (name, amount) in QVGameVariable.Instance.OfferDict)
        {
            if (i < Max_Count)
            {
                var kind = GameDataUtility.OfferWall(name);
                if (kind != FREE_OFFER.tapjoy) AddOfferObj(kind, amount, i);
            }
            // Counts skipped entries too. With tapjoy first and three more entries behind it, the
            // rows get indexes 1 and 2, are named with _2 and _3, and the fourth entry is left
            // out.
            i++;
        }
    }

    public void AddOfferObj(FREE_OFFER kind, int amount, int index)
    {
        // Without a template or container no row is made, and the popup still opens with its own
        // buttons.
        if (!m_offerTemplate || !m_container) return;
        var row = EngineObject.Instantiate(m_offerTemplate!, m_container!);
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
    /// Placement and currency must belong together: the placement selects the video, while the
    /// currency selects both the reward amount asked for and the balance that is credited.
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
        // The overlay covers the availability check and is taken down on both outcomes, before the
        // message or the video appears.
        panels?.ActivatePopUp(["LoadingOverlay_UGUI"]);
        if (!services.IsVideoAdAvailable(placement, Menus.MenuServices.AmountSpent, 0))
        {
            BackButtonHandler.BackButtonEnabled = true;
            panels?.DeactivatePopUp(["LoadingOverlay_UGUI"]);
            D_Panel_SimpleOk.SetPopUpInformation("Label_AdNotAvailable", "Label_AdNotAvailableDesc", null, false, null, "");
            panels?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
            return;
        }
        panels?.DeactivatePopUp(["LoadingOverlay_UGUI"]);
        // Premium maps to the gold reward and any other currency to cash, so a new currency would
        // need its own case here.
        var kind = currency == CurrencyType.Premium ? FREE_OFFER.gold : FREE_OFFER.cash;
        StoreServices.Ads.ShowRewardedVideo(placement, IAPButtonDataManager.GetRewardQuantity(kind), (success, release, quantity) =>
        {
            EngineLog.LogError(logLine + quantity.ToString(CultureInfo.InvariantCulture));
            // Pays only when both flags are true; a video that reports success without release
            // credits nothing.
            if (!success || !release) return;
            if (currency == CurrencyType.Standard) EngineLog.LogError(logLine + quantity.ToString(CultureInfo.InvariantCulture));
            // Credits the quantity the callback reports, not the one requested above. The currency
            // is passed by its member name, so renaming a CurrencyType member changes what
            // AdjustCurrency receives.
            PersistentDataManager.AdjustCurrency(currency.ToString(), quantity);
            FreeOfferItem.ShowReward(quantity, currency);
        });
    }

    /// <summary>The popup's offer-wall button: offline it says so; online it opens the offer wall at the gold placement.</summary>
    public void CallTapJoyOffer()
    {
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
                // A result of zero or less is dropped without a message; a positive one goes on as
                // both arguments.
                if (amount > 0) FreeOfferItem.OnOfferwallRequestResult(amount, amount);
            });
        }
        catch (Exception)
        {
            // The button swallows every error: the offer wall is an outside service.
        }
    }

    /// <summary>
    /// Ignores its parameters and passes null to the panel manager instead of naming this popup.
    /// </summary>
    public override void ExitPanel(string[]? parameters) => F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp(null);

    public static void InterConnectionMessage() => FreeOfferItem.InterConnectionMessage();
}
