using Velkaris.Game.Boot;

namespace Velkaris.Game.Server;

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
