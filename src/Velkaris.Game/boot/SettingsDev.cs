namespace Velkaris.Game.Boot;

/// <summary>The development server; no build selects it.</summary>
public sealed class SettingsDev : BuildSettings
{
    public SettingsDev()
    {
        serverURL = "https://dev.velkaris.example/api/";
        allowServerConnectorOverride = true;
        connector = NewServerConnector();
    }
}
