/*
 * Ties a league to one player's score in it, and while being built brings the league's own
 * leaderboard with the same id up to that score, so board and reward agree. Clear drops the user
 * name, score and rewarded flag but leaves league and lbConfig in place.
 */
using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>A finished league's result that earns a reward; the live events pay it and mark it rewarded.</summary>
public sealed class QV_LeagueRewardData
{
    public QV_LeagueRewardData() { }

    public QV_LeagueRewardData(QV_League l, QV_GameScore y)
    {
        ArgumentNullException.ThrowIfNull(l);
        ArgumentNullException.ThrowIfNull(y);
        userName = y.userName;
        league = l;
        you = y;
        foreach (var c in l.leaderboardConfigs ?? [])
        {
            if (c.id != y.id) continue;
            lbConfig = c;
            // A board already showing the same delta, rank and score is left alone unless its
            // totalEntries is still -1.
            if (c.you is null || c.you.delta != y.delta || c.you.rank != y.rank || c.you.score != y.score || c.totalEntries == -1)
            {
                c.you = y;
                c.totalEntries = y.totalEntries;
                c.totalScore = y.totalScore;
                break;
            }
        }
    }

    public string? userName { get; set; } = "";
    public QV_League? league { get; set; }
    public QV_GameScore? you { get; set; }
    public bool bIsRewarded { get; set; }
    public QV_LeaderboardConfig? lbConfig { get; set; }

    public void Clear()
    {
        userName = null;
        bIsRewarded = false;
        you = null;
    }
}
