using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>
/// A request of the sessions module: a POST whose path names the session and a user; its reply goes through the
/// envelope, an error raises the request's failure event, and a success is read by <see cref="OnSuccess"/>.
/// </summary>
public abstract class SessionRequest : BaseRequest
{
    private readonly string _failure;

    protected SessionRequest(string path, string failure, string? tag) : base(REQ_TYPE.HTTP_POST, path, tag) => _failure = failure;

    /// <summary>The path's placeholders, in order.</summary>
    protected abstract object?[] PathValues { get; }

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, PathValues);

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Sessions.RaiseEvent(_failure, [(TQException)reply, TAG]);
            return true;
        }
        OnSuccess(reply.raw_data);
        return true;
    }

    protected abstract void OnSuccess(JsonObject data);

    protected void AddFlag(string name, bool value) => AddField(name, value ? "1" : "0");

    protected void AddPrefixed(string prefix, IEnumerable<KeyValuePair<string, string>>? values)
    {
        foreach (var (key, value) in values ?? []) AddField(PostNotificationRequest.PrefixedField(prefix, key), value);
    }

    /// <summary>A score as decimal text: whole values without a decimal point (1500, not 1500.0).</summary>
    internal static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Turns every "play" user to "waiting" and the user equal to <paramref name="next"/> to "play".</summary>
    internal static void SwitchPlay(TQSession session, TQUser next)
    {
        foreach (var user in session.users.Keys.ToList())
        {
            if (session.users[user] == "play") session.users[user] = "waiting";
            if (user.Equals(next)) session.users[user] = "play";
        }
    }

    /// <summary>A user with no mode and no id, holding the attributes of an object {"attribs": {...}}.</summary>
    internal static TQUser UserFromAttribs(JsonNode? node, string what)
    {
        var user = new TQUser(null, null);
        user.update_attribs(TQJson.AsObject(node, what));
        return user;
    }
}

public sealed class NewSessionRequest : SessionRequest
{
    public NewSessionRequest(TQUser owner, Dictionary<string, string>? sess_attrs, bool turn_based, bool auto_switch_turn, string? league_id, string? tag)
        : base("session/{0}/{1}/new", "OnNewSessionFailed", tag)
    {
        this.owner = owner;
        this.sess_attrs = sess_attrs;
        this.turn_based = turn_based;
        this.auto_switch_turn = auto_switch_turn;
        this.league_id = league_id;
        AddFlag("turn_based", turn_based);
        AddFlag("has_rounds", has_rounds);
        AddFlag("auto_switch_turn", auto_switch_turn);
        if (league_id is not null) AddField("league_id", league_id);
        AddPrefixed("attrib:", sess_attrs);
    }

    public TQUser owner;
    public Dictionary<string, string>? sess_attrs;
    public bool turn_based;
    public readonly bool has_rounds = true;
    public bool auto_switch_turn;
    public string? league_id;

    protected override object?[] PathValues => [owner.mode, owner.id];

    protected override void OnSuccess(JsonObject data)
    {
        var body = TQJson.AsObject(TQJson.Required(data, "session"), "\"session\"");
        var id = TQJson.AsString(TQJson.Required(body, "sess_id"), "\"sess_id\"");
        var session = new TQSession(id, owner);
        session.update(body);
        owner.active_sessions[id] = session;
        Events.Sessions.RaiseEvent("OnNewSessionCreated", [owner, id, session, TAG]);
    }
}

public sealed class UpdateSessionAttribsRequest : SessionRequest
{
    public UpdateSessionAttribsRequest(TQSession session, TQUser sender, Dictionary<string, string> attribs, bool send_notification, string? tag)
        : base("session/{0}/{1}/{2}/update", "OnSessionAttribsUpdateFailed", tag)
    {
        this.session = session;
        this.sender = sender;
        this.attribs = attribs;
        this.send_notification = send_notification;
        if (send_notification) AddField("send_notification", "1");
        AddPrefixed("attrib:", attribs);
    }

    public TQSession session;
    public TQUser sender;
    public Dictionary<string, string> attribs;
    public bool send_notification;

    protected override object?[] PathValues => [session.sess_id, sender.mode, sender.id];

    protected override void OnSuccess(JsonObject data)
    {
        foreach (var (key, value) in attribs) session.attribs[key] = value;
        Events.Sessions.RaiseEvent("OnSessionAttribsUpdated", [session, TAG]);
    }
}

public sealed class SessionJoinRequest(TQSession session, TQUser user, string? tag) : SessionRequest("session/{0}/{1}/{2}/join", "OnSessionJoinFailed", tag)
{
    public TQSession session = session;
    public TQUser user = user;

    protected override object?[] PathValues => [session.sess_id, user.mode, user.id];

    protected override void OnSuccess(JsonObject data)
    {
        if (TQJson.Has(data, "session"))
        {
            session.update(TQJson.AsObject(data["session"], "\"session\""));
            if (session.sess_id is { } id && !user.active_sessions.ContainsKey(id)) user.active_sessions[id] = session;
        }
        Events.Sessions.RaiseEvent("OnSessionJoined", [TAG]);
    }
}

public sealed class SessionLeaveRequest(TQSession session, TQUser user, string? tag) : SessionRequest("session/{0}/{1}/{2}/leave", "OnSessionLeaveFailed", tag)
{
    public TQSession session = session;
    public TQUser user = user;

    protected override object?[] PathValues => [session.sess_id, user.mode, user.id];

    protected override void OnSuccess(JsonObject data) => Events.Sessions.RaiseEvent("OnSessionLeft", [TAG]);
}

public sealed class UserActionRequest : SessionRequest
{
    public UserActionRequest(TQSession session, TQUser user, string action, Dictionary<string, string>? custom_data, double? score, string? result, bool switch_turn, bool send_notification, string? tag)
        : base("session/{0}/{1}/{2}/action", "OnUserActionFailed", tag)
    {
        this.session = session;
        this.user = user;
        this.action = action;
        this.custom_data = custom_data;
        this.score = score;
        this.result = result;
        this.switch_turn = switch_turn;
        this.send_notification = send_notification;
        AddField("action", action);
        if (score is { } s) AddField("score", Number(s));
        if (result is not null) AddField("result", result);
        AddFlag("switch_turn", switch_turn);
        AddFlag("send_notification", send_notification);
        AddPrefixed("custom:", custom_data);
    }

    public TQSession session;
    public TQUser user;
    public string action;
    public Dictionary<string, string>? custom_data;
    public double? score;
    public string? result;
    public bool switch_turn = true;
    public bool send_notification = true;

    protected override object?[] PathValues => [session.sess_id, user.mode, user.id];

    protected override void OnSuccess(JsonObject data)
    {
        TQUser? next = null;
        if (TQJson.Has(data, "next_turn"))
        {
            next = UserFromAttribs(data["next_turn"], "\"next_turn\"");
            SwitchPlay(session, next);
        }
        Events.Sessions.RaiseEvent("OnUserActionSubmitted", [action, next, custom_data, TAG]);
    }
}

public sealed class SwitchTurnRequest : SessionRequest
{
    public SwitchTurnRequest(TQSession session, TQUser user, TQUser? next, string? tag) : base("session/{0}/{1}/{2}/switch_turn", "OnSwitchTurnFailed", tag)
    {
        this.session = session;
        this.user = user;
        this.next = next;
        if (next is not null)
        {
            AddField("next:mode", next.mode ?? "");
            AddField("next:id", next.id ?? "");
        }
    }

    public TQSession session;
    public TQUser user;
    public TQUser? next;

    protected override object?[] PathValues => [session.sess_id, user.mode, user.id];

    protected override void OnSuccess(JsonObject data)
    {
        var reported = TQJson.AsObject(TQJson.Required(data, "next"), "\"next\"");
        var target = next ?? new TQUser(null, null);
        target.update_attribs(reported);
        SwitchPlay(session, target);
        Events.Sessions.RaiseEvent("OnSwitchTurnSuccess", [session, target, TAG]);
    }
}

public sealed class CloseSessionRequest(TQSession session, TQUser user, string? tag) : SessionRequest("session/{0}/{1}/{2}/delete", "OnSessionCloseFailed", tag)
{
    public TQSession session = session;
    public TQUser user = user;

    protected override object?[] PathValues => [session.sess_id, user.mode, user.id];

    protected override void OnSuccess(JsonObject data)
    {
        if (session.sess_id is { } id) user.active_sessions.Remove(id);
        Events.Sessions.RaiseEvent("OnSessionClosed", [session, TAG]);
    }
}

public sealed class BulkCloseSessionsRequest : SessionRequest
{
    public BulkCloseSessionsRequest(TQUser user, List<string> sess_ids, string? tag) : base("session/{0}/{1}/bulk_delete", "OnBulkSessionsCloseFailed", tag)
    {
        this.user = user;
        this.sess_ids = sess_ids;
        AddField("sessions", JsonSerializer.Serialize(sess_ids));
    }

    public TQUser user;
    public List<string> sess_ids;

    protected override object?[] PathValues => [user.mode, user.id];

    protected override void OnSuccess(JsonObject data)
    {
        var failures = new Dictionary<string, TQException>(StringComparer.Ordinal);
        if (TQJson.Has(data, "failed_requests"))
        {
            foreach (var item in TQJson.AsArray(data["failed_requests"], "\"failed_requests\""))
            {
                var entry = TQJson.AsObject(item, "a failed close");
                var id = TQJson.AsString(TQJson.Required(entry, "sess_id"), "\"sess_id\"");
                var error = TQJson.AsObject(TQJson.Required(entry, "error"), "\"error\"");
                failures[id] = new TQException(
                    unchecked((int)TQJson.AsLong(TQJson.Required(error, "code"), "\"code\"")),
                    TQJson.AsString(TQJson.Required(error, "code_str"), "\"code_str\""),
                    TQJson.AsString(TQJson.Required(error, "message"), "\"message\""),
                    null,
                    null);
            }
        }
        var closed = sess_ids.Distinct(StringComparer.Ordinal).Where(id => !failures.ContainsKey(id)).ToList();
        foreach (var id in closed) user.active_sessions.Remove(id);
        Events.Sessions.RaiseEvent("OnBulkSessionsClosed", [closed, failures, TAG]);
    }
}
