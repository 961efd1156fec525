/*
 * Runs a match from opponent search to stored history, keeping the opponent, current session and
 * answered revenge session as state between calls. SelectOpponent prepares a session through
 * CreateSession, the game fills in scores and result, and SendSession settles the outcome and
 * reports it. TakeRevenge takes a detour: it requests the opponent's profile first, and
 * ContinueRevenge then enters the same selection path. Platform answers come in through the
 * On...Event methods, which update the stored state before raising the controller's events.
 * Requests need a named player and must pass InitialCheck before anything goes out.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Matches;

/// <summary>
/// Matches against another player's stored profile: opponent search and selection, the session of the match, its
/// report with the winner and the revenge states, revenge, and the match history. Owned by the controller, whose request
/// gate, player and profile reads it uses; its results go out through the controller's static match events.
/// </summary>
public sealed class MatchClient : ControllerClient
{
    internal MatchClient(QV_AsyncMultiplayer controller) : base(controller) { }

    private TQUser? GetUser(QV_Login_Type uLoginType, string? uName) => _controller.GetUser(uLoginType, uName);

    private TQUser? currentOpponentUser => _controller.currentOpponentUser;

    private void GetProfile(string? uName, bool bForced, string? tag) => _controller.GetProfile(uName, bForced, tag);

    public const string OpponentFailureMessage = "Opps Something Went Wrong!";

    /// <summary>
    /// Set by SelectOpponent and dropped by the next search that finds users. CreateSession does
    /// not set it, so SendSession compares names before using it.
    /// </summary>
    internal QV_User? opponent;

    /// <summary>A revenge match is being set up: the opponent's profile read continues it.</summary>
    internal bool bTakeRevenge;
    /// <summary>
    /// The match being prepared or played; SendSession falls back to it when given no session.
    /// </summary>
    internal QV_Session? currentSession;
    internal List<QV_User>? matchMakingUsers;
    /// <summary>
    /// The earlier match that the current revenge answers. It is kept after the opponent is
    /// selected, because the reply to the report still has to mark it as answered.
    /// </summary>
    internal QV_Session? revengeSession;

    public QV_User? CurrentOpponent => opponent;

    public TQUser? CurrentOpponentUser => currentOpponentUser;

    public QV_Session? CurrentSession => currentSession;

    /// <summary>The users of the last random-opponent search.</summary>
    public List<QV_User>? UserList => matchMakingUsers;

    public void GetUsers(int limit, IReadOnlyDictionary<string, string>? customQueries, string? tag)
    {
        // InitialCheck comes last, so the request gate is asked only when there is a player to
        // search for.
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        user.FindRandomOpponents(LobbyFilter.LEVEL, 3.0f, 5.0f, limit, false, false, customQueries, tag);
    }

    public void OnRandomOppnsFoundEvent(List<TQUser>? users, string? tag)
    {
        // An empty reply changes nothing here: the opponent and the earlier users stay, and the
        // success event carries that earlier list.
        if (users is { Count: > 0 })
        {
            opponent = null;
            matchMakingUsers ??= [];
            // The same list object is refilled for each search, so a caller that needs the old
            // users must copy them.
            matchMakingUsers.Clear();
            foreach (var u in users)
                if (QV_User.Create(u) is { } made) matchMakingUsers.Add(made);
        }
        OnSuccess(users, tag);
        if (HasNamedPlayer) RaiseGetUsersSuccess(matchMakingUsers ?? [], tag);
    }

    public void OnRandomOppnSearchFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetUsersFailure(exception.err_code, exception.err_str, tag);
    }

    /// <summary>Makes the user the opponent and prepares the match's session; nothing is sent.</summary>
    public void SelectOpponent(QV_User? oppn, QV_Session? revenge, IQV_League? league, string? tag)
    {
        // An ordinary selection passes no revenge and so turns the flag off, even if a profile
        // read for a revenge is still under way.
        bTakeRevenge = revenge is not null;
        if (oppn is null)
        {
            RaiseOpponentSelectedFailure(0, OpponentFailureMessage, tag);
            return;
        }
        if (oppn.userName.Length > 0 && HasNamedPlayer)
        {
            opponent = oppn;
            CreateSession(oppn, revenge, league);
        }
        // CreateSession may refuse, and its return value is not read, so success is judged by the
        // session itself. If the player picks their own name, no session is made for it, the names
        // differ and the failure event is raised.
        if (currentSession is { } session && session.to_user == oppn.userName) RaiseOpponentSelectedSuccess(session, oppn, tag);
        else RaiseOpponentSelectedFailure(0, OpponentFailureMessage, tag);
    }

    /// <summary>Selects a user of the last search by name, or a bare user of that name (a dummy opponent).</summary>
    public void SelectOpponent(string? oppnName, IQV_League? league, string? tag)
    {
        // An empty name ends here without any event, unlike a null user in the other overload,
        // which raises the failure event.
        if (string.IsNullOrEmpty(oppnName)) return;
        // A name outside the last search still gets a profile score record under that name, so the
        // match can be prepared without a profile read.
        var user = matchMakingUsers?.Find(u => u.userName == oppnName)
            ?? new QV_User { userName = oppnName, profileScores = new QV_ProfileScores { userName = oppnName } };
        SelectOpponent(user, null, league, tag);
    }

    /// <summary>Prepares the current session for a match against the user (a revenge copies the answered states crosswise).</summary>
    public QV_Session? CreateSession(QV_User? oppnUser, QV_Session? revenge, IQV_League? league)
    {
        // No session for a nameless opponent, without a named player, or against oneself;
        // currentSession then stays as it was.
        if (oppnUser is not { userName.Length: > 0 } || !HasNamedPlayer || player!.userName == oppnUser.userName) return null;
        var p = player;
        // A rematch of the same pair reuses the session object, so the fields below must be reset
        // one by one. A revenge gets a new object: were the answered session reused, its states
        // would be overwritten while they are being swapped below.
        if (revenge is not null || currentSession is null || currentSession.from_user != p.userName || currentSession.to_user != oppnUser.userName)
            currentSession = new QV_Session();
        var s = currentSession;
        s.userName = s.from_user = p.userName;
        s.to_user = oppnUser.userName;
        s.from_name = p.name;
        s.to_name = oppnUser.name;
        s.fromPicUrl = p.picUrl;
        s.SetFromPic(p.GetPic());
        s.toPicUrl = oppnUser.picUrl;
        s.SetToPic(oppnUser.GetPic());
        s.fromProfileScores = p.profileScores;
        s.fromGameData = p.gameData;
        s.fromCustomData = p.customData as string;
        oppnUser.profileScores ??= new QV_ProfileScores { userName = oppnUser.userName };
        s.toProfileScores = oppnUser.profileScores;
        s.toGameData = oppnUser.gameData;
        s.toCustomData = oppnUser.customData as string;
        // Without a league both values are empty, and SendSession then leaves them out of the
        // report.
        s.leagueName = league?.name ?? "";
        s.leagueId = league?.id ?? "";
        s.group = s.gameType = s.customData = "";
        // SendSession refuses a session whose result is None, so a prepared match cannot be
        // reported until the game has set its result.
        s.result = QV_Result_Type.None;
        if (revenge is not null)
        {
            // The sides change places: the player was the receiver of the answered match and is
            // the sender of this one. If the opponent won that match, it holds CannotTakeRevenge
            // and CanTakeRevenge, and this session starts with CanTakeRevenge for the player.
            s.from_state = revenge.to_state;
            s.to_state = revenge.from_state;
            s.revengeSessionId = revenge.id;
            s.gameType = revenge.gameType;
            s.bRevengeLooping = revenge.bRevengeLooping;
        }
        else
        {
            s.from_state = s.to_state = QV_Session_State.None;
            s.revengeSessionId = "";
        }
        s.from_score = s.to_score = 0;
        // Called last, when the names, pictures and scores of both sides are in place.
        s.PopulateSessionUserInfo();
        return s;
    }

    /// <summary>
    /// Clears the session object as well as dropping it, so anyone still holding it is affected
    /// too.
    /// </summary>
    public void ClearCurrentSession()
    {
        currentSession?.Clear();
        currentSession = null;
    }

    /// <summary>Reports a finished match with both scores, the result, the winner and the revenge states.</summary>
    public void SendSession(QV_Session? session, string? tag)
    {
        session ??= currentSession;
        // An unfinished or unaddressed session is dropped silently: neither the success nor the
        // failure event follows.
        if (session is null || session.to_user.Length == 0 || session.result == QV_Result_Type.None || !HasNamedPlayer) return;
        session.from_user = player!.userName;
        // The gate is passed before ApplyOutcome changes the session, so a refused request leaves
        // the winner and states as they were and can be tried again.
        if (session.from_user == session.to_user || !InitialCheck(tag)) return;
        // Must run before the values are collected, since the winner and both states are sent from
        // the session fields it sets.
        ApplyOutcome(session);
        var sender = GetUser(QV_Login_Type.UserName, session.from_user)!;
        // The selected opponent's platform user is used only when it is still the one in this
        // session. A new search may have dropped it meanwhile, and a bare user with the name then
        // takes its place.
        var oppnUser = opponent is { userName.Length: > 0 } o && o.userName == session.to_user ? o.GetTQUser() : null;
        oppnUser ??= new TQUser(BackendUser.Mode, session.to_user);
        var custom = new Dictionary<string, string>(StringComparer.Ordinal);
        // Leaves out empty values, so for these keys a missing entry stands for an empty one. The
        // scores, states and picture addresses below are written without this test.
        void IfAny(string key, string? value)
        {
            if (!string.IsNullOrEmpty(value)) custom[key] = value;
        }
        IfAny("revengeSessionId", session.revengeSessionId);
        if (session.fromGameData is { } fromData) custom["user_gameData"] = fromData.ToJson() ?? "";
        // Missing scores become a record with just the name, so both score entries are present in
        // each report.
        session.fromProfileScores ??= new QV_ProfileScores { userName = session.from_user };
        custom["user_profileScores"] = session.fromProfileScores.ToJson() ?? "";
        IfAny("user_customData", session.fromCustomData);
        if (session.toGameData is { } toData) custom["oppn_gameData"] = toData.ToJson() ?? "";
        session.toProfileScores ??= new QV_ProfileScores { userName = session.to_user };
        custom["oppn_profileScores"] = session.toProfileScores.ToJson() ?? "";
        IfAny("oppn_customData", session.toCustomData);
        if (session.bRevengeLooping) custom["revengeLooping"] = "1";
        IfAny("gameType", session.gameType);
        IfAny("leagueName", session.leagueName);
        IfAny("leagueId", session.leagueId);
        IfAny("group", session.group);
        IfAny("customData", session.customData);
        // The states travel as their enum numbers, so renumbering QV_Session_State changes what
        // the stored sessions mean.
        custom["from_state"] = ((int)session.from_state).ToString(CultureInfo.InvariantCulture);
        custom["to_state"] = ((int)session.to_state).ToString(CultureInfo.InvariantCulture);
        IfAny("winner", session.winner);
        custom["fromPicUrl"] = session.fromPicUrl;
        custom["toPicUrl"] = session.toPicUrl;
        var reply = session.from_state == QV_Session_State.CanTakeRevenge;
        if (string.IsNullOrEmpty(tag)) tag = reply ? "True" : "False";
        // None was refused at the top, so a tie is what reaches the last arm.
        var result = session.result switch
        {
            QV_Result_Type.Win => SessionResult.WIN,
            QV_Result_Type.Loss => SessionResult.LOSS,
            _ => SessionResult.TIE,
        };
        TQSession.NewCompletedSession(sender, oppnUser, session.from_score, session.to_score, result, session.leagueId, reply, session.bTempSession, custom, true, tag);
    }

    // The winner and the revenge states after the match, from the result and the sender's state before it.
    private static void ApplyOutcome(QV_Session s)
    {
        // A first win leaves the sender CannotTakeRevenge and the receiver CanTakeRevenge; a first
        // loss closes both sides. Winning a revenge marks both RevengeTaken, except with looping,
        // where the sender returns to None and the receiver may answer again. A lost revenge also
        // ends as RevengeTaken for both, looping or not. After a win or loss, any other sender
        // state leaves the two states alone, while a tie closes both whatever they were.
        switch (s.result)
        {
            case QV_Result_Type.Win:
                s.winner = s.from_user;
                s.winnerName = s.from_name;
                if (s.from_state == QV_Session_State.None) (s.from_state, s.to_state) = (QV_Session_State.CannotTakeRevenge, QV_Session_State.CanTakeRevenge);
                else if (s.from_state == QV_Session_State.CanTakeRevenge)
                    (s.from_state, s.to_state) = s.bRevengeLooping ? (QV_Session_State.None, QV_Session_State.CanTakeRevenge) : (QV_Session_State.RevengeTaken, QV_Session_State.RevengeTaken);
                break;
            case QV_Result_Type.Loss:
                s.winner = s.to_user;
                s.winnerName = s.to_name;
                if (s.from_state == QV_Session_State.None) (s.from_state, s.to_state) = (QV_Session_State.CannotTakeRevenge, QV_Session_State.CannotTakeRevenge);
                else if (s.from_state == QV_Session_State.CanTakeRevenge) (s.from_state, s.to_state) = (QV_Session_State.RevengeTaken, QV_Session_State.RevengeTaken);
                break;
            case QV_Result_Type.Tie:
                (s.from_state, s.to_state) = (QV_Session_State.CannotTakeRevenge, QV_Session_State.CannotTakeRevenge);
                break;
        }
    }

    public void OnNewCompletedSessionSentEvent(TQSession sess, TQUser user, SessionResult result, bool reply, string? tag)
    {
        QV_Session? session = null;
        var position = -1;
        if (HasNamedPlayer)
        {
            // Only a temp_sess attribute that reads as the number 1 marks a temporary session; a
            // missing or unreadable one counts as an ordinary session.
            var temporary = sess?.sess_attribs.TryGetValue("temp_sess", out var t) == true && t is not null
                && int.TryParse(t.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var one) && one == 1;
            var p = player!;
            // Only an ordinary session reported by this player enters the history and gets a
            // position there. Others are built as detached sessions and handed to the event with
            // position -1.
            if (sess is not null && !temporary && user?.attribs.GetValueOrDefault("username") == p.userName)
            {
                p.sessions ??= new QV_Sessions();
                position = p.sessions.AddSession(sess, 0);
                // A negative position means the session was not stored, and the event then gets no
                // session.
                session = position >= 0 ? p.sessions.sessionList![position] : null;
                if (session is not null)
                {
                    if (revengeSession is { bRevengeLooping: true })
                    {
                        session.bRevengeLooping = true;
                        // In a looping revenge the answered match is closed when the new one
                        // leaves a revenge open for either side, as a looped win does with None
                        // and CanTakeRevenge. That way the open revenge moves on to the newest
                        // match.
                        if (session.from_state == QV_Session_State.CanTakeRevenge || session.to_state == QV_Session_State.CanTakeRevenge)
                            revengeSession.from_state = revengeSession.to_state = QV_Session_State.RevengeTakenAgainst;
                        p.sessions.CheckForRevengeTaken();
                    }
                    else if (session.from_state == QV_Session_State.RevengeTaken && session.to_state == QV_Session_State.RevengeTaken && revengeSession is not null)
                    {
                        // Without looping, RevengeTaken on both sides shows that this match was
                        // the revenge, so the answered one is marked to keep it from being
                        // answered twice.
                        revengeSession.from_state = revengeSession.to_state = QV_Session_State.RevengeTakenAgainst;
                    }
                    if (user!.profile_scores is not null) p.profileScores?.CopyFrom(user);
                    session.LoadOppnPicture();
                }
            }
            else
            {
                session = QV_Session.Create(sess);
                if (session is not null && temporary) session.bTempSession = true;
                position = -1;
            }
        }
        _ = result;
        _ = reply;
        OnSuccess(sess, tag);
        if (HasNamedPlayer) RaiseSendSessionSuccess(session, position, tag);
    }

    public void OnNewCompletedSessionFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseSendSessionFailure(exception.err_code, exception.err_str, tag);
    }

    /// <summary>Starts a revenge match: the opponent's profile is read, its answer selects the opponent.</summary>
    public void TakeRevenge(QV_Session? revenge, bool bRevengeLooping, string? tag)
    {
        if (revenge is null || revenge.from_user.Length == 0 || revenge.to_user.Length == 0 || !HasNamedPlayer) return;
        if (!InitialCheck(tag, true)) return;
        // OppnInfo supplies the name to read; a session without it, or one that names the player
        // as opponent, starts nothing.
        if (revenge.OppnInfo is not { } oppn || oppn.userName == player!.userName) return;
        bTakeRevenge = true;
        // Stored before the profile is requested, because ContinueRevenge takes the answered
        // session from this field and not from the reply.
        revengeSession = revenge;
        revenge.bRevengeLooping = bRevengeLooping;
        // Without a tag of the caller's own, the id of the answered session lets the handlers tell
        // which revenge an event belongs to.
        if (string.IsNullOrEmpty(tag)) tag = revenge.id;
        GetProfile(oppn.userName, false, tag);
    }

    // A revenge waits for the opponent's profile: the read has come back.
    internal void ContinueRevenge(QV_User opponentUser, string? tag)
    {
        // The revenge is played in the league of the answered match, when the player still knows that league.
        var league = revengeSession is { leagueId.Length: > 0 } r ? player?.leagues?.GetLeague(r.leagueId) : null;
        // Passing the answered session makes CreateSession swap its states and keep its id, game
        // type and looping flag.
        SelectOpponent(opponentUser, revengeSession, league, tag);
    }

    /// <summary>
    /// A failed profile read is reported as a failed selection, so the caller of TakeRevenge needs
    /// only the opponent-selected events.
    /// </summary>
    internal void RevengeFailed(int code, string? message, string? tag) => RaiseOpponentSelectedFailure(code, message, tag);

    /// <summary>Reads the player's match history, newest first.</summary>
    public void GetSessions(int limit, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        user.FetchHistory(0, limit, SortOrder.SORT_DESC, tag);
    }

    public void OnHistoryRetrievedEvent(TQUser user, List<TQHistoryRecord> records, long next, string? tag)
    {
        // The continuation value is not kept, and GetSessions starts from 0 on each call, so a
        // longer history needs a larger limit.
        _ = next;
        // Records of another user are not merged, though the success event below is still raised
        // with the player's own history.
        if (HasNamedPlayer && user?.attribs.GetValueOrDefault("username") == player!.userName)
        {
            var sessions = player.sessions ??= new QV_Sessions();
            foreach (var record in records ?? [])
            {
                var at = sessions.AddSession(record, -1);
                // The picture is loaded only for records that were stored; a negative index marks
                // one that was not.
                if (at >= 0) sessions.sessionList![at].LoadOppnPicture();
            }
            // Runs once after the loop, so that it sees all the sessions of this reply together.
            sessions.CheckForRevengeTaken();
        }
        OnSuccess(records, tag);
        // The player is checked again because OnSuccess runs in between and player is dereferenced
        // here.
        if (HasNamedPlayer) RaiseGetSessionsSuccess(player!.sessions, player.sessions?.RecentSessions, tag);
    }

    public void OnHistoryRequestFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetSessionsFailure(exception.err_code, exception.err_str, tag);
    }

    internal void Logout()
    {
        // The user list is emptied for its holders too, while the opponent and both sessions are
        // only let go and keep their data, unlike in ClearCurrentSession.
        matchMakingUsers?.Clear();
        matchMakingUsers = null;
        opponent = null;
        currentSession = null;
        revengeSession = null;
    }
}
