/*
 * Reads one scoreboard through its provider, keeps the list, and answers later calls from it at
 * once until ClearCache is called.
 */
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>One board's cached list; a read answers from the cache or asks its reader once.</summary>
public sealed class ScoreCacher(IScoreProvider reader, string scoreboardId)
{
    private readonly IScoreProvider reader = reader;
    private readonly string scoreboardId = scoreboardId;
    /// <summary>
    /// Null means not cached. An empty list counts as cached, so a board without scores is not read
    /// again.
    /// </summary>
    private List<Score>? savedScores;
    private Action<List<Score>>? pendingCallback;

    public bool IsScoreCached => savedScores is not null;

    public void GetScoreForScoreboard(Action<List<Score>> callback)
    {
        pendingCallback = callback;
        if (savedScores is not null)
        {
            callback(savedScores);
            return;
        }
        reader.ReadScores(scoreboardId, list =>
        {
            savedScores = list;
            pendingCallback?.Invoke(list);
        });
    }

    public void ClearCache() => savedScores = null;
}
