/*
 * Links the ad manager's requests to the mediation service and the service's events back to the
 * manager's static reports. Awake claims the single instance, registers it and subscribes to
 * events; Start then reads the keys and initialises the service, and the service's success event
 * leads to the interstitial object being made. Until that event arrives interstitial requests are
 * answered as failed, while rewarded videos are asked of the service directly. A show method
 * starts an advert or reports failure at once; the outcome of a started one comes later through
 * the event handlers. Banners take a separate path: static methods work on a dictionary keyed by
 * placement and send the manager no success or failure report.
 */
namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// The adapter of the ads mediation service (<see cref="AdSdk.IRONSOURCE"/>): starts the service at its first frame
/// with the configured key, marks the player (stored user id, age segment, child-protection flags), shows rewarded
/// videos and interstitials per placement, keeps banners, and turns the service's events into the manager's reports.
/// Made at most once per process on a persistent object "IronSourceEvents".
/// </summary>
[HeldState]
public sealed class QVIronSourceManager : QVAdSDK
{
    public const string ObjectName = "IronSourceEvents";
    /// <summary>
    /// Preference key that GetGUID reads and writes; changing it would give existing players a new
    /// user id.
    /// </summary>
    public const string GuidKey = "QV_IRONSOURCE_GUID";
    public const string AppKeyName = "ironsourceAndroidKey";
    public const string InterstitialUnitKeyName = "interstitialAndroidAdUnitId";
    public const string BannerUnitKeyName = "bannerAndroidAdUnitId";

    /// <summary>The child-protection metadata keys that take "true" or "false", in the order they are given to the service.</summary>
    public static readonly IReadOnlyList<string> ChildFlagKeys =
    [
        "do_not_sell", "is_deviceid_optout", "is_child_directed", "Google_Family_Self_Certified_SDKS", "AppLovin_AgeRestrictedUser", "BidMachine_COPPA",
        "AdMob_TFCD", "AdMob_TFUA", "Chartboost_Coppa", "DT_IsChild", "DT_COPPA", "HyprMX_ageRestricted", "InMobi_AgeRestricted", "Vungle_coppa",
        "Meta_Mixed_Audience", "Mintegral_COPPA", "is_child_directed_mediation", "Moloco_COPPA",
    ];

    private static QVIronSourceManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    /// <summary>
    /// Banners by placement. An entry is added after the service has made the banner and removed
    /// after Destroy has returned, so a failed creation leaves nothing behind.
    /// </summary>
    private readonly Dictionary<string, IBannerAdObject> bannerAdsDict = [];
    private IAdsMediationService _service = AdsMediationService.Current;
    /// <summary>
    /// Null until InitializeInterstitialAd succeeds; the availability, show and preload methods
    /// have to allow for that.
    /// </summary>
    private IInterstitialAdObject? interstitialAd;
    /// <summary>
    /// Filled in Start before Init is called, because the success handler reads it to create the
    /// interstitial.
    /// </summary>
    private string interstitialAdUnitId = "";
    private string bannerAdUnitId = "";

    /// <summary>The adapter in use; none before the first one is made.</summary>
    public static QVIronSourceManager? instance => s_instance ? s_instance : null;

    internal IInterstitialAdObject? InterstitialAd => interstitialAd;

    /// <summary>
    /// A live view of the dictionary, not a copy: later loads and destroys show through it.
    /// </summary>
    internal IReadOnlyDictionary<string, IBannerAdObject> Banners => bannerAdsDict;

    /// <summary>Makes the adapter on its persistent object when none exists.</summary>
    public static void Initialize()
    {
        // Asks the property rather than the raw field, so a stored adapter that fails its truth
        // test counts as none. The field itself is set in Awake, not here.
        if (instance is not null) return;
        new GameObject(ObjectName).AddComponent<QVIronSourceManager>();
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        // A second component stops here, unregistered and unsubscribed; otherwise the service's
        // events would be reported to the manager twice.
        if (instance is not null) return;
        s_instance = this;
        // Must come before RegisterCallbacks, which subscribes on this field. The reference is
        // kept, so a later change of Current is not followed.
        _service = AdsMediationService.Current;
        AdMediationManager.RegisterAdSDK(AdSdk.IRONSOURCE, this);
        // Subscribing here, ahead of the Init call in Start, means the success or failure report
        // cannot be missed.
        RegisterCallbacks();
    }

    protected override void Start()
    {
        // The counterpart of the check in Awake: a component that did not become the instance must
        // not initialise the service again.
        if (!ReferenceEquals(s_instance, this)) return;
        var appKey = AdMediationManager.GetSDKKey(AppKeyName, "") ?? "";
        interstitialAdUnitId = AdMediationManager.GetSDKKey(InterstitialUnitKeyName, "") ?? "";
        bannerAdUnitId = AdMediationManager.GetSDKKey(BannerUnitKeyName, "") ?? "";
        // Without an app key the service is not initialised from here, so no success event follows
        // from this call and the interstitial object stays unmade.
        if (string.IsNullOrEmpty(appKey))
        {
            AdMediationManager.Log("[QVIronSourceManager.Start] API key is null or empty.");
            return;
        }
        var userId = GetGUID();
        AdMediationManager.Log("[QVIronSourceManager.Start] Initializing Start, userId:" + userId + ", advertisingId:" + _service.AdvertisingId);
        // The user id, segment and child flags are all handed over before Init, so they are
        // already in place when the service starts.
        _service.SetUserId(userId);
        _service.SetNetworkStateTracking(false);
        SetSegments();
        SetChildRestrictedMetaValues();
        _service.Init(appKey, null, ["REWARDED_VIDEO", "INTERSTITIAL", "BANNER"]);
        if (Debug.DebugLogEnabled) _service.ValidateIntegration();
        AdMediationManager.Log("[QVIronSourceManager.Start] Initializing End");
    }

    /// <summary>The stored user id; a new random id is made and stored the first time.</summary>
    public string GetGUID()
    {
        // An empty stored value is treated like a missing one and replaced.
        var id = QVPlayerPref.GetString(GuidKey, null);
        if (string.IsNullOrEmpty(id))
        {
            AdMediationManager.Log("[QVIsonsource.GetGUID] Did not found guid in Pref, Generating New");
            // Format "D" gives 36 characters: 32 hexadecimal digits in five groups joined by
            // hyphens. Storing it makes later calls return the same id.
            id = Guid.NewGuid().ToString("D");
            QVPlayerPref.SetString(GuidKey, id);
        }
        AdMediationManager.Log("[QVIsonsource.GetGUID] GUID:{0}", id);
        return id;
    }

    /// <summary>
    /// The cast drops any fraction, so an age of 12.9 counts as 12 and stays under a safe age of
    /// 13.
    /// </summary>
    private static int WholeAge => (int)AdMediationManager.GetCurrentAgeFromPref();

    /// <summary>
    /// Falls back to the default safe age when there is no configuration instance.
    /// </summary>
    private static int SafeAge => AdMediationConfig.GetInstance()?.GetSafeAgeForChild() ?? AdMediationConfig.DefaultSafeAgeForChildren;

    /// <summary>The age segment: "Age below 13" under the safe age (whatever that age is), else "Age above 13".</summary>
    public void SetSegments()
    {
        var age = WholeAge;
        // The comparison is strict: an age equal to the safe age falls in the upper segment. With
        // a safe age of 16, a stored 15.9 becomes 15 and gets "Age below 13", sent together with
        // the number 15.
        var name = age < SafeAge ? "Age below 13" : "Age above 13";
        _service.SetSegment(name, age);
        AdMediationManager.Log("[QVIronsourceManager.SetSegments] segmentName:{0}, age:{1}", name, age);
    }

    /// <summary>The child-protection flags; a child (an age of 0 or below counts) also withdraws consent.</summary>
    public void SetChildRestrictedMetaValues()
    {
        // The same test as in SetSegments, so the segment and the flags agree about the player.
        var child = WholeAge < SafeAge;
        var flag = child ? "true" : "false";
        // Players who are not children get an explicit "false" rather than no value.
        foreach (var key in ChildFlagKeys) _service.SetMetaData(key, flag);
        // Kept out of ChildFlagKeys because this key is given "1" or "0" instead of "true" or
        // "false".
        _service.SetMetaData("Pangle_COPPA", child ? "1" : "0");
        _service.SetMetaData("engine_ads_child_directed", flag);
        _service.SetMetaData("Yandex_COPPA", flag);
        // For other players consent is not touched here, so this method never grants it.
        if (child) _service.SetConsent(false);
        AdMediationManager.Log("[QVIronsourceManager.SetValuesForGDPR] isChild:{0}", child);
    }

    /// <summary>The rewarded-video and segment events, once, at creation.</summary>
    public void RegisterCallbacks()
    {
        // Nothing in this class unsubscribes these handlers, so a second call on the same service
        // would double the reports.
        _service.InitSucceeded += OnInitSuccess;
        _service.InitFailed += static e => AdMediationManager.Log("[QVIronSourceManager.OnInitFail] Error:{0}", e);
        _service.RewardedOpened += static () => AdMediationManager.Log("[QVIronsourceManager.onAdOpenedEvent] called");
        _service.RewardedShowFailed += static (error, info) =>
        {
            AdMediationManager.Log("[QVIronsourceManager.OnRewardedVideoShownFailEvent] Error:{0}, AdInfo:{1}", error, info);
            AdMediationManager.OnAdRequestFailed();
        };
        // The reward is reported when it is earned, with the name and amount the service supplies;
        // the closed event below is only logged. Reporting on both would count one view twice.
        _service.RewardedEarned += static (placement, reward, amount, info) =>
        {
            AdMediationManager.Log("[QVIronsourceManager.OnRewardedVideoAdRewardedEvent] Placement:{0}, AdInfo:{1}", placement + " " + reward + " " + amount, info);
            AdMediationManager.OnAdRequestSuccess(reward, amount, false);
        };
        _service.RewardedClosed += static info => AdMediationManager.Log("[QVIronsourceManager.OnRewardedVideoAdClosedEvent] AdInfo:{0}", info);
        // Two events share one handler, so availability subscribers may hear true more than once
        // for the same video.
        _service.RewardedAvailable += OnRewardedAvailable;
        _service.RewardedReady += OnRewardedAvailable;
        _service.RewardedUnavailable += static () =>
        {
            AdMediationManager.Log("[QVIronsourceManager.OnRewardedVideoUnAvailabilityEvent] Called");
            if (AdMediationManager.HasAvailabilitySubscribers) AdMediationManager.RaiseAvailabilityChange(AdType.AD_REWARD_VIDEO, false);
        };
        // A failed load is reported the same way as a failed show.
        _service.RewardedLoadFailed += static error =>
        {
            AdMediationManager.Log("[QVIronsourceManager.OnAdLoadFailedEvent] Error:{0}", error);
            AdMediationManager.OnAdRequestFailed();
        };
        _service.RewardedClicked += static (placement, info) => AdMediationManager.Log("[QVIronsourceManager.OnAdClickedEvent] Placement:{0} AdInfo:{1}", placement, info);
        _service.SegmentReceived += static name => AdMediationManager.Log("[QVIronsourceManager.SegmentReceivedEvent] SegmentName:{0}", name);
    }

    private static void OnRewardedAvailable(string info)
    {
        AdMediationManager.Log("[QVIronsourceManager.OnRewardedVideoAvailabilityChangeEvent] AdInfo:{0}", info);
        if (AdMediationManager.HasAvailabilitySubscribers) AdMediationManager.RaiseAvailabilityChange(AdType.AD_REWARD_VIDEO, true);
    }

    /// <summary>
    /// The configuration text is only logged; the event's arrival is what allows the interstitial
    /// to be created.
    /// </summary>
    private void OnInitSuccess(string configuration)
    {
        AdMediationManager.Log(configuration);
        InitializeInterstitialAd();
    }

    /// <summary>Makes and loads the interstitial object of the configured unit; without a unit interstitials stay off.</summary>
    public void InitializeInterstitialAd()
    {
        if (string.IsNullOrEmpty(interstitialAdUnitId))
        {
            AdMediationManager.Log("[QVIronSourceManager.InitializeInterstitialAd] Interstitial Ad Unit ID is null or empty, dev need to add this key in qv_ad_mediation_config.txt file");
            return;
        }
        var ad = _service.CreateInterstitial(interstitialAdUnitId);
        // On failure the field is left as it was, so without an earlier object interstitial
        // requests go on being answered as unavailable.
        if (ad is null)
        {
            AdMediationManager.Log("[QVIronSourceManager.OnInitSuccess] Failed to create interstitialAd.");
            return;
        }
        // Set before Load, so code that asks about availability from a load handler already finds
        // the object.
        interstitialAd = ad;
        ad.Loaded += static info =>
        {
            AdMediationManager.Log("[QVIronsourceManager.InterstitialOnAdLoadedEvent] AdInfo:{0}", info);
            if (AdMediationManager.HasAvailabilitySubscribers) AdMediationManager.RaiseAvailabilityChange(AdType.AD_INTERSTITIAL, true);
        };
        // No reload from here, unlike the display-failed and closed handlers: loading again at
        // once could loop while loads keep failing. The next preload or availability check tries
        // again.
        ad.LoadFailed += static error =>
        {
            AdMediationManager.Log("[QVIronsourceManager.InterstitialOnAdLoadFailedEvent] Error:{0}", error);
            AdMediationManager.OnAdRequestFailed();
        };
        ad.Displayed += static info => AdMediationManager.Log("[QVIronsourceManager.InterstitialOnAdDisplayedEvent] AdInfo:{0}", info);
        // Captures the local object, so the reload goes to the advert that raised the event
        // whatever the field holds by then.
        ad.DisplayFailed += error =>
        {
            AdMediationManager.Log("[QVIronsourceManager.OnInterstitalShownFailEvent] Error:{0}", error);
            AdMediationManager.OnAdRequestFailed();
            ad.Load();
        };
        ad.Clicked += static info => AdMediationManager.Log("[QVIronsourceManager.InterstitialOnAdClickedEvent] AdInfo:{0}", info);
        // An interstitial counts as successful when it closes, with an empty reward and amount 0.
        // The next one is then loaded, ready for a later request.
        ad.Closed += info =>
        {
            AdMediationManager.Log("[QVIronsourceManager.InterstitialOnAdClosedEvent] AdInfo:{0}", info);
            AdMediationManager.OnAdRequestSuccess("", 0, false);
            ad.Load();
        };
        ad.AdInfoChanged += static info => AdMediationManager.Log("[QVIronsourceManager.InterstitialOnAdInfoChangedEvent] AdInfo:{0}", info);
        // The first load comes after the handlers are attached, so its answer reaches them.
        ad.Load();
    }

    public override bool IsRewardVideoAvailable(string? placement)
    {
        var ready = _service.IsRewardedVideoAvailable;
        // A missing placement is asked about as the empty name. A ready video whose placement is
        // capped still gives false.
        var capped = _service.IsRewardedPlacementCapped(placement ?? "");
        AdMediationManager.Log("[QVIronsourceManager.IsRewardVideoAvailable] Placement:{0}, isReady:{1}, isCapped:{2}", placement, ready, capped);
        return ready && !capped;
    }

    public override bool IsInterstitialAvailable(string? placement)
    {
        if (interstitialAd is null)
        {
            AdMediationManager.Log("[QVIronsourceManager.IsInterstitialAvailable] InterstitialAd is not initialized");
            return false;
        }
        var ready = interstitialAd.IsReady;
        var capped = interstitialAd.IsPlacementCapped(placement ?? "");
        AdMediationManager.Log("[QVIronsourceManager.IsInterstitialAvailable] Placement:{0}, isReady:{1}, isCapped:{2}", placement, ready, capped);
        // Asking also starts a load when none is ready. The answer uses the readiness read before
        // it, so this call returns false even if the load finishes at once; a later call can
        // return true.
        PreloadInterstitialAds(placement);
        return ready && !capped;
    }

    public override void PreloadInterstitialAds(string? placement)
    {
        AdMediationManager.Log("[QVIronsourceManager.PreloadInterstitialAds] Placement:{0}, isInterstitialReady:{1}", placement, interstitialAd?.IsReady);
        // The pattern matches only an existing object that is not ready; a null one is skipped and
        // a ready one is not loaded again.
        if (interstitialAd is { IsReady: false }) interstitialAd.Load();
    }

    /// <summary>
    /// Only logs the current state; no load is requested from the service here.
    /// </summary>
    public override void PreloadVideoAd(string? placement) =>
        AdMediationManager.Log("[QVIronsourceManager.PreloadVideoAd] isRewardedVideoAvailable:{0}", _service.IsRewardedVideoAvailable);

    public override void ShowVideoAd(string? placement, AdRequestInfo adRequestInfo)
    {
        var available = IsRewardVideoAvailable(placement);
        AdMediationManager.Log("[QVIronsourceManager.ShowVideoAd] IsRewardVideoAvailable: {0} for Placement:{1}", available, placement);
        // When a video is started nothing is reported here: the rewarded events carry the outcome.
        // When none is available, failure is reported at once so the request does not stay
        // unanswered.
        if (available) _service.ShowRewardedVideo(placement ?? "");
        else AdMediationManager.OnAdRequestFailed();
    }

    public override void ShowInterstitialAds(string? placement, AdRequestInfo adRequestInfo)
    {
        var available = IsInterstitialAvailable(placement);
        AdMediationManager.Log("[QVIronsourceManager.ShowInterstitialAds] IsInterstitialAvailable:{0} for Placement: {1}", available, placement);
        if (available)
        {
            // Cannot be null here, since IsInterstitialAvailable returns false without an object.
            interstitialAd!.Show(placement ?? "");
            return;
        }
        AdMediationManager.OnAdRequestFailed();
        // Has an effect only when the object exists and is still not ready; a ready but capped
        // interstitial is left alone.
        PreloadInterstitialAds(placement);
    }

    public IBannerAdObject? GetBannerAd(string placement) => bannerAdsDict.GetValueOrDefault(placement);

    /// <summary>The placement's banner, made (once) and loaded; none without a banner unit or when the service cannot make one.</summary>
    public IBannerAdObject? LoadBannerAdInternal(string placement, BannerPosition position, bool displayOnLoad)
    {
        if (string.IsNullOrEmpty(bannerAdUnitId))
        {
            AdMediationManager.Log("[QVIronSourceManager.LoadBannerAdInternal] Banner Ad Unit ID is null or empty, dev need to add this key in qv_ad_mediation_config.txt file");
            return null;
        }
        // Position and displayOnLoad are used only when the banner is created. A later call for
        // the same placement with another position gets the existing banner, unmoved.
        if (!bannerAdsDict.TryGetValue(placement, out var banner))
        {
            banner = _service.CreateBanner(bannerAdUnitId, position, placement, displayOnLoad);
            if (banner is null)
            {
                AdMediationManager.Log("[QVIronSourceManager.OnInitSuccess] Failed to create bannerAd.");
                return null;
            }
            banner.Loaded += static i => AdMediationManager.Log("[QVIronSourceManager.OnBannerAdLoaded] AdInfo:{0}", i);
            banner.LoadFailed += static i => AdMediationManager.Log("[QVIronSourceManager.OnBannerAdFailed] Error:{0}", i);
            banner.Displayed += static i => AdMediationManager.Log("[QVIronSourceManager.OnBannerAdDisplayed] AdInfo:{0}", i);
            banner.DisplayFailed += static i => AdMediationManager.Log("[QVIronSourceManager.OnBannerAdDisplayFailed] Error:{0}", i);
            banner.Clicked += static i => AdMediationManager.Log("[QVIronSourceManager.OnBannerAdClicked] AdInfo:{0}", i);
            banner.Collapsed += static i => AdMediationManager.Log("[QVIronSourceManager.OnBannerAdAdCollapsed] AdInfo:{0}", i);
            banner.LeftApplication += static i => AdMediationManager.Log("[QVIronSourceManager.OnBannerAdLeftApplication] AdInfo:{0}", i);
            banner.Expanded += static i => AdMediationManager.Log("[QVIronSourceManager.OnBannerAdExpanded] AdInfo:{0}", i);
            // Stored only after creation succeeded, so a failed attempt is tried afresh on the
            // next call.
            bannerAdsDict[placement] = banner;
        }
        // Runs for an existing banner too, so calling again asks it to load again.
        banner.Load();
        return banner;
    }

    /// <summary>
    /// Loads without showing; DisplayBannerAd has to follow. Does nothing when there is no adapter.
    /// </summary>
    public static void LoadBannerAd(string placement, BannerPosition position) => instance?.LoadBannerAdInternal(placement, position, false);

    public static void DisplayBannerAd(string placement) => DisplayBannerAd(placement, BannerPosition.BottomCenter);

    /// <summary>Shows the placement's banner, making and loading it first when there is none.</summary>
    public static void DisplayBannerAd(string placement, BannerPosition position)
    {
        if (instance is not { } adapter) return;
        if (adapter.GetBannerAd(placement) is null)
        {
            AdMediationManager.Log("[QVIronSourceManager.DisplayBannerAd] BannerAd is not loaded for placement:{0}, now loading and show", placement);
            // Passes true for displayOnLoad because the load may still be running when Show is
            // called below.
            adapter.LoadBannerAdInternal(placement, position, true);
        }
        // Looked up again because the load above may have made no banner, in which case nothing is
        // shown.
        adapter.GetBannerAd(placement)?.Show();
    }

    /// <summary>
    /// The banner stays in the dictionary, so DisplayBannerAd can show it again without another
    /// load.
    /// </summary>
    public static void HideBannerAd(string placement) => instance?.GetBannerAd(placement)?.Hide();

    public static void DestroyBannerAd(string placement)
    {
        if (instance is not { } adapter || adapter.GetBannerAd(placement) is not { } banner) return;
        try
        {
            banner.Destroy();
            // Reached only if Destroy did not throw. After an exception the entry stays, and a
            // later call can try to destroy the same banner again.
            adapter.bannerAdsDict.Remove(placement);
        }
        catch (Exception e)
        {
            AdMediationManager.Log("[QVIronSourceManager.DestroyBannerAd] Exception: {0}", e.Message);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Held in a local so the start and end notices go to the same helper. They bracket the
        // service call for pausing and resuming alike, and are skipped when there is no helper or
        // no listener.
        var helper = QVEngineMainThreadHelper.Instance;
        helper?.OnApplicationPauseStart?.Invoke(nameof(QVIronSourceManager));
        _service.OnPause(paused);
        helper?.OnApplicationPauseEnd?.Invoke(nameof(QVIronSourceManager));
    }

    public override string ToString() => ObjectName + "(" + nameof(QVIronSourceManager) + ")";

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVIronSourceManager? s_instance;
    }
}
