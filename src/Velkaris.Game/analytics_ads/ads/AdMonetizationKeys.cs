namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>The session and delay limits of interstitials, in seconds or counts; an absent member is 0.</summary>
public sealed class AdMonetizationKeys
{
    public int interstitialDelayOnConsecutiveLaunch;
    public int interstitialDelayInSec;
    public int interstitialDelayOnRewardedAdsInSec;
    public int interstitialDelayAfterLaunchInSec;

    public override string ToString() => QVJsonHelper.Serialize(this, QVJsonHelper.ignoreNullAndDefaultSettings) ?? "";
}
