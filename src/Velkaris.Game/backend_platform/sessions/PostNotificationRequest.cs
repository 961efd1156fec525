/*
 * Posts a message with optional badge, sound and custom values to the receiver named in the path.
 * Execute builds the fields and then hands over to the base class; the reply is read as a
 * PostNotificationResponse.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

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

    /// <summary>
    /// Values can still be changed until this call, since the fields are made from them here. They
    /// must be added before base.Execute, and a second call would add them again.
    /// </summary>
    public override void Execute()
    {
        AddField("msg", msg);
        if (badge is not null) AddField("badge", badge);
        if (sound is not null) AddField("sound", sound);
        AddField("push", push.ToString(CultureInfo.InvariantCulture));
        if (push_only) AddField("push_only", "1");
        // Custom values travel under a prefix: "level" is sent as "custom:level", and
        // "custom:level" stays as it is.
        foreach (var (key, value) in custom_data) AddField(PrefixedField("custom:", key), value);
        base.Execute();
    }

    protected override BaseResponse NewResponse() => new PostNotificationResponse(this);

    /// <summary>A key sent under a field prefix: a key that already carries the prefix goes unchanged.</summary>
    internal static string PrefixedField(string prefix, string key) => key.StartsWith(prefix, StringComparison.Ordinal) ? key : prefix + key;
}
