using System.Collections;
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// The connection flow between the PVP screens and the room layer: connects, finds or creates a match room or a
/// private room by code, rejoins a room lost to a drop or a pause, decides what each room failure means for the
/// player, charges the match cost on admission and refunds cost and stake when a match is abandoned before it
/// starts, builds the bots of a new room and keeps the players' pictures, and watches the running match. One
/// persistent object; every wait is in real time.
/// </summary>
[HeldState]
public sealed partial class RoomConnectionHandler : Behaviour
{
    public const float IdleTimeThreshold = 60f;
    public const byte MaxPlayers = 5;
    public const string HomeScreen = "PVP_Screen_HomeScreen";

    /// <summary>
    /// How long a connection or a join the player waits on may take (real seconds) before the player is told the
    /// arena cannot be reached and is taken back, with what the match cost given back.
    /// </summary>
    public const float WaitBoundSeconds = 20f;

    private const string MenuHomeScreen = Velkaris.Game.Menus.Shell.CanvasMenuMain.HomeScreenName;

    private static RoomConnectionHandler? s_instance { get => s_perGame.Value.Instance; set => s_perGame.Value.Instance = value; }

    public static RoomConnectionHandler? Instance => s_instance;

    /// <summary>A private room code is ready.</summary>
    public static event Action<string>? OnRoomCodeAvailable { add => s_perGame.Value.OnRoomCodeAvailable += value; remove => s_perGame.Value.OnRoomCodeAvailable -= value; }

    /// <summary>No private room code could be had.</summary>
    public static event Action? OnRoomCodeFailure { add => s_perGame.Value.OnRoomCodeFailure += value; remove => s_perGame.Value.OnRoomCodeFailure -= value; }

    /// <summary>A player's picture (or flag) is in its details record.</summary>
    public static event Action<PVP_PlayerDetails>? OnPictureDownloaded { add => s_perGame.Value.OnPictureDownloaded += value; remove => s_perGame.Value.OnPictureDownloaded -= value; }

    /// <summary>
    /// Makes the room service client the room layer runs over when the game creates it. By default a room service
    /// in this process, where bots fill the room; a networked client implementing the same interface plugs in here.
    /// </summary>
    public static Func<IRoomClient> RoomClientFactory { get => s_perGame.Value.Factory; set => s_perGame.Value.Factory = value ?? throw new ArgumentNullException(nameof(value)); }

    public CurrencyType matchCurrType = CurrencyType.None;
    public int matchCurrValue;

    public bool FightCostDeducted { get; set; }
    public bool HasWagered { get; set; }
    public bool IsMatchStarted { get; set; }
    public bool IsIngameLoaded { get; set; }
    public bool IsPlayWithFriends { get; set; }
    public bool IsJoiningRoom { get; set; }
    public string RoomCode { get; set; } = "";
    public TextGraphic? Info { get; set; }

    public int retryDisconnectCount;
    public int reJoinTryCount;
    public float prevTime;
    public bool NetworkStatus;
    public float deltaTime;
    public float prevTouchTime;
    public bool bShowing;
    public GameObject? Textobj;

    private string connectingTxt = "";
    private string offlineTxt = "";
    private string connectedToServerTxt = "";
    private string connectedToRoomTxt = "";
    private string reConnectedToRoomTxt = "";

    private readonly List<Coroutine> _routines = [];
    // When the connection or join the player is waiting on is given up; 0 while none is.
    private float _waitDeadline;
    private Vector2 _lastPointer;

    private Action<RoomPlayer, RoomPlayerData?, bool>? _onPlayerConnected;
    private Action<int, string, bool>? _onPlayerDisconnected;
    private Action<short, string, RoomManager.eState>? _onJoinFailed;
    private Action<RoomPlayer>? _onMasterChanged;
    private Action<int>? _onBotRemoved;
    private Action<int, int, string>? _onCountDownStarted;
    private Action<int, int, string>? _onCountDownEnded;
    private Action<Dictionary<string, object?>, Dictionary<string, object?>>? _onRoomDataChanged;
    private Action? _onIngameReached;
    private Action? _onReadyToPlay;
    private Action<string, string>? _onScreenChange;
    private Action? _onUnpause;

    /// <summary>Creates the persistent handler (and the room layer it drives) when missing. The PVP screens call it before they connect.</summary>
    public static void Init(bool reset)
    {
        if (s_instance is not null || EngineRuntime.Current is null) return;
        var go = new GameObject("RoomConnectionHandler");
        DontDestroyOnLoad(go);
        go.AddComponent<RoomConnectionHandler>();
    }

    /// <summary>The room layer over the configured client, created and registered once.</summary>
    public static RoomManager EnsureRoomLayer()
    {
        if (RoomManager.Instance is { } existing) return existing;
        var room = new RoomManager(RoomClientFactory());
        RoomManager.Register(room);
        // The hub forwards the room layer's frame work, so it must exist from here on; the persistent server-clock
        // object forwards the frames to the hub.
        PVP_ChallengesManager.InitializeSelf();
        if (!ServerTime.Exists && EngineRuntime.Current is not null) new GameObject("ServerTime").AddComponent<ServerTime>();
        return room;
    }

    private static RoomManager? Room => RoomManager.Instance;

    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    /// <summary>The PVP screen the player is shown.</summary>
    private static eScreen Shown => Match.GetCurrentScreenType();

    private static eScreen RoomScreen => Room?.CurrentScreen?.cs ?? eScreen.None;

    private static float Now => Time.UnscaledTime;

    protected override void Awake()
    {
        if (s_instance is not null && s_instance != this)
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
        connectingTxt = LocalizationPlatform.GetTranslatedText("Lable_Connecting");
        offlineTxt = LocalizationPlatform.GetTranslatedText("Label_OflineText");
        connectedToServerTxt = LocalizationPlatform.GetTranslatedText("Label_connectedToServerTxt");
        connectedToRoomTxt = LocalizationPlatform.GetTranslatedText("Label_connectedToRoomTxt");
        reConnectedToRoomTxt = LocalizationPlatform.GetTranslatedText("Label_reConnectedToRoomTxt");
        EnsureRoomLayer();
        LoadRoomCodeAddress();
        Info = null;
        retryDisconnectCount = reJoinTryCount = 0;
        FightCostDeducted = HasWagered = IsMatchStarted = IsIngameLoaded = false;
        PVP_Bots.Init();
        PVP_BotsBehaviour.Init();
        PVP_MatchMaking.Init();
        RoomBotsHandler.Init(true);
        ResetData();
    }

    protected override void OnEnable()
    {
        if (s_instance != this) return;
        _onPlayerConnected ??= OnPlayerConnected;
        _onPlayerDisconnected ??= OnPlayerDisconnected;
        _onJoinFailed ??= OnPlayerFailedToJoinRoom;
        _onMasterChanged ??= OnMasterChanged;
        _onBotRemoved ??= OnBotRemoved;
        _onCountDownStarted ??= OnCountDownStarted;
        _onCountDownEnded ??= OnCountDownEnded;
        _onRoomDataChanged ??= OnRoomDataChanged;
        _onIngameReached ??= OnIngameReached;
        _onReadyToPlay ??= OnReadyToPlay;
        _onScreenChange ??= OnScreenChange;
        _onUnpause ??= UnPauseGameEvent;
        RoomManager.OnPlayerConnected += _onPlayerConnected;
        RoomManager.OnPlayerDisconnected += _onPlayerDisconnected;
        RoomManager.OnPlayerFailedToJoinRoom += _onJoinFailed;
        RoomManager.OnMasterChanged += _onMasterChanged;
        RoomManager.OnBotRemoved += _onBotRemoved;
        RoomManager.OnCountDownStarted += _onCountDownStarted;
        RoomManager.OnCountDownEnded += _onCountDownEnded;
        RoomManager.OnRoomDataChanged += _onRoomDataChanged;
        MessageManagerScript.OnIngameReached += _onIngameReached;
        MessageManagerScript.OnReadyToPlay += _onReadyToPlay;
        F_StateManager.OnScreenChange += _onScreenChange;
        MessageManagerScript.UnPauseGameEventList += _onUnpause;
    }

    protected override void OnDisable()
    {
        RoomManager.OnPlayerConnected -= _onPlayerConnected;
        RoomManager.OnPlayerDisconnected -= _onPlayerDisconnected;
        RoomManager.OnPlayerFailedToJoinRoom -= _onJoinFailed;
        RoomManager.OnMasterChanged -= _onMasterChanged;
        RoomManager.OnBotRemoved -= _onBotRemoved;
        RoomManager.OnCountDownStarted -= _onCountDownStarted;
        RoomManager.OnCountDownEnded -= _onCountDownEnded;
        RoomManager.OnRoomDataChanged -= _onRoomDataChanged;
        MessageManagerScript.OnIngameReached -= _onIngameReached;
        MessageManagerScript.OnReadyToPlay -= _onReadyToPlay;
        F_StateManager.OnScreenChange -= _onScreenChange;
        MessageManagerScript.UnPauseGameEventList -= _onUnpause;
    }

    protected override void OnDestroy()
    {
        if (s_instance != this) return;
        StopRoutines();
        ResetData();
        s_instance = null;
        Info = null;
        RoomCode = "";
        IsPlayWithFriends = IsMatchStarted = IsIngameLoaded = bShowing = false;
        prevTime = prevTouchTime = 0;
    }

    // ---- routines ----

    private void Run(IEnumerator routine) => _routines.Add(StartCoroutine(routine));

    private void StopRoutines()
    {
        foreach (var routine in _routines) StopCoroutine(routine);
        _routines.Clear();
    }

    // ---- operations ----

    /// <summary>Connects to the room service when not connected; false (and nothing else) when already connected.</summary>
    public bool ConnectToServer(string? region)
    {
        if (RoomManager.IsUserConnected) return false;
        RestartWait();
        Run(ConnectToRoomServer(region));
        return true;
    }

    /// <summary>Finds or creates a room; false when already in one.</summary>
    public bool JoinOrCreateRoom(string? roomName, byte maxPlayers, string? region)
    {
        if (RoomManager.IsUserConnectedToRoom) return false;
        IsJoiningRoom = true;
        RestartWait();
        Run(JoinServiceRoom(roomName, maxPlayers, region));
        return true;
    }

    /// <summary>Rejoins the room lost, when the room layer allows it; whether it does.</summary>
    public bool ReJoinRoom()
    {
        var can = RoomManager.CanUserReJoinRoom;
        if (!can) return false;
        Hide(false);
        Run(ReJoinServiceRoom());
        return true;
    }

    /// <summary>Closes the progress display and stops every routine at once, or (delayed) once the connection settled.</summary>
    public void Hide(bool delayed)
    {
        if (delayed)
        {
            Run(HideDelayed());
            return;
        }
        ClosePleaseWait();
        StopRoutines();
        _waitDeadline = 0;
    }

    // Stops what runs and starts the wait's clock, unless a wait already runs: a failure that starts the connection
    // over keeps the bound the player's wait began with.
    private void RestartWait()
    {
        var deadline = _waitDeadline;
        Hide(false);
        _waitDeadline = deadline > 0 ? deadline : Now + WaitBoundSeconds;
    }

    private IEnumerator HideDelayed()
    {
        yield return WaitForFiveSceonds;
        if (Room is not { } room || !RoomManager.IsNetworkAvailable || room.Connecting) yield break;
        if ((room.WasConnectedToRoom && room.Active) || (!room.WasConnectedToRoom && room.Connected))
        {
            ClosePleaseWait();
            StopRoutines();
        }
    }

    /// <summary>The text of the progress label; none without one.</summary>
    public string? InfoText => Info?.Text;

    /// <summary>Registers the screens from which a lost room is rejoined.</summary>
    public static void AddReConnectScreen()
    {
        if (Room is not { } room) return;
        foreach (var screen in new[] { eScreen.MatchMaking, eScreen.PreFight, eScreen.Ingame, eScreen.MatchCountDown, eScreen.MatchStart, eScreen.ResultPreview, eScreen.MatchEnd, eScreen.Result })
            room.AddReConnectScreen(screen);
    }

    // ---- progress display ----

    public void ShowPleaseWait(string text)
    {
        if (F_StateManager.self is not { } state || state.ActiveScreen is not { } panel) return;
        if (panel.GameObject.Name.Contains("PVP_Screen_MatchMakingScreen", StringComparison.Ordinal))
        {
            if (Textobj is null)
            {
                Textobj = new GameObject("RoomConnectionInfo");
                Textobj.Transform.SetParent(Transform, false);
                Textobj.AddComponent<Text>();
                Textobj.SetActive(false);
            }
            // The matchmaking screen shows the progress itself (through InfoText): the text waits for the next progress step.
            Info = Textobj.GetComponent<Text>();
            return;
        }
        if (bShowing)
        {
            if (Info is not null) Info.Text = text;
            return;
        }
        // Opened like every shared please-wait popup, through the panel manager (with its popup sound).
        var popup = ScreenFramework.Current.PanelManager?.ActivatePopUp([ScreenTemplateNames.PvpLoadingPleaseWait]);
        bShowing = popup is not null;
        Info = popup?.GetComponent<GenricLoadingPopUp>()?.SetMessage(text) ?? popup?.GetComponentInChildren<TextGraphic>(true);
        if (Info is not null) Info.Text = text;
    }

    public void ClosePleaseWait()
    {
        if (bShowing)
        {
            if (Info is not null) Info.Text = "";
            new Boot.Sync.PopupSpawner().ClosePVPPleaseWait();
            bShowing = false;
            NetworkStatus = RoomManager.IsNetworkAvailable;
        }
        else if (Info is not null) Info.Text = "";
        Info = null;
    }

    private void Progress(string text)
    {
        if (Info is not null) Info.Text = text;
    }

    private static string Retry(int attempt) => attempt >= 2 ? "\nRetry " + attempt.ToString(CultureInfo.InvariantCulture) : "";

    private static string StateText(RoomManager room) => LocalizationPlatform.GetTranslatedText(room.ConnectionState.ToString());

    private string OnlineText => RoomManager.IsNetworkAvailable ? connectingTxt : offlineTxt;

    // The flow's reusable real-time waits.
    public readonly WaitForSecondsRealtime WaitForOneSceond = new(1f);
    public readonly WaitForSecondsRealtime WaitForTwoSceonds = new(2f);
    public readonly WaitForSecondsRealtime WaitForFiveSceonds = new(5f);

    private WaitForSecondsRealtime Wait(float seconds) => seconds switch
    {
        1f => WaitForOneSceond,
        2f => WaitForTwoSceonds,
        5f => WaitForFiveSceonds,
        _ => new(seconds),
    };

    private static void ConnectRoomLayer(RoomManager room, string? region) =>
        room.ConnectToServer(PersistentDataManager.GetDisplayedName(), PersistentDataManager.currentPlayerId, region);

    // ---- connect ----

    private IEnumerator ConnectToRoomServer(string? region)
    {
        ShowPleaseWait(OnlineText);
        var attempt = 0;
        while (true)
        {
            attempt++;
            Progress(RoomManager.IsNetworkAvailable ? connectingTxt + Retry(attempt) : offlineTxt);
            if (Room is { Initialized: true, InRoom: true } inRoom) inRoom.Quit();
            yield return Wait(2f);
            while (Room is not { } r || !r.Initialized) yield return Wait(1f);
            AddReConnectScreen();
            while (!RoomManager.IsNetworkAvailable)
            {
                Progress(offlineTxt);
                yield return Wait(2f);
            }
            var room = Room!;
            if (!room.Connected) ConnectRoomLayer(room, region);
            var connected = false;
            while (true)
            {
                if (room.Connected)
                {
                    Progress(connectedToServerTxt);
                    yield return Wait(2f);
                    connected = true;
                    break;
                }
                Progress(StateText(room) + Retry(attempt));
                if (RoomManager.IsNetworkAvailable && (room.Connected || room.Connecting))
                {
                    Progress(room.Connected ? connectedToServerTxt : StateText(room));
                    yield return Wait(2f);
                    continue;
                }
                break;
            }
            if (connected) break;
        }
        _waitDeadline = 0;
        // The arena answers again: a later outage is news.
        MatchLostToConnection = false;
        ClosePleaseWait();
        yield return null;
        if (IsJoiningRoom && !IsIngameLoaded && !IsMatchStarted && Room is { OfflineMode: false, Connecting: false, InRoom: false } && Shown == eScreen.MatchMaking && !RoomManager.CanUserReJoinRoom)
        {
            if (IsPlayWithFriends) JoinUniqueRoom();
            else JoinOrCreateRoom(null, MaxPlayers, null);
        }
    }

    // ---- join ----

    private IEnumerator JoinServiceRoom(string? roomName, byte maxPlayers, string? region)
    {
        IsJoiningRoom = true;
        if (maxPlayers is < 3 or > 5) maxPlayers = 5;
        ShowPleaseWait(OnlineText);
        if (Room is { Initialized: true, InRoom: true } first) first.Quit();
        var attempt = 0;
        while (true)
        {
            attempt++;
            Progress(RoomManager.IsNetworkAvailable ? connectingTxt + Retry(attempt) : offlineTxt);
            yield return Wait(2f);
            while (Room is not { } r || !r.Initialized) yield return Wait(1f);
            AddReConnectScreen();
            while (!RoomManager.IsNetworkAvailable)
            {
                Progress(offlineTxt);
                yield return Wait(2f);
            }
            var room = Room!;
            if (!string.IsNullOrEmpty(region) && room.CurrentRegion.Length > 0 && room.CurrentRegion != region)
            {
                room.Quit();
                yield return Wait(1f);
            }
            if (!room.Connected)
            {
                ConnectRoomLayer(room, region);
                Progress(StateText(room));
            }
            var retry = false;
            while (!room.Connected)
            {
                Progress(StateText(room) + Retry(attempt));
                if (RoomManager.IsNetworkAvailable && room.Connecting)
                {
                    yield return Wait(2f);
                    continue;
                }
                retry = true;
                break;
            }
            if (retry) continue;
            while (!RoomManager.IsNetworkAvailable)
            {
                Progress(offlineTxt);
                yield return Wait(2f);
            }
            if (!room.InRoom)
            {
                IsJoiningRoom = true;
                SendJoinRequest(room, roomName, maxPlayers);
            }
            while (true)
            {
                if (room.InRoom && room.Active)
                {
                    IsJoiningRoom = false;
                    _waitDeadline = 0;
                    Progress(connectedToRoomTxt);
                    yield return Wait(2f);
                    ClosePleaseWait();
                    yield return null;
                    yield break;
                }
                if (room.InRoom)
                {
                    retry = true;
                    break;
                }
                if (RoomManager.IsNetworkAvailable && (room.InRoom || room.Connecting))
                {
                    Progress(StateText(room));
                    yield return Wait(2f);
                    continue;
                }
                retry = true;
                break;
            }
        }
    }

    /// <summary>The room request: the room, its match data and its bots, and the local player's first records.</summary>
    private void SendJoinRequest(RoomManager room, string? roomName, byte maxPlayers)
    {
        var name = string.IsNullOrEmpty(roomName) ? room.HeldRoomName : roomName;
        byte gameType = 0, subType = 0;
        var trophies = (ulong)Math.Max(0, PersistentDataManager.TrophiesOwned());
        if (string.IsNullOrEmpty(name))
        {
            RoomCode = "";
            IsPlayWithFriends = false;
            gameType = (byte)Math.Clamp(PVP_MatchMaking.Instance?.GetMatchMakingSlot(trophies) ?? 0, 0, byte.MaxValue);
        }
        else if (IsPlayWithFriends)
        {
            gameType = (byte)Math.Clamp((PVP_MatchMaking.Instance?.MaxSlots ?? 0) + 1, 0, byte.MaxValue);
            subType = 1;
        }
        var t = room.Now;
        var screen = new ScreenData(eScreen.MatchMaking, eScreen.None, 0, 0, 0, false, false) { ts = t };
        var s = PvpDraws.Seed();
        var fight = PVP_ChallengesManager.Self.m_PVPCurrentFightData;
        var matchSeed = fight is { } f && (f.RandomizeChallenges || f.UseChallengePool) ? s : 0;
        var matchData = new PVP_MatchData(fight?.MissionPK, fight?.NoOfChallenges ?? 0, matchSeed);
        var bots = GetBots(t, maxPlayers - 1, s, PersistentDataManager.PVPBots());
        var nick = PersistentDataManager.GetDisplayedName() ?? "";
        var details = new RoomDetails(gameType, subType, maxPlayers, name, nick, 1000, matchData.Serialize(), screen, bots);
        var local = new PVP_PlayerDetails(0, nick, PersistentDataManager.GetCountry(), "", PersistentDataManager.facebookId, false, "");
        // Without the social network's picture by id, the player's own picture address goes with the details.
        if (!bUseFBLoadPicture && PersistentDataManager.PlayerConnectedToFacebook() && FacebookManager.LoggedIn && FacebookManager.Get is { } social)
            local.picUrl = social.picURL is { Length: > 0 } address ? address : PersistentDataManager.GetPictureUrl() ?? "";
        var pd = new RoomPlayerDetails(0, nick, false, new Dictionary<string, object?> { [PVP_PlayerDetails.Key] = local.Serialize() }) { ts = t };
        var saved = PersistentDataManager.StatsPVP();
        var stats = new RoomPlayerStats(0, false)
        {
            s1 = saved?.wins ?? 0,
            s2 = PersistentDataManager.TrophiesOwned(),
            s3 = saved?.avgMatchTimeTaken ?? 0,
            s4 = saved?.avgCompletionRate ?? 0,
            s5 = saved?.winStreakMax ?? 0,
            ts = t,
        };
        var state = new RoomPlayerGameState(0, false, new Dictionary<string, object?> { [PVP_GameStateData.Key] = new PVP_GameStateData(0).Serialize() }) { ts = t };
        var triggers = new RoomPlayerTriggers(0, false, null) { ts = t };
        room.JoinOrCreateRoom(details, new RoomPlayerData(0, pd, stats, state, triggers, eScreen.MatchMaking, 0));
    }

    // ---- rejoin ----

    private IEnumerator ReJoinServiceRoom()
    {
        if (!RoomManager.CanUserReJoinRoom) yield break;
        ShowPleaseWait(OnlineText);
        var attempt = 1;
        while (true)
        {
            Progress(RoomManager.IsNetworkAvailable ? connectingTxt + Retry(attempt) : offlineTxt);
            yield return Wait(2f);
            while (Room is not { } r || !r.Initialized) yield return Wait(1f);
            AddReConnectScreen();
            while (!RoomManager.IsNetworkAvailable)
            {
                Progress(offlineTxt);
                yield return Wait(2f);
            }
            var room = Room!;
            if (room.Connected) room.ReJoinRoom(room.LastJoinedRoomName);
            else room.ReconnectAndRejoin();
            while (!RoomManager.IsNetworkAvailable)
            {
                Progress(offlineTxt);
                yield return Wait(2f);
            }
            while (true)
            {
                if (room.InRoom)
                {
                    if (!room.CanRejoin || room.Active)
                    {
                        IsJoiningRoom = false;
                        Progress(reConnectedToRoomTxt);
                        yield return Wait(2f);
                        ClosePleaseWait();
                        yield return null;
                        yield break;
                    }
                    break;
                }
                if (RoomManager.IsNetworkAvailable && (!room.CanRejoin || room.InRoom || room.Connecting))
                {
                    Progress(room.InRoom ? reConnectedToRoomTxt : StateText(room) + (attempt >= 2 ? "\nretry " + attempt.ToString(CultureInfo.InvariantCulture) : ""));
                    yield return Wait(2f);
                    continue;
                }
                break;
            }
            attempt++;
        }
    }

    // ---- room reports ----

    private void OnPlayerConnected(RoomPlayer player, RoomPlayerData? record, bool rejoined)
    {
        if (Room is not { } room) return;
        Hide(true);
        if (player.ActorNumber == room.LocalActor)
        {
            prevTouchTime = Now;
            IsJoiningRoom = false;
            _waitDeadline = 0;
            retryDisconnectCount = reJoinTryCount = 0;
            if (rejoined)
            {
                ReconcileRejoin(room);
                return;
            }
            MatchLostToConnection = MatchLeftIdle = false;
            RecomputeMatchCost();
            if (record is not { IsBot: true } && Shown > room.CloseRoomAfterScreen)
            {
                LeaveForHome(room);
                return;
            }
            if (!FightCostDeducted)
            {
                if (matchCurrValue > 0 && !PersistentDataManager.TryPurchase(matchCurrType, matchCurrValue, "", "", 0))
                {
                    LeaveForHome(room);
                    return;
                }
                FightCostDeducted = true;
            }
            var roomScreen = room.CurrentScreen;
            if (roomScreen is not null && roomScreen.cs != Shown)
                room.Switch(new ScreenData(roomScreen.cs, eScreen.None, roomScreen.ss, 0, 0, false, true));
            else if (roomScreen is not null && room.GetPlayerData(room.LocalActor) is { } own && own.screen != roomScreen.cs)
                own.UpdateScreen(roomScreen.cs, roomScreen.ss);
        }
        else if (room.Master && !rejoined && record is not { IsBot: true } && Shown > room.CloseRoomAfterScreen)
        {
            room.Kick(player.ActorNumber);
            return;
        }
        AdmissionCommon(room, player.ActorNumber, rejoined);
    }

    // Out of the room and home; the join routine stops too, or it would ask for another room.
    private void LeaveForHome(RoomManager room)
    {
        room.Quit();
        Hide(false);
        IsJoiningRoom = false;
        GoHome();
    }

    private void AdmissionCommon(RoomManager room, int actor, bool rejoined)
    {
        LoadPicture(actor, !rejoined);
        LoadCountryFlag(actor, !rejoined);
        Invoke(nameof(CheckForProfilePicture), 1f);
        if (rejoined) return;
        foreach (var entry in room.PlayersData.Values)
            if (entry.IsBot && entry.details?.name is { Length: > 0 } name) PersistentDataManager.AddBotPVP(name);
    }

    private void OnPlayerDisconnected(int actor, string nick, bool removed)
    {
        if (Room is not { } room || room.Active) return;
        isBusyLoadingPicture = false;
        var shown = Shown;
        if (room.ManualDisconnect || !room.CanReconnectScreen(shown)) RoomCode = "";
        if (IsIngameLoaded && shown is eScreen.Ingame or eScreen.MatchCountDown or eScreen.MatchStart && IsMatchStarted)
            PersistentDataManager.CanFireWeapon = false;
        if (room.ManualDisconnect) return;
        // A room whose service cannot be reached again (the node that held it is gone) is given up after the same
        // retries as a first connection: before the match, home with the cost and the stake back once; in the match,
        // its end with the stake back once.
        var unreachable = room.WasConnectedToRoom && room.LastDisconnectCause == nameof(DisconnectCause.ExceptionOnConnect) && RoomManager.IsNetworkAvailable;
        if (unreachable && shown is >= eScreen.Ingame and <= eScreen.MatchEnd)
        {
            if (retryDisconnectCount > 1)
            {
                room.Quit();
                Hide(false);
                LoseMatchToConnection();
                return;
            }
            retryDisconnectCount++;
        }
        else if (!IsMatchStarted && RoomManager.IsNetworkAvailable
            && ((!room.WasConnectedToRoom && shown == eScreen.MatchMaking && !room.RecoverableDisconnect) || (unreachable && shown is eScreen.MatchMaking or eScreen.PreFight)))
        {
            if (retryDisconnectCount > 1)
            {
                RefundAndGoToHome(room.LastDisconnectCause, true);
                ShowOk("Label_ServerDisconnect_Title", "Label_ServerDisconnect_Body");
                return;
            }
            retryDisconnectCount++;
        }
        if (shown == eScreen.None || !room.Initialized) return;
        if (room.CanRejoin) ReJoinRoom();
        else if (shown is eScreen.Home or eScreen.PlayWithFriends || room.CanReconnectScreen(shown)) ConnectToServer(null);
    }

    private void OnPlayerFailedToJoinRoom(short code, string message, RoomManager.eState state)
    {
        RoomCode = "";
        isBusyLoadingPicture = false;
        Hide(false);
        if (!PVP_ChallengesManager.IsInitialized) return;
        var shown = Shown;
        if (shown is eScreen.Ingame or eScreen.MatchCountDown or eScreen.MatchStart or eScreen.ResultPreview or eScreen.MatchEnd)
        {
            // The idle leave reports the same code as a room that is gone; the player's own leave is no lost connection.
            if (code == RoomErrorCode.GameDoesNotExist && !MatchLeftIdle) LoseMatchToConnection();
            else End();
            return;
        }
        if (shown is not (eScreen.MatchMaking or eScreen.PreFight)) return;
        if (code == RoomErrorCode.GameDoesNotExist && shown == eScreen.MatchMaking && RoomManager.CanUserReJoinRoom
            && state is RoomManager.eState.RE_CONNECTING_TO_MASTER or RoomManager.eState.RE_JOINING_ROOM)
        {
            ClearPictures();
            reJoinTryCount++;
            JoinOrCreateRoom(reJoinTryCount == 1 ? Room?.LastJoinedRoomName : null, MaxPlayers, null);
            return;
        }
        RefundAndGoToHome(code.ToString(CultureInfo.InvariantCulture) + " " + message, code != RoomErrorCode.JoinFailedFoundActiveJoiner);
        ShowOk("Label_RoomNotAvailable_Title", "Label_RoomNotAvailable_Body");
    }

    /// <summary>
    /// Whether the running match ended because its room could no longer be reached: its end says so, and a wait for
    /// the arena that runs out after it adds no second word. A new room's admission clears it.
    /// </summary>
    public bool MatchLostToConnection { get; private set; }

    /// <summary>
    /// Whether the local player was taken out of the running match for a minute without a touch: its end says so
    /// (not that the connection was lost), and nothing is given back. A new room's admission clears it.
    /// </summary>
    public bool MatchLeftIdle { get; private set; }

    // The room of a running match is gone: the match ends there, its stake back once and its entry kept.
    private void LoseMatchToConnection()
    {
        MatchLostToConnection = true;
        ReturnStake();
        End();
    }

    // A match whose room is gone can never settle its pot: the stake goes back, once. The entry cost paid for the match.
    private void ReturnStake()
    {
        StakeGivenBack = null;
        if (HasWagered && PVP_ChallengesManager.Self.m_PVPCurrentFightData is { WagerValue: > 0 } fight)
        {
            PersistentDataManager.AdjustCurrency(fight.m_eWagerCurrencyType.ToString(), fight.WagerValue);
            StakeGivenBack = (fight.WagerValue, fight.m_eWagerCurrencyType);
        }
        HasWagered = false;
    }

    /// <summary>The stake the last match lost to the connection gave back, for the end banner to say so; none without one.</summary>
    public (int Amount, CurrencyType Currency)? StakeGivenBack { get; private set; }

    private void OnRoomDataChanged(Dictionary<string, object?> changed, Dictionary<string, object?> all)
    {
        if (changed is { Count: > 0 } && !HasWagered && RoomManager.IsUserConnectedToRoom && Shown is eScreen.PlayWithFriends or eScreen.MatchMaking or eScreen.PreFight)
            HasWagered = PVP_ChallengesManager.Self.WageringManager?.HasWagered(RoomManager.MyActorNumber) == true;
        if (IsIngameLoaded && !IsMatchStarted) StartCheck();
    }

    private void OnBotRemoved(int actor)
    {
        loadPicture?.Remove(actor);
        if (ProfliePictures is { } slots && slots.ContainsKey(actor)) slots[actor] = null;
    }

    // ---- money ----

    private void RecomputeMatchCost()
    {
        if (PVP_ChallengesManager.Self.m_PVPCurrentFightData is not { } fight) return;
        fight.GetMatchCost(IsPlayWithFriends ? PVPFightData.eFightMode.Friends : PVPFightData.eFightMode.Online, out matchCurrType, out matchCurrValue);
    }

    /// <summary>
    /// Abandons a match that has not started: reports it, leaves the room, gives back the cost and the stake once
    /// when asked, forgets the match and opens the PVP home screen. Nothing once the match is past the prefight screen.
    /// </summary>
    public void RefundAndGoToHome(string? reason, bool refund) => Abandon(reason, refund, HomeScreen);

    private void Abandon(string? reason, bool refund, string destination)
    {
        if (Shown > eScreen.PreFight || Room is not { Initialized: true } room) return;
        var connected = room.Connected;
        var details = string.Join(";",
            room.ClientNickName, Shown.ToString(), (room.CurrentScreen?.cs ?? eScreen.None).ToString(), connected ? "True" : "False",
            connected ? room.CurrentRegion : "", room.RoomName, room.PlayerCount.ToString(CultureInfo.InvariantCulture),
            IsPlayWithFriends ? "PlayWithFriends" : "PlayOnline", RoomManager.IsNetworkAvailable ? "True" : "False",
            room.ManualDisconnect ? "True" : "False", RoomManager.CanUserReJoinRoom ? "True" : "False", reason ?? "");
        QVPluginsManager.SendAnalyticsEvent("PVP_GO_TO_HOME", details);
        room.Quit();
        if (refund) RefundUnstartedMatch();
        FightCostDeducted = false;
        HasWagered = false;
        Hide(false);
        ResetData();
        GoTo(destination);
    }

    // The cost and the stake of a match that did not start, each once: the flags go with the payment.
    private void RefundUnstartedMatch()
    {
        if (PVP_ChallengesManager.Self.m_PVPCurrentFightData is { } fight)
        {
            if (FightCostDeducted && matchCurrValue > 0) PersistentDataManager.AdjustCurrency(matchCurrType.ToString(), matchCurrValue);
            if (HasWagered) PersistentDataManager.AdjustCurrency(fight.m_eWagerCurrencyType.ToString(), fight.WagerValue);
        }
        FightCostDeducted = false;
        HasWagered = false;
    }

    private static void GoHome() => GoTo(HomeScreen);

    private static void GoTo(string screen) => ScreenFramework.Current.PanelManager?.CallFunction(PanelFunctions.GoToState, [screen], null);

    /// <summary>
    /// Ends the connection or join the player waits on, when it ran past its bound or the player pressed Back: a
    /// match not yet started is abandoned with its cost and stake given back, and the player leaves the PVP screens
    /// for the menus' home screen, told why unless they chose to leave.
    /// </summary>
    public void GiveUpWaiting(bool byPlayer)
    {
        _waitDeadline = 0;
        EngineLog.Log(byPlayer ? "PVP: the player left the connection wait." : "PVP: the arena did not answer within " + WaitBoundSeconds.ToString(CultureInfo.InvariantCulture) + " s; the wait is given up.");
        var shown = Shown;
        if (shown is eScreen.MatchMaking or eScreen.PreFight && Room is { Initialized: true })
            Abandon(byPlayer ? "LEFT_WAITING" : "CONNECT_TIMEOUT", true, MenuHomeScreen);
        else
        {
            Room?.Quit();
            Hide(false);
            IsJoiningRoom = false;
            if (shown != eScreen.None) GoTo(MenuHomeScreen);
        }
        // A wait started again after an outage in a room ran out a second time: one word is enough. After a match
        // lost to the connection the player was told at its end, and the arena still not answering says nothing new.
        var told = MatchLostToConnection || (_unreachablePopup is not null && _unreachablePopup && _unreachablePopup.ActiveInHierarchy);
        MatchLostToConnection = false;
        if (!byPlayer && !told) _unreachablePopup = ShowOk("Label_ArenaUnreachable_Title", "Label_ArenaUnreachable_Body");
    }

    private GameObject? _unreachablePopup;

    /// <summary>
    /// The player leaves a match that has not started (back on the matchmaking or prefight screen): out of the room,
    /// the cost and the stake back once, and the PVP home screen. Once the match is under way, nothing.
    /// </summary>
    public void LeaveMatch()
    {
        if (Shown > eScreen.PreFight) return;
        if (Room is { Initialized: true }) RefundAndGoToHome("LEFT_BY_PLAYER", true);
        else GoHome();
    }

    /// <summary>Whether a connection or join the player is shown waiting on is under way.</summary>
    public bool IsWaiting => _waitDeadline > 0;

    private static GameObject? ShowOk(string title, string body)
    {
        ScreenFramework.Current.Services.SetSimpleOkPopUpInformation(title, body, null, false, null, "");
        return ScreenFramework.Current.PanelManager?.ActivatePopUp([ScreenTemplateNames.SimpleOkPopup]);
    }

    /// <summary>Forgets the match: flags, code, pictures and the bots; the online match cost is read again.</summary>
    public void ResetData()
    {
        prevTouchTime = Now;
        bUseFBLoadPicture = PluginsManager.GetVariableValue("RMQ_USE_FB_PIC_URL") != "1";
        Info = null;
        retryDisconnectCount = reJoinTryCount = 0;
        FightCostDeducted = HasWagered = IsMatchStarted = IsIngameLoaded = IsPlayWithFriends = IsJoiningRoom = isBusyLoadingPicture = false;
        RoomCode = "";
        loadPicture = null;
        ProfliePictures = null;
        RoomBotsHandler.Instance?.Reset();
        RecomputeMatchCost();
    }

    /// <summary>
    /// Frees the match flags once a match's results were shown, so the next match is charged, started and
    /// watched afresh; the charged cost stays charged.
    /// </summary>
    public void OnMatchFinished()
    {
        FightCostDeducted = HasWagered = IsMatchStarted = IsIngameLoaded = false;
    }

    private void OnScreenChange(string screen, string tag)
    {
        prevTouchTime = Now;
        isBusyLoadingPicture = false;
        // Back on the PVP home screen a match is over, whatever ended it: the next one is charged and started afresh.
        // Friend mode ends there too: a friend match left it on with its code gone, and the next Find match waited
        // for a friend who was never coming.
        if (PVP_MultiplayerData.GetScreenType(screen) == eScreen.Home)
        {
            // A cost charged for a match that never started (whatever road led home) goes back once, before the flags go.
            if (FightCostDeducted && !IsMatchStarted && !IsIngameLoaded) RefundUnstartedMatch();
            OnMatchFinished();
            IsPlayWithFriends = false;
            RoomCode = "";
        }
        if (Room is not { Initialized: true } room || room.InRoom || IsIngameLoaded || IsMatchStarted || !PVP_ChallengesManager.IsInitialized) return;
        if (PVP_MultiplayerData.GetScreenType(screen) != eScreen.None) return;
        room.Quit();
        Hide(false);
        ResetData();
    }

    // ---- ticks ----

    protected override void Update()
    {
        var pointer = Input.MousePosition;
        // A key tapped between two frames is pressed without ever being held: firing by taps is activity too.
        var touched = Input.AnyKey || Input.AnyKeyDown || Input.GetMouseButton(0) || pointer != _lastPointer;
        for (var i = 0; i < Input.TouchCount && !touched; i++) touched = Input.GetTouch(i).Phase != TouchPhase.Stationary;
        _lastPointer = pointer;
        if (touched) prevTouchTime = Now;
        if (_waitDeadline <= 0) return;
        // The please-wait popup takes every press; Back on it is the player's way out of a wait.
        if (bShowing && Input.BackKeyDown) GiveUpWaiting(byPlayer: true);
        else if (Now > _waitDeadline) GiveUpWaiting(byPlayer: false);
    }

    protected override void LateUpdate()
    {
        LocalRoomService.Advance();
        deltaTime = Now - prevTime;
        if (deltaTime <= 2f) return;
        prevTime = Now;
        var network = RoomManager.IsNetworkAvailable;
        if (network != NetworkStatus)
        {
            NetworkStatus = network;
            if (Room is { Initialized: true, OfflineMode: false, Connecting: false } room && Shown != eScreen.None
                && ((room.WasConnectedToRoom && room.Active) || (!room.WasConnectedToRoom && room.Connected)))
            {
                if (network) Hide(false);
                else ShowPleaseWait(offlineTxt);
            }
        }
        PeriodicChecks();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || Room is not { Initialized: true } room) return;
        if (!room.Active && !room.Connecting && !room.ManualDisconnect && room.CanRejoin) ReJoinRoom();
        if (room.InRoom) Invoke(nameof(CheckForMissionExpiry), 1f);
    }

    internal static void RaiseRoomCode(string code) => s_perGame.Value.OnRoomCodeAvailable?.Invoke(code);

    internal static void RaiseRoomCodeFailure() => s_perGame.Value.OnRoomCodeFailure?.Invoke();

    internal static void RaisePicture(PVP_PlayerDetails details) => s_perGame.Value.OnPictureDownloaded?.Invoke(details);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public RoomConnectionHandler? Instance;
        public Action<string>? OnRoomCodeAvailable;
        public Action? OnRoomCodeFailure;
        public Action<PVP_PlayerDetails>? OnPictureDownloaded;
        public Func<IRoomClient> Factory = LocalRoomService.CreateClient;
    }
}
