using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Reads one scoreboard's scores (the server or a test's stand-in).</summary>
public interface IScoreProvider
{
    void ReadScores(string scoreboardId, Action<List<Score>> callback);
}
