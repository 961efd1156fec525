using Velkaris.Game.Boot.Sync;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// Decides online or offline by the game server's connection check. The answer only selects a command: a failed
/// check on a device with a network leaves <see cref="PluginKeyMaster.OnlineMode"/> as it is, so the logged-in
/// player's save stays the one loaded and the re-authenticator can bring the game online later.
/// </summary>
public class OnlineModeDecider
{
    public virtual void DetermineOnlineMode(string? serverUrl, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GameServer.Client.Heartbeat(callback);
    }
}
