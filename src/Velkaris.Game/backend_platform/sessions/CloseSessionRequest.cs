using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Closes one of a player's game sessions, drops it from the active ones and raises the session closed or close-failed event.</summary>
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
