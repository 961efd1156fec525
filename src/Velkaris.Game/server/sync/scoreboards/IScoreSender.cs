namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Sends the player's score on one scoreboard (the server or a test's stand-in).</summary>
public interface IScoreSender
{
    void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback, UserMetaInfo? userInfo);
}
