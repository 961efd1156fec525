/*
 * Submits a score by constructing a SetScore call with optional player metadata, and reduces both
 * reply handlers to callbacks without arguments.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Server.Sync;

public sealed class ServerScoreSender : IScoreSender
{
    private readonly UserMetaSerializer serializer = new();

    /// <summary>
    /// A null userInfo skips the serializer and passes null metadata; null callbacks are simply not
    /// run.
    /// </summary>
    public void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback, UserMetaInfo? userInfo) =>
        _ = new SetScore(scoreboardId, score, userInfo is null ? null : serializer.Serialize(userInfo), _ => callback?.Invoke(), _ => failureCallback?.Invoke());
}
