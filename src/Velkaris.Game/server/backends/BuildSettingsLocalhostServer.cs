using Velkaris.Game.Boot;

namespace Velkaris.Game.Server;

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
