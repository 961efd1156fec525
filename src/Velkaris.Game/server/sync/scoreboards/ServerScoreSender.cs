namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Sends the player's scores, with its name and picture, through the scoreboard service.</summary>
public sealed class ServerScoreSender : IScoreSender
{
    private readonly UserMetaSerializer serializer = new();

    public void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback, UserMetaInfo? userInfo) =>
        _ = new SetScore(scoreboardId, score, userInfo is null ? null : serializer.Serialize(userInfo), _ => callback?.Invoke(), _ => failureCallback?.Invoke());
}
