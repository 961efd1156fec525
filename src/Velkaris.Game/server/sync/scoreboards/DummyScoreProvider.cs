/*
 * Keeps pushed scores in one list per scoreboard id and reads them back without a server, calling
 * back before ReadScores returns.
 */
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Boards kept in memory, each sorted lowest score first; a read gets a copy.</summary>
public sealed class DummyScoreProvider : IScoreProvider
{
    private readonly Dictionary<string, List<Score>> scordboard = new(StringComparer.Ordinal);

    public void PushScore(string scoreboardId, Score score)
    {
        if (!scordboard.TryGetValue(scoreboardId, out var list)) scordboard[scoreboardId] = list = [];
        list.Add(score);
        // Sorting on each push spares the reads from it: 30, then 10 is held as 10, 30.
        list.Sort((a, b) => a.score.CompareTo(b.score));
    }

    public void ReadScores(string scoreboardId, Action<List<Score>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(scordboard.TryGetValue(scoreboardId, out var list) ? [.. list] : []);
    }
}
