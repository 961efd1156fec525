/*
 * Lets callers reach a player's matches through the controller while the work and the match state
 * stay in one MatchClient object. Requests such as GetUsers, SelectOpponent and SendSession hand
 * their arguments to that client unchanged, and the success and failure callbacks pass through the
 * same way. The internal properties read and write the client's own members, so the controller
 * holds no second copy that could drift from it. The public properties over that state have no
 * setters.
 */
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Matches;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer;

// The match face of the controller: the match events and one-line forwards to its match client.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>The player's asynchronous matches: opponents, sessions, revenge and history.</summary>
    public MatchClient MatchClient { get; }

    /// <summary>
    /// The real outcomes are 1 to 3. Max sits one past Tie and only bounds the range, while an
    /// unset value reads as None because that is 0.
    /// </summary>
    public enum QV_Result_Type
    {
        None = 0,
        Win = 1,
        Loss = 2,
        Tie = 3,
        Max = 4,
    }

    /// <summary>
    /// Named states run from 1 to 4, with Max one past the last; a default value reads as None,
    /// which is neither permission nor refusal to take revenge.
    /// </summary>
    public enum QV_Session_State
    {
        None = 0,
        CanTakeRevenge = 1,
        CannotTakeRevenge = 2,
        RevengeTaken = 3,
        RevengeTakenAgainst = 4,
        Max = 5,
    }

    /// <summary>
    /// A constant belongs to the type, so MatchClient means the class here and not the property of
    /// the same name. Being const, its text is compiled into calling assemblies, which must be
    /// rebuilt when it changes.
    /// </summary>
    public const string OpponentFailureMessage = MatchClient.OpponentFailureMessage;

    // The match state lives in the match client; the controller carries it under the names its match requests use.
    internal QV_User? opponent { get => MatchClient.opponent; set => MatchClient.opponent = value; }

    internal QV_Session? currentSession { get => MatchClient.currentSession; set => MatchClient.currentSession = value; }

    internal List<QV_User>? matchMakingUsers { get => MatchClient.matchMakingUsers; set => MatchClient.matchMakingUsers = value; }

    /// <summary>
    /// Setting this changes the flag alone; revengeSession has its own setter, and the forwards do
    /// not link the two.
    /// </summary>
    internal bool bTakeRevenge { get => MatchClient.bTakeRevenge; set => MatchClient.bTakeRevenge = value; }

    internal QV_Session? revengeSession { get => MatchClient.revengeSession; set => MatchClient.revengeSession = value; }

    public QV_User? CurrentOpponent => MatchClient.CurrentOpponent;

    public TQUser? CurrentOpponentUser => MatchClient.CurrentOpponentUser;

    public QV_Session? CurrentSession => MatchClient.CurrentSession;

    public List<QV_User>? UserList => MatchClient.UserList;

    public void GetUsers(int limit, IReadOnlyDictionary<string, string>? customQueries, string? tag) => MatchClient.GetUsers(limit, customQueries, tag);

    public void OnRandomOppnsFoundEvent(List<TQUser>? users, string? tag) => MatchClient.OnRandomOppnsFoundEvent(users, tag);

    public void OnRandomOppnSearchFailedEvent(TQException exception, string? tag) => MatchClient.OnRandomOppnSearchFailedEvent(exception, tag);

    public void SelectOpponent(QV_User? oppn, QV_Session? revenge, IQV_League? league, string? tag) => MatchClient.SelectOpponent(oppn, revenge, league, tag);

    public void SelectOpponent(string? oppnName, IQV_League? league, string? tag) => MatchClient.SelectOpponent(oppnName, league, tag);

    /// <summary>
    /// Unlike the requests that take a tag, this hands its result straight back, and callers must
    /// be ready for null.
    /// </summary>
    public QV_Session? CreateSession(QV_User? oppnUser, QV_Session? revenge, IQV_League? league) => MatchClient.CreateSession(oppnUser, revenge, league);

    public void ClearCurrentSession() => MatchClient.ClearCurrentSession();

    public void SendSession(QV_Session? session, string? tag) => MatchClient.SendSession(session, tag);

    public void OnNewCompletedSessionSentEvent(TQSession sess, TQUser user, SessionResult result, bool reply, string? tag) => MatchClient.OnNewCompletedSessionSentEvent(sess, user, result, reply, tag);

    public void OnNewCompletedSessionFailedEvent(TQException exception, string? tag) => MatchClient.OnNewCompletedSessionFailedEvent(exception, tag);

    public void TakeRevenge(QV_Session? revenge, bool bRevengeLooping, string? tag) => MatchClient.TakeRevenge(revenge, bRevengeLooping, tag);

    public void GetSessions(int limit, string? tag) => MatchClient.GetSessions(limit, tag);

    public void OnHistoryRetrievedEvent(TQUser user, List<TQHistoryRecord> records, long next, string? tag) => MatchClient.OnHistoryRetrievedEvent(user, records, next, tag);

    public void OnHistoryRequestFailedEvent(TQException exception, string? tag) => MatchClient.OnHistoryRequestFailedEvent(exception, tag);
}
