using System.Collections;
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Push registration, the notification poll and posting a notification to a user.</summary>
public static class Notifications
{
    /// <summary>
    /// The notification module. The poll loop sends one request per round without waiting for its reply; the replies
    /// arrive as <c>OnNotificationMsgsReceived</c>. A stop ends every running loop at its next round.
    /// </summary>
    [HeldState]
    public static class Manager
    {
        private static State s_state { get => s_perGame.Value.s_state; set => s_perGame.Value.s_state = value; }

        private sealed class State
        {
            public TQUser? User;
            public bool IsDone;
        }

        /// <summary>The user the poll loop runs for.</summary>
        public static TQUser? _user => s_state.User;

        public static bool _isDone => s_state.IsDone;

        public static void RegisterDeviceForPushNotifications(TQUser user, string os, string device_id, string? TAG) =>
            new RegisterDeviceRequest(user, os, device_id, TAG).Execute();

        public static void UnregisterDeviceFromPushNotifications(TQUser user, string os, string? TAG) =>
            new UnregisterDeviceRequest(user, os, TAG).Execute();

        public static void StartNotificationLoop(TQUser user, bool onetime, string? TAG)
        {
            s_state.User = user;
            s_state.IsDone = false;
            if (TQManager.instance is not { } manager)
            {
                EngineLog.LogError("Notifications: no platform manager is running; the notification poll was not started");
                return;
            }
            manager.StartCoroutine(MainLoop(onetime, TAG));
        }

        public static void StopNotificationLoop() => s_state.IsDone = true;

        private static IEnumerator MainLoop(bool onetime, string? TAG)
        {
            while (true)
            {
                if (s_state.IsDone) yield break;
                if (TQManager.instance is not { } manager) yield break;
                var interval = manager.notification_poll_interval;
                var limit = manager.notification_msg_limit;
                if (TQManager.debug_output) EngineLog.Log("firing notification request..");
                new NotificationRequest(s_state.User!, limit, TAG) { Uncounted = !onetime }.Execute();
                if (onetime) yield break;
                if (TQManager.debug_output) EngineLog.Log("notification loop: sleeing for " + interval.ToString(CultureInfo.InvariantCulture) + " seconds");
                yield return new WaitForSecondsRealtime(interval);
            }
        }

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public State s_state = new();
        }
    }
}

/// <summary>A notification request: its path holds the user's mode and id; its reply only reports success or failure.</summary>
public abstract class NotificationModuleRequest(REQ_TYPE type, string path, TQUser user, string success, string failure, string? tag) : BaseRequest(type, path, tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    /// <summary>The reply of this request's own kind.</summary>
    protected abstract BaseResponse NewResponse();

    public override bool ProcessResponse(string? text)
    {
        var reply = NewResponse();
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR) Events.Notifications.RaiseEvent(failure, [(TQException)reply, TAG]);
        else Events.Notifications.RaiseEvent(success, [TAG]);
        return true;
    }
}

public sealed class RegisterDeviceRequest : NotificationModuleRequest
{
    public RegisterDeviceRequest(TQUser user, string os, string device_id, string? tag)
        : base(REQ_TYPE.HTTP_POST, "notifications/push/{0}/{1}/register", user, "OnDeviceRegistrationSucceeded", "OnDeviceRegistrationFailed", tag)
    {
        this.os = os;
        this.device_id = device_id;
        AddField("os", os);
        AddField("device_id", device_id);
    }

    public string os;
    public string device_id;

    protected override BaseResponse NewResponse() => new RegisterDeviceResponse(this);
}

/// <summary>A registration reply: the envelope only.</summary>
public sealed class RegisterDeviceResponse(BaseRequest request) : BaseResponse(request);

/// <summary>An unregistration reply: the envelope only.</summary>
public sealed class UnregisterDeviceResponse(BaseRequest request) : BaseResponse(request);

/// <summary>A post reply: the envelope only.</summary>
public sealed class PostNotificationResponse(BaseRequest request) : BaseResponse(request);

public sealed class UnregisterDeviceRequest : NotificationModuleRequest
{
    public UnregisterDeviceRequest(TQUser user, string os, string? tag)
        : base(REQ_TYPE.HTTP_POST, "notifications/push/{0}/{1}/unregister", user, "OnDeviceUnregistrationSucceeded", "OnDeviceUnregistrationFailed", tag)
    {
        this.os = os;
        AddField("os", os);
    }

    public string os;

    protected override BaseResponse NewResponse() => new UnregisterDeviceResponse(this);
}

/// <summary>A post to another user; its fields are added when it is executed.</summary>
public sealed class PostNotificationRequest(TQUser receiver, string msg, IEnumerable<KeyValuePair<string, string>> custom_data, string? badge, string? sound, int push, bool push_only, string? tag)
    : NotificationModuleRequest(REQ_TYPE.HTTP_POST, "notifications/{0}/{1}/post", receiver, "OnPostNotificationSuccess", "OnPostNotificationFailed", tag)
{
    public TQUser receiver = receiver;
    public string msg = msg;
    public IEnumerable<KeyValuePair<string, string>> custom_data = custom_data;
    public string? badge = badge;
    public string? sound = sound;
    public int push = push;
    public bool push_only = push_only;

    public override void Execute()
    {
        AddField("msg", msg);
        if (badge is not null) AddField("badge", badge);
        if (sound is not null) AddField("sound", sound);
        AddField("push", push.ToString(CultureInfo.InvariantCulture));
        if (push_only) AddField("push_only", "1");
        foreach (var (key, value) in custom_data) AddField(PrefixedField("custom:", key), value);
        base.Execute();
    }

    protected override BaseResponse NewResponse() => new PostNotificationResponse(this);

    /// <summary>A key sent under a field prefix: a key that already carries the prefix goes unchanged.</summary>
    internal static string PrefixedField(string prefix, string key) => key.StartsWith(prefix, StringComparison.Ordinal) ? key : prefix + key;
}

public sealed class NotificationRequest : BaseRequest
{
    public NotificationRequest(TQUser user, int limit, string? tag) : base(REQ_TYPE.HTTP_GET, "notifications/{0}/{1}", tag)
    {
        this.user = user;
        this.limit = limit;
        AddField("limit", limit.ToString(CultureInfo.InvariantCulture));
    }

    public TQUser user;
    public int limit;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        var reply = new NotificationResponse(this, user);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Notifications.RaiseEvent("OnNotificationReqFailed", [(TQException)reply, TAG]);
            return true;
        }
        var messages = reply.ReadMessages();
        Events.Notifications.RaiseEvent("OnNotificationMsgsReceived", [messages, TAG]);
        return true;
    }
}

/// <summary>A poll reply: "notifications" holds "count" and, when the count is above 0, the list "msgs" of server messages.</summary>
public sealed partial class NotificationResponse(BaseRequest request, TQUser user) : BaseResponse(request)
{
    public TQUser user = user;

    /// <summary>One message per element of "msgs"; a message whose own reading failed is delivered as far as it was read.</summary>
    public List<TQNotificationMessage> ReadMessages()
    {
        var notifications = TQJson.AsObject(TQJson.Required(raw_data, "notifications"), "\"notifications\"");
        var messages = new List<TQNotificationMessage>();
        var count = unchecked((int)TQJson.AsLong(TQJson.Required(notifications, "count"), "\"count\""));
        if (count <= 0) return messages;
        foreach (var element in TQJson.AsArray(TQJson.Required(notifications, "msgs"), "\"msgs\""))
            messages.Add(parse_one_msg(TQJson.AsObject(element, "a message"), user));
        return messages;
    }
}
