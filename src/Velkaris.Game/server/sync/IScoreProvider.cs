/*
 * Reads a board by id and hands its scores to a callback, with no separate failure path.
 */
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync;

public interface IScoreProvider
{
    void ReadScores(string scoreboardId, Action<List<Score>> callback);
}
