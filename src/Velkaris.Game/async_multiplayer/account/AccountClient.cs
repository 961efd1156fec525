using System.Collections;
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Matches;
using System.Text.Json;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Leagues;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>
/// The player's account on the platform: login and profile creation, the profile and user searches, the player's
/// set-up from the platform user, profile reads and updates (names, display name, device id, linked accounts, game data,
/// existing leagues and events), linked-account tokens, profile scores and the player's saved data. Owned by the
/// controller, whose request gate and clock it uses; it sets the controller's player and platform user, and its results
/// go out through the controller's static account events.
/// </summary>
public sealed class AccountClient : ControllerClient
{
    internal AccountClient(QV_AsyncMultiplayer controller) : base(controller) { }

    private bool HasJoinedClan => player?.HasJoinedClan == true;

    private QV_ServerLayer.DisplayName PlayerDisplaySetting { get => _controller.PlayerDisplaySetting; set => _controller.PlayerDisplaySetting = value; }

    // The token-information request runs as the controller object's routine.
    private bool IsSaveDataBusy { get => _controller.IsSaveDataBusy; set => _controller.IsSaveDataBusy = value; }

    private void GetClanProfileScores(Clans.QV_Clan? c, string? tag) => _controller.GetClanProfileScores(c, tag);

    private void CreditWallet(string? uName, Dictionary<string, float>? currencies, string? tag) => _controller.CreditWallet(uName, currencies, tag);

    private bool bSkipAutoLogin;

    internal bool bNotificationPollCalledOnce;

    private List<QV_Login>? testUserLogin;

    private List<QV_User>? tempSearchUserList;

    private string tempName = "";

    private bool bSearchUser_name;

    private bool bSearchUser_username;

    private bool bSearchUser_first_name;

    private bool bUpdateUserName;

    public QV_Player? CurrentPlayer => player;

    public TQUser? CurrentPlayerUser => currentPlayerUser;

    public bool isPlayerValid => player is { userName.Length: > 0 };

    public List<string>? RecommandedUserNames => null;

    public List<QV_Login>? MultipleLoginProfiles => testUserLogin;

    /// <summary>The platform user for a login, the current one when it is the player's.</summary>
    public TQUser? GetUser(QV_Login_Type uLoginType, string? uName)
    {
        if (uLoginType == QV_Login_Type.None || string.IsNullOrEmpty(uName)) return null;
        if (player is not null && uName == player.userName && currentPlayerUser is { } current
            && current.attribs.TryGetValue("username", out var un) && un == uName)
            return current;
        return new TQUser(ModeOf(uLoginType), uName);
    }

    /// <summary>Creates the platform profile of a new login; success logs in unless told to skip it.</summary>
    public void CreateLogin(string? uName, QV_Login_Type uLoginType, Hashtable? uProfileData, QV_GameData? gameData, string? customData,
        string? extras, IReadOnlyList<string>? roles, bool skipAutoLogin, string? tag)
    {
        if (string.IsNullOrEmpty(uName) || uLoginType == QV_Login_Type.None) return;
        var hasProfile = uProfileData is { Count: > 0 };
        if (hasProfile) State.ProfileData = uProfileData;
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
            State.IsNewUser = true;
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
            if (player is null || currentPlayerUser is null || State.IsNewUser)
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
                State.SavedData ??= new(StringComparer.Ordinal);
            }
            State.LoggedIn = true;
        }
        OnSuccess(user, tag);
        if (player is not { userName.Length: > 0 } pl) return;
        // The user name is an identifier: the log says only which way the login went.
        EngineLog.Log(State.IsNewUser ? "Asynchronous multiplayer: logged in with a new profile." : "Asynchronous multiplayer: logged in with the stored login.");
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
        _controller.InventoryClient.CreateRecords();
        // A player who logs in as a clan member holds the clan at once; installing one may reorder the user's groups.
        foreach (var group in user.groups?.OfType<Velkaris.Game.Backend_Platform.Groups.TQClan>().ToList() ?? []) _controller.ClanClient.InitializeClan(group);
        p.Initialize();
        p.LoadPicture(false);
        _controller.ClanClient.TakePlayerClan();
        if (QV_ServerLayer.TQ_userInventory is { } inventory && inventory.owner.id != p.userName) inventory.owner.id = p.userName;
        if (IsLoginCreated && !string.IsNullOrEmpty(userName) && !string.IsNullOrEmpty(name) && userName == p.userName && name == p.name) return;
        userName = p.userName;
        name = p.name ?? "";
        if (loginType == QV_Login_Type.None) loginType = QV_Login_Type.UserName;
        Save();
    }

    private bool bUpdateGameData;

    internal bool bUpdateExistingLeagues;

    private bool bUpdateDeviceID;

    private bool bLinkFB;

    private bool bLinkGP;

    private bool bDeLinkSocialAccount;

    private bool bTakeRevenge { get => _controller.MatchClient.bTakeRevenge; set => _controller.MatchClient.bTakeRevenge = value; }

    /// <summary>The platform user of the last other profile read.</summary>
    public TQUser? currentOpponentUser { get; internal set; }

    private bool CanChangeOwnProfile => loginType != QV_Login_Type.None && !string.IsNullOrEmpty(userName) && currentPlayerUser is not null;

    private void SetIdentity(TQUser user, IReadOnlyDictionary<string, string>? given)
    {
        void Default(string key, string? value)
        {
            if (given is null || !given.ContainsKey(key)) user.SetAttribute(key, value ?? "");
        }
        Default("device_id", DeviceID);
        Default("device", Device);
        Default("qv_game_id", QV_ServerLayer.gameID);
        Default("qv_device_id", QV_ServerLayer.deviceID);
        Default("qv_version", QV_ServerLayer.version);
    }

    /// <summary>Sends the given attributes of the player's profile, or the whole profile when none are given.</summary>
    public void UpdateProfile(IReadOnlyDictionary<string, string>? attribs, string? tag)
    {
        if (!HasNamedPlayer || !State.LoggedIn || !IsLoginCreated || currentPlayerUser is not { } user) return;
        if (!InitialCheck(tag)) return;
        var p = player!;
        if (attribs is { Count: > 0 })
        {
            foreach (var (key, raw) in attribs)
            {
                var value = raw ?? "";
                if (key.StartsWith("gameData:", StringComparison.Ordinal)) user.SetAttribute(QV_GameData.AttributePrefix + key["gameData:".Length..], value);
                else if (key is "firstName" or "lastName" or "device_id") user.SetAttribute(GetMappedKey(key), value);
                else
                {
                    user.SetAttribute(key, value);
                    if (key is "FB_ID" or "GP_ID" or "GP_PicUrl" or "FB_PicUrl") user.SetAttribute(GetMappedKey(key), value);
                }
            }
            SetIdentity(user, attribs);
            if (!attribs.ContainsKey("prev_username") && p.prevUserName.Length > 0) user.SetAttribute("prev_username", p.prevUserName);
            if (!attribs.ContainsKey("display_name") && p.display_name.Length > 0) user.SetAttribute("display_name", p.display_name);
        }
        else
        {
            if (p.latitude != 0) user.SetAttribute("latitude", p.latitude.ToString(CultureInfo.InvariantCulture));
            if (p.longitude != 0) user.SetAttribute("longitude", p.longitude.ToString(CultureInfo.InvariantCulture));
            if (p.language.Length > 0)
            {
                user.SetAttribute("language", p.language);
                user.SetAttribute("lang", GetMappedLanguageCode(p.language));
            }
            SetIdentity(user, null);
            user.SetAttribute("name", p.name);
            if (p.gameData?.attribs is { } entries)
                foreach (var (key, value) in entries) user.SetAttribute(QV_GameData.AttributePrefix + key, value);
            void IfAny(string key, string? value)
            {
                if (!string.IsNullOrEmpty(value)) user.SetAttribute(key, value);
            }
            IfAny("display_name", p.display_name);
            IfAny("prev_username", p.prevUserName);
            IfAny("event_group_id", p.event_group_id);
            IfAny("customData", p.customData as string);
            IfAny("roles", p.roles);
            IfAny("extras", p.extras as string);
            if (p.existingLeagues is { } leagues) user.SetAttribute("existingLeagues", QVJsonHelper.Serialize(leagues));
            if (p.existingEventsData is { } events) user.SetAttribute("existingEventsData", QVJsonHelper.Serialize(events));
            if (p.clanMiscData is { } misc) user.SetAttribute("clanMiscData", QVJsonHelper.Serialize(misc));
        }
        user.UpdateProfile(tag);
    }

    /// <summary>Sets (or, with an empty id, clears) the device id of the player's or another account of this device.</summary>
    public void UpdateDeviceID(string? deviceID, string? uName, QV_Login_Type lType, string? tag)
    {
        if (lType == QV_Login_Type.None || string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        if (GetUser(lType, uName) is not { } user || !InitialCheck(tag)) return;
        bUpdateDeviceID = true;
        if (string.IsNullOrEmpty(deviceID) && user.attribs.TryGetValue("device_id", out var old) && !string.IsNullOrEmpty(old)) user.SetAttribute("old_device_id", old);
        user.SetAttribute("device_id", deviceID ?? "");
        if (uName == userName)
        {
            user.SetAttribute("device", Device);
            user.SetAttribute("qv_game_id", QV_ServerLayer.gameID);
            user.SetAttribute("qv_device_id", QV_ServerLayer.deviceID);
            user.SetAttribute("qv_version", QV_ServerLayer.version);
        }
        user.UpdateProfile(string.IsNullOrEmpty(tag) ? deviceID : tag);
    }

    public void UpdateDisplayName(QV_ServerLayer.DisplayName displayName, string? tag)
    {
        if (!CanChangeOwnProfile || !HasNamedPlayer || !InitialCheck(tag)) return;
        player!.display_name = displayName.ToString();
        currentPlayerUser!.SetAttribute("display_name", player.display_name);
        currentPlayerUser.UpdateProfile(tag + DisplayNameTag);
    }

    /// <summary>Renames the player; the answer carries the new name and the caller's own tag.</summary>
    public void UpdateUserName(string? uName, string? tag)
    {
        if (!CanChangeOwnProfile || string.IsNullOrEmpty(uName) || uName == userName) return;
        uName = WithPostFix(uName);
        if (!InitialCheck(tag)) return;
        var requestTag = (tag ?? "") + RenameSeparator + uName;
        var user = currentPlayerUser!;
        if (player is { } p)
        {
            bUpdateUserName = true;
            user.SetAttribute("username", uName);
            user.SetAttribute("prev_username", userName);
            if (p.roles.Contains(nameof(QV_Role_Type.Guest), StringComparison.Ordinal)) user.SetAttribute("roles", WithoutGuest(p.roles));
        }
        user.UpdateProfile(requestTag);
    }

    public void LinkFBAccount(string? fbId, string? fbEmail, string? fbPicUrl, string? fName, string? lName, string? tag)
    {
        if (string.IsNullOrEmpty(fbId)) return;
        QV_AsyncController.Instance?.AssignUsetDetailOnInit();
        LinkAccount(QV_Login_Type.Facebook, fbId, fbEmail, fbPicUrl, fName, lName, tag);
    }

    public void LinkGPAccount(string? gpId, string? gpEmail, string? gpPicUrl, string? fName, string? lName, string? tag)
    {
        if (string.IsNullOrEmpty(gpId)) return;
        LinkAccount(QV_Login_Type.Google, gpId, gpEmail, gpPicUrl, fName, lName, tag);
    }

    private void LinkAccount(QV_Login_Type kind, string id, string? email, string? picUrl, string? fName, string? lName, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user) return;
        var p = player!;
        var fb = kind == QV_Login_Type.Facebook;
        var map = new List<KeyValuePair<string, string>> { new(fb ? "FB_ID" : "GP_ID", id), new(fb ? "fbid" : "googleid", id) };
        var names = fb || !p.IsFBLinked;
        if (names && !string.IsNullOrEmpty(fName)) map.Add(new("first_name", fName));
        if (names && !string.IsNullOrEmpty(lName)) map.Add(new("last_name", lName));
        if (!string.IsNullOrEmpty(email)) map.Add(new(fb ? "FB_Email" : "GP_Email", email));
        if (!string.IsNullOrEmpty(picUrl))
        {
            map.Add(new(fb ? "FB_PicUrl" : "GP_PicUrl", picUrl));
            map.Add(new("picture_url", picUrl));
        }
        var login = p.login ??= new QV_Login();
        if (fb)
        {
            login.FB_ID = id;
            if (!string.IsNullOrEmpty(email)) login.FB_Email = email;
            if (!string.IsNullOrEmpty(picUrl)) login.FB_PicUrl = picUrl;
        }
        else
        {
            login.GP_ID = id;
            if (!string.IsNullOrEmpty(email)) login.GP_Email = email;
            if (!string.IsNullOrEmpty(picUrl)) login.GP_PicUrl = picUrl;
        }
        if (names && !string.IsNullOrEmpty(fName)) login.firstName = fName;
        if (names && !string.IsNullOrEmpty(lName)) login.lastName = lName;
        var requestTag = tag;
        if (p.bIsGuest)
        {
            requestTag = (tag ?? "") + RenameSeparator + id;
            map.Add(new("username", id));
            map.Add(new("prev_username", p.userName));
            if (p.roles.Contains(nameof(QV_Role_Type.Guest), StringComparison.Ordinal)) map.Add(new("roles", WithoutGuest(p.roles)));
        }
        if (!InitialCheck(requestTag)) return;
        if (p.bIsGuest) bUpdateUserName = true;
        foreach (var (key, value) in map) user.SetAttribute(key, value);
        if (fb) bLinkFB = true;
        else bLinkGP = true;
        user.UpdateProfile(string.IsNullOrEmpty(requestTag) ? id : requestTag);
    }

    public void DeLinkSocialAccount(bool bDelinkFB, bool bDelinkGP, string? tag)
    {
        if ((!bDelinkFB && !bDelinkGP) || !HasNamedPlayer || currentPlayerUser is not { } user) return;
        var map = new List<string>();
        if (bDelinkFB && player!.IsFBLinked) map.AddRange(["FB_ID", "fbid", "FB_Email", "FB_PicUrl", "picture_url"]);
        if (bDelinkGP && player!.IsGPLinked) map.AddRange(["GP_ID", "googleid", "GP_Email", "GP_PicUrl", "picture_url"]);
        if (!InitialCheck(tag)) return;
        foreach (var key in map) user.SetAttribute(key, "");
        bDeLinkSocialAccount = true;
        user.UpdateProfile(string.IsNullOrEmpty(tag) ? "DeLinkSocialAccount" : tag);
    }

    /// <summary>Reads a profile: the player's own (empty name) or another user's.</summary>
    public void GetProfile(string? uName, bool bForced, string? tag)
    {
        if (!bForced && !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(uName) && player is { userName.Length: > 0 } p) uName = p.userName;
        if (bForced) tag += ForcedProfileTag;
        if (!InitialCheck(tag))
        {
            bTakeRevenge = false;
            return;
        }
        if (GetUser(QV_Login_Type.UserName, uName) is { } user) user.RefreshProfile(tag);
        else
        {
            // Nobody to ask: the gate counted the read, so it ends as an empty answer.
            OnProfileRetrievedEvent(null, tag);
        }
    }

    private bool IsOwn(TQUser user) => player is { userName.Length: > 0 } p && user.attribs.TryGetValue("username", out var un) && un == p.userName;

    public void OnProfileRetrievedEvent(TQUser? user, string? tag)
    {
        if (tag is not null && tag.Contains(ForcedProfileTag, StringComparison.Ordinal))
        {
            tag = tag.Replace(ForcedProfileTag, "", StringComparison.Ordinal);
            QV_User? forced = null;
            if (user is not null)
            {
                if (IsOwn(user))
                {
                    InitializePlayer(user);
                    forced = player!.CreateUser();
                }
                else forced = QV_User.Create(user);
            }
            OnSuccess(user, tag);
            RaiseGetProfileSuccess(forced!, tag);
            bTakeRevenge = false;
            return;
        }
        QV_User? result = null;
        if (user is null) OnSuccess(null, tag);
        else if (player is null || currentPlayerUser is null || (State.IsNewUser && (string.IsNullOrEmpty(userName) || user.attribs.GetValueOrDefault("username") == userName)) || IsOwn(user))
        {
            InitializePlayer(user);
            result = player!.CreateUser();
            OnSuccess(user, tag);
        }
        else
        {
            result = QV_User.Create(user);
            currentOpponentUser = user;
            if (bTakeRevenge && result is { userName.Length: > 0 }) _controller.MatchClient.ContinueRevenge(result, tag);
            OnSuccess(user, tag);
        }
        if (HasNamedPlayer) RaiseGetProfileSuccess(result!, tag);
        bTakeRevenge = false;
    }

    public void OnProfileRetrievalFailedEvent(TQException exception, string? tag)
    {
        tag = tag?.Replace(ForcedProfileTag, "", StringComparison.Ordinal);
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetProfileFailure(exception.err_code, exception.err_str, tag);
        if (bTakeRevenge) _controller.MatchClient.RevengeFailed(exception.err_code, exception.err_str, tag);
        bTakeRevenge = false;
    }

    public void OnProfileUpdatedEvent(TQUser? user, string? tag)
    {
        var uncounted = tag == ClanMiscDataTag;
        var existingEvents = tag?.Contains(ExistingEventsTag, StringComparison.Ordinal) == true;
        if (existingEvents) tag = tag!.Replace(ExistingEventsTag, "", StringComparison.Ordinal);
        var previousName = "";
        if (user is not null && ((HasNamedPlayer && currentPlayerUser is not null && IsOwn(user)) || bUpdateUserName))
        {
            previousName = player?.name ?? "";
            InitializePlayer(user);
        }
        OnSuccess(user, tag, uncounted);
        var displayName = tag?.Contains(DisplayNameTag, StringComparison.Ordinal) == true;
        if (displayName) tag = tag!.Replace(DisplayNameTag, "", StringComparison.Ordinal);
        var renameOrLink = false;
        if (!HasNamedPlayer) bUpdateGameData = false;
        else
        {
            renameOrLink = bUpdateUserName || bLinkFB || bLinkGP;
            RaiseUpdateProfileSuccess(player!, tag);
            if (bUpdateGameData)
            {
                RaiseUpdateGameDataSuccess(player!.gameData!, tag);
                bUpdateGameData = false;
            }
        }
        if (bLinkFB || bLinkGP)
        {
            if (HasNamedPlayer) RaiseLinkAccountSuccess(bLinkFB ? QV_Login_Type.Facebook : QV_Login_Type.Google, bUpdateUserName ? CutAtSeparator(tag) : tag);
            bLinkFB = bLinkGP = false;
        }
        if (bDeLinkSocialAccount)
        {
            if (HasNamedPlayer) RaiseDeLinkSocialAccountSuccess(tag);
            bDeLinkSocialAccount = false;
        }
        if (bUpdateDeviceID)
        {
            RaiseUpdateDeviceIDSuccess(tag);
            bUpdateDeviceID = false;
        }
        if (displayName && HasNamedPlayer)
        {
            if (player!.display_name.Length > 0 && Enum.TryParse<QV_ServerLayer.DisplayName>(player.display_name, true, out var d))
            {
                PlayerDisplaySetting = d;
                QV_ServerLayer.displayName = d;
            }
            RaiseUpdateDisplayNameSuccess(tag);
        }
        if (bUpdateExistingLeagues)
        {
            if (HasNamedPlayer) OnExistingLeaguesUpdated(tag);
            bUpdateExistingLeagues = false;
        }
        if (existingEvents && HasNamedPlayer) RaiseUpdateExistingEventsDataSuccess(player!.existingEventsData ?? [], tag);
        if (bUpdateUserName && HasNamedPlayer)
        {
            var p = player!;
            QVPluginsManager.SendAnalyticsEvent("USERNAME_CHANGED", AnalyticsIdentity(p));
            RaiseUpdateUserNameSuccess(p.userName, CutAtSeparator(tag));
            bUpdateUserName = false;
        }
        if (renameOrLink && previousName.Length > 0 && previousName != player?.name && currentPlayerUser is { } current)
        {
            current.SetAttribute("name", player!.name);
            current.UpdateProfile(null);
        }
    }

    // The existing-league answer's own steps; the league requests extend it.
    private void OnExistingLeaguesUpdated(string? tag)
    {
        var p = player!;
        if (p.existingLeagues is { } leagues) if (currentPlayerUser is { } u1) u1._attribs["existingLeagues"] = QVJsonHelper.Serialize(leagues);
        if (p.existingEventsData is { } events) if (currentPlayerUser is { } u2) u2._attribs["existingEventsData"] = QVJsonHelper.Serialize(events);
        RaiseUpdateExistingLeaguesSuccess(p.existingLeagues ?? [], tag);
        _controller.LeagueClient.ExistingLeaguesUpdatedMore();
    }

    public void OnProfileUpdateFailedEvent(TQException exception, string? tag)
    {
        var displayName = tag?.Contains(DisplayNameTag, StringComparison.Ordinal) == true;
        var existingEvents = tag?.Contains(ExistingEventsTag, StringComparison.Ordinal) == true;
        tag = tag?.Replace(DisplayNameTag, "", StringComparison.Ordinal).Replace(ExistingEventsTag, "", StringComparison.Ordinal);
        var code = exception.err_code;
        var text = exception.err_str;
        OnFaliure(exception, code, text, tag, tag == ClanMiscDataTag);
        RaiseUpdateProfileFailure(code, text, tag);
        if (bUpdateGameData)
        {
            RaiseUpdateGameDataFailure(code, text, tag);
            bUpdateGameData = false;
        }
        if (bLinkFB || bLinkGP)
        {
            RaiseLinkAccountFailure(code, text, bUpdateUserName ? CutAtSeparator(tag) : tag);
            bLinkFB = bLinkGP = false;
        }
        if (bDeLinkSocialAccount)
        {
            RaiseDeLinkSocialAccountFailure(code, text, tag);
            bDeLinkSocialAccount = false;
        }
        if (bUpdateDeviceID)
        {
            RaiseUpdateDeviceIDFailure(code, text, tag);
            bUpdateDeviceID = false;
        }
        if (displayName) RaiseUpdateDisplayNameFailure(code, text, tag);
        if (bUpdateExistingLeagues)
        {
            RaiseUpdateExistingLeaguesFailure(code, text, tag);
            bUpdateExistingLeagues = false;
        }
        if (existingEvents) RaiseUpdateExistingEventsDataFailure(code, text, tag);
        if (bUpdateUserName)
        {
            RaiseUpdateUserNameFailure(code, text, CutAtSeparator(tag));
            bUpdateUserName = false;
        }
    }

    internal QV_Login_Type accessTokenType;

    private string gp_token_expiry_tag = "";

    /// <summary>Hands a linked account's token and expiry to the platform when the recorded expiry differs.</summary>
    public void SetAccessToken(QV_Login_Type linkType, string? linkId, string? token, DateTime expiry, string? tag)
    {
        if (string.IsNullOrEmpty(linkId) || string.IsNullOrEmpty(token) || linkType is not (QV_Login_Type.Facebook or QV_Login_Type.Google)) return;
        if (!HasNamedPlayer || currentPlayerUser is null) return;
        var p = player!;
        var linked = linkType == QV_Login_Type.Facebook ? p.IsFBLinked : p.IsGPLinked;
        if (!linked || !IsAccessTokenExpired(linkType, expiry)) return;
        if (!InitialCheck(tag)) return;
        p.DeletePic();
        accessTokenType = linkType;
        var user = new TQUser(linkType == QV_Login_Type.Facebook ? "fb" : "google", linkId);
        if (expiry == DateTime.MinValue) expiry = DateTime.MaxValue;
        // The account id names the update only on the wire; the gate reports a refusal with the caller's own tag.
        user.UpdateToken(token, ConvertToUnixTimestamp(expiry), string.IsNullOrEmpty(tag) ? linkId : tag);
    }

    public void OnTokenUpdateSuccessEvent(string? tag)
    {
        OnSuccess(null, tag);
        if (HasNamedPlayer)
        {
            player!.LoadPicture(accessTokenType);
            if (accessTokenType == QV_Login_Type.Google) RaiseSetGooglePlusTokenSuccess(tag);
            else if (accessTokenType == QV_Login_Type.Facebook) RaiseSetFacebookTokenSuccess(tag);
        }
        accessTokenType = QV_Login_Type.None;
    }

    public void OnTokenUpdateFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        if (accessTokenType == QV_Login_Type.Google) RaiseSetGooglePlusTokenFailure(exception.err_code, exception.err_str, tag);
        else if (accessTokenType == QV_Login_Type.Facebook) RaiseSetFacebookTokenFailure(exception.err_code, exception.err_str, tag);
    }

    /// <summary>Asks the token-information service how long a Google token has left.</summary>
    public void GetGPAccessTokenExpiry(string? accessToken, string? tag)
    {
        if (string.IsNullOrEmpty(accessToken)) return;
        var service = QV_ServerLayer.TokenInfoUrl;
        if (service.Length == 0)
        {
            if (!State.TokenServiceOffSaid) EngineLog.Log(NoTokenServiceMessage);
            State.TokenServiceOffSaid = true;
            return;
        }
        if (!InitialCheck(tag)) return;
        gp_token_expiry_tag = string.IsNullOrEmpty(tag) ? "gp_token_expiry" : tag;
        StartCoroutine(GetTokenInfo(service.TrimEnd('/') + TokenInfoPath + "?access_token=" + Uri.EscapeDataString(accessToken)));
    }

    private IEnumerator GetTokenInfo(string url)
    {
        using var op = new WebRequestOperation(url, "GET");
        op.SendWebRequest();
        yield return op;
        _parse_token_data(op.Error is null ? op.Text : op.Error, gp_token_expiry_tag);
    }

    public void _parse_token_data(string? text, string? tag)
    {
        string message;
        long? seconds = null;
        try
        {
            using var doc = JsonDocument.Parse(text ?? "");
            if (doc.RootElement.ValueKind != JsonValueKind.Object) message = "Invalid JSON in output" + text;
            else if (doc.RootElement.TryGetProperty("expires_in", out var left))
            {
                var raw = left.ValueKind == JsonValueKind.String ? left.GetString() : left.GetRawText();
                if (long.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) seconds = n;
                message = "No Data in output" + text;
            }
            else message = "No Data in output" + text;
        }
        catch (JsonException)
        {
            message = "Invalid JSON in output" + text;
        }
        if (seconds is { } value)
        {
            OnSuccess(value, tag);
            RaiseGetGPAccessTokenExpirySuccess(value, tag);
            return;
        }
        var error = new TQException(-20, message, "E_SERVER_ERROR", null, null);
        OnFaliure(error, -20, message, tag);
        RaiseGetGPAccessTokenExpiryFailure(-20, message, tag);
    }

    /// <summary>Sends score values of a user, with a league when given.</summary>
    public void UpdateProfileScores(string? uName, IReadOnlyDictionary<string, string>? scores, string? leagueID, string? tag)
    {
        if (scores is not { Count: > 0 } || string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.profile_scores.UpdateScores(scores, leagueID, tag);
    }

    public void GetProfileScores(string? uName, string? tag)
    {
        if (string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.RefreshScores(tag);
    }

    public void GetProfileScores(QV_User? user, string? tag)
    {
        if (user is not { userName.Length: > 0 } || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = user.userName;
        if (!InitialCheck(tag)) return;
        user.GetTQUser().RefreshScores(tag);
    }

    private QV_ProfileScores? ScoresResult(TQUser? user)
    {
        if (!HasNamedPlayer || user is null) return null;
        if (IsOwn(user))
        {
            var p = player!;
            if (p.profileScores is { } own) own.CopyFrom(user);
            else p.profileScores = QV_ProfileScores.Create(user);
            return p.profileScores;
        }
        return QV_ProfileScores.Create(user);
    }

    public void OnProfileScoresUpdatedEvent(TQUser? user, TQProfileScores? scores, string? tag)
    {
        _ = scores;
        var result = ScoresResult(user);
        OnSuccess(result, tag);
        if (HasNamedPlayer)
        {
            RaiseUpdateProfileScoresSuccess(result!, tag);
            // The clan's totals follow its members' scores.
            if (HasJoinedClan) GetClanProfileScores(player!.clan, player.clan!.id);
        }
        _controller.ChatClient.ReconnectIfDown();
    }

    public void OnProfileScoresRetrievedEvent(TQUser? user, TQProfileScores? scores, string? tag)
    {
        _ = scores;
        var result = ScoresResult(user);
        if (result is { userName.Length: > 0 } && !string.IsNullOrEmpty(tag)) RouteScores(user!, result, tag);
        OnSuccess(result, tag);
        if (HasNamedPlayer) RaiseGetProfileScoresSuccess(result!, tag);
        _controller.ChatClient.ReconnectIfDown();
    }

    public void OnProfileScoreUpdateFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseUpdateProfileScoresFailure(exception.err_code, exception.err_str, tag);
        _controller.ChatClient.ReconnectIfDown();
    }

    public void OnProfileScoresRetrievalFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetProfileScoresFailure(exception.err_code, exception.err_str, tag);
        _controller.ChatClient.ReconnectIfDown();
    }

    /// <summary>Sends the player's game data as its "gameData_" attributes.</summary>
    public void UpdateGameData(string? tag)
    {
        if (!CanChangeOwnProfile || player?.gameData is not { } data) return;
        if (!InitialCheck(tag)) return;
        foreach (var (key, value) in data.attribs ?? []) currentPlayerUser!.SetAttribute(QV_GameData.AttributePrefix + key, value ?? "");
        bUpdateGameData = true;
        currentPlayerUser!.UpdateProfile(tag);
    }

    /// <summary>Reads a user's saved data (all keys when none are named) at a version, "latest" when empty.</summary>
    public void GetUserSavedData(string? uName, IReadOnlyList<string>? keys, string? version, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || string.IsNullOrEmpty(uName)) return;
        var user = GetUser(QV_Login_Type.UserName, uName);
        if (user is null || !InitialCheck(tag)) return;
        user.FetchAppState(string.IsNullOrEmpty(version) ? LatestVersion : version, keys, tag);
    }

    public void GetUserSavedData(IReadOnlyList<string>? keys, string? version, string? tag)
    {
        if (!QV_ServerLayer.bEnabled) return;
        GetUserSavedData(userName, keys, version, tag);
    }

    private bool IsStoredUser(TQUser? user) => IsLoginCreated && user is not null && user.attribs.GetValueOrDefault("username") == userName;

    public void OnStateRetrievedEvent(TQUser? user, string? version, TQAppState? state, string? tag)
    {
        OnSuccess(state, tag);
        var record = QV_User.Create(user);
        var map = EntriesOf(state);
        if (IsStoredUser(user) && version == LatestVersion)
        {
            var local = State.SavedData ??= new(StringComparer.Ordinal);
            var modified = state?.entries is { Count: > 0 } list ? LastModified(list[0].last_modified) : null;
            if (map is not null && (local.Count == 0 || (modified is { } m && State.SaveDataLastModified < m)))
            {
                if (modified is { } at) State.SaveDataLastModified = at;
                foreach (var (k, v) in map) local[k] = v;
            }
            map = local;
        }
        RaiseGetUserSavedDataSuccess(record, map, version ?? "", tag);
    }

    public void OnStateRetrievalFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetUserSavedDataFailure(exception.err_code, exception.err_str, tag);
    }

    /// <summary>Writes saved data: merged into the whole local copy (caller's values win), or replacing it.</summary>
    public void UpdatePlayerSavedData(Dictionary<string, string>? data, bool bOverWriteAll, bool bForced, string? tag)
    {
        if ((IsSaveDataBusy && !bForced) || !IsLoginCreated || data is not { Count: > 0 } || !QV_ServerLayer.bEnabled) return;
        if (State.SavedData is { } local)
        {
            if (!bOverWriteAll)
            {
                foreach (var (k, v) in local) data.TryAdd(k, v);
                foreach (var (k, v) in data) local[k] = v;
                State.SaveDataLastModified = TimeInSeconds;
            }
            else
            {
                local.Clear();
                foreach (var (k, v) in data) local[k] = v;
            }
        }
        var user = GetUser(loginType, userName);
        if (user is null || !InitialCheck(tag)) return;
        IsSaveDataBusy = true;
        user.UpdateAppState(data, LatestVersion, tag);
    }

    public void OnStateUpdatedEvent(TQUser? user, string? version, TQAppState? state, string? tag)
    {
        _ = version;
        OnSuccess(state, tag);
        var record = QV_User.Create(user);
        var map = EntriesOf(state);
        if (IsStoredUser(user)) map = State.SavedData ??= new(StringComparer.Ordinal);
        RaiseUpdatePlayerSavedDataSuccess(record, map, tag);
        IsSaveDataBusy = false;
    }

    public void OnStateUpdateFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseUpdatePlayerSavedDataFailure(exception.err_code, exception.err_str, tag);
        IsSaveDataBusy = false;
    }

    // Another user's scores that a leaderboard entry asked for (its tag: type name, board id, user name) go to the
    // current board and own entry; a clan member's scores asked for by a gift activity go to that member.
    private void RouteScores(TQUser user, QV_ProfileScores result, string tag)
    {
        if (tag.Contains(QV_GameScore.TypeName, StringComparison.Ordinal))
        {
            var parts = tag.Split(';');
            if (parts.Length < 3) return;
            _controller.LeagueClient.GameScores?.UpdateProfileScores(result, parts[1]);
            _controller.LeagueClient.MyGameScore?.UpdateProfileScores(result, parts[1]);
            return;
        }
        if (tag.Contains(nameof(ActivityType.GIFT_RECEIVED), StringComparison.Ordinal) && HasJoinedClan
            && player!.clan!.GetMember(user.attribs.GetValueOrDefault("username")) is { } member)
        {
            if (member.profileScores is { } scores) scores.CopyFrom(user);
            else member.profileScores = result;
        }
    }

    internal void Logout()
    {
        currentOpponentUser = null;
        testUserLogin?.Clear();
        testUserLogin = null;
        tempSearchUserList?.Clear();
        tempSearchUserList = null;
        SetSearchStep();
        tempName = "";
        bUpdateGameData = bUpdateExistingLeagues = bDeLinkSocialAccount = bLinkGP = bUpdateDeviceID = bUpdateUserName = bLinkFB = false;
    }
}
