using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using PlatformTimer = Velkaris.Game.Backend_Platform.User.Timer;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>One activity of a feed: the app's, a user's inbox or outbox, a clan's or a faction's.</summary>
public sealed class TQActivityRecord
{
    /// <summary>Who may see an activity; on the wire its name in lower case.</summary>
    public enum Scopes
    {
        ALL = 0,
        APP = 1,
        FRIENDS = 2,
        USER = 3,
    }

    public string? id;
    public string? activity_type;
    public string? source;
    public TQUser? creator;
    public Dictionary<string, JsonNode?>? extra_data;
    public DateTime creation_time;
    public ulong creation_ts;

    /// <summary>The scopes as they go out: lower-case names joined by ",", no trailing comma.</summary>
    public static string ScopesText(IEnumerable<Scopes> scopes) =>
        string.Join(",", scopes.Select(s => s.ToString().ToLowerInvariant()));

    /// <summary>Reads one activity; every key is required and the creation time must be in the platform's date format.</summary>
    public static TQActivityRecord parse_one_activity_record(JsonObject a)
    {
        var record = new TQActivityRecord
        {
            id = GroupJson.Text(Present(a, "activity_id"), "\"activity_id\""),
            activity_type = GroupJson.Text(Present(a, "activity_type"), "\"activity_type\""),
            source = GroupJson.Text(Present(a, "source"), "\"source\""),
        };
        var extra = Present(a, "extra_data");
        record.extra_data = extra is null ? null : GroupJson.Map(extra, "\"extra_data\"");
        record.creator = GroupJson.UserFromProfile(TQJson.AsObject(TQJson.Required(a, "creator"), "\"creator\""));
        record.creation_time = GroupJson.Time(TQJson.Required(a, "creation_time"), "\"creation_time\"");
        record.creation_ts = (ulong)Math.Max(0, PlatformTimer.ConvertToUnixTime(record.creation_time));
        return record;
    }

    // A key that must be there, though its value may be null.
    private static JsonNode? Present(JsonObject a, string key) =>
        a.TryGetPropertyValue(key, out var node) ? node : throw new TQReadException($"the activity lacks \"{key}\"");

    internal static string Decimal(ulong n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A page of a feed: "start" and "limit" go out when the request is executed; subclasses add their own fields.</summary>
public abstract class BaseActivityFeedRequest : BaseRequest
{
    protected BaseActivityFeedRequest(string url, TQUser? user, uint start, uint limit, string? tag) : base(REQ_TYPE.HTTP_GET, url, tag)
    {
        this.user = user;
        this.start = start;
        this.limit = limit;
    }

    public TQUser? user;
    public uint start;
    public uint limit = 100;

    protected virtual void populate_fields()
    {
        AddField("start", TQActivityRecord.Decimal(start));
        AddField("limit", TQActivityRecord.Decimal(limit));
    }

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }
}

/// <summary>The reply of any feed: the envelope, then "activities" read record by record.</summary>
public class BaseActivityFeedResponse(BaseRequest request) : GroupResponse(request)
{
    public List<TQActivityRecord> ReadActivities()
    {
        var list = new List<TQActivityRecord>();
        foreach (var item in TQJson.AsArray(TQJson.Required(raw_data, "activities"), "\"activities\""))
            list.Add(TQActivityRecord.parse_one_activity_record(TQJson.AsObject(item, "an activity")));
        return list;
    }

    /// <summary>Reads the envelope and raises <paramref name="failure"/> of <paramref name="table"/> on an error; true on success.</summary>
    public bool Succeeded(string? text, EventTable table, string failure) => Envelope(text, table, failure);
}

/// <summary>A reply of the group modules; its own reading comes after the common envelope.</summary>
public abstract class GroupResponse(BaseRequest request) : BaseResponse(request)
{
    /// <summary>
    /// Reads the envelope (the base reading, never an override, so a reply's own <see cref="BaseResponse.Parse"/> may
    /// call it) and raises <paramref name="failure"/> of <paramref name="table"/> on an error; true on success.
    /// </summary>
    protected bool Envelope(string? text, EventTable table, string failure)
    {
        base.Parse(text);
        if (status != ResponseStatus.ERR) return true;
        table.RaiseEvent(failure, [(TQException)this, TAG]);
        return false;
    }
}

internal static class GroupReply
{
    /// <summary>The envelope of a reply that reads nothing of its own: its Parse must be the base one.</summary>
    public static bool Succeeded(BaseResponse reply, string? text, EventTable table, string failure)
    {
        reply.Parse(text);
        if (reply.status != ResponseStatus.ERR) return true;
        table.RaiseEvent(failure, [(TQException)reply, reply.request.TAG]);
        return false;
    }
}

public sealed class AppActivityFeedRequest(uint start, uint limit, string? tag) : BaseActivityFeedRequest("activity", null, start, limit, tag)
{
    public override string GetURL() => req_url;

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseActivityFeedResponse(this);
        if (reply.Succeeded(text, Events.ActivityFeed.Table, "OnAppActivityFeedFailed"))
            Events.ActivityFeed.RaiseEvent("OnAppActivityFeedRetrieved", [reply.ReadActivities(), TAG]);
        return true;
    }
}

public abstract class UserActivityBoxRequest(string url, TQUser user, uint start, uint limit, string success, string failure, string? tag)
    : BaseActivityFeedRequest(url, user, start, limit, tag)
{
    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user!.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseActivityFeedResponse(this);
        if (reply.Succeeded(text, Events.ActivityFeed.Table, failure))
            Events.ActivityFeed.RaiseEvent(success, [reply.ReadActivities(), TAG]);
        return true;
    }
}

public sealed class UserActivityInboxRequest(TQUser user, uint start, uint limit, string? tag)
    : UserActivityBoxRequest("activity/{0}/{1}/inbox", user, start, limit, "OnUserActivityInboxRetrieved", "OnUserActivityInboxRetrievalFailed", tag);

public sealed class UserActivityOutboxRequest(TQUser user, uint start, uint limit, string? tag)
    : UserActivityBoxRequest("activity/{0}/{1}/outbox", user, start, limit, "OnUserActivityOutboxRetrieved", "OnUserActivityOutboxRetrievalFailed", tag);

public sealed class PostActivityRequest(TQUser sender, string activity_type, IReadOnlyList<TQActivityRecord.Scopes>? scopes, IReadOnlyDictionary<string, JsonNode?>? extra_data, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "activity/{0}/{1}/post", tag)
{
    public TQUser sender = sender;
    public string activity_type = activity_type;
    public IReadOnlyList<TQActivityRecord.Scopes>? scopes = scopes;
    public IReadOnlyDictionary<string, JsonNode?>? extra_data = extra_data;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, sender.mode, sender.id);

    public override void Execute()
    {
        AddField("type", activity_type.ToUpperInvariant());
        if (extra_data is not null) AddField("extra_data", GroupJson.MapText(extra_data));
        if (scopes is not null) AddField("scopes", TQActivityRecord.ScopesText(scopes));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        if (GroupReply.Succeeded(new BaseResponse(this), text, Events.ActivityFeed.Table, "OnActivityPostFailed"))
            Events.ActivityFeed.RaiseEvent("OnActivityPostSucceeded", [TAG]);
        return true;
    }
}
