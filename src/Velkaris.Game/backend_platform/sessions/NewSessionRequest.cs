/*
 * Creates a session on the backend and registers it with its owner. The constructor fills the
 * request fields; OnSuccess builds a TQSession from the reply's "session" object, stores it in the
 * owner's active sessions and raises the created event.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Opens a new game session owned by a player (turn-based or not, optionally in a league) and raises the session created or failed event.</summary>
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
        // Field initialisers run before the constructor body, so has_rounds is already true here.
        AddFlag("has_rounds", has_rounds);
        AddFlag("auto_switch_turn", auto_switch_turn);
        // Only null leaves the league out; an empty id is still sent.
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
        // Stored only after update has returned, so a read that throws registers nothing. A
        // session already held under this id is replaced.
        owner.active_sessions[id] = session;
        Events.Sessions.RaiseEvent("OnNewSessionCreated", [owner, id, session, TAG]);
    }
}
