/*
 * Keeps the activity feed of the player's clan up to date and sends the player's own activities
 * and item requests. Polling asks the platform for pages; OnClanActivityFeedRetrieved merges each
 * page into the clan's activities, refreshes members when needed, tells listeners and saves a
 * summary to the user's profile. Outgoing calls check their input and the login state first and
 * pass InitialCheck last. Successful posts and gift changes fetch the next page early.
 * WireClanFeed must have attached the handlers before any page can be processed.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Async_Multiplayer.Inventory;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Clans;

// The clan activity feed: its poll, its pages, posted activities and item requests.
public sealed partial class ClanClient
{
    /// <summary>
    /// Static, so the caller needs no client instance; without a listener nothing happens.
    /// </summary>
    internal static void RaiseClanDonationReceived(QV_ClanActivity? a, QV_User? u, int qty, string type) =>
        s.Get<Action<QV_ClanActivity?, QV_User?, int, string>>(nameof(OnClanDonationReceived))?.Invoke(a, u, qty, type);

    internal static void RaiseClanDonationRequestReceived(QV_ClanActivity? a, QV_User? u, int qty, string type) =>
        s.Get<Action<QV_ClanActivity?, QV_User?, int, string>>(nameof(OnClanDonationRequestReceived))?.Invoke(a, u, qty, type);

    internal static void RaiseClanActivitiesReceived(QV_ClanActivities? feed, List<QV_ClanActivity>? added, string? tag) =>
        s.Get<Action<QV_ClanActivities?, List<QV_ClanActivity>?, string?>>(nameof(OnClanActivitiesReceived))?.Invoke(feed, added, tag);

    private static ClanActivityPollConfig? PollConfig => TQManager.instance?.clanActivityPollConfig;

    private static void UseSettingsPoll()
    {
        // Without a platform manager there is no poll configuration, and the call does nothing.
        if (PollConfig is not { } c) return;
        c.pollInterval = QV_ServerLayer.clanActivityInterval;
        c.pollSize = QV_ServerLayer.clanActivityMagLimit;
    }

    /// <summary>The look-back of a poll start: the asked seconds, or a day for less than a minute.</summary>
    public static long PollLookBack(long secondsBefore) => secondsBefore < 60 ? 86400 : secondsBefore;

    public void StartClanActivityPolling(long secondsBefore, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan) return;
        // The normal settings go in first, so an earlier fast start does not linger when the feed
        // already has entries. Only an empty feed then gets the 20 and 15 below.
        UseSettingsPoll();
        // An empty feed fills faster at first, until a page comes back empty.
        if ((clanActivities?.Count ?? 0) < 1 && PollConfig is { } c)
        {
            c.pollInterval = 20;
            c.pollSize = 15;
        }
        ActivityPollInProgress = true;
        // A look-back of 30 is below the minimum and becomes 86400, while 60 or 90 is used as
        // given.
        var since = CurrentDateTime.AddSeconds(-PollLookBack(secondsBefore));
        if (QV_Clan.Create(player!.clan) is { } backend) ClanActivityManager.StartActivityPoll(backend, since, false, tag);
    }

    public void StopClanActivityPolling()
    {
        // Unlike the start, this does not require a joined clan, so polling can still be stopped
        // after the clan record is gone.
        if (!IsLoginCreated || !HasNamedPlayer) return;
        UseSettingsPoll();
        ActivityPollInProgress = false;
        ClanActivityManager.StopActivityPoll();
    }

    public void FetchNextClanActivities(string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan) return;
        Groups.Manager.FetchNextClanActivities(tag);
    }

    private void OnClanActivityFeedRetrieved(TQClan from, List<TQActivityRecord> records, string? tag)
    {
        IncrementAPICount();
        if (!HasJoinedClan) return;
        ulong previous = 0;
        List<QV_ClanActivity>? added = null;
        var joined = false;
        if (IsLoginCreated)
        {
            // An empty page ends the faster start-up polling by putting the normal settings back.
            if (records is not { Count: > 0 }) UseSettingsPoll();
            if (IsJoinedTo(from))
            {
                joined = true;
                var mine = player!.clan!;
                // Read before the new records are added, since adding them may move the timestamp.
                // The missed-gift check below needs the old value.
                previous = mine.activities?.lastActivityTimeStamp ?? 0;
                if (records is { Count: > 0 })
                {
                    mine.activities ??= new QV_ClanActivities();
                    clanActivities = mine.activities;
                    // Stays null for an empty page, but is an empty list when records came and
                    // none was accepted. Records for which AddActivity gives null are left out.
                    added = [];
                    foreach (var r in records)
                        if (mine.activities.AddActivity(r) is { } item) added.Add(item);
                }
                mine.activities?.ClearUserLeftGiftingActivities();
            }
            else
            {
                // A page from another clan is searched for the player's own join record. The
                // search stops at the first match, since the stale clan is cleared by then.
                foreach (var r in records ?? [])
                {
                    if (r.activity_type != nameof(ActivityType.CLAN_JOINED)) continue;
                    if (r.creator?.attribs.GetValueOrDefault("username") == player!.userName)
                    {
                        // The player joined that other clan elsewhere: this clan record is stale.
                        ClearPlayersClan();
                        break;
                    }
                }
            }
        }
        // Poll pages never passed the gate, so they must not lower the count of the requests that did.
        OnSuccess(null, tag, bIgnoreRequestCount: true);
        // Everything below uses the player's clan, which ClearPlayersClan may just have removed,
        // so only a page of the joined clan goes on.
        if (!joined || !IsLoginCreated) return;
        var feed = player!.clan!.activities;
        feed?.Sort();
        // Members are asked for again only if the feed has news later than their last refresh.
        // With a refresh at 1000, an activity at 1200 triggers it and one at 900 does not.
        if (feed is { latestActivityTimeStamp: not 0 } && player.clan.membersRefreshTimestamp < feed.latestActivityTimeStamp) GetClanMembers(feed.latestActivityTag);
        RaiseClanActivitiesReceived(feed, added, tag);
        if (QV_ServerLayer.bEnableChat) _controller.ChatClient.JoinOrReconnect();
        // Reports gifts that arrived while the player was away. If the last known activity was at
        // 500 and the login at 800, gifts since 500 are looked up; once the stored time reaches
        // the login time, the check stops matching. Zero means no earlier activity is known, so
        // nothing can count as missed.
        if (previous != 0 && (long)previous < player.loggedInOn && feed?.GetUserMissedGiftingActivities(previous) is { Count: > 0 } missed)
            s.Get<Action<List<QV_ClanActivity>>>(nameof(OnClanMissedDonationNotification))?.Invoke(missed);
        // Writes the profile when something was added or the feed is still empty, so a page that
        // brings nothing new to a filled feed costs no profile update.
        if ((added is { Count: > 0 } || feed is not { Count: > 0 }) && currentPlayerUser is { } user)
        {
            // Existing entries are kept and only these keys are overwritten, so other data stored
            // in the same map survives.
            var misc = player.clanMiscData ??= new(StringComparer.Ordinal);
            misc["clan_id"] = player.clan.id;
            misc["clan_name"] = player.clan.name;
            misc["clan_role"] = player.clanRole.ToString();
            misc["clan_last_activity_timestamp"] = (feed?.lastActivityTimeStamp ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            user.SetAttribute("clanMiscData", JsonSerializer.Serialize(misc));
            user.UpdateProfile(ClanMiscDataTag);
        }
    }

    private void OnClanActivityFeedFailed(TQException e, string? tag)
    {
        IncrementAPICount();
        // Failed pages leave the request count alone for the same reason as successful ones, and
        // chat is still given its chance to reconnect.
        OnFaliure(e, e.err_code, e.err_str, tag, bIgnoreRequestCount: true);
        if (QV_ServerLayer.bEnableChat) _controller.ChatClient.JoinOrReconnect();
    }

    private void OnClanActivityPosted(TQUser user, TQClan to, string? tag)
    {
        OnSuccess(null, tag);
        // Shows the player's own post right away instead of at the next poll.
        if (HasNamedPlayer && UserNameOf(user) == player!.userName && HasJoinedClan) FetchNextClanActivities(null);
    }

    private void OnClanActivityPostFailed(TQException e, string? tag) => OnFaliure(e, e.err_code, e.err_str, tag);

    /// <summary>
    /// A JsonNode can have only one parent, so nodes are cloned; attaching one that already sits in
    /// another tree would throw. Other values are serialized, and null stays null.
    /// </summary>
    private static Dictionary<string, JsonNode?> ToNodes(Dictionary<string, object?> map) =>
        map.ToDictionary(p => p.Key, p => p.Value is JsonNode n ? n.DeepClone() : JsonSerializer.SerializeToNode(p.Value), StringComparer.Ordinal);

    public void PostClanActivity(ActivityType activityType, Dictionary<string, object?>? extraData, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || extraData is not { Count: > 0 } || activityType == ActivityType.NONE) return;
        // InitialCheck comes last because it is the gate for counted requests: a call dropped for
        // any other reason must not reach it.
        if (Caller is not { } caller || QV_Clan.Create(player!.clan) is not { } backend || !InitialCheck(tag)) return;
        // An existing "tag" entry wins over the argument. The entry is added to the caller's own
        // dictionary, so the caller will see it afterwards.
        if (!string.IsNullOrEmpty(tag)) extraData.TryAdd("tag", tag);
        Groups.Manager.PostClanActivity(backend, caller, activityType.ToString(), null, ToNodes(extraData), tag);
    }

    public void PostClanActivity(ActivityType activityType, string? customData, string? tag)
    {
        // Wraps the text under "customData" and hands over to the other overload, which does the
        // remaining checks and the posting.
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || activityType == ActivityType.NONE || string.IsNullOrEmpty(customData)) return;
        var map = new Dictionary<string, object?>(StringComparer.Ordinal) { ["customData"] = customData };
        PostClanActivity(activityType, map, tag);
    }

    /// <summary>
    /// A missing user or field becomes empty text, so all five keys are present in the result.
    /// </summary>
    private static JsonObject Attribs(QV_User? u) => new()
    {
        ["attribs"] = new JsonObject
        {
            ["username"] = u?.userName ?? "",
            ["first_name"] = u?.firstName ?? "",
            ["last_name"] = u?.lastName ?? "",
            ["country"] = u?.country ?? "",
            ["picture_url"] = u?.picUrl ?? "",
        },
    };

    private static JsonArray OneItem(string? id, long qty) => [new JsonObject { ["item"] = new JsonObject { ["item"] = id ?? "", ["quantity"] = qty } }];

    /// <summary>Posts the donation activity that answers a clan item request.</summary>
    public void PostClanReplyItemRequestActivity(QV_ClanActivity? activity, QV_Item? item, string? customData, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || activity is null || activity.activityType == ActivityType.NONE || item is not { quantity: > 0 }) return;
        // The activity must really hold an item request with an id, because the answer is tied to
        // its request through that id.
        if (activity.data is not QV_ClanActivityItemRequested { id.Length: > 0 } request || Caller is not { } caller || QV_Clan.Create(player!.clan) is not { } backend) return;
        if (!InitialCheck(tag)) return;
        var extra = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(customData)) extra["customData"] = customData;
        if (!string.IsNullOrEmpty(tag)) extra["tag"] = tag;
        // Repeats the original request with its own id, times and item, so the posted activity can
        // be read without looking up the earlier one. The response part then gets a new id, the
        // current time and the player as respondent.
        extra["request"] = new JsonObject
        {
            ["id"] = request.id,
            ["expiry_time"] = new JsonObject { ["timestamp"] = request.expiryTimeStamp },
            ["req_time"] = new JsonObject { ["timestamp"] = request.requestTimeStamp },
            ["sender"] = Attribs(request.user),
            ["extra"] = OneItem(request.item?.id, request.item?.quantity ?? 0),
        };
        extra["response"] = new JsonObject
        {
            ["id"] = Guid.NewGuid().ToString("D"),
            ["reply_time"] = new JsonObject { ["timestamp"] = TimeInSeconds },
            ["respondent"] = Attribs(player.CreateUser()),
            ["extra"] = OneItem(item.id, item.quantity),
        };
        Groups.Manager.PostClanActivity(backend, caller, nameof(ActivityType.GIFT_RECEIVED), null, extra, tag);
    }

    public void SendItemRequests(QV_Item? item, ItemRequestFrom requestFrom, long requestExpirySec, string? tag)
    {
        if (item is null || item.ToGiftData() is not { customData.Count: > 0 } gift || !HasNamedPlayer || currentPlayerUser is not { } me) return;
        // None and Max are refused before the parse. The target is then matched by name, ignoring
        // case, so a value whose name the platform's enum lacks sends nothing.
        if (requestFrom is ItemRequestFrom.None or ItemRequestFrom.Max || !Enum.TryParse<TQGiftRequestTarget>(requestFrom.ToString(), true, out var target)) return;
        if (QV_GiftData.Create(gift) is not { attribs.Count: > 0 } giftItem || !InitialCheck(tag)) return;
        giftItem.auto_process = true;
        // The suffix is added to the caller's tag: "a" becomes "a" followed by itemRequestTag, and
        // a null tag leaves the suffix alone.
        me.SendGiftRequest([giftItem], target, null, requestExpirySec, (tag ?? "") + itemRequestTag);
    }

    public void ReplyItemRequest(QV_Item? item, QV_ClanActivityItemRequested? request, string? tag)
    {
        // Needs a positive quantity and a valid request that is not the player's own.
        if (item is not { quantity: > 0 } || request is not { IsValid: true } || !HasNamedPlayer || request.IsMine) return;
        // The player must own at least the offered amount: with 3 in the inventory, an offer of 5
        // ends here, while 5 of 5 passes.
        if (userInv?.GetItem(item.name) is not { } owned || owned.quantity < item.quantity || currentPlayerUser is not { } me) return;
        if (QV_ClanActivityItemRequested.Create(request, item) is not { } answer || string.IsNullOrEmpty(answer.request_id) || answer.sender is null) return;
        // The list pattern needs a first item with attributes, so a null or empty list stops here
        // as well.
        if (answer.items is not [{ attribs.Count: > 0 }, ..] || !InitialCheck(tag)) return;
        me.GiftRequestReply(answer, answer.items, true, (tag ?? "") + itemRequestTag);
    }

    internal void ItemRequestSent(TQGiftRequest request, string? tag)
    {
        // The next feed page follows through GiftActivityChanged.
        s.Get<Action<QV_Item?, string?>>(nameof(OnSendItemRequestsSuccessEvent))?.Invoke(QV_Item.Create(request), tag);
    }

    internal void ItemRequestSendFailed(int code, string? message, Dictionary<string, object?>? extra, string? tag) =>
        s.Get<Action<int, string, Dictionary<string, object?>?, string?>>(nameof(OnSendItemRequestsFailureEvent))?.Invoke(code, message ?? "", extra, tag);

    internal void ItemRequestReplied(TQGiftRequest request, bool accepted, string? tag)
    {
        s.Get<Action<QV_Item?, string?>>(nameof(OnReplyItemRequestSuccessEvent))?.Invoke(QV_Item.Create(request), tag);
        // Only an accepted reply reloads the inventory, since a refusal gives nothing away.
        if (accepted && HasJoinedClan) LoadUserInventory(null);
    }

    internal void ItemRequestReplyFailed(int code, string? message, string? tag) => RaiseFailure(nameof(OnReplyItemRequestFailureEvent), code, message, tag);

    internal void GiftActivityChanged()
    {
        if (HasJoinedClan) FetchNextClanActivities(null);
    }

    /// <summary>
    /// Attach and detach lists must stay matched. Passing true twice without false in between would
    /// attach each handler twice, and every page would then be processed twice.
    /// </summary>
    private void WireClanFeed(bool on)
    {
        if (on)
        {
            Events.Groups.Clan.OnClanActivityFeedRetrieved += OnClanActivityFeedRetrieved;
            Events.Groups.Clan.OnClanActivityFeedFailed += OnClanActivityFeedFailed;
            Events.Groups.Clan.OnClanActivityPosted += OnClanActivityPosted;
            Events.Groups.Clan.OnClanActivityPostFailed += OnClanActivityPostFailed;
        }
        else
        {
            Events.Groups.Clan.OnClanActivityFeedRetrieved -= OnClanActivityFeedRetrieved;
            Events.Groups.Clan.OnClanActivityFeedFailed -= OnClanActivityFeedFailed;
            Events.Groups.Clan.OnClanActivityPosted -= OnClanActivityPosted;
            Events.Groups.Clan.OnClanActivityPostFailed -= OnClanActivityPostFailed;
        }
    }
}
