/*
 * Tracks one request for an item: what was asked, who gave how much and how long it stays open.
 * QV_ClanActivity calls Parse for each record and then Refresh; Parse reads the request half once
 * and passes each donation to AddSender, which keeps the totals. Refresh sets the countdown from
 * the expiry and Update runs it down, so IsValid and IsExpired are only as current as the last of
 * these calls. The static Create methods go the other way and build the backend's answer to a
 * request.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Inventory;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>
/// A clan member's request for units of an item, folded from the request activity and every donation activity that
/// answers it; a donation counts once per response id. The countdown runs <see cref="TimeOffset"/> seconds past the
/// stated expiry.
/// </summary>
public sealed class QV_ClanActivityItemRequested
{
    public string? id;
    public QV_User? user;
    public QV_Item? item;
    public string? customData;
    public long requestTimeStamp;
    public long expiryTimeStamp;
    public long replyTimeStamp;
    /// <summary>
    /// The sum of all counted donations; itemsGiven is the part of it that came from the player.
    /// </summary>
    public long itemsReceived;
    public long itemsGiven;
    public string? tempItemName;
    public long tempQty;
    public Dictionary<string, object?>? tempAttributes;
    public List<QV_ItemSender>? senders = [];
    public long TimeOffset = 30;
    /// <summary>
    /// Seconds left as of the last Refresh or Update; the state properties read this and not the
    /// clock.
    /// </summary>
    public long timeRemaining;
    public QV_Item? itemRef;
    /// <summary>
    /// The feed item that owns this payload. It goes out with the donation events, and its creation
    /// time decides whether a donor's scores are fetched.
    /// </summary>
    public QV_ClanActivity? activityRef;

    public QV_ClanActivityItemRequested(QV_ClanActivity? activity) => activityRef = activity;

    public QV_ClanActivity? Activity => activityRef;

    private static long Now => QV_AsyncMultiplayer.Instance?.TimeInSeconds ?? 0;

    /// <summary>
    /// An expiry below 1 means that none is set, so such a request does not expire and IsValid
    /// ignores the countdown.
    /// </summary>
    public bool IsExpired => expiryTimeStamp >= 1 && timeRemaining < 1;

    public bool IsValid => (expiryTimeStamp < 1 || timeRemaining >= 1) && item is not null && itemsReceived < item.quantity;

    public bool AllItemsReceived => item is not null && itemsReceived >= item.quantity;

    public bool IsMine => user is { userName.Length: > 0 } && user.userName == QV_AsyncMultiplayer.userName;

    public bool CanDonate
    {
        get
        {
            if (!IsValid) return false;
            // Looked up on each read so that the current stock counts; reading the property
            // therefore also replaces itemRef.
            itemRef = item is null ? null : QV_AsyncMultiplayer.Instance?.UserInventory?.GetItem(item.name);
            return itemRef is { quantity: > 0 } && !IsMine;
        }
    }

    public long YouDonated
    {
        get
        {
            var you = QV_AsyncMultiplayer.Instance?.player?.clan?.you?.userName;
            if (string.IsNullOrEmpty(you) || senders is null) return 0;
            // AddSender keeps one entry per user name, so the first match holds the player's whole
            // total.
            return senders.FirstOrDefault(x => x.user?.userName == you)?.quantity ?? 0;
        }
    }

    /// <summary>The gift item a donation carries; null for none or no units.</summary>
    public static TQGiftItem? Create(QV_Item? given)
    {
        if (given is null || given.quantity < 1) return null;
        var gift = QV_GiftData.Create(given.ToGiftData());
        if (gift is not null) gift.auto_process = true;
        return gift;
    }

    /// <summary>The backend gift request that answers a request with an item; without the item when more is offered than asked.</summary>
    public static TQGiftRequest? Create(QV_ClanActivityItemRequested? request, QV_Item? given)
    {
        if (request is null || string.IsNullOrEmpty(request.id) || request.user is not { userName.Length: > 0 } requester || given is null || given.quantity <= 0) return null;
        var answer = new TQGiftRequest(request.id) { sender = new TQUser("username", requester.userName), items = [] };
        if (request.item is { } asked && asked.quantity >= given.quantity && Create(given) is { } gift) answer.items.Add(gift);
        return answer;
    }

    /// <summary>
    /// Returns the clan's own member where there is one, and otherwise a new user filled from the
    /// record.
    /// </summary>
    private static QV_User ReadUser(JsonObject attribs)
    {
        var name = JsonValues.Text(attribs, "username") ?? "";
        if (QV_AsyncMultiplayer.Instance?.player?.clan?.GetMember(name) is { } member) return member;
        return new QV_User
        {
            userName = name,
            firstName = JsonValues.Text(attribs, "first_name") ?? "",
            lastName = JsonValues.Text(attribs, "last_name") ?? "",
            country = JsonValues.Text(attribs, "country") ?? "",
            picUrl = JsonValues.Text(attribs, "picture_url") ?? "",
        };
    }

    // The first element of an "extra" list: its "item" map's id, quantity and attributes.
    private static (string Id, long Qty, JsonObject? Attribs) ReadExtra(JsonNode? extra)
    {
        // Any missing level gives quantity 0, which the callers take as no item. A list
        // [{"item":{"item":"a","quantity":2}}] gives "a" and 2.
        if (extra is not JsonArray { Count: > 0 } list || list[0] is not JsonObject first || JsonValues.Map(first, "item") is not { } it) return ("", 0, null);
        return (JsonValues.Text(it, "item") ?? "", JsonValues.Long(it, "quantity", 0), JsonValues.Map(it, "attributes"));
    }

    public void Parse(ActivityType type, bool existing, IReadOnlyDictionary<string, JsonNode?>? extra)
    {
        if (extra is not { Count: > 0 }) return;
        var player = QV_AsyncMultiplayer.Instance?.player;
        if (extra.TryGetValue("customData", out var cd)) customData = JsonValues.Text(cd);
        // Skipped when the request is already in the feed, since a donation record also carries
        // the request; reading it again would replace its data and announce it twice.
        if (!existing && extra.GetValueOrDefault("request") is JsonObject request)
        {
            id = JsonValues.Text(request, "id");
            expiryTimeStamp = JsonValues.Long(JsonValues.Map(request, "expiry_time"), "timestamp", expiryTimeStamp);
            requestTimeStamp = JsonValues.Long(JsonValues.Map(request, "req_time"), "timestamp", requestTimeStamp);
            if (JsonValues.Map(JsonValues.Map(request, "sender"), "attribs") is { } sender && sender.ContainsKey("username")) user = ReadUser(sender);
            var (itemId, qty, attribs) = ReadExtra(request["extra"]);
            if (qty > 0 && itemId.Length > 0)
            {
                tempQty = qty;
                tempItemName = QV_GlobalInventory.GetItemName(itemId);
                tempAttributes = attribs?.ToDictionary(p => p.Key, p => (object?)JsonValues.Text(p.Value), StringComparer.Ordinal);
                // An item that the global inventory cannot create is built from the record's id,
                // so that donations can still be matched against it.
                item = QV_GlobalInventory.CreateItem(tempItemName, qty, tempAttributes) ?? new QV_Item(itemId, tempItemName, qty, tempAttributes);
                // Only a request that names an item and a quantity is announced.
                if (player is not null && player.loggedInOn < requestTimeStamp && !IsMine)
                    QV_AsyncMultiplayer.RaiseClanDonationRequestReceived(activityRef, user, (int)qty, type.ToString());
            }
        }
        if (extra.GetValueOrDefault("response") is not JsonObject response) return;
        var responseId = JsonValues.Text(response, "id") ?? "";
        var replyTime = JsonValues.Long(JsonValues.Map(response, "reply_time"), "timestamp", -1);
        var (givenId, givenQty, givenAttribs) = ReadExtra(response["extra"]);
        // Only units of the requested item count. The comparison needs item, so the request must
        // have been read before, in this call or an earlier one.
        if (givenQty < 1 || givenId.Length == 0 || item is null || givenId != item.id) givenQty = 0;
        if (JsonValues.Map(JsonValues.Map(response, "respondent"), "attribs") is not { } respondent || !respondent.ContainsKey("username")) return;
        var donor = ReadUser(respondent);
        if (givenQty < 1) return;
        var newer = AddSender(donor, givenQty, replyTime, responseId, givenAttribs is null ? null : JsonValues.Texts(givenAttribs));
        if (QV_AsyncMultiplayer.Instance?.player?.clan is { } mine && activityRef is { } a && mine.membersRefreshTimestamp < a.creationTimeStamp)
            QV_AsyncMultiplayer.Instance.GetProfileScores(donor, type.ToString());
        // Only the requester hears of a donation, and only if it was counted now and made after
        // login.
        if (newer && IsMine) QV_AsyncMultiplayer.RaiseClanDonationReceived(activityRef, donor, (int)givenQty, type.ToString());
    }

    /// <summary>
    /// Adds a donation to its donor's entry and returns true only if it was counted and is later
    /// than the player's login. A donor giving 2 under response r1 and 1 under r2 ends with one
    /// entry of 3; reading r1 again adds nothing.
    /// </summary>
    public bool AddSender(QV_User? donor, long quantity, long timestamp, string responseId, Dictionary<string, string>? attribs)
    {
        if (donor is not { userName.Length: > 0 } || quantity <= 0) return false;
        senders ??= [];
        var sender = senders.FirstOrDefault(x => x.user?.userName == donor.userName);
        var counted = false;
        // This response was counted before, so the totals stay as they are.
        if (sender is not null && sender.idList?.Contains(responseId) == true)
        {
        }
        else if (sender is not null)
        {
            sender.quantity += quantity;
            (sender.idList ??= []).Add(responseId);
            sender.attribs = attribs;
            itemsReceived += quantity;
            counted = true;
        }
        else
        {
            senders.Add(new QV_ItemSender { idList = [responseId], user = donor, itemName = item?.name ?? "", attribs = attribs, quantity = quantity, lastTimestamp = timestamp });
            itemsReceived += quantity;
            counted = true;
        }
        if (counted && donor.userName == QV_AsyncMultiplayer.userName) itemsGiven += quantity;
        // A fully answered request needs no more time, so its countdown ends at once.
        if (AllItemsReceived) timeRemaining = 0;
        if (replyTimeStamp < timestamp) replyTimeStamp = timestamp;
        return counted && (QV_AsyncMultiplayer.Instance?.player?.loggedInOn ?? 0) < timestamp;
    }

    /// <summary>
    /// Does nothing once an item exists or while no name is known, so it can be called on every
    /// refresh.
    /// </summary>
    private void BuildItem()
    {
        if (item is not null || string.IsNullOrEmpty(tempItemName)) return;
        item = QV_GlobalInventory.CreateItem(tempItemName, tempQty, null);
        if (item is not null && itemRef is null && QV_AsyncMultiplayer.Instance?.UserInventory is { } inv) itemRef = inv.GetItem(tempItemName);
    }

    public void Refresh()
    {
        BuildItem();
        if (expiryTimeStamp < 1 || requestTimeStamp < 1) return;
        // The extra seconds are granted only if the stated expiry has not passed. With expiry 1000
        // and an offset of 30, a refresh at 990 gives 40 and one at 1005 gives -5.
        timeRemaining = expiryTimeStamp - Now;
        if (timeRemaining > 0) timeRemaining = expiryTimeStamp + TimeOffset - Now;
    }

    public void Update()
    {
        BuildItem();
        // Only a running countdown moves, so an ended request is not revived. With the same
        // numbers, 1010 leaves 20 and 1030 leaves 0.
        if (timeRemaining > 0) timeRemaining = Math.Max(0, expiryTimeStamp + TimeOffset - Now);
        if (AllItemsReceived) timeRemaining = 0;
    }

    public void Clear()
    {
        id = "";
        tempItemName = "";
        customData = "";
        tempQty = 0;
        user = null;
        item = null;
        // Values below 1 count as unset, so a cleared request has no expiry; with no item it is
        // not valid either.
        requestTimeStamp = expiryTimeStamp = timeRemaining = -1;
        itemsReceived = itemsGiven = 0;
        if (senders is not null)
            foreach (var x in senders) x.Clear();
        senders?.Clear();
        // AddSender creates the list again when the next donation arrives.
        senders = null;
    }
}
