namespace Velkaris.Game.Live_Events;

/// <summary>The kinds of leaderboard rows: a plain entry, or the player's own.</summary>
public enum eLeaderboardCategory
{
    NONE = 0,
    YOE = 1,
}
