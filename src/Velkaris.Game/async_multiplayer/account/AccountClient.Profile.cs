/*
 * Sends profile reads and updates to the platform and turns each answer into the events its
 * request calls for. The updates all end in TQUser.UpdateProfile, so their answers share
 * OnProfileUpdatedEvent and OnProfileUpdateFailedEvent. Those two tell the requests apart by the
 * flags raised just before sending and by marker texts added to the tag; they strip the markers
 * and clear the flags, or a later unrelated answer would raise the same event again. Reads go
 * through GetProfile, whose answer either refreshes the player through InitializePlayer or yields
 * a QV_User for somebody else.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Plugins.Manager;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Account;

// Profile reads and updates: names, display name, device id, linked accounts, game data and existing leagues.
public sealed partial class AccountClient
{
    /// <summary>
    /// While set, the next profile answer also raises the game data event. It is dropped without an
    /// event when a successful answer finds no named player.
    /// </summary>
    private bool bUpdateGameData;

    /// <summary>
    /// Marks an update that carries the existing leagues; a successful answer then runs
    /// OnExistingLeaguesUpdated, and success and failure both clear it.
    /// </summary>
    internal bool bUpdateExistingLeagues;

    private bool bUpdateDeviceID;

    /// <summary>
    /// LinkAccount raises this flag or bLinkGP, and the answer clears both together. If both are
    /// up, the success event names Facebook.
    /// </summary>
    private bool bLinkFB;

    private bool bLinkGP;

    private bool bDeLinkSocialAccount;

    /// <summary>
    /// The value lives in MatchClient; this only passes it through. A refused read and both read
    /// answers reset it, so that a later ordinary read does not carry on a revenge.
    /// </summary>
    private bool bTakeRevenge { get => _controller.MatchClient.bTakeRevenge; set => _controller.MatchClient.bTakeRevenge = value; }

    /// <summary>The platform user of the last other profile read.</summary>
    public TQUser? currentOpponentUser { get; internal set; }

    /// <summary>
    /// Asks for a stored login and a platform user but not for State.LoggedIn, which UpdateProfile
    /// does demand.
    /// </summary>
    private bool CanChangeOwnProfile => loginType != QV_Login_Type.None && !string.IsNullOrEmpty(userName) && currentPlayerUser is not null;

    /// <summary>
    /// Fills in this device's five identity attributes. A key the caller supplied, even with an
    /// empty value, is left as given, so this can run after the caller's values have been set.
    /// </summary>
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
        // All these refusals are silent: no request goes out, so no answer or event follows.
        if (!HasNamedPlayer || !State.LoggedIn || !IsLoginCreated || currentPlayerUser is not { } user) return;
        if (!InitialCheck(tag)) return;
        var p = player!;
        if (attribs is { Count: > 0 })
        {
            foreach (var (key, raw) in attribs)
            {
                var value = raw ?? "";
                // Callers mark game data with "gameData:", which is swapped for the platform
                // prefix: "gameData:level" goes out as AttributePrefix plus "level", the form
                // InitializePlayer reads back.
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
            // Start of the whole-profile case. A zero coordinate counts as unknown and is left
            // out, so it does not replace a known one on the platform.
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
            // Empty values are skipped so that a field not filled locally does not blank the one
            // on the platform. The name above is sent without this check.
            void IfAny(string key, string? value)
            {
                if (!string.IsNullOrEmpty(value)) user.SetAttribute(key, value);
            }
            IfAny("display_name", p.display_name);
            IfAny("prev_username", p.prevUserName);
            IfAny("event_group_id", p.event_group_id);
            // Only text can be sent as an attribute: with any other type the cast gives null and
            // IfAny skips it.
            IfAny("customData", p.customData as string);
            IfAny("roles", p.roles);
            IfAny("extras", p.extras as string);
            // Maps travel as JSON text, which InitializePlayer turns back with
            // RecordJson.ToTextMap. An empty map is sent, a null one is not.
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
        // The user is looked up before the gate, so a request without a target never passes
        // InitialCheck.
        if (GetUser(lType, uName) is not { } user || !InitialCheck(tag)) return;
        bUpdateDeviceID = true;
        // When the id is being cleared, the old one is kept as old_device_id and must be read
        // before the next line overwrites it. With "d1" stored and an empty deviceID,
        // old_device_id becomes "d1" and device_id becomes "".
        if (string.IsNullOrEmpty(deviceID) && user.attribs.TryGetValue("device_id", out var old) && !string.IsNullOrEmpty(old)) user.SetAttribute("old_device_id", old);
        user.SetAttribute("device_id", deviceID ?? "");
        // The other device values describe this device, so they are written only for the player's
        // own account.
        if (uName == userName)
        {
            user.SetAttribute("device", Device);
            user.SetAttribute("qv_game_id", QV_ServerLayer.gameID);
            user.SetAttribute("qv_device_id", QV_ServerLayer.deviceID);
            user.SetAttribute("qv_version", QV_ServerLayer.version);
        }
        // Without a caller's tag the device id itself serves as the tag, and the device id event
        // then reports it.
        user.UpdateProfile(string.IsNullOrEmpty(tag) ? deviceID : tag);
    }

    public void UpdateDisplayName(QV_ServerLayer.DisplayName displayName, string? tag)
    {
        if (!CanChangeOwnProfile || !HasNamedPlayer || !InitialCheck(tag)) return;
        // The player takes the new display name at once; the setting and the server layer follow
        // when the answer arrives.
        player!.display_name = displayName.ToString();
        currentPlayerUser!.SetAttribute("display_name", player.display_name);
        // The marker is how the answer is recognised as a display name change. It is removed
        // before the event, so a caller who passed "t1" gets "t1" back.
        currentPlayerUser.UpdateProfile(tag + DisplayNameTag);
    }

    /// <summary>Renames the player; the answer carries the new name and the caller's own tag.</summary>
    public void UpdateUserName(string? uName, string? tag)
    {
        if (!CanChangeOwnProfile || string.IsNullOrEmpty(uName) || uName == userName) return;
        uName = WithPostFix(uName);
        if (!InitialCheck(tag)) return;
        // The new name rides behind the separator, and CutAtSeparator later recovers the caller's
        // part: "t1", separator, "bob" comes back as "t1".
        var requestTag = (tag ?? "") + RenameSeparator + uName;
        var user = currentPlayerUser!;
        if (player is { } p)
        {
            // Needed for the answer to be accepted: it carries the new username, which no longer
            // equals player.userName, so IsOwn fails and this flag lets the profile through
            // instead.
            bUpdateUserName = true;
            user.SetAttribute("username", uName);
            user.SetAttribute("prev_username", userName);
            // A guest who takes a name stops being a guest, so that role is removed from the list
            // in the same update.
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

    /// <summary>
    /// Links a Facebook or Google account, and for a guest also renames the player to the account
    /// id. The attributes are gathered in a list first and set on the platform user only after the
    /// gate, so a refused request leaves that user unchanged.
    /// </summary>
    private void LinkAccount(QV_Login_Type kind, string id, string? email, string? picUrl, string? fName, string? lName, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user) return;
        var p = player!;
        var fb = kind == QV_Login_Type.Facebook;
        var map = new List<KeyValuePair<string, string>> { new(fb ? "FB_ID" : "GP_ID", id), new(fb ? "fbid" : "googleid", id) };
        // Facebook's names have priority: a Google link supplies first and last name only while no
        // Facebook account is linked.
        var names = fb || !p.IsFBLinked;
        if (names && !string.IsNullOrEmpty(fName)) map.Add(new("first_name", fName));
        if (names && !string.IsNullOrEmpty(lName)) map.Add(new("last_name", lName));
        if (!string.IsNullOrEmpty(email)) map.Add(new(fb ? "FB_Email" : "GP_Email", email));
        if (!string.IsNullOrEmpty(picUrl))
        {
            map.Add(new(fb ? "FB_PicUrl" : "GP_PicUrl", picUrl));
            // The account linked last supplies the general picture, provided it brought one.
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
        // A guest's account id becomes the username and the old name is kept as prev_username. The
        // id is also put behind the separator, so that the answer handlers can cut it off the tag.
        if (p.bIsGuest)
        {
            requestTag = (tag ?? "") + RenameSeparator + id;
            map.Add(new("username", id));
            map.Add(new("prev_username", p.userName));
            if (p.roles.Contains(nameof(QV_Role_Type.Guest), StringComparison.Ordinal)) map.Add(new("roles", WithoutGuest(p.roles)));
        }
        if (!InitialCheck(requestTag)) return;
        // The flags go up only after the gate. A refused request brings no answer to clear them,
        // and the next unrelated answer would be taken for a link.
        if (p.bIsGuest) bUpdateUserName = true;
        foreach (var (key, value) in map) user.SetAttribute(key, value);
        if (fb) bLinkFB = true;
        else bLinkGP = true;
        user.UpdateProfile(string.IsNullOrEmpty(requestTag) ? id : requestTag);
    }

    /// <summary>
    /// Unlinks by sending empty texts for the account's keys rather than removing them. An account
    /// that is not linked adds no keys, and picture_url is cleared along with either account.
    /// </summary>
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
        // A forced read works without a named player; an ordinary one needs it.
        if (!bForced && !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(uName) && player is { userName.Length: > 0 } p) uName = p.userName;
        // The marker sends the answer down the forced path of OnProfileRetrievedEvent. Adding it
        // to a null tag gives just the marker.
        if (bForced) tag += ForcedProfileTag;
        if (!InitialCheck(tag))
        {
            // No answer will come to reset the flag, so it is reset here.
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

    /// <summary>
    /// Compares the username attribute with the player's name, exact in case. A user without that
    /// attribute, or a player without a name, does not match.
    /// </summary>
    private bool IsOwn(TQUser user) => player is { userName.Length: > 0 } p && user.attribs.TryGetValue("username", out var un) && un == p.userName;

    /// <summary>
    /// Sorts a read into forced, empty, own or other. Only an own profile, or one that may become
    /// the player's, reaches InitializePlayer; another user's profile becomes a separate QV_User.
    /// </summary>
    public void OnProfileRetrievedEvent(TQUser? user, string? tag)
    {
        // A forced read ends here: it neither sets currentOpponentUser nor continues a revenge,
        // and a profile that is not the player's never sets up the player, even when there is no
        // player yet.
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
        // Before the player is set up, whatever profile arrives becomes the player's. For a new
        // user the stored name must be empty or match; after that only IsOwn decides.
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
            // A revenge needs an opponent with a name; without one the flag is simply reset at the
            // end.
            if (bTakeRevenge && result is { userName.Length: > 0 }) _controller.MatchClient.ContinueRevenge(result, tag);
            OnSuccess(user, tag);
        }
        // Unlike the forced path, this raises the event only for a named player. After an empty
        // answer the listener receives null.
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

    /// <summary>
    /// Handles the answer to every kind of profile update: it refreshes the player, reports
    /// success, raises the general event and then one event for each flag or marker found. Several
    /// can apply at once, as when a guest links an account and is renamed with it.
    /// </summary>
    public void OnProfileUpdatedEvent(TQUser? user, string? tag)
    {
        // The whole tag has to equal the clan marker, not merely contain it; OnSuccess is then
        // told not to count this answer.
        var uncounted = tag == ClanMiscDataTag;
        var existingEvents = tag?.Contains(ExistingEventsTag, StringComparison.Ordinal) == true;
        if (existingEvents) tag = tag!.Replace(ExistingEventsTag, "", StringComparison.Ordinal);
        var previousName = "";
        // Keeps somebody else's profile, such as the target of UpdateDeviceID, from being copied
        // over the player. A pending rename passes by its flag, because its username has already
        // changed.
        if (user is not null && ((HasNamedPlayer && currentPlayerUser is not null && IsOwn(user)) || bUpdateUserName))
        {
            // Read before InitializePlayer overwrites the name; the last step compares the two.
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
            // Remembered now because the flags are cleared below, before the last step needs to
            // know.
            renameOrLink = bUpdateUserName || bLinkFB || bLinkGP;
            // The clan's member list shows the player's own record: it takes the profile as the platform now holds it.
            if (player!.HasJoinedClan && _controller.ClanClient.clan?.GetMember(player.userName) is { } me) me.CopyFrom(user);
            RaiseUpdateProfileSuccess(player!, tag);
            if (bUpdateGameData)
            {
                RaiseUpdateGameDataSuccess(player!.gameData!, tag);
                bUpdateGameData = false;
            }
        }
        if (bLinkFB || bLinkGP)
        {
            // The tag holds the separator only when the link also renamed a guest, so it is cut
            // only then.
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
        // The confirmed name is applied to the setting and the server layer only if it is a known
        // enum name; the event is raised either way.
        if (displayName && HasNamedPlayer)
        {
            if (player!.display_name.Length > 0 && EnumText.TryName<QV_ServerLayer.DisplayName>(player.display_name, ignoreCase: true, out var d))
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
        // Stays after the link event, which still reads bUpdateUserName to decide whether to cut
        // the tag.
        if (bUpdateUserName && HasNamedPlayer)
        {
            var p = player!;
            QVPluginsManager.SendAnalyticsEvent("USERNAME_CHANGED", AnalyticsIdentity(p));
            RaiseUpdateUserNameSuccess(p.userName, CutAtSeparator(tag));
            bUpdateUserName = false;
        }
        // If the answer to a rename or link changed the player's name, the name is sent once more.
        // This does not loop: the flags are down by now, so renameOrLink is false when that answer
        // comes.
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
        // Brings the current user's attributes in line with the player's maps without sending
        // another update. The player's copies lead here, since InitializePlayer takes these maps
        // only on the first set-up.
        if (p.existingLeagues is { } leagues) if (currentPlayerUser is { } u1) u1._attribs["existingLeagues"] = QVJsonHelper.Serialize(leagues);
        if (p.existingEventsData is { } events) if (currentPlayerUser is { } u2) u2._attribs["existingEventsData"] = QVJsonHelper.Serialize(events);
        RaiseUpdateExistingLeaguesSuccess(p.existingLeagues ?? [], tag);
        _controller.LeagueClient.ExistingLeaguesUpdatedMore();
    }

    /// <summary>
    /// Mirrors the success handler: the general failure first, then one failure event for each flag
    /// or marker, without asking for a named player. Each flag is cleared after its event so that
    /// the next answer starts clean.
    /// </summary>
    public void OnProfileUpdateFailedEvent(TQException exception, string? tag)
    {
        var displayName = tag?.Contains(DisplayNameTag, StringComparison.Ordinal) == true;
        var existingEvents = tag?.Contains(ExistingEventsTag, StringComparison.Ordinal) == true;
        // Both markers are removed before anything is reported, so listeners see only the caller's
        // tag; a null tag stays null.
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
        // Kept last for the same reason as on success: the link failure above needs the flag to
        // choose the right tag.
        if (bUpdateUserName)
        {
            RaiseUpdateUserNameFailure(code, text, CutAtSeparator(tag));
            bUpdateUserName = false;
        }
    }
}
