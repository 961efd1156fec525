/*
 * Runs the IronSource adapter through mediation against the desktop ads service, with button
 * clicks and simulated time in place of a player. Each test creates an AdsTestHost, starts
 * mediation with a configuration it may alter, and then acts through the static calls of
 * AdMediationManager or QVIronSourceManager. Results are read in three places: the service's
 * state, the UI elements found by name, and the AdRequestInfo handed to the callback.
 */
using Xunit;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Desktop;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The ads mediation service's adapter over the desktop service: its start, the player's marks, and adverts watched, skipped and closed by clicks.</summary>
public sealed class QVIronSourceManagerTests
{
    [Fact]
    public void Start_GivesTheServiceTheStoredUserIdAndItsKey_AndTheSameIdOnTheNextRun()
    {
        string id;
        // Two hosts in separate using blocks play two runs of the game; the id is carried from one
        // to the other in a local variable.
        using (var h = new AdsTestHost())
        {
            h.StartMediation(AdsTestHost.Config());
            Assert.NotNull(QVIronSourceManager.instance);
            Assert.Equal(QVIronSourceManager.ObjectName, QVIronSourceManager.instance!.GameObject.Name);
            Assert.True(h.Service.IsInitialized);
            Assert.False(h.Service.NetworkStateTracking);
            Assert.True(h.Service.IntegrationValidated);
            id = h.Service.UserId!;
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
            Assert.Equal(id, QVPlayerPref.GetString(QVIronSourceManager.GuidKey, null));
            // The adapter is looked up by its lower-case SDK name, and must be the very object
            // that the static instance holds.
            Assert.Same(QVIronSourceManager.instance, AdMediationManager.GetSdkInstance("ironsource"));
            // The enumeration's value is no SDK name.
            Assert.Null(AdMediationManager.GetSdkInstance(((int)AdSdk.IRONSOURCE).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            Assert.Equal("unit-i", h.Service.Interstitials.Single().AdUnitId);
            Assert.True(h.Service.Interstitials.Single().IsReady);

            // A second initialisation makes no second adapter.
            QVAdMediationManager.Initialize(20);
            // The frames give a second adapter, had one been made, time to start and add its own
            // interstitial, which the next check would catch.
            h.Host.RunFrames(2);
            Assert.Single(h.Service.Interstitials);
        }
        using (var h = new AdsTestHost())
        {
            // The stored id has to be back in place before mediation starts, because the adapter
            // passes it to the service during its start.
            QVPlayerPref.SetString(QVIronSourceManager.GuidKey, id);
            h.StartMediation(AdsTestHost.Config());
            Assert.Equal(id, h.Service.UserId);
        }
    }

    /// <summary>
    /// The age is cut to a whole number before it is compared: 12.9 becomes 12 and counts as a
    /// child, while exactly 13 does not. A negative age is kept as it is and falls below the limit.
    /// The limit comes from safeAgeForChildren, but the segment's wording is fixed: with a limit of
    /// 16, an age of 14 is a child and is still labelled "Age below 13".
    /// </summary>
    [Theory]
    [InlineData(12.9f, 13, "Age below 13", 12, true)]
    [InlineData(13f, 13, "Age above 13", 13, false)]
    [InlineData(-2f, 13, "Age below 13", -2, true)]
    [InlineData(14f, 16, "Age below 13", 14, true)]
    [InlineData(30f, 16, "Age above 13", 30, false)]
    public void AgeMarks_SegmentAndChildFlags_FollowTheWholeStoredAge(float age, int safeAge, string segment, int segmentAge, bool child)
    {
        using var h = new AdsTestHost();
        h.StartMediation(AdsTestHost.Config(c => c["safeAgeForChildren"] = safeAge), age);
        Assert.Equal((segment, segmentAge), h.Service.Segment);
        var flag = child ? "true" : "false";
        Assert.All(QVIronSourceManager.ChildFlagKeys, key => Assert.Equal(flag, h.Service.MetaData[key]));
        Assert.Equal(child ? "1" : "0", h.Service.MetaData["Pangle_COPPA"]);
        // A child gets an explicit refusal of consent; for an older player consent is left unset,
        // which null shows, and not granted.
        Assert.Equal(child ? false : null, h.Service.Consent);
    }

    [Fact]
    public void WithoutApplicationKey_TheServiceIsNotStarted_AndAdvertsStayUnavailable()
    {
        using var h = new AdsTestHost();
        h.StartMediation(AdsTestHost.Config(c => c["sdkKeys"] = new Dictionary<string, string>()));
        // The adapter object exists even without a key; only the service behind it stays
        // unstarted.
        Assert.NotNull(QVIronSourceManager.instance);
        Assert.False(h.Service.IsInitialized);
        Assert.False(AdMediationManager.IsVideoAdAvailable("free_gold"));
        Assert.False(AdMediationManager.IsInterstitialAdAvailable("hangar"));
        AdRequestInfo? seen = null;
        // No frame runs between the request and the check, so the failure must be reported within
        // the call itself, with the SDK named.
        AdMediationManager.ShowInterstitialAd("hangar", info => seen = info);
        Assert.True(seen is { IsRequestFailed: true, RequestedSDK: AdSdk.IRONSOURCE });
    }

    [Fact]
    public void RewardedVideo_WatchedToTheEnd_ReleasesTheReward_SkippedReportsNothing()
    {
        using var h = new AdsTestHost();
        h.StartMediation(AdsTestHost.Config());
        var results = new List<AdRequestInfo>();
        var availability = new List<(AdType, bool)>();
        // Subscribing before the first advert lets the list collect each availability change of
        // the whole test.
        AdMediationManager.OnAdAvailabilityChange += (t, a) => availability.Add((t, a));

        AdMediationManager.ShowVideoAd("free_gold", results.Add);
        Assert.NotNull(h.Ui.Find("RewardedVideo"));
        // While a video is open its placement counts as unavailable.
        Assert.False(AdMediationManager.IsVideoAdAvailable("free_gold"));
        h.Ui.Click("Skip");
        h.Host.RunFrames(2);
        Assert.Null(h.Ui.Find("RewardedVideo"));
        // Skipping closes the video without calling the callback at all, so a caller must not wait
        // for a failure result.
        Assert.Empty(results);

        AdMediationManager.ShowVideoAd("free_gold", results.Add);
        // Half a second more than the video's length makes sure that it has run to its end.
        h.Host.RunSeconds(h.Service.VideoSeconds + 0.5f);
        var info = Assert.Single(results);
        Assert.True(info is { IsRequestSuccessfull: true, ShouldReleaseReward: true, Currency: DesktopAdsMediationService.RewardName, Quantity: DesktopAdsMediationService.RewardAmount });
        Assert.Contains((AdType.AD_REWARD_VIDEO, true), availability);
        Assert.True(AdMediationManager.IsVideoAdAvailable("free_gold"));
    }

    [Fact]
    public void Interstitial_ClosedByClick_ReportsSuccess_AndTheNextOneLoads()
    {
        using var h = new AdsTestHost();
        h.StartMediation(AdsTestHost.Config());
        var ad = h.Service.Interstitials.Single();
        Assert.True(AdMediationManager.IsInterstitialAdAvailable("hangar"));
        AdRequestInfo? seen = null;
        AdMediationManager.ShowInterstitialAd("hangar", info => seen = info);
        Assert.NotNull(h.Ui.Find("Interstitial"));
        // The advert is used up as soon as it is shown, but the caller hears nothing until it is
        // closed.
        Assert.False(ad.IsReady);
        Assert.Null(seen);

        h.Ui.Click("Close");
        h.Host.RunFrames(2);
        Assert.True(seen is { IsRequestSuccessfull: true, ShouldReleaseReward: false });
        // The check is on the object fetched at the start: after closing, the same interstitial is
        // loaded again rather than replaced by a new one.
        Assert.True(ad.IsReady);
        Assert.Null(h.Ui.Find("Interstitial"));
    }

    [Fact]
    public void Banner_DisplayedForANewPlacement_IsMadeLoadedAndShown_OnceOnly()
    {
        using var h = new AdsTestHost();
        h.StartMediation(AdsTestHost.Config());
        // Displaying the same placement twice must reuse the banner made by the first call, hence
        // the single entry below.
        QVIronSourceManager.DisplayBannerAd("menu");
        QVIronSourceManager.DisplayBannerAd("menu");
        var banner = Assert.Single(h.Service.Banners);
        Assert.True(banner.IsShown);
        Assert.NotNull(h.Ui.Find("Banner_menu"));
        QVIronSourceManager.HideBannerAd("menu");
        Assert.False(banner.IsShown);
        // Hiding only takes the banner off the screen; destroying it is what makes the adapter
        // forget the placement.
        QVIronSourceManager.DestroyBannerAd("menu");
        Assert.Null(QVIronSourceManager.instance!.GetBannerAd("menu"));
    }
}
