/*
 * Merges backend activity records and clan chat lines into one list of feed items. Each
 * AddActivity looks for an existing item first and refreshes it, and only otherwise creates one,
 * so repeated deliveries do not duplicate entries. Gift records are also matched by the id of the
 * request they belong to. A leave record purges the departed member's gift items and is
 * remembered, so that older gift requests arriving later are refused. Items are kept in arrival
 * order until Sort is called.
 */
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Async_Multiplayer.Chat;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>
/// The activity feed of one clan: its items, the newest leave item of each departed member, the newest activity time
/// seen and the mark that asks for a member refresh. Donation records fold into the item of the request they answer.
/// </summary>
public sealed class QV_ClanActivities
{
    /// <summary>
    /// Null after Clear; AddActivity creates it again, and the readers accept null.
    /// </summary>
    public List<QV_ClanActivity>? activities = [];
    /// <summary>
    /// Holds at most one entry per user name as AddActivity fills it; the entries are the same
    /// objects as in activities, not copies.
    /// </summary>
    public List<QV_ClanActivity>? userLeftActivities = [];
    /// <summary>
    /// The newest creation time among added backend records; chat lines do not move it. ClanClient
    /// restores it from the player's saved data.
    /// </summary>
    public ulong lastActivityTimeStamp;
    /// <summary>
    /// Zero means no member refresh is outstanding; QV_Clan.CopyMembersFrom resets it together with
    /// the tag.
    /// </summary>
    public ulong latestActivityTimeStamp;
    public string latestActivityTag = "";

    public int Count => activities?.Count ?? 0;

    // The same list the JSON form already holds under "activities".
    [System.Text.Json.Serialization.JsonIgnore] public List<QV_ClanActivity>? Activities => activities;

    /// <summary>
    /// Looked up on each use and null without a controller, player or clan. It need not be the clan
    /// that owns this feed.
    /// </summary>
    private static QV_Clan? PlayersClan => QV_AsyncMultiplayer.Instance?.player?.clan;

    /// <summary>
    /// With a leave at 200, an item from 150 is stale, while one from 250, made after rejoining, is
    /// kept.
    /// </summary>
    private bool LeftAfter(string? userName, ulong time) =>
        userLeftActivities?.Any(l => l.GetActivityUser()?.userName == userName && l.creationTimeStamp > time) == true;

    /// <summary>Adds or updates the item of a backend record; null when the record is dropped.</summary>
    public QV_ClanActivity? AddActivity(TQActivityRecord? record)
    {
        if (record is null) return null;
        activities ??= [];
        userLeftActivities ??= [];
        var forced = false;
        var gifting = false;
        QV_ClanActivity? target = null;
        var type = QV_ClanActivity.TypeOf(record.activity_type);
        if (type is ActivityType.GIFT_REQUESTED or ActivityType.GIFT_RECEIVED)
        {
            gifting = true;
            // A gift record names its request under "request" and "id" in the extra data; that id,
            // not the record's own, leads to the item to update.
            var requestId = JsonValues.Text(JsonValues.Map(record.extra_data?.GetValueOrDefault("request")), "id");
            if (!string.IsNullOrEmpty(requestId) && GetItemRequestActivity(requestId)?.activityRef is { } found)
            {
                target = found;
                // Tells CopyFrom that the item was matched by request and not by record id.
                forced = true;
                if (type == ActivityType.GIFT_REQUESTED && LeftAfter(found.user?.userName, found.creationTimeStamp))
                {
                    RemoveActivity(found);
                    return null;
                }
            }
        }
        // The null check keeps records without an id from all matching the first item that has
        // none.
        target ??= activities.FirstOrDefault(a => a.id == record.id && a.id is not null);
        QV_ClanActivity item;
        if (target is not null)
        {
            target.CopyFrom(record, forced);
            target.bIsNew = false;
            item = target;
        }
        else
        {
            if (QV_ClanActivity.Create(record) is not { } made) return null;
            // A new gift item needs its user in the player's member list, so members have to be
            // loaded before gift records are added; with an empty list each new gift item is
            // dropped. Gift items that already exist skip this test.
            if (gifting && ((type == ActivityType.GIFT_REQUESTED && LeftAfter(made.user?.userName, made.creationTimeStamp)) || PlayersClan?.GetMember(made.user?.userName) is null))
            {
                made.Clear();
                return null;
            }
            activities.Add(made);
            made.bIsNew = QV_ClanActivity.IsNewerThanLogin(made.creationTimeStamp);
            item = made;
        }
        if (item.activityType is ActivityType.CLAN_LEFT or ActivityType.CLAN_MEMBER_REMOVED && item.GetActivityUser() is { } left)
        {
            // Only the newest leave is kept: with one at 100 known, a record at 150 replaces it
            // and one at 50 does not. The purge below runs in either case, up to the record's own
            // time.
            var known = userLeftActivities.FirstOrDefault(l => l.GetActivityUser()?.userName == left.userName);
            if (known is null || known.creationTimeStamp < item.creationTimeStamp)
            {
                if (known is not null) userLeftActivities.Remove(known);
                userLeftActivities.Add(item);
            }
            RemoveGiftingActivities(left.userName, item.creationTimeStamp);
        }
        // Donations are stored as requests, so searches for GIFT_REQUESTED, such as
        // GetUserMissedGiftingActivities, find them too.
        if (item.activityType == ActivityType.GIFT_RECEIVED) item.activityType = ActivityType.GIFT_REQUESTED;
        // Only moves forward: with 500 stored, a record from 450 changes nothing. The time goes to
        // the feed of the player's clan, even when this is another feed.
        if (PlayersClan?.activities is { } feed && feed.lastActivityTimeStamp < item.creationTimeStamp) feed.lastActivityTimeStamp = item.creationTimeStamp;
        return item;
    }

    /// <summary>Adds or updates the item of a clan chat line.</summary>
    public QV_ClanActivity? AddActivity(QV_ChatMessage? message)
    {
        if (message is null) return null;
        activities ??= [];
        if (activities.FirstOrDefault(a => a.id == message.id) is { } found)
        {
            found.CopyFrom(message, false);
            found.bIsNew = false;
            return found;
        }
        if (QV_ClanActivity.Create(message) is not { } made) return null;
        // Replayed history is not marked new; a live line is.
        made.bIsNew = !message.bHistory;
        activities.Add(made);
        return made;
    }

    /// <summary>
    /// Builds a new list, so a reference taken earlier from Activities keeps the old order and
    /// misses later additions. Items with equal times keep their relative order.
    /// </summary>
    public void Sort()
    {
        if (activities is not { Count: > 0 }) return;
        activities = [.. activities.OrderBy(a => a.creationTimeStamp)];
    }

    /// <summary>
    /// Ticked by ClanClient; an item's Update must not add or remove feed items, since changing the
    /// list during this loop throws.
    /// </summary>
    public void Update()
    {
        if (activities is null) return;
        foreach (var a in activities) a.Update();
    }

    public QV_ClanActivity? GetActivity(string? id) => string.IsNullOrEmpty(id) ? null : activities?.FirstOrDefault(a => a.id == id);

    /// <summary>
    /// An empty user name matches every user here. The result is a separate list, so the feed may
    /// be changed while looping over it.
    /// </summary>
    public List<QV_ClanActivity> GetActivities(ActivityType type, string? userName) =>
        [.. (activities ?? []).Where(a => a.activityType == type && (string.IsNullOrEmpty(userName) || a.IsActivityUser(userName)))];

    /// <summary>
    /// The time limit is inclusive, and the user name always goes to the item's own check.
    /// </summary>
    public List<QV_ClanActivity> GetActivities(ActivityType type, ulong beforeTimeStamp, string? userName) =>
        [.. (activities ?? []).Where(a => a.activityType == type && a.IsActivityUser(userName) && a.creationTimeStamp <= beforeTimeStamp)];

    /// <summary>
    /// The limit is exclusive, so passing the last seen time leaves out the item already seen; NONE
    /// accepts any type.
    /// </summary>
    public List<QV_ClanActivity> FindActivities(ActivityType type, ulong afterTimeStamp) =>
        [.. (activities ?? []).Where(a => a.creationTimeStamp > afterTimeStamp && (type == ActivityType.NONE || a.activityType == type))];

    public QV_ClanActivityItemRequested? GetItemRequestActivity(string? requestId)
    {
        if (string.IsNullOrEmpty(requestId) || activities is null) return null;
        return activities.Where(a => a.activityType is ActivityType.GIFT_REQUESTED or ActivityType.GIFT_RECEIVED)
            .Select(a => a.ItemRequest).FirstOrDefault(r => r?.id == requestId);
    }

    /// <summary>
    /// Filters the player's own requests by refresh time, not creation time, so an old request
    /// counts when it was updated recently. An empty feed gives null, while no match gives an empty
    /// list.
    /// </summary>
    public List<QV_ClanActivity>? GetUserMissedGiftingActivities(ulong afterTimeStamp)
    {
        if (activities is not { Count: > 0 }) return null;
        return [.. activities.Where(a => a.activityType == ActivityType.GIFT_REQUESTED && a.IsMine && a.refreshedTimeStamp > afterTimeStamp)];
    }

    /// <summary>
    /// Finds the item by reference or by id, so an equal-id copy works too. The stored item is
    /// cleared after removal and must not be used afterwards.
    /// </summary>
    public bool RemoveActivity(QV_ClanActivity? item)
    {
        if (item is null || activities is not { Count: > 0 }) return false;
        var index = activities.FindIndex(a => ReferenceEquals(a, item) || (a.id is not null && a.id == item.id));
        if (index < 0) return false;
        var found = activities[index];
        activities.RemoveAt(index);
        found.Clear();
        return true;
    }

    /// <summary>
    /// Works on the feed of the player's clan, not on this instance.
    /// </summary>
    public void RemoveActivities(ActivityType type, string? userName, ulong beforeTimeStamp)
    {
        if (string.IsNullOrEmpty(userName) || PlayersClan?.activities is not { } feed) return;
        foreach (var a in feed.GetActivities(type, beforeTimeStamp, userName)) feed.RemoveActivity(a);
    }

    public void RemoveGiftingActivities(string? userName, ulong beforeTimeStamp)
    {
        if (activities is null) return;
        // ToList takes a snapshot first, because RemoveActivity changes the list being filtered.
        // With a limit of 200, gifts from 150 and 200 go and one from 250 stays.
        foreach (var a in activities.Where(a => a.activityType is ActivityType.GIFT_REQUESTED or ActivityType.GIFT_RECEIVED && a.IsActivityUser(userName) && a.creationTimeStamp <= beforeTimeStamp).ToList())
            RemoveActivity(a);
    }

    /// <summary>
    /// Repeats the purge for each remembered leave with that leave's own time, catching gift items
    /// that are still in the feed.
    /// </summary>
    public void ClearUserLeftGiftingActivities()
    {
        if (userLeftActivities is null) return;
        foreach (var left in userLeftActivities.ToList())
            RemoveGiftingActivities(left.GetActivityUser()?.userName, left.creationTimeStamp);
    }

    /// <summary>
    /// Clears the items before the list lets go of them; the leave list is only emptied, since its
    /// entries came from activities.
    /// </summary>
    public void Clear()
    {
        if (activities is not null)
            foreach (var a in activities) a.Clear();
        activities?.Clear();
        activities = null;
        userLeftActivities?.Clear();
        userLeftActivities = null;
        lastActivityTimeStamp = 0;
        latestActivityTimeStamp = 0;
        latestActivityTag = "";
    }
}
