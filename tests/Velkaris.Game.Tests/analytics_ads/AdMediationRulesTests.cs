/*
 * Checks the rules that decide whether an SDK is usable and whether an advert may be shown now.
 * SDK cases vary one working configuration and ask AdMediationManager, tier cases build a
 * TierWiseAdMonetizationConfig directly, and delay and cap cases move the host's clock around
 * stored times and counts. These times and counts live in static or preference-backed state, so
 * the order of steps within a test matters: each step first lets the earlier limits lapse, so that
 * just one rule can refuse.
 */
using Xunit;
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>Whether an SDK may be used and whether a request passes the tier, spend, session, delay and daily-cap rules.</summary>
public sealed class AdMediationRulesTests
{
    /// <summary>
    /// Starts from a configuration that passes and changes one entry, so a refusal can be put down
    /// to that entry.
    /// </summary>
    private static Dictionary<string, object?> With(string key, object? value) => AdsTestHost.Config(c => c[key] = value);

    /// <summary>
    /// The columns are label, configuration, country code, age and expected answer. A null
    /// configuration means that none is loaded.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object?>?, string, float, bool> SdkCases => new()
    {
        { "no configuration", null, "US", 20, false },
        { "nothing enabled", With("enabledAdSdk", Array.Empty<string>()), "US", 20, false },
        { "another SDK enabled", With("enabledAdSdk", new[] { "fyber" }), "US", 20, false },
        { "child barred by the lower-case name", With("sdkNotAllowedForChildrenList", new[] { "ironsource" }), "US", 12, false },
        { "upper-case name bars nobody", With("sdkNotAllowedForChildrenList", new[] { "IRONSOURCE" }), "US", 12, true },
        { "negative age skips the child rule", With("sdkNotAllowedForChildrenList", new[] { "ironsource" }), "US", -1, true },
        { "no country known", AdsTestHost.Config(), "", 20, false },
        { "disabled for the SDK in the country", With("disableAdSdkForCountry", new Dictionary<string, string[]> { ["IRONSOURCE"] = ["US"] }), "US", 20, false },
        { "enable list overrides the disable list", AdsTestHost.Config(c =>
            {
                c["disableAdSdkForCountry"] = new Dictionary<string, string[]> { ["IRONSOURCE"] = ["US"] };
                // The same country is in both per-SDK lists, and the answer is true, so the enable
                // list has to be consulted before the disable list.
                c["enableAdSdkForCountry"] = new Dictionary<string, string[]> { ["IRONSOURCE"] = ["US"] };
            }), "US", 20, true },
        { "enable list without the country", With("enableAdSdkForCountry", new Dictionary<string, string[]> { ["IRONSOURCE"] = ["IN"] }), "US", 20, false },
        { "switched off everywhere", With("shouldDisableAdSdksForAllCountries", true), "US", 20, false },
        { "country disabled outright", With("disabledCountryList", new[] { "US" }), "US", 20, false },
        { "country enabled outright wins over its disable entry", AdsTestHost.Config(c =>
            {
                c["enabledCountryList"] = new[] { "US" };
                // With the country in both general lists, the enabled one decides; checking the
                // disabled list first would turn this case false.
                c["disabledCountryList"] = new[] { "US" };
            }), "US", 20, true },
        { "plain", AdsTestHost.Config(), "US", 20, true },
    };

    [Theory]
    [MemberData(nameof(SdkCases))]
    public void IsSDkEnabled_FollowsTheRulesInOrder(string label, Dictionary<string, object?>? config, string country, float age, bool expected)
    {
        using var h = new AdsTestHost { CountryCode = country };
        // Serialising the dictionary sends each case through the same JSON parsing and name
        // normalisation as a real file.
        if (config is not null) AdMediationConfig.Initialize(System.Text.Json.JsonSerializer.Serialize(config));
        Assert.True(expected == AdMediationManager.IsSDkEnabled(AdSdk.IRONSOURCE, age), label);
    }

    /// <summary>
    /// Both ends belong to the range of 1 to 100. Spend 0 is below it and allows both kinds, 1 and
    /// 100 allow rewarded adverts but no interstitials, and 101 refuses both.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(100, true, false)]
    [InlineData(101, false, false)]
    public void SpendRange_RewardedOnlyInsideIt_NothingAtOrAboveItsTop(int spend, bool rewarded, bool interstitial)
    {
        using var h = new AdsTestHost();
        AdMediationConfig.Initialize(System.Text.Json.JsonSerializer.Serialize(With("tierWiseAdMonetizationConfig",
            new { paidUserRangeToShowAds = new Dictionary<string, object> { ["OTHERS"] = new { min = 1, max = 100 } } })));
        // The player's country has no range of its own, so the OTHERS entry supplies the limits.
        Assert.Equal(rewarded, AdMediationManager.CheckTierWiseAdMonetization(AdType.AD_REWARD_VIDEO, spend, 0));
        Assert.Equal(interstitial, AdMediationManager.CheckTierWiseAdMonetization(AdType.AD_INTERSTITIAL, spend, 0));
    }

    /// <summary>
    /// Country names match in any case, and a country that is empty or unlisted falls to OTHERS.
    /// </summary>
    [Theory]
    [InlineData("India", "TIER_2")]
    [InlineData("INDIA", "TIER_2")]
    [InlineData("Brazil", "OTHERS")]
    [InlineData("", "OTHERS")]
    [InlineData("Chile", "TIER_3")]
    // A key is a tier's name as written: a number, a padded or lower-case name or a comma list is no tier.
    [InlineData("Peru", "TIER_7")]
    public void Tier_IsTheFirstListedTierHoldingTheCountry_AnOthersEntryDoesNotEndTheSearch(string country, string expected)
    {
        using var h = new AdsTestHost { CountryName = country };
        // The order of these entries is part of the test. India is under TIER_2 and later TIER_1,
        // so the first wins; Chile is under OTHERS first, yet the search goes on to TIER_3; Peru
        // passes four keys that are not tier names before it reaches TIER_7.
        var tiers = new TierWiseAdMonetizationConfig
        {
            countriesTierForRewardedAds = new()
            {
                ["TIER_2"] = ["india"], ["OTHERS"] = ["chile"], ["TIER_1"] = ["India"], ["TIER_3"] = ["Chile"],
                ["4"] = ["peru"], [" TIER_5"] = ["peru"], ["tier_6"] = ["peru"], ["TIER_8, TIER_9"] = ["peru"], ["TIER_7"] = ["peru"],
            },
        };
        Assert.Equal(expected, tiers.GetUserTierBasedOnCountry(AdType.AD_REWARD_VIDEO).ToString());
    }

    [Fact]
    public void TierValues_FallBackToOthers_ThenToZero_AndTheCountryOverrideVariableWins()
    {
        using var h = new AdsTestHost { CountryName = "India" };
        var tiers = new TierWiseAdMonetizationConfig
        {
            countriesTierForRewardedAds = new() { ["TIER_1"] = ["Japan"] },
            minDaysToShowRewardedAds = new() { ["OTHERS"] = 2 },
            minUserXPToShowRewardedAds = new() { ["TIER_1"] = 5 },
        };
        // The minimum of days is counted from this stored date, so it must be set before the clock
        // moves. Day 0 is refused, and exactly two days later the minimum of 2 is met.
        TierWiseAdMonetizationConfig.SetFirstLaunchDate();
        Assert.False(tiers.IsMinDaysExpiredToShowAds(TierWiseAdMonetizationConfig.Tier.OTHERS, AdType.AD_REWARD_VIDEO));
        h.Advance(TimeSpan.FromDays(2));
        Assert.True(tiers.IsMinDaysExpiredToShowAds(TierWiseAdMonetizationConfig.Tier.OTHERS, AdType.AD_REWARD_VIDEO));
        // A tier map without the tier nor OTHERS gives 0: no minimum.
        Assert.True(tiers.IsMinXPLevelExpiredToShowAds(TierWiseAdMonetizationConfig.Tier.TIER_2, AdType.AD_REWARD_VIDEO, 0));
        // India is in no tier here, so OTHERS applies: its two days have passed and it has no XP
        // minimum.
        Assert.True(tiers.IsTierConditionsSatisfied(0, AdType.AD_REWARD_VIDEO, 0));

        // The variable is read at the time of the call and replaces the host's country. Japan is
        // in TIER_1, whose days still fall back to the OTHERS value and are met, so its XP minimum
        // of 5 is what refuses.
        Velkaris.Game.Plugins.Manager.PluginsManager.VariableSource = name => name == AdMediationManager.CountryOverrideVariable ? "Japan" : null;
        Assert.Equal(TierWiseAdMonetizationConfig.Tier.TIER_1, tiers.GetUserTierBasedOnCountry(AdType.AD_REWARD_VIDEO));
        Assert.False(tiers.IsTierConditionsSatisfied(0, AdType.AD_REWARD_VIDEO, 0));
    }

    [Fact]
    public void Interstitials_WaitForTheThirdSession_AndEachDelayRefusesAtExactlyItsSeconds()
    {
        using var h = new AdsTestHost();
        var config = With("adMonetizationKeys", new
        {
            interstitialDelayOnConsecutiveLaunch = 2, interstitialDelayAfterLaunchInSec = 60,
            interstitialDelayOnRewardedAdsInSec = 30, interstitialDelayInSec = 90,
        });
        h.StartMediation(config);
        // An hour is far beyond every delay configured above, so the refusal that follows comes
        // from the session count of 1 alone.
        h.Advance(TimeSpan.FromHours(1));
        Assert.False(AdMediationManager.CheckAdMonetizationConditions(AdType.AD_INTERSTITIAL));
        // The session rule holds back interstitials only; a rewarded video passes in the first
        // session.
        Assert.True(AdMediationManager.CheckAdMonetizationConditions(AdType.AD_REWARD_VIDEO));
        // A later initialisation in the same process counts no session.
        QVAdMediationManager.Initialize(20);
        Assert.Equal(1, AdMonetizationManager.GetUserSessionCount());

        // The count is written straight to the preferences because another initialisation would
        // not raise it. The setting is 2 and the count must exceed it, so 2 is refused and 3
        // passes.
        QVPlayerPref.SetInt(AdMonetizationManager.SessionCountKey, 2);
        Assert.False(AdMediationManager.CheckAdMonetizationConditions(AdType.AD_INTERSTITIAL));
        QVPlayerPref.SetInt(AdMonetizationManager.SessionCountKey, 3);
        Assert.True(AdMediationManager.CheckAdMonetizationConditions(AdType.AD_INTERSTITIAL));

        // Restarting the session clock brings the 60-second launch delay back: 60 seconds is still
        // refused and 61 passes.
        AdMonetizationManager.SetSessionStartTime();
        h.Advance(TimeSpan.FromSeconds(60));
        Assert.False(AdMediationManager.CheckAdMonetizationConditions(AdType.AD_INTERSTITIAL));
        h.Advance(TimeSpan.FromSeconds(1));
        Assert.True(AdMediationManager.CheckAdMonetizationConditions(AdType.AD_INTERSTITIAL));

        // The launch delay has already run out, so only the 30 seconds after a rewarded advert can
        // refuse here.
        AdMonetizationManager.SetLastRewardedAdShownTime();
        h.Advance(TimeSpan.FromSeconds(30));
        Assert.False(AdMediationManager.CheckAdMonetizationConditions(AdType.AD_INTERSTITIAL));
        h.Advance(TimeSpan.FromSeconds(1));
        Assert.True(AdMediationManager.CheckAdMonetizationConditions(AdType.AD_INTERSTITIAL));

        // The last mark starts the 90-second gap between interstitials, by which time the two
        // shorter delays are over.
        AdMonetizationManager.SetLastInterstitialAdShownTime();
        h.Advance(TimeSpan.FromSeconds(90));
        Assert.False(AdMediationManager.CheckAdMonetizationConditions(AdType.AD_INTERSTITIAL));
        h.Advance(TimeSpan.FromSeconds(1));
        Assert.True(AdMediationManager.CheckAdMonetizationConditions(AdType.AD_INTERSTITIAL));
    }

    [Fact]
    public void DailyCap_RefusesAfterTheCountryCap_UntilTheLocalDateChanges()
    {
        using var h = new AdsTestHost { CountryName = "India" };
        // The cap is looked up by country name, not code, so "IN" with its 9 plays no part and
        // India's cap is 3.
        var placement = new QVAdPlacement { name = "Free_Gold", frequencyPerDay = new() { ["IN"] = 9, ["india"] = 3, ["others"] = 1 } };
        placement.ChangeFrequencyDictKeysToLower();
        // The check comes before each count, so it sees 0, 1 and 2, all below the cap; the third
        // show brings the count to 3 and closes it.
        for (var i = 0; i < 3; i++)
        {
            Assert.False(placement.IsAdFrequencyReached("India"));
            placement.SetFrequencyValueForDays();
        }
        Assert.True(placement.IsAdFrequencyReached("India"));
        // The count belongs to the placement and not to a country, so the same 3 shows are
        // measured against the "others" cap of 1.
        Assert.True(placement.IsAdFrequencyReached("Brazil"));
        Assert.Equal(3, QVPlayerPref.GetInt(QVAdPlacement.FrequencyCountKeyPrefix + "Free_Gold", 0));

        // Fourteen hours after 10:00 is midnight. The cap reopens although less than a day has
        // passed, so it follows the calendar date, not a rolling 24 hours.
        h.Advance(TimeSpan.FromHours(14));
        Assert.False(placement.IsAdFrequencyReached("India"));
        placement.SetFrequencyValueForDays();
        Assert.Equal(1, placement.GetFrequencyValueForDays());

        // The count is now 2, enough to reach a cap of 1. The placements below still pass, since
        // no map, a cap of 0, and a map with neither the country nor "others" all mean no limit.
        placement.SetFrequencyValueForDays();
        Assert.False(new QVAdPlacement { name = "Free_Gold" }.IsAdFrequencyReached("India"));
        Assert.False(new QVAdPlacement { name = "Free_Gold", frequencyPerDay = new() { ["india"] = 0 } }.IsAdFrequencyReached("India"));
        Assert.False(new QVAdPlacement { name = "Free_Gold", frequencyPerDay = new() { ["japan"] = 1 } }.IsAdFrequencyReached("India"));
    }

    [Fact]
    public void FirstInitialisation_StartsTheSession_AndBeforeItEveryRequestFailsAtOnce()
    {
        using var h = new AdsTestHost();
        // The host exists but mediation has not been started, so there is no configuration; the
        // request must still answer its caller, and does so before the call returns.
        Assert.False(AdMediationManager.IsVideoAdAvailable("free_gold"));
        AdRequestInfo? seen = null;
        AdMediationManager.ShowVideoAd("free_gold", info => seen = info);
        Assert.True(seen is { IsRequestFailed: true, IsRequestSuccessfull: false, ShouldReleaseReward: false });
        Assert.Null(AdMediationManager.currentAdRequest);

        h.StartMediation(AdsTestHost.Config(), age: 14.5f);
        Assert.Equal(1, AdMonetizationManager.GetUserSessionCount());
        Assert.Equal(14.5f, AdMediationManager.GetCurrentAgeFromPref());
        // The clock has not moved since the host was made, so the first launch and the session
        // start both hold its starting time.
        Assert.Equal(AdsTestHost.Start.DateTime, AdMonetizationManager.ReadTime(TierWiseAdMonetizationConfig.FirstLaunchDateKey));
        Assert.Equal(AdsTestHost.Start.DateTime, AdMonetizationManager.GetSessionStartTime());
    }
}
