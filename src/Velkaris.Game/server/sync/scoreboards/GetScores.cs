/*
 * Requests one scoreboard with its id as the only argument, and passes the caller's success and
 * failure callbacks on unchanged to the shared Send.
 */
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Asks the scoreboard service for an all-time scoreboard.</summary>
public sealed class GetScores : ScoreboardCall, IScoreboardServiceCall
{
    public void GetScoreboard(string scoreboard, Action<GenericDTO> success, Action<GenericDTO> failure) =>
        Send(Scoreboard.Backend.Urls.GET_ALL_TIME, new ServiceCallArguments().AddArgument("scoreboard", scoreboard), success, failure);
}
