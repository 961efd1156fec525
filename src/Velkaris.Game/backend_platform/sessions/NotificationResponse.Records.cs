/*
 * Turns the body of one server message into a typed record on the TQNotificationMessage it is
 * given. Most readers set data together with the matching data_type, and some also copy loose
 * values into the message with Add. The history and friend-request readers return false when the
 * message holds nothing for them; the others ask for their values through TQJson.Required. Both
 * gift readers share ReadGift, then adjust the request it has already attached. The point at which
 * data is assigned differs between readers and decides what a message still carries if reading
 * stops halfway.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

// The readers of messages about the records of the other modules: match history, achievements, friend requests,
// group invitations, leagues and gifts.
public sealed partial class NotificationResponse
{
    /// <summary>
    /// Needs message.receiver to be set beforehand, since it becomes the record's owner. Returns
    /// false and leaves the message untouched when there is no "custom" key.
    /// </summary>
    private static bool parse_history_msg(TQNotificationMessage message, JsonObject msg)
    {
        // ContainsKey is also true for a key whose value is null, so "custom": null goes on to
        // AsObject instead of returning false here.
        if (!msg.ContainsKey("custom")) return false;
        var custom = TQJson.AsObject(msg["custom"], "\"custom\"");
        var record = new TQHistoryRecord { owner = message.receiver };
        var oppn = parse_oppn(TQJson.Required(custom, "from"));
        message.Add("oppn", oppn);
        record.oppn = oppn;
        // The record's opponent and creator are the same TQUser instance, so a change made through
        // one shows in the other.
        record.creator = oppn;
        // The record is attached before the remaining values are read, so an error further down
        // still leaves the message with a partly filled record.
        message.data = record;
        message.data_type = TQMsgDataType.HISTORY_RECORD;
        // The opponent's custom values are the message's own (the record keeps them in their JSON form).
        record.oppn_custom_data = custom.Where(p => !p.Key.Equals("from", StringComparison.OrdinalIgnoreCase)).ToDictionary(p => p.Key, p => p.Value?.DeepClone(), StringComparer.Ordinal);
        record.result = TQJson.AsString(TQJson.Required(custom, "result"), "\"result\"");
        // Keys are matched in lower case but stored as they arrived: "SessId" reaches the "sessid"
        // case and is added to the message as "SessId".
        foreach (var (key, value) in custom)
        {
            switch (key.ToLowerInvariant())
            {
                // Already read above as the opponent; without this case the default branch would
                // add the raw value to the message a second time.
                case "from":
                    break;
                case "league_id":
                    record.league_id = TQJson.AsText(value);
                    message.Add(key, Plain(value));
                    break;
                case "time_str":
                    // The one time given serves as both start and end. It is kept in the record
                    // only and not added to the message.
                    record.start_time = record.end_time = ParseDate(value, "\"time_str\"");
                    break;
                case "sessid":
                    record.sess_id = TQJson.AsString(value, "\"sessid\"");
                    message.Add(key, record.sess_id);
                    break;
                case "timestamp":
                    {
                        // A negative number wraps round instead of throwing, whatever the build's
                        // overflow setting: -1 becomes 18446744073709551615.
                        var time = unchecked((ulong)TQJson.AsLong(value, "\"timestamp\""));
                        record.start_time_timestamp = record.end_time_timestamp = time;
                        message.Add(key, time);
                        break;
                    }
                case "sess_scores":
                    {
                        var pair = TQJson.AsObject(value, "\"sess_scores\"");
                        // Goes to the message only, not to the record. The cast drops the fraction
                        // toward zero, so 12.9 is stored as 12.
                        message.Add(key, new Dictionary<string, long>(StringComparer.Ordinal)
                        {
                            ["you"] = (long)TQJson.AsDouble(TQJson.Required(pair, "you"), "a session score"),
                            ["oppn"] = (long)TQJson.AsDouble(TQJson.Required(pair, "oppn"), "a session score"),
                        });
                        break;
                    }
                case "states":
                    {
                        var pair = TQJson.AsObject(value, "\"states\"");
                        // Both sides' states go to the message only; the record gets no copy.
                        message.Add(key, new Dictionary<string, string>(StringComparer.Ordinal)
                        {
                            ["you"] = TQJson.AsString(TQJson.Required(pair, "you"), "a state"),
                            ["oppn"] = TQJson.AsString(TQJson.Required(pair, "oppn"), "a state"),
                        });
                        break;
                    }
                case "score":
                    {
                        var pair = TQJson.AsObject(value, "\"score\"");
                        // Unlike "sess_scores", these values keep their fraction, and they are
                        // stored in the record as well as in the message.
                        record.my_score = TQJson.AsDouble(TQJson.Required(pair, "you"), "a score");
                        record.oppn_score = TQJson.AsDouble(TQJson.Required(pair, "oppn"), "a score");
                        message.Add(key, new Dictionary<string, double>(StringComparer.Ordinal) { ["you"] = record.my_score, ["oppn"] = record.oppn_score });
                        break;
                    }
                default:
                    message.Add(key, Plain(value));
                    break;
            }
        }
        return true;
    }

    /// <summary>
    /// Groups the completed goals by their achievement and adds them as one "goals" entry; neither
    /// data nor data_type is set here.
    /// </summary>
    private static void parse_achievement_msg(TQNotificationMessage message, JsonObject e)
    {
        message.type = TQMsgType.MSG_TYPE_ACHIEVEMENT_COMPLETED;
        var body = TQJson.AsObject(TQJson.Required(e, "event"), "the achievement event");
        // The result is dropped: the call is there only to insist that the event has a timestamp.
        TQJson.Required(body, "timestamp");
        var goals = new Dictionary<string, List<Goal>>(StringComparer.Ordinal);
        foreach (var item in TQJson.AsArray(TQJson.Required(body, "goals"), "\"goals\""))
        {
            var goal = TQJson.AsObject(item, "a goal");
            var achievement = TQJson.AsString(TQJson.Required(goal, "achievement_id"), "\"achievement_id\"");
            // The first goal of an achievement creates its list and later ones join it in order of
            // arrival: goals for a, b, a give two under a and one under b.
            if (!goals.TryGetValue(achievement, out var list)) goals[achievement] = list = [];
            list.Add(Goal.Create(goal));
        }
        message.Add("goals", goals);
    }

    private static bool parse_friend_request(TQNotificationMessage message, JsonObject msg)
    {
        if (!msg.ContainsKey("custom")) return false;
        var custom = TQJson.AsObject(msg["custom"], "\"custom\"");
        // The indexer gives null both for a missing "from" and for one that is null, so either
        // case returns false.
        if (custom["from"] is null) return false;
        var sender = new TQUser(null, null);
        // The clone is needed because a JsonNode can have only one parent; putting the node that
        // still belongs to custom into a new object would throw.
        sender.update_attribs(new JsonObject { ["attribs"] = custom["from"]!.DeepClone() });
        // The sender was created without mode or id, so this has to follow update_attribs, which
        // supplies the attributes it works from.
        sender.DeriveIdentityFromAttribs();
        // The key must be present but may be null: "req_id": null gives a request with a null id,
        // while a missing key throws before message.data is set.
        if (!custom.TryGetPropertyValue("req_id", out var id)) throw new TQReadException("the friend request lacks \"req_id\"");
        message.data = new TQFriendRequest { req_id = id is null ? null : TQJson.AsString(id, "\"req_id\""), sender = sender };
        message.data_type = TQMsgDataType.FRIEND_REQUEST;
        return true;
    }

    /// <summary>
    /// The invitation comes from "invite", while the group is read by ReadGroup from the
    /// surrounding "custom" object; kind is only passed on to it.
    /// </summary>
    private static void parse_group_invite(TQNotificationMessage message, JsonObject msg, string kind)
    {
        var custom = TQJson.AsObject(TQJson.Required(msg, "custom"), "\"custom\"");
        var invite = TQJson.AsObject(TQJson.Required(custom, "invite"), "\"invite\"");
        // The whole record is built before it is assigned, so a bad id or date leaves message.data
        // as it was. A missing or null "expiry_time" gives a null expiry.
        message.data = new TQGroupInvite
        {
            id = Guid.Parse(TQJson.AsString(TQJson.Required(invite, "id"), "the invitation's \"id\"")),
            sent_time = ParseDate(TQJson.Required(invite, "sent_time"), "\"sent_time\""),
            expiry_time = invite["expiry_time"] is { } expiry ? ParseDate(expiry, "\"expiry_time\"") : null,
            group = ReadGroup(custom, kind),
        };
        message.data_type = TQMsgDataType.GROUP_INVITE;
    }

    private static void parse_league_events(TQNotificationMessage message, JsonObject e)
    {
        // There is no default: a missing or different type leaves message.type as the caller set
        // it. A type that is not a string makes GetValue throw.
        switch (e["type"]?.GetValue<string>())
        {
            case "league_completed": message.type = TQMsgType.MSG_TYPE_LEAGUE_COMPLETED; break;
            case "upcoming_league": message.type = TQMsgType.MSG_TYPE_LEAGUE_UPCOMING; break;
            case "league_started": message.type = TQMsgType.MSG_TYPE_LEAGUE_STARTED; break;
        }
        var body = TQJson.AsObject(TQJson.Required(e, "event"), "the league event");
        // The league is optional; without it the message keeps its previous data and data_type and
        // still receives the event's values below.
        if (body["league"] is { } league)
        {
            var record = new TQLeague();
            record.update(TQJson.AsObject(league, "\"league\""));
            message.data = record;
            message.data_type = TQMsgDataType.LEAGUE;
        }
        // Copies each entry of the event, "league" included, so the league is available both as a
        // record and in plain form.
        foreach (var (key, value) in body) message.Add(key, Plain(value));
    }

    /// <summary>
    /// Works on the request that ReadGift has already attached to the message, so the expiry set
    /// here is visible through message.data.
    /// </summary>
    private static void parse_gift_request(TQNotificationMessage message, JsonObject e)
    {
        var (request, body) = ReadGift(message, e);
        // The expiry is nested: {"expiry_time": {"timestamp": 5000}} sets expiry_timestamp to
        // 5000. Without "expiry_time" the request keeps its initial value.
        if (body["expiry_time"] is { } expiry)
            request.expiry_timestamp = TQJson.AsLong(TQJson.Required(TQJson.AsObject(expiry, "\"expiry_time\""), "timestamp"), "the expiry \"timestamp\"");
    }

    private static void parse_gift_response(TQNotificationMessage message, JsonObject e)
    {
        var (request, _) = ReadGift(message, e);
        // Marks the shared request type as a reply. The expiry is then set to -1 whatever the
        // event holds, as the body is not looked at for one.
        request.dir = TQGiftRequestDirection.GIFT_REPLY;
        request.expiry_timestamp = -1;
    }

    // The gift request a gift event names: its sender, its id and its items; the message's record from then on.
    private static (TQGiftRequest Request, JsonObject Body) ReadGift(TQNotificationMessage message, JsonObject e)
    {
        var body = TQJson.AsObject(TQJson.Required(e, "event"), "the gift event");
        var from = TQJson.AsObject(TQJson.Required(body, "from"), "\"from\"");
        var sender = new TQUser(TQJson.AsString(TQJson.Required(from, "mode"), "\"mode\""), TQJson.AsString(TQJson.Required(from, "id"), "\"id\""));
        sender.update_attribs(from);
        var request = new TQGiftRequest(TQJson.AsString(TQJson.Required(body, "req_id"), "\"req_id\"")) { sender = sender };
        // Without "extra" the items stay as the constructor left them; an empty array gives an
        // empty list.
        if (body["extra"] is { } extra)
        {
            request.items = [];
            foreach (var element in TQJson.AsArray(extra, "\"extra\""))
            {
                var item = new TQGiftItem();
                request.items.Add(item);
                item.update(TQJson.AsObject(element, "a gift item"));
            }
        }
        // Assigned last, so a gift with an unreadable item leaves the message without a gift
        // record.
        message.data = request;
        message.data_type = TQMsgDataType.GIFT_REQUEST;
        return (request, body);
    }

    /// <summary>A date-time text of the platform's form, read exactly and turned into UTC.</summary>
    internal static DateTime ParseDate(JsonNode? node, string what) =>
        DateTime.ParseExact(TQJson.AsString(node, what), TQManager.DEFAULT_DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
}
