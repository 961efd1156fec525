using Velkaris.Game.Boot;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Backends;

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
