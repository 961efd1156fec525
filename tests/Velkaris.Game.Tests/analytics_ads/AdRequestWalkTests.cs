/*
 * Follows an advert request from the show call, through the SDKs in its placement's order, to the
 * result its callback receives. Recording adapters note what they are asked to do but do not
 * answer in these tests; the test plays the SDK's part by calling OnAdRequestSuccess or
 * OnAdRequestFailed on AdMediationManager. Those calls act on the shared currentAdRequest, so a
 * show must come before its result. A failure moves the request to the next usable SDK, and the
 * end of the order reports failure.
 */
using Xunit;
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>Requests walking their placement's SDK order and the results their callers see.</summary>
public sealed class AdRequestWalkTests
{
    /// <summary>
    /// Loads the configuration directly, without starting a session. "Free_Gold" has no order of
    /// its own and uses the default one, while "walk" brings an order holding an SDK that is not
    /// enabled and a name that is no SDK.
    /// </summary>
    private static AdsTestHost Host(params string[] enabled)
    {
        var h = new AdsTestHost();
        AdMediationConfig.Initialize(System.Text.Json.JsonSerializer.Serialize(AdsTestHost.Config(c =>
        {
            c["enabledAdSdk"] = enabled;
            c["defaultSdkOrderForVideoRewardAds"] = new[] { "FYBER", "ironsource" };
            c["placements"] = new object[]
            {
                new { name = "Free_Gold", frequencyPerDay = new { others = 5 }, sdkPlacementKeys = new { IRONSOURCE = "is_gold" } },
                new { name = "walk", sdkOrder = new[] { "UPSIGHT", "POKKT", "nonsense", "IRONSOURCE" } },
            };
        })));
        return h;
    }

    [Fact]
    public void RewardedVideo_SkipsAnSdkWithoutAdapter_AndAnEarnedRewardReleasesItAndCountsTheShow()
    {
        // FYBER is enabled and first in the order but gets no adapter, so the walk must pass over
        // it to reach IRONSOURCE.
        using var h = Host("IRONSOURCE", "FYBER");
        var ironsource = RecordingAdapter.Register(AdSdk.IRONSOURCE);
        Assert.True(AdMediationManager.IsVideoAdAvailable("free_gold"));
        Assert.Equal(["FYBER", "IRONSOURCE"], AdMediationConfig.Instance!.GetPlacementInfo("free_gold")!.sdkOrder);

        AdRequestInfo? seen = null;
        AdMediationManager.ShowVideoAd("free_gold", 0, 0, info => seen = info);
        // The adapter is given the alias from sdkPlacementKeys, not the placement name the caller
        // used.
        Assert.Equal(["show video is_gold"], ironsource.Calls);
        Assert.Null(seen);
        Assert.Equal(AdSdk.IRONSOURCE, AdMediationManager.currentAdRequest!.AdReqInfo!.RequestedSDK);
        // The shown time is stored when the show is handed to the adapter, before any result
        // arrives.
        Assert.NotEqual(0, AdMonetizationManager.ToMillis(AdMonetizationManager.GetLastRewardedAdShownTime()));

        AdMediationManager.OnAdRequestSuccess("Gold", 25, false);
        Assert.True(seen is { IsRequestSuccessfull: true, ShouldReleaseReward: true, IsRequestFailed: false, Currency: "Gold", Quantity: 25 });
        Assert.Null(AdMediationManager.currentAdRequest);
        // The count is kept under the name as the configuration spells it, although the caller
        // asked for "free_gold".
        Assert.Equal(1, QVPlayerPref.GetInt(QVAdPlacement.FrequencyCountKeyPrefix + "Free_Gold", 0));
    }

    [Fact]
    public void Failures_MoveTheRequestOn_AndTheEndOfTheOrderReportsFailureFromTheLastSdkTried()
    {
        using var h = Host("IRONSOURCE", "FYBER");
        var fyber = RecordingAdapter.Register(AdSdk.FYBER);
        var ironsource = RecordingAdapter.Register(AdSdk.IRONSOURCE);
        AdRequestInfo? seen = null;
        // A placement missing from the configuration still runs on the default order, and its name
        // reaches the adapter unchanged.
        AdMediationManager.ShowVideoAd("unlisted", info => seen = info);
        Assert.Equal(["show video unlisted"], fyber.Calls);

        AdMediationManager.OnAdRequestFailed();
        Assert.Equal(["show video unlisted"], ironsource.Calls);
        // The callback stays silent while another SDK is left to try, so the caller sees one
        // result for the whole walk.
        Assert.Null(seen);
        AdMediationManager.OnAdRequestFailed();
        Assert.True(seen is { IsRequestFailed: true, IsRequestSuccessfull: false, RequestedSDK: AdSdk.IRONSOURCE });
        Assert.Null(AdMediationManager.currentAdRequest);
    }

    [Fact]
    public void InterstitialClose_Succeeds_WithoutReward_AndARequestWithoutCallbackStaysCurrentUncounted()
    {
        using var h = Host("IRONSOURCE");
        RecordingAdapter.Register(AdSdk.IRONSOURCE);
        AdRequestInfo? seen = null;
        AdMediationManager.ShowInterstitialAd("hangar", info => seen = info);
        // An empty currency with quantity 0 is how a closed interstitial ends: it succeeds and
        // counts as a show but releases no reward.
        AdMediationManager.OnAdRequestSuccess("", 0, false);
        Assert.True(seen is { IsRequestSuccessfull: true, ShouldReleaseReward: false, Currency: "", Quantity: 0 });
        Assert.Equal(1, QVPlayerPref.GetInt(QVAdPlacement.FrequencyCountKeyPrefix + "hangar", 0));

        AdMediationManager.ShowInterstitialAd("hangar", null);
        // With no callback, success neither clears the request nor adds to the count, which stays
        // at 1.
        AdMediationManager.OnAdRequestSuccess("", 0, false);
        Assert.NotNull(AdMediationManager.currentAdRequest);
        Assert.Equal(1, QVPlayerPref.GetInt(QVAdPlacement.FrequencyCountKeyPrefix + "hangar", 0));
        // IRONSOURCE is the only SDK in the interstitial order, so this one failure reaches the
        // end and clears the request.
        AdMediationManager.OnAdRequestFailed();
        Assert.Null(AdMediationManager.currentAdRequest);
    }

    [Fact]
    public void EdgeRequests_EmptyOrder_EmptyKey_OfferWall_AndPreloads()
    {
        using var h = Host("IRONSOURCE", "UPSIGHT");
        var upsight = RecordingAdapter.Register(AdSdk.UPSIGHT);
        var ironsource = RecordingAdapter.Register(AdSdk.IRONSOURCE);

        AdRequestInfo? seen = null;
        AdMediationManager.ShowInterstitialAd("walk", info => seen = info);
        Assert.Equal(["show interstitial walk"], upsight.Calls);

        // An interstitial preload on the first SDK goes on to the next at once; unknown names pass as no SDK.
        upsight.Calls.Clear();
        // The walk goes on from UPSIGHT, passes POKKT and "nonsense", and reaches IRONSOURCE
        // without a result being reported in between.
        AdMediationManager.PreloadInterstitialAd("walk", null);
        Assert.Equal(["preload interstitial walk"], upsight.Calls);
        Assert.Equal(["preload interstitial walk"], ironsource.Calls);
        Assert.NotNull(AdMediationManager.currentAdRequest);

        // Clearing the live list leaves an unlisted placement with nothing to try, which must end
        // in a reported failure.
        AdMediationConfig.Instance!.defaultSdkOrderForInterstitialAds!.Clear();
        seen = null;
        AdMediationManager.ShowInterstitialAd("no_order", info => seen = info);
        Assert.True(seen is { IsRequestFailed: true });

        // The variable is reset before each request so that an earlier result cannot pass for this
        // one. An empty key brings no callback, and a request remains current.
        seen = null;
        AdMediationManager.ShowVideoAd("", info => seen = info);
        Assert.Null(seen);
        Assert.NotNull(AdMediationManager.currentAdRequest);

        var offerWall = new AdRequestInfo(AdType.AD_OFFERWALL, "walk", RequestType.AD_SHOW);
        // An offer wall request becomes the current one, as the same object, but its callback is
        // not called here.
        AdMediationManager.ProcessAdRequest(offerWall, _ => seen = offerWall, 0, 0);
        Assert.Null(seen);
        Assert.Same(offerWall, AdMediationManager.currentAdRequest!.AdReqInfo);
    }

    [Fact]
    public void RefusedByTheRules_ReportsBeforeTheShowCallReturns_AndLeavesNoCurrentRequest()
    {
        using var h = Host("IRONSOURCE");
        var ironsource = RecordingAdapter.Register(AdSdk.IRONSOURCE);
        // Five counted shows use up the "others" cap of 5, which applies because the host's
        // country has no entry of its own.
        for (var i = 0; i < 5; i++) QVAdPlacement_Count(AdMediationConfig.Instance!.GetPlacementInfo("free_gold")!);
        Assert.False(AdMediationManager.IsVideoAdAvailable("free_gold"));
        AdRequestInfo? seen = null;
        AdMediationManager.ShowVideoAd("free_gold", info => seen = info);
        // No frame runs between the show call and this check, so the refusal must reach the
        // callback synchronously.
        Assert.True(seen is { IsRequestFailed: true });
        Assert.Empty(ironsource.Calls);
        Assert.Null(AdMediationManager.currentAdRequest);
    }

    /// <summary>
    /// Adds one show to today's count without a request, which leaves the adapter's call list empty
    /// for the later check.
    /// </summary>
    private static void QVAdPlacement_Count(QVAdPlacement placement) => placement.SetFrequencyValueForDays();
}
