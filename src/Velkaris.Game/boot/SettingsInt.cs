namespace Velkaris.Game.Boot;

/// <summary>The integration server; no build selects it.</summary>
public sealed class SettingsInt : BuildSettings
{
    public SettingsInt()
    {
        serverURL = "https://int.velkaris.example/api/";
        allowServerConnectorOverride = true;
        connector = NewServerConnector();
    }
}
