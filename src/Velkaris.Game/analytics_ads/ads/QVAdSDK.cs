namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// An ad SDK's adapter as the request walker sees it. <c>placement</c> is the name the SDK knows (the placement's
/// alias for it). Shows report later through the manager's success and failure reports.
/// </summary>
public abstract class QVAdSDK : Behaviour
{
    public virtual void PreloadVideoAd(string? placement)
    {
    }

    public virtual void ShowVideoAd(string? placement, AdRequestInfo adRequestInfo)
    {
    }

    public virtual void PreloadInterstitialAds(string? placement)
    {
    }

    public virtual void ShowInterstitialAds(string? placement, AdRequestInfo adRequestInfo)
    {
    }

    public virtual bool IsRewardVideoAvailable(string? placement) => false;

    public virtual bool IsInterstitialAvailable(string? placement) => false;
}
