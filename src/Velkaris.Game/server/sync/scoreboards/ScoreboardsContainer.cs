using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Caches each scoreboard read through one score provider, so a board is read once until cleared.</summary>
public sealed class ScoreboardsContainer(IScoreProvider scoreReader)
{
    private readonly Dictionary<string, ScoreCacher> scoreContainers = new(StringComparer.Ordinal);
    private readonly IScoreProvider scoreReader = scoreReader;

    public void GetScoreboard(string scoreboardId, Action<List<Score>> callback)
    {
        if (!scoreContainers.TryGetValue(scoreboardId, out var cacher)) scoreContainers[scoreboardId] = cacher = new ScoreCacher(scoreReader, scoreboardId);
        cacher.GetScoreForScoreboard(callback);
    }

    /// <summary>Whether the board has been read and its list is cached.</summary>
    public bool IsOwningScoreboard(string scoreboardId) => scoreContainers.TryGetValue(scoreboardId, out var cacher) && cacher.IsScoreCached;

    /// <summary>Drops a cached list; false when the board was never read or its read has not answered.</summary>
    public bool ClearScoreboard(string scoreboardId)
    {
        if (!IsOwningScoreboard(scoreboardId)) return false;
        scoreContainers[scoreboardId].ClearCache();
        return true;
    }
}
