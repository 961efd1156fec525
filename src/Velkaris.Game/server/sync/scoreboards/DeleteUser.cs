/*
 * Sends the delete request from its constructor, without arguments of its own. On failure the
 * reply's "reason" text goes to the failure callback, if one was given.
 */
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Removes the player from every scoreboard, sent when made.</summary>
public sealed class DeleteUser : ScoreboardCall
{
    public DeleteUser(Action? callback, Action<string?>? callbackFailure, BaseConnector? connecter = null) =>
        Send(Scoreboard.Backend.Urls.DELETE_LEADERBOARD_USER, new ServiceCallArguments(), _ => callback?.Invoke(),
            reply => callbackFailure?.Invoke(reply.Item("reason").AsString), connecter);
}
