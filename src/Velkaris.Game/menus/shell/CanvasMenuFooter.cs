using System.Collections;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Shell;

/// <summary>
/// The bottom button bar of the menu canvas: settings, live events, missions, hangar and store, and its own copy of
/// the mission start (with the repair check in front). Its live-event entry does not start a login.
/// </summary>
public class CanvasMenuFooter : Behaviour
{
    public Button? m_SettingBtn;
    public Button? m_EventBtn;
    public Text? m_EventBtnText;
    public Button? m_MissionBtn;
    public Text? m_MissionBtnText;
    public Button? m_HangerBtn;
    public Text? m_HangerBtnText;
    public Button? m_StoreBtn;
    public Button? m_StartBtn;
    public GameObject? m_StartBtnObj;
    public RichText? m_StartBtnText;
    public Color m_NormalTextColor = Color.White;
    public Color m_SelectedTextColor = new(1f, 0.85f, 0.45f);

    /// <summary>The error popup this footer opened last; it opens no second one while this one is up.</summary>
    public GameObject? popUpObj;

    private bool _subscribed;

    protected override void Awake()
    {
        m_StartBtnObj?.SetActive(false);
        m_SettingBtn?.OnClick.AddListener(OnSettingBtnClick);
        m_EventBtn?.OnClick.AddListener(GOTOLiveEvent);
        if (m_EventBtn) m_EventBtn!.Interactable = false;
        m_MissionBtn?.OnClick.AddListener(onMissionBtnClick);
        m_HangerBtn?.OnClick.AddListener(onHangerBtnClick);
        if (CanvasMenuMain.Instance is { } home) m_StoreBtn?.OnClick.AddListener(home.OnStoreBtnClick);
        m_StartBtn?.OnClick.AddListener(PlayMission);
    }

    protected override void Start()
    {
        SetStartButtonText("Label_Next");
        MenuServices.ServerError += OnServerErrorEvent;
        MenuServices.NetworkFailure += OnNetworkFailureEvent;
        MenuServices.ServerUnderMaintenance += OnServerUnderMaintenanceEvent;
        MenuServices.CurrentTimeFailure += OnCurrentTimeFailureEvent;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MenuServices.ServerError -= OnServerErrorEvent;
        MenuServices.NetworkFailure -= OnNetworkFailureEvent;
        MenuServices.ServerUnderMaintenance -= OnServerUnderMaintenanceEvent;
        MenuServices.CurrentTimeFailure -= OnCurrentTimeFailureEvent;
    }

    public void SetStartButtonText(string key)
    {
        if (m_StartBtnText) m_StartBtnText!.Text = LocalizationPlatform.GetTranslatedText(key);
    }

    public void OnStartButtonEnable(bool flag)
    {
        m_StartBtnObj?.SetActive(false);
        if (m_StartBtn) m_StartBtn!.Interactable = flag;
    }

    public void OnSettingBtnClick() => F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch("OptionsPopUp_UGUI");

    public void onMissionBtnClick() => ToHangar(true);

    public void onHangerBtnClick() => ToHangar(false);

    private static void ToHangar(bool fromMissionButton)
    {
        // The hangar is the player's own: reached from a screen the PVP match left behind (its end by an outage leads
        // there), it showed the arena's loaner drone with empty slots until a restart. Missions goes to the campaign.
        if (fromMissionButton) BackToTheCampaign();
        else VZ_HomeScreen.LeavePvpMode();
        if (F_StateManager.self is { } state) state.IsClickMissionBtn = fromMissionButton;
        // Already on the loadout (opened from the hangar), the switch opens nothing new: Missions still showed no PLAY.
        if (F_StateManager.self?.ActiveScreen?.GameObject.Name == CanvasMenuMain.LoadoutScreenName
            && Hangar.CanvasLoadout.Instance?.playerLoadout is { IsComplete: true } loadout)
        {
            loadout.EnabledWeaponPanel();
            loadout.UpdatePlayBtnStatus();
            return;
        }
        F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch(CanvasMenuMain.LoadoutScreenName);
    }

    /// <summary>
    /// The mission loadout is a campaign's: after a PVP match or an event the mode is still theirs, and the loadout
    /// gave six blank slots and a PLAY for the arena. Missions goes back to the challenge campaign's mode the player
    /// was last in, with the mission last selected there.
    /// </summary>
    private static void BackToTheCampaign()
    {
        if (PersistentDataManager.playerData is not { } record || PersistentDataManager._gameMode is GameMode.StoryMode or GameMode.ChallengMode
            or GameMode.VK_StoryMode or GameMode.MilitaryMode) return;
        PersistentDataManager._gameMode = record.ZombieGameMode is GameMode.StoryMode ? GameMode.StoryMode : GameMode.ChallengMode;
        var selected = PersistentDataManager.GetModeData()?.CurrentSelectedMissionID;
        var missions = StaticDataFinder.GetAllMissions().Where(m => m.missionMode == PersistentDataManager._gameMode).ToList();
        var mission = missions.Find(m => m.pk == selected) ?? missions.FindLast(CampaignUi.IsUnlocked) ?? missions.FirstOrDefault();
        if (mission is not null) PersistentDataManager.SetCurrentMission(mission.pk);
    }

    /// <summary>The start button: the repair popup while the current drone needs repair, else the mission start.</summary>
    public void PlayMission()
    {
        var services = ScreenFramework.Current.Services;
        var drone = PersistentDataManager.GetCurrentRodezPK();
        if (QVGameVariable.Instance.EnableRodezRepairFeature && services.CanShowRodezRepairPopup(drone) && StaticDataFinder.GetRodez(drone) is { } record)
        {
            services.InitRodezRepairPopup(record, false, false, false);
            F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["RodezRepairPopup_UGUI"]);
            return;
        }
        PlayMissionORGotoStoryPopup();
    }

    public void PlayMissionORGotoStoryPopup() => MissionStart.PlayMissionORGotoStoryPopup(this);

    public void PlayMissionDelayed() => MissionStart.PlayMissionDelayed(this, MissionStart.StartSide.Footer, m_StartBtn);

    public void GoToMission() => MissionStart.GoToMission(MissionStart.StartSide.Footer, m_StartBtn);

    public void GOTOLiveEvent() => LiveEventEntry.Enter(false, startLoginProcess);

    public void startLoginProcess()
    {
    }

    public void OnServerErrorEvent(int code, string message, string tag) => popUpObj = LiveEventEntry.OnServerError(code, message, tag, GOTOLiveEvent, popUpObj);

    public void OnNetworkFailureEvent(int code, string message, string tag) => popUpObj = LiveEventEntry.OnNetworkFailure(code, message, tag, popUpObj);

    public void OnServerUnderMaintenanceEvent(string message, string tag) => popUpObj = LiveEventEntry.OnServerUnderMaintenance(message, tag, popUpObj);

    public void OnCurrentTimeFailureEvent(int code, string message, string tag) => popUpObj = LiveEventEntry.OnCurrentTimeFailure(code, message, tag, popUpObj);

    /// <summary>Loads the loading scene at the end of the frame; the level name is not used.</summary>
    public IEnumerator WaitForLevelToBeLoaded(string level)
    {
        yield return WaitForEndOfFrame.Instance;
        MenuServices.Platform.LoadScene(Boot.Startup.D_panel_UGI_Loading.SceneName);
    }
}
