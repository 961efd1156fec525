/*
 * Gives a session its calls to the backend: each method builds a request object, passes the
 * optional TAG on and executes it. The static methods take no session, while the instance methods
 * hand over this one, and the request's success handler may write to it. Local changes such as new
 * attributes or a moved turn therefore come with the reply, not with the call.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

// The session requests: each starts one request and returns at once; the outcome comes as an event of Events.Sessions.
public partial class TQSession
{
    public static void Create(TQUser owner, Dictionary<string, string>? sess_attrs, bool turn_based, bool auto_switch_turn, string? league_id, string? TAG = null) =>
        new NewSessionRequest(owner, sess_attrs, turn_based, auto_switch_turn, league_id, TAG).Execute();

    /// <summary>
    /// The request keeps this same attribs dictionary and copies it into the session on success, so
    /// leave it unchanged until the event arrives.
    /// </summary>
    public void UpdateAttribs(TQUser sender, Dictionary<string, string> attribs, bool send_notification, string? TAG = null) =>
        new UpdateSessionAttribsRequest(this, sender, attribs, send_notification, TAG).Execute();

    public void JoinSession(TQUser user, string? TAG = null) => new SessionJoinRequest(this, user, TAG).Execute();

    /// <summary>
    /// The success event carries the TAG alone and the session's users stay as they were, so a
    /// distinct TAG is what tells one leave from another.
    /// </summary>
    public void LeaveSession(TQUser user, string? TAG = null) => new SessionLeaveRequest(this, user, TAG).Execute();

    /// <summary>
    /// A null score, result or custom_data sends no field. Even with switch_turn true, the local
    /// turn moves only if the reply names a next player.
    /// </summary>
    public void PostAction(TQUser user, string action, Dictionary<string, string>? custom_data = null, double? score = null, string? result = null,
        bool switch_turn = true, bool send_notification = true, string? TAG = null) =>
        new UserActionRequest(this, user, action, custom_data, score, result, switch_turn, send_notification, TAG).Execute();

    /// <summary>
    /// With next null the backend chooses; a next that is given gets its attributes updated from
    /// the reply.
    /// </summary>
    public void SwitchTurn(TQUser user, TQUser? next = null, string? TAG = null) => new SwitchTurnRequest(this, user, next, TAG).Execute();

    public void Close(TQUser user, string? TAG = null) => new CloseSessionRequest(this, user, TAG).Execute();

    public static void NewChallenge(TQUser sender, TQUser oppn, float score, Dictionary<string, string>? custom_attribs = null, bool generate_notification = true, string? TAG = null) =>
        new NewChallengeRequest(sender, oppn, score, custom_attribs, generate_notification, TAG).Execute();

    public void ReplyChallenge(TQUser oppn, float score, Dictionary<string, string>? custom_attribs = null, bool generate_notification = true, string? TAG = null) =>
        new ReplyChallengeRequest(this, oppn, score, custom_attribs, generate_notification, TAG).Execute();

    /// <summary>Records a finished one-shot match; the result travels as "win", "loss" or "tie".</summary>
    public static void NewCompletedSession(TQUser sender, TQUser oppn, double my_score, double oppn_score, SessionResult result, string? league_id = null,
        bool is_reply = false, bool temp_sess = false, Dictionary<string, string>? custom_attribs = null, bool generate_notification = true, string? TAG = null) =>
        new NewCompletedSessionRequest(sender, oppn, my_score, oppn_score, ResultText(result), league_id, is_reply, temp_sess, custom_attribs, generate_notification, TAG).Execute();

    public static void BulkClose(TQUser user, List<string> sess_ids, string? TAG = null) => new BulkCloseSessionsRequest(user, sess_ids, TAG).Execute();
}
