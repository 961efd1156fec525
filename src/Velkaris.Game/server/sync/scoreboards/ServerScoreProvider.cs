using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Reads a board through a scoreboard call; a failed read gives an empty list.</summary>
public sealed class ServerScoreProvider(IScoreboardServiceCall serviceCall) : IScoreProvider
{
    private readonly IScoreboardServiceCall serviceCall = serviceCall;
    private Action<List<Score>>? callback;

    public void ReadScores(string scoreboardId, Action<List<Score>> callback)
    {
        this.callback = callback;
        serviceCall.GetScoreboard(scoreboardId, reply => this.callback?.Invoke(ScoreboardReplies.ToScores(reply)), _ => this.callback?.Invoke([]));
    }
}
