/*
 * Runs the waiting stage before a PVP match, where players place wagers or declare themselves
 * ready. Room events refresh the cards, pot and buttons, and then CheckAutoNavigation lets the
 * master decide whether to move on. The way out runs through GoToNextScreen, GoToFight and
 * DelayedGoToFight, with a wait in LateUpdate if the cash animation is still playing. Wagers,
 * ready triggers and player details live in the shared PVP_ChallengesManager data, so the handlers
 * read them afresh on each event. Offline play uses the same screen with a local player as actor
 * 1.
 */
using System.Collections;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// "PVP_Screen_PrefightScreen": one card per player with its wager and ready state, the wager and Play buttons, the
/// pot and the room's 40 s countdown; the master moves the room into the match when everybody has wagered or is
/// ready, or when the countdown runs out.
/// </summary>
public class D_Panel_PVPPrefightScreen : F_Panel, IBackHandlingPanel
{
    /// <summary>Back leaves the match that has not started, with its cost and stake given back; it never reopens an earlier match screen.</summary>
    public bool OnBack()
    {
        RoomLinks.LeaveMatch();
        return true;
    }

    public const string TemplateName = "PVP_Screen_PrefightScreen";
    public const string UgUiName = "PVPPrefightScreen_UGUI";
    /// <summary>
    /// Marks the countdown belonging to this screen; timers carrying another tag are ignored
    /// throughout.
    /// </summary>
    public const string CountDownTag = "<PFCT>";
    public const float ToolTipSeconds = 7f;

    public RectTransform? m_basePanel;
    public RectTransform? m_PlayerContainer;
    public HorizontalLayoutGroup? m_hLayout;
    public PrefightScreenCashMachineController? m_CashAnimationController;
    public HUDCurrencyAnimtion? m_hudCurrencyAnimation;
    public GameObject? m_toolTipObj;
    public Button? m_PlayMatchBtn;
    public Button? m_WagerBtn;
    public Button? m_ToolTipButton;
    public TextGraphic? m_WagerCostValue;
    public TextGraphic? m_TotalWagerValue;
    public TextGraphic? m_TimeRemaining;
    public List<PlayerCardData> m_listPlayerCard = [];

    public PVP_PlayerDetails? SelfPlayer;
    public int MyActorNo;
    public float baseIncrX;
    public WaitForSeconds _toolTimeWaitTime = new(ToolTipSeconds);
    public int _wagerCost;
    /// <summary>
    /// Stays at Max until Start finds a currency entry in the wager cost.
    /// </summary>
    public CurrencyType _wagerCostType = CurrencyType.Max;
    public float prevTime;
    /// <summary>
    /// Set by GoToFight when the cash animation is still pending; LateUpdate polls it and carries
    /// on once the animation ends.
    /// </summary>
    public bool m_WaitFromAnimationBeforeGoingTomission;
    public bool _isShaowToolTip;
    /// <summary>
    /// Seconds between the decision to move on and GoToFight, during which the buttons are already
    /// disabled.
    /// </summary>
    public float minSwitchTime = 3;
    public int autoSwitchTime = 40;
    /// <summary>
    /// Stops CheckAutoNavigation from asking for a new countdown once the move to the match is
    /// scheduled.
    /// </summary>
    public bool bMovingToNextScreen;
    /// <summary>
    /// A request, not a state: LateUpdate picks it up, clears it and starts the room countdown.
    /// </summary>
    public bool bStartCountDownTimer;

    private Action<RoomPlayer, RoomPlayerData?, bool>? _connected;
    private Action<RoomPlayer, RoomPlayerData?, Dictionary<string, object?>>? _dataChanged;
    private Action<int, string, bool>? _disconnected;
    private Action<RoomPlayer>? _masterChanged;
    private Action<Dictionary<string, object?>, Dictionary<string, object?>>? _roomChanged;
    private Action<int, int, string>? _countStarted;
    private Action<int, int, string>? _countEnded;

    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    private static PVP_WageringManager? Wagering => PVP_ChallengesManager.Self.WageringManager;

    private static RoomManager? Room => RoomManager.Instance;

    protected override void Awake()
    {
        base.Awake();
        // Toast messages are allowed for the lifetime of this panel; OnDestroy turns them off
        // again.
        if (HandleToastMessage.self is { } toast) toast.IsShowToastMessage = true;
        baseIncrX = PvpBasePanel.Fit(m_basePanel, m_PlayerContainer?.Transform, m_hLayout, out _);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (HandleToastMessage.self is { } toast) toast.IsShowToastMessage = false;
    }

    protected override void OnEnable()
    {
        // Each delegate is created once and kept, so OnDisable can remove exactly what was added
        // here.
        _connected ??= OnPlayerConnected;
        _dataChanged ??= OnPlayerDataChanged;
        _disconnected ??= OnPlayerDisconnected;
        _masterChanged ??= OnMasterChanged;
        _roomChanged ??= OnRoomDataChanged;
        _countStarted ??= OnCountDownStarted;
        _countEnded ??= OnCountDownEnded;
        RoomManager.OnPlayerConnected += _connected;
        RoomManager.OnPlayerDataChanged += _dataChanged;
        RoomManager.OnPlayerDisconnected += _disconnected;
        RoomManager.OnMasterChanged += _masterChanged;
        RoomManager.OnRoomDataChanged += _roomChanged;
        RoomManager.OnCountDownStarted += _countStarted;
        RoomManager.OnCountDownEnded += _countEnded;
    }

    protected override void OnDisable()
    {
        RoomManager.OnPlayerConnected -= _connected;
        RoomManager.OnPlayerDataChanged -= _dataChanged;
        RoomManager.OnPlayerDisconnected -= _disconnected;
        RoomManager.OnMasterChanged -= _masterChanged;
        RoomManager.OnRoomDataChanged -= _roomChanged;
        RoomManager.OnCountDownStarted -= _countStarted;
        RoomManager.OnCountDownEnded -= _countEnded;
    }

    protected override void Start()
    {
        base.Start();
        m_toolTipObj?.SetActive(false);
        foreach (var card in m_listPlayerCard) card.OnInitializedMatchMaking(false);
        SetCurrency(Wagering?.WagerCost);
        m_hudCurrencyAnimation?.OnInitialized(Wagering?.WagerCost, currencyListType);
        var hub = PVP_ChallengesManager.Self;
        // SetData loads the current fight into the wagering manager, and the cost is read again
        // after it for the button and label values.
        hub.WageringManager?.SetData(hub.m_PVPCurrentFightData);
        var cost = Wagering?.WagerCost;
        m_PlayMatchBtn?.OnClick.AddListener(ReadyToFight);
        m_WagerBtn?.OnClick.AddListener(ApplyWagerCost);
        m_ToolTipButton?.OnClick.AddListener(OnToolTip);
        // Only the first currency entry is used. With no entry the wager stays at 0 and its type
        // at Max.
        if (cost?.GetCurrencyList is { Count: > 0 } list)
        {
            _wagerCost = list[0].getValue;
            _wagerCostType = list[0].CType;
        }
        if (m_WagerCostValue is not null)
            m_WagerCostValue.Text = LocalizationPlatform.GetTranslatedText("Lable_Wager") + " " + CounterText.Plain(_wagerCost);
        WriteTotalWager();
        bMovingToNextScreen = false;
        bStartCountDownTimer = false;
        // The animation controller must know the local actor before PopulateAll, which may already
        // pass it wagers.
        m_CashAnimationController?.SetMyActorNumebr(Match.MyActorNumber);
        PopulateAll();
        WriteTotalWager();
        SetWagerButtonActive(Wagering?.HasWagered(MyActor) != true);
        // Only the master starts the countdown, and only if the room does not already carry one
        // with this tag, so a timer in progress is not restarted.
        if (RoomManager.IsMaster && Room?.CountDownTimer is not { Tag: CountDownTag }) bStartCountDownTimer = true;
        RefreshCountDown();
        InvokeRepeating(nameof(RefreshCountDown), 1, 1);
        if (RoomManager.IsOfflineMode)
        {
            // Offline there is no room to supply players, so actor 1 is added when the list is
            // missing or empty.
            if (Match.playersDetailDataList is not { Count: > 0 }) Match.AddPlayer(1);
            Match.InitializeMatchData();
            PopulatePlayersData(Match.MyPlayerDetails);
        }
    }

    /// <summary>
    /// Outside a room the number is raised to at least 1, so an unset 0 still matches the actor 1
    /// used for offline players and wagers.
    /// </summary>
    private static int MyActor => RoomManager.IsUserConnectedToRoom ? RoomManager.MyActorNumber : Math.Max(1, Match.MyActorNumber);

    /// <summary>The pot, a blank and the wager currency's first letter ("30 S" for 30 in cash).</summary>
    public void WriteTotalWager()
    {
        if (m_TotalWagerValue is null) return;
        m_TotalWagerValue.Text = TotalWagerText(Wagering?.TotalWager?.getValue ?? 0, _wagerCostType);
    }

    public static string TotalWagerText(int amount, CurrencyType type) => CounterText.Plain(amount) + " " + type.ToString()[0];

    private void PopulateAll()
    {
        if (Match.playersDetailDataList is not { } list) return;
        // Loops over a copy, so a change to the player list during the refresh can't break the
        // enumeration.
        foreach (var details in list.ToArray()) PopulatePlayersData(details);
    }

    /// <summary>
    /// Redraws one player's card from the current match data, and also the local buttons when the
    /// player is this one. Entries without a positive actor number are ignored.
    /// </summary>
    public void PopulatePlayersData(PVP_PlayerDetails? details)
    {
        if (details is null || details.an <= 0) return;
        MyActorNo = Match.MyActorNumber;
        var mine = details.an == MyActorNo;
        if (mine) SelfPlayer = details;
        var wagered = Wagering?.HasWagered(details.an) == true;
        var ready = Match.GetPlayerTrigersData(details.an)?.IsTriggerSet(eTriggers.ReadyToPlay) == true;
        // Wagering can't be null here, because wagered is true only when the manager answered.
        if (wagered && m_CashAnimationController) m_CashAnimationController!.AddActorForAnimation(details.an, Wagering!.GetWageredAmount(details.an));
        // A card already showing the actor is reused; otherwise the actor number picks the slot.
        // With 3 cards, actor 2 gets index 1, while actor 5 gets the first card whose number is
        // -1, or none.
        var card = m_listPlayerCard.Find(c => c.MyActorNo == details.an)
            ?? (details.an <= m_listPlayerCard.Count ? m_listPlayerCard[details.an - 1] : m_listPlayerCard.Find(c => c.MyActorNo == -1));
        card?.OnPrefight(details, wagered, ready);
        if (mine) LocalButtons(wagered, ready);
    }

    /// <summary>
    /// Wagering or being ready locks both buttons. For a player who has wagered but is not yet
    /// ready, Play is enabled for a moment and then disabled again by the last line.
    /// </summary>
    private void LocalButtons(bool wagered, bool ready)
    {
        SetWagerButtonActive(!wagered);
        if (m_PlayMatchBtn is not null) m_PlayMatchBtn.Interactable = !ready;
        if (!wagered && !ready) return;
        if (m_WagerBtn is not null) m_WagerBtn.Interactable = false;
        if (m_PlayMatchBtn is not null) m_PlayMatchBtn.Interactable = false;
    }

    private void LocalButtons() =>
        LocalButtons(Wagering?.HasWagered(MyActor) == true, Match.GetPlayerTrigersData(MyActor)?.IsTriggerSet(eTriggers.ReadyToPlay) == true);

    public void SetWagerButtonActive(bool active)
    {
        // The button also needs a wallet that covers the wager, whatever the caller asks for.
        if (m_WagerBtn is not null) m_WagerBtn.Interactable = active && PersistentDataManager.CanPurchase(_wagerCostType, _wagerCost);
    }

    public void RefreshCountDown()
    {
        // Without this screen's timer the last text is left as it is.
        if (m_TimeRemaining is null || Room?.CountDownTimer is not { Tag: CountDownTag } timer) return;
        m_TimeRemaining.Text = StaticDataFinder.GetTimeRemainingText(timer.RemainingTime, true);
    }

    /// <summary>
    /// Can only switch Play on, and only for the master; it never disables the button.
    /// </summary>
    public void ToCheckThePlayerButton()
    {
        if (m_PlayMatchBtn is not null && !m_PlayMatchBtn.Interactable) m_PlayMatchBtn.Interactable = RoomManager.IsMaster;
    }

    protected override void LateUpdate()
    {
        var now = Time.UnscaledTime;
        // A missing controller counts as no animation pending, so the wait can't hang on it.
        if (m_WaitFromAnimationBeforeGoingTomission && m_CashAnimationController?.isAnimationPending() != true)
        {
            m_WaitFromAnimationBeforeGoingTomission = false;
            // Pending calls are cancelled before the final step is set for 2 seconds later, so it
            // is not also reached through GoToFight.
            CancelInvoke(nameof(RefreshCountDown));
            CancelInvoke(nameof(GoToFight));
            Invoke(nameof(DelayedGoToFight), 2);
        }
        // The countdown request below is looked at about once a second, on unscaled time, so it
        // works even when the time scale is 0.
        if (now - prevTime <= 1) return;
        prevTime = now;
        if (!bStartCountDownTimer) return;
        // Cleared before starting, so one request starts one countdown.
        bStartCountDownTimer = false;
        Room?.StartCountDownTimer(autoSwitchTime, CountDownTag);
    }

    public void ApplyWagerCost()
    {
        if (!PersistentDataManager.CanPurchase(_wagerCostType, _wagerCost)) return;
        PersistentDataManager.AdjustCurrency(_wagerCostType, -_wagerCost);
        bool recorded;
        // Outside a room the wager is recorded for actor 1 and the display is refreshed here.
        // Inside a room the refresh is left to the player and room data events.
        if (!RoomManager.IsUserConnectedToRoom)
        {
            recorded = Wagering?.AddMaxWager(1) == true;
            if (recorded) Wagering!.SendToServer();
            else RefundWager();
            WriteTotalWager();
            PopulatePlayersData(Match.MyPlayerDetails);
            if (RoomManager.IsOfflineMode && m_WagerBtn is not null) m_WagerBtn.Interactable = false;
            return;
        }
        // If no local player has been populated yet, this counts as not recorded and the stake is
        // refunded.
        recorded = SelfPlayer?.AddWager() == true;
        if (recorded) Wagering?.SendToServer();
        else RefundWager();
    }

    // The stake leaves the wallet at the press so the counter moves at once; a wager the match does not take
    // (no longer open, or one already placed) gives it straight back, so nothing is paid for no stake.
    private void RefundWager() => PersistentDataManager.AdjustCurrency(_wagerCostType, _wagerCost);

    /// <summary>
    /// In a room this only sets the ready trigger; the data events then lead to CheckAutoNavigation
    /// on the master. Offline there is nobody to wait for, so the fight starts directly.
    /// </summary>
    public void ReadyToFight()
    {
        if (RoomManager.IsUserConnectedToRoom) Match.MyPlayerTriggers?.SetTrigger(eTriggers.ReadyToPlay, true, false);
        if (RoomManager.IsOfflineMode) GoToFight();
    }

    public void OnToolTip()
    {
        // The flag keeps a second press from starting another timer while the tooltip is showing.
        if (!_isShaowToolTip) StartCoroutine(ToolTip());
    }

    private IEnumerator ToolTip()
    {
        _isShaowToolTip = true;
        m_toolTipObj?.SetActive(true);
        yield return _toolTimeWaitTime;
        m_toolTipObj?.SetActive(false);
        _isShaowToolTip = false;
    }

    // ---- room events ----

    public void OnPlayerConnected(RoomPlayer player, RoomPlayerData? entry, bool rejoined)
    {
        PopulateAll();
        ToCheckThePlayerButton();
        // Runs after ToCheckThePlayerButton, so a master who is already ready or has wagered gets
        // Play locked again.
        if (player.ActorNumber == RoomManager.MyActorNumber) LocalButtons();
        CheckAutoNavigation();
    }

    public void OnPlayerDataChanged(RoomPlayer player, RoomPlayerData? entry, Dictionary<string, object?> changed)
    {
        if (Match.GetPlayerDetailsData(player.ActorNumber) is not { } details) return;
        PopulatePlayersData(details);
        WriteTotalWager();
        if (player.ActorNumber == RoomManager.MyActorNumber)
        {
            // Has to come before LocalButtons, which reads the ready trigger that this may set.
            AutoReady();
            LocalButtons();
        }
        CheckAutoNavigation();
    }

    public void OnRoomDataChanged(Dictionary<string, object?> changed, Dictionary<string, object?> all)
    {
        if (changed is not { Count: > 0 }) return;
        PopulateAll();
        WriteTotalWager();
        AutoReady();
        LocalButtons();
        CheckAutoNavigation();
    }

    public void OnPlayerDisconnected(int actor, string nick, bool removed)
    {
        if (Match.GetPlayerDetailsData(actor) is { } details) PopulatePlayersData(details);
        if (m_PlayMatchBtn is not null) m_PlayMatchBtn.Interactable = RoomManager.IsOfflineMode || RoomManager.IsMaster;
    }

    public void OnMasterChanged(RoomPlayer player)
    {
        if (Match.GetPlayerDetailsData(player.ActorNumber) is { } details) PopulatePlayersData(details);
        ToCheckThePlayerButton();
        // A new master checks at once, because everybody may have become ready under the previous
        // one and no further event need follow.
        if (RoomManager.IsMaster || player.ActorNumber == RoomManager.MyActorNumber) CheckAutoNavigation();
    }

    public void OnCountDownStarted(int start, int limit, string tag)
    {
        if (tag != CountDownTag) return;
        bStartCountDownTimer = false;
        // Only the master replaces a timer flagged as wrong, so the clients don't each start their
        // own.
        if (Room?.CountDownTimer is { IsWrongTimer: true } && RoomManager.IsMaster) Room.StartCountDownTimer(autoSwitchTime, CountDownTag);
        RefreshCountDown();
    }

    public void OnCountDownEnded(int start, int limit, string tag)
    {
        // Runs on every client that gets the event and disables its buttons, but DelayedGoToFight
        // lets only the master switch the room.
        if (tag == CountDownTag) GoToNextScreen(minSwitchTime);
    }

    /// <summary>A wager always makes its player ready.</summary>
    private static void AutoReady()
    {
        if (Wagering?.HasWagered(RoomManager.MyActorNumber) != true) return;
        // The trigger is set only if it is missing; otherwise each data event would write it
        // again.
        if (Match.MyPlayerTriggers is { } triggers && !triggers.IsTriggerSet(eTriggers.ReadyToPlay)) triggers.SetTrigger(eTriggers.ReadyToPlay, true, true);
    }

    /// <summary>
    /// Returns true when the move to the match has been scheduled. Clients other than the master
    /// always get false.
    /// </summary>
    public bool CheckAutoNavigation()
    {
        if (!RoomManager.IsMaster) return false;
        var allIn = Wagering?.HaveAllPlayersWagered == true || Match.HaveAllPlayersHasTrigger(eTriggers.ReadyToPlay, false, true);
        if (!allIn)
        {
            // With players still undecided and no countdown, one is requested, unless the screen
            // is already moving on.
            if (Room?.CountDownTimer is not { Tag: CountDownTag } timer)
            {
                if (!bMovingToNextScreen) bStartCountDownTimer = true;
                return false;
            }
            // A running countdown means waiting. One that has stopped falls through, so the match
            // starts even if some players never answered.
            if (timer.IsTimerRunning) return false;
        }
        GoToNextScreen(minSwitchTime);
        return true;
    }

    public void GoToNextScreen(float seconds)
    {
        DisableButtons();
        bMovingToNextScreen = true;
        bStartCountDownTimer = false;
        // Cancelling first makes a repeated call restart the delay instead of adding a second one:
        // with 3 seconds, calls at 0 and 1 give a single GoToFight at 4.
        CancelInvoke(nameof(GoToFight));
        Invoke(nameof(GoToFight), seconds);
    }

    private void DisableButtons()
    {
        if (m_WagerBtn is not null) m_WagerBtn.Interactable = false;
        if (m_PlayMatchBtn is not null) m_PlayMatchBtn.Interactable = false;
    }

    /// <summary>
    /// Holds the switch back while the cash animation plays, so the player sees the wager land
    /// before the screen changes.
    /// </summary>
    public void GoToFight()
    {
        if (m_CashAnimationController?.isAnimationPending() == true) m_WaitFromAnimationBeforeGoingTomission = true;
        else DelayedGoToFight();
    }

    /// <summary>
    /// The final step, reached directly or through LateUpdate. Other clients return here and follow
    /// the master's room switch.
    /// </summary>
    public void DelayedGoToFight()
    {
        if (!RoomManager.IsMaster && !RoomManager.IsOfflineMode) return;
        bMovingToNextScreen = true;
        bStartCountDownTimer = false;
        DisableButtons();
        CancelInvoke(nameof(GoToFight));
        CancelInvoke(nameof(RefreshCountDown));
        // With a room manager the switch goes through the room; without one the mission is opened
        // locally.
        if (Room is null) GoToIngame();
        else Room.Switch(new ScreenData(eScreen.Ingame, eScreen.None, 0, 0, 0, true, false));
    }

    public void GoToMission() => GoToIngame();

    public static void GoToIngame() => PVP_MultiplayerData.GoToMission();
}
