/*
 * Sends one move and applies the turn change that the reply reports. The constructor turns the
 * arguments into fields, leaving out those that are null, and OnSuccess updates the session's user
 * states before it raises the event, so listeners already see the new turn.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Submits a player's move in a game session, with its score or result, and optionally passes the turn.</summary>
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
        // A null score is left out, which differs from a score of 0, sent as "0".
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
        // Stays null when the reply has no "next_turn"; the session's states are then untouched
        // and listeners receive null.
        TQUser? next = null;
        if (TQJson.Has(data, "next_turn"))
        {
            next = UserFromAttribs(data["next_turn"], "\"next_turn\"");
            // With A at "play" and B at "waiting", a next player equal to B leaves A "waiting" and
            // B "play".
            SwitchPlay(session, next);
        }
        Events.Sessions.RaiseEvent("OnUserActionSubmitted", [action, next, custom_data, TAG]);
    }
}
