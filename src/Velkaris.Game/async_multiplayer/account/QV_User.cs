using System.Globalization;
using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Chat;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Matches;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>A user of the asynchronous layer as the other records see it: an opponent, a friend, a clan member.</summary>
public sealed class QV_User
{
    public const string TypeName = "QV_Async.QV_User";

    public string type = TypeName;
    public string userName = "";
    public string group = "";
    public string roles = "";
    public string firstName = "";
    public string lastName = "";
    public string name = "";
    public string email = "";
    public string country = "";
    public string language = "";
    public string FB_ID = "";
    public string clanId = "";
    public string clanName = "";
    public ClanRole clanRole;
    public string picUrl = "";
    [JsonIgnore] private Texture2D? pic;
    public double latitude;
    public double longitude;
    public QV_GameData? gameData;
    public object? customData = "";
    public object? extras;
    public string? event_group_id;
    public bool bDeleted;
    public bool bLocked;
    public bool bIsGuest;
    public bool bIsBot;
    public bool bIsClanOwner;
    public QV_ProfileScores? profileScores;
    public Dictionary<string, string>? existingLeagues;
    public Dictionary<string, string>? existingEventsData;
    public Dictionary<string, string>? clanMiscData;

    /// <summary>The chat channels this user is in, by name.</summary>
    [JsonIgnore] internal List<string>? channelsConnected;

    /// <summary>The user's clan as a full record, built from the clan among the backend user's groups.</summary>
    public QV_Clan? clan;
    private QV_Clan? tempClan;
    private TQUser? tqUser;

    // Clans whose copy is under way on this thread: a clan whose owner's groups name the clan again would otherwise
    // build its owner's clan, whose owner builds it again, without end.
    [ThreadStatic, Velkaris.Engine.State.ProcessWide("a per-thread guard of the copy in progress, empty between copies")]
    private static HashSet<TQClan>? t_clansInCopy;

    public bool IsFBLinked => FB_ID.Length > 0;

    /// <summary>A user filled from a platform user; null for none.</summary>
    public static QV_User? Create(TQUser? u)
    {
        if (u is null) return null;
        var user = new QV_User();
        user.CopyFrom(u);
        return user;
    }

    /// <summary>A user in a clan with the role named exactly (a role that names none gives member).</summary>
    public static QV_User? Create(TQUser? u, string? clan_id, string? clan_name, string? role)
    {
        if (Create(u) is not { } user) return null;
        user.clanId = clan_id ?? "";
        user.clanName = clan_name ?? "";
        if (Foundation.Utilities.EnumText.TryName<ClanRole>(role, ignoreCase: false, out var named)) user.clanRole = named;
        if (user.clanRole == ClanRole.none) user.clanRole = ClanRole.member;
        return user;
    }

    /// <summary>The user refreshed from a platform user, or made from it when there is none yet.</summary>
    internal static QV_User Merge(QV_User? user, TQUser u)
    {
        if (user is null) return Create(u)!;
        user.CopyFrom(u);
        return user;
    }

    /// <summary>A bare user holding only a user name.</summary>
    public static QV_User? Create(string? uName, QV_AsyncMultiplayer.QV_Login_Type lType) =>
        string.IsNullOrEmpty(uName) || lType == QV_AsyncMultiplayer.QV_Login_Type.None ? null : new QV_User { userName = uName };

    public static QV_User? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_User>(json);

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());

    /// <summary>Merges a platform user into this one: keys it lacks leave their fields as they are.</summary>
    public void CopyFrom(TQUser? u)
    {
        if (u is null) return;
        if (u.attribs.Count > 0)
        {
            tqUser = u;
            foreach (var (key, raw) in u.attribs)
            {
                var value = raw ?? "";
                switch (key)
                {
                    case "username": userName = value; break;
                    case "name": name = value; break;
                    case "first_name": firstName = value; break;
                    case "last_name": lastName = value; break;
                    case "email": email = value; break;
                    case "locked": if (bool.TryParse(value.Trim(), out var l)) bLocked = l; break;
                    case "latitude": if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var la)) latitude = la; break;
                    case "longitude": if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var lo)) longitude = lo; break;
                    case "customData": customData = value; break;
                    case "extras": extras = value; break;
                    case "roles": roles = value; break;
                    case "group": group = value; break;
                    case "country": country = value; break;
                    case "language": language = value; break;
                    case "picture_url": picUrl = value; break;
                    case "fbid": FB_ID = value; break;
                    case "existingLeagues": if (RecordJson.ToTextMap(value) is { } leagues) existingLeagues = leagues; break;
                    case "existingEventsData": if (RecordJson.ToTextMap(value) is { } events) existingEventsData = events; break;
                    case "clanMiscData": if (RecordJson.ToTextMap(value) is { } misc) clanMiscData = misc; break;
                    default:
                        if (key.StartsWith(QV_GameData.AttributePrefix, StringComparison.Ordinal))
                            (gameData ??= new QV_GameData()).SetAttribute(key.Replace(QV_GameData.AttributePrefix, "", StringComparison.Ordinal), value);
                        break;
                }
            }
            if (FB_ID.Length == 0 && u.attribs.TryGetValue("FB_ID", out var fb)) FB_ID = fb ?? "";
        }
        if (!string.IsNullOrEmpty(u.picture_url)) picUrl = u.picture_url;
        if (u.picture is { } tex) SetPic(tex);
        if (roles.Length > 0) bIsGuest = roles.Contains("Guest", StringComparison.Ordinal);
        if (u.profile_scores is not null)
        {
            if (profileScores is { } scores) scores.CopyFrom(u);
            else profileScores = QV_ProfileScores.Create(u);
        }
        if (u.is_bot is { } bot) bIsBot = bot;
        if (!bDeleted && u.deleted is { } deleted) bDeleted = deleted;
        if (!bLocked && u.locked is { } locked) bLocked = locked;
        foreach (var group in u.groups?.OfType<TQClan>() ?? [])
        {
            var id = group.IdToString();
            if (id.Length == 0 || group.id == Guid.Empty) continue;
            clanId = id;
            clanName = group.name ?? "";
            CopyClan(group);
        }
        LoadPicture(false);
    }

    private void CopyClan(TQClan group)
    {
        var inCopy = t_clansInCopy ??= new(ReferenceEqualityComparer.Instance);
        if (!inCopy.Add(group)) return;
        try
        {
            if (clan is not null) clan.CopyFrom(group);
            else clan = QV_Clan.Create(group);
        }
        finally
        {
            inCopy.Remove(group);
        }
    }

    /// <summary>The user's clan as a bare record of id and name; the one made earlier when the user has no clan now.</summary>
    public QV_Clan? GetClan()
    {
        if (clanId.Length > 0 && clanName.Length > 0)
        {
            tempClan ??= new QV_Clan();
            tempClan.id = clanId;
            tempClan.name = clanName;
        }
        return tempClan;
    }

    public bool IsJoinedToClan(string? id) => !string.IsNullOrEmpty(id) && clanId.Length > 0 && id == clanId;

    public bool IsJoinedToChannel(string? channel_id) => channelsConnected is { Count: > 0 } && channel_id is not null && channelsConnected.Contains(channel_id);

    /// <summary>Ends the user: the picture, maps, channel list and clan records are released, and the shared records dropped.</summary>
    public void Destroy()
    {
        pic = null;
        existingLeagues?.Clear();
        existingLeagues = null;
        existingEventsData?.Clear();
        existingEventsData = null;
        clanMiscData?.Clear();
        clanMiscData = null;
        channelsConnected?.Clear();
        channelsConnected = null;
        tempClan?.Clear();
        tempClan = null;
        clan?.Clear();
        clan = null;
        gameData = null;
        profileScores = null;
        customData = null;
        extras = null;
    }

    /// <summary>Takes a view's profile scores (or makes empty ones once) and drops leagues and events no view carries.</summary>
    internal void TakeViewScores(QV_ProfileScores? scores)
    {
        if (scores is not null)
        {
            profileScores = scores;
            country = scores.country;
            latitude = scores.latitude;
            longitude = scores.longitude;
        }
        else if (profileScores is null)
        {
            profileScores = new QV_ProfileScores { userName = userName, name = name };
        }
        // No view fills a user's existing leagues or events: maps left from elsewhere would describe another user.
        if (existingLeagues is { Count: > 0 }) existingLeagues = new(StringComparer.Ordinal);
        if (existingEventsData is { Count: > 0 }) existingEventsData = new(StringComparer.Ordinal);
    }

    /// <summary>Sets one profile attribute of this user and sends a profile update with the tag.</summary>
    public void UpdateAttribute(string key, string? value, string? tag)
    {
        QV_AsyncMultiplayer.IncrementAPICount();
        var user = GetTQUser();
        user.SetAttribute(key, value);
        user.UpdateProfile(tag);
    }

    public bool HasJoinedClan => clanId.Length > 0;

    public void UpdateChannel(QV_ChatChannel? channel, bool connected)
    {
        channelsConnected ??= [];
        if (channel?.name is not { } name) return;
        if (connected && !channelsConnected.Contains(name)) channelsConnected.Add(name);
        else if (!connected) channelsConnected.Remove(name);
    }

    public Texture2D? GetPic() => pic;

    /// <summary>Holds the picture; a missing one leaves the current picture.</summary>
    public void SetPic(Texture2D? tex)
    {
        if (tex is null) return;
        pic = tex;
    }

    public void DeletePic() => pic = null;

    public void LoadPicture(bool bForced) => PictureLoader.Load(bForced, userName, picUrl, () => pic, p => pic = p, OnPicSuccess);

    public void OnPicSuccess(object loaded)
    {
        if (loaded is Texture2D tex) pic = tex;
    }

    /// <summary>A failed download leaves the picture as it was.</summary>
    public void OnPicFailure(string error)
    {
    }

    /// <summary>The backend user for this record (mode "username", id the user name).</summary>
    public TQUser GetTQUser() => tqUser = BackendUser.For(tqUser, userName, firstName, lastName, country, language,
        BackendUser.Location(latitude, longitude), bIsBot, bDeleted, bLocked);
}
