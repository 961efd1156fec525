namespace Velkaris.Game.Boot;

/// <summary>The platforms whose service keys differ; every other one gets <see cref="PluginKeyMaster.NotSupported"/>.</summary>
public enum KeyPlatform
{
    Other,
    Android,
    IOS,
}
