/*
 * Turns backend clan replies into one clan record and turns that record back into what platform
 * calls need. CopyFrom refills the record in place, so other objects that hold it, its owner or
 * its scores see the new values. The member list arrives separately through CopyMembersFrom, which
 * also links the player's own entry and settles the feed's refresh mark. AddMember and
 * RemoveMember then adjust that list one user at a time. For the way out, Create builds a backend
 * clan and PopulateClanAttribs shapes the attribute map. Clear nulls the sub-records, so code
 * reading them has to accept null.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>
/// One clan of the backend as the game keeps it: descriptive fields, membership rules, members with the player's own
/// entry and the owner, scores, join requests, the activity feed, saved data and the lock. The player's clan is one
/// record refilled in place by every later reply.
/// </summary>
public sealed partial class QV_Clan
{
    public const string TypeName = "QV_Async.QV_Clan";
    public const int MAX_COLEADER = 3;

    /// <summary>
    /// Decides where PopulateClanAttribs puts a key. Keys such as "tag" and "country" are absent
    /// here, so they travel inside "attributes", which is also where CopyFrom reads them back.
    /// Matching is ordinal, so "Name" would not count as "name".
    /// </summary>
    [Velkaris.Engine.State.ProcessWide("the backend's fixed group keys, never changed")]
    private static readonly HashSet<string> s_groupKeys = new(StringComparer.Ordinal)
    {
        "name", "description", "image_url", "npc", "membership", "max_member_count", "min_member_count", "member_count",
        "activity_credits", "activity_taxes", "join_credits", "join_taxes", "resources",
    };

    public string type = TypeName;
    public string id = "";
    public string country = "";
    public double latitude, longitude;
    public string name = "";
    public string tag = "";
    public string description = "";
    public string resources = "";
    public string joinCredits = "", joinTaxes = "", activityCredits = "", activityTaxes = "";
    public string joinCriteria = "", leaveCriteria = "";
    public string customData = "", extra = "";
    /// <summary>
    /// Stays null until a reply carries a readable map; ClanClient looks entries up by event id.
    /// </summary>
    public Dictionary<string, string>? existingEventsData;
    public string picUrl = "";
    [System.Text.Json.Serialization.JsonIgnore] public Texture2D? pic;
    public ClanPrivacy privacy;
    /// <summary>
    /// memberCount has two sources: the backend's number in CopyFrom, and the length of the member
    /// list after any of the member methods has changed that list.
    /// </summary>
    public int memberMin, memberMax, memberCount;
    public bool bIsBot;
    public QV_ClanProfileScores? profileScores = new();
    public QV_User? owner;
    /// <summary>
    /// The first CopyFrom makes this a separate object; once CopyMembersFrom or AddMember meets the
    /// player's user name, it points at the entry inside members, so a change to one shows in the
    /// other.
    /// </summary>
    public QV_User? you;
    public List<QV_User>? members = [];
    public QV_ClanJoinRequests? requests = new();
    public QV_ClanActivities? activities = new();
    public Dictionary<string, string>? savedData = new(StringComparer.Ordinal);
    public QV_ClanLock? lockData;
    /// <summary>
    /// The time passed to the last CopyMembersFrom that had users; compared there with the feed's
    /// latestActivityTimeStamp to tell whether a refresh was outstanding.
    /// </summary>
    public ulong membersRefreshTimestamp;

    public static QV_Clan? Create(TQClan? clan)
    {
        if (clan is null) return null;
        var c = new QV_Clan();
        c.CopyFrom(clan);
        return c;
    }

    /// <summary>
    /// Makes a minimal record from three known values; a missing id, a missing name or privacy none
    /// gives null instead of a half-filled clan.
    /// </summary>
    public static QV_Clan? Create(string? clanId, string? name, ClanPrivacy privacy) =>
        string.IsNullOrEmpty(clanId) || string.IsNullOrEmpty(name) || privacy == ClanPrivacy.none ? null : new QV_Clan { id = clanId, name = name, privacy = privacy };

    /// <summary>The backend clan a platform call names; null without an id (or an id that is no GUID).</summary>
    public static TQClan? Create(QV_Clan? c)
    {
        if (c is null || c.id.Length == 0 || !Guid.TryParse(c.id, out _)) return null;
        // The enum name itself is sent as the membership text, and CopyFrom matches against the
        // same names, so renaming a ClanPrivacy value changes what goes to the backend and what is
        // understood from it.
        var t = new TQClan(c.id) { name = c.name, npc = c.bIsBot, membership = c.privacy.ToString() };
        if (QV_ClanProfileScores.Create(c) is { } scores)
        {
            // The scores need the link to their new parent as well as being attached to it, so
            // both directions are set.
            scores.parent = t;
            t.scores = scores;
        }
        if (c.owner is { } o) t.owner = o.GetTQUser();
        return t;
    }

    public bool IsValid => id.Length > 0;

    /// <summary>
    /// Merges a reply into this record. Name, description, picture address and privacy survive when
    /// the reply lacks them, while counts, the bot flag, resources, credits and taxes are
    /// overwritten each time.
    /// </summary>
    public void CopyFrom(TQClan? clan)
    {
        if (clan is null) return;
        // An all-zero GUID becomes an empty id, which makes IsValid false.
        id = clan.id == Guid.Empty ? "" : clan.IdToString();
        if (Cleaned(clan.name) is { } n) name = n;
        if (Cleaned(clan.description) is { } d) description = d;
        if (Cleaned(clan.image_url) is { } p) picUrl = p;
        memberMin = (int)clan.min_member_count;
        memberMax = (int)clan.max_member_count;
        memberCount = (int)clan.member_count;
        bIsBot = clan.npc;
        // The text is compared with the enum names before parsing: "Open" gives open whatever its
        // letter case, while "1", which Enum.Parse alone would accept as a number, matches no name
        // and leaves privacy unchanged.
        if (Cleaned(clan.membership) is { } m && Enum.GetNames<ClanPrivacy>().FirstOrDefault(x => string.Equals(x, m, StringComparison.OrdinalIgnoreCase)) is { } match)
            privacy = Enum.Parse<ClanPrivacy>(match);
        resources = clan.resources ?? "";
        joinCredits = clan.join_credits ?? "";
        joinTaxes = clan.join_taxes ?? "";
        activityCredits = clan.activity_credits ?? "";
        activityTaxes = clan.activity_taxes ?? "";
        var a = clan.attributes;
        if (a.Count > 0)
        {
            // Each attribute is applied only when its key is present, so a partial reply keeps the
            // rest. A key that is present without text empties its text field.
            if (a.TryGetValue("tag", out var v)) tag = JsonValues.Text(v) ?? "";
            if (a.TryGetValue("country", out v)) country = JsonValues.Text(v) ?? "";
            if (a.TryGetValue("joinCriteria", out v)) joinCriteria = JsonValues.Text(v) ?? "";
            if (a.TryGetValue("leaveCriteria", out v)) leaveCriteria = JsonValues.Text(v) ?? "";
            if (a.TryGetValue("customData", out v)) customData = JsonValues.Text(v) ?? "";
            if (a.TryGetValue("extra", out v)) extra = JsonValues.Text(v) ?? "";
            // Parsed with the invariant culture, so "48.5" reads the same on a device whose
            // decimal separator is a comma; text that is no number keeps the old coordinate.
            if (a.TryGetValue("latitude", out v) && float.TryParse(JsonValues.Text(v), NumberStyles.Float, CultureInfo.InvariantCulture, out var lat)) latitude = lat;
            if (a.TryGetValue("longitude", out v) && float.TryParse(JsonValues.Text(v), NumberStyles.Float, CultureInfo.InvariantCulture, out var lon)) longitude = lon;
            // An unreadable map falls back to the one already held, so a bad reply does not wipe
            // the event data.
            if (a.TryGetValue("existingEventsData", out v)) existingEventsData = ReadTextMap(JsonValues.Text(v)) ?? existingEventsData;
        }
        if (clan.owner is { attribs.Count: > 0 } o)
        {
            // An existing owner object is refilled, not replaced, so references to it stay
            // current.
            if (owner is not null) owner.CopyFrom(o);
            else owner = QV_User.Create(o, id, clan.name, nameof(ClanRole.owner));
        }
        if (clan.scores is { scores.Count: > 0 })
        {
            if (profileScores is not null) profileScores.CopyFrom(clan);
            else profileScores = QV_ClanProfileScores.Create(clan);
        }
        // Runs only while there is no own entry, so later replies do not reset the player's role
        // from here. A role text that RoleOf does not know, or none, ends as member.
        if (you is null && QV_User.Create(QV_AsyncMultiplayer.userName, QV_AsyncMultiplayer.QV_Login_Type.UserName) is { } me)
        {
            you = me;
            me.clanId = id;
            me.clanName = name;
            if (RoleOf(clan.member_role.name) is { } r) me.clanRole = r;
            if (me.clanRole == ClanRole.none) me.clanRole = ClanRole.member;
        }
        // Unforced, because this runs on every reply and a forced load would download the picture
        // again each time.
        if (picUrl.Length > 0) LoadPicture(false);
    }

    /// <summary>The clan's picture, cached under the clan id: a forced load drops it and downloads it again.</summary>
    public void LoadPicture(bool bForced) => PictureLoader.Load(bForced, id, picUrl, () => pic, p => pic = p, OnPicSuccess);

    /// <summary>
    /// Completion callback handed to PictureLoader; a result that is not a Texture2D leaves the
    /// current picture in place.
    /// </summary>
    public void OnPicSuccess(object loaded)
    {
        if (loaded is Texture2D tex) pic = tex;
    }

    public void SetPic(Texture2D? tex)
    {
        if (tex is not null) pic = tex;
    }

    public Texture2D? GetPic() => pic;

    /// <summary>A record read back from the JSON text <see cref="ToJson"/> writes; null for an empty text.</summary>
    public static QV_Clan? Create(string? json) => string.IsNullOrEmpty(json) ? null : QVJsonHelper.Deserialize<QV_Clan>(json);

    public string? ToJson() => QVJsonHelper.Serialize(this);

    /// <summary>
    /// Goes through the JSON text, so the map holds what ToJson writes and not the live objects.
    /// </summary>
    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());

    /// <summary>A role named exactly (letter case included), or null.</summary>
    public static ClanRole? RoleOf(string? text) =>
        Foundation.Utilities.EnumText.TryName<ClanRole>(text, ignoreCase: false, out var role) ? role : null;

    // Quotes dropped and blanks trimmed; an empty value leaves the field as it was.
    private static string? Cleaned(string? text) => string.IsNullOrEmpty(text) ? null : text.Replace("\"", "", StringComparison.Ordinal).Trim();

    /// <summary>
    /// Gives null for empty text, malformed JSON and JSON that is not an object, such as "[1]"; the
    /// caller treats null as "keep the old map".
    /// </summary>
    private static Dictionary<string, string>? ReadTextMap(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            return JsonNode.Parse(json) is JsonObject o ? JsonValues.Texts(o) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Replaces the whole member list with the reply's users and their role texts. A null or empty
    /// reply changes nothing, not even the refresh time, so the known members stay.
    /// </summary>
    public void CopyMembersFrom(IReadOnlyDictionary<TQUser, string?>? users, ulong now)
    {
        if (users is not { Count: > 0 }) return;
        members ??= [];
        members.Clear();
        foreach (var (u, role) in users)
        {
            if (QV_User.Create(u, id, name, role) is not { } member) continue;
            members.Add(member);
            if (member.userName == QV_AsyncMultiplayer.userName) you = member;
        }
        memberCount = members.Count;
        // Must run before membersRefreshTimestamp is set, since it compares the previous refresh
        // with the feed's mark. With a previous refresh at 100 and a mark at 150, this reply
        // answers the mark and it is reset to 0. Were the time set to 200 first, 200 < 150 would
        // fail and the mark would stay.
        if (activities is { latestActivityTimeStamp: not 0 } feed && membersRefreshTimestamp < feed.latestActivityTimeStamp)
        {
            feed.latestActivityTimeStamp = 0;
            feed.latestActivityTag = "";
        }
        membersRefreshTimestamp = now;
    }

    /// <summary>
    /// Adds one user without a full refresh. A user name already listed is ignored, role included,
    /// and ClanRole.none keeps whatever role QV_User.Create assigned.
    /// </summary>
    public void AddMember(TQUser? user, ClanRole role)
    {
        if (user is null) return;
        members ??= [];
        var uname = user.attribs.GetValueOrDefault("username");
        if (members.Any(m => m.userName == uname)) return;
        if (QV_User.Create(user) is not { } member) return;
        if (role != ClanRole.none) member.clanRole = role;
        members.Add(member);
        memberCount = members.Count;
        if (member.userName == QV_AsyncMultiplayer.userName) you = member;
    }

    /// <summary>
    /// An unknown name removes nothing, but memberCount is still brought in line with the list.
    /// </summary>
    public void RemoveMember(string? userName)
    {
        if (string.IsNullOrEmpty(userName) || members is null) return;
        if (members.FirstOrDefault(m => m.userName == userName) is { } found) members.Remove(found);
        memberCount = members.Count;
    }

    public QV_User? GetMember(string? userName) =>
        string.IsNullOrEmpty(userName) ? null : members?.FirstOrDefault(m => m.userName == userName);

    public int GetCount(ClanRole role) => members?.Count(m => m.clanRole == role) ?? 0;

    /// <summary>
    /// No lock and an expired lock both count as unlocked, so an expired lockData may remain set.
    /// </summary>
    public bool IsLocked => lockData is { IsExpired: false };

    /// <summary>
    /// Compares user names, not references, because the lock holder and the player's entry can be
    /// different objects for one user.
    /// </summary>
    public bool IsLockedByYou => IsLocked && lockData!.user is { } holder && you is not null && holder.userName == you.userName;

    /// <summary>
    /// With memberMin 5, a clan of 5 can be dissolved and one of 6 cannot.
    /// </summary>
    public bool CanBeDissolved => memberCount <= memberMin;

    public int PendingJoinRequests => requests is { requestList.Count: > 0 } r ? r.PendingReplies : 0;

    /// <summary>
    /// Empties the lock before dropping it, so code still holding the object does not keep the old
    /// lock details.
    /// </summary>
    public void ReleaseLock()
    {
        if (lockData is null) return;
        lockData.Clear();
        lockData = null;
    }

    /// <summary>
    /// The map to send when creating or updating a clan: the backend group keys stay at the top, every other key with a
    /// value goes as text (or without a value when it is not text) into "attributes"; null for none.
    /// </summary>
    public static Dictionary<string, object?>? PopulateClanAttribs(IReadOnlyDictionary<string, object?>? attribs)
    {
        if (attribs is not { Count: > 0 }) return null;
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        var sub = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (k, v) in attribs)
        {
            // An "attributes" key from the caller is skipped because that slot is built here. For
            // example, name "A", tag "X", latitude 1.5 and a null country give name "A" plus
            // attributes with tag "X" and latitude null. Input whose values are all null gives an
            // empty map, not null.
            if (k == "attributes" || v is null) continue;
            if (s_groupKeys.Contains(k)) result[k] = v;
            else sub[k] = v as string;
        }
        if (sub.Count > 0) result["attributes"] = sub;
        return result;
    }

    /// <summary>
    /// Releases the sub-records but leaves id, name and the other plain fields, so IsValid can
    /// still be true afterwards.
    /// </summary>
    public void Clear()
    {
        profileScores = null;
        owner = null;
        you = null;
        members?.Clear();
        members = null;
        requests?.Clear();
        requests = null;
        activities?.Clear();
        activities = null;
        savedData?.Clear();
        savedData = null;
        ReleaseLock();
        membersRefreshTimestamp = 0;
    }
}
