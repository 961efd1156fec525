namespace Velkaris.Game.Analytics_Ads;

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

/// <summary>The kind of advert a request is for.</summary>
public enum AdType
{
    NONE = 0,
    AD_REWARD_VIDEO = 1,
    AD_INTERSTITIAL = 2,
    AD_OFFERWALL = 3,
}

/// <summary>Whether a request shows an advert or only asks an SDK to get one ready.</summary>
public enum RequestType
{
    NONE = 0,
    AD_PRELOAD = 1,
    AD_SHOW = 2,
}
