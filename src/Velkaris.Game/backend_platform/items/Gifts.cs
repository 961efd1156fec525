using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

public enum TQGiftRequestDirection
{
    GIFT_REQUEST = 0,
    GIFT_REPLY = 1,
}

/// <summary>Whom a gift request asks; each is sent as its name in lower case.</summary>
public enum TQGiftRequestTarget
{
    FRIENDS = 0,
    USERS = 1,
    FACTION = 2,
    CLAN = 3,
    TEAM = 4,
}

/// <summary>
/// One gift: a free payload the platform stores and hands back, and two flags. It is sent with the payload nested
/// under "item" and received flat, every key but the two flags being part of the payload.
/// </summary>
public sealed class TQGiftItem
{
    public Dictionary<string, JsonNode?> attribs = new(StringComparer.Ordinal);
    public bool auto_process;
    public bool processed;

    /// <summary>The sent form: "processed", "auto_process", then the payload under "item".</summary>
    public Dictionary<string, object?> ToDictionary() => new(StringComparer.Ordinal)
    {
        ["processed"] = processed,
        ["auto_process"] = auto_process,
        ["item"] = attribs,
    };

    internal JsonObject ToJson()
    {
        var payload = new JsonObject();
        foreach (var (key, value) in attribs) payload[key] = value?.DeepClone();
        return new JsonObject { ["processed"] = processed, ["auto_process"] = auto_process, ["item"] = payload };
    }

    /// <summary>Reads the received form into a fresh item; a payload key it already holds is a reading fault.</summary>
    public void update(JsonObject item_data)
    {
        foreach (var (key, value) in item_data)
        {
            if (key == "auto_process") auto_process = WireRead.Bool(value, "\"auto_process\"");
            else if (key == "processed") processed = WireRead.Bool(value, "\"processed\"");
            else if (!attribs.TryAdd(key, value)) throw new TQReadException($"the gift payload holds \"{key}\" twice");
        }
    }

    internal static string ListText(IEnumerable<TQGiftItem> items)
    {
        var list = new JsonArray();
        foreach (var item in items) list.Add(item.ToJson());
        return list.ToJsonString();
    }

    internal static List<TQGiftItem> ReadList(JsonNode? list, string what)
    {
        var items = new List<TQGiftItem>();
        foreach (var element in TQJson.AsArray(list, what))
        {
            var item = new TQGiftItem();
            items.Add(item);
            item.update(TQJson.AsObject(element, "a gift item"));
        }
        return items;
    }
}

/// <summary>A user's request for items, addressed to friends, named users or a group, and answered by each one asked.</summary>
public sealed class TQGiftRequest
{
    public TQUser? sender;
    public string? request_id;
    public long expiry_timestamp;
    public TQGiftRequestDirection dir = TQGiftRequestDirection.GIFT_REQUEST;
    public List<TQGiftItem>? items = [];

    public TQGiftRequest() { }

    public TQGiftRequest(string? request_id) => this.request_id = request_id;

    public static void Create(TQUser sender, TQGiftRequestTarget request_from, IReadOnlyList<IReadOnlyDictionary<string, string>>? specific_users,
        IReadOnlyList<TQGiftItem>? items, long expiry, string? TAG) =>
        new NewGiftRequest(sender, expiry, items, request_from, specific_users, TAG).Execute();

    public static void FetchGiftRequests(TQUser user, int start, int limit, SortOrder ordering, string? TAG) =>
        Gifts.Manager.FetchGiftRequests(user, start, limit, ordering, TAG);

    /// <summary>Answers this request as <paramref name="respondent"/>, accepting or denying it and optionally giving items.</summary>
    public void Reply(TQUser respondent, IReadOnlyList<TQGiftItem>? items, bool accept, string? TAG) =>
        new GiftReplyRequest(respondent, this, accept, items, TAG).Execute();
}

/// <summary>The gifts module's entry points.</summary>
public static class Gifts
{
    public static class Manager
    {
        public static void FetchGiftRequests(TQUser user, int start, int limit, SortOrder ordering, string? TAG) =>
            new ListGiftsRequest(user, start, limit, ordering, TAG).Execute();

        public static void SendGifts(TQUser sender, IReadOnlyList<TQGiftItem>? items, IReadOnlyList<TQUser>? users, string? TAG) =>
            new SendGiftsRequest(sender, items, users, TAG).Execute();
    }

    internal static JsonObject? ExtraInfo(JsonObject reply) => WireRead.Present(reply, "extra_info") ? TQJson.AsObject(reply["extra_info"], "\"extra_info\"") : null;

    internal static JsonObject? Envelope(BaseRequest request, string? text, string failure) => WireRead.Envelope(request, text, Events.Gifts.Table, failure);

    internal static string UserPath(string template, TQUser user) => string.Format(CultureInfo.InvariantCulture, template, user.mode, user.id);
}

public sealed class ListGiftsRequest(TQUser user, int start, int limit, SortOrder sort, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "gifts/{0}/{1}/list", tag)
{
    public TQUser user = user;
    public int start = start;
    public int limit = limit;
    public SortOrder sort = sort;

    public override string GetURL() => Gifts.UserPath(req_url, user);

    public override void Execute()
    {
        AddField("start", start.ToString(CultureInfo.InvariantCulture));
        AddField("limit", limit.ToString(CultureInfo.InvariantCulture));
        AddField("sort", sort == SortOrder.SORT_DESC ? "desc" : "asc");
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new ListGiftsResponse(this).Read(text);
        return true;
    }
}

public sealed class ListGiftsResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (Gifts.Envelope(request, text, "OnListGiftsFailed") is not { } reply) return;
        var list = new List<TQGiftRequest>();
        foreach (var element in WireRead.Array(reply, "requests"))
        {
            var data = TQJson.AsObject(element, "a gift request");
            var record = new TQGiftRequest { request_id = WireRead.Text(data, "id") };
            // A listed request names its sender by the "user" object itself, read as the sender's attributes.
            var sender = new TQUser(null, null);
            sender.update_attribs(new JsonObject { ["attribs"] = WireRead.Object(data, "user").DeepClone() });
            record.sender = sender;
            record.expiry_timestamp = WireRead.Long(WireRead.Object(data, "expiry_time"), "timestamp");
            record.items = TQGiftItem.ReadList(TQJson.Required(data, "extra"), "\"extra\"");
            list.Add(record);
        }
        Events.Gifts.RaiseEvent("OnListGiftsSuccess", [list, TAG]);
    }
}

public sealed class NewGiftRequest(TQUser sender, long expiry, IReadOnlyList<TQGiftItem>? items, TQGiftRequestTarget request_from,
    IReadOnlyList<IReadOnlyDictionary<string, string>>? specific_users, string? tag) : BaseRequest(REQ_TYPE.HTTP_POST, "gifts/{0}/{1}/request/new", tag)
{
    public TQUser sender = sender;
    public long expiry = expiry;
    public IReadOnlyList<TQGiftItem>? items = items;
    public TQGiftRequestTarget request_from = request_from;
    public IReadOnlyList<IReadOnlyDictionary<string, string>>? specific_users = specific_users;

    public override string GetURL() => Gifts.UserPath(req_url, sender);

    public override void Execute()
    {
        AddField("expiry", WireRead.Digits(expiry));
        if (items is not null) AddField("items", TQGiftItem.ListText(items));
        AddField("request_from", request_from.ToString().ToLowerInvariant());
        if (request_from is TQGiftRequestTarget.FRIENDS or TQGiftRequestTarget.USERS && specific_users is not null)
        {
            var users = new JsonArray();
            foreach (var user in specific_users) users.Add(JsonNode.Parse(WireRead.ObjectText(user)));
            AddField("users", users.ToJsonString());
        }
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new NewGiftRequestResponse(this, sender, items).Read(text);
        return true;
    }
}

public sealed class NewGiftRequestResponse(BaseRequest request, TQUser sender, IReadOnlyList<TQGiftItem>? sent) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (Gifts.Envelope(request, text, "OnNewGiftRequestFailed") is not { } reply) return;
        var record = new TQGiftRequest { sender = sender, request_id = WireRead.TextOrNull(reply, "request_id") };
        JsonObject? extra = null;
        if (WireRead.Present(reply, "request"))
        {
            var data = TQJson.AsObject(reply["request"], "\"request\"");
            if (WireRead.Present(data, "expiry_time")) record.expiry_timestamp = WireRead.Long(TQJson.AsObject(data["expiry_time"], "\"expiry_time\""), "timestamp");
            record.items = WireRead.Present(data, "extra") ? TQGiftItem.ReadList(data["extra"], "\"extra\"") : sent?.ToList();
            extra = Gifts.ExtraInfo(reply);
        }
        Events.Gifts.RaiseEvent("OnNewGiftRequestSuccess", [record, extra, TAG]);
    }
}

public sealed class GiftReplyRequest(TQUser respondent, TQGiftRequest request, bool accept, IReadOnlyList<TQGiftItem>? items, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "gifts/{0}/{1}/request/reply", tag)
{
    public TQUser respondent = respondent;
    public TQGiftRequest request = request;
    public bool accept = accept;
    public IReadOnlyList<TQGiftItem>? items = items;

    public override string GetURL() => Gifts.UserPath(req_url, respondent);

    public override void Execute()
    {
        if (string.IsNullOrEmpty(request.request_id)) throw new ArgumentException("gift request id cannot be null");
        AddField("request_id", request.request_id);
        AddField("resp", accept ? "accept" : "deny");
        if (items is not null) AddField("items", TQGiftItem.ListText(items));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new GiftReplyResponse(this, request, accept, items).Read(text);
        return true;
    }
}

public sealed class GiftReplyResponse(BaseRequest request, TQGiftRequest answered, bool accept, IReadOnlyList<TQGiftItem>? items) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (Gifts.Envelope(request, text, "OnGiftReplyFailed") is not { } reply) return;
        Events.Gifts.RaiseEvent("OnGiftReplySuccess", [answered, accept, items?.ToList(), Gifts.ExtraInfo(reply), TAG]);
    }
}

public sealed class SendGiftsRequest(TQUser sender, IReadOnlyList<TQGiftItem>? items, IReadOnlyList<TQUser>? users, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "gifts/{0}/{1}/send", tag)
{
    public TQUser sender = sender;
    public IReadOnlyList<TQGiftItem>? items = items;
    public IReadOnlyList<TQUser>? users = users;

    public override string GetURL() => Gifts.UserPath(req_url, sender);

    public override void Execute()
    {
        JsonArray? to = null;
        if (users is not null)
        {
            to = [];
            foreach (var user in users)
            {
                if (string.IsNullOrEmpty(user.mode)) throw new ArgumentException("SendGiftsRequest: receiver user mode should not be empty");
                if (string.IsNullOrEmpty(user.id)) throw new ArgumentException("SendGiftsRequest: receiver user id should not be empty");
                to.Add(new JsonObject { ["mode"] = user.mode, ["id"] = user.id });
            }
        }
        if (items is not null) AddField("items", TQGiftItem.ListText(items));
        if (to is not null) AddField("to", to.ToJsonString());
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new SendGiftsResponse(this, sender).Read(text);
        return true;
    }
}

public sealed class SendGiftsResponse(BaseRequest request, TQUser sender) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (Gifts.Envelope(request, text, "OnSendGiftsFailed") is not { } reply) return;
        var gifts = new List<Dictionary<string, object?>>();
        foreach (var element in WireRead.Array(reply, "gifts"))
        {
            var data = TQJson.AsObject(element, "a sent gift");
            var item = new TQGiftItem();
            item.update(WireRead.Object(data, "extra"));
            // A receiver carries its attributes under its own "attribs", unlike the sender of a listed request.
            var receiver = new TQUser(null, null);
            receiver.update_attribs(WireRead.Object(data, "receiver"));
            if (!data.TryGetPropertyValue("id", out var txn)) throw new TQReadException("a sent gift lacks \"id\"");
            gifts.Add(new(StringComparer.Ordinal) { ["txn_id"] = txn, ["item"] = item, ["receiver"] = receiver });
        }
        Events.Gifts.RaiseEvent("OnSendGiftsSuccess", [sender, gifts, Gifts.ExtraInfo(reply), TAG]);
    }
}
