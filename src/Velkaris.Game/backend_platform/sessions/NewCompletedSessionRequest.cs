/*
 * Reports a match that is already over and builds a session from the reply. The constructor turns
 * its arguments into request fields, so later changes to the public score, result or flag fields
 * do not reach what is sent. On success, OnSuccess calls Read, which checks the reply, updates the
 * sender's profile scores, fills a new TQSession and passes it to the sent event. The read faults
 * that OnSuccess catches are logged and reported through RaiseUnreadable.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Records a finished one-shot match against an opponent; the session it makes is handed to the caller, not stored.</summary>
public sealed class NewCompletedSessionRequest : SessionRequest
{
    public NewCompletedSessionRequest(TQUser sender, TQUser oppn, double my_score, double oppn_score, string result, string? league_id, bool is_reply, bool temp_sess,
        Dictionary<string, string>? custom_attribs, bool send_notification, string? tag)
        : base("session/{0}/{1}/new_completed", "OnNewCompletedSessionFailed", tag)
    {
        this.sender = sender;
        this.oppn = oppn;
        this.my_score = my_score;
        this.oppn_score = oppn_score;
        this.result = result;
        this.league_id = league_id;
        this.is_reply = is_reply;
        this.temp_sess = temp_sess;
        this.custom_attribs = custom_attribs;
        this.send_notification = send_notification;
        AddField("oppn:mode", oppn.mode ?? "");
        AddField("oppn:id", oppn.id ?? "");
        AddField("my_score", Number(my_score));
        AddField("result", result);
        // An opponent score of exactly 0 is sent as the text "null", while 12.5 goes through
        // Number. The sender's own score has no such case: its 0 goes through Number too.
        AddField("oppn_score", oppn_score == 0 ? "null" : Number(oppn_score));
        // The flags are sent only when set; false leaves the field out instead of sending a "0".
        if (send_notification) AddField("send_notification", "1");
        if (is_reply) AddField("reply", "1");
        if (temp_sess) AddField("temp_sess", "1");
        if (!string.IsNullOrEmpty(league_id)) AddField("league_id", league_id);
        AddPrefixed("custom:", custom_attribs);
    }

    public TQUser sender;
    public TQUser oppn;
    public double my_score;
    public double oppn_score;
    public string result;
    public string? league_id;
    public bool is_reply;
    public bool temp_sess;
    public Dictionary<string, string>? custom_attribs;
    public bool send_notification = true;

    protected override object?[] PathValues => [sender.mode, sender.id];

    protected override void OnSuccess(JsonObject data)
    {
        try { Read(data); }
        catch (Exception e) when (e is TQReadException or InvalidOperationException or FormatException or KeyNotFoundException or System.Text.Json.JsonException)
        {
            EngineLog.LogError("New completed session: the reply could not be read: " + e.Message);
            RaiseUnreadable();
        }
    }

    private void Read(JsonObject data)
    {
        var score = TQJson.AsObject(TQJson.Required(data, "score"), "\"score\"");
        var reported = TQJson.AsString(TQJson.Required(data, "result"), "\"result\"");
        // The session takes its result from the reply, not from the value that was sent. The
        // opponent's result mirrors it: "win" gives the sender WIN and the opponent LOSS. The
        // match is case-sensitive, and other text counts as a tie for both.
        var (mine, theirs) = reported switch
        {
            "win" => (SessionResult.WIN, SessionResult.LOSS),
            "loss" => (SessionResult.LOSS, SessionResult.WIN),
            _ => (SessionResult.TIE, SessionResult.TIE),
        };
        if (!data.TryGetPropertyValue("sess_id", out var idNode)) throw new TQReadException("the reply lacks \"sess_id\"");
        if (idNode is null)
        {
            // A report without a session id records nothing: the caller hears of it as of an unreadable reply.
            if (TQManager.debug_output) EngineLog.Log("New completed session: sess id is null in the output?");
            RaiseUnreadable();
            return;
        }
        var id = TQJson.AsString(idNode, "\"sess_id\"");
        var states = TQJson.AsObject(TQJson.Required(data, "states"), "\"states\"");
        var you = TQJson.AsString(TQJson.Required(states, "you"), "\"you\"");
        var them = TQJson.AsString(TQJson.Required(states, "oppn"), "\"oppn\"");
        string? league = data.TryGetPropertyValue("league_id", out var leagueNode) && leagueNode is not null ? TQJson.AsString(leagueNode, "\"league_id\"") : null;
        // This is the first change to lasting state. A fault above leaves the sender untouched; a
        // fault below comes after the profile scores were set, but still before the sent event.
        sender.profile_scores.set(data["your_profile_scores"]);
        var session = new TQSession(id, sender) { current_initiator = sender, league_id = league };
        session.users[sender] = you;
        session.users[oppn] = them;
        // Both players need their score entries before the values below are set, since those lines
        // look the entries up by user.
        session.session_scores[sender] = new SessionScore { user = sender };
        session.session_scores[oppn] = new SessionScore { user = oppn };
        session.round_scores[sender] = new RoundScore { user = sender, result = mine };
        session.round_scores[oppn] = new RoundScore { user = oppn, result = theirs };
        var sessScores = TQJson.AsObject(TQJson.Required(data, "sess_scores"), "\"sess_scores\"");
        session.session_scores[sender].score = (float)TQJson.AsDouble(TQJson.Required(sessScores, "you"), "\"you\"");
        session.session_scores[oppn].score = (float)TQJson.AsDouble(TQJson.Required(sessScores, "oppn"), "\"oppn\"");
        session.round_scores[sender].score = (float)TQJson.AsDouble(TQJson.Required(score, "you"), "\"you\"");
        // The opponent's round score is optional, unlike the other three scores; without it the
        // new RoundScore keeps its initial score.
        if (TQJson.Has(score, "oppn")) session.round_scores[oppn].score = (float)TQJson.AsDouble(score["oppn"], "\"oppn\"");
        ChallengeRequestBase.AddExtra(session.round_scores[sender], data);
        if (TQJson.Has(data, "sess_attribs"))
            session.sess_attribs = TQJson.AsObject(data["sess_attribs"], "\"sess_attribs\"").ToDictionary(p => p.Key, p => p.Value?.DeepClone(), StringComparer.Ordinal);
        if (TQJson.Has(data, "start_time")) session.start_time = TQJson.AsString(data["start_time"], "\"start_time\"");
        // The cast keeps the bits, so a negative value wraps: -1 becomes 18446744073709551615.
        if (TQJson.Has(data, "start_time_timestamp")) session.start_time_timestamp = unchecked((ulong)TQJson.AsLong(data["start_time_timestamp"], "\"start_time_timestamp\""));
        if (TQJson.Has(data, "end_time")) session.end_time = TQJson.AsString(data["end_time"], "\"end_time\"");
        if (TQJson.Has(data, "end_time_timestamp")) session.end_time_timestamp = unchecked((ulong)TQJson.AsLong(data["end_time_timestamp"], "\"end_time_timestamp\""));
        if (TQManager.debug_output) EngineLog.Log("New completed session: all good - raising event");
        Events.Sessions.RaiseEvent("OnNewCompletedSessionSent", [session, sender, mine, is_reply, TAG]);
    }
}
