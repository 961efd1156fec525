/*
 * Directs reads and cache clearing to one of two containers, all-time or friends, so clearing a
 * board in one leaves the other alone. Both kinds of read share Get, which differs only in the
 * container it is given.
 */
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>The missions' all-time and friends scoreboards, read from their caches or, when asked, afresh.</summary>
public sealed class MissionsScoreboards(ScoreboardsContainer allTimeScoreboard, ScoreboardsContainer friendsScoreboard)
{
    private readonly ScoreboardsContainer allTimeScoreboard = allTimeScoreboard;
    private readonly ScoreboardsContainer friendsScoreboard = friendsScoreboard;

    public void GetAllTime(string scoreboardId, Action<List<Score>> callback, bool refresh) => Get(allTimeScoreboard, scoreboardId, callback, refresh);

    public void GetFriends(string scoreboardId, Action<List<Score>> callback, bool refresh) => Get(friendsScoreboard, scoreboardId, callback, refresh);

    public bool ClearAllTime(string scoreboardId) => allTimeScoreboard.ClearScoreboard(scoreboardId);

    public bool ClearFriends(string scoreboardId) => friendsScoreboard.ClearScoreboard(scoreboardId);

    private static void Get(ScoreboardsContainer container, string id, Action<List<Score>> callback, bool refresh)
    {
        // Clearing has to come before the read; the other way round, the caller would be given the
        // old cached list.
        if (refresh) container.ClearScoreboard(id);
        container.GetScoreboard(id, callback);
    }
}
