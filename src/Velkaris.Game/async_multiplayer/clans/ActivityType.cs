

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>The kinds of clan feed activity; a backend record names its kind by the exact value name.</summary>
public enum ActivityType
{
    NONE = 0,
    CLAN_JOINED = 1,
    CLAN_LEFT = 2,
    CLAN_MEMBER_PROMOTED = 3,
    CLAN_MEMBER_DEMOTED = 4,
    CLAN_OWNERSHIP_TRANSFER = 5,
    CLAN_MEMBER_REMOVED = 6,
    CLAN_EVENT_START = 7,
    CLAN_EVENT_END = 8,
    CLAN_MSG = 9,
    CLAN_MATCH_SUMMARY = 10,
    CLAN_REWARD_SUMMARY = 11,
    GIFT_REQUESTED = 12,
    GIFT_RECEIVED = 13,
    CLAN_USER_MSG = 14,
    CLAN_INFO_UPDATED = 15,
    CLAN_CUSTOM_MSG = 16,
    MAX = 17,
}
