using Velkaris.Game.Boot;

namespace Velkaris.Game.Server;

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
