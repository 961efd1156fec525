namespace Velkaris.Game.Server.Service_Calls;

/// <summary>Asks whether the game can run online.</summary>
public interface IConnectionChecker
{
    void CheckForConnection(Action<bool> callback);
}
