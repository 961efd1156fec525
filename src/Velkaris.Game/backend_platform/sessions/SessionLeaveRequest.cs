using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Takes a player out of a game session and raises the session left or leave-failed event.</summary>
public sealed class SessionLeaveRequest(TQSession session, TQUser user, string? tag) : SessionRequest("session/{0}/{1}/{2}/leave", "OnSessionLeaveFailed", tag)
{
    public TQSession session = session;
    public TQUser user = user;

    protected override object?[] PathValues => [session.sess_id, user.mode, user.id];

    protected override void OnSuccess(JsonObject data) => Events.Sessions.RaiseEvent("OnSessionLeft", [TAG]);
}
