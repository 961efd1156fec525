/*
 * Sends attribute changes for a session and applies them locally once the backend accepts them;
 * until then, or after an error, the session's attribs keep their old values.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Changes a game session's attributes, optionally notifying the other players.</summary>
public sealed class UpdateSessionAttribsRequest : SessionRequest
{
    public UpdateSessionAttribsRequest(TQSession session, TQUser sender, Dictionary<string, string> attribs, bool send_notification, string? tag)
        : base("session/{0}/{1}/{2}/update", "OnSessionAttribsUpdateFailed", tag)
    {
        this.session = session;
        this.sender = sender;
        this.attribs = attribs;
        this.send_notification = send_notification;
        // The field is present only when true; a false value sends nothing rather than "0".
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
        // The reply's data is not read: the values sent are written over equal keys, and other
        // attributes stay.
        foreach (var (key, value) in attribs) session.attribs[key] = value;
        Events.Sessions.RaiseEvent("OnSessionAttribsUpdated", [session, TAG]);
    }
}
