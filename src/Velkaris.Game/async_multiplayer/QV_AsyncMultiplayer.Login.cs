using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer;

// The stored login (kept in the preferences store across runs), the logout and the tear-down of the controller.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>The kind of a login; its name in lower case is the platform's user mode.</summary>
    public enum QV_Login_Type
    {
        None = 0,
        UserName = 1,
        Guest = 2,
        Facebook = 3,
        Twitter = 4,
        Google = 5,
        Email = 6,
        QV_ID = 7,
        Max = 8,
    }

    public const string UserNameKey = "QV_AM_userName";
    public const string LoginTypeKey = "QV_AM_loginType";
    public const string NameKey = "QV_AM_name";
    public const string LatitudeKey = "QV_AM_Latitude";
    public const string LongitudeKey = "QV_AM_Longitude";
    public const string FacebookExpiryKey = "QV_AM_FB_Expiry";
    public const string GoogleExpiryKey = "QV_AM_GP_Expiry";

    /// <summary>The preferences key prefix of a profile's platform key, followed by the profile's id.</summary>
    public const string PlayerKeyPrefix = "QV_AM_playerKey_";

    // The platform's key of a profile this device created: kept per profile id across runs and logouts, because
    // the platform takes that profile's calls only with it.
    internal static void KeepPlayerKey(string? id)
    {
        if (string.IsNullOrEmpty(id) || Velkaris.Game.Backend_Platform.Core.TQManager.player_key is not { Length: > 0 } key || EngineRuntime.Current is null) return;
        PlayerPrefs.SetString(PlayerKeyPrefix + id, key);
        PlayerPrefs.Save();
    }

    internal static void UseKeptPlayerKey(string id)
    {
        if (EngineRuntime.Current is not null && PlayerPrefs.HasKey(PlayerKeyPrefix + id))
            Velkaris.Game.Backend_Platform.Core.TQManager.player_key = PlayerPrefs.GetString(PlayerKeyPrefix + id);
    }

    internal sealed class StoredLogin
    {
        public bool Read;
        public string? UserName;
        public string? Name;
        public QV_Login_Type LoginType;
        public float Latitude;
        public float Longitude;
        public string? FbExpiry;
        public string? GpExpiry;
    }

    internal sealed partial class PerGame
    {
        public readonly StoredLogin Login = new();
    }

    // The first use in a process reads the user name, the login type and the name; the rest waits for Load.
    private static StoredLogin Stored
    {
        get
        {
            var login = s.Login;
            if (login.Read) return login;
            login.Read = true;
            if (EngineRuntime.Current is null) return login;
            login.UserName = ReadText(UserNameKey);
            login.LoginType = (QV_Login_Type)PlayerPrefs.GetInt(LoginTypeKey, 0);
            login.Name = ReadText(NameKey);
            return login;
        }
    }

    private static string? ReadText(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : null;

    public static string? userName { get => Stored.UserName; set => Stored.UserName = value; }

    public static string? name { get => Stored.Name; set => Stored.Name = value; }

    public static QV_Login_Type loginType { get => Stored.LoginType; set => Stored.LoginType = value; }

    public static float latitude { get => Stored.Latitude; set => Stored.Latitude = value; }

    public static float longitude { get => Stored.Longitude; set => Stored.Longitude = value; }

    public static string? FB_Expiry => Stored.FbExpiry;

    public static string? GP_Expiry => Stored.GpExpiry;

    /// <summary>Reads the whole stored login from the preferences store.</summary>
    public static void Load()
    {
        var login = Stored;
        login.UserName = ReadText(UserNameKey);
        login.LoginType = (QV_Login_Type)PlayerPrefs.GetInt(LoginTypeKey, 0);
        login.Name = ReadText(NameKey);
        login.Latitude = PlayerPrefs.GetFloat(LatitudeKey, 0);
        login.Longitude = PlayerPrefs.GetFloat(LongitudeKey, 0);
        login.FbExpiry = ReadText(FacebookExpiryKey);
        login.GpExpiry = ReadText(GoogleExpiryKey);
        Log("Load " + login.UserName + " " + login.LoginType);
    }

    /// <summary>Writes the stored login to the preferences store and persists it.</summary>
    public static void Save()
    {
        var login = Stored;
        PlayerPrefs.SetString(UserNameKey, login.UserName ?? "");
        PlayerPrefs.SetInt(LoginTypeKey, (int)login.LoginType);
        PlayerPrefs.SetString(NameKey, login.Name ?? "");
        PlayerPrefs.SetFloat(LatitudeKey, login.Latitude);
        PlayerPrefs.SetFloat(LongitudeKey, login.Longitude);
        PlayerPrefs.SetString(FacebookExpiryKey, login.FbExpiry ?? "");
        PlayerPrefs.SetString(GoogleExpiryKey, login.GpExpiry ?? "");
        PlayerPrefs.Save();
        Log("Save " + login.UserName + " " + login.LoginType);
    }

    /// <summary>Deletes the stored login from the preferences store; the values in memory stay.</summary>
    public static void Clear()
    {
        foreach (var key in (string[])[UserNameKey, LoginTypeKey, NameKey, LatitudeKey, LongitudeKey, FacebookExpiryKey, GoogleExpiryKey])
            PlayerPrefs.DeleteKey(key);
        PlayerPrefs.Save();
    }

    /// <summary>Ends the player's asynchronous login: the controller stays alive and wired; player, clock and login state go.</summary>
    public static void Logout()
    {
        var c = Instance;
        s.SaveDataLastModified = 0;
        s.bIsTimerInitialized = false;
        s.bIgnoreIndicator = false;
        s.Scores.Clear();
        if (c is not null)
        {
            c.ServerClock.deltaAvgCount = 0;
            c.ServerClock.avgAccum = 0;
            c.ServerClock.avgDelta = c.ServerClock.minDelta;
            c.ServerClock.prevDelta = c.ServerClock.minDelta;
            c.IsSaveDataBusy = false;
            c.AccountClient.bNotificationPollCalledOnce = false;
        }
        StopPollingNotifications();
        s.PollInProgress = false;
        s.PollNotificationsActive = false;
        s.ActivityPollInProgress = false;
        // While the player is still held: the feed's poll stops with the login, or it would keep asking for a clan
        // nobody is logged in to.
        c?.StopClanActivityPolling();
        if (EngineRuntime.Current is not null) Clear();
        if (s.SavedData is not null)
        {
            s.SavedData.Clear();
            s.SavedData = null;
        }
        if (c is not null)
        {
            c.player?.Clear();
            c.player = null;
            c.interval = 0;
            c.bNetworkStatus = true;
            c.prevTime = 0;
            c.ServerClock.prevDeltaTime = -1;
            c.ServerClock.bRetryOnFailure = true;
            c.MatchClient.bTakeRevenge = false;
            c.LogoutFeatures();
            c.currentPlayerUser = null;
            c.AccountClient.Logout();
            c.ServerClock.bIsBusySync = false;
            c.pauseTime = 0;
            c.bApplicationPaused = false;
        }
        s.bDisableIndicatorEvent = false;
        s.Clock.currentTimeInSeconds = 0;
        s.Clock.prevSyncTimeInSeconds = 0;
        var login = Stored;
        login.UserName = null;
        login.Name = null;
        login.LoginType = QV_Login_Type.None;
        s.IsNewUser = false;
        s.LoggedIn = false;
        s.ProfileData?.Clear();
        s.ProfileData = null;
        QV_ServerLayer.ClearInventory();
        s.ActivityPollInProgress = false;
        QV_WWWRequest.Clear();
        s.PollInProgress = false;
    }

    /// <summary>Tears the controller state down: logs out, resets the counters and the clock, unwires it and forgets it.</summary>
    public static void ClearAll()
    {
        if (Instance is not { } controller) return;
        Logout();
        s.bDisableIndicatorEvent = false;
        s.requestCount = 0;
        s.ApiCount = 0;
        s.SaveDataLastModified = 0;
        s.Clock.currentTimeInSeconds = 0;
        s.Clock.prevSyncTimeInSeconds = 0;
        s.SavedData = null;
        s.bIsTimerInitialized = false;
        controller.UnRegisterEventHandlers();
        if (QV_ServerLayer.IsCreated) QV_ServerLayer.ClearAll();
        s.Instance = null;
    }

    /// <summary>Keeps the local profile scores and sends them; without a logged-in player nothing is kept.</summary>
    public static void UpdateProfileScores(string user, IReadOnlyDictionary<string, string> scores)
    {
        ArgumentNullException.ThrowIfNull(scores);
        if (!s.LoggedIn) return;
        foreach (var (key, value) in scores) s.Scores[key] = value;
        Instance?.UpdateProfileScores(user, scores, null, null);
    }

    public static void GetRunningLeagues_QV() => Instance?.GetRunningLeagues_QV(null);
}
