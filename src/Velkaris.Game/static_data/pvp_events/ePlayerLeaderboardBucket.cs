namespace Velkaris.Game.Static_Data.Pvp_Events;

/// <summary>The groups a bucketed event places players in, lowest first.</summary>
public enum ePlayerLeaderboardBucket
{
    NONE = -1,
    BASIC = 0,
    BRONZE = 1,
    SILVER = 2,
    GOLD = 3,
    MAX = 4,
}
