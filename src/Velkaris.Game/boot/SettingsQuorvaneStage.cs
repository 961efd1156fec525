namespace Velkaris.Game.Boot;

/// <summary>The staging game server.</summary>
public sealed class SettingsQuorvaneStage : BuildSettings
{
    /// <summary>No built-in address: the installation sets one, and none means the game plays offline.</summary>
    public const string DefaultUrl = "";

    public SettingsQuorvaneStage(ServiceKeys? keys = null)
    {
        serverURL = CheckedBaseUrl(keys?.Get("ServerURL.Stage"), DefaultUrl);
        allowServerConnectorOverride = true;
        connector = NewServerConnector();
    }
}
