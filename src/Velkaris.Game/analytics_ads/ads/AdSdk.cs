namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>The ad SDKs the mediation configuration may name; their names are the text of the configuration files and the logs.</summary>
public enum AdSdk
{
    NONE = 0,
    FYBER = 1,
    IRONSOURCE = 2,
    UPSIGHT = 3,
    GREEDYGAME = 4,
    ZAPR = 5,
    POKKT = 6,
}
