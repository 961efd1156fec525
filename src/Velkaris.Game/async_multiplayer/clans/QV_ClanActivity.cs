/*
 * Turns a backend activity record or a clan chat message into one feed item, and applies what a
 * record says to the player's clan held by the controller. Each Create overload sets the id and
 * hands over to its CopyFrom, which fills type, user and times before attaching a payload. For
 * most records Parse then works by the payload's class, while gift records go through
 * ParseItemRequest, which folds a request and its donations into one shared payload. Role changes
 * and removals in the member list depend on how its refresh time compares with the item's, so
 * Stamp must run before the payload is read.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Chat;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>
/// One item of a clan's activity feed with its typed payload. Reading a record also applies what it says to the
/// player's clan: roles change, departed members go, and the feed marks when the member list must be fetched again.
/// </summary>
public sealed class QV_ClanActivity
{
    public string? id = "";
    public ActivityType activityType;
    public object? data;

    /// <summary>The class of the payload <see cref="data"/> holds; none without a payload.</summary>
    public Type? dataType;
    public QV_User? user;
    /// <summary>
    /// Set from the login and clan join times when made from a record; an item made from a chat
    /// message keeps the default false.
    /// </summary>
    public bool bIsNew;
    public bool IsMine;
    public DateTime creationTime;
    /// <summary>
    /// Unix seconds, the source of creationTime and timeSpanAgo and the value compared with the
    /// clan's membersRefreshTimestamp.
    /// </summary>
    public ulong creationTimeStamp;
    /// <summary>
    /// Filled for gift items only: the time of the latest donation, or the creation time while
    /// there is none.
    /// </summary>
    public ulong refreshedTimeStamp;
    public TimeSpan timeSpanAgo;
    public string timeAgoStr = "";

    private static QV_AsyncMultiplayer? Controller => QV_AsyncMultiplayer.Instance;

    /// <summary>
    /// Zero without a controller; a negative clock is clamped first so that the unsigned cast
    /// cannot wrap to a huge time.
    /// </summary>
    private static ulong Now => (ulong)Math.Max(0, Controller?.TimeInSeconds ?? 0);

    public QV_ClanActivityItemRequested? ItemRequest => data as QV_ClanActivityItemRequested;

    public QV_ClanActivityPayload? Payload => data as QV_ClanActivityPayload;

    /// <summary>An activity type named exactly, or null.</summary>
    public static ActivityType? TypeOf(string? text) =>
        Foundation.Utilities.EnumText.TryName<ActivityType>(text, ignoreCase: false, out var type) ? type : null;

    public static QV_ClanActivity? Create(TQActivityRecord? record)
    {
        if (record is null) return null;
        var a = new QV_ClanActivity { id = record.id };
        // Must come before CopyFrom, because Parse reads bIsNew to decide whether an info update
        // fetches the clan again.
        a.bIsNew = IsNewerThanLogin(record.creation_ts);
        a.CopyFrom(record, false);
        return a;
    }

    public static QV_ClanActivity? Create(QV_ChatMessage? message)
    {
        if (message is null) return null;
        var a = new QV_ClanActivity { id = message.id };
        a.CopyFrom(message, false);
        return a;
    }

    /// <summary>
    /// Without a player everything counts as new. Otherwise the time must lie strictly after both
    /// login and joining: with login at 1000 and joining at 1500, 1200 is not new and 1501 is.
    /// </summary>
    internal static bool IsNewerThanLogin(ulong time) =>
        Controller?.player is not { } p || ((long)time > p.loggedInOn && (long)time > p.recentClanJoinedTimestamp);

    private void Stamp(ulong seconds)
    {
        creationTimeStamp = seconds;
        creationTime = QV_AsyncMultiplayer.ConvertFromUnixTimestamp(seconds);
        UpdateAgo();
    }

    /// <summary>
    /// The comparison keeps the unsigned subtraction from wrapping when the creation time is at or
    /// ahead of the clock; such an item counts as one second old.
    /// </summary>
    private void UpdateAgo() => timeSpanAgo = Now > creationTimeStamp ? TimeSpan.FromSeconds(Now - creationTimeStamp) : TimeSpan.FromSeconds(1);

    /// <summary>
    /// Keeps the age current, and for gift items the countdown too. An item without a payload keeps
    /// the age it got when it was stamped.
    /// </summary>
    public void Update()
    {
        if (data is null) return;
        if (activityType == ActivityType.GIFT_REQUESTED) ItemRequest?.Update();
        UpdateAgo();
    }

    /// <summary>"N day(s)", "N hour(s)" or "N min(s)" since the item was made; under a minute the previous text stays.</summary>
    public string TimeAgoStr()
    {
        // Works from the last computed span, not the clock, and cuts off fractions: 47 hours give
        // "1 day" and 90 minutes give "1 hour".
        var span = timeSpanAgo;
        if (span.TotalDays >= 1) timeAgoStr = Ago((int)span.TotalDays, "day", "days");
        else if (span.TotalHours >= 1) timeAgoStr = Ago((int)span.TotalHours, "hour", "hours");
        else if (span.TotalMinutes >= 1) timeAgoStr = Ago((int)span.TotalMinutes, "min", "mins");
        return timeAgoStr;
    }

    private static string Ago(int n, string one, string many) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", n, n == 1 ? one : many);

    /// <summary>
    /// The user the entry is about, taken from the payload, which can differ from the record's
    /// creator in the user field: for a promotion it is the promoted member.
    /// </summary>
    public QV_User? GetActivityUser() => activityType switch
    {
        ActivityType.GIFT_REQUESTED or ActivityType.GIFT_RECEIVED => ItemRequest?.user,
        ActivityType.NONE or ActivityType.CLAN_MSG or ActivityType.CLAN_MATCH_SUMMARY or ActivityType.CLAN_REWARD_SUMMARY or ActivityType.MAX => null,
        _ => Payload?.user,
    };

    public bool IsActivityUser(string? userName) => GetActivityUser() is { } u && u.userName == userName;

    /// <summary>
    /// Does nothing without a clan or a record. An item that has an id accepts only a record with
    /// the same id unless forced, and a forced copy still keeps the item's own id.
    /// </summary>
    public void CopyFrom(TQActivityRecord? record, bool forced)
    {
        var clan = Controller?.player?.clan;
        if (clan is null || record is null) return;
        if (!string.IsNullOrEmpty(id) && !forced && id != record.id) return;
        if (string.IsNullOrEmpty(id)) id = record.id;
        // An unknown type name leaves activityType as it was.
        if (TypeOf(record.activity_type) is { } type) activityType = type;
        var creatorName = record.creator?.attribs.GetValueOrDefault("username");
        // The clan's own member is preferred, so what Parse later writes to user lands on the
        // object GetMember returned; a creator who is no member gets a user built from the record.
        user = clan.GetMember(creatorName) ?? QV_User.Create(record.creator);
        Stamp(record.creation_ts);
        var extra = record.extra_data;
        switch (activityType)
        {
            // Gifts leave early because their payload may already belong to another feed item, so
            // the code below must not replace it with a fresh one.
            case ActivityType.GIFT_REQUESTED or ActivityType.GIFT_RECEIVED:
                ParseItemRequest(clan, extra);
                return;
            // These get type, user and times but no payload here; a user message gets its payload
            // from the chat overload.
            case ActivityType.NONE or ActivityType.CLAN_MATCH_SUMMARY or ActivityType.CLAN_REWARD_SUMMARY or ActivityType.CLAN_USER_MSG or ActivityType.MAX:
                return;
        }
        if (PayloadOf(activityType) is not { } payload) return;
        payload.activityRef = this;
        SetData(payload);
        // Posted entries name the poster with role and clan details. Joins and departures build
        // the user from the record, as that person may not be in the member list. Role changes and
        // ownership transfers get their user from the extra data in Parse.
        if (activityType is ActivityType.CLAN_EVENT_START or ActivityType.CLAN_EVENT_END or ActivityType.CLAN_MSG or ActivityType.CLAN_CUSTOM_MSG or ActivityType.CLAN_INFO_UPDATED)
            payload.user = PosterOf(clan, payload);
        else if (activityType is ActivityType.CLAN_JOINED or ActivityType.CLAN_LEFT or ActivityType.CLAN_MEMBER_REMOVED)
            payload.user = QV_User.Create(record.creator);
        // Without extra data the payload keeps its defaults and nothing is applied to the clan.
        if (extra is not { Count: > 0 }) return;
        Parse(clan, payload, extra);
    }

    /// <summary>A new payload of the activity type's class; none for the types that carry none.</summary>
    public static QV_ClanActivityPayload? PayloadOf(ActivityType type) => type switch
    {
        ActivityType.CLAN_JOINED => new QV_ClanActivityJoined(),
        ActivityType.CLAN_LEFT => new QV_ClanActivityLeft(),
        ActivityType.CLAN_MEMBER_PROMOTED => new QV_ClanActivityMemberPromoted(),
        ActivityType.CLAN_MEMBER_DEMOTED => new QV_ClanActivityMemberDemoted(),
        ActivityType.CLAN_OWNERSHIP_TRANSFER => new QV_ClanActivityOwnershipTransfer(),
        ActivityType.CLAN_MEMBER_REMOVED => new QV_ClanActivityKicked(),
        ActivityType.CLAN_EVENT_START => new QV_ClanActivityEventStart(),
        ActivityType.CLAN_EVENT_END => new QV_ClanActivityEventEnd(),
        ActivityType.CLAN_MSG => new QV_ClanActivityBroadcastMessage(),
        ActivityType.CLAN_USER_MSG => new QV_ClanActivityMessage(),
        ActivityType.CLAN_INFO_UPDATED => new QV_ClanActivityInfoUpdated(),
        ActivityType.CLAN_CUSTOM_MSG => new QV_ClanActivityCustomMessage(),
        _ => null,
    };

    /// <summary>
    /// The one place that writes data, so that dataType stays in step with it.
    /// </summary>
    private void SetData(object? payload)
    {
        data = payload;
        dataType = payload?.GetType();
    }

    /// <summary>
    /// The three payload families each declare their own role field, hence the switch; other
    /// payloads are left alone.
    /// </summary>
    private static void SetRole(QV_ClanActivityPayload payload, ClanRole role)
    {
        switch (payload)
        {
            case QV_ClanActivityMessage m: m.role = role; break;
            case QV_ClanActivityTaggedMessage t: t.role = role; break;
            case QV_ClanActivityEvent e: e.role = role; break;
        }
    }

    /// <summary>
    /// Builds a separate user rather than handing out the member, and copies name, role and clan
    /// from the member list. A poster who is not in it comes back without them, and the payload's
    /// role stays unset.
    /// </summary>
    private QV_User? PosterOf(QV_Clan clan, QV_ClanActivityPayload payload)
    {
        if (QV_User.Create(user?.userName, QV_AsyncMultiplayer.QV_Login_Type.UserName) is not { } poster) return null;
        if (clan.GetMember(poster.userName) is { } member)
        {
            SetRole(payload, member.clanRole);
            poster.name = member.name;
            poster.clanRole = member.clanRole;
            poster.clanId = clan.id;
            poster.clanName = clan.name;
        }
        return poster;
    }

    /// <summary>
    /// A missing value becomes an empty string, so callers can assign or compare the result without
    /// a null check.
    /// </summary>
    internal static string Text(IReadOnlyDictionary<string, JsonNode?> extra, string key) => JsonValues.Text(extra.GetValueOrDefault(key)) ?? "";

    /// <summary>
    /// Null for a missing or non-string value, which lets callers keep their current text through
    /// the ?? operator.
    /// </summary>
    private static string? TextOnly(IReadOnlyDictionary<string, JsonNode?> extra, string key) =>
        extra.GetValueOrDefault(key) is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    internal static ClanRole? Role(IReadOnlyDictionary<string, JsonNode?> extra, string key) => QV_Clan.RoleOf(JsonValues.Text(extra.GetValueOrDefault(key)));

    internal static string? IdOf(IReadOnlyDictionary<string, JsonNode?> extra, string key) => JsonValues.Text(JsonValues.Map(extra.GetValueOrDefault(key)), "id");

    private static QV_User InClan(string name, QV_Clan clan) => new() { userName = name, clanId = clan.id, clanName = clan.name };

    private bool IsPlayer(QV_User? u) => u is not null && u.userName == QV_AsyncMultiplayer.userName;

    // Notes that the member list is older than this item, so the next poll asks for it again.
    private void Mark(QV_Clan clan)
    {
        if (clan.activities is not { } feed) return;
        // Both tests are strict, so the mark only moves forward. With members refreshed at 100 and
        // the latest mark at 150, an item from 200 is noted and one from 120 is not.
        if (clan.membersRefreshTimestamp < creationTimeStamp && feed.latestActivityTimeStamp < creationTimeStamp)
        {
            feed.latestActivityTimeStamp = creationTimeStamp;
            feed.latestActivityTag = activityType.ToString();
        }
    }

    /// <summary>
    /// A role lives in up to three places: the member, the player and clan.you. All must change
    /// together, or the player's own rights would disagree with the member list. Someone who is not
    /// in the list is ignored.
    /// </summary>
    private static void ApplyRole(QV_Clan clan, string? userName, ClanRole role)
    {
        if (clan.GetMember(userName) is not { } member) return;
        member.clanRole = role;
        var player = Controller?.player;
        if (player is not null && member.userName == player.userName) player.bIsClanOwner = role == ClanRole.owner;
        // clan.you may be the member object itself or another object with the same name. Either
        // match implies that it is not null, which the ! below relies on.
        if (ReferenceEquals(member, clan.you) || (clan.you is { } you && you.userName == member.userName))
        {
            clan.you!.bIsClanOwner = role == ClanRole.owner;
            clan.you.clanRole = role;
            if (player is not null) player.clanRole = clan.you.clanRole;
        }
    }

    private void Parse(QV_Clan clan, QV_ClanActivityPayload payload, IReadOnlyDictionary<string, JsonNode?> extra)
    {
        // True when the member list was fetched before this item happened. A newer list already
        // includes the change, and replaying it could undo a later one: with a list from 500, a
        // promotion from 400 is shown but not applied.
        var olderMembers = clan.membersRefreshTimestamp < creationTimeStamp;
        switch (payload)
        {
            case QV_ClanActivityJoined p:
                p.customData = Text(extra, "customData");
                p.inviteId = Text(extra, "invite_id");
                if (Role(extra, "role") is { } joinedRole && p.user is not null)
                {
                    p.role = joinedRole;
                    p.user.clanRole = joinedRole;
                    if (p.user.clanId.Length == 0) { p.user.clanId = clan.id; p.user.clanName = clan.name; }
                }
                // The initiator is the member who accepted the newcomer. Clan details are filled
                // in only if the record names the player's own clan.
                if (IdOf(extra, "initiator") is { } by)
                {
                    p.acceptedByUser = new QV_User { userName = by };
                    p.clanName = Text(extra, "clan_name");
                    if (p.clanName == clan.name) { p.acceptedByUser.clanId = clan.id; p.acceptedByUser.clanName = clan.name; }
                    if (Role(extra, "initiator_role") is { } r) p.acceptedByUser.clanRole = r;
                }
                IsMine = IsPlayer(p.user);
                if (olderMembers && user is not null && p.user is not null && user.userName == p.user.userName) user.clanRole = p.user.clanRole;
                if (user is not null && p.acceptedByUser is { } accepter && accepter.userName == user.userName)
                {
                    if (olderMembers) user.clanRole = accepter.clanRole;
                    user.clanId = accepter.clanId;
                    user.clanName = accepter.clanName;
                    accepter.profileScores = user.profileScores;
                }
                // The newcomer is missing from a list older than the join, so the list is fetched
                // again rather than patched here.
                if (olderMembers && p.user is not null && clan.GetMember(p.user.userName) is null) Controller?.GetClanMembers(nameof(ActivityType.CLAN_JOINED));
                break;
            case QV_ClanActivityDeparture p:
                p.Fill(extra, clan);
                IsMine = IsPlayer(p.user);
                if (user is not null && p.user is not null && user.userName == p.user.userName)
                {
                    p.user.profileScores = user.profileScores;
                    // Only a removal writes the payload's role and clan back to user; both kinds
                    // of departure borrow the scores.
                    if (p is QV_ClanActivityKicked)
                    {
                        if (olderMembers) user.clanRole = p.user.clanRole;
                        user.clanId = p.user.clanId;
                        user.clanName = p.user.clanName;
                    }
                }
                if (p.user is not null)
                {
                    // Gift entries are handled whatever the age of the list, bounded by this
                    // item's time. Removing the member waits for the age test, so someone who left
                    // at 400 and is back in a list from 500 stays.
                    clan.activities?.RemoveGiftingActivities(p.user.userName, creationTimeStamp);
                    if (olderMembers) clan.RemoveMember(p.user.userName);
                }
                break;
            case QV_ClanActivityRoleChange p:
                p.customData = Text(extra, "customData");
                if (Role(extra, "cur_role") is { } cur) p.prevRole = cur;
                if (Role(extra, "new_role") is { } next) p.role = next;
                if (IdOf(extra, "actor") is { } actor) p.ChangedBy = InClan(actor, clan);
                if (IdOf(extra, "target_member") is { } target)
                {
                    p.user = InClan(target, clan);
                    if (p.role != ClanRole.none) p.user.clanRole = p.role;
                }
                IsMine = IsPlayer(p.user);
                // The payload is filled by now, so an old entry can still be displayed; everything
                // below changes the clan and needs the older list.
                if (!olderMembers) break;
                Mark(clan);
                if (p.user is not null && p.role != ClanRole.none) ApplyRole(clan, p.user.userName, p.role);
                break;
            case QV_ClanActivityOwnershipTransfer p:
                p.customData = Text(extra, "customData");
                // Missing or unreadable text counts as not forced.
                p.bIsForced = bool.TryParse(Text(extra, "forced"), out var forced) && forced;
                if (IdOf(extra, "new_owner") is { } newOwner) { p.user = InClan(newOwner, clan); p.user.clanRole = ClanRole.owner; }
                if (IdOf(extra, "cur_owner") is { } oldOwner)
                {
                    p.oldOwner = InClan(oldOwner, clan);
                    if (Role(extra, "new_role") is { } oldRole) p.oldOwner.clanRole = oldRole;
                }
                IsMine = IsPlayer(p.user);
                if (!olderMembers) break;
                Mark(clan);
                if (p.user is not null) ApplyRole(clan, p.user.userName, p.user.clanRole);
                if (p.oldOwner is not null) ApplyRole(clan, p.oldOwner.userName, p.oldOwner.clanRole);
                break;
            case QV_ClanActivityEvent p:
                p.customData = TextOnly(extra, "customData") ?? p.customData;
                p.event_id = Text(extra, "event_id");
                p.event_type = Text(extra, "event_type");
                p.tag = TextOnly(extra, "tag") ?? p.tag;
                IsMine = IsPlayer(p.user);
                // Needs no check of olderMembers, since Mark makes the same comparison itself.
                Mark(clan);
                break;
            case QV_ClanActivityTaggedMessage p:
                p.message = TextOnly(extra, "customData") ?? p.message;
                p.tag = TextOnly(extra, "tag") ?? p.tag;
                IsMine = IsPlayer(p.user);
                Mark(clan);
                if (p is QV_ClanActivityInfoUpdated && bIsNew && Controller?.player is { } pl && pl.loggedInOn < (long)creationTimeStamp)
                    Controller.GetClanInfo(clan.id, nameof(ActivityType.CLAN_INFO_UPDATED));
                break;
        }
    }

    private void ParseItemRequest(QV_Clan clan, IReadOnlyDictionary<string, JsonNode?>? extra)
    {
        var requestId = JsonValues.Text(JsonValues.Map(extra?.GetValueOrDefault("request")), "id");
        // A request already in the feed comes first, so a donation record adds to that payload
        // instead of starting its own; then this item's earlier payload is reused, and only then
        // is a new one made.
        var existing = clan.activities?.GetItemRequestActivity(requestId);
        var payload = existing ?? ItemRequest ?? new QV_ClanActivityItemRequested(this);
        // The first item to hold the payload stays its owner. Clear depends on this to decide who
        // may empty it.
        payload.activityRef ??= this;
        SetData(payload);
        if (extra is { Count: > 0 }) payload.Parse(activityType, existing is not null, extra);
        if (activityType == ActivityType.GIFT_REQUESTED) IsMine = payload.IsMine;
        // Donations are treated as requests from here on, so Update and GetActivityUser handle
        // both alike. This must follow Parse and the IsMine test, which need the type as it was
        // received.
        activityType = ActivityType.GIFT_REQUESTED;
        var inventory = Controller?.UserInventory;
        if (payload.item is { } it && inventory is not null) payload.itemRef = inventory.GetItem(it.name);
        payload.Refresh();
        // A donation moves the time forward: created at 1000 and answered at 1600 gives 1600. The
        // test for a positive value also keeps a negative reply time out of the unsigned cast.
        refreshedTimeStamp = payload.replyTimeStamp > 0 ? (ulong)payload.replyTimeStamp : creationTimeStamp;
        // An inventory loaded before this item may lack its effect, so it is loaded again.
        if (inventory is not null && inventory.lastTimestamp < creationTimeStamp) Controller?.LoadUserInventory(nameof(ActivityType.GIFT_REQUESTED));
    }

    /// <summary>
    /// Follows the same clan and id rules as the record overload, but leaves the clan itself
    /// unchanged.
    /// </summary>
    public void CopyFrom(QV_ChatMessage? message, bool forced)
    {
        var clan = Controller?.player?.clan;
        if (clan is null || message is null) return;
        if (!string.IsNullOrEmpty(id) && !forced && id != message.id) return;
        if (string.IsNullOrEmpty(id)) id = message.id;
        activityType = ActivityType.CLAN_USER_MSG;
        IsMine = message.fromName == QV_AsyncMultiplayer.userName;
        user = clan.GetMember(message.fromName) ?? new QV_User { userName = message.fromName, clan = clan, clanId = clan.id, clanName = clan.name };
        Stamp(message.timeStampSec);
        // A message from history is never new; for others bIsNew stays as it was.
        if (message.bHistory) bIsNew = false;
        var payload = new QV_ClanActivityMessage { activityRef = this, message = message.message };
        // PosterOf reads the user field, so user must be set first; it also writes the member's
        // role into the payload.
        payload.user = PosterOf(clan, payload);
        SetData(payload);
    }

    public void Clear()
    {
        id = null;
        activityType = ActivityType.NONE;
        // Only the owning item empties a payload. Several gift items can share one request, and
        // clearing a donation's item must not wipe it for the rest.
        if (data is QV_ClanActivityItemRequested r && ReferenceEquals(r.activityRef, this)) r.Clear();
        if (data is QV_ClanActivityPayload p && ReferenceEquals(p.activityRef, this)) p.Clear();
        SetData(null);
        user = null;
    }
}
