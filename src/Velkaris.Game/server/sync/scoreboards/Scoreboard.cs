/*
 * Holds the relative service paths as compile-time constants. SetScore, for one, passes SET_SCORE
 * to ScoreboardCall.Send, which builds the ServiceCall from it and executes it at once.
 */
namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>The scoreboard service's paths.</summary>
public static class Scoreboard
{
    public static class Backend
    {
        public static class Urls
        {
            public const string SET_SCORE = "scoreboard/set_score/";
            public const string GET_ALL_TIME = "scoreboard/get_scores/";
            public const string GET_FRIENDS = "scoreboard/friends/";
            public const string DELETE_LEADERBOARD_USER = "scoreboard/delete_user/";
        }
    }
}
