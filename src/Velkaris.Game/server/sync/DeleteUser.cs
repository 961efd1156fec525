/*
 * Posts a request with no arguments of its own to the leaderboard deletion URL.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Server.Sync;

/// <summary>Removes the player from every scoreboard, sent when made.</summary>
public sealed class DeleteUser : ScoreboardCall
{
    /// <summary>
    /// On failure the callback gets the reply's "reason" text; either callback may be null, which
    /// leaves that outcome unreported.
    /// </summary>
    public DeleteUser(Action? callback, Action<string?>? callbackFailure, BaseConnector? connecter = null) =>
        Send(Scoreboard.Backend.Urls.DELETE_LEADERBOARD_USER, new ServiceCallArguments(), _ => callback?.Invoke(),
            reply => callbackFailure?.Invoke(reply.Item("reason").AsString), connecter);
}
