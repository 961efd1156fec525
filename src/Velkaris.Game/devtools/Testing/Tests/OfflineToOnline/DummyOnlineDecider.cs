using Velkaris.Game.Boot.Startup;

namespace Velkaris.Game.Devtools.Testing.Tests.OfflineToOnline;

/// <summary>A decider that finds the server reachable at once.</summary>
public class DummyOnlineDecider : OnlineModeDecider
{
    public override void DetermineOnlineMode(string? serverUrl, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(true);
    }
}
