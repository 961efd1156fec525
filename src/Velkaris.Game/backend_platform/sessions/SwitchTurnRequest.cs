/*
 * Sends a turn change and mirrors it in the local session: the constructor fills the fields, and
 * OnSuccess moves the "play" state to the player the reply names before raising the event.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Passes a turn-based session's turn to the next player, or to whoever the backend picks.</summary>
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
        // A next player given by the caller is itself updated with the reported attributes;
        // otherwise a blank user takes them. This must come before SwitchPlay, which looks for a
        // session user equal to the target.
        var target = next ?? new TQUser(null, null);
        target.update_attribs(reported);
        SwitchPlay(session, target);
        Events.Sessions.RaiseEvent("OnSwitchTurnSuccess", [session, target, TAG]);
    }
}
