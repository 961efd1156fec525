using System.Collections;
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Matches;

namespace Velkaris.Game.Async_Multiplayer;

// Login and profile creation, the profile search and the three-step user search, and the player's set-up from the
// platform user a login, a creation or a profile reply brings back.
public sealed partial class QV_AsyncMultiplayer
{
    public enum QV_Device_Type
    {
        None = 0,
        Android = 1,
        Amazon = 2,
        Samsung = 3,
        iOS = 4,
        Windows = 5,
        EngineEditor = 6,
        Max = 7,
    }

    public enum QV_Role_Type
    {
        None = 0,
        Normal = 1,
        Bot = 2,
        Admin = 3,
        Test = 4,
        Guest = 5,
        Max = 6,
    }

    public const int UserExistsCode = -10003;
    public const string UserExistsText = "USER_EXISTS";
    public const string UserExistsMessage = "User Already Exists!";
    public const string RenameSeparator = "|||";

    private static string[] s_uniqueIdCharacters => s_perGame.Value.s_uniqueIdCharacters;

    private sealed partial class Statics
    {
        public Hashtable? ProfileData;
    }

    private bool bSkipAutoLogin;
    private bool bNotificationPollCalledOnce;
    private List<QV_Login>? testUserLogin;
    private List<QV_User>? tempSearchUserList;
    private string tempName = "";
    private bool bSearchUser_name;
    private bool bSearchUser_username;
    private bool bSearchUser_first_name;
    private bool bUpdateUserName;

    public static Hashtable? profileData => s.ProfileData;

    public static string? DeviceID => DeviceInfoManager.GetDeviceUniqueIdentifier();

    /// <summary>The platform name of a login's device: "Android", "iOS" or "Windows" on those platforms, empty elsewhere.</summary>
    public static string Device => Application.Platform switch
    {
        RuntimePlatform.Android => nameof(QV_Device_Type.Android),
        RuntimePlatform.IPhonePlayer => nameof(QV_Device_Type.iOS),
        _ => "",
    };

    public static string? UserName => userName;

    public static QV_Login_Type LoginType => loginType;

    public static string? DisplayName => name;

    public static bool IsLoginCreated => !string.IsNullOrEmpty(userName) && loginType != QV_Login_Type.None;

    public static bool IsNewProfile => s.IsNewUser;

    public static bool IsUserLoggedIn => s.LoggedIn;

    public QV_Player? CurrentPlayer => player;

    public TQUser? CurrentPlayerUser => currentPlayerUser;

    public bool isPlayerValid => player is { userName.Length: > 0 };

    public List<string>? RecommandedUserNames => null;

    public List<QV_Login>? MultipleLoginProfiles => testUserLogin;

    private bool HasNamedPlayer => player is { userName.Length: > 0 };

    /// <summary>The platform attribute key a record's field travels under.</summary>
    public static string GetMappedKey(string? key) => key switch
    {
        "firstName" => "first_name",
        "lastName" => "last_name",
        "device_id" => "device_id",
        "FB_ID" => "fbid",
        "GP_ID" => "googleid",
        "FB_PicUrl" or "GP_PicUrl" => "picture_url",
        _ => key ?? "",
    };

    public static string FilterUserNamePostFix(string? value)
    {
        if (value is null) return "";
        var postfix = s.UserNamePostFix;
        return postfix.Length > 0 && value.EndsWith(postfix, StringComparison.Ordinal) ? value[..^postfix.Length] : value;
    }

    private static string WithPostFix(string value)
    {
        var postfix = s.UserNamePostFix;
        return postfix.Length > 0 && !value.EndsWith(postfix, StringComparison.Ordinal) ? value + postfix : value;
    }

    /// <summary>A new GUID text whose four hyphens are one character drawn from thirteen.</summary>
    public static string GetUniqueID()
    {
        var guid = Guid.NewGuid();
#pragma warning disable CA5394 // An id's look, not a secret; the GUID seeds the draw.
        var drawn = new Random(guid.GetHashCode()).Next(0, 1200);
#pragma warning restore CA5394
        var index = (int)Math.Round(drawn / 100.0, MidpointRounding.ToEven);
        return guid.ToString("D").Replace("-", s_uniqueIdCharacters[index], StringComparison.Ordinal);
    }

    /// <summary>The device's language by its English name ("English" for the invariant culture the game runs in).</summary>
    public static string SystemLanguageName
    {
        get
        {
            var language = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return language == "iv" ? "English" : CultureInfo.GetCultureInfo(language).EnglishName;
        }
    }

    private static string ModeOf(QV_Login_Type type) => type.ToString().ToLowerInvariant();

    /// <summary>The platform user for a login, the current one when it is the player's.</summary>
    public TQUser? GetUser(QV_Login_Type uLoginType, string? uName)
    {
        if (uLoginType == QV_Login_Type.None || string.IsNullOrEmpty(uName)) return null;
        if (player is not null && uName == player.userName && currentPlayerUser is { } current
            && current.attribs.TryGetValue("username", out var un) && un == uName)
            return current;
        return new TQUser(ModeOf(uLoginType), uName);
    }

    /// <summary>Writes a login to the preferences store directly; the stored login in memory is not changed.</summary>
    public static void SaveLogin(string? uName, string? dName, QV_Login_Type lType)
    {
        if (lType == QV_Login_Type.None || string.IsNullOrEmpty(uName)) return;
        PlayerPrefs.SetString(UserNameKey, uName);
        PlayerPrefs.SetInt(LoginTypeKey, (int)lType);
        PlayerPrefs.SetString(NameKey, dName ?? "");
    }

    /// <summary>Creates the platform profile of a new login; success logs in unless told to skip it.</summary>
    public void CreateLogin(string? uName, QV_Login_Type uLoginType, Hashtable? uProfileData, QV_GameData? gameData, string? customData,
        string? extras, IReadOnlyList<string>? roles, bool skipAutoLogin, string? tag)
    {
        if (string.IsNullOrEmpty(uName) || uLoginType == QV_Login_Type.None) return;
        var hasProfile = uProfileData is { Count: > 0 };
        if (hasProfile) s.ProfileData = uProfileData;
        loginType = uLoginType;
        if (!InitialCheck(tag)) return;
        var attrs = new List<KeyValuePair<string, string>>();
        void Put(string key, object? value)
        {
            var text = Text(value);
            var at = attrs.FindIndex(p => p.Key == key);
            if (at >= 0) attrs[at] = new(key, text);
            else attrs.Add(new(key, text));
        }
        if (hasProfile)
        {
            var p = uProfileData!;
            void Copy(string to, string from)
            {
                if (p.ContainsKey(from)) Put(to, p[from]);
            }
            Copy("first_name", "firstName");
            Copy("last_name", "lastName");
            Copy("email", "email");
            Copy("name", "name");
            Put("device_id", DeviceID);
            Put("device", Device);
            Put("qv_game_id", QV_ServerLayer.gameID);
            Put("qv_device_id", QV_ServerLayer.deviceID);
            Put("qv_version", QV_ServerLayer.version);
            Copy("QV_ID", "QV_ID");
            var gpId = "";
            if (p.ContainsKey("GP_ID"))
            {
                gpId = Text(p["GP_ID"]);
                Put("googleid", gpId);
                Put("GP_ID", gpId);
            }
            Copy("GP_Email", "GP_Email");
            Copy("GP_PicUrl", "GP_PicUrl");
            if (gpId.Length > 0 && p.ContainsKey("GP_PicUrl")) Put("picture_url", p["GP_PicUrl"]);
            var fbId = "";
            if (p.ContainsKey("FB_ID"))
            {
                fbId = Text(p["FB_ID"]);
                Put("fbid", fbId);
                Put("FB_ID", fbId);
            }
            Copy("FB_Email", "FB_Email");
            Copy("FB_PicUrl", "FB_PicUrl");
            if (fbId.Length > 0 && p.ContainsKey("FB_PicUrl")) Put("picture_url", p["FB_PicUrl"]);
            Copy("Email", "Email");
            Copy("latitude", "latitude");
            Copy("longitude", "longitude");
            if (p.ContainsKey("language"))
            {
                var language = Text(p["language"]);
                Put("language", language);
                Put("lang", GetMappedLanguageCode(language));
            }
            Copy("country", "country");
        }
        if (gameData?.attribs is { } entries)
            foreach (var (key, value) in entries) Put(QV_GameData.AttributePrefix + key, value);
        if (customData is not null) Put("customData", customData);
        if (extras is not null) Put("extras", extras);
        if (roles is { Count: > 0 }) Put("roles", string.Join(",", roles));
        bSkipAutoLogin = skipAutoLogin;
        // A new profile gets a key of its own from the platform; an earlier player's key is not sent with it.
        Velkaris.Game.Backend_Platform.Core.TQManager.player_key = null;
        TQUser.Create(ModeOf(uLoginType), WithPostFix(uName), attrs, tag);
    }

    internal static string Text(object? value) => value switch
    {
        null => "",
        string t => t,
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Logs in; with no name and no kind the stored login is used.</summary>
    public void Login(string? uName, QV_Login_Type uLoginType, string? tag)
    {
        if (uLoginType == QV_Login_Type.None || string.IsNullOrEmpty(uName))
        {
            uLoginType = loginType;
            uName = userName;
        }
        else
        {
            loginType = uLoginType;
        }
        if (string.IsNullOrEmpty(uName)) return;
        uName = WithPostFix(uName);
        if (!InitialCheck(tag)) return;
        UseKeptPlayerKey(uName);
        GetUser(uLoginType, uName)?.Login(null, tag);
    }

    /// <summary>Finds the profiles that match a query (a device, a social account, a user name).</summary>
    public void SeachProfiles(IReadOnlyDictionary<string, string>? details, List<string>? extraFields, string? tag)
    {
        if (details is not { Count: > 0 }) return;
        if (!InitialCheck(tag)) return;
        extraFields ??= [];
        foreach (var field in (string[])["device_id", "qv_device_id", "device", "qv_version", "name", "display_name"])
            if (!extraFields.Contains(field)) extraFields.Add(field);
        TQUser.Search(details, extraFields, tag);
    }

    private bool UserSearchRunning => bSearchUser_name || bSearchUser_username || bSearchUser_first_name;

    /// <summary>Finds users by name, then user name, then first name, answering once with everything found.</summary>
    public void SearchUsers(string? searchName, List<string>? extraFields, string? tag)
    {
        if (UserSearchRunning || string.IsNullOrEmpty(searchName)) return;
        if (!InitialCheck(tag)) return;
        tempSearchUserList ??= [];
        tempSearchUserList.Clear();
        tempName = searchName;
        SetSearchStep(name: true);
        TQUser.Search(new Dictionary<string, string> { ["name"] = searchName }, extraFields, tag);
    }

    private void SetSearchStep(bool name = false, bool username = false, bool firstName = false)
    {
        bSearchUser_name = name;
        bSearchUser_username = username;
        bSearchUser_first_name = firstName;
    }

    public void OnProfileCreatedEvent(TQUser? user, string? tag)
    {
        bNotificationPollCalledOnce = false;
        if (user is not null)
        {
            KeepPlayerKey(user.id);
            s.IsNewUser = true;
            InitializePlayer(user);
            if (player is not null) player.tq_id = user.tq_id ?? "";
        }
        OnSuccess(user, tag);
        if (player is not { userName.Length: > 0 } p) return;
        QVPluginsManager.SendAnalyticsEvent("LOGIN_CREATED", AnalyticsIdentity(p));
        RaiseCreateLoginSuccess(p, tag);
        if (bSkipAutoLogin) return;
        if (p.wallet is { } wallet)
        {
            foreach (var currency in (string[])["currency_1", "currency_2", "currency_3", "currency_4"]) wallet.AddNewCurrency(currency, 0);
            if (wallet.currencies is { } balances) CreditWallet(p.userName, new Dictionary<string, float>(balances, StringComparer.Ordinal), null);
        }
        if (p.profileScores is not null)
        {
            var scores = new Dictionary<string, string>(StringComparer.Ordinal) { ["rank"] = "0" };
            for (var i = 1; i <= 15; i++) scores["x" + i.ToString(CultureInfo.InvariantCulture)] = "0.0";
            UpdateProfileScores(userName, scores, null, null);
        }
        Login(p.userName, QV_Login_Type.UserName, tag);
    }

    private static string AnalyticsIdentity(QV_Player p) => p.userName + ";" + p.name + ";" + (p.login?.FB_ID ?? "") + ";" + (p.login?.FB_Email ?? "");

    public void OnProfileCreationFailedEvent(TQException exception, string? tag)
    {
        bNotificationPollCalledOnce = false;
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseCreateLoginFailure(exception.err_code, exception.err_str, tag);
    }

    public void OnLoginSucceededEvent(TQUser? user, string? tag)
    {
        bNotificationPollCalledOnce = false;
        if (user is not null)
        {
            if (player is null || currentPlayerUser is null || s.IsNewUser)
            {
                InitializePlayer(user);
                var p = player!;
                p.tq_id = user.tq_id ?? "";
                p.loggedInOn = TimeInSeconds;
                if (p.login is { } login) login.prev_qv_version = login.qv_version;
                if (p.latitude != 0 && p.longitude != 0)
                {
                    latitude = p.latitude;
                    longitude = p.longitude;
                    if (p.profileScores is { } ps)
                    {
                        ps.latitude = p.latitude;
                        ps.longitude = p.longitude;
                    }
                    PlayerPrefs.SetFloat(LatitudeKey, p.latitude);
                    PlayerPrefs.SetFloat(LongitudeKey, p.longitude);
                }
                s.SavedData ??= new(StringComparer.Ordinal);
            }
            s.LoggedIn = true;
        }
        OnSuccess(user, tag);
        if (player is not { userName.Length: > 0 } pl) return;
        // The user name is an identifier: the log says only which way the login went.
        EngineLog.Log(s.IsNewUser ? "Asynchronous multiplayer: logged in with a new profile." : "Asynchronous multiplayer: logged in with the stored login.");
        QVPluginsManager.SendAnalyticsEvent("LOGIN_SUCCESSFULL", AnalyticsIdentity(pl));
        RaiseLoginSuccess(pl, tag);
        if (pl.login is { } record) RefreshIdentity(pl, record, user);
        GetUserSavedData(pl.userName, null, "latest", tag);
        QV_ServerLayer.InitInventory(currentPlayerUser);
    }

    // The identity attributes the platform should hold for this device, sent when any differs.
    private void RefreshIdentity(QV_Player p, QV_Login record, TQUser? user)
    {
        var changes = new Dictionary<string, string>(StringComparer.Ordinal);
        var deviceId = DeviceID ?? "";
        if (record.deviceID.Length == 0 || record.deviceID != deviceId) changes["device_id"] = deviceId;
        if (record.device.Length == 0 || record.device != Device) changes["device"] = Device;
        if (record.qv_game_id.Length == 0 || record.qv_game_id != QV_ServerLayer.gameID) changes["qv_game_id"] = QV_ServerLayer.gameID;
        if (record.qv_device_id.Length == 0 || record.qv_device_id != QV_ServerLayer.deviceID) changes["qv_device_id"] = QV_ServerLayer.deviceID;
        if (record.qv_version.Length == 0 || record.qv_version != QV_ServerLayer.version) changes["qv_version"] = QV_ServerLayer.version;
        var systemLanguage = SystemLanguageName;
        if (p.language.Length == 0 || p.language != systemLanguage)
        {
            changes["language"] = systemLanguage;
            changes["lang"] = GetMappedLanguageCode(systemLanguage);
        }
        if (user is not null && !user.attribs.ContainsKey("name") && p.name.Length > 0) changes["name"] = p.name;
        if (p.event_group_id.Length == 0) changes["event_group_id"] = "0";
        if (p.display_name.Length == 0)
        {
            p.display_name = nameof(QV_ServerLayer.DisplayName.Default);
            changes["display_name"] = p.display_name;
            PlayerDisplaySetting = QV_ServerLayer.DisplayName.Default;
            QV_ServerLayer.displayName = QV_ServerLayer.DisplayName.Default;
        }
        else if (p.display_name != PlayerDisplaySetting.ToString())
        {
            p.display_name = PlayerDisplaySetting.ToString();
            changes["display_name"] = p.display_name;
        }
        record.deviceID = deviceId;
        record.device = Device;
        record.qv_game_id = QV_ServerLayer.gameID;
        record.qv_device_id = QV_ServerLayer.deviceID;
        record.qv_version = QV_ServerLayer.version;
        if (changes.Count > 0) UpdateProfile(changes, null);
    }

    public void OnLoginFailedEvent(TQException exception, string? tag)
    {
        bNotificationPollCalledOnce = false;
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseLoginFailure(exception.err_code, exception.err_str, tag);
    }

    public void OnProfileSearchCompletedEvent(List<TQUser>? users, string? tag)
    {
        if (users is not null)
        {
            if (UserSearchRunning)
            {
                tempSearchUserList ??= [];
                foreach (var u in users)
                {
                    if (QV_User.Create(u) is not { } found) continue;
                    tempSearchUserList.Add(found);
                    found.LoadPicture(false);
                }
            }
            else
            {
                testUserLogin ??= [];
                testUserLogin.Clear();
                foreach (var u in users)
                {
                    if (u.deleted == true || QV_Login.Create(u) is not { } found) continue;
                    testUserLogin.Add(found);
                    found.LoadPicture(false);
                }
            }
        }
        OnSuccess(testUserLogin, tag);
        if (bUpdateUserName)
        {
            var callerTag = CutAtSeparator(tag);
            if (testUserLogin?.Exists(l => l.userName == userName) == true)
            {
                bUpdateUserName = false;
                // The search itself was completed above: the failure is reported without settling a second request.
                OnFaliure(new TQException(UserExistsCode, UserExistsText, UserExistsMessage, null, null), UserExistsCode, UserExistsText, callerTag, bIgnoreRequestCount: true);
                RaiseUpdateUserNameFailure(UserExistsCode, UserExistsText, callerTag);
                return;
            }
            if (loginType != QV_Login_Type.None && !string.IsNullOrEmpty(userName) && currentPlayerUser is { } current)
            {
                var parts = (tag ?? "").Split(RenameSeparator);
                var newName = parts.Length > 1 ? parts[1] : "";
                if (InitialCheck(parts[0]) && newName.Length > 0 && newName != userName)
                {
                    current.SetAttribute("username", newName);
                    if (!string.IsNullOrEmpty(userName)) current.SetAttribute("prev_username", userName);
                    bUpdateUserName = true;
                    current.UpdateProfile(tag);
                }
            }
            return;
        }
        if (bSearchUser_name && tempSearchUserList is not { Count: > 0 })
        {
            if (tempName.Length == 0) return;
            SetSearchStep(username: true);
            TQUser.Search(new Dictionary<string, string> { ["username"] = WithPostFix(tempName) }, null, tag);
            return;
        }
        if (bSearchUser_name || bSearchUser_first_name)
        {
            var found = tempSearchUserList ?? [];
            SetSearchStep();
            tempName = "";
            RaiseSearchUsersSuccess(found, tag);
            return;
        }
        if (bSearchUser_username)
        {
            if (tempName.Length == 0) return;
            SetSearchStep(firstName: true);
            TQUser.Search(new Dictionary<string, string> { ["first_name"] = FilterUserNamePostFix(tempName) }, null, tag);
            return;
        }
        RaiseSearchProfilesSuccess(testUserLogin ?? [], tag);
    }

    private static string? CutAtSeparator(string? tag)
    {
        if (tag is null) return null;
        var at = tag.IndexOf(RenameSeparator, StringComparison.Ordinal);
        return at < 0 ? tag : tag[..at];
    }

    public void OnProfileSearchFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        if (bUpdateUserName)
        {
            RaiseUpdateUserNameFailure(exception.err_code, exception.err_str, CutAtSeparator(tag));
            bUpdateUserName = false;
        }
        else if (UserSearchRunning)
        {
            RaiseSearchUsersFailure(exception.err_code, exception.err_str, tag);
            SetSearchStep();
            tempName = "";
        }
        else
        {
            RaiseSearchProfilesFailure(exception.err_code, exception.err_str, tag);
        }
    }

    /// <summary>Fills the logged-in player from the platform user a reply brought back.</summary>
    public void InitializePlayer(TQUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        player ??= new QV_Player();
        var p = player;
        var firstSetUp = currentPlayerUser is null;
        currentPlayerUser = user;
        if (user.attribs.Count > 0)
        {
            p.gameData ??= new QV_GameData();
            foreach (var (key, raw) in user.attribs)
            {
                var value = raw ?? "";
                switch (key)
                {
                    case "locked": if (bool.TryParse(value.Trim(), out var locked)) p.bIsLocked = locked; break;
                    case "name": p.name = value; break;
                    case "first_name": p.firstName = value; break;
                    case "last_name": p.lastName = value; break;
                    case "email": p.email = value; break;
                    case "username": p.userName = value; break;
                    case "latitude": if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var la)) p.latitude = la; break;
                    case "longitude": if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var lo)) p.longitude = lo; break;
                    case "customData": p.customData = value; break;
                    case "extras": p.extras = value; break;
                    case "roles": p.roles = value; break;
                    case "country": p.country = value; break;
                    case "language": p.language = value; break;
                    case "picture_url": p.picUrl = value; break;
                    case "event_group_id": p.event_group_id = value; break;
                    case "display_name":
                        p.display_name = value;
                        if (firstSetUp && value.Length > 0 && Enum.TryParse<QV_ServerLayer.DisplayName>(value, true, out var display))
                        {
                            PlayerDisplaySetting = display;
                            QV_ServerLayer.displayName = display;
                        }
                        break;
                    case "prev_username":
                        if (value.Length > 0 && value != p.prevUserName && value != p.userName) p.prevUserName = value;
                        break;
                    case "existingLeagues": if (firstSetUp && RecordJson.ToTextMap(value) is { } leagues) p.existingLeagues = leagues; break;
                    case "existingEventsData": if (firstSetUp && RecordJson.ToTextMap(value) is { } events) p.existingEventsData = events; break;
                    case "clanMiscData": if (firstSetUp && RecordJson.ToTextMap(value) is { } misc) p.clanMiscData = misc; break;
                    default:
                        if (key.StartsWith(QV_GameData.AttributePrefix, StringComparison.Ordinal))
                            p.gameData.SetAttribute(key[QV_GameData.AttributePrefix.Length..], value);
                        break;
                }
            }
            if (p.login is { } login) login.CopyFrom(user);
            else p.login = QV_Login.Create(user);
        }
        if (user.profile_scores is not null)
        {
            if (p.profileScores is { } scores) scores.CopyFrom(user);
            else p.profileScores = QV_ProfileScores.Create(user);
            if (p.profileScores is { } set) set.loggedInOn = p.loggedInOn.ToString(CultureInfo.InvariantCulture);
        }
        if (p.wallet is { } wallet) wallet.CopyFrom(user.wallet);
        else p.wallet = QV_Wallet.Create(user);
        if (!string.IsNullOrEmpty(user.picture_url)) p.picUrl = user.picture_url;
        if (user.picture is { } tex) p.SetPic(tex);
        if (p.roles.Length > 0) p.bIsGuest = p.roles.Contains(nameof(QV_Role_Type.Guest), StringComparison.Ordinal);
        if (user.is_bot is { } bot) p.bIsBot = bot;
        if (user.deleted is { } deleted) p.bIsDeleted = deleted;
        if (user.locked is { } lockedFlag) p.bIsLocked = lockedFlag;
        p.Initialize();
        p.LoadPicture(false);
        if (QV_ServerLayer.TQ_userInventory is { } inventory && inventory.owner.id != p.userName) inventory.owner.id = p.userName;
        if (IsLoginCreated && !string.IsNullOrEmpty(userName) && !string.IsNullOrEmpty(name) && userName == p.userName && name == p.name) return;
        userName = p.userName;
        name = p.name ?? "";
        if (loginType == QV_Login_Type.None) loginType = QV_Login_Type.UserName;
        Save();
    }


    /// <summary>The short code of a language name, "en" for anything unknown.</summary>
    public static string GetMappedLanguageCode(string? language)
    {
        if (string.IsNullOrEmpty(language) || language.Contains("English", StringComparison.Ordinal)) return "en";
        return language switch
        {
            "French" => "fr",
            "German" => "de",
            "Italian" => "it",
            "Russian" => "ru",
            "Spanish" => "es",
            "Korean" => "ko",
            "Chinese (Simplified)" => "zh-CN",
            _ when language.Contains("Chinese", StringComparison.Ordinal) => "zh",
            "Portuguese (Brazil)" => "pt-BR",
            _ when language.Contains("Portuguese", StringComparison.Ordinal) => "pt",
            _ => "en",
        };
    }
    private sealed partial class PerGame
    {
        public string[] s_uniqueIdCharacters = ["_", "-", "+", ":", "<", ">", ".", "(", ")", "{", "}", "[", "]"];
    }
}
