namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// The ads mediation service the adapter drives: start, user marks, rewarded videos, interstitial and banner ad
/// objects, and their events. Events are raised on the main thread; the adapter hands them on to the manager at once.
/// </summary>
public interface IAdsMediationService
{
    event Action<string>? InitSucceeded;
    event Action<string>? InitFailed;

    event Action? RewardedOpened;
    event Action<string, string>? RewardedShowFailed;
    /// <summary>Placement, reward name, reward amount, ad info.</summary>
    event Action<string, string, int, string>? RewardedEarned;
    event Action<string>? RewardedClosed;
    event Action<string>? RewardedAvailable;
    event Action? RewardedUnavailable;
    event Action<string>? RewardedReady;
    event Action<string>? RewardedLoadFailed;
    event Action<string, string>? RewardedClicked;
    event Action<string>? SegmentReceived;

    /// <summary>The device's advertising id (only logged).</summary>
    string AdvertisingId { get; }

    void SetUserId(string userId);
    void SetNetworkStateTracking(bool on);
    void SetSegment(string name, int age);
    void SetMetaData(string key, string value);
    void SetConsent(bool consent);
    void ValidateIntegration();
    void OnPause(bool paused);

    /// <summary>Starts the service with the application key, a user id (none: the one set before) and the ad formats.</summary>
    void Init(string appKey, string? userId, IReadOnlyList<string> formats);

    bool IsRewardedVideoAvailable { get; }
    bool IsRewardedPlacementCapped(string placement);
    void ShowRewardedVideo(string placement);

    /// <summary>An interstitial ad object for the unit; none when the service cannot make one.</summary>
    IInterstitialAdObject? CreateInterstitial(string adUnitId);

    /// <summary>A banner ad object for the unit (adaptive full width, safe area respected); none when the service cannot make one.</summary>
    IBannerAdObject? CreateBanner(string adUnitId, BannerPosition position, string placement, bool displayOnLoad);
}
