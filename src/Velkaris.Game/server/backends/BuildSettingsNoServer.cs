/*
 * Pairs the ordinary ServerConnector with the address "no-server/"; the override flag still lets a
 * call bring its own connector.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Backends;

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
