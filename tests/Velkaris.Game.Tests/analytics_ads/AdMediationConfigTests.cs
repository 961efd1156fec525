/*
 * Checks how mediation JSON becomes the current configuration and how names, placements, aliases
 * and keys are looked up in it. Most tests open an AdsTestHost, pass text to
 * AdMediationConfig.Initialize and read the static Instance, which is null when the text cannot be
 * used. The key test also ships files through the host, because a key that is empty in the current
 * record is searched for there.
 */
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The mediation file as the package reads it: parse, normalisation on access, placement lookup, key fallbacks and the downloaded copy.</summary>
[WaitsOnServers]
public sealed class AdMediationConfigTests
{
    /// <summary>
    /// Enum parsing in .NET would by itself accept digits, surrounding spaces and comma lists, so
    /// these entries hold the lookup to plain names. The two that remain keep their order in the
    /// list.
    /// </summary>
    [Fact]
    public void EnabledSdks_AreSdkNamesInAnyCase_NotNumbersPaddedNamesOrLists()
    {
        // "2" and "FYBER, IRONSOURCE" (whose values add up to UPSIGHT) name no SDK.
        var config = new Dictionary<string, object?> { ["enabledAdSdk"] = new List<object?> { "fyber", "2", " IRONSOURCE", "FYBER, IRONSOURCE", "Pokkt" } };
        Assert.Equal([AdSdk.FYBER, AdSdk.POKKT], AdMediationManager.GetEnabledAdSdk(config));
    }

    [Fact]
    public void Access_NormalisesTheRecord_AndPlacementsMatchIgnoringCase_FirstInFileWins()
    {
        using var h = new AdsTestHost();
        AdMediationConfig.Initialize("""
            {"enabledAdSdk":["ironsource","Fyber"],"defaultSdkOrderForVideoRewardAds":["ironsource"],"sdkNotAllowedForChildrenList":["ironsource"],
             "placements":[{"name":"Free_Gold","frequencyPerDay":{"IN":2,"Others":5,"others":7}},{"name":"free_gold","sdkOrder":["FYBER"]},{"rewardQuantity":3}]}
            """);
        var config = AdMediationConfig.Instance!;

        Assert.Equal(["IRONSOURCE", "FYBER"], config.enabledAdSdk);
        Assert.Equal(["IRONSOURCE"], config.defaultSdkOrderForVideoRewardAds);
        // Lists absent from the JSON read as empty and the tier section as an object, so callers
        // can use them without a null check; adMonetizationKeys stays null and does need one.
        Assert.Empty(config.defaultSdkOrderForInterstitialAds!);
        Assert.Empty(config.enabledCountryList!);
        Assert.Empty(config.sdkKeys!);
        Assert.NotNull(config.tierWiseAdMonetizationConfig);
        Assert.Null(config.adMonetizationKeys);
        Assert.Equal(13, config.GetSafeAgeForChild());
        var placement = config.GetPlacementInfo("FREE_GOLD")!;
        Assert.Equal("Free_Gold", placement.name);
        // Keys lower-cased at load; of two that differ only in case, the later one wins.
        Assert.Equal(new Dictionary<string, int> { ["in"] = 2, ["others"] = 7 }, placement.frequencyPerDay);
        // The third placement has no name, and an empty lookup must not find it.
        Assert.Null(config.GetPlacementInfo(""));
        // Age 12 is below the default safe age of 13, so the child list applies; a negative age is
        // not treated as a child's and skips the list.
        Assert.True(config.IsSDKNotEnabledForChildren(AdSdk.IRONSOURCE, 12));
        Assert.False(config.IsSDKNotEnabledForChildren(AdSdk.IRONSOURCE, -1));
    }

    /// <summary>
    /// A missing value and 0 both give 13, while 1 is kept as written, so the default starts just
    /// below 1.
    /// </summary>
    [Theory]
    [InlineData("""{"safeAgeForChildren":0}""", 13)]
    [InlineData("""{}""", 13)]
    [InlineData("""{"safeAgeForChildren":1}""", 1)]
    [InlineData("""{"safeAgeForChildren":16}""", 16)]
    public void SafeAge_BelowOneReadsAsThirteen(string json, int expected)
    {
        using var h = new AdsTestHost();
        AdMediationConfig.Initialize(json);
        Assert.Equal(expected, AdMediationConfig.Instance!.GetSafeAgeForChild());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"enabledAdSdk":"IRONSOURCE"}""")]
    [InlineData("""{"placements":[{"name":"a","frequencyPerDay":{"in":"many"}}]}""")]
    public void TextThatIsEmptyOrOfTheWrongShape_GivesNoConfiguration(string json)
    {
        using var h = new AdsTestHost();
        // A good configuration is loaded first, so the null result shows that bad text discards
        // the previous record and does not leave it in force.
        AdMediationConfig.Initialize("""{"enabledAdSdk":["IRONSOURCE"]}""");
        AdMediationConfig.Initialize(json);
        Assert.Null(AdMediationConfig.Instance);
    }

    /// <summary>
    /// The name is tried as given, then in upper case, but never in lower case. Asking for
    /// "ironsource" finds the key "IRONSOURCE", while asking for "IRONSOURCE" misses the key
    /// "ironsource" and returns the second argument, "Free_Gold".
    /// </summary>
    [Theory]
    [InlineData("IRONSOURCE", "IRONSOURCE", "alias")]
    [InlineData("IRONSOURCE", "ironsource", "alias")]
    [InlineData("ironsource", "ironsource", "alias")]
    [InlineData("ironsource", "IRONSOURCE", "Free_Gold")]
    public void PlacementAlias_IsLookedUpAsGivenThenInUpperCase(string mapKey, string askedAs, string expected)
    {
        var placement = new QVAdPlacement { name = "Free_Gold", sdkPlacementKeys = new() { [mapKey] = "alias" } };
        Assert.Equal(expected, placement.GetPlacementKeyForSDK(askedAs, "Free_Gold"));
        // A placement with no alias map at all returns the same default.
        Assert.Equal("Free_Gold", new QVAdPlacement { name = "Free_Gold" }.GetPlacementKeyForSDK(askedAs, "Free_Gold"));
    }

    [Fact]
    public void SdkKey_EmptyInTheCurrentFile_FallsBackToTheShippedMediationFile_ThenToTheShippedKeysFile()
    {
        using var h = new AdsTestHost();
        Assert.Equal("dflt", AdMediationConfig.GetConfigKeyForSDK("ironsourceAndroidKey", "dflt"));

        AdMediationConfig.Initialize("""{"sdkKeys":{"ironsourceAndroidKey":"","bannerAndroidAdUnitId":"own-banner"}}""");
        // The key exists but is empty, which counts as not set: both shipped files are tried, each
        // absence is logged, and the caller's default comes back.
        Assert.Equal("", AdMediationConfig.GetConfigKeyForSDK("ironsourceAndroidKey", ""));
        Assert.True(h.Logged("No Ad mediation config file present in build, FileName:qv_ad_mediation_config.txt"));
        Assert.True(h.Logged("No Ad config keys file present in build, FileName:qv_ad_config_keys.txt"));

        // Files shipped after the failed lookup are found by the next call, so a miss is not
        // remembered. The keys file is shipped first to show that the mediation file, once
        // present, goes ahead of it.
        h.ShipKeys(new { ironsourceAndroidKey = "from-keys-file", interstitialAndroidAdUnitId = "unit-from-keys" });
        Assert.Equal("from-keys-file", AdMediationConfig.GetConfigKeyForSDK("ironsourceAndroidKey", ""));
        h.ShipConfig(new { sdkKeys = new { ironsourceAndroidKey = "from-shipped-config" } });
        Assert.Equal("from-shipped-config", AdMediationConfig.GetConfigKeyForSDK("ironsourceAndroidKey", ""));
        Assert.Equal("unit-from-keys", AdMediationConfig.GetConfigKeyForSDK("interstitialAndroidAdUnitId", ""));
        Assert.Equal("own-banner", AdMediationConfig.GetConfigKeyForSDK("bannerAndroidAdUnitId", ""));
    }
}
