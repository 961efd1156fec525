namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>Whether a request shows an advert or only asks an SDK to get one ready.</summary>
public enum RequestType
{
    NONE = 0,
    AD_PRELOAD = 1,
    AD_SHOW = 2,
}
