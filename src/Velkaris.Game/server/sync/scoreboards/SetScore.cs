using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Sets the player's score on one scoreboard, with its meta text when given.</summary>
public sealed class SetScore : ScoreboardCall
{
    public SetScore(string scoreboard, int score, string? meta, Action<GenericDTO> success, Action<GenericDTO> failure)
    {
        var args = new ServiceCallArguments().AddArgument("scoreboard", scoreboard).AddArgument("score", score);
        if (meta is not null) args.AddArgument("meta", meta);
        Send(Scoreboard.Backend.Urls.SET_SCORE, args, success, failure);
    }
}
