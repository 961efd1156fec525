/*
 * Turns one message's JSON into a TQNotificationMessage with a type, an optional data record and
 * named attributes. parse_one_msg drives it: RouteKind tries the message's own kind, RouteEvent
 * tries the event's type while the message type is still unset, and what is left of "custom" is
 * copied as plain attributes. The readers write straight into the shared message, so the order of
 * their writes decides what survives a fault. They lean on parse_oppn for users, ReadGroup for
 * clans and factions, and Plain for other values.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>
/// The reading of one polled server message: its kind ("msg", else the "type" of its "event"), the record it describes
/// and its attributes. Keys of "custom" and of event bodies are compared in lower case and added under their own
/// spelling. A fault anywhere is logged with the message's text and the message is delivered as far as it was read.
/// </summary>
public sealed partial class NotificationResponse
{
    public TQNotificationMessage parse_one_msg(JsonObject msg, TQUser receiver)
    {
        var message = new TQNotificationMessage(receiver, msg);
        try
        {
            var handled = false;
            // A "msg" that is missing or not a string gives null instead of a fault, which leaves
            // the choice to the event's type.
            var kind = msg["msg"] is JsonValue k && k.GetValueKind() == JsonValueKind.String ? k.GetValue<string>() : null;
            if (!string.IsNullOrEmpty(kind)) handled = RouteKind(message, msg, kind.ToLowerInvariant());
            // The test is on the type, not on whether a kind was given, so an unknown kind with an
            // event also gets its second chance through RouteEvent.
            if (message.type == TQMsgType.MSG_TYPE_NONE && msg.ContainsKey("event"))
            {
                var e = TQJson.AsObject(msg["event"], "\"event\"");
                // A handled message can still have no type, such as a timer with an unknown
                // status; returning here keeps its event from being read twice.
                if (handled) return message;
                RouteEvent(message, e);
            }
            else if (handled)
            {
                return message;
            }
            // Reached by messages whose reader did not take over "custom". A "user_action", for
            // example, has only its type set so far and gets its attributes here.
            if (msg.ContainsKey("custom"))
            {
                foreach (var (key, value) in TQJson.AsObject(msg["custom"], "\"custom\""))
                {
                    var lower = key.ToLowerInvariant();
                    // Both sender keys end up under the one name "oppn". The value is null when
                    // parse_oppn cannot read the user.
                    if (lower is "from" or "from_user") message.Add("oppn", parse_oppn(value));
                    else message.Add(key, Plain(value));
                }
            }
        }
        catch (Exception e)
        {
            EngineLog.LogError("Notification: the message could not be read: " + e.Message);
            EngineLog.LogError("NOTIFICATION DATA: " + msg.ToJsonString());
        }
        return message;
    }

    // Stage one: the message's own kind. The type is set before the reader runs, so a failing reader leaves it set.
    // Returns whether the message is handled.
    private bool RouteKind(TQNotificationMessage message, JsonObject msg, string kind)
    {
        // The labels are lower case because the caller lowers the kind first. True ends the
        // reading; false lets parse_one_msg go on to copy "custom", so a new case that reads
        // "custom" itself must return true or its attributes are added a second time.
        switch (kind)
        {
            case "session_closed":
                message.type = TQMsgType.MSG_TYPE_SESSION_CLOSED;
                // The event is read here, yet the case returns false so that a "custom" object
                // beside it is copied as well.
                parse_sess_closed_msg(message, TQJson.AsObject(msg["event"], "\"event\""));
                return false;
            case "session_joined":
                message.type = TQMsgType.MSG_TYPE_USER_JOINED_SESSION;
                parse_sess_membership_changed_msg(message, TQJson.AsObject(msg["custom"], "\"custom\""));
                return true;
            case "session_left":
                message.type = TQMsgType.MSG_TYPE_USER_LEFT_SESSION;
                parse_sess_membership_changed_msg(message, TQJson.AsObject(msg["custom"], "\"custom\""));
                return true;
            case "user_action":
                message.type = TQMsgType.MSG_TYPE_USER_ACTION;
                return false;
            case "new_challenge":
                message.type = TQMsgType.MSG_TYPE_NEW_CHALLENGE;
                // The reader's own answer is passed on: false means there was no "custom" to build
                // a session from, and the message then carries its type alone.
                return parse_new_challenge_msg(message, msg);
            case "challenge_reply":
                message.type = TQMsgType.MSG_TYPE_CHALLENGE_REPLY;
                return parse_reply_challenge_msg(message, msg);
            case "new_completed_challenge" or "new_completed_session":
                message.type = TQMsgType.MSG_TYPE_NEW_COMPLETED_SESSION;
                return parse_history_msg(message, msg);
            case "timer":
                // No type is set here, unlike in most cases: parse_timer_msg derives it from the
                // timer's status.
                parse_timer_msg(message, TQJson.AsObject(msg["event"], "\"event\""));
                return true;
            case "achievements_completed":
                parse_achievement_msg(message, TQJson.AsObject(msg["event"], "\"event\""));
                return true;
            case "event_joined":
                message.type = TQMsgType.MSG_TYPE_EVENT_JOINED;
                return false;
            case "friend_request":
                message.type = TQMsgType.MSG_TYPE_FRIEND_REQUEST;
                return parse_friend_request(message, msg);
            case "clan_invite" or "team_invite" or "faction_invite":
                message.type = TQMsgType.MSG_TYPE_GROUP_INVITE;
                parse_group_invite(message, msg, kind);
                return true;
            case "clan_membership_accepted" or "team_membership_accepted" or "faction_membership_accepted":
                message.type = TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_ACCEPTED;
                // The kind travels along because its prefix tells ReadGroup which sort of group to
                // build.
                parse_group_memb_req_accepted(message, msg, kind);
                return true;
            case "clan_membership_rejected" or "team_membership_rejected" or "faction_membership_rejected":
                message.type = TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_REJECTED;
                parse_group_memb_req_rejected(message, msg, kind);
                return true;
            case "clan_member_left" or "team_member_left" or "faction_member_left":
                message.type = TQMsgType.MSG_TYPE_GROUP_MEMBER_LEFT;
                return false;
            case "clan_member_removed" or "team_member_removed" or "faction_member_removed":
                message.type = TQMsgType.MSG_TYPE_GROUP_MEMBER_REMOVED;
                return false;
            case "clan_dissolved" or "team_dissolved" or "faction_dissolved":
                message.type = TQMsgType.MSG_TYPE_GROUP_DISSOLVED;
                parse_group_dissolved(message, msg, kind);
                return true;
            case "test_msg":
                message.type = TQMsgType.MSG_TYPE_TEST;
                return false;
            default:
                return false;
        }
    }

    // Stage two: a message without a kind of its own, by the "type" of its event.
    private void RouteEvent(TQNotificationMessage message, JsonObject e)
    {
        // A missing or non-string type gives null, which matches no case; the message then keeps
        // its type and the caller goes on to "custom".
        var kind = e["type"] is JsonValue t && t.GetValueKind() == JsonValueKind.String ? t.GetValue<string>().ToLowerInvariant() : null;
        switch (kind)
        {
            case "session_closed":
                message.type = TQMsgType.MSG_TYPE_SESSION_CLOSED;
                parse_sess_closed_msg(message, e);
                break;
            case "timer":
                parse_timer_msg(message, e);
                break;
            case "achievements_completed":
                parse_achievement_msg(message, e);
                break;
            case "league_completed" or "upcoming_league" or "league_started":
                // One reader serves three event types, and the message type is not set at this
                // point.
                parse_league_events(message, e);
                break;
            case "gift_requested":
                message.type = TQMsgType.MSG_TYPE_GIFT_REQUEST_RECEIVED;
                parse_gift_request(message, e);
                break;
            case "gift_received":
                message.type = TQMsgType.MSG_TYPE_GIFT_RECEIVED;
                parse_gift_response(message, e);
                break;
        }
    }

    /// <summary>The opponent named by an object with "mode", "id", optional "profile_scores" and text attributes; none when it cannot be read.</summary>
    public static TQUser? parse_oppn(JsonNode? node)
    {
        try
        {
            // Works on a clone because keys are removed below; the caller's message must stay
            // whole, as its text is logged when a later step fails.
            var copy = TQJson.AsObject(node, "the opponent").DeepClone().AsObject();
            var mode = TQJson.AsString(TQJson.Required(copy, "mode"), "the opponent's \"mode\"");
            var id = TQJson.AsString(TQJson.Required(copy, "id"), "the opponent's \"id\"");
            copy.Remove("mode");
            copy.Remove("id");
            var user = new TQUser(mode, id);
            // update_scores is given the whole object, so "profile_scores" may be removed only
            // afterwards. It has to go before the loop, which reads each remaining value as text.
            if (copy.ContainsKey("profile_scores"))
            {
                user.update_scores(copy);
                copy.Remove("profile_scores");
            }
            // With mode and id gone, the rest become attributes: {"mode":"a","id":"7","name":"Bo"}
            // leaves just "name" = "Bo". A read fault on one attribute gives up the whole user,
            // not that attribute alone.
            foreach (var (key, value) in copy) user._attribs[key] = TQJson.AsString(value, $"the opponent's \"{key}\"");
            return user;
        }
        catch (Exception e) when (e is TQReadException or InvalidOperationException or ArgumentException)
        {
            // Only these exception kinds become null; others reach the caller. Users of the result
            // must therefore expect null.
            return null;
        }
    }

    private static void parse_sess_membership_changed_msg(TQNotificationMessage message, JsonObject custom)
    {
        // Called only for its check: without "sessid" it stops the reading before an attribute is
        // added. The value itself is copied by the loop.
        TQJson.Required(custom, "sessid");
        foreach (var (key, value) in custom)
        {
            if (key.Equals("user", StringComparison.OrdinalIgnoreCase)) message.Add("user", parse_oppn(value));
            else message.Add(key, Plain(value));
        }
    }

    private static void parse_sess_closed_msg(TQNotificationMessage message, JsonObject e)
    {
        // Accepts two shapes: a body nested under a further "event" key, or the event itself when
        // it holds "by_user" or "sessid". The nested one wins when both are present. Only the key
        // names count here, so a flat event with just "time" is refused.
        var body = e.ContainsKey("event") ? TQJson.AsObject(e["event"], "the event body")
            : e.ContainsKey("by_user") || e.ContainsKey("sessid") ? e
            : throw new TQReadException("the closed-session event has no body");
        // Id and time text may be missing and become null, but "time" is required. A fault in any
        // of them comes before the session is attached, so the message then has no data record.
        var session = new TQSession(body["sessid"] is { } id ? TQJson.AsString(id, "\"sessid\"") : null)
        {
            end_time = body["time_str"] is { } text ? TQJson.AsString(text, "\"time_str\"") : null,
            end_time_timestamp = unchecked((ulong)TQJson.AsLong(TQJson.Required(body, "time"), "\"time\"")),
        };
        // Attached before the attributes are read, so a fault in the loop still delivers the
        // session.
        message.data = session;
        message.data_type = TQMsgDataType.SESSION;
        foreach (var (key, value) in body)
        {
            if (key.Equals("by_user", StringComparison.OrdinalIgnoreCase))
            {
                // The closing user is built without mode or id; each key of "by_user" becomes an
                // attribute, nulls included. The same object serves as the message's attribute and
                // as the session's user.
                var by = new TQUser(null, null);
                foreach (var (name, attr) in TQJson.AsObject(value, "\"by_user\"")) by._attribs[name] = attr is null ? null : TQJson.AsString(attr, $"\"{name}\" of \"by_user\"");
                message.Add("by_user", by);
                session.user = by;
            }
            else
            {
                message.Add(key, Plain(value));
            }
        }
    }

    private static void parse_timer_msg(TQNotificationMessage message, JsonObject e)
    {
        // The body must be nested under a further "event" key; the flat shape that closed sessions
        // allow is not accepted. All four values are read before the message is touched, so a
        // missing one leaves neither type nor attributes behind.
        var body = TQJson.AsObject(TQJson.Required(e, "event"), "the timer event");
        var timerId = TQJson.AsString(TQJson.Required(body, "timer_id"), "\"timer_id\"");
        var status = TQJson.AsString(TQJson.Required(body, "status"), "\"status\"");
        var at = TQJson.AsLong(TQJson.Required(body, "at_time"), "\"at_time\"");
        var timerType = TQJson.AsString(TQJson.Required(body, "timer_type"), "\"timer_type\"");
        // Compared in lower case but added below in its own spelling. Another status leaves the
        // type as it was, and the attributes are still added.
        switch (status.ToLowerInvariant())
        {
            case "cancelled": message.type = TQMsgType.MSG_TYPE_TIMER_CANCELLED; break;
            case "completed": message.type = TQMsgType.MSG_TYPE_TIMER_COMPLETED; break;
        }
        message.Add("timer_id", timerId);
        message.Add("status", status);
        message.Add("timestamp", at);
        message.Add("timer_type", timerType);
    }

    private bool parse_new_challenge_msg(TQNotificationMessage message, JsonObject msg) => ParseChallenge(message, msg, reply: false);

    private bool parse_reply_challenge_msg(TQNotificationMessage message, JsonObject msg) => ParseChallenge(message, msg, reply: true);

    // A challenge and a challenge reply build the same session; the reply adds the round results and keeps the session's times unset.
    private static bool ParseChallenge(TQNotificationMessage message, JsonObject msg, bool reply)
    {
        // Tells parse_one_msg that nothing was read. As it has no "custom" to copy either, the
        // message goes out with just the type set by RouteKind.
        if (!msg.ContainsKey("custom")) return false;
        var custom = TQJson.AsObject(msg["custom"], "\"custom\"");
        var receiver = message.receiver!;
        var session = new TQSession(null, receiver);
        var oppn = parse_oppn(TQJson.Required(custom, "from"));
        message.Add("oppn", oppn);
        // The initiator is whoever opened the challenge: the opponent for a new challenge, the
        // receiver for a reply to one.
        session.current_initiator = reply ? receiver : oppn;
        // Score entries for both players must exist before the loop, whose cases look them up by
        // user in whatever order the keys arrive.
        session.session_scores.Add(receiver, new SessionScore { user = receiver });
        session.round_scores.Add(receiver, new RoundScore { user = receiver });
        session.session_scores.Add(oppn!, new SessionScore { user = oppn });
        session.round_scores.Add(oppn!, new RoundScore { user = oppn });
        // Attached before the loop fills it, so a fault at a later key still delivers the session
        // with the values read so far.
        message.data = session;
        message.data_type = TQMsgDataType.SESSION;
        if (reply)
        {
            // The result is told from the receiver's side: "win" sets WIN for the receiver and
            // LOSS for the opponent, "loss" the reverse, and other text a tie for both. Without
            // "result" a reply stops here, before the loop adds its attributes.
            var result = TQJson.AsString(TQJson.Required(custom, "result"), "\"result\"").ToLowerInvariant();
            (session.round_scores[receiver].result, session.round_scores[oppn!].result) = result switch
            {
                "win" => (SessionResult.WIN, SessionResult.LOSS),
                "loss" => (SessionResult.LOSS, SessionResult.WIN),
                _ => (SessionResult.TIE, SessionResult.TIE),
            };
        }
        // Keys are matched in lower case but added under their own spelling, so "SessID" sets the
        // session id and appears as the attribute "SessID".
        foreach (var (key, value) in custom)
        {
            switch (key.ToLowerInvariant())
            {
                case "from":
                    // Already added as "oppn" above; without this case the default would add the
                    // raw object as well.
                    break;
                case "result" when reply:
                    message.Add(key, Plain(value));
                    break;
                case "time_str":
                    // The time text never becomes an attribute: a new challenge keeps it on the
                    // session, a reply drops it.
                    if (!reply) session.start_time = TQJson.AsString(value, "\"time_str\"");
                    break;
                case "sess_scores":
                    {
                        var (you, them) = Pair(value, "\"sess_scores\"", v => TQJson.AsDouble(v, "a session score"));
                        // The attribute holds whole numbers cut toward zero, while the session
                        // keeps the fraction: 12.9 is added as 12 but stored as 12.9f.
                        message.Add(key, new Dictionary<string, long>(StringComparer.Ordinal) { ["you"] = (long)you, ["oppn"] = (long)them });
                        session.session_scores[receiver].score = (float)you;
                        session.session_scores[oppn!].score = (float)them;
                        break;
                    }
                case "sessid":
                    // The session was created with a null id and gets its real one only here;
                    // without this key it stays null.
                    session.sess_id = TQJson.AsString(value, "\"sessid\"");
                    message.Add(key, session.sess_id);
                    break;
                case "timestamp":
                    {
                        var time = unchecked((ulong)TQJson.AsLong(value, "\"timestamp\""));
                        if (reply)
                        {
                            // A reply's timestamp is multiplied by 1000 and goes only into the
                            // attribute, so 5 is added as 5000. A new challenge adds the 5
                            // unchanged and stores it as the session's start as well. The product
                            // wraps on overflow.
                            message.Add(key, unchecked(time * 1000));
                        }
                        else
                        {
                            message.Add(key, time);
                            session.start_time_timestamp = time;
                        }
                        break;
                    }
                case "states":
                    {
                        var (you, them) = Pair(value, "\"states\"", v => TQJson.AsString(v, "a state"));
                        message.Add(key, new Dictionary<string, string>(StringComparer.Ordinal) { ["you"] = you, ["oppn"] = them });
                        // "you" is the receiver and "oppn" the sender of the message, the same
                        // reading as for the session scores.
                        session.users[receiver] = you;
                        session.users[oppn!] = them;
                        break;
                    }
                case "score":
                    {
                        var score = TQJson.AsDouble(value, "\"score\"");
                        message.Add(key, score);
                        // The single score belongs to the opponent who sent the message; the
                        // receiver's round score is not set from it.
                        session.round_scores[oppn!].score = (float)score;
                        break;
                    }
                default:
                    message.Add(key, Plain(value));
                    break;
            }
        }
        return true;
    }

    private static void parse_group_memb_req_accepted(TQNotificationMessage message, JsonObject msg, string kind) => parse_group(message, msg, kind);

    private static void parse_group_memb_req_rejected(TQNotificationMessage message, JsonObject msg, string kind) => parse_group(message, msg, kind);

    private static void parse_group_dissolved(TQNotificationMessage message, JsonObject msg, string kind) => parse_group(message, msg, kind);

    // The three group readers read alike: the clan or faction the message's "custom" names.
    private static void parse_group(TQNotificationMessage message, JsonObject msg, string kind)
    {
        // A missing "custom" throws here, whereas the challenge reader returns false for it. The
        // type set by RouteKind survives the fault.
        var custom = TQJson.AsObject(TQJson.Required(msg, "custom"), "\"custom\"");
        // For a team kind ReadGroup gives null, and the message keeps its type without a data
        // record.
        if (ReadGroup(custom, kind) is { } group)
        {
            message.data = group;
            // ReadGroup returns either a clan or a faction, so whatever is not a clan is a
            // faction.
            message.data_type = group is TQClan ? TQMsgDataType.CLAN : TQMsgDataType.FACTION;
        }
    }

    /// <summary>The clan or faction a group message names; a team message names none.</summary>
    internal static TQUserGroup? ReadGroup(JsonObject custom, string kind)
    {
        // The prefix alone picks the group: "clan_dissolved" reads custom's "clan" object,
        // "faction_dissolved" its "faction" object, and "team_dissolved" gives null. The
        // comparison is case-sensitive, so callers must pass the kind in lower case.
        if (kind.StartsWith("clan_", StringComparison.Ordinal))
        {
            var clan = new TQClan();
            clan.update(TQJson.AsObject(TQJson.Required(custom, "clan"), "the group"));
            return clan;
        }
        if (!kind.StartsWith("faction_", StringComparison.Ordinal)) return null;
        var faction = new TQFaction();
        faction.update(TQJson.AsObject(TQJson.Required(custom, "faction"), "the group"));
        return faction;
    }

    // The pair {"you", "oppn"} of an object, each read by the given reader.
    private static (T You, T Oppn) Pair<T>(JsonNode? node, string what, Func<JsonNode, T> read)
    {
        // Both halves are required and read before the tuple is returned, so callers never store
        // one player's value without the other's.
        var pair = TQJson.AsObject(node, what);
        return (read(TQJson.Required(pair, "you")), read(TQJson.Required(pair, "oppn")));
    }

    /// <summary>A JSON value as the message attributes hold it: text, 64-bit integer, double, boolean, map, list or null.</summary>
    public static object? Plain(JsonNode? node)
    {
        switch (node)
        {
            case null: return null;
            case JsonObject obj:
                {
                    var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                    // Objects and arrays are converted recursively, so no JSON nodes remain inside
                    // the result. Ordinal keys keep "A" and "a" apart.
                    foreach (var (key, value) in obj) map[key] = Plain(value);
                    return map;
                }
            case JsonArray list: return list.Select(Plain).ToList();
        }
        var v = (JsonValue)node;
        // An integer is tried before a double. The cast to object matters: without it the
        // conditional would take the type double and turn each integer into one, losing exactness
        // beyond 2^53, as with 9007199254740993.
        return v.GetValueKind() switch
        {
            JsonValueKind.String => v.GetValue<string>(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number => TQSession.TryLong(v) is { } n ? (object)n : v.GetValue<double>(),
            _ => v.ToJsonString(),
        };
    }
}
