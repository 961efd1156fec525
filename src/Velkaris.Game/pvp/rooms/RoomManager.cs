/*
 * Holds the manager's state, its lifecycle and the questions the rest of the game asks about the
 * room. Most static members forward to the registered instance and give a fixed answer when there
 * is none, while the instance members read the room client afresh on each call. The constructor
 * attaches the manager to its client, Register makes it the shared instance, LateUpdate must then
 * run each frame, and DestroySelf detaches it for good. Reports go through Raise, which tells the
 * manager's own listeners first and the static ones if it is the registered instance.
 */
#pragma warning disable CA5394 // a made-up nick name for a player who has none; nothing secret
using Velkaris.Game.Plugins.Internet;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// The one object through which realtime matches talk to the room service: it connects in a region, creates or joins
/// rooms of three to five places, keeps a record of every room entry (players and bots), mirrors the room's shared
/// records and reconnects and rejoins after recoverable disconnects. The static surface reads the registered
/// instance; several unregistered instances (one per client) can share one <see cref="InProcessRoomService"/>.
/// </summary>
public partial class RoomManager : IRoomClientListener
{
    /// <summary>
    /// Initialized tests for a value above NONE, so NONE has to stay the smallest. Connecting names
    /// the three settled states, so a state added here counts as connecting until it is listed
    /// there.
    /// </summary>
    public enum eState
    {
        NONE,
        INITIALIZED,
        CONNECTING_TO_MASTER,
        RE_CONNECTING_TO_MASTER,
        CONNECTED_TO_MASTER,
        CREATING_ROOM,
        JOINING_ROOM,
        RE_JOINING_ROOM,
        JOINING_RANDOM_ROOM,
        JOINING_OR_CREATING_ROOM,
        ROOM_JOINED,
        DISCONNECTING,
        MAX,
    }

    /// <summary>The screens of a match in match order; a larger value is a later screen.</summary>
    public enum eScreen
    {
        /// <summary>
        /// Switch refuses None, and the screen properties return it when no record is held.
        /// </summary>
        None = 0,
        Home = 1,
        PlayWithFriends = 2,
        MatchMaking = 3,
        PreFight = 4,
        /// <summary>
        /// CheckForMatchStart gets here as StartMatchAfterScreen + 1 from the default PreFight, so
        /// the two values must stay next to each other.
        /// </summary>
        Ingame = 5,
        MatchCountDown = 6,
        MatchStart = 7,
        ResultPreview = 8,
        MatchEnd = 9,
        Result = 10,
        Rewards = 11,
        WagerRewards = 12,
        OTOScreen = 13,
        Max = 14,
    }

    public const int PlayerTTL_ms = 120000;
    public const int PlayerInActiveTTL_ms = 60000;
    public const string PlayerNickNamePref = "PlayerNickName";
    public const string LastRoomNamePref = "LastRoomName";
    public const string EnableLogsVariable = "RMQ_ENABLE_LOGS";
    public const string ForcedRegionVariable = "RMQ_FORCED_REGION";
    public const string AppIdVariable = "RMQ_APP_ID";
    public const string AppVersionVariable = "RMQ_APP_VERSION";
    public const string DefaultAppVersion = "1.0.0";
    public const string GameDoesNotExistMessage = "Game does not exist";

    /// <summary>
    /// These three forward to the PerGame holder, so the instance, the static listeners and the
    /// region list belong to the current s_perGame value rather than to the process.
    /// </summary>
    private static string[] s_defaultRegions => s_perGame.Value.s_defaultRegions;
    private static RoomManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private static RoomEvents s_events { get => s_perGame.Value.s_events; set => s_perGame.Value.s_events = value; }

    private readonly IRoomClient _client;
    private readonly RoomEnvironment _env;
    /// <summary>
    /// One stored delegate, so that DestroySelf removes the very handler Register added.
    /// </summary>
    private readonly Action<bool> _onPause;

    /// <summary>
    /// A manager of the game's room client (<see cref="RoomClients.Create"/>): our server's room service when the game
    /// is pointed at one, else an in-process service of its own (offline play of the screens with bots).
    /// </summary>
    public RoomManager() : this(null, null)
    {
    }

    /// <summary>
    /// Awake must run before Start: it sets the starting values, and Start then attaches to the
    /// client and moves the state to INITIALIZED. The new manager is not registered by this, so the
    /// static members do not see it yet.
    /// </summary>
    public RoomManager(IRoomClient? client, RoomEnvironment? environment = null)
    {
        _client = client ?? RoomClients.Create();
        _env = environment ?? new RoomEnvironment();
        _onPause = OnApplicationPause;
        Awake();
        Start();
    }

    public IRoomClient Client => _client;

    public RoomEnvironment Environment => _env;

    /// <summary>Seconds of unscaled real time, for the match records' send timers.</summary>
    public Func<float> UnscaledClock { get; set; } = DefaultUnscaledClock;

    /// <summary>
    /// Gives 0 when no engine is running, so send timers measured with it stand still there.
    /// </summary>
    public static float DefaultUnscaledClock() => EngineRuntime.Current is null ? 0f : Time.UnscaledTime;

    /// <summary>This manager's own reports.</summary>
    public RoomEvents Events { get; } = new();

    // ---- static surface ----

    public static RoomManager? Instance => s_instance;

    /// <summary>Registers <paramref name="room"/> as the instance until the returned scope is disposed.</summary>
    public static IDisposable Use(RoomManager? room) => Foundation.Facade.Use(ref s_perGame.Value.s_instance, room, static v => s_instance = v);

    /// <summary>
    /// Makes <paramref name="room"/> the persistent instance. A second one destroys itself at once (it is disposed
    /// of and false returned); the first keeps its state.
    /// </summary>
    public static bool Register(RoomManager room)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (s_instance is not null && s_instance != room)
        {
            // Destroy would return at once for a manager that is not the instance, so the inner
            // method is called directly.
            room.DestroySelf();
            return false;
        }
        // Registering the instance again succeeds without subscribing the pause handler a second
        // time.
        if (s_instance == room) return true;
        s_instance = room;
        PluginsManager.OnApplicationPaused += room._onPause;
        return true;
    }

    public static eState State => s_instance?.ConnectionState ?? eState.NONE;

    public static bool IsOfflineMode => s_instance?.OfflineMode == true;

    public static bool IsSinglePlayer => s_instance?.SinglePlayer == true;

    public static bool IsReadyToPlay => s_instance?.ReadyToPlay == true;

    public static bool IsDebugEnabled => s_instance?.DebugEnabled == true;

    public static string ConnectedRegion => s_instance?.CurrentRegion ?? "";

    public static string ForcedRegion => s_instance?.ForcedRegionCode ?? "";

    public static bool ShouldReconnect => s_instance?.ReconnectWanted == true;

    public static bool DisconnectedManually => s_instance?.ManualDisconnect == true;

    /// <summary>
    /// With no instance a disconnect counts as recoverable, the same value Awake gives a new
    /// manager.
    /// </summary>
    public static bool CanRecoverDisconnect => s_instance?.RecoverableDisconnect ?? true;

    public static string DisconnectCauseStr => s_instance?.LastDisconnectCause ?? "";

    public static bool IsInitialized => s_instance?.Initialized == true;

    public static bool IsUserConnected => s_instance?.Connected == true;

    public static bool IsUserConnectedToRoom => s_instance?.ConnectedToRoom == true;

    public static bool IsUserActive => s_instance?.Active == true;

    /// <summary>
    /// True without an instance, in line with Connecting, which is also true in state NONE.
    /// </summary>
    public static bool IsConnecting => s_instance?.Connecting ?? true;

    public static bool CanUserJoinRoom => s_instance?.CanJoin == true;

    public static bool CanUserReJoinRoom => s_instance?.CanRejoin == true;

    public static bool IsUserRoomFull => s_instance?.RoomFull == true;

    public static int UsersConnectedInRoom => s_instance?.PlayerCount ?? 0;

    public static int UsersMax => s_instance?.RoomMax ?? 0;

    public static int TotalPlayersConnected => s_instance?.TotalPlayers ?? 0;

    public static bool IsMaster => s_instance?.Master == true;

    public static int MyActorNumber => s_instance?.LocalActor ?? 0;

    public static string MyNickName => s_instance?.LocalNick ?? "";

    public static int MasterActorNumber => s_instance?.MasterActor ?? 0;

    public static string MasterNickName => s_instance?.MasterNick ?? "";

    public static string CurrentRoomName => s_instance?.RoomName ?? "";

    public static Dictionary<string, object?>? CurrentRoomProperties => s_instance?.RoomProperties;

    public static Dictionary<string, object?>? CurrentPlayerProperties => s_instance?.PlayerProperties;

    /// <summary>
    /// Falls back to the game-wide connection check when no manager, and so no environment, is
    /// registered.
    /// </summary>
    public static bool IsNetworkAvailable => s_instance?._env.InternetConnected() ?? QVInternetConnection.IsInternetConnected;

    /// <summary>
    /// -1 stands for no region, both without an instance and for a region missing from the list.
    /// </summary>
    public static int ConnectedRegionIndex => s_instance?.RegionIndex ?? -1;

    public static bool IsPlayerActive(int actor) => s_instance?.PlayerActive(actor) == true;

    public static bool IsPlayerBot(int actor) => s_instance?.PlayerIsBot(actor) == true;

    public static bool HasPlayerData(int actor) => s_instance?.PlayerHasData(actor) == true;

    public static bool HasPlayerLeft(int actor) => s_instance?.PlayerHasLeft(actor) == true;

    public static bool ConsiderHasLeft(int actor) => s_instance?.PlayerConsideredLeft(actor) == true;

    /// <summary>
    /// False without an instance, so code that asks first writes nothing before a manager exists.
    /// </summary>
    public static bool CanUpdatePlayer(int actor) => s_instance?.MayUpdate(actor) == true;

    public static eScreen Screen => s_instance?.CurrentScreen?.cs ?? eScreen.None;

    public static int SubScreen => s_instance?.CurrentScreen?.ss ?? 0;

    /// <summary>Does nothing; callers call it before connecting.</summary>
    public static void Init(string? nickName, string? userId)
    {
    }

    public static void AddScreenLog(string? message, string? colour)
    {
    }

    public static void Disconnect(bool manually, bool reconnect) => s_instance?.DisconnectClient(manually, reconnect);

    public static void ResetState() => s_instance?.ResetConnectionState();

    /// <summary>Switches the registered room's screen record; false without a room layer.</summary>
    public static bool SwitchToScreen(ScreenData? screen) => s_instance?.Switch(screen) == true;

    /// <summary>
    /// Subscribers are stored with the per-game state and not in a manager, so they stay subscribed
    /// when the instance is replaced. They hear just the manager that is registered at the time.
    /// </summary>
    public static event Action<RoomPlayer, RoomPlayerData?, bool>? OnPlayerConnected { add => s_events.OnPlayerConnected += value; remove => s_events.OnPlayerConnected -= value; }
    public static event Action<int, string, bool>? OnPlayerDisconnected { add => s_events.OnPlayerDisconnected += value; remove => s_events.OnPlayerDisconnected -= value; }
    public static event Action<short, string, eState>? OnPlayerFailedToJoinRoom { add => s_events.OnPlayerFailedToJoinRoom += value; remove => s_events.OnPlayerFailedToJoinRoom -= value; }
    public static event Action<RoomPlayer>? OnMasterChanged { add => s_events.OnMasterChanged += value; remove => s_events.OnMasterChanged -= value; }
    public static event Action<RoomPlayer, RoomPlayerData?, Dictionary<string, object?>>? OnPlayerDataChanged { add => s_events.OnPlayerDataChanged += value; remove => s_events.OnPlayerDataChanged -= value; }
    public static event Action<Dictionary<string, object?>, Dictionary<string, object?>>? OnRoomDataChanged { add => s_events.OnRoomDataChanged += value; remove => s_events.OnRoomDataChanged -= value; }
    public static event Action? OnBotsDataChanged { add => s_events.OnBotsDataChanged += value; remove => s_events.OnBotsDataChanged -= value; }
    public static event Action<int>? OnBotRemoved { add => s_events.OnBotRemoved += value; remove => s_events.OnBotRemoved -= value; }
    public static event Action<ScreenData, bool>? OnSwitchToScreen { add => s_events.OnSwitchToScreen += value; remove => s_events.OnSwitchToScreen -= value; }
    public static event Action<int, int, string>? OnCountDownStarted { add => s_events.OnCountDownStarted += value; remove => s_events.OnCountDownStarted -= value; }
    public static event Action<int, int, string>? OnCountDownUpdated { add => s_events.OnCountDownUpdated += value; remove => s_events.OnCountDownUpdated -= value; }
    public static event Action<int, int, string>? OnCountDownEnded { add => s_events.OnCountDownEnded += value; remove => s_events.OnCountDownEnded -= value; }
    public static event Action<RoomEventData>? OnRawEvent { add => s_events.OnRawEvent += value; remove => s_events.OnRawEvent -= value; }

    /// <summary>Raises on this manager's own events and, when it is the registered instance, on the static ones.</summary>
    private void Raise(Action<RoomEvents> raise)
    {
        raise(Events);
        // Checked after the first call, so a manager whose own listener destroys it during the
        // report no longer reaches the static listeners.
        if (s_instance == this) raise(s_events);
    }

    // ---- instance state ----

    public eState ConnectionState { get; private set; }

    /// <summary>Offline play of the screens without the service; no flow of the game sets it.</summary>
    public bool OfflineMode { get; set; }

    /// <summary>
    /// Makes this client count as master in a room, whatever the service says, and keeps it in the
    /// room when the app is paused.
    /// </summary>
    public bool SinglePlayer { get; private set; }

    public bool ReadyToPlay { get; private set; }

    public bool DebugEnabled { get; private set; }

    public string CurrentRegion { get; private set; } = "";

    public string ForcedRegionCode { get; private set; } = "";

    public bool ReconnectWanted { get; private set; }

    public bool ManualDisconnect { get; private set; }

    public bool RecoverableDisconnect { get; private set; } = true;

    public string LastDisconnectCause { get; private set; } = "";

    public string NickName { get; private set; } = "";

    public string UserID { get; private set; } = "";

    public byte MaxPlayers { get; private set; } = 5;

    public bool WasConnectedToRoom { get; private set; }

    public List<string> AvailableRegions { get; private set; } = [];

    public List<eScreen> ReConnectScreens { get; private set; } = [];

    /// <summary>
    /// Null until a screen is first switched to or received; the screen queries then read as None
    /// and 0.
    /// </summary>
    public ScreenData? CurrentScreen { get; set; }

    /// <summary>
    /// Service-clock milliseconds of the start, which may still lie ahead: the master sets it to
    /// the end of the start countdown.
    /// </summary>
    public int MatchStartTime { get; set; }

    /// <summary>
    /// True as soon as the start is scheduled, not when the countdown ends, so MatchTimeElapsed can
    /// be negative while this is set.
    /// </summary>
    public bool IsMatchStarted { get; set; }

    /// <summary>
    /// Written by ScreenStep once per frame in a room. The difference to Now reveals a stall, and
    /// outside a room the last value stands in for the clock, so the elapsed match time stops
    /// there.
    /// </summary>
    public int cachedServerTimestamp { get; set; }

    private Dictionary<int, RoomPlayerData>? _playersData;

    /// <summary>The local record of every room entry; created on first use.</summary>
    public Dictionary<int, RoomPlayerData> PlayersData => _playersData ??= [];

    /// <summary>
    /// The first screen after this one makes the master close the room, so MatchMaking leaves the
    /// room open through match making.
    /// </summary>
    public eScreen CloseRoomAfterScreen { get; set; } = eScreen.MatchMaking;

    /// <summary>
    /// The match can start from the screen after this one on: PreFight (4) lets it start at Ingame
    /// (5).
    /// </summary>
    public eScreen StartMatchAfterScreen { get; set; } = eScreen.PreFight;

    public int StartMatchCountDownTimeLimitSec { get; set; } = 5;

    /// <summary>
    /// Replaced whenever the countdown property arrives, and dropped by ScreenStep when the time is
    /// up. Compare it with an earlier reference after raising events, because a listener may have
    /// caused a new one.
    /// </summary>
    public RoomCountDownTimer? CountDownTimer { get; set; }

    public string LastJoinedRoomName { get; private set; } = "";

    public string LastJoinedRegion { get; private set; } = "";

    public string LastJoinedNickName { get; private set; } = "";

    public int LastJoinedActorNumber { get; private set; }

    /// <summary>
    /// While this is None, CanRejoin is false, so ForgetLastJoined also rules out a rejoin.
    /// </summary>
    public eScreen LastScreen { get; private set; }

    /// <summary>The room name held for the next join (set from the details of the last join); used by <see cref="ConnectNow"/>.</summary>
    public string HeldRoomName { get; private set; } = "";

    private RoomOptions? _roomOptions;
    /// <summary>
    /// Its bots list is the roster from which AddBot and received bot events take a record by actor
    /// number. Without it no bot can be added that way.
    /// </summary>
    private RoomDetails? _roomDetails;
    /// <summary>
    /// The same object may also be in PlayersData, which is why Clear treats it separately.
    /// </summary>
    private RoomPlayerData? _localPlayerData;
    private Dictionary<string, object?>? _expectedProperties;
    /// <summary>
    /// Set once by DestroySelf and not reset, so a destroyed manager cannot be started again.
    /// </summary>
    private bool _destroyed;

    public RoomDetails? HeldRoomDetails => _roomDetails;

    public RoomPlayerData? HeldPlayerData => _localPlayerData;

    // ---- queries (instance forms) ----

    internal bool InRoom => _client.InRoom;

    internal RoomView? CurrentRoomView => _client.CurrentRoom;

    /// <summary>The room service's clock (ms, wrapping).</summary>
    public int Now => _client.ServerTimestamp;

    public bool Initialized => !_destroyed && ConnectionState > eState.NONE;

    /// <summary>
    /// A client without a nick name does not count as connected, even when the service is ready.
    /// </summary>
    public bool Connected => !_destroyed && _client.IsConnectedAndReady && !string.IsNullOrEmpty(_client.NickName);

    public bool ConnectedToRoom => Connected && _client.InRoom;

    /// <summary>
    /// Actor numbers start at 1, so a local player still at 0 has not been given a place.
    /// </summary>
    public bool Active => InRoom && _client.LocalPlayer is { IsInactive: false, ActorNumber: > 0 };

    /// <summary>
    /// Everything outside a room except the three settled states counts, including NONE and
    /// DISCONNECTING.
    /// </summary>
    public bool Connecting => !InRoom && ConnectionState is not (eState.INITIALIZED or eState.CONNECTED_TO_MASTER or eState.ROOM_JOINED);

    public bool CanJoin => _client.IsConnected && !InRoom;

    /// <summary>
    /// Rejoining needs a room joined earlier and a last screen listed in ReConnectScreens. An entry
    /// that is still in the room but inactive may rejoin; an active one may not.
    /// </summary>
    public bool CanRejoin => Initialized && !(InRoom && Active) && WasConnectedToRoom && LastJoinedRoomName.Length > 0
        && LastScreen != eScreen.None && ReConnectScreens.Contains(LastScreen);

    /// <summary>
    /// A closed room counts as full whatever its number of entries, so a room closed with three of
    /// five places taken can still start its match, while AddBot adds nobody to it.
    /// </summary>
    public bool RoomFull => InRoom && CurrentRoomView is { } r && (!r.IsOpen || r.PlayerCount >= r.MaxPlayers);

    public int PlayerCount => InRoom ? CurrentRoomView!.PlayerCount : 0;

    public int RoomMax => InRoom ? CurrentRoomView!.MaxPlayers : 0;

    public int TotalPlayers => _client.CountOfPlayersOnMaster + _client.CountOfPlayersInRooms;

    /// <summary>
    /// An entry alone in the room acts as master without waiting for the service to name it, and so
    /// does the single player.
    /// </summary>
    public bool Master => InRoom && (CurrentRoomView!.PlayerCount == 1 || _client.LocalPlayer?.IsMasterClient == true || SinglePlayer);

    /// <summary>
    /// 0 outside a room, which no room entry uses, so comparisons with an entry's actor number fail
    /// there.
    /// </summary>
    public int LocalActor => InRoom ? _client.LocalPlayer?.ActorNumber ?? 0 : 0;

    public string LocalNick => InRoom ? _client.LocalPlayer?.NickName ?? "" : "";

    /// <summary>The local player's nick name as the room client holds it, in a room or not.</summary>
    public string ClientNickName => _client.LocalPlayer?.NickName ?? _client.NickName ?? "";

    /// <summary>
    /// The id the service holds. In single player Master can be true while this names somebody
    /// else.
    /// </summary>
    public int MasterActor => InRoom ? CurrentRoomView!.MasterClientId : 0;

    public string MasterNick => InRoom ? CurrentRoomView!.GetPlayer(CurrentRoomView.MasterClientId)?.NickName ?? "" : "";

    public string RoomName => InRoom ? CurrentRoomView!.Name : "";

    /// <summary>
    /// The live dictionary of this client's copy, not a snapshot: RemoveBot and
    /// UpdateRoomPropertiesLocally change it in place.
    /// </summary>
    public Dictionary<string, object?>? RoomProperties => InRoom ? CurrentRoomView!.CustomProperties : null;

    public Dictionary<string, object?>? PlayerProperties => InRoom ? _client.LocalPlayer?.CustomProperties : null;

    /// <summary>
    /// The list is sorted, so an index is valid for this list of regions and not as a lasting id.
    /// </summary>
    public int RegionIndex => Initialized ? AvailableRegions.IndexOf(CurrentRegion) : -1;

    /// <summary>
    /// Lower-cases the input because the region codes are lower case: with the default list "EU"
    /// gives 4, the place of "eu" after sorting.
    /// </summary>
    public int GetRegionIndex(string? region) => string.IsNullOrEmpty(region) ? -1 : AvailableRegions.IndexOf(region.ToLowerInvariant());

    /// <summary>
    /// An index out of range gives an empty name, so the -1 of an unknown region can be passed
    /// straight in.
    /// </summary>
    public string GetRegionName(int index) => index >= 0 && index < AvailableRegions.Count ? AvailableRegions[index] : "";

    public bool PlayerActive(int actor) => InRoom && CurrentRoomView!.GetPlayer(actor) is { IsInactive: false };

    /// <summary>
    /// Decided by the local record, so a bot whose record has not been stored yet is not recognised
    /// as one.
    /// </summary>
    public bool PlayerIsBot(int actor) => InRoom && GetPlayerData(actor) is { IsBot: true };

    public RoomPlayerData? GetPlayerData(int actor) => PlayersData.GetValueOrDefault(actor);

    public bool PlayerHasData(int actor) => InRoom && GetPlayerData(actor)?.details is not null;

    /// <summary>
    /// Needs both signs: the record is flagged as left, and the room entry is gone or inactive.
    /// </summary>
    public bool PlayerHasLeft(int actor) => InRoom && GetPlayerData(actor) is { ConsiderHasLeft: true } && CurrentRoomView!.GetPlayer(actor) is null or { IsInactive: true };

    /// <summary>
    /// The counterpart of PlayerHasLeft: the record is flagged as left although the room entry is
    /// still active. The two cannot be true together.
    /// </summary>
    public bool PlayerConsideredLeft(int actor) => InRoom && GetPlayerData(actor) is { ConsiderHasLeft: true } && CurrentRoomView!.GetPlayer(actor) is { IsInactive: false };

    /// <summary>
    /// The rule for who writes what: a client writes for itself, and the master also for bots.
    /// Other players' records are left to their own clients.
    /// </summary>
    public bool MayUpdate(int actor) => InRoom && (actor == LocalActor || (Master && PlayerIsBot(actor)));

    public bool CanReconnectScreen(eScreen screen) => ReConnectScreens.Contains(screen);

    public eScreen ScreenNow => CurrentScreen?.cs ?? eScreen.None;

    public void AddReConnectScreen(eScreen screen)
    {
        if (!ReConnectScreens.Contains(screen)) ReConnectScreens.Add(screen);
    }

    /// <summary>
    /// Null is stored as an empty name, so HeldRoomName can be read without a null check.
    /// </summary>
    public void SetRoomName(string? name) => HeldRoomName = name ?? "";

    // ---- creation and lifecycle ----

    private void Awake()
    {
        // Only the exact value "1" turns the log on; an unset variable leaves it off.
        DebugEnabled = _env.Variable(EnableLogsVariable) == "1";
        OfflineMode = false;
        ReadyToPlay = false;
        WasConnectedToRoom = false;
        SinglePlayer = false;
        CurrentRegion = "";
        ForcedRegionCode = "";
        ForgetLastJoined();
        ReconnectWanted = false;
        ManualDisconnect = false;
        RecoverableDisconnect = true;
        LastDisconnectCause = "";
        StartMatchCountDownTimeLimitSec = 5;
        CloseRoomAfterScreen = eScreen.MatchMaking;
        StartMatchAfterScreen = eScreen.PreFight;
        // A fresh dictionary, so nothing from an earlier session can show up as an entry.
        _playersData = [];
    }

    private void Start()
    {
        // From here on the client reports to this manager, before any connection is made.
        _client.Listener = this;
        _client.EventReceived = OnEvent;
        if (NickName.Length == 0 && _env.GetPreference(PlayerNickNamePref) is { Length: > 0 } saved) NickName = saved;
        // Used when there is neither a current nor a saved name. The number is not saved here, so
        // the next manager may draw a different one.
        if (NickName.Length == 0) NickName = _env.Random.Next(786, 2147482861).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _client.NickName = NickName;
        _client.Settings.DevRegion = "";
        // The defaults are copied in, so the sort below leaves the shared per-game array as it is.
        if (AvailableRegions.Count == 0) AvailableRegions.AddRange(s_defaultRegions);
        AvailableRegions.Sort(StringComparer.Ordinal);
        // Last on purpose: Initialized becomes true here, when name, regions and listener are in
        // place.
        ConnectionState = eState.INITIALIZED;
    }

    private void ForgetLastJoined()
    {
        LastJoinedRoomName = "";
        LastJoinedRegion = "";
        LastJoinedNickName = "";
        LastJoinedActorNumber = 0;
        LastScreen = eScreen.None;
    }

    /// <summary>Quits, clears and destroys the manager; the instance slot empties when it was the instance.</summary>
    public void Destroy()
    {
        // Does nothing for a manager that is not the registered instance, so a leftover reference
        // cannot tear down the wrong one.
        if (s_instance != this) return;
        // Quits while the listener is still attached; DestroySelf would cut it off first.
        Quit();
        DestroySelf();
    }

    /// <summary>
    /// Also used by Register for a rejected second manager, so it must work on one that never was
    /// the instance: the slot and the pause handler are touched only if this manager holds them.
    /// </summary>
    private void DestroySelf()
    {
        Clear();
        AvailableRegions = [];
        ReConnectScreens = [];
        if (s_instance == this)
        {
            s_instance = null;
            PluginsManager.OnApplicationPaused -= _onPause;
        }
        // Detaches only what is still this manager's own, so a listener that has since taken over
        // the same client keeps working.
        if (_client.Listener == this) _client.Listener = null;
        if (_client.EventReceived == OnEvent) _client.EventReceived = null;
        _destroyed = true;
    }

    /// <summary>Empties the bot bookkeeping, screen-switch memory, region, entry records, screen record and countdown.</summary>
    public void Clear()
    {
        ResetBotBookkeeping();
        ForgetSwitch();
        CurrentRegion = "";
        if (_playersData is not null)
        {
            // The held local record is spared, because it is still needed for the next join; the
            // dictionary itself is emptied in any case.
            foreach (var record in _playersData.Values) if (record != _localPlayerData) record.Clear();
            _playersData.Clear();
        }
        // Cleared before the reference is dropped, so code that still holds the record does not go
        // on with old values. The countdown below is treated the same way.
        CurrentScreen?.Clear();
        CurrentScreen = null;
        CountDownTimer?.Clear();
        CountDownTimer = null;
    }

    /// <summary>The work after each frame in a room: countdown, screen record, match-start check, deferred bot publication.</summary>
    public void LateUpdate()
    {
        if (_destroyed) return;
        // The client is serviced first, so ScreenStep works with whatever arrived in this frame.
        _client.Service();
        ScreenStep();
    }

    /// <summary>Pause or resume of the app: the master flushes; a shared room is left (the connection flow rejoins on resume).</summary>
    public void OnApplicationPause(bool paused)
    {
        // Must come before the disconnect, or the master's waiting writes might not leave. The
        // argument is not read: pause and resume take the same path.
        if (Master) _client.SendOutgoingCommands();
        if (InRoom && !SinglePlayer) DisconnectClient(false, false);
    }

    public void OnApplicationQuit()
    {
        // Read before Quit, because Master is false once the client is out of the room and the
        // flush below would be skipped.
        var master = Master;
        if (_client.IsConnected) Quit();
        if (master) _client.SendOutgoingCommands();
    }

    private void Log(string message)
    {
        if (DebugEnabled) EngineLog.Log("RoomManager: " + message);
    }
    private sealed partial class PerGame
    {
        /// <summary>
        /// The order does not matter, since Start sorts its copy before region indexes are used.
        /// </summary>
        public string[] s_defaultRegions = ["asia", "au", "cae", "cn", "eu", "in", "jp", "ru", "rue", "za", "sa", "kr", "us", "usw"];
        public RoomManager? s_instance;
        /// <summary>
        /// Created with the holder, so static listeners can subscribe before a manager is
        /// registered.
        /// </summary>
        public RoomEvents s_events = new();
    }
}
