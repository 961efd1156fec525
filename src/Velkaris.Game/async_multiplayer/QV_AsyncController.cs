using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using LoginType = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Login_Type;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>
/// The asynchronous login flow over <see cref="QV_AsyncMultiplayer"/>: once the server clock is known it logs the
/// stored login in, or creates a profile named after the game server's user (a guest profile named after the device
/// while there is none), links and refreshes a social account, starts notification polling and leads the player on.
/// A plain singleton made by <see cref="Init"/> and released by <see cref="LogOut"/>.
/// </summary>
public sealed partial class QV_AsyncController
{
    public const string LoggedInUserKey = "current_logged_in_user_id";
    public const string FacebookIdKey = "QV_FB_ID";

    private static State s { get => s_perGame.Value.s; set => s_perGame.Value.s = value; }

    private sealed class State
    {
        public QV_AsyncController? Instance;
        public List<string>? shuffled_bots;
        public List<string>? bots;
        public int bot_index = -1;
        // A new order per run: the seed comes from a fresh GUID; tests seed it themselves.
        public Random Random = new(Guid.NewGuid().GetHashCode());
    }

    public ILiveEventManager? m_ptrEventManager;
    private bool bEventsRegistered;
    private bool bAutoLogin;
    private LoginType verifyLoginType;
    private LoginType verifyLinkType;
    public LoginType loginType = LoginType.UserName;
    public LoginType socialLoginType;
    private bool bInitialLoginCheck;
    public string username = "";
    public string FB_ID = "", FB_Email = "", FB_PicUrl = "", FB_AccessToken = "";
    public string GP_ID = "", GP_UserName = "", GP_Email = "", GP_PicUrl = "";
    // The game service's account picture: this system never fetches one.
    public Texture2D? GP_Pic;
    public string Email = "";
    public string firstName = "", lastName = "";
    public string sex = "", country = "", city = "", state = "";
    public float latitude, longitude;
    public List<QV_Login>? ValidLoginDetails;
    public QV_Login? loginDetail;
    public string name = "";

    public static QV_AsyncController? Instance => s.Instance;

    /// <summary>The auto-login wish of a silent start; nothing reads it.</summary>
    public bool AutoLogin => bAutoLogin;

    public static void Init() => s.Instance ??= new QV_AsyncController();

    private QV_AsyncController()
    {
        m_ptrEventManager = LiveEventServices.Current.NewManager();
        RegisterEvents();
        AssignUsetDetailOnInit();
    }

    public static string? BuildVersion => DeviceInfoManager.GetBuildVersion();

    /// <summary>Copies the signed-in social account and the chosen display name into the controller.</summary>
    public void AssignUsetDetailOnInit()
    {
        if (SingletonManager<FacebookManager>.Exists && SingletonManager<FacebookManager>.Get is { } fb)
        {
            FB_ID = fb.facebookID ?? "";
            FB_Email = fb.email_id ?? "";
            FB_PicUrl = fb.picURL ?? "";
            firstName = fb.firstName ?? "";
            lastName = fb.lastName ?? "";
        }
        name = PersistentDataManager.GetCustomDisplayName() ?? "";
    }

    /// <summary>Starts (or re-announces) the asynchronous controller, whose clock answer continues the flow.</summary>
    public void InitializeMultiplayer(bool bSilentLogin)
    {
        if (bSilentLogin) bAutoLogin = QV_AsyncMultiplayer.Instance is null && QV_AsyncMultiplayer.IsLoginCreated;
        ConfigureSettings();
        // After a logout the login kept in the preferences (the menus copy the player record's there) is read again,
        // so the next login uses that account instead of making a new profile.
        if (QV_AsyncMultiplayer.Instance is not null && !QV_AsyncMultiplayer.IsLoginCreated) QV_AsyncMultiplayer.Load();
        // With the platform off a started login ends at once, as a missing network does, so the menus close their popup.
        if (!bSilentLogin && QV_ServerLayer.IsCreated && !QV_ServerLayer.bEnabled)
        {
            QV_AsyncMultiplayer.OnNetworkEvent(false, "");
            return;
        }
        QV_AsyncMultiplayer.Init();
    }

    public static void ConfigureSettings()
    {
        QV_ServerLayer.deviceID = DeviceInfoManager.GetDeviceUniqueIdentifier() ?? "";
        QV_ServerLayer.gameID = Plugins.Manager.PluginsManager.gameId ?? "";
        QV_ServerLayer.version = DeviceInfoManager.GetBuildVersion() ?? "";
    }

    public void ConfigurePopup(string msg, string title)
    {
    }

    private static QV_AsyncMultiplayer? Controller => QV_AsyncMultiplayer.Instance;

    private void OnNetworkFailureEvent(int code, string message, string? tag) => bAutoLogin = false;

    private void OnServerErrorEvent(int code, string message, string? tag) => bAutoLogin = false;

    private void OnUserLockedEvent(string message, string? tag) => bAutoLogin = false;

    private void OnAsyncFailedEvent(int code, string message, string? tag) => bAutoLogin = false;

    /// <summary>The clock is known: the stored login logs in, or a profile is made for this player.</summary>
    private void OnAsyncSuccessEvent(double timeInsec, string? tag)
    {
        QV_ExternDeclarations.NativeLog("OnAsyncSuccessEvent " + timeInsec.ToString(CultureInfo.InvariantCulture));
        if (QV_AsyncMultiplayer.IsLoginCreated && QV_AsyncMultiplayer.IsUserLoggedIn) return;
        if (timeInsec != 0)
        {
            if (QV_AsyncMultiplayer.IsLoginCreated)
            {
                username = QV_AsyncMultiplayer.UserName ?? "";
                loginType = QV_AsyncMultiplayer.LoginType;
                Controller?.Login(username, loginType, null);
            }
            else
            {
                CreateFirstLogin();
            }
        }
        Controller?.StartAutoNetworkCheck(10);
    }

    // The game server's user names a new profile; without a game-server login the player starts as a guest of this
    // device, so the asynchronous features work offline from the game server too.
    private void CreateFirstLogin()
    {
        var serverUser = PlayerPrefs.GetString(LoggedInUserKey, "");
        if (!string.IsNullOrEmpty(serverUser)) CreateLogin(serverUser, false);
        else CreateLogin(GuestName, true);
    }

    private string? _guestName;

    /// <summary>The user name of this device's guest profile: the device id, or a new unique id where the device has none.</summary>
    public string GuestName => _guestName ??= "guest_" + (QV_AsyncMultiplayer.DeviceID is { Length: > 0 } device ? device : QV_AsyncMultiplayer.GetUniqueID());

    /// <summary>Creates a profile; a name outside the length limits creates nothing and says nothing.</summary>
    public void CreateLogin(string? user, bool bGuest)
    {
        if (user is not null) username = user;
        var maxL = 20;
        if (verifyLoginType != LoginType.None && username.Length > 0)
        {
            if (verifyLoginType == LoginType.Facebook && username == FB_ID) maxL = FB_ID.Length;
            else if (verifyLoginType == LoginType.Google && username == GP_ID) maxL = GP_ID.Length;
        }
        if (bGuest) maxL = username.Length;
        if (IsUserNameInValid(username, 3, maxL)) return;
        var gameData = new QV_GameData { userName = username };
        var profile = new Hashtable();
        void Put(string key, object? value)
        {
            if (value is string t ? t.Length > 0 : value is not null) profile[key] = value;
        }
        Put("name", name);
        Put("firstName", firstName);
        Put("lastName", lastName);
        Put("FB_ID", FB_ID);
        Put("FB_Email", FB_Email);
        Put("email", FB_Email);
        Put("FB_PicUrl", FB_PicUrl);
        Put("Email", Email);
        if (latitude != 0 && longitude != 0)
        {
            profile["latitude"] = latitude;
            profile["longitude"] = longitude;
        }
        profile["language"] = "English";
        var roles = new List<string> { Application.IsDebugBuild ? nameof(QV_AsyncMultiplayer.QV_Role_Type.Test) : nameof(QV_AsyncMultiplayer.QV_Role_Type.Normal) };
        if (bGuest) roles.Add(nameof(QV_AsyncMultiplayer.QV_Role_Type.Guest));
        Controller?.CreateLogin(username, LoginType.UserName, profile, gameData, "", "", roles, false, null);
    }

    private void OnCreateLoginFailureEvent(int errorCode, string errorMsg, string? tag)
    {
        QV_ExternDeclarations.NativeLog("OnCreateLoginFailureEvent " + errorCode.ToString(CultureInfo.InvariantCulture) + " " + errorMsg);
        var exists = errorCode == -10004 || errorMsg == "E_PROFILE_EXISTS";
        // A guest profile of this device that exists already is this device's: it logs in like the game server's user.
        var own = PlayerPrefs.GetString(LoggedInUserKey, "") is { Length: > 0 } serverUser ? serverUser == username : username == GuestName;
        if (!exists || !own) return;
        loginType = LoginType.UserName;
        Controller?.Login(username, LoginType.UserName, null);
    }

    private void OnLoginFailureEvent(int errorCode, string errorMsg, string? tag)
    {
        if (errorCode == -10003 || errorMsg == "E_NO_PROFILE") CreateFirstLogin();
        bAutoLogin = false;
    }

    public void LoginWith(object? user)
    {
        if (user is string text) username = text;
        else if (user is QV_Login login)
        {
            loginDetail = login;
            username = login.userName ?? "";
        }
        else return;
        loginType = LoginType.UserName;
        Controller?.Login(username, LoginType.UserName, null);
    }

    public void SaveTQUser(QV_Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (PersistentDataManager.PlayerData is not { } data) return;
        data.QV_AM_userName = player.userName;
        data.QV_AM_name = PersistentDataManager.GetDisplayedName();
        data.QV_AM_loginType = (int)loginType;
        PersistentDataManager.SavePlayerData();
    }

    private void OnLoginSuccessEvent(QV_Player player, string? tag)
    {
        SaveTQUser(player);
        SetAccessToken(LoginType.None);
        if (socialLoginType != LoginType.None)
        {
            UpdatePlayerSocialData(socialLoginType);
            if (socialLoginType == LoginType.Facebook && !player.IsFBLinkedWith(FB_ID))
                Controller?.LinkFBAccount(FB_ID, FB_Email, FB_PicUrl, firstName, lastName, null);
        }
        StartPollingNotification();
        if (ValidLoginDetails is { Count: > 0 } found)
            foreach (var other in found.Where(l => l.userName != QV_AsyncMultiplayer.UserName).ToList())
                Controller?.UpdateDeviceID("", other.userName, LoginType.UserName, null);
        bAutoLogin = false;
        LiveEventServices.Current.LoginStarted();
        var data = PersistentDataManager.PlayerData;
        if (Controller is not null && QV_AsyncMultiplayer.IsUserLoggedIn && data is not null) data.userCountry = player.country;
        var spawner = new PopupSpawner();
        if (Controller is not null && QV_AsyncMultiplayer.IsUserLoggedIn && data is { ISUserDisplayNameCreated: false })
        {
            spawner.CloseLoadingPopup();
            D_Panel_LoginScreen.OnLoginScreen(OnPlayerLogin, "");
            F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["LoginScreen_UGUI"]);
        }
        else
        {
            spawner.CloseLoadingPopup();
            GoHome();
        }
        var level = PersistentDataManager.GetPlayerLevel();
        var xp = PersistentDataManager.GetPlayerExperiencePoints();
        Controller?.UpdateProfileScores(QV_AsyncMultiplayer.UserName, new Dictionary<string, string>
        {
            ["level"] = level.ToString(CultureInfo.InvariantCulture),
            ["xp"] = xp.ToString(CultureInfo.InvariantCulture),
        }, null, null);
        if (player.profileScores is { } scores)
        {
            scores.level = level;
            scores.xp = xp;
        }
    }

    // The live-event or PVP home, as the login was started from.
    private void GoHome()
    {
        var pvp = PersistentDataManager.isLoginStartedFromPVP;
        F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch(pvp ? "PVP_Screen_HomeScreen" : "Event_Screen_CanvasMain");
        ScreenFramework.Current.Services.HomeHUDPanelButonAction(pvp ? "PVP" : "Events");
    }

    /// <summary>The display-name screen's answer: the name goes to the profile and the player record.</summary>
    public void OnPlayerLogin(string _name)
    {
        Controller?.player?.UpdateAttribute("name", _name, "name");
        if (PersistentDataManager.PlayerData is { } data)
        {
            data.userDisplayName = _name;
            data.userCountry = Controller?.player?.country;
        }
        D_Panel_Toast.SetText(LocalizationPlatform.GetTranslatedText("Key_Login Successfully"));
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([ScreenTemplateNames.LoginToast]);
        if (PersistentDataManager.PlayerData is { } record) record.ISUserDisplayNameCreated = true;
        PersistentDataManager.SavePlayerData();
        // The header shows the typed name now, not the default it showed before the entry.
        MessageManagerScript.OnRefreshPlayerNameEvent();
    }

    public void StartPollingNotification() => Controller?.StartPollingNotifications(120, null);

    public static string ValidateUserName(string? uName) => string.IsNullOrEmpty(uName) ? "" : Regex.Replace(uName, "[^a-zA-Z0-9_:$*#!-+(){}<>]", "");

    public static string ValidateNumberOnly(string? numStr) => string.IsNullOrEmpty(numStr) ? "" : Regex.Replace(numStr, "[^0-9]", "");

    public static bool IsUserNameInValid(string? uName, int minL, int maxL) => string.IsNullOrEmpty(uName) || uName.Length < minL || uName.Length > maxL;

    /// <summary>Ends the asynchronous login: the live-event manager, the controller's login and this flow go.</summary>
    public void LogOut(bool bWithFBLogout)
    {
        if (m_ptrEventManager is { } events)
        {
            events.Clear();
            m_ptrEventManager = null;
        }
        if (QV_AsyncMultiplayer.Instance is not null) QV_AsyncMultiplayer.Logout();
        bAutoLogin = false;
        verifyLoginType = verifyLinkType = socialLoginType = LoginType.None;
        loginType = LoginType.UserName;
        loginDetail = null;
        username = name = FB_ID = FB_Email = FB_PicUrl = FB_AccessToken = Email = firstName = lastName = sex = country = city = state = "";
        latitude = longitude = 0;
        ValidLoginDetails?.Clear();
        ValidLoginDetails = null;
        if (bWithFBLogout) FBLogout();
        if (ReferenceEquals(s.Instance, this))
        {
            UnRegisterEvents();
            s.Instance = null;
        }
    }

    private sealed partial class PerGame
    {
        public State s = new();
    }
}
