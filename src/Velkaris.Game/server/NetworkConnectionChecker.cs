using Velkaris.Game.Boot;

namespace Velkaris.Game.Server;

/// <summary>Asks whether the game can run online.</summary>
public interface IConnectionChecker
{
    void CheckForConnection(Action<bool> callback);
}

/// <summary>The heartbeat: forwards to its connection checker.</summary>
public class HeartBeatChecker(IConnectionChecker connectionChecker)
{
    public IConnectionChecker connectionChecker { get; } = connectionChecker;

    public void CheckForConnection(Action<bool> callback) => connectionChecker.CheckForConnection(callback);
}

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

/// <summary>The unauthenticated connection-check call.</summary>
public class ConfirmConnection
{
    public void execute(BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure)
    {
        var call = new ServiceCall(Urls.CHECK_CONNECTION, new ServiceCallArguments().AddArgument("test", "test"), new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(false);
    }
}

/// <summary>A local development server (HTTPS, port 8000); per-call connectors are not allowed.</summary>
public class BuildSettingsLocalhostServer : BuildSettings
{
    public BuildSettingsLocalhostServer()
    {
        serverURL = DevelopmentUrl;
        allowServerConnectorOverride = false;
        connector = new ServerConnector();
    }
}

/// <summary>The development server with calls that never complete.</summary>
public class BuildSettingsLocalWithServer : BuildSettings
{
    public BuildSettingsLocalWithServer()
    {
        serverURL = BuildSettingsLocalhostServer.DevelopmentUrl;
        allowServerConnectorOverride = true;
        connector = new MockConnector();
    }
}

/// <summary>No server: an address that leads nowhere.</summary>
public class BuildSettingsNoServer : BuildSettings
{
    public BuildSettingsNoServer()
    {
        serverURL = "no-server/";
        allowServerConnectorOverride = true;
        connector = new ServerConnector();
    }
}
