using System.Globalization;
using System.Numerics;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Plugins.Internet;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Chat;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Matches;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Friends;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>
/// The one controller of the asynchronous layer, on the persistent object "QV_AsyncMultiplayer": every asynchronous
/// request passes its gate, is counted while pending, and is answered through the controller's static result events.
/// Its class-wide state outlives the object, so a later <see cref="Init"/> finds the counters and the clock as left.
/// </summary>
[HeldState]
public sealed partial class QV_AsyncMultiplayer : Behaviour
{
    public const string ObjectName = "QV_AsyncMultiplayer";
    public const string log_prefix = "QV_Async:: ";
    public const string rewardsTag = "processRewards";
    public const string itemRequestTag = "itemRequest";
    public const string clanProfileScoreTag = "clanProfileScore";
    public const int NetworkFailureCode = -10;
    public const string NetworkFailureMessage = "Network Failure!";

    private static string[] s_existingLeagueSeperator => s_perGame.Value.s_existingLeagueSeperator;

    // Short for this game's state, which the controller's many static members read.
    private static PerGame s => s_perGame.Value;

    /// <summary>This game's class-wide state of the controller, for its request classes.</summary>
    internal static PerGame State => s_perGame.Value;

    // The controller's class-wide state, one per game; the result events live here too.
    internal sealed partial class PerGame
    {
        public QV_AsyncMultiplayer? Instance;
        public bool bIsTimerInitialized;
        public bool bDisableIndicatorEvent;
        public bool bIgnoreIndicator;
        public long ApiCount;
        public int requestCount;
        public bool IsNewUser;
        public bool LoggedIn;
        public string UserNamePostFix = "";
        public Dictionary<string, string>? SavedData;
        public long SaveDataLastModified;
        public readonly Dictionary<string, string> Scores = new(StringComparer.Ordinal);
        public bool TimeServiceOffSaid;
        public bool TokenServiceOffSaid;
    }

    public static IReadOnlyList<string> existingLeagueSeperator => s_existingLeagueSeperator;

    /// <summary>The controller, or null before <see cref="Init"/> and after <see cref="ClearAll"/>.</summary>
    public static QV_AsyncMultiplayer? Instance => s.Instance is { } i && i ? i : null;

    public static bool bIsLoggedIn { get => s.LoggedIn; set => s.LoggedIn = value; }

    public static bool bIsNewUser { get => s.IsNewUser; set => s.IsNewUser = value; }

    /// <summary>The controller exists, holds a player and is logged in.</summary>
    public static bool IsInitialized => Instance is { player: not null } && s.LoggedIn;

    public static string UserNamePostFix { get => s.UserNamePostFix; set => s.UserNamePostFix = value ?? ""; }

    public static bool DisableIndicatorEvent { get => s.bDisableIndicatorEvent; set => s.bDisableIndicatorEvent = value; }

    /// <summary>The next gate pass is not counted as pending; every gate call clears it.</summary>
    public static bool IgnoreIndicator { get => s.bIgnoreIndicator; set => s.bIgnoreIndicator = value; }

    public static long APICount => s.ApiCount;

    public static void IncrementAPICount() => s.ApiCount++;

    public static bool IsBusy => s.requestCount > 0;

    /// <summary>
    /// Pending counted requests. Rising to 1 starts the busy indicator (a completion that leaves one pending does not
    /// start it again); 0 or less is stored as 0 and stops it, on every such write.
    /// </summary>
    public static int RequestCount
    {
        get => s.requestCount;
        set
        {
            var before = s.requestCount;
            s.requestCount = value;
            if (value > 0)
            {
                if (value == 1 && before < 1 && !s.bDisableIndicatorEvent) s.StartIndicator?.Invoke();
                return;
            }
            s.requestCount = 0;
            if (!s.bDisableIndicatorEvent) s.StopIndicator?.Invoke();
        }
    }

    /// <summary>The local profile scores sent last.</summary>
    public static IReadOnlyDictionary<string, string> profileScores => s.Scores;

    // Network watch.
    private double interval;
    private bool bNetworkStatus = true;
    private double prevTime;

    private double pauseTime;
    private bool bApplicationPaused;

    public QV_ServerLayer.DisplayName PlayerDisplaySetting { get; set; } = QV_ServerLayer.DisplayName.Default;

    /// <summary>A saved-data write is in flight.</summary>
    public bool IsSaveDataBusy { get; set; }

    /// <summary>The logged-in player, or null.</summary>
    public QV_Player? player { get; set; }

    /// <summary>The backend user of the current login, or null.</summary>
    public Backend_Platform.User.TQUser? currentPlayerUser { get; set; }

    internal static double RealTime => Time.RealtimeSinceStartup;

    internal bool HasNamedPlayer => player is { userName.Length: > 0 };

    // The request classes the controller is made of, created here and nowhere else; each keeps its own state.
    public QV_AsyncMultiplayer()
    {
        ChatClient = new ChatClient(this);
        ClanClient = new ClanClient(this);
        ServerClock = new ServerClock(this);
        NotificationClient = new NotificationClient(this);
        AccountClient = new AccountClient(this);
        LeagueClient = new LeagueClient(this);
        MatchClient = new MatchClient(this);
        InventoryClient = new InventoryClient(this);
        FriendsClient = new FriendsClient(this);
    }

    /// <summary>Creates the controller if none exists; otherwise announces the clock again (or asks for it, while unset).</summary>
    public static void Init()
    {
        if (Instance is not { } existing)
        {
            s.bDisableIndicatorEvent = false;
            s.requestCount = 0;
            s.ApiCount = 0;
            s.SaveDataLastModified = 0;
            s.Clock.currentTimeInSeconds = 0;
            s.Clock.prevSyncTimeInSeconds = 0;
            if (s.SavedData is not null)
            {
                s.SavedData.Clear();
                s.SavedData = null;
            }
            new GameObject(ObjectName).AddComponent<QV_AsyncMultiplayer>();
            return;
        }
        if (s.Clock.currentTimeInSeconds == 0) existing.GetCurrentTime(null);
        else s.AsyncSuccess?.Invoke(s.Clock.currentTimeInSeconds, null);
    }

    protected override void OnEnable() => RegisterEventHandlers();

    protected override void OnDisable() => UnRegisterEventHandlers();

    protected override void Start()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        s.Instance = this;
        DontDestroyOnLoad(GameObject);
        QV_ServerLayer.Init();
        PlayerDisplaySetting = QV_ServerLayer.displayName;
        s.UserNamePostFix = string.Format(CultureInfo.InvariantCulture, "|{0}|", QV_ServerLayer.gameName);
        if (QV_ServerLayer.bEnabled)
        {
            QV_WWWRequest.SetHostRef(this);
            Load();
            GetCurrentTime(null);
        }
        else
        {
            s.AsyncFailed?.Invoke(-1, "ASYNC_DISABLED", "");
        }
    }

    protected override void FixedUpdate()
    {
        if (!QV_ServerLayer.bEnabled) return;
        ServerClock.ClockStep();
        if (interval > 0 && RealTime - prevTime > interval)
        {
            prevTime = RealTime;
            var available = IsNetworkAvailable;
            if (available != bNetworkStatus)
            {
                bNetworkStatus = available;
                OnNetworkEvent(available, null);
            }
        }
    }

    // Runs after each applied clock advance of the given seconds: the player's countdowns, then the clan's feed and
    // lock, then the chat connection's drain.
    internal void Tick(double delta)
    {
        if (player is null) return;
        player.Update(delta);
        ClanClient.Tick();
        if (QV_ServerLayer.bEnableChat) ChatClient.Tick();
    }



    private bool bShowInfo;

    // The server box of a debug build, when the settings ask for it: a toggle labelled "Server" and, open, the server line.
    protected override void OnGUI()
    {
        if (!QV_ServerLayer.bShowInfo || !Application.IsDebugBuild) return;
        var box = new Rect(10, 10, 90, 30);
        var mouse = Input.MousePosition;
        if (Input.GetMouseButtonDown(0) && box.Contains(mouse)) bShowInfo = !bShowInfo;
        Gui.Box(box, new Color(0, 0, 0, 0.6f));
        if (!bShowInfo) Gui.Label(new Vector2(18, 14), "Server", 18);
        else if (QV_ServerLayer.infoText.Length > 0) Gui.Label(new Vector2(10, 46), QV_ServerLayer.infoText, 16);
    }

    protected override void OnApplicationPause(bool paused) => OnPause(paused, false);

    protected override void OnApplicationFocus(bool focused) => OnPause(!focused, true);

    private void OnPause(bool paused, bool fromFocus)
    {
        if (!QV_ServerLayer.bEnabled || Instance is null || !s.LoggedIn || paused == bApplicationPaused) return;
        bApplicationPaused = paused;
        if (paused) pauseTime = RealTime;
        else if (RealTime - pauseTime >= 5) GetCurrentTime("pause");
        if (QV_ServerLayer.bEnableChat && !fromFocus) ChatClient.SendPresence(!paused);
    }

    protected override void OnDestroy()
    {
        if (player is { } p)
        {
            p.Clear();
            player = null;
            s.LoggedIn = false;
        }
        ChatClient.Clear();
        if (ReferenceEquals(s.Instance, this)) ClearAll();
    }

    protected override void OnApplicationQuit()
    {
        ChatClient.Clear();
        if (player is { } p)
        {
            p.Clear();
            player = null;
            s.LoggedIn = false;
        }
    }

    /// <summary>
    /// The request gate, passed once right before a request is sent. Without network it reports the failure and
    /// answers false; otherwise it counts the request (unless told not to) and answers true.
    /// </summary>
    public bool InitialCheck(string? tag, bool bIgnoreRequestCount = false)
    {
        try
        {
            if (!IsNetworkAvailable)
            {
                OnNetworkEvent(false, tag);
                return false;
            }
            if (!bIgnoreRequestCount && !s.bIgnoreIndicator) RequestCount++;
            s.ApiCount++;
            Log("apiCount := " + s.ApiCount.ToString(CultureInfo.InvariantCulture));
            return true;
        }
        finally
        {
            s.bIgnoreIndicator = false;
        }
    }

    /// <summary>The common end of every successful reply, before its own event.</summary>
    public void OnSuccess(object? response, string? tag, bool bIgnoreRequestCount = false)
    {
        if (!bIgnoreRequestCount) RequestCount--;
        Log("OnSuccess  tag " + tag);
        s.Success?.Invoke(response, tag);
    }

    /// <summary>The common end of every failed reply, before its own event; the code and message reach only the log.</summary>
    public void OnFaliure(object? exception, int errorCode, string? errorMsg, string? tag, bool bIgnoreRequestCount = false)
    {
        // An unreadable or refused platform reply raises the platform's general error and then the request's own
        // failure: both end here, but the request was counted once, and a second release would stop the busy
        // indicator (and free the waits on it) while another request is still out.
        if (exception is Backend_Platform.Core.TQException { request: { } request })
        {
            if (request.CountEnded) bIgnoreRequestCount = true;
            request.CountEnded = true;
        }
        if (!bIgnoreRequestCount) RequestCount--;
        var code = errorCode == 0 && errorMsg is not null && errorMsg.Contains("Connection Error", StringComparison.Ordinal) ? 1 : errorCode;
        Log("OnFaliure " + code.ToString(CultureInfo.InvariantCulture) + errorMsg + " tag " + tag);
        s.Failure?.Invoke(exception, tag);
    }

    /// <summary>The network as the internet monitor sees it; while the watch runs, a change is reported (and re-syncs the clock).</summary>
    public bool IsNetworkAvailable
    {
        get
        {
            var available = QVInternetConnection.IsInternetConnected;
            if (interval > 0 && available != bNetworkStatus)
            {
                bNetworkStatus = available;
                OnNetworkEvent(available, null);
                if (available && QV_ServerLayer.bAutoSyncTime)
                {
                    s.Clock.prevSyncTimeInSeconds = RealTime;
                    GetCurrentTime(syncTag);
                }
            }
            return available;
        }
    }

    public void StartAutoNetworkCheck(int intervalSec)
    {
        if (intervalSec < 1) return;
        interval = intervalSec;
        bNetworkStatus = IsNetworkAvailable;
        OnNetworkEvent(bNetworkStatus, null);
        prevTime = RealTime;
    }

    public void StopAutoNetworkCheck()
    {
        interval = 0;
        prevTime = 0;
        bNetworkStatus = IsNetworkAvailable;
    }

    /// <summary>The download routine of one picture request, run as this object's routine.</summary>
    public System.Collections.IEnumerator WWWLoadData(QV_WWWRequest request) => QV_WWWRequest.WWWLoadData(request);

    /// <summary>Reports a network state through the network events.</summary>
    public static void OnNetworkEvent(bool bAvailable, string? tag)
    {
        if (Instance is { } c && s.LoggedIn) c.ChatClient.OnNetwork(bAvailable);
        if (bAvailable) s.NetworkSuccess?.Invoke(tag);
        else s.NetworkFailure?.Invoke(NetworkFailureCode, NetworkFailureMessage, tag);
    }

    public void OnNetworkError(TQException exception, string? tag)
    {
        if (tag == syncTag) ServerClock.bIsBusySync = false;
        Log("OnNetworkError " + exception.Message + " " + tag);
        OnFaliure(exception, exception.err_code, exception.err_str, tag, IsUncounted(exception));
        s.NetworkFailure?.Invoke(exception.err_code, exception.err_str ?? "", tag);
    }

    // A background poll's failure reaches the platform-wide handlers too; it never passed the gate, so it is not counted off.
    private static bool IsUncounted(TQException exception) => exception.request?.Uncounted == true;

    public void OnServerError(TQException exception, string? tag)
    {
        ServerClock.bIsBusySync = false;
        if (!s.bIsTimerInitialized && ServerClock.bRetryOnFailure)
        {
            ServerClock.bRetryOnFailure = false;
            GetCurrentTime_QV(tag);
            return;
        }
        var message = string.Format(CultureInfo.InvariantCulture, "UserName: {0} FiringUrl: {1} Tag: {2}", userName, exception.request?.GetURL() ?? "", tag);
        LogAlways(message);
        OnFaliure(exception, exception.err_code, exception.err_str, tag, IsUncounted(exception));
        s.ServerError?.Invoke(exception.err_code, message, tag);
        IsSaveDataBusy = false;
        QVPluginsManager.SendAnalyticsEvent("ERROR_LOG", message);
    }

    public void OnProfileLockedError(TQException exception, string? tag)
    {
        LogAlways("OnProfileLockedError " + exception.err_msg + " " + tag);
        OnFaliure(exception, exception.err_code, exception.err_str, tag, IsUncounted(exception));
        s.UserLocked?.Invoke(exception.err_msg ?? "", tag);
    }

    public void OnServerMaintenanceError(TQException exception, string? tag)
    {
        LogAlways("OnServerMaintenanceError " + exception.err_msg + " " + tag);
        OnFaliure(exception, exception.err_code, exception.err_str, tag, IsUncounted(exception));
        s.Maintenance?.Invoke(exception.err_msg ?? "", tag);
    }

    internal static void Log(string text)
    {
        if (QV_ServerLayer.bEnableLogs) LogAlways(text);
    }

    // Every line of the controller goes through the layer's debug log, which writes only where that log exists.
    internal static void LogAlways(string text) => QV_ExternDeclarations.NativeLog(log_prefix + text);

    /// <summary>The tag of the automatic clock syncs.</summary>
    public readonly string syncTag = "sync";

    private static readonly Held<PerGame> s_perGame = new(static () => new());

    internal sealed partial class PerGame
    {
        public string[] s_existingLeagueSeperator = ["|||"];
    }
}
