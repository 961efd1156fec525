namespace Velkaris.Game.Boot;

/// <summary>The game server of ours that <see cref="OnlineServer"/> installs.</summary>
public sealed class SettingsOwnServer : BuildSettings
{
    public SettingsOwnServer(string apiUrl)
    {
        serverURL = apiUrl;
        allowServerConnectorOverride = true;
        connector = NewServerConnector();
    }
}
