/*
 * Keeps the development address but uses a MockConnector by default, while the override flag lets
 * a single call bring its own connector.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Backends;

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
