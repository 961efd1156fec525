/*
 * Receives batches of notifications through one event subscription and sends each message to the
 * handler for its type. The handlers find the session by the message's "sessid" in the logged-in
 * user's active_sessions and change it in place; only a new challenge may add a session. Handlers
 * return early when a message does not concern a held session, and throw when a challenge
 * contradicts one. OnUserAction also writes derived values back into the message.
 */
using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>
/// Applies polled session notifications (closed, user action, new challenge) to the logged-in user's sessions before
/// any later subscriber sees them. Stateless; subscribed once when the platform manager starts.
/// </summary>
[HeldState]
public static class Manager
{
    private static readonly Action<List<TQNotificationMessage>, string?> s_handler = ProcessSessNotifications;

    // The keys of a new-challenge message that are not the opponent's extra round values, whatever their case.
    private static HashSet<string> s_challengeKeys => s_perGame.Value.s_challengeKeys;

    /// <summary>Subscribes the handlers; a second call changes nothing, so no message is applied twice.</summary>
    public static void RegisterNotificationHandlers()
    {
        // On the first call there is nothing to remove, and this line has no effect.
        Events.Notifications.OnNotificationMsgsReceived -= s_handler;
        Events.Notifications.OnNotificationMsgsReceived += s_handler;
    }

    public static void ProcessSessNotifications(List<TQNotificationMessage> msgs, string? TAG)
    {
        foreach (var msg in msgs)
        {
            try
            {
                // Other message types match no case and pass through unchanged.
                switch (msg.type)
                {
                    case TQMsgType.MSG_TYPE_SESSION_CLOSED: OnSessionClosed(msg); break;
                    case TQMsgType.MSG_TYPE_USER_ACTION: OnUserAction(msg); break;
                    case TQMsgType.MSG_TYPE_NEW_CHALLENGE: OnNewChallenge(msg); break;
                }
            }
            catch (Exception e)
            {
                // One message that does not fit must not keep the rest of the batch from being applied.
                EngineLog.LogError("Sessions: a " + msg.type + " notification could not be applied: " + e.Message);
            }
        }
    }

    /// <summary>
    /// A missing, empty or non-text id gives null, which makes the handlers skip the message.
    /// </summary>
    private static string? SessionIdOf(TQNotificationMessage msg) =>
        msg.custom_attrs.TryGetValue("sessid", out var id) && id is string { Length: > 0 } text ? text : null;

    // The key under which a session holds the logged-in user: the user object itself, or the user found by login id.
    private static TQUser? KeyOf(TQSession session, TQUser user) => session.users.ContainsKey(user) ? user : session.find_user_with_id(user);

    /// <summary>
    /// Marks a held session as ended but leaves it in active_sessions.
    /// </summary>
    private static void OnSessionClosed(TQNotificationMessage msg)
    {
        if (SessionIdOf(msg) is not { } id || TQManager.User is not { } user || !user.active_sessions.TryGetValue(id, out var session)) return;
        var attrs = msg.custom_attrs;
        // The user's state becomes "game_over" only when the message brings no "states" of its
        // own.
        if (!attrs.ContainsKey("states") && KeyOf(session, user) is { } key) session.users[key] = "game_over";
        // The time counts only when it is a long; any other type leaves the old timestamp.
        if (attrs.TryGetValue("time", out var time) && time is long seconds) session.end_time_timestamp = unchecked((ulong)seconds);
        // Unlike the time above, a present value that is not text sets end_time to null.
        if (attrs.TryGetValue("time_str", out var text)) session.end_time = text as string;
    }

    private static void OnUserAction(TQNotificationMessage msg)
    {
        if (SessionIdOf(msg) is not { } id) return;
        var attrs = msg.custom_attrs;
        // This runs before the session lookup, so the message gains its flattened values even when
        // no such session is held. An action of {"action": "move", "params": {"extra": {"custom":
        // X}}} gives action_str "move" and action_custom_data X.
        if (attrs.TryGetValue("action", out var actionValue) && actionValue is Dictionary<string, object?> action)
        {
            attrs["action_str"] = action.GetValueOrDefault("action");
            if (action.GetValueOrDefault("params") is Dictionary<string, object?> parameters)
            {
                var extra = parameters.GetValueOrDefault("extra") as Dictionary<string, object?>;
                // Becomes null when "extra" is missing or is not a map.
                attrs["action_custom_data"] = extra?.GetValueOrDefault("custom");
            }
        }
        if (TQManager.User is not { } user || !user.active_sessions.TryGetValue(id, out var session)) return;
        // Without a "next_turn" map the turn stays where it is.
        if (attrs.GetValueOrDefault("next_turn") is not Dictionary<string, object?> nextTurn) return;
        // The next player is described by attributes alone, with null mode and id, and SwitchPlay
        // receives that description.
        var next = new TQUser(null, null);
        if (nextTurn.GetValueOrDefault("attribs") is Dictionary<string, object?> nextAttribs)
            foreach (var (name, value) in nextAttribs) next._attribs[name] = TextOf(value);
        SessionRequest.SwitchPlay(session, next);
    }

    /// <summary>
    /// Finds or creates the session, then lays the message's states, scores and extra values over
    /// it. Both branches must set opponent and ownKey to the keys the session's maps use, because
    /// the later steps look up by them.
    /// </summary>
    private static void OnNewChallenge(TQNotificationMessage msg)
    {
        if (SessionIdOf(msg) is not { } id || TQManager.User is not { } own) return;
        var attrs = msg.custom_attrs;
        TQUser opponent;
        TQUser ownKey;
        if (own.active_sessions.TryGetValue(id, out var session))
        {
            // These throws end just this message: ProcessSessNotifications catches them, logs and
            // goes on with the next.
            var named = attrs.GetValueOrDefault("oppn") as TQUser ?? throw new InvalidOperationException("the challenge names no opponent");
            opponent = session.find_user_with_id(named) ?? throw new InvalidOperationException("the challenge's opponent is not in session " + id);
            ownKey = KeyOf(session, own) ?? throw new InvalidOperationException("the logged-in user is not in session " + id);
        }
        else
        {
            // A challenge for an unknown id starts a session with a blank opponent. Both players
            // get a state, a session score and a round score, because the steps below look these
            // up and throw if the opponent's round score is missing.
            session = new TQSession(id, own);
            opponent = new TQUser(null, null);
            ownKey = own;
            session.users[own] = "";
            session.users[opponent] = "";
            session.session_scores[own] = new SessionScore();
            session.round_scores[own] = new RoundScore();
            session.session_scores[opponent] = new SessionScore();
            session.round_scores[opponent] = new RoundScore();
            own.active_sessions[id] = session;
        }
        if (attrs.GetValueOrDefault("states") is Dictionary<string, string> states)
        {
            // In the message, "you" means the logged-in user and "oppn" the challenger.
            if (states.TryGetValue("you", out var you)) session.users[ownKey] = you;
            if (states.TryGetValue("oppn", out var them)) session.users[opponent] = them;
        }
        var opponentRound = session.round_scores.TryGetValue(opponent, out var round) ? round : throw new InvalidOperationException("no round score of the opponent in session " + id);
        // Only a double is accepted; a score held as a long would leave the round score as it was.
        if (attrs.GetValueOrDefault("score") is double score) opponentRound.score = (float)score;
        if (attrs.GetValueOrDefault("sess_scores") is Dictionary<string, long> sessScores)
        {
            // A missing session score is skipped here, unlike the opponent's round score above,
            // which is required.
            if (sessScores.TryGetValue("you", out var mine) && session.session_scores.TryGetValue(ownKey, out var ownScore)) ownScore.score = mine;
            if (sessScores.TryGetValue("oppn", out var theirs) && session.session_scores.TryGetValue(opponent, out var theirScore)) theirScore.score = theirs;
        }
        opponentRound.extra ??= new Dictionary<string, string>(StringComparer.Ordinal);
        // Whatever is left counts as an extra round value, added to or replacing those held: an
        // attribute "bonus" of 3 is stored as the text "3".
        foreach (var (key, value) in attrs)
            if (!s_challengeKeys.Contains(key)) opponentRound.extra[key] = TextOf(value)!;
    }

    /// <summary>The text form of a message attribute: texts as they stand, numbers in invariant digits, maps and lists as JSON.</summary>
    internal static string? TextOf(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        System.Collections.IEnumerable => JsonSerializer.Serialize(value),
        _ => value.ToString(),
    };

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// The comparer ignores case, so "Score" is kept out of the extra values just like "score".
        /// </summary>
        public HashSet<string> s_challengeKeys = new(["sess_scores", "time_str", "sessid", "oppn", "timestamp", "states", "score"], StringComparer.OrdinalIgnoreCase);
    }
}
