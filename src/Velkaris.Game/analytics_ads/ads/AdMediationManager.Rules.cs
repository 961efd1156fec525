/*
 * Decides whether an ad SDK may be used and whether a request may go ahead, and turns a
 * generically parsed configuration into SDK lists. The availability check and the show and preload
 * requests pass through CheckAllMonetizationCondition before a request walks its SDKs, so a
 * refusal here means no adapter is asked. The rules read the current record through
 * AdMediationConfig.GetInstance, which fills absent lists and upper-cases SDK names. They only
 * read the session, delay and daily counters; the success path elsewhere in the class updates the
 * daily count.
 */
using System.Globalization;

namespace Velkaris.Game.Analytics_Ads.Ads;

// Whether an SDK may be used at all, and the monetisation rules a request must pass.
public partial class AdMediationManager
{
    /// <summary>
    /// Whether an ad SDK may be used: configured and enabled, not barred for children (a negative age skips that
    /// rule), allowed in the player's country for that SDK, and not switched off for the player's country.
    /// </summary>
    public static bool IsSDkEnabled(AdSdk sdk, float currentAge)
    {
        // GetInstance has already replaced absent lists with empty ones, which is what makes the
        // null-forgiving operators below valid.
        var config = AdMediationConfig.GetInstance();
        if (config is null)
        {
            Log("IsSDkEnabled->>AdMediationConfig is not initialize, SDK: {0}", sdk);
            return false;
        }
        if (config.enabledAdSdk!.Count == 0)
        {
            Log("IsSDkEnabled->>AdMediationConfig.enabledAdSdk list is null or empty");
            return false;
        }
        if (!config.enabledAdSdk.Contains(sdk.ToString()))
        {
            Log("IsSDkEnabled->>AdMediationConfig.enabledAdSdk not contains sdk, Returning False");
            return false;
        }
        // With a safe age of 13, ages 0 to below 13 are children, 13 is not, and -1 skips the
        // rule. A stored age that was never set reads as 0, so it counts as a child.
        if (config.IsSDKNotEnabledForChildren(sdk, currentAge))
        {
            Log("IsSDkEnabled->>IsSDKNotEnabledForChildren->>True, returning False");
            return false;
        }
        if (!config.IsSDKEnabledForCountry(sdk))
        {
            Log("IsSDkEnabled->>IsSDKEnabledForCountry->>False");
            return false;
        }
        // Tested before the country lists, so a country in enabledCountryList gets no exemption
        // from the global switch.
        if (config.shouldDisableAdSdksForAllCountries)
        {
            Log("IsSDkEnabled->>shouldDisableAdSdksForAllCountries->>True, Returning False");
            return false;
        }
        var code = CountryCode;
        // The enabled list only wins over the disabled list; it does not shut out other countries.
        // With A enabled and B disabled, A passes, B is refused and C, in neither list, passes at
        // the end.
        if (config.enabledCountryList!.Count > 0 && config.enabledCountryList.Contains(code))
        {
            Log("IsSDkEnabled->>EnabledInCountry->>" + true + ", Returning True");
            return true;
        }
        if (config.disabledCountryList!.Count > 0 && config.disabledCountryList.Contains(code))
        {
            Log("IsSDkEnabled->>DisabledInCountry->>{0}, Returning False", true);
            return false;
        }
        Log("IsSDkEnabled->>True");
        return true;
    }

    /// <summary>The tier rules, then the session and delay rules, then the placement's daily cap; the first failure refuses.</summary>
    public static bool CheckAllMonetizationCondition(QVAdRequest request, int spendAmount, int userXP)
    {
        ArgumentNullException.ThrowIfNull(request);
        // A request without its info is checked as NONE, which passes the session and delay rules
        // but still goes through the tier rules.
        var adType = request.AdReqInfo?.AdTypeEnum ?? AdType.NONE;
        if (!CheckTierWiseAdMonetization(adType, spendAmount, userXP)) return false;
        if (!CheckAdMonetizationConditions(adType)) return false;
        // A request without a placement has no daily cap. The cap is looked up by country name, or
        // its override variable, not by the country code used in IsSDkEnabled.
        return request.PlacementInfo is not { } placement || !placement.IsAdFrequencyReached(CountryForRules);
    }

    /// <summary>
    /// With no configuration loaded, a fresh tier configuration with its default values decides, so
    /// the call needs no earlier load.
    /// </summary>
    public static bool CheckTierWiseAdMonetization(AdType adType, int spendAmount, int userXP)
    {
        var tiers = AdMediationConfig.GetInstance()?.tierWiseAdMonetizationConfig ?? new TierWiseAdMonetizationConfig();
        return tiers.IsTierConditionsSatisfied(spendAmount, adType, userXP);
    }

    /// <summary>
    /// Interstitials only after the configured number of sessions and once the launch, rewarded and interstitial
    /// delays have passed (strictly); every other ad type, and a configuration without limits, passes.
    /// </summary>
    public static bool CheckAdMonetizationConditions(AdType adType)
    {
        Log("AdMediationManager.CheckMonetization()->>AdType: " + adType);
        if (adType == AdType.AD_REWARD_VIDEO) return true;
        var keys = AdMediationConfig.GetInstance()?.adMonetizationKeys;
        if (adType != AdType.AD_INTERSTITIAL || keys is null)
        {
            Log("AdMediationManager.CheckMonetization()->>Ad Monetization Keys are null");
            return true;
        }
        var sessions = AdMonetizationManager.GetUserSessionCount();
        Log("AdMediationManager.CheckMonetization()->>SessionCountSaved: " + sessions + ", ConfigValue: " + keys.interstitialDelayOnConsecutiveLaunch);
        // The limit itself is still refused: with a value of 3, sessions 1 to 3 show no
        // interstitial and session 4 is the first that can.
        if (sessions <= keys.interstitialDelayOnConsecutiveLaunch)
        {
            Log("AdMediationManager.CheckMonetization()->>SessionCount are Less");
            return false;
        }
        // The three delays run from separate moments and must all have passed; the first one still
        // running refuses and the later ones are not read.
        if (!Expired(AdMonetizationManager.GetSessionStartTime(), keys.interstitialDelayAfterLaunchInSec, "isLaunchDelayExpired", "Launch Delay Not Expired")) return false;
        if (!Expired(AdMonetizationManager.GetLastRewardedAdShownTime(), keys.interstitialDelayOnRewardedAdsInSec, "isInterstitialDelayAfteRewardAdExpired",
                "Interstitial Delay After Reward Ad Not Expired")) return false;
        return Expired(AdMonetizationManager.GetLastInterstitialAdShownTime(), keys.interstitialDelayInSec, "isInterstitialDelayAfteInterstitialExpired",
            "Interstitial Delay After Interstitial Ad Not Expired");
    }

    /// <summary>
    /// Strictly more than the configured seconds must have passed: for 30, a difference of 30
    /// refuses and 31 passes. The two texts only feed the log.
    /// </summary>
    private static bool Expired(DateTime since, int configSeconds, string what, string refusal)
    {
        var seconds = AdMonetizationManager.SecondsSince(since);
        Log("AdMediationManager.CheckMonetization()->>" + what + ", TimeDiff: " + seconds.ToString(CultureInfo.InvariantCulture) + ", ConfigValue: " + configSeconds);
        if (seconds > configSeconds) return true;
        Log("AdMediationManager.CheckMonetization()->>" + refusal);
        return false;
    }

    /// <summary>The enabled SDKs of a generic parsed configuration ("enabledAdSdk"), by name ignoring case.</summary>
    public static List<AdSdk> GetEnabledAdSdk(Dictionary<string, object?>? jsonDict)
    {
        // Reads the dictionary passed in, not the current configuration. Names that match no SDK
        // are dropped, while repeated names stay repeated.
        var names = ReadStringArrayFromJsonDict(jsonDict, "enabledAdSdk");
        var result = new List<AdSdk>();
        foreach (var name in names)
            if (EnumText.TryName<AdSdk>(name, ignoreCase: true, out var sdk)) result.Add(sdk);
        if (result.Count == 0)
        {
            Log("QVAdMediationManager.GetEnabledAdSdk()->>No SDK Enabled in Ad Mediation Config File");
            return result;
        }
        Log("QVAdMediationManager.GetEnabledAdSdk()->>Enabled Sdks: " + string.Join(",", result));
        return result;
    }

    /// <summary>
    /// The order comes from the dictionary but is filtered by the current configuration, so that
    /// must be loaded first or the result is empty.
    /// </summary>
    public static List<AdSdk> GetDefaultSdkOrderForVideoRewardAds(Dictionary<string, object?>? jsonDict)
    {
        var order = GetSdkOrderFromJsonData(ReadStringArrayFromJsonDict(jsonDict, "defaultSdkOrderForVideoRewardAds"));
        if (order.Count > 0) Log("QVAdMediationManager.GetDefaultSdkOrderForVideoRewardAds()->>Sdk Order: " + string.Join(",", order));
        return order;
    }

    /// <summary>
    /// Filtered like the rewarded video order, so it also depends on the configuration already
    /// being current.
    /// </summary>
    public static List<AdSdk> GetDefaultSdkOrderForInterstitialAds(Dictionary<string, object?>? jsonDict)
    {
        var order = GetSdkOrderFromJsonData(ReadStringArrayFromJsonDict(jsonDict, "defaultSdkOrderForInterstitialAds"));
        if (order.Count > 0) Log("QVAdMediationManager.GetDefaultSdkOrderForInterstitialAds()->>Sdk Order: " + string.Join(",", order));
        return order;
    }

    /// <summary>The SDKs of the list, in order and once, that the current configuration enables.</summary>
    public static List<AdSdk> GetSdkOrderFromJsonData(List<string>? list)
    {
        var enabled = AdMediationConfig.GetInstance()?.enabledAdSdk ?? [];
        var result = new List<AdSdk>();
        foreach (var name in list ?? [])
        {
            if (!EnumText.TryName<AdSdk>(name, ignoreCase: true, out var sdk)) continue;
            // Compares the enum's own name, not the file's text, so the spelling's case in the
            // file does not matter.
            if (!enabled.Contains(sdk.ToString()))
            {
                Log("QVAdMediationManager.GetSdkOrderFromJsonData()->> SDK is disabled, so not adding into sdk order, SDK Name: " + name);
                continue;
            }
            // The first mention fixes the position: A, B, A with both enabled gives A, B.
            if (!result.Contains(sdk)) result.Add(sdk);
        }
        return result;
    }

    /// <summary>
    /// Gives an empty list, never null, for a missing dictionary, a missing key or a value that is
    /// not a list. Null items become empty text, so the count matches the source.
    /// </summary>
    public static List<string> ReadStringArrayFromJsonDict(Dictionary<string, object?>? jsonDict, string key)
    {
        var result = new List<string>();
        // A string is itself a sequence of characters; without the exclusion, "ABC" would be read
        // as the three names A, B and C.
        if (jsonDict is not null && jsonDict.TryGetValue(key, out var value) && value is System.Collections.IEnumerable items and not string)
        {
            foreach (var item in items) result.Add(item?.ToString() ?? "");
        }
        Log("QVAdMediationManager.GetPlacementListFromJsonData()->>Key:" + key + ", ListData: " + string.Join(",", result));
        return result;
    }
}
