using Velkaris.Game.Analytics_Ads;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The mediation file as the package reads it: parse, normalisation on access, placement lookup, key fallbacks and the downloaded copy.</summary>
[WaitsOnServers]
public sealed class AdMediationConfigTests
{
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
        Assert.Null(config.GetPlacementInfo(""));
        Assert.True(config.IsSDKNotEnabledForChildren(AdSdk.IRONSOURCE, 12));
        Assert.False(config.IsSDKNotEnabledForChildren(AdSdk.IRONSOURCE, -1));
    }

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
        AdMediationConfig.Initialize("""{"enabledAdSdk":["IRONSOURCE"]}""");
        AdMediationConfig.Initialize(json);
        Assert.Null(AdMediationConfig.Instance);
    }

    [Theory]
    [InlineData("IRONSOURCE", "IRONSOURCE", "alias")]
    [InlineData("IRONSOURCE", "ironsource", "alias")]
    [InlineData("ironsource", "ironsource", "alias")]
    [InlineData("ironsource", "IRONSOURCE", "Free_Gold")]
    public void PlacementAlias_IsLookedUpAsGivenThenInUpperCase(string mapKey, string askedAs, string expected)
    {
        var placement = new QVAdPlacement { name = "Free_Gold", sdkPlacementKeys = new() { [mapKey] = "alias" } };
        Assert.Equal(expected, placement.GetPlacementKeyForSDK(askedAs, "Free_Gold"));
        Assert.Equal("Free_Gold", new QVAdPlacement { name = "Free_Gold" }.GetPlacementKeyForSDK(askedAs, "Free_Gold"));
    }

    [Fact]
    public void SdkKey_EmptyInTheCurrentFile_FallsBackToTheShippedMediationFile_ThenToTheShippedKeysFile()
    {
        using var h = new AdsTestHost();
        Assert.Equal("dflt", AdMediationConfig.GetConfigKeyForSDK("ironsourceAndroidKey", "dflt"));

        AdMediationConfig.Initialize("""{"sdkKeys":{"ironsourceAndroidKey":"","bannerAndroidAdUnitId":"own-banner"}}""");
        Assert.Equal("", AdMediationConfig.GetConfigKeyForSDK("ironsourceAndroidKey", ""));
        Assert.True(h.Logged("No Ad mediation config file present in build, FileName:qv_ad_mediation_config.txt"));
        Assert.True(h.Logged("No Ad config keys file present in build, FileName:qv_ad_config_keys.txt"));

        h.ShipKeys(new { ironsourceAndroidKey = "from-keys-file", interstitialAndroidAdUnitId = "unit-from-keys" });
        Assert.Equal("from-keys-file", AdMediationConfig.GetConfigKeyForSDK("ironsourceAndroidKey", ""));
        h.ShipConfig(new { sdkKeys = new { ironsourceAndroidKey = "from-shipped-config" } });
        Assert.Equal("from-shipped-config", AdMediationConfig.GetConfigKeyForSDK("ironsourceAndroidKey", ""));
        Assert.Equal("unit-from-keys", AdMediationConfig.GetConfigKeyForSDK("interstitialAndroidAdUnitId", ""));
        Assert.Equal("own-banner", AdMediationConfig.GetConfigKeyForSDK("bannerAndroidAdUnitId", ""));
    }
}

/// <summary>The mediation file downloaded from the content network replaces the shipped one; a failed or garbled download leaves the shipped one in force.</summary>
[WaitsOnServers]
public sealed class AdMediationConfigDownloadTests
{
    private static object Listing(LoopbackHttpServer server) => new Dictionary<string, object?>
    {
        ["name"] = AdMediationConfig.ConfigFileName,
        ["md5"] = "m2",
        ["cdnUrl"] = server.Url("/cdn/" + AdMediationConfig.ConfigFileName),
        ["isRequiredOnLaunch"] = "0",
    };

    public static TheoryData<string, LoopbackResponse?> Downloads => new()
    {
        { "served", null },
        { "server error 500", LoopbackResponse.Status(500) },
        { "dropped connection", LoopbackResponse.Dropped() },
        { "garbled reply", LoopbackResponse.Text("{\"enabledAdSdk\": [\"IRONSOURCE\"") },
        { "time-out", LoopbackResponse.Text("{}").After(TimeSpan.FromSeconds(4)) },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void Download_ReplacesTheShippedConfiguration_OnlyWhenItArrivesWhole(string fault, LoopbackResponse? response)
    {
        using var remote = new RemoteTestHost();
        using var h = new AdsTestHost(remote.Plugin);
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/" + AdMediationConfig.ConfigFileName,
            response ?? LoopbackResponse.Text("""{"enabledAdSdk":["IRONSOURCE","FYBER"],"placements":[{"name":"downloaded"}]}"""));
        server.Route("/gv", _ => LoopbackResponse.Text(GameVariableAPITests.Reply(new { status = "ok", gameVariableVersion = 1, files = new[] { Listing(server) } })));
        remote.Configure(gameVariableApiUrl: server.Url("/gv"));
        h.StartMediation(AdsTestHost.Config(c => c["placements"] = new[] { new { name = "shipped" } }));
        Assert.NotNull(AdMediationConfig.Instance!.GetPlacementInfo("shipped"));

        var stored = 0;
        GameBalancingPlugin.OnFileDownloadComplete += _ => stored++;

        GameVariableAPITests.Refresh(remote);
        if (response is null || fault == "garbled reply") remote.RunUntil(() => stored == 1, "file stored (" + fault + ")");
        else remote.RunUntil(() => QVPlayerPref.GetString(AdMediationConfig.ConfigFileName + "_local_md5", "") == "0", "download given up (" + fault + ")", 6000);

        var config = AdMediationConfig.Instance;
        Assert.NotNull(config);
        if (response is null)
        {
            Assert.Equal(["IRONSOURCE", "FYBER"], config.enabledAdSdk);
            Assert.Null(config.GetPlacementInfo("shipped"));
        }
        else
        {
            Assert.NotNull(config.GetPlacementInfo("shipped"));
        }
    }
}
