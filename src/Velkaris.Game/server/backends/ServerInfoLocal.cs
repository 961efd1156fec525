namespace Velkaris.Game.Server.Backends;

/// <summary>A server address record that nothing reads; it names the development server.</summary>
public class ServerInfoLocal
{
    public string serverUrl = BuildSettingsLocalhostServer.DevelopmentUrl;
}
