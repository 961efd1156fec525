/*
 * Runs the live-event hub: it lists the rank events, hands them to the event panel and keeps that
 * list current while the hub is open. Start subscribes, sets the shared game mode, builds the
 * first list, may ask for league listings and starts two coroutines. SetToEventPanel waits for the
 * event manager and then fills both panels, while InitialzeDone lowers the wait overlay once they
 * report they are done. Later manager events rebuild _list and refresh only panels that have
 * finished. OnDestroy undoes the subscriptions and the static state Start changed for the back
 * button and the wait callback.
 */
using System.Collections;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// The live-event hub "Event_Screen_CanvasMain": puts the game into the live-event mode, lists the rank events
/// (running, then upcoming, then finished, one per location) as chapter cards beside the season panel, filters the
/// cards by mission family, asks for the league listings when they are missing and reports maintenance.
/// </summary>
[HeldState]
public class D_Panel_LiveEventScreen : F_Panel
{
    public const string TemplateName = "Event_Screen_CanvasMain";

    /// <summary>How long the hub waits for the first league answer before it shows what it has (seconds, unscaled).</summary>
    public const float InitialiseWaitSeconds = 60f;

    /// <summary>
    /// Start points this at PleaseWait and OnDestroy clears it, so callers must allow for null.
    /// </summary>
    public static Action<bool>? OnPleaseWait { get => s_perGame.Value.PleaseWait; set => s_perGame.Value.PleaseWait = value; }

    public GameObject? PleaseWaitObj;
    public GameObject? MissionObj, DummyObj;
    public Button? MissionButton;
    public EventPanel? m_EventPanel;
    public GlobalPanel? m_GlobalPanel;
    public Button? MilitaryBtn, ZombieBtn;
    /// <summary>
    /// Null when there is no event manager or it returns no list; CallRunningLeages treats that as
    /// no events.
    /// </summary>
    public List<EventData>? _list;
    /// <summary>
    /// The back button setting found by Start, which OnDestroy puts back.
    /// </summary>
    public bool IsBackKeyEnable;
    /// <summary>
    /// The unscaled time at which the wait began, not a countdown.
    /// </summary>
    public float _waitTimer;
    /// <summary>
    /// The filter button now chosen. It is the one that can't be clicked; CallFiltterBtn moves that
    /// state to the next one.
    /// </summary>
    public Button? _btn;
    private bool _subscribed;
    private bool _started;

    protected override void Start()
    {
        base.Start();
        if (_started) return;
        _started = true;
        Subscribe();
        PersistentDataManager._gameMode = GameMode.LEMode;
        OnPleaseWait = PleaseWait;
        DummyObj?.SetActive(false);
        MissionObj?.SetActive(false);
        MissionButton?.GameObject.SetActive(false);
        MilitaryBtn?.OnClick.AddListener(OnMilitaryEvent);
        ZombieBtn?.OnClick.AddListener(OnZombieEvent);
        _btn = PersistentDataManager.EventMissionMode == GameMode.VK_StoryMode ? MilitaryBtn : ZombieBtn;
        if (_btn) _btn!.Interactable = false;
        // The list must exist first, since CallRunningLeages decides from its counts what to ask
        // for.
        OnList();
        if (EventManager.IsInitialized) CallRunningLeages();
        StartCoroutine(SetToEventPanel());
        AudioManagerScript.PlayMusic(MusicTypes.MainMenu, 0.8f);
        AudioManagerScript.PlayAmbient(MenuAudioClipTypes.AmbientMenu, 0, 0.5f);
        // Saved before the next line overwrites it, or OnDestroy would restore the hub's own
        // value.
        IsBackKeyEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = true;
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        EventManager.OnEventManagerInitialized += OnEventManagerInitialized;
        EventManager.OnEventsAdded += OnEventsAdded;
        QV_AsyncMultiplayer.OnNetworkFailureEvent += OnNetworkFailureEvent;
        QV_AsyncMultiplayer.OnServerErrorEvent += OnServerErrorEvent;
        QV_AsyncMultiplayer.OnServerUnderMaintenanceEvent += OnServerUnderMaintenanceEvent;
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        EventManager.OnEventManagerInitialized -= OnEventManagerInitialized;
        EventManager.OnEventsAdded -= OnEventsAdded;
        QV_AsyncMultiplayer.OnNetworkFailureEvent -= OnNetworkFailureEvent;
        QV_AsyncMultiplayer.OnServerErrorEvent -= OnServerErrorEvent;
        QV_AsyncMultiplayer.OnServerUnderMaintenanceEvent -= OnServerUnderMaintenanceEvent;
    }

    private IEnumerator SetToEventPanel()
    {
        // The overlay goes up here and comes down in InitialzeDone, which runs alongside and not
        // after this coroutine.
        PleaseWait(true);
        StartCoroutine(InitialzeDone());
        _waitTimer = Time.UnscaledTime;
        // Without a league service no answer can come: the hub shows what it has at once.
        while (!EventManager.IsInitialized && QV_AsyncMultiplayer.LeagueServiceAvailable && Time.UnscaledTime - _waitTimer <= InitialiseWaitSeconds)
            yield return new WaitForSecondsRealtime(1f);
        yield return new WaitForEndOfFrame();
        // Reads _list only now, so a list rebuilt by an event during the wait is the one handed
        // over.
        m_EventPanel?.Initilize(_list);
        m_GlobalPanel?.Initilize();
    }

    private IEnumerator InitialzeDone()
    {
        // The overlay stays for at least half a second, then until both panels are done. A panel
        // that is null doesn't hold it up.
        yield return new WaitForSecondsRealtime(0.5f);
        while (m_EventPanel is { IsInitializeDone: false } || m_GlobalPanel is { IsInitializeDone: false }) yield return null;
        PleaseWait(false);
    }

    public void PleaseWait(bool flag) => PleaseWaitObj?.SetActive(flag);

    /// <summary>The rank events to show: running, then upcoming, then finished, each by start time, one per location.</summary>
    public void OnList()
    {
        _list = BuildList(EventManager.Current?.GetEvents(eGameMode.RANKBASE_EVENT, Status.None, false));
    }

    /// <summary>
    /// Keeps the best status for a location: running beats upcoming, and both beat finished. With A
    /// running and finished, B upcoming and finished, and C finished, the result is A running, B
    /// upcoming, C finished. Only different statuses are compared, so two running events at one
    /// location both stay. Events in any other status are left out, and null gives null.
    /// </summary>
    public static List<EventData>? BuildList(List<EventData>? events)
    {
        if (events is null) return null;
        // An event without a league sorts as time 0, ahead of those with a positive start time.
        List<EventData> Of(Status status) => [.. events.Where(e => e.Status == status).OrderBy(e => e.league?.startTimeStamp ?? 0)];
        var running = Of(Status.Started);
        var completed = Of(Status.Completed);
        var upcoming = Of(Status.UpComing);
        static string Loc(EventData e) => e.Location;
        completed.RemoveAll(c => running.Exists(r => Loc(r) == Loc(c)));
        upcoming.RemoveAll(u => running.Exists(r => Loc(r) == Loc(u)));
        completed.RemoveAll(c => upcoming.Exists(u => Loc(u) == Loc(c)));
        return [.. running, .. upcoming, .. completed];
    }

    /// <summary>
    /// Sends at most one request per call. No running events, or a null list, asks for the running
    /// leagues; with some running but none upcoming it asks for the upcoming ones; with both
    /// present it asks for nothing.
    /// </summary>
    public void CallRunningLeages()
    {
        var running = _list?.Count(e => e.Status == Status.Started) ?? 0;
        var upcoming = _list?.Count(e => e.Status == Status.UpComing) ?? 0;
        if (running == 0) QV_AsyncMultiplayer.Instance?.GetRunningLeagues_QV("eventselect");
        else if (upcoming == 0) QV_AsyncMultiplayer.Instance?.GetUpcomingLeagues_QV(10, null);
    }

    public void OnEventManagerInitialized()
    {
        OnList();
        RefreshPanels();
    }

    public void OnEventsAdded()
    {
        // Events added earlier need no rebuild here, because OnEventManagerInitialized builds the
        // list anew.
        if (!EventManager.IsInitialized) return;
        OnList();
        RefreshPanels();
    }

    // Lists that arrive after the hub handed its first list over reach the panels too.
    private void RefreshPanels()
    {
        // A panel that isn't done yet is left to SetToEventPanel, which gives it the newest list.
        if (m_EventPanel is { IsInitializeDone: true }) m_EventPanel.Initilize(_list);
        if (m_GlobalPanel is { IsInitializeDone: true }) m_GlobalPanel.Initilize();
    }

    public void OnMilitaryEvent()
    {
        // Start reads this mode to choose the pressed button, so the choice carries over to the
        // next time the hub opens.
        PersistentDataManager.EventMissionMode = GameMode.VK_StoryMode;
        CallFiltterBtn(MilitaryBtn);
    }

    public void OnZombieEvent()
    {
        PersistentDataManager.EventMissionMode = GameMode.ChallengMode;
        CallFiltterBtn(ZombieBtn);
    }

    public void CallFiltterBtn(Button? pressed)
    {
        // The old button is released before the new one is locked, so pressing the same button
        // again still ends with it locked.
        if (_btn) _btn!.Interactable = true;
        _btn = pressed;
        if (_btn) _btn!.Interactable = false;
        m_EventPanel?.RefreshList();
    }

    public void OnServerUnderMaintenanceEvent(string message, string? tag)
    {
        // Does nothing while another popup is up, so repeated maintenance answers don't stack
        // popups. History entries already being destroyed don't count.
        if (!MenuUi.IsGone(PersistentDataManager.PopUpObj) || F_StateManager.self?.popUpHistory.Any(p => p && !p.IsPendingDestroy) == true) return;
        // The texts and the OnQuit callback are set before the popup is activated below.
        D_Panel_SimpleOk.SetPopUpInformation("Label_UnderMaintenance_Title", "Label_UnderMaintenance_Body", OnQuit, false, null, "");
        D_Panel_SimpleOk.IsSelfDestory = false;
        PersistentDataManager.PopUpObj = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }

    public void OnQuit()
    {
        // Closes the popup only if it still exists, then leaves the hub in either case.
        if (!MenuUi.IsGone(PersistentDataManager.PopUpObj)) F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp(null);
        F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch("ZombieMissionScreen");
    }

    /// <summary>
    /// Changes no state: after a failure the hub goes on waiting until SetToEventPanel's own time
    /// limit ends the wait.
    /// </summary>
    public void OnNetworkFailureEvent(int code, string message, string? tag)
    {
        if (Application.IsDebugBuild) Debug.Log("live-event hub: network failure " + code);
    }

    public void OnServerErrorEvent(int code, string message, string? tag)
    {
        if (Application.IsDebugBuild) Debug.Log("live-event hub: server error " + code);
    }

    public void OnRefreshEvent(EventData e)
    {
    }

    protected override void OnDestroy()
    {
        BackButtonHandler.BackButtonEnabled = IsBackKeyEnable;
        OnPleaseWait = null;
        StopAllCoroutines();
        Unsubscribe();
        // Puts back the static flag that OnServerUnderMaintenanceEvent turns off, so it doesn't
        // stay off for popups opened after the hub.
        D_Panel_SimpleOk.IsSelfDestory = true;
        base.OnDestroy();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<bool>? PleaseWait;
    }
}
