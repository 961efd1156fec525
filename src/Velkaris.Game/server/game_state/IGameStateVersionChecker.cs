namespace Velkaris.Game.Server.Game_State;

/// <summary>Asks whether a save's version token is still the server's newest.</summary>
public interface IGameStateVersionChecker
{
    void MatchVersion(string? currentVersion, Action<bool> callback, Action failureCallback);
}
