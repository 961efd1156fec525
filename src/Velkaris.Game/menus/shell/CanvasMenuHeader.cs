using System.Collections;
using System.Globalization;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Menus.Shell;

/// <summary>
/// The header strip of every menu screen: name, rank and experience bar, currency counters that count up, the
/// energy of the current mode with its refill timer, the inbox badge, and the profile, inbox, store, settings,
/// energy, free-reward and back buttons. It publishes the static actions other screens use to start a mission
/// (<see cref="OnPlayMission"/>), enter the live events (<see cref="OnEventBtnClick"/>) and hide its right side.
/// </summary>
/// <remarks>The actions are assigned, not added, when a header is created: the header created last owns them.</remarks>
public partial class CanvasMenuHeader : Behaviour
{
    public const string StoreScreen = D_Panel_Store.ScreenName;

    private static HeaderActions s_actions { get => s_perGame.Value.s_actions; set => s_perGame.Value.s_actions = value; }

    public GameObject? m_TOPRight;
    public GameObject? m_TOPLeft;
    public GameObject? m_BackButtonObj;
    public Button? m_BackButton;
    public GameObject? m_SettingButtonObj;
    public Button? m_SettingBtn;
    public GameObject? m_ProfileObj;
    public Button? m_ProfileBtn;
    public RichText? m_PlayerName;
    public RichText? m_PlayerLevel;
    public Image? m_XPProgressbar;
    public float currentExperience;
    public int currentRank;
    public List<RankingStaticData> ranks = [];
    public GameObject? m_InboxObj;
    public Button? m_InboxBtn;
    public GameObject? m_NotificationObject;
    public RichText? m_InboxItemCount;
    public Button? m_StoreBtn;
    public MenuHudCurrency[] CurrencyArr = [];
    public RichText? EnergyData;

    /// <summary>The energy pulse animation.</summary>
    public Ui.Animation.ValueTween? EnergyDataTween;
    public RichText? EnergyTimer;
    public GameObject? m_EnergyTimerObj;
    public GameObject? m_EnergyBtnObj;
    public Button? m_EnergyBtn;
    public Button? m_EnergyCheatBtn;
    public Image? m_energyProgress;
    public float HudAnimMaxTime = 5f;
    public Button? m_FreeRewradBtn;
    public RichText? FreeRewardtext;
    public string _rewardFormat = " <sprite={0}>";
    public string _hudRewardStr = "";
    public int currentCurrenyIndex;
    public CurrencyManagerScript.CurrencyType _cType;

    /// <summary>The error popup this header opened last; it opens no second one while this one is up.</summary>
    public GameObject? popUpObj;

    private ModeWiseEnergyData? _energy;
    private Coroutine? _energyRoutine;

    public static Action<bool>? OnHudAction { get => s_actions.HudAction; set => s_actions.HudAction = value; }
    public static Action? OnPlayMission { get => s_actions.PlayMission; set => s_actions.PlayMission = value; }
    public static Action? OnPlayMissionFromRepairPopup { get => s_actions.PlayFromRepair; set => s_actions.PlayFromRepair = value; }
    public static Action? OnEventBtnClick { get => s_actions.EventButton; set => s_actions.EventButton = value; }
    public static Action<bool>? OnEnergyDataTween { get => s_actions.EnergyTween; set => s_actions.EnergyTween = value; }

    protected override void Awake()
    {
        m_BackButton?.OnClick.AddListener(BackButtonUIConstants);
        m_ProfileBtn?.OnClick.AddListener(OnPlayerProfileBtnClick);
        m_InboxBtn?.OnClick.AddListener(OnInboxBtnClick);
        var home = CanvasMenuMain.Instance;
        if (home is not null) m_StoreBtn?.OnClick.AddListener(home.OnStoreBtnClick);
        m_SettingBtn?.OnClick.AddListener(OnSettingBtnClick);
        m_FreeRewradBtn?.OnClick.AddListener(HUDFreeReward);
        m_EnergyBtn?.OnClick.AddListener(OnEnergyBtnClick);
        m_EnergyCheatBtn?.GameObject.SetActive(false);
        MessageManagerScript.onPlayerEnergyChangeEvent += onPlayerEnergyChange;
        MessageManagerScript.OnRefreshPlayerName += OnRefreshPlayerName;
        D_Panel_InboxScreen.InboxRewardCountFetch += inboxNotificationshow;
        MenuServices.InboxRewardsAdded += OnUpdateInboxRewards;
        MenuServices.ServerError += OnServerErrorEvent;
        MenuServices.NetworkFailure += OnNetworkFailureEvent;
        MenuServices.ServerUnderMaintenance += OnServerUnderMaintenanceEvent;
        MenuServices.CurrentTimeFailure += OnCurrentTimeFailureEvent;
        D_Panel_Store.OnStoreButton = OnUpdateStoreButton;
        OnHudAction = HudAction;
        OnPlayMission = PlayMission;
        OnPlayMissionFromRepairPopup = PlayMissionORGotoStoryPopup;
        OnEventBtnClick = GOTOLiveEvent;
        OnEnergyDataTween = TweenPlayerEnergy;
        StartCoroutine(StoreButtonRoutine());
        SetExpInfo();
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.onPlayerEnergyChangeEvent -= onPlayerEnergyChange;
        MessageManagerScript.OnRefreshPlayerName -= OnRefreshPlayerName;
        D_Panel_InboxScreen.InboxRewardCountFetch -= inboxNotificationshow;
        MenuServices.InboxRewardsAdded -= OnUpdateInboxRewards;
        MenuServices.ServerError -= OnServerErrorEvent;
        MenuServices.NetworkFailure -= OnNetworkFailureEvent;
        MenuServices.ServerUnderMaintenance -= OnServerUnderMaintenanceEvent;
        MenuServices.CurrentTimeFailure -= OnCurrentTimeFailureEvent;
        OnEnergyDataTween = null;
    }

    protected override void Start()
    {
        ShowHudReward();
        var count = Inbox.GetNewRewardCount();
        if (count < 1) m_NotificationObject?.SetActive(false);
        else
        {
            D_Panel_InboxScreen.RaiseInboxRewardCount(count);
            inboxNotificationshow(count);
        }
        SetDefaultEnergyInfo();
        StartCoroutine(nameof(ToggleSoftCurrency));
    }

    private IEnumerator StoreButtonRoutine()
    {
        if (m_StoreBtn) m_StoreBtn!.Interactable = false;
        while (!StoreManager.IsStoreInitalize) yield return null;
        if (m_StoreBtn) m_StoreBtn!.Interactable = true;
    }

    protected override void Update()
    {
        var home = CanvasMenuMain.Instance;
        var onHome = home?.isHomeScreen ?? false;
        m_BackButtonObj?.SetActive(!onHome);
        m_SettingButtonObj?.SetActive(onHome);
        if (onHome && m_BackButtonObj is not null) m_BackButtonObj.Transform.LocalScale = System.Numerics.Vector3.One;
        UpdateCurrency();
        UpdateRank();
        // The energy record may come after the header's start (back from a mission, a demo record): the number then
        // shows as soon as it exists, instead of staying blank until the next change.
        if (_energy is null && PlayerEnergyController.Instance?.GetEnergyData(PersistentDataManager._gameMode) is not null) SetDefaultEnergyInfo();
    }

    public void UpdateCurrency()
    {
        foreach (var counter in CurrencyArr)
            if (counter) counter.UpdateCurrency();
    }

    /// <summary>Re-reads experience, ranks and rank, and refreshes the name, the rank label and the bar.</summary>
    public void SetExpInfo()
    {
        currentExperience = PersistentDataManager.GetPlayerExperiencePoints();
        ranks = StaticDataFinder.GetAllRanks();
        currentRank = PersistentDataManager.GetPlayerRank();
        OnRefreshPlayerName();
        ShowRank();
    }

    public void UpdateRank()
    {
        var experience = PersistentDataManager.GetPlayerExperiencePoints();
        if (experience == currentExperience) return;
        currentExperience = experience;
        currentRank = PersistentDataManager.GetPlayerRank();
        ShowRank();
    }

    private void ShowRank()
    {
        if (ranks.Count == 0) return;
        var index = Math.Clamp(currentRank, 0, ranks.Count - 1);
        var last = index == ranks.Count - 1;
        var label = Format(LocalizationPlatform.GetTranslatedText("Label_PlayerRank"), ranks[index].levelAsInt);
        if (last) label += " - " + LocalizationPlatform.GetTranslatedText("Upgrade_Maxed");
        if (m_PlayerLevel) m_PlayerLevel!.Text = label;
        if (m_XPProgressbar) m_XPProgressbar!.FillAmount = RankFill(ranks, index, currentExperience);
    }

    /// <summary>The experience bar's fill inside a rank: the share of the way to the next rank; full at the last rank.</summary>
    public static float RankFill(IReadOnlyList<RankingStaticData> ranks, int index, float experience)
    {
        ArgumentNullException.ThrowIfNull(ranks);
        if (ranks.Count == 0 || index >= ranks.Count - 1) return 1f;
        var low = ranks[index].lowerThreshold;
        var span = ranks[index + 1].lowerThreshold - low;
        return span <= 0 ? 1f : Math.Clamp((experience - low) / span, 0f, 1f);
    }

    public void OnRefreshPlayerName()
    {
        if (m_PlayerName) m_PlayerName!.Text = PersistentDataManager.GetDisplayedName() ?? "";
    }

    public void inboxNotificationshow(int count)
    {
        m_NotificationObject?.SetActive(count >= 1);
        if (count >= 1 && m_InboxItemCount) m_InboxItemCount!.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void OnUpdateStoreButton(bool flag)
    {
        foreach (var counter in CurrencyArr)
            if (counter) counter.OnStoreUpdate(flag);
        m_EnergyBtnObj?.SetActive(flag);
        if (m_EnergyBtn) m_EnergyBtn!.Interactable = flag;
    }

    private bool _freeRewardHidden;

    public void HudAction(bool flag)
    {
        m_TOPRight?.SetActive(flag);
        m_ProfileObj?.SetActive(flag);
        m_InboxObj?.SetActive(flag);
        // Showing the header again brings the free reward back as it was: hiding it is not a reason to offer one.
        if (m_FreeRewradBtn is not { } free) return;
        if (!flag)
        {
            if (free.GameObject.ActiveSelf) _freeRewardHidden = true;
            free.GameObject.SetActive(false);
            return;
        }
        if (_freeRewardHidden) free.GameObject.SetActive(true);
        _freeRewardHidden = false;
    }

    /// <summary>Restarts the energy pulse, then plays it (true) or holds it (false).</summary>
    public void TweenPlayerEnergy(bool flag)
    {
        if (!EnergyDataTween) return;
        EnergyDataTween!.Restart();
        if (!flag) EnergyDataTween.Pause();
    }

    /// <summary>The live events added inbox rewards: the inbox is fetched again and the badge shows the new count.</summary>
    public void OnUpdateInboxRewards() =>
        Inbox.RefreshServerInboxData((_, _) => inboxNotificationshow(Inbox.GetNewRewardCount()), true, LocalizationPlatform.GetCurrentLanguage(),
            Util.GetMilliSeconds(GameClock.UtcNow));

    public void OnEnergyCheat()
    {
    }

    /// <summary>Back: from drone or weapon selection to the mission loadout, else one screen back.</summary>
    public void BackButtonUIConstants()
    {
        if (CanvasMenuMain.Instance?.isLoadOutScreen == true && Hangar.CanvasLoadout.Instance is { } hangar && hangar.m_CurrentState != Hangar.HangerState.PlayerLoadOut)
        {
            hangar.SetState(Hangar.HangerState.PlayerLoadOut, false);
            return;
        }
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.PreviousState, [], null);
    }

    public void OnPlayerProfileBtnClick() => Go("AchievementsStatsScreen_UGUI");

    public void OnInboxBtnClick()
    {
        if (Utility.CheckInternetConnectionWithOutHittingURL())
        {
            ScreenFramework.Current.Services.HomeHUDPanelButonAction("Inbox");
            Go("InboxScreen_UGUI");
            return;
        }
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", GoToMissionScreenOnNetWorkFail, true, null, "");
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }

    public void GoToMissionScreenOnNetWorkFail()
    {
        if (F_StateManager.self?.LastScreen is { } last && last && last.Name == CanvasMenuMain.LiveEventScreenName)
            F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch(CanvasMenuMain.ChallengeScreenName);
    }

    public void OnSettingBtnClick() => F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch("OptionsPopUp_UGUI");

    public void OnEnergyBtnClick()
    {
        D_Panel_Store.StoreBtnClick = StoreButtonSource.EnergyBnt;
        D_Panel_Store.ActiveTabString = eTabPanel.ENERGY;
        Go(StoreScreen);
    }

    private static void Go(string screen) => F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, [screen], null);

    private WaitForSeconds? _toggleWait;

    public IEnumerator ToggleSoftCurrency()
    {
        while (true)
        {
            _cType = currentCurrenyIndex == 0 ? CurrencyManagerScript.CurrencyType.Standard : CurrencyManagerScript.CurrencyType.Necros;
            foreach (var counter in CurrencyArr)
                if (counter) counter.FadeToOne(_cType);
            // One wait kept while the period stays the same: the toggle runs for as long as the menus show.
            if (_toggleWait?.Seconds != HudAnimMaxTime) _toggleWait = new WaitForSeconds(HudAnimMaxTime);
            yield return _toggleWait;
            currentCurrenyIndex = currentCurrenyIndex + 1 >= 2 ? 0 : currentCurrenyIndex + 1;
        }
    }

    private static string Format(string pattern, params object[] values)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, pattern, values);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }

    private sealed class HeaderActions
    {
        public Action<bool>? HudAction;
        public Action? PlayMission;
        public Action? PlayFromRepair;
        public Action? EventButton;
        public Action<bool>? EnergyTween;
    }
    private sealed partial class PerGame
    {
        public HeaderActions s_actions = new();
    }
}
