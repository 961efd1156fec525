namespace Velkaris.Game.Boot;

/// <summary>The live game server.</summary>
public sealed class SettingsQuorvaneInt : BuildSettings
{
    /// <summary>No built-in address: the installation sets one, and none means the game plays offline.</summary>
    public const string DefaultUrl = "";

    public SettingsQuorvaneInt(ServiceKeys? keys = null)
    {
        serverURL = CheckedBaseUrl(keys?.Get("ServerURL.Live"), DefaultUrl);
        allowServerConnectorOverride = true;
        connector = NewServerConnector();
    }
}
