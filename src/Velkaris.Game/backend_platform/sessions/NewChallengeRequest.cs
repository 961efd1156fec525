/*
 * Builds the request that challenges an opponent and turns its reply into local session state. The
 * base class gets the path format and the form data, PathValues puts the sender's mode and id into
 * the path, and Read handles the reply. Read finds the session among the sender's active sessions
 * or creates it, fills both players' session scores through Fill, puts the sent score on the
 * sender's round and then raises the sent event.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Challenges an opponent with a score in a new session and raises the challenge created or failed event.</summary>
public sealed class NewChallengeRequest(TQUser sender, TQUser oppn, float score, Dictionary<string, string>? custom_attribs, bool send_notification, string? tag)
    : ChallengeRequestBase("session/challenge/{0}/{1}/new", "OnNewChallengeFailed", oppn, score, custom_attribs, send_notification, tag)
{
    public TQUser sender = sender;

    protected override object?[] PathValues => [sender.mode, sender.id];

    protected override void Read(JsonObject data)
    {
        if (!data.TryGetPropertyValue("sess_id", out var idNode)) throw new TQReadException("the reply lacks \"sess_id\"");
        if (idNode is null) return;
        var id = TQJson.AsString(idNode, "\"sess_id\"");
        var states = TQJson.AsObject(TQJson.Required(data, "states"), "\"states\"");
        var you = TQJson.AsString(TQJson.Required(states, "you"), "\"you\"");
        var them = TQJson.AsString(TQJson.Required(states, "oppn"), "\"oppn\"");
        // The id and both states are read before this first write, so a reply lacking them leaves
        // the sender's scores and sessions unchanged.
        sender.profile_scores.set(data["your_profile_scores"]);
        // A session already held under this id keeps its players and states; the states just read
        // go only into a new one.
        if (!sender.active_sessions.TryGetValue(id, out var session))
        {
            session = new TQSession(id, sender);
            sender.active_sessions[id] = session;
            session.users[sender] = you;
            session.users[oppn] = them;
            foreach (var user in (TQUser[])[sender, oppn])
            {
                session.session_scores[user] = new SessionScore { user = user };
                session.round_scores[user] = new RoundScore { user = user };
            }
        }
        var scores = TQJson.AsObject(TQJson.Required(data, "sess_scores"), "\"sess_scores\"");
        Fill(ScoreOf(session, sender), TQJson.AsObject(TQJson.Required(scores, "you"), "\"you\""));
        Fill(ScoreOf(session, oppn), TQJson.AsObject(TQJson.Required(scores, "oppn"), "\"oppn\""));
        var round = RoundOf(session, sender);
        round.score = score;
        AddExtra(round, data);
        Events.Sessions.RaiseEvent("OnNewChallengeSent", [session, sender, TAG]);
    }

    /// <summary>
    /// Overwrites only the values present in the reply, so the others keep what they had. The
    /// unchecked casts wrap: 2147483648 becomes -2147483648.
    /// </summary>
    private static void Fill(SessionScore target, JsonObject values)
    {
        if (TQJson.Has(values, "xp")) target.xp = unchecked((int)TQJson.AsLong(values["xp"], "\"xp\""));
        if (TQJson.Has(values, "hp")) target.hp = unchecked((int)TQJson.AsLong(values["hp"], "\"hp\""));
        if (TQJson.Has(values, "rp")) target.rp = unchecked((int)TQJson.AsLong(values["rp"], "\"rp\""));
        if (TQJson.Has(values, "score")) target.score = (float)TQJson.AsDouble(values["score"], "\"score\"");
    }
}
