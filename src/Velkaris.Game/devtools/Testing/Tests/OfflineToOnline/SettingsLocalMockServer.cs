using Velkaris.Game.Boot;
using Velkaris.Game.Server.Backends;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Devtools.Testing.Tests.OfflineToOnline;

/// <summary>Settings whose connector answers locally; a call's own connector is not allowed.</summary>
public class SettingsLocalMockServer : BuildSettings
{
    public SettingsLocalMockServer()
    {
        serverURL = BuildSettingsLocalhostServer.DevelopmentUrl;
        allowServerConnectorOverride = false;
        connector = new ServerMockConnector();
    }

    public ServerMockConnector? GetConnector() => connector as ServerMockConnector;
}
