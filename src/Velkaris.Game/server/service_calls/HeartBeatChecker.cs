namespace Velkaris.Game.Server.Service_Calls;

/// <summary>The heartbeat: forwards to its connection checker.</summary>
public class HeartBeatChecker(IConnectionChecker connectionChecker)
{
    public IConnectionChecker connectionChecker { get; } = connectionChecker;

    public void CheckForConnection(Action<bool> callback) => connectionChecker.CheckForConnection(callback);
}
