namespace Velkaris.Game.Backend_Platform.Sessions;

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
