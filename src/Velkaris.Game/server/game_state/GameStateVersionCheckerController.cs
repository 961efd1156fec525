namespace Velkaris.Game.Server.Game_State;

/// <summary>Asks a version checker whether the saved game state's version is the one the server holds.</summary>
public class GameStateVersionCheckerController(IGameStateVersionChecker checker)
{
    public void MatchVersion(string? currentVersion, Action<bool> callback, Action failureCallback) => checker.MatchVersion(currentVersion, callback, failureCallback);
}
