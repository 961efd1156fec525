using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Joins a player to a game session, keeps it among the player's active ones and raises the joined or join-failed event.</summary>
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
