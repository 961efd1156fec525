using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Boot;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>
/// The start of the asynchronous platform: loads its settings, creates and configures the platform client's
/// facade, and holds for the rest of the run what the controller and the social records read (the feature switches,
/// addresses, poll values, display rule, game and device identity, and the two backend inventories). Without a
/// platform address the layer switches itself off and says so once.
/// </summary>
[HeldState]
public static class QV_ServerLayer
{
    /// <summary>How a player's name is shown.</summary>
    public enum DisplayName
    {
        UserName = 0,
        FirstName = 1,
        FirstName_LastName = 2,
        Email = 3,
        Default = 4,
        Max = 5,
    }

    public const string NoPlatformMessage = "Asynchronous multiplayer: no backend platform address is set; the platform is off.";

    private static State s { get => s_perGame.Value.s; set => s_perGame.Value.s = value; }

    private sealed class State
    {
        public bool Created;
        public QV_ServerSettings? Settings;
        // The settings' values were copied into the layer; a later load leaves the layer's values as they are.
        public bool Loaded;
        public TQManager? Manager;
        public TQInventory? GlobalInventory;
        public TQUserInventory? UserInventory;
        public string? InfoStr;
        public bool ShowInfo;
        public bool Enabled = true;
        public string? AppId;
        public string? SecretKey;
        public string? UpcomingSandbox;
        public string? UpcomingLive;
        public string? RunningSandbox;
        public string? RunningLive;
        public string CurrentTimeUrl = "";
        public string TokenInfoUrl = "";
        public string GameID = "";
        public string GameName = "VZ";
        public string DeviceID = "";
        public string Version = "";
        public bool UseRunning = true;
        public bool UseUpcoming = true;
        public int NotificationPollInterval = 120;
        public int NotificationMsgLimit = 50;
        public int ClanActivityInterval = 30;
        public int ClanActivityMsgLimit = 10;
        public bool Sandbox = true;
        public bool AutoSyncTime = true;
        public int SyncDurationSec = 300;
        public DisplayName Display = DisplayName.Default;
        public bool EnableLeagues;
        public bool EnableChat;
        public bool EnableGifting;
        public bool EnableLogs = true;
        public string ProfanityReplaceStr = "#####";
        public int RetryCount = 3;
        public int ConnectTimeout = 13;
    }

    /// <summary>True once <see cref="Init"/> ran and until <see cref="ClearAll"/>.</summary>
    public static bool IsCreated => s.Created;

    public static QV_ServerSettings? settings => s.Settings;

    public static bool bEnabled { get => s.Enabled; set => s.Enabled = value; }
    public static bool IsEnabled { get => s.Enabled; set => s.Enabled = value; }
    public static bool bEnableLogs { get => s.EnableLogs; set => s.EnableLogs = value; }
    public static bool IsLoggingEnabled { get => s.EnableLogs; set => s.EnableLogs = value; }
    public static bool IsUsingRunningLeagues_QV { get => s.UseRunning; set => s.UseRunning = value; }
    public static bool bUseRunningLeagues_QV { get => s.UseRunning; set => s.UseRunning = value; }
    public static bool IsUsingUpcomingLeagues_QV { get => s.UseUpcoming; set => s.UseUpcoming = value; }
    public static bool bUseUpcomingLeagues_QV { get => s.UseUpcoming; set => s.UseUpcoming = value; }
    public static bool IsSandbox { get => s.Sandbox; set => s.Sandbox = value; }
    public static bool bSandbox { get => s.Sandbox; set => s.Sandbox = value; }
    public static bool bAutoSyncTime { get => s.AutoSyncTime; set => s.AutoSyncTime = value; }
    public static bool IsAutoSyncTime { get => s.AutoSyncTime; set => s.AutoSyncTime = value; }
    public static int syncDurationSec { get => s.SyncDurationSec; set => s.SyncDurationSec = value; }
    public static int AutoSyncDuration { get => s.SyncDurationSec; set => s.SyncDurationSec = value; }
    public static bool bEnableChat { get => s.EnableChat; set => s.EnableChat = value; }
    public static bool IsChatEnabled { get => s.EnableChat; set => s.EnableChat = value; }
    public static bool bEnableGifting { get => s.EnableGifting; set => s.EnableGifting = value; }
    public static bool IsGiftingEnabled { get => s.EnableGifting; set => s.EnableGifting = value; }
    public static bool IsLeaguesEnabled { get => s.EnableLeagues; set => s.EnableLeagues = value; }
    public static bool bEnableLeagues { get => s.EnableLeagues; set => s.EnableLeagues = value; }

    /// <summary>The maker's time service; empty means the fallback time request is skipped.</summary>
    public static string currentTimeUrl_QV { get => s.CurrentTimeUrl; set => s.CurrentTimeUrl = value ?? ""; }
    public static string CurrentTimeUrl_QV { get => s.CurrentTimeUrl; set => s.CurrentTimeUrl = value ?? ""; }

    /// <summary>The sign-in provider's token-information service base address; empty means the token check is skipped.</summary>
    public static string TokenInfoUrl { get => s.TokenInfoUrl; set => s.TokenInfoUrl = value ?? ""; }

    public static string? UpcomingLeaguesUrl_QV_Sandbox { get => s.UpcomingSandbox; set => s.UpcomingSandbox = value; }
    public static string? UpcomingLeaguesUrl_QV_Live { get => s.UpcomingLive; set => s.UpcomingLive = value; }
    public static string? RunningLeaguesUrl_QV_Sandbox { get => s.RunningSandbox; set => s.RunningSandbox = value; }
    public static string? RunningLeaguesUrl_QV_Live { get => s.RunningLive; set => s.RunningLive = value; }
    public static string? upcomingLeagueUrl_QV_Sandbox { get => s.UpcomingSandbox; set => s.UpcomingSandbox = value; }
    public static string? upcomingLeagueUrl_QV_Live { get => s.UpcomingLive; set => s.UpcomingLive = value; }
    public static string? runningLeagueUrl_QV_Sandbox { get => s.RunningSandbox; set => s.RunningSandbox = value; }
    public static string? runningLeagueUrl_QV_Live { get => s.RunningLive; set => s.RunningLive = value; }

    /// <summary>The running-leagues address of the environment chosen at the moment of reading.</summary>
    public static string? RunningLeaguesUrl_QV => s.Sandbox ? s.RunningSandbox : s.RunningLive;

    public static string? UpcomingLeaguesUrl_QV => s.Sandbox ? s.UpcomingSandbox : s.UpcomingLive;

    public static int NotificationPollInterval { get => s.NotificationPollInterval; set => s.NotificationPollInterval = value; }
    public static int notificationPollInterval { get => s.NotificationPollInterval; set => s.NotificationPollInterval = value; }
    public static int NotificationPollMsgLimit { get => s.NotificationMsgLimit; set => s.NotificationMsgLimit = value; }
    public static int notificationMsgLimit { get => s.NotificationMsgLimit; set => s.NotificationMsgLimit = value; }
    public static int ClanActivityPollInterval { get => s.ClanActivityInterval; set => s.ClanActivityInterval = value; }
    public static int clanActivityInterval { get => s.ClanActivityInterval; set => s.ClanActivityInterval = value; }
    public static int ClanActivityPollMsgLimit { get => s.ClanActivityMsgLimit; set => s.ClanActivityMsgLimit = value; }
    public static int clanActivityMagLimit { get => s.ClanActivityMsgLimit; set => s.ClanActivityMsgLimit = value; }
    public static DisplayName displayName { get => s.Display; set => s.Display = value; }
    public static DisplayName DisplayNameSetting { get => s.Display; set => s.Display = value; }
    public static string gameID { get => s.GameID; set => s.GameID = value ?? ""; }
    public static string QV_GameID { get => s.GameID; set => s.GameID = value ?? ""; }
    public static string deviceID { get => s.DeviceID; set => s.DeviceID = value ?? ""; }
    public static string QV_DeviceID { get => s.DeviceID; set => s.DeviceID = value ?? ""; }
    public static string version { get => s.Version; set => s.Version = value ?? ""; }
    public static string QV_Version { get => s.Version; set => s.Version = value ?? ""; }
    public static string ProfanityReplaceBy { get => s.ProfanityReplaceStr; set => s.ProfanityReplaceStr = value ?? ""; }
    public static int retry_count => s.RetryCount;
    public static int connect_timeout => s.ConnectTimeout;

    /// <summary>The game name of the user-name postfix; an empty name leaves the previous one.</summary>
    public static string gameName
    {
        get => s.GameName;
        set
        {
            if (!string.IsNullOrEmpty(value)) s.GameName = value;
        }
    }

    public static string QV_GameName { get => gameName; set => gameName = value; }

    public static string? AppId => s.AppId;
    public static string? SecretKey => s.SecretKey;
    public static string? InfoStr => s.InfoStr;
    public static string? infoStr => s.InfoStr;
    public static string infoText => s.InfoStr ?? "";

    /// <summary>The controller draws its server box.</summary>
    public static bool bShowInfo { get => s.ShowInfo; set => s.ShowInfo = value; }

    public static TQManager? tellomarManager => s.Manager is { } m && m ? m : null;
    public static TQInventory? TQ_globalInventory => s.GlobalInventory;
    public static TQInventory? TQGlobalInventory => s.GlobalInventory;
    public static TQUserInventory? TQ_userInventory => s.UserInventory;
    public static TQUserInventory? TQUserInventory => s.UserInventory;

    public static ENVIRONMENT Server => tellomarManager?.env ?? ENVIRONMENT.SANDBOX;

    public static string ServerUrl => tellomarManager?.BaseURL ?? "";

    public static TQRuntimePlatform RunTimePlatform => TQRuntimePlatform.GOOGLE_ANDROID;

    /// <summary>Installs settings before <see cref="Init"/> (in place of the shipped file and the installation's keys).</summary>
    public static void UseSettings(QV_ServerSettings value)
    {
        s.Settings = value;
        s.Loaded = false;
    }

    /// <summary>Creates the layer once; a second call does nothing.</summary>
    public static void Init()
    {
        if (s.Created) return;
        s.Created = true;
        if (!s.Enabled) return;
        LoadSettings();
        if (s.Settings is null)
        {
            EngineLog.LogError("NO ASSET Found at Path " + QV_ServerSettings.AssetPath);
            return;
        }
        if (PlatformAddress(s.Settings).Length == 0)
        {
            EngineLog.Log(NoPlatformMessage);
            s.Enabled = false;
            return;
        }
        CreateTQManager(s.Settings);
        deviceID = DeviceInfoManager.GetDeviceUniqueIdentifier() ?? "";
        gameID = PluginsManager.gameId ?? "";
        version = DeviceInfoManager.GetBuildVersion() ?? "";
        if (ProjectManager.GetInstance() is { } project) gameName = project.gameName ?? "";
    }

    // The address requests would go to: the chosen environment's, a plug-in variable winning over the file.
    private static string PlatformAddress(QV_ServerSettings settings)
    {
        var variable = PluginsManager.GetVariableValue(settings.isSandbox ? "TQ_SANDBOX_BASE_URL" : "TQ_PRODUCTION_BASE_URL");
        if (!string.IsNullOrEmpty(variable)) return variable;
        return (settings.isSandbox ? settings.sandboxUrl : settings.productionUrl) ?? "";
    }

    /// <summary>
    /// Loads the settings once (the shipped file with the installation's keys over it) and copies their values into
    /// the layer; once loaded, a later call changes nothing, so what the controller set since (the display rule) stays.
    /// </summary>
    public static void LoadSettings()
    {
        if (s.Loaded) return;
        if (s.Settings is null)
        {
            var text = Util.ReadFileFromResourceFolder(QV_ServerSettings.AssetPath);
            if (text is null) return;
            // A file that is no settings object is no settings at all: the layer reports the missing settings.
            if (QV_ServerSettings.From(text, InstalledKeys()) is not { } loaded) return;
            s.Settings = loaded;
            UseOwnServer(loaded, ProjectManager.ServiceRoot);
        }
        s.Loaded = true;
        var a = s.Settings;
        s.AppId = a.appId;
        s.SecretKey = a.secretKey;
        s.UpcomingSandbox = a.leagueUrlUpcoming_Sandbox;
        s.UpcomingLive = a.leagueUrlUpcoming_Live;
        s.RunningSandbox = a.leagueUrlRunning_Sandbox;
        s.RunningLive = a.leagueUrlRunning_Live;
        s.CurrentTimeUrl = a.currentTimeUrl ?? "";
        s.TokenInfoUrl = a.tokenInfoUrl ?? "";
        s.UseRunning = a.useRunningLeaguesValidation;
        s.UseUpcoming = a.useUpcomingLeaguesValidation;
        s.NotificationPollInterval = a.notificationPollIntervalSec;
        s.NotificationMsgLimit = a.notificationMsgLimit;
        s.ClanActivityInterval = a.clanActivityIntervalSec;
        s.ClanActivityMsgLimit = a.clanActivityMsgLimit;
        s.Sandbox = a.isSandbox;
        s.AutoSyncTime = a.autoSyncTime;
        s.SyncDurationSec = a.syncDurationSec;
        s.Display = a.displayNameFormat;
        s.EnableLeagues = a.enableLeagues;
        s.EnableChat = a.enableChat;
        s.EnableGifting = a.enableGifting;
        s.EnableLogs = a.enableLogs;
        s.ProfanityReplaceStr = a.profanityReplaceStr ?? "";
        s.RetryCount = a.retry_count;
        s.ConnectTimeout = a.connect_timeout;
    }

    /// <summary>
    /// An installation that gives the platform's application id but no platform address plays on our own server
    /// (the "--server" option or "ServerURL"): its platform wire and league service fill the empty addresses.
    /// Without an application id nothing changes, so a game pointed at a server without the platform stays offline there.
    /// </summary>
    public static void UseOwnServer(QV_ServerSettings settings, string? root)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (string.IsNullOrEmpty(root) || string.IsNullOrEmpty(settings.appId)) return;
        if (settings.sandboxUrl.Length > 0 || settings.productionUrl.Length > 0) return;
        root = root.EndsWith('/') ? root : root + "/";
        settings.sandboxUrl = settings.productionUrl = root + "v1/app";
        if (settings.leagueUrlRunning_Sandbox.Length == 0) settings.leagueUrlRunning_Sandbox = root + "quorvaneapi/fetchRunningLeague";
        if (settings.leagueUrlRunning_Live.Length == 0) settings.leagueUrlRunning_Live = root + "quorvaneapi/fetchRunningLeague";
        if (settings.leagueUrlUpcoming_Sandbox.Length == 0) settings.leagueUrlUpcoming_Sandbox = root + "quorvaneapi/fetchUpcomingLeague";
        if (settings.leagueUrlUpcoming_Live.Length == 0) settings.leagueUrlUpcoming_Live = root + "quorvaneapi/fetchUpcomingLeague";
    }

    private static ServiceKeys InstalledKeys()
    {
        try
        {
            return EngineRuntime.Current is null ? new ServiceKeys() : ServiceKeys.Load(Path.Combine(Application.PersistentDataPath, ServiceKeys.FileName));
        }
        catch (InvalidOperationException)
        {
            return new ServiceKeys();
        }
    }

    /// <summary>Creates (once) and configures the platform facade from the settings; null settings change nothing.</summary>
    public static TQManager? CreateTQManager(QV_ServerSettings? settings)
    {
        if (settings is null) return tellomarManager;
        if (tellomarManager is null)
        {
            s.Manager = TQManager.instance ?? new GameObject("TQManager").AddComponent<TQManager>();
        }
        var m = s.Manager!;
        m.SetBaseUrl(ENVIRONMENT.SANDBOX, settings.sandboxUrl);
        m.SetBaseUrl(ENVIRONMENT.PRODUCTION, settings.productionUrl);
        m.app_id = settings.appId;
        m.secret_key = settings.secretKey;
        var sandboxUrl = PluginsManager.GetVariableValue("TQ_SANDBOX_BASE_URL");
        var productionUrl = PluginsManager.GetVariableValue("TQ_PRODUCTION_BASE_URL");
        var useHttp = PluginsManager.GetVariableValue("TQ_USE_HTTP");
        var retry = PluginsManager.GetVariableValue("TQ_CONNECTION_RETRY_COUNT");
        var timeout = PluginsManager.GetVariableValue("TQ_CONNECTION_TIMEOUT");
        // A variable that is no whole number is ignored: the settings' value stays.
        if (!string.IsNullOrEmpty(retry) && int.TryParse(retry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) && r >= 1) s.RetryCount = r;
        if (!string.IsNullOrEmpty(timeout) && int.TryParse(timeout, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && t >= 1) s.ConnectTimeout = t;
        m.connectionSettings.retryCount = s.RetryCount;
        m.connectionSettings.connectTimeout = s.ConnectTimeout;
        if (useHttp == "1") TQManager.use_http = true;
        if (!string.IsNullOrEmpty(sandboxUrl)) m.SetBaseUrl(ENVIRONMENT.SANDBOX, sandboxUrl);
        if (!string.IsNullOrEmpty(productionUrl)) m.SetBaseUrl(ENVIRONMENT.PRODUCTION, productionUrl);
        m.env = s.Sandbox ? ENVIRONMENT.SANDBOX : ENVIRONMENT.PRODUCTION;
        TQManager.debug_output = s.EnableLogs;
        m.runtimePlatform = TQRuntimePlatform.GOOGLE_ANDROID;
        m.notification_poll_interval = settings.notificationPollIntervalSec;
        m.notification_msg_limit = settings.notificationMsgLimit;
        m.clanActivityPollConfig.pollInterval = settings.clanActivityIntervalSec;
        m.clanActivityPollConfig.pollSize = settings.clanActivityMsgLimit;
        if (PluginsManager.GetVariableValue("TQ_SHOW_SERVER") == "1")
        {
            s.ShowInfo = true;
            s.InfoStr = string.Format(CultureInfo.InvariantCulture, "{0} {1}\n{2}\ntimeout {3} retryCount {4}", s.Version, m.env, m.BaseURL, s.ConnectTimeout, s.RetryCount);
        }
        s.GlobalInventory ??= new TQInventory();
        QVPluginsManager.SendAnalyticsEvent("SERVER_BASE_URL", m.BaseURL);
        return m;
    }

    /// <summary>Creates the global inventory once and, for a user, that user's inventory once.</summary>
    public static void InitInventory(TQUser? user)
    {
        s.GlobalInventory ??= new TQInventory();
        if (user is not null) s.UserInventory ??= new TQUserInventory(user);
    }

    public static void ClearInventory()
    {
        s.GlobalInventory = null;
        s.UserInventory = null;
    }

    /// <summary>Forgets the layer: the inventories go, the facade's object is destroyed; the loaded settings stay.</summary>
    public static void ClearAll()
    {
        if (!s.Created) return;
        ClearInventory();
        if (tellomarManager is { } m) EngineObject.DestroyImmediate(m.GameObject);
        s.Manager = null;
        s.Created = false;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public State s = new();
    }
}
