/*
 * Shows a wager win that is already in the wallet by counting up from the balance before it. Awake
 * builds the cash machine and hides Next; Start works out the winnings, sets the counter to the
 * earlier balance and starts the machine; Update then adds the machine's running amount to that
 * balance every frame. Next appears after a fixed wait, or at once when there is no score, and
 * both it and Escape lead to GoToHomeScreen. The toast flag raised in Awake is lowered when Next
 * appears, or on destruction if that comes first.
 */
using System.Globalization;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// "PVP_Screen_WagerRewardScreen": the player's share of the wager pot paid out of the cash machine, the wallet
/// counting along; Next leads to the one-time offer when one is pending, else to the PVP home.
/// </summary>
public class D_Panel_PVPWagerRewardScreen : F_Panel
{
    public const string TemplateName = "PVP_Screen_WagerRewardScreen";
    public const string UgUiName = "PVPWagerRewardScreen_UGUI";
    /// <summary>
    /// Counted from Start, not from the machine's finish, so changing the payout's length does not
    /// move the button.
    /// </summary>
    public const float NextAfterSeconds = 4f;

    public Button? m_NextBtn;
    public TextGraphic? m_RewardInfo;
    public TextGraphic? m_playerInfo;
    public PriceIconInfo? m_hudCurrencyAnimation;
    /// <summary>The cash machine's template.</summary>
    public const string CashMachinePath = "CashMachine/CashMachine";

    /// <summary>Where the cash machine stands on the screen.</summary>
    public Transform? m_machineSpot;
    public GameObject? resutScreenAnimObj;
    public CashMachineController? _cashMachineController;
    public PVPFightData? _Fightdata;
    /// <summary>
    /// Wallet balance without the winnings; the fixed base to which Update adds the machine's
    /// amount.
    /// </summary>
    public int _Previousquantity;

    /// <summary>
    /// Set once Next is shown. It lets Escape leave the screen and keeps the toast flag from being
    /// lowered a second time.
    /// </summary>
    private bool _nextShown;

    protected override void Awake()
    {
        base.Awake();
        if (HandleToastMessage.self is { } toast) toast.IsShowToastMessage = true;
        m_NextBtn?.GameObject.SetActive(false);
        // Without the template the controller stays null: the counter keeps the value Start gives
        // it, and Next still appears.
        if (ResourcesHelper.LoadResource<ScreenTemplate>(CashMachinePath) is { } machine)
        {
            resutScreenAnimObj = machine.Instantiate(m_machineSpot ?? Transform);
            _cashMachineController = resutScreenAnimObj.GetComponentInChildren<CashMachineController>();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Menus.Shell.CanvasMenuHeader.OnHudAction?.Invoke(true);
        // Once Next has been shown the flag is already lowered, and lowering it again here could
        // undo what a following screen has set in its Awake.
        if (!_nextShown && HandleToastMessage.self is { } toast) toast.IsShowToastMessage = false;
    }

    protected override void Start()
    {
        base.Start();
        // The screen's own wallet counter counts what this screen pays; the header's wallet beside it already held
        // the whole match's payment, so one screen read two wallets (8,340 here, 8,355 in the header).
        Menus.Shell.CanvasMenuHeader.OnHudAction?.Invoke(false);
        m_NextBtn?.OnClick.AddListener(GoToHomeScreen);
        _Fightdata = PvpScreenLinks.Fight;
        if (m_RewardInfo is not null) m_RewardInfo.Text = "";
        var match = PVP_ChallengesManager.Self.MultiplayerData;
        // With no score there is no rank to look up, so the player gets the way out immediately.
        if (match.MyPlayerScoreData is not { } score)
        {
            ShowNextBtn();
            return;
        }
        var wagering = PVP_ChallengesManager.Self.WageringManager;
        var rank = match.GetPlayerRank(score.an);
        // Without a wagering manager the amount is 0 and the counter starts at the full balance.
        var amount = wagering?.GetWinningAmount(rank, score.an) ?? 0;
        var currency = wagering?.GetWinningCurrency(rank, score.an) ?? new Static_Data.Economy.Currency();
        if (m_RewardInfo is not null) m_RewardInfo.Text = currency.getValue.ToString(CultureInfo.InvariantCulture) + " " + UGUI.GetRewardName(currency.CType);
        m_playerInfo?.GameObject.SetActive(false);
        // The wallet already holds the winnings, so they are taken off first: owning 8,340 after
        // winning 500 starts the counter at 7,840.
        _Previousquantity = PersistentDataManager.GetCurrencyOwned(currency.CType) - amount;
        m_hudCurrencyAnimation?.SetCurrencyPrice(new Static_Data.Economy.Currency(currency.CType, _Previousquantity), currencyListType, false);
        _cashMachineController?.StartAnimation(amount);
        Invoke(nameof(ShowNextBtn), NextAfterSeconds);
    }

    protected override void Update()
    {
        // Computed from the fixed base each frame instead of added up, so a slow or skipped frame
        // loses nothing.
        if (_cashMachineController is { } machine && machine && m_hudCurrencyAnimation is not null)
            m_hudCurrencyAnimation.CurrencyText = PriceIconInfo.AmountText(new Static_Data.Economy.Currency(m_hudCurrencyAnimation.GetCurrType, _Previousquantity + machine.current));
        if (_nextShown && Input.GetKeyDown(KeyCode.Escape)) GoToHomeScreen();
    }

    /// <summary>The cash machine goes with the screen.</summary>
    public override void OnExit()
    {
        base.OnExit();
        if (resutScreenAnimObj) Destroy(resutScreenAnimObj!);
        // With the references cleared, an Update after the exit no longer touches the counter.
        resutScreenAnimObj = null;
        _cashMachineController = null;
    }

    public void ShowNextBtn()
    {
        m_NextBtn?.GameObject.SetActive(true);
        // Tested before _nextShown is set below; in the other order the toast flag would stay
        // raised.
        if (!_nextShown && HandleToastMessage.self is { } toast) toast.IsShowToastMessage = false;
        _nextShown = true;
    }

    public void GoToHomeScreen()
    {
        // When the fight data is not eligible the press does nothing and the player stays here.
        if (!PvpScreenLinks.IsEligible(_Fightdata)) return;
        var next = OneTimeOfferManager.Self.m_ShowOnTimeOffer ? eScreen.OTOScreen : eScreen.Home;
        // The panel route to the PVP home is taken both when there is no room manager and when it
        // refuses the switch.
        if (RoomManager.Instance is null || !RoomManager.SwitchToScreen(new ScreenData(next, eScreen.None, 0, 0, 0, false, true)))
            CallFunction(PanelFunctions.GoToState, [D_Panel_PVPHomeScreen.TemplateName]);
    }
}
