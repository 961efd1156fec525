/*
 * Simulates an ads mediation network inside the game. Init must succeed before a rewarded video
 * can be shown; ShowRewardedVideo then opens one RewardedVideoStandIn, whose result callback
 * raises the earned, closed and available events. Interstitials and banners are separate objects
 * made here and kept in lists; an interstitial reads IsInitialized from this service before it
 * loads, while a banner does not. Settings such as the user id, consent and metadata are stored
 * only to be read back.
 */
using System.Globalization;
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Analytics_Ads.Desktop;

/// <summary>
/// The ads mediation service of the desktop build: a rewarded video or an interstitial is a placeholder screen
/// that says what it stands for. A video watched to its end earns its reward; skipping it only closes it. Ads are
/// ready once the service started with a key; events are raised on the main thread, as the adapter expects.
/// </summary>
public sealed class DesktopAdsMediationService : IAdsMediationService
{
    public const string RewardName = "Virtual Item";
    public const int RewardAmount = 1;

    private readonly Dictionary<string, string> _metaData = [];
    private RewardedVideoStandIn? _showing;

    public event Action<string>? InitSucceeded;
    public event Action<string>? InitFailed;
    public event Action? RewardedOpened;
    public event Action<string, string>? RewardedShowFailed;
    public event Action<string, string, int, string>? RewardedEarned;
    public event Action<string>? RewardedClosed;
    public event Action<string>? RewardedAvailable;
#pragma warning disable CS0067 // The desktop videos never become unavailable for loading reasons, nor fail to load.
    public event Action? RewardedUnavailable;
    public event Action<string>? RewardedReady;
    public event Action<string>? RewardedLoadFailed;
#pragma warning restore CS0067
    public event Action<string, string>? RewardedClicked;
    public event Action<string>? SegmentReceived;

    /// <summary>How long a placeholder video runs.</summary>
    public float VideoSeconds { get; set; } = 5f;

    public bool IsInitialized { get; private set; }
    public string? UserId { get; private set; }
    public bool NetworkStateTracking { get; private set; } = true;
    public (string Name, int Age)? Segment { get; private set; }
    public bool? Consent { get; private set; }
    public bool IntegrationValidated { get; private set; }
    public bool Paused { get; private set; }
    public IReadOnlyDictionary<string, string> MetaData => _metaData;

    /// <summary>The interstitial objects made, in order.</summary>
    public List<DesktopInterstitial> Interstitials { get; } = [];

    public List<DesktopBanner> Banners { get; } = [];

    public string AdvertisingId => "desktop-advertising-id";

    public void SetUserId(string userId) => UserId = userId;
    public void SetNetworkStateTracking(bool on) => NetworkStateTracking = on;

    public void SetSegment(string name, int age)
    {
        Segment = (name, age);
        SegmentReceived?.Invoke(name);
    }

    public void SetMetaData(string key, string value) => _metaData[key] = value;
    public void SetConsent(bool consent) => Consent = consent;
    public void ValidateIntegration() => IntegrationValidated = true;
    public void OnPause(bool paused) => Paused = paused;

    public void Init(string appKey, string? userId, IReadOnlyList<string> formats)
    {
        if (string.IsNullOrEmpty(appKey))
        {
            InitFailed?.Invoke("{\"code\":501,\"message\":\"no application key\"}");
            return;
        }
        // A null userId keeps an id set earlier through SetUserId instead of erasing it.
        if (userId is not null) UserId = userId;
        // Set before the events are raised, so a handler of InitSucceeded can already load an
        // interstitial or show a video.
        IsInitialized = true;
        InitSucceeded?.Invoke("{\"formats\":\"" + string.Join(",", formats) + "\"}");
        RewardedAvailable?.Invoke(AdInfo("rewarded"));
    }

    /// <summary>
    /// A video on screen blocks the next one, so ShowRewardedVideo answers a second request with
    /// RewardedShowFailed until the first has reported its result.
    /// </summary>
    public bool IsRewardedVideoAvailable => IsInitialized && !_showing;

    public bool IsRewardedPlacementCapped(string placement) => false;

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable)
        {
            RewardedShowFailed?.Invoke("{\"code\":509,\"message\":\"no video ready\"}", AdInfo(placement));
            return;
        }
        _showing = RewardedVideoStandIn.Show("Rewarded video: " + placement, VideoSeconds, watched =>
        {
            // Cleared before the events, so their handlers see the service free again and may show
            // another video at once.
            _showing = null;
            // The reward is raised before the close, and only for a video that ran to its end; a
            // skipped one goes straight to closed and available. Amount and name are the same for
            // every placement.
            if (watched) RewardedEarned?.Invoke(placement, RewardName, RewardAmount, AdInfo(placement));
            RewardedClosed?.Invoke(AdInfo(placement));
            RewardedAvailable?.Invoke(AdInfo(placement));
        }, () => RewardedClicked?.Invoke(placement, AdInfo(placement)));
        // Raised after Show has returned, so _showing is set and handlers already see
        // IsRewardedVideoAvailable as false.
        RewardedOpened?.Invoke();
    }

    public IInterstitialAdObject? CreateInterstitial(string adUnitId)
    {
        var ad = new DesktopInterstitial(this, adUnitId);
        Interstitials.Add(ad);
        return ad;
    }

    public IBannerAdObject? CreateBanner(string adUnitId, BannerPosition position, string placement, bool displayOnLoad)
    {
        // Nothing appears yet: the strip is drawn by the banner's Show, which its Load calls only
        // when displayOnLoad is true.
        var banner = new DesktopBanner(adUnitId, position, placement, displayOnLoad);
        Banners.Add(banner);
        return banner;
    }

    /// <summary>
    /// Doubled braces are the format string's escape for single ones, so "rewarded" gives
    /// {"adNetwork":"desktop","placement":"rewarded"}.
    /// </summary>
    internal static string AdInfo(string what) => string.Format(CultureInfo.InvariantCulture, "{{\"adNetwork\":\"desktop\",\"placement\":\"{0}\"}}", what);
}
