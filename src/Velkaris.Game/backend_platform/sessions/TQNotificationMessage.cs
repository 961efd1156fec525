using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>The kind of a polled notification message.</summary>
public enum TQMsgType
{
    MSG_TYPE_NONE = 0,
    MSG_TYPE_SESSION_CLOSED = 1,
    MSG_TYPE_USER_JOINED_SESSION = 2,
    MSG_TYPE_USER_LEFT_SESSION = 3,
    MSG_TYPE_USER_ACTION = 4,
    MSG_TYPE_NEW_CHALLENGE = 5,
    MSG_TYPE_CHALLENGE_REPLY = 6,
    MSG_TYPE_NEW_COMPLETED_SESSION = 7,
    MSG_TYPE_TIMER_COMPLETED = 8,
    MSG_TYPE_TIMER_CANCELLED = 9,
    MSG_TYPE_ACHIEVEMENT_COMPLETED = 10,
    MSG_TYPE_LEAGUE_COMPLETED = 11,
    MSG_TYPE_LEAGUE_UPCOMING = 12,
    MSG_TYPE_LEAGUE_STARTED = 13,
    MSG_TYPE_EVENT_JOINED = 14,
    MSG_TYPE_FRIEND_REQUEST = 15,
    MSG_TYPE_GIFT_REQUEST_RECEIVED = 16,
    MSG_TYPE_GIFT_RECEIVED = 17,
    MSG_TYPE_GROUP_INVITE = 18,
    MSG_TYPE_GROUP_MEMB_REQ_ACCEPTED = 19,
    MSG_TYPE_GROUP_MEMB_REQ_REJECTED = 20,
    MSG_TYPE_GROUP_MEMBER_LEFT = 21,
    MSG_TYPE_GROUP_MEMBER_REMOVED = 22,
    MSG_TYPE_GROUP_DISSOLVED = 23,
    MSG_TYPE_TEST = 24,
}

/// <summary>Which record a notification message's <see cref="TQNotificationMessage.data"/> holds.</summary>
public enum TQMsgDataType
{
    NONE = 0,
    SESSION = 1,
    HISTORY_RECORD = 2,
    FRIEND_REQUEST = 3,
    GROUP_INVITE = 4,
    CLAN = 5,
    FACTION = 6,
    LEAGUE = 7,
    GIFT_REQUEST = 8,
}

/// <summary>
/// One polled notification, read from the server's message object: its kind, the record it describes and the
/// attributes copied or derived from it. Attributes are added, never replaced: a key met twice is a reading fault.
/// </summary>
public sealed class TQNotificationMessage(TQUser? receiver, JsonObject raw_msg)
{
    public TQUser? receiver = receiver;
    public TQMsgType type = TQMsgType.MSG_TYPE_NONE;
    public readonly Dictionary<string, object?> custom_attrs = new(StringComparer.Ordinal);
    public TQMsgDataType data_type = TQMsgDataType.NONE;
    public object? data;
    public JsonObject raw_msg = raw_msg;

    /// <summary>Adds an attribute; a key already present fails, as the message reader expects.</summary>
    internal void Add(string key, object? value) => custom_attrs.Add(key, value);
}
