namespace Velkaris.Game.Server.Service_Calls;

/// <summary>Reachable only when the server's connection check answers "success" true; errors, time-outs and refusals are not.</summary>
public class NetworkConnectionChecker(string? serverLocation) : IConnectionChecker
{
    private Action<bool>? result;

    public string? serverLocation { get; } = serverLocation;

    public void CheckForConnection(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        result = callback;
        // No address set is the shipped, offline set-up: one plain line, and no request to a host that is not ours.
        if (string.IsNullOrEmpty(serverLocation))
        {
            EngineLog.Log("No game server address is set: the game plays offline.");
            callback(false);
            return;
        }
        try
        {
            new ConfirmConnection().execute((_, _) => result?.Invoke(true), (_, _) => result?.Invoke(false));
        }
        catch (BackendException e)
        {
            EngineLog.LogWarning("The game server's connection check could not be sent (" + e.Message + "); the game counts as offline.");
            callback(false);
        }
    }
}
