/*
 * Submits a score with optional display data, reporting through separate success and failure
 * callbacks.
 */
namespace Velkaris.Game.Server.Sync;

public interface IScoreSender
{
    void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback, UserMetaInfo? userInfo);
}
