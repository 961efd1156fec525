namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>The kind of advert a request is for.</summary>
public enum AdType
{
    NONE = 0,
    AD_REWARD_VIDEO = 1,
    AD_INTERSTITIAL = 2,
    AD_OFFERWALL = 3,
}
