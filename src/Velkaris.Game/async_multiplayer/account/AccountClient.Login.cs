/*
 * Sends profile creation and login requests to the platform and turns the answers into the
 * player's local state. CreateLogin and Login store the login kind, pass the InitialCheck gate and
 * send; the outcome arrives in the matching On...Event method. A created profile is set up,
 * announced and then, unless bSkipAutoLogin is set, logged in through Login with the name the
 * platform returned. Both success paths rely on InitializePlayer, which copies a TQUser into
 * player, replaces currentPlayerUser and stores the names a later Login without arguments uses.
 * State.IsNewUser, set by the creation, makes the following login answer run the full set-up
 * again.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Matches;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Account;

// Profile creation and login, their answers, and the player's set-up from the platform user.
public sealed partial class AccountClient
{
    /// <summary>The platform user for a login, the current one when it is the player's.</summary>
    public TQUser? GetUser(QV_Login_Type uLoginType, string? uName)
    {
        // With no kind or no name there is nobody to address, so the result is null and callers
        // must handle it: Login then sends nothing, and GetProfile ends in an empty answer.
        if (uLoginType == QV_Login_Type.None || string.IsNullOrEmpty(uName)) return null;
        // Reuse needs both the player's name and the username attribute of the current user to
        // equal uName. Attributes a caller sets on the result then land on currentPlayerUser
        // itself. The login kind plays no part in this match.
        if (player is not null && uName == player.userName && currentPlayerUser is { } current
            && current.attribs.TryGetValue("username", out var un) && un == uName)
            return current;
        // Other accounts get a separate object made from kind and name alone, so what the caller
        // sets on it leaves currentPlayerUser untouched.
        return new TQUser(ModeOf(uLoginType), uName);
    }

    /// <summary>Creates the platform profile of a new login; success logs in unless told to skip it.</summary>
    public void CreateLogin(string? uName, QV_Login_Type uLoginType, Hashtable? uProfileData, QV_GameData? gameData, string? customData,
        string? extras, IReadOnlyList<string>? roles, bool skipAutoLogin, string? tag)
    {
        if (string.IsNullOrEmpty(uName) || uLoginType == QV_Login_Type.None) return;
        var hasProfile = uProfileData is { Count: > 0 };
        // Profile data and login kind are stored ahead of the gate, so they stay set even when
        // InitialCheck refuses the request.
        if (hasProfile) State.ProfileData = uProfileData;
        loginType = uLoginType;
        if (!InitialCheck(tag)) return;
        var attrs = new List<KeyValuePair<string, string>>();
        // Keeps one entry per key: a second Put replaces the text in place and leaves the order as
        // it was. The picture_url lines below depend on this.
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
            // A key missing from the profile data sends nothing at all, which differs from sending
            // an empty text.
            void Copy(string to, string from)
            {
                if (p.ContainsKey(from)) Put(to, p[from]);
            }
            Copy("first_name", "firstName");
            Copy("last_name", "lastName");
            Copy("email", "email");
            Copy("name", "name");
            // The device values come from this device, not from the given profile data. Without
            // profile data none of them is sent here; RefreshIdentity compares them after the
            // login and sends what is missing.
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
            // The Google picture becomes the general picture only when a non-empty Google id came
            // with it.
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
            // Runs after the Google step so that Facebook wins. With GP_PicUrl "a", FB_PicUrl "b"
            // and both ids present, picture_url is first "a" and then replaced by "b", while both
            // account keys keep their own value.
            if (fbId.Length > 0 && p.ContainsKey("FB_PicUrl")) Put("picture_url", p["FB_PicUrl"]);
            Copy("Email", "Email");
            Copy("latitude", "latitude");
            Copy("longitude", "longitude");
            // The language goes out twice: as given, and as the mapped code under "lang".
            if (p.ContainsKey("language"))
            {
                var language = Text(p["language"]);
                Put("language", language);
                Put("lang", GetMappedLanguageCode(language));
            }
            Copy("country", "country");
        }
        // The prefix keeps game data apart from ordinary profile attributes; InitializePlayer
        // recognises it in its default case and cuts it off again.
        if (gameData?.attribs is { } entries)
            foreach (var (key, value) in entries) Put(QV_GameData.AttributePrefix + key, value);
        if (customData is not null) Put("customData", customData);
        if (extras is not null) Put("extras", extras);
        // Roles travel as one comma-joined text, and InitializePlayer later looks for the Guest
        // role inside that text. An empty list sends no attribute, whereas empty customData or
        // extras are still sent.
        if (roles is { Count: > 0 }) Put("roles", string.Join(",", roles));
        // Remembered for OnProfileCreatedEvent, which reads it when the answer arrives.
        bSkipAutoLogin = skipAutoLogin;
        // A new profile gets a key of its own from the platform; an earlier player's key is not sent with it.
        Velkaris.Game.Backend_Platform.Core.TQManager.player_key = null;
        TQUser.Create(ModeOf(uLoginType), WithPostFix(uName), attrs, tag);
    }

    /// <summary>Logs in; with no name and no kind the stored login is used.</summary>
    public void Login(string? uName, QV_Login_Type uLoginType, string? tag)
    {
        // If either value is missing, both are replaced by the stored ones. Login("bob", None,
        // tag) therefore logs in the stored name, not "bob".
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
        // Must come before the request so that the key is in place when the login goes out, and
        // after the gate so that a refused login does not reach it.
        UseKeptPlayerKey(uName);
        GetUser(uLoginType, uName)?.Login(null, tag);
    }

    /// <summary>
    /// Sets up the new player, reports success, then gives the account its starting wallet and
    /// scores and logs it in. When the player ends up without a name, the method stops after
    /// OnSuccess: no event and no login.
    /// </summary>
    public void OnProfileCreatedEvent(TQUser? user, string? tag)
    {
        bNotificationPollCalledOnce = false;
        if (user is not null)
        {
            KeepPlayerKey(user.id);
            // Set so that the login answer runs its full set-up. Without it that branch would be
            // skipped, because InitializePlayer on the next line already fills player and
            // currentPlayerUser.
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
            // The four currencies are added at zero before the balances are read, so the credit
            // request includes them. It gets its own copy of the map, which later wallet changes
            // do not alter.
            foreach (var currency in (string[])["currency_1", "currency_2", "currency_3", "currency_4"]) wallet.AddNewCurrency(currency, 0);
            if (wallet.currencies is { } balances) CreditWallet(p.userName, new Dictionary<string, float>(balances, StringComparer.Ordinal), null);
        }
        if (p.profileScores is not null)
        {
            var scores = new Dictionary<string, string>(StringComparer.Ordinal) { ["rank"] = "0" };
            // Builds x1 to x15 at "0.0" beside rank "0", sixteen entries in all, with invariant
            // digits so that the keys are the same in every culture.
            for (var i = 1; i <= 15; i++) scores["x" + i.ToString(CultureInfo.InvariantCulture)] = "0.0";
            UpdateProfileScores(userName, scores, null, null);
        }
        // Uses the name from the platform's answer with the UserName kind, whatever kind created
        // the profile. Login stores that kind, so loginType is UserName from here on.
        Login(p.userName, QV_Login_Type.UserName, tag);
    }

    public void OnProfileCreationFailedEvent(TQException exception, string? tag)
    {
        bNotificationPollCalledOnce = false;
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseCreateLoginFailure(exception.err_code, exception.err_str, tag);
    }

    /// <summary>
    /// Copies the user in full only on a first or new login, then announces the login and asks for
    /// saved data and inventory. State.LoggedIn has to be true before RefreshIdentity runs, because
    /// UpdateProfile returns at once without it.
    /// </summary>
    public void OnLoginSucceededEvent(TQUser? user, string? tag)
    {
        bNotificationPollCalledOnce = false;
        if (user is not null)
        {
            // A repeated login of a player already set up skips this block and keeps the local
            // values; a new profile passes because OnProfileCreatedEvent set IsNewUser.
            if (player is null || currentPlayerUser is null || State.IsNewUser)
            {
                InitializePlayer(user);
                var p = player!;
                p.tq_id = user.tq_id ?? "";
                p.loggedInOn = TimeInSeconds;
                // Takes the version the platform last recorded. RefreshIdentity overwrites
                // qv_version further down, so this copy has to be made first.
                if (p.login is { } login) login.prev_qv_version = login.qv_version;
                // Zero serves as "no position": the stored coordinates are replaced only when both
                // values are non-zero.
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
        QVPluginsManager.SendAnalyticsEvent("LOGIN_SUCCESSFULL", AnalyticsIdentity(pl));
        RaiseLoginSuccess(pl, tag);
        // The login record exists only once a user with attributes has been copied; without it
        // there is nothing to compare with and the refresh is skipped.
        if (pl.login is { } record) RefreshIdentity(pl, record, user);
        GetUserSavedData(pl.userName, null, "latest", tag);
        QV_ServerLayer.InitInventory(currentPlayerUser);
    }

    // The identity attributes the platform should hold for this device, sent when any differs.
    private void RefreshIdentity(QV_Player p, QV_Login record, TQUser? user)
    {
        // Collects only what differs. An empty field in the record always counts as different, so
        // a missing device id is sent even when this device's own id is empty too.
        var changes = new Dictionary<string, string>(StringComparer.Ordinal);
        var deviceId = DeviceID ?? "";
        if (record.deviceID.Length == 0 || record.deviceID != deviceId) changes["device_id"] = deviceId;
        if (record.device.Length == 0 || record.device != Device) changes["device"] = Device;
        if (record.qv_game_id.Length == 0 || record.qv_game_id != QV_ServerLayer.gameID) changes["qv_game_id"] = QV_ServerLayer.gameID;
        if (record.qv_device_id.Length == 0 || record.qv_device_id != QV_ServerLayer.deviceID) changes["qv_device_id"] = QV_ServerLayer.deviceID;
        if (record.qv_version.Length == 0 || record.qv_version != QV_ServerLayer.version) changes["qv_version"] = QV_ServerLayer.version;
        var systemLanguage = SystemLanguageName;
        // The device's language wins. With "French" in the profile and "English" on the device,
        // "English" and its mapped code are sent; p.language itself changes when the answer is
        // copied.
        if (p.language.Length == 0 || p.language != systemLanguage)
        {
            changes["language"] = systemLanguage;
            changes["lang"] = GetMappedLanguageCode(systemLanguage);
        }
        // Sent only when the platform user has no name attribute at all; one that is present but
        // empty counts as there and is left alone.
        if (user is not null && !user.attribs.ContainsKey("name") && p.name.Length > 0) changes["name"] = p.name;
        if (p.event_group_id.Length == 0) changes["event_group_id"] = "0";
        // An empty display name falls back to Default in the profile, the setting and the server
        // layer. Otherwise the local setting wins: "default" is accepted by InitializePlayer
        // regardless of case, but it differs from "Default" here, so the enum's spelling is sent.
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
        // The record takes the current values without waiting for the answer, so the next
        // comparison is made against what was sent now.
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

    /// <summary>Fills the logged-in player from the platform user a reply brought back.</summary>
    public void InitializePlayer(TQUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        player ??= new QV_Player();
        var p = player;
        // Has to be read before the next line assigns currentPlayerUser, or it would be false
        // every time. It guards the display setting and the league, event and clan maps, which
        // later replies must not overwrite.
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
                    // Text that does not parse leaves the old value in place. The typed
                    // user.locked flag, when present, is applied further down and overrides this
                    // one.
                    case "locked": if (bool.TryParse(value.Trim(), out var locked)) p.bIsLocked = locked; break;
                    case "name": p.name = value; break;
                    case "first_name": p.firstName = value; break;
                    case "last_name": p.lastName = value; break;
                    case "email": p.email = value; break;
                    case "username": p.userName = value; break;
                    // Coordinates are read with the invariant culture, matching how UpdateProfile
                    // writes them, so "48.5" means the same on a device that uses a decimal comma.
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
                        // The profile's choice drives the local setting on the first set-up only.
                        // After that the setting leads, and RefreshIdentity writes it back to the
                        // profile.
                        if (firstSetUp && value.Length > 0 && EnumText.TryName<QV_ServerLayer.DisplayName>(value, ignoreCase: true, out var display))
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
                        // Prefix plus "level" is stored in gameData as "level". Keys that match no
                        // case and lack the prefix are ignored.
                        if (key.StartsWith(QV_GameData.AttributePrefix, StringComparison.Ordinal))
                            p.gameData.SetAttribute(key[QV_GameData.AttributePrefix.Length..], value);
                        break;
                }
            }
            // An existing record is refreshed in place, so code that already holds a reference to
            // it sees the new values. Scores and wallet follow the same pattern.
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
        // Comes after the attribute loop, so a picture on the user object takes precedence over
        // the picture_url attribute.
        if (!string.IsNullOrEmpty(user.picture_url)) p.picUrl = user.picture_url;
        if (user.picture is { } tex) p.SetPic(tex);
        if (p.roles.Length > 0) p.bIsGuest = p.roles.Contains(nameof(QV_Role_Type.Guest), StringComparison.Ordinal);
        // These flags are nullable: null means the reply said nothing and the player keeps the
        // earlier value.
        if (user.is_bot is { } bot) p.bIsBot = bot;
        if (user.deleted is { } deleted) p.bIsDeleted = deleted;
        if (user.locked is { } lockedFlag) p.bIsLocked = lockedFlag;
        _controller.InventoryClient.CreateRecords();
        // A player who logs in as a clan member holds the clan at once; installing one may reorder the user's groups.
        foreach (var group in user.groups?.OfType<Velkaris.Game.Backend_Platform.Groups.TQClan>().ToList() ?? []) _controller.ClanClient.InitializeClan(group);
        p.Initialize();
        p.LoadPicture(false);
        _controller.ClanClient.TakePlayerClan();
        // The inventory is owned by user name, so a rename has to be carried over to its owner.
        if (QV_ServerLayer.TQ_userInventory is { } inventory && inventory.owner.id != p.userName) inventory.owner.id = p.userName;
        // Nothing is saved when a login is already stored and both names are unchanged, which
        // spares a write on each ordinary reply.
        if (IsLoginCreated && !string.IsNullOrEmpty(userName) && !string.IsNullOrEmpty(name) && userName == p.userName && name == p.name) return;
        userName = p.userName;
        name = p.name ?? "";
        // A player set up without any login kind, for instance from a profile read, gets UserName,
        // since Login and GetUser do nothing useful with None.
        if (loginType == QV_Login_Type.None) loginType = QV_Login_Type.UserName;
        Save();
    }
}
