/*
 * Hands each version match request, with both callbacks, unchanged to the checker it was given.
 */
namespace Velkaris.Game.Server;

public class GameStateVersionCheckerController(IGameStateVersionChecker checker)
{
    public void MatchVersion(string? currentVersion, Action<bool> callback, Action failureCallback) => checker.MatchVersion(currentVersion, callback, failureCallback);
}
