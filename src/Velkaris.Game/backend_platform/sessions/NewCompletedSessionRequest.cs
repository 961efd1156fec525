using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>
/// A challenge and its reply carry the same fields: the opponent, the score and the custom attributes. Their replies
/// are read under one guard: anything that cannot be read (a key missing, a value of another form, a user or a score
/// not found by login id) drops the reply without an event.
/// </summary>
public abstract class ChallengeRequestBase : SessionRequest
{
    protected ChallengeRequestBase(string path, string failure, TQUser oppn, float score, Dictionary<string, string>? custom_attribs, bool send_notification, string? tag)
        : base(path, failure, tag)
    {
        this.oppn = oppn;
        this.score = score;
        this.custom_attribs = custom_attribs;
        this.send_notification = send_notification;
        AddField("oppn:mode", oppn.mode ?? "");
        AddField("oppn:id", oppn.id ?? "");
        AddField("score", score.ToString(CultureInfo.InvariantCulture));
        if (send_notification) AddField("send_notification", "1");
        AddPrefixed("custom:", custom_attribs);
    }

    public TQUser oppn;
    public float score;
    public Dictionary<string, string>? custom_attribs;
    public bool send_notification = true;

    protected override void OnSuccess(JsonObject data)
    {
        try { Read(data); }
        catch (Exception e)
        {
            if (TQManager.debug_output) EngineLog.Log("TQ: the challenge reply of " + MaskedUrl() + " was dropped: " + e.Message);
        }
    }

    protected abstract void Read(JsonObject data);

    internal static SessionScore ScoreOf(TQSession session, TQUser user) =>
        session.getSessScoreForUser(user) ?? throw new TQReadException("no session score for " + user);

    internal static RoundScore RoundOf(TQSession session, TQUser user) =>
        session.getRoundScoreForUser(user) ?? throw new TQReadException("no round score for " + user);

    /// <summary>Every entry of the reply's "custom" object (texts) into the round's extra values, replacing.</summary>
    internal static void AddExtra(RoundScore round, JsonObject data)
    {
        if (!TQJson.Has(data, "custom")) return;
        round.extra ??= new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in TQJson.AsObject(data["custom"], "\"custom\"")) round.extra[key] = TQJson.AsString(value, $"the custom value \"{key}\"");
    }
}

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
        sender.profile_scores.set(data["your_profile_scores"]);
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

    private static void Fill(SessionScore target, JsonObject values)
    {
        if (TQJson.Has(values, "xp")) target.xp = unchecked((int)TQJson.AsLong(values["xp"], "\"xp\""));
        if (TQJson.Has(values, "hp")) target.hp = unchecked((int)TQJson.AsLong(values["hp"], "\"hp\""));
        if (TQJson.Has(values, "rp")) target.rp = unchecked((int)TQJson.AsLong(values["rp"], "\"rp\""));
        if (TQJson.Has(values, "score")) target.score = (float)TQJson.AsDouble(values["score"], "\"score\"");
    }
}

public sealed class ReplyChallengeRequest(TQSession session, TQUser oppn, float score, Dictionary<string, string>? custom_attribs, bool send_notification, string? tag)
    : ChallengeRequestBase("session/challenge/{0}/{1}/{2}/reply", "OnChallengeReplyFailed", oppn, score, custom_attribs, send_notification, tag)
{
    public TQSession session = session;

    /// <summary>The replying user: the session's own user.</summary>
    public TQUser sender => session.user ?? throw new InvalidOperationException("A challenge is answered by the session's own user.");

    protected override object?[] PathValues => [session.sess_id, session.user?.mode, session.user?.id];

    protected override void Read(JsonObject data)
    {
        var score = TQJson.AsObject(TQJson.Required(data, "score"), "\"score\"");
        var result = TQJson.AsString(TQJson.Required(data, "result"), "\"result\"");
        sender.profile_scores.set(data["your_profile_scores"]);
        var scores = TQJson.AsObject(TQJson.Required(data, "sess_scores"), "\"sess_scores\"");
        Fill(ScoreOf(session, sender), TQJson.AsObject(TQJson.Required(scores, "you"), "\"you\""));
        Fill(ScoreOf(session, oppn), TQJson.AsObject(TQJson.Required(scores, "oppn"), "\"oppn\""));
        var mine = RoundOf(session, sender);
        mine.score = (float)TQJson.AsDouble(TQJson.Required(score, "you"), "\"you\"");
        if (TQJson.Has(score, "oppn")) RoundOf(session, oppn).score = (float)TQJson.AsDouble(score["oppn"], "\"oppn\"");
        AddExtra(mine, data);
        Events.Sessions.RaiseEvent("OnChallengeReplied", [session, sender, result, TAG]);
    }

    // Here every value is text: counts parse as decimal integers and the score in any numeric style; unreadable text gives 0.
    private static void Fill(SessionScore target, JsonObject values)
    {
        if (TQJson.Has(values, "xp")) target.xp = Count(values["xp"], "\"xp\"");
        if (TQJson.Has(values, "hp")) target.hp = Count(values["hp"], "\"hp\"");
        if (TQJson.Has(values, "rp")) target.rp = Count(values["rp"], "\"rp\"");
        if (TQJson.Has(values, "score"))
        {
            var text = TQJson.AsString(values["score"], "\"score\"");
            target.score = double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var d) ? (float)d : 0f;
        }
    }

    private static int Count(JsonNode? node, string what) =>
        int.TryParse(TQJson.AsString(node, what), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}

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
        AddField("oppn_score", oppn_score == 0 ? "null" : Number(oppn_score));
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
        sender.profile_scores.set(data["your_profile_scores"]);
        var session = new TQSession(id, sender) { current_initiator = sender, league_id = league };
        session.users[sender] = you;
        session.users[oppn] = them;
        session.session_scores[sender] = new SessionScore { user = sender };
        session.session_scores[oppn] = new SessionScore { user = oppn };
        session.round_scores[sender] = new RoundScore { user = sender, result = mine };
        session.round_scores[oppn] = new RoundScore { user = oppn, result = theirs };
        var sessScores = TQJson.AsObject(TQJson.Required(data, "sess_scores"), "\"sess_scores\"");
        session.session_scores[sender].score = (float)TQJson.AsDouble(TQJson.Required(sessScores, "you"), "\"you\"");
        session.session_scores[oppn].score = (float)TQJson.AsDouble(TQJson.Required(sessScores, "oppn"), "\"oppn\"");
        session.round_scores[sender].score = (float)TQJson.AsDouble(TQJson.Required(score, "you"), "\"you\"");
        if (TQJson.Has(score, "oppn")) session.round_scores[oppn].score = (float)TQJson.AsDouble(score["oppn"], "\"oppn\"");
        ChallengeRequestBase.AddExtra(session.round_scores[sender], data);
        if (TQJson.Has(data, "sess_attribs"))
            session.sess_attribs = TQJson.AsObject(data["sess_attribs"], "\"sess_attribs\"").ToDictionary(p => p.Key, p => p.Value?.DeepClone(), StringComparer.Ordinal);
        if (TQJson.Has(data, "start_time")) session.start_time = TQJson.AsString(data["start_time"], "\"start_time\"");
        if (TQJson.Has(data, "start_time_timestamp")) session.start_time_timestamp = unchecked((ulong)TQJson.AsLong(data["start_time_timestamp"], "\"start_time_timestamp\""));
        if (TQJson.Has(data, "end_time")) session.end_time = TQJson.AsString(data["end_time"], "\"end_time\"");
        if (TQJson.Has(data, "end_time_timestamp")) session.end_time_timestamp = unchecked((ulong)TQJson.AsLong(data["end_time_timestamp"], "\"end_time_timestamp\""));
        if (TQManager.debug_output) EngineLog.Log("New completed session: all good - raising event");
        Events.Sessions.RaiseEvent("OnNewCompletedSessionSent", [session, sender, mine, is_reply, TAG]);
    }
}
