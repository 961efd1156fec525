using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>One finished match of a user, as the history reply gives it. Times are UTC.</summary>
public sealed class TQHistoryRecord
{
    public TQUser? owner;

    /// <summary>Who started the match: the owner or the opponent; absent when the reply does not say.</summary>
    public TQUser? creator;
    public string? result;
    public string? sess_id;
    public string? league_id;
    public DateTime start_time = DateTime.MinValue;
    public DateTime end_time = DateTime.MinValue;
    public ulong start_time_timestamp;
    public ulong end_time_timestamp;
    public double my_score = -1;
    public double oppn_score = -1;
    public TQUser? oppn;
    public Dictionary<string, JsonNode?>? my_custom_data;
    public Dictionary<string, JsonNode?>? oppn_custom_data;

    /// <summary>Reads one element of a history reply; a required key missing or a value of another kind is a reading fault.</summary>
    internal static TQHistoryRecord Read(TQUser owner, JsonObject element)
    {
        var record = new TQHistoryRecord { owner = owner };
        record.result = RequiredTextOrNull(element, "result");
        record.sess_id = RequiredTextOrNull(element, "sess_id");
        if (TQJson.Has(element, "league_id")) record.league_id = TQJson.AsLong(element["league_id"], "\"league_id\"").ToString(CultureInfo.InvariantCulture);
        if (TQJson.Has(element, "score")) record.my_score = TQJson.AsDouble(element["score"], "\"score\"");
        if (TQJson.Has(element, "oppn_score")) record.oppn_score = TQJson.AsDouble(element["oppn_score"], "\"oppn_score\"");
        record.my_custom_data = Custom(element, "extra");
        record.oppn_custom_data = Custom(element, "oppn_extra");
        if (TQJson.Has(element, "start_time"))
        {
            record.start_time = ProfileDates.Read(element["start_time"], "\"start_time\"");
            record.start_time_timestamp = ProfileDates.Timestamp(record.start_time);
        }
        if (TQJson.Has(element, "end_time"))
        {
            record.end_time = ProfileDates.Read(element["end_time"], "\"end_time\"");
            record.end_time_timestamp = ProfileDates.Timestamp(record.end_time);
        }
        var oppn = TQJson.AsObject(TQJson.Required(element, "oppn"), "\"oppn\"");
        record.oppn = new TQUser(null, null);
        record.oppn.update_attribs(new JsonObject { ["attribs"] = oppn.DeepClone() });
        if (TQJson.Has(element, "creator"))
        {
            var creator = element["creator"]!;
            if (creator.GetValueKind() is not (System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False))
                throw new TQReadException("\"creator\" is not a boolean");
            record.creator = creator.GetValue<bool>() ? owner : record.oppn;
        }
        return record;
    }

    private static string? RequiredTextOrNull(JsonObject element, string key)
    {
        if (!element.TryGetPropertyValue(key, out var node)) throw new TQReadException($"a history element lacks \"{key}\"");
        return node is null ? null : TQJson.AsString(node, $"\"{key}\"");
    }

    private static Dictionary<string, JsonNode?>? Custom(JsonObject element, string key)
    {
        if (!element.TryGetPropertyValue(key, out var node)) throw new TQReadException($"a history element lacks \"{key}\"");
        if (node is null) return null;
        var extra = TQJson.AsObject(node, $"\"{key}\"");
        if (!TQJson.Has(extra, "custom")) return null;
        return TQJson.AsObject(extra["custom"], $"\"{key}\" custom data").ToDictionary(p => p.Key, p => p.Value?.DeepClone(), StringComparer.Ordinal);
    }
}

/// <summary>Date texts of platform replies: <see cref="TQManager.DEFAULT_DATE_FORMAT"/>, exact, converted to UTC.</summary>
public static class ProfileDates
{
    public static DateTime Read(JsonNode? node, string what)
    {
        var text = TQJson.AsString(node, what);
        if (!DateTimeOffset.TryParseExact(text, TQManager.DEFAULT_DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment))
            throw new TQReadException($"{what} is not a date of the form {TQManager.DEFAULT_DATE_FORMAT}: {text}");
        return moment.UtcDateTime;
    }

    /// <summary>Whole seconds from 1970-01-01 00:00:00 UTC, the fraction dropped; a moment before it counts as 0.</summary>
    public static ulong Timestamp(DateTime utc) => (ulong)Math.Max(0, Timer.ConvertToUnixTime(utc));
}

/// <summary>The requests of the profile module: one user, its mode and id in the path.</summary>
public abstract class UserProfileRequest(REQ_TYPE type, string path, TQUser user, string? tag) : BaseRequest(type, path, tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    /// <summary>Reads the envelope; on an error reply raises <paramref name="failure"/> and gives null.</summary>
    protected BaseResponse? Envelope(string? text, string failure)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status != ResponseStatus.ERR) return reply;
        Events.UserProfile.RaiseEvent(failure, [(TQException)reply, TAG]);
        return null;
    }

    /// <summary>One field per attribute, named "attrib:" + its name, in the map's order.</summary>
    protected void AddAttributeFields(IEnumerable<KeyValuePair<string, string?>> attributes)
    {
        foreach (var (name, value) in attributes) AddField(string.Format(CultureInfo.InvariantCulture, "attrib:{0}", name), value ?? "");
    }
}

public sealed class ProfileCreationRequest : UserProfileRequest
{
    public ProfileCreationRequest(TQUser user, string? tag) : base(REQ_TYPE.HTTP_POST, "profile/{0}/{1}/new", user, tag) => AddAttributeFields(user.attribs);

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnProfileCreationFailed") is not { } reply) return true;
        // A platform that proves its players' calls hands the new profile's key out here, once.
        if (reply.raw_data.TryGetPropertyValue("player_key", out var key) && key is System.Text.Json.Nodes.JsonValue k
            && k.GetValueKind() == System.Text.Json.JsonValueKind.String)
            TQManager.player_key = k.GetValue<string>();
        Events.UserProfile.RaiseEvent("OnProfileCreated", [user, TAG]);
        return true;
    }
}

public sealed class LoginRequest : UserProfileRequest
{
    public LoginRequest(TQUser user, string? password, string? tag, bool withProfile = true) : base(REQ_TYPE.HTTP_POST, "profile/{0}/{1}/login", user, tag)
    {
        this.withProfile = withProfile;
        if (!string.IsNullOrEmpty(password)) AddField("password", Utils.EncodePassword(password));
    }

    /// <summary>Whether a successful login is followed by the profile fetch before the success event.</summary>
    public bool withProfile;

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnLoginFailed") is null) return true;
        TQManager.User = user;
        if (withProfile) new ProfileRequest(user, TAG) { login_flow = true }.Execute();
        else Events.UserProfile.RaiseEvent("OnLoginSucceeded", [user, TAG]);
        return true;
    }
}

public sealed class LogoutRequest(TQUser user, string? tag) : UserProfileRequest(REQ_TYPE.HTTP_GET, "profile/{0}/{1}/logout", user, tag)
{
    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnLogoutFailed") is null) return true;
        Events.UserProfile.RaiseEvent("OnLogoutSucceeded", [user, TAG]);
        return true;
    }
}

public sealed class ProfileRequest(TQUser user, string? tag) : UserProfileRequest(REQ_TYPE.HTTP_GET, "profile/{0}/{1}", user, tag)
{
    /// <summary>Set by a login: the success is reported as the login's.</summary>
    public bool login_flow;

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnProfileRetrievalFailed") is not { } reply) return true;
        user.update(reply.raw_data);
        Events.UserProfile.RaiseEvent(login_flow ? "OnLoginSucceeded" : "OnProfileRetrieved", [user, TAG]);
        return true;
    }
}

public sealed class ProfileUpdateRequest : UserProfileRequest
{
    // The pending changes as they went out: only these are settled by the reply.
    private readonly KeyValuePair<string, string?>[] _sent;

    public ProfileUpdateRequest(TQUser user, string? tag) : base(REQ_TYPE.HTTP_POST, "profile/{0}/{1}", user, tag)
    {
        _sent = [.. user._changed_attribs];
        AddAttributeFields(_sent);
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnProfileUpdateFailed") is null) return true;
        var identity = TQUser.getModeForService(user.mode);
        foreach (var (name, value) in _sent)
        {
            if (name == identity && !string.IsNullOrEmpty(value)) user.id = value;
            // A change made while this update was on its way was not sent: it stays pending for the next update.
            if (user._changed_attribs.TryGetValue(name, out var pending) && string.Equals(pending, value, StringComparison.Ordinal))
                user._changed_attribs.Remove(name);
        }
        Events.UserProfile.RaiseEvent("OnProfileUpdated", [user, TAG]);
        return true;
    }
}

public sealed class ProfileSearchRequest : BaseRequest
{
    /// <summary>The condition operators a query may begin with; a condition without one is an equality.</summary>
    public static readonly IReadOnlyList<string> OP_TABLE = [">", "<", ">=", "<=", "=", "~="];

    public ProfileSearchRequest(IReadOnlyDictionary<string, string> queries, IReadOnlyList<string>? extra_fields, string? tag) : base(REQ_TYPE.HTTP_POST, "profile/search", tag)
    {
        ArgumentNullException.ThrowIfNull(queries);
        foreach (var (name, condition) in queries)
        {
            if (condition is null) throw new ArgumentException($"the search condition of \"{name}\" is absent", nameof(queries));
        }
        this.queries = queries;
        this.extra_fields = extra_fields;
    }

    public IReadOnlyDictionary<string, string> queries;
    public IReadOnlyList<string>? extra_fields;

    public override string GetURL() => req_url;

    public override void Execute()
    {
        foreach (var (name, condition) in queries)
            AddField("query", OP_TABLE.Any(op => condition.StartsWith(op, StringComparison.Ordinal)) ? name + condition : name + "=" + condition);
        if (extra_fields is not null) AddField("extra_fields", string.Join(",", extra_fields));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.UserProfile.RaiseEvent("OnProfileSearchFailed", [(TQException)reply, TAG]);
            return true;
        }
        var users = new List<TQUser>();
        if (TQJson.AsLong(TQJson.Required(reply.raw_data, "count"), "\"count\"") != 0)
        {
            foreach (var item in TQJson.AsArray(TQJson.Required(reply.raw_data, "profiles"), "\"profiles\""))
            {
                var element = TQJson.AsObject(item, "a profile");
                var found = new TQUser(null, null);
                if (TQJson.Has(element, "is_bot")) found.is_bot = TQUser.ReadFlag(element["is_bot"]!, "is_bot");
                found.update_attribs(element);
                if (element.ContainsKey("profile_scores")) found.update_scores(element);
                users.Add(found);
            }
        }
        Events.UserProfile.RaiseEvent("OnProfileSearchCompleted", [users, TAG]);
        return true;
    }
}

public sealed class HistoryRequest : UserProfileRequest
{
    public HistoryRequest(TQUser user, long start, long limit, SortOrder order, string? tag) : base(REQ_TYPE.HTTP_GET, "profile/{0}/{1}/history", user, tag)
    {
        AddField("start", start.ToString(CultureInfo.InvariantCulture));
        AddField("limit", limit.ToString(CultureInfo.InvariantCulture));
        AddField("order", order == SortOrder.SORT_DESC ? "desc" : "asc");
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnHistoryRequestFailed") is not { } reply) return true;
        if (!reply.raw_data.TryGetPropertyValue("paging", out var paging)) throw new TQReadException("the history reply lacks \"paging\"");
        long next = 0;
        if (paging is not null)
        {
            var nextPage = TQJson.AsObject(TQJson.Required(TQJson.AsObject(paging, "\"paging\""), "next"), "\"paging\" next");
            next = TQJson.AsLong(TQJson.Required(nextPage, "start"), "the next start");
        }
        var history = TQJson.AsObject(TQJson.Required(reply.raw_data, "history"), "\"history\"");
        var records = new List<TQHistoryRecord>();
        if (TQJson.AsLong(TQJson.Required(history, "count"), "the history count") > 0)
        {
            foreach (var item in TQJson.AsArray(TQJson.Required(history, "data"), "the history data"))
                records.Add(TQHistoryRecord.Read(user, TQJson.AsObject(item, "a history element")));
        }
        Events.UserProfile.RaiseEvent("OnHistoryRetrieved", [user, records, next, TAG]);
        return true;
    }
}

public partial class TQUser
{
    /// <summary>
    /// Builds a user, adds <paramref name="attrs"/> to its attributes (an attribute it already holds, its identity, is a
    /// duplicate and throws here, before anything is sent) and asks the platform to create the account.
    /// </summary>
    public static void Create(string mode, string id, IEnumerable<KeyValuePair<string, string>>? attrs = null, string? TAG = null)
    {
        var user = new TQUser(mode, id);
        if (attrs is not null)
        {
            foreach (var (name, value) in attrs) user._attribs.Add(name, value);
        }
        new ProfileCreationRequest(user, TAG).Execute();
    }

    /// <summary>Logs in; the profile is read into this user before the success event.</summary>
    public void Login(string? password = null, string? TAG = null) => new LoginRequest(this, password, TAG).Execute();

    public void Logout(string? TAG = null) => new LogoutRequest(this, TAG).Execute();

    public void RefreshProfile(string? TAG = null) => new ProfileRequest(this, TAG).Execute();

    /// <summary>Sends the pending attribute changes; with none pending nothing is sent and no event follows.</summary>
    public void UpdateProfile(string? TAG = null)
    {
        if (_changed_attribs.Count == 0)
        {
            if (TQManager.debug_output) EngineLog.Log("TQUser: no profile changes to send");
            return;
        }
        new ProfileUpdateRequest(this, TAG).Execute();
    }

    /// <summary>Searches profiles: each query maps an attribute to a condition ("&gt;=10", or a plain value for equality).</summary>
    public static void Search(IReadOnlyDictionary<string, string> queries, IReadOnlyList<string>? extra_fields = null, string? TAG = null) =>
        new ProfileSearchRequest(queries, extra_fields, TAG).Execute();

    public void FetchHistory(long start = 0, long limit = 10, SortOrder order = SortOrder.SORT_DESC, string? TAG = null) =>
        new HistoryRequest(this, start, limit, order, TAG).Execute();
}
