namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// One accepted advert request walking its placement's SDK order: each SDK that is missing, disabled or reports a
/// failure passes it to the next; the end of the order finishes it as failed. A second walk answers availability.
/// </summary>
public sealed class QVAdRequest
{
    private readonly AdRequestInfo? adReqInfo;
    private readonly AdMediationManager.OnAdRequestResult? callback;
    private int currentAdSdkOrderIndex = -1;

    public QVAdRequest()
    {
    }

    public QVAdRequest(AdRequestInfo adReqInfo, QVAdPlacement? placementInfo, AdMediationManager.OnAdRequestResult? callback)
    {
        ArgumentNullException.ThrowIfNull(adReqInfo);
        this.adReqInfo = adReqInfo;
        PlacementInfo = placementInfo;
        this.callback = callback;
        // A placement without an order of its own takes the default of its ad type, and keeps it from then on.
        if (placementInfo is not null && placementInfo.sdkOrder is not { Count: > 0 } && AdMediationConfig.GetInstance() is { } config)
        {
            placementInfo.sdkOrder = [.. adReqInfo.AdTypeEnum == AdType.AD_INTERSTITIAL ? config.defaultSdkOrderForInterstitialAds! : config.defaultSdkOrderForVideoRewardAds!];
        }
    }

    public AdRequestInfo? AdReqInfo => adReqInfo;

    public QVAdPlacement? PlacementInfo { get; set; }

    public AdMediationManager.OnAdRequestResult? Callback => callback;

    /// <summary>The position in the SDK order; -1 before the first SDK.</summary>
    public int CurrentAdSdkOrderIndex => currentAdSdkOrderIndex;

    private IReadOnlyList<string> Order => PlacementInfo?.sdkOrder ?? [];

    /// <summary>Whether any enabled, registered SDK of the order has an advert ready for the placement; shows nothing, changes no counter.</summary>
    public bool IsAdAvailable(string? placement)
    {
        var name = PlacementInfo?.name;
        AdMediationManager.Log("QVAdRequest.IsAdAvailable()->>Calling for placement: " + name);
        AdMediationManager.Log("QVAdRequest.IsAdAvailable()->>PlacementInfo: " + PlacementInfo);
        if (Order.Count == 0)
        {
            AdMediationManager.Log("QVAdRequest.IsAdAvailable()->>SDk Order is Null, No Ad Available for placement: " + name);
            return false;
        }
        foreach (var entry in Order)
        {
            var sdk = ParseSdk(entry);
            if (!AdMediationManager.IsSDkEnabled(sdk, AdMediationManager.GetCurrentAgeFromPref())) continue;
            var adapter = AdMediationManager.GetSdkInstance(sdk);
            if (adapter is null)
            {
                AdMediationManager.Log("QVAdRequest.IsAdAvailable()->>sdkInstance is null for:  = " + entry);
                continue;
            }
            var alias = PlacementInfo!.GetPlacementKeyForSDK(entry, placement);
            var ready = adReqInfo?.AdTypeEnum switch
            {
                AdType.AD_REWARD_VIDEO => adapter.IsRewardVideoAvailable(alias),
                AdType.AD_INTERSTITIAL => adapter.IsInterstitialAvailable(alias),
                _ => false,
            };
            if (ready) return true;
        }
        AdMediationManager.Log("QVAdRequest.IsAdAvailable()->>No Ad Available for placement: " + name);
        return false;
    }

    /// <summary>Moves to the next SDK of the order and hands the request to it; past the end, the current request fails.</summary>
    public void ProcessAdRequest()
    {
        while (true)
        {
            currentAdSdkOrderIndex++;
            if (currentAdSdkOrderIndex >= Order.Count)
            {
                AdMediationManager.Log("QVAdRequest.ShowVideoAd()->>Index Greater Than SDK Order");
                AdMediationManager.OnAdRequestFailedFinal();
                return;
            }
            var sdk = ParseSdk(Order[currentAdSdkOrderIndex]);
            adReqInfo!.RequestedSDK = sdk;
            var adapter = AdMediationManager.GetSdkInstance(sdk);
            if (adapter is null)
            {
                AdMediationManager.Log("QVAdRequest.ProcessAdRequest()->>sdkInstance is null: Requested SDK = " + sdk);
                LogFailed();
                continue;
            }
            if (!AdMediationManager.IsSDkEnabled(sdk, AdMediationManager.GetCurrentAgeFromPref()))
            {
                AdMediationManager.Log("QVAdRequest.ProcessAdRequest()->>sdk is disabled: Requested SDK = " + sdk);
                LogFailed();
                continue;
            }
            AdMediationManager.Log("QVAdRequest.ProcessAdRequest()->> Ad Request : " + adReqInfo);
            var alias = PlacementInfo!.GetPlacementKeyForSDK(sdk.ToString(), PlacementInfo.name);
            if (adReqInfo.AdRequestType == RequestType.AD_SHOW)
            {
                if (adReqInfo.AdTypeEnum == AdType.AD_REWARD_VIDEO)
                {
                    AdMonetizationManager.SetLastRewardedAdShownTime();
                    adapter.ShowVideoAd(alias, adReqInfo);
                }
                else if (adReqInfo.AdTypeEnum == AdType.AD_INTERSTITIAL)
                {
                    AdMonetizationManager.SetLastInterstitialAdShownTime();
                    adapter.ShowInterstitialAds(alias, adReqInfo);
                }
                return;
            }
            if (adReqInfo.AdRequestType == RequestType.AD_PRELOAD)
            {
                if (adReqInfo.AdTypeEnum == AdType.AD_INTERSTITIAL)
                {
                    adapter.PreloadInterstitialAds(alias);
                    if (sdk == AdSdk.UPSIGHT) continue;
                }
                else if (adReqInfo.AdTypeEnum == AdType.AD_REWARD_VIDEO)
                {
                    adapter.PreloadVideoAd(alias);
                }
            }
            return;
        }
    }

    /// <summary>The current SDK failed: the request moves on to the next one.</summary>
    public void OnAdRequestFailed()
    {
        LogFailed();
        ProcessAdRequest();
    }

    private void LogFailed() => AdMediationManager.Log("QVAdRequest.OnAdRequestFailed()->>Failed to show Video Reward Ad, " + adReqInfo);

    /// <summary>The SDK named by the order entry in upper case; a text that names no SDK counts as none (the parser logs it).</summary>
    internal static AdSdk ParseSdk(string? entry)
    {
        var sdk = Util.ParseEnum<AdSdk>(entry?.ToUpperInvariant());
        // A number is no SDK name, even one the enumeration holds.
        return Enum.IsDefined(sdk) && !int.TryParse(entry, out _) ? sdk : AdSdk.NONE;
    }
}
