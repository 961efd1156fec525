using System.Globalization;

namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// The per-tier rules of the mediation configuration: countries by tier (the file's order decides the search), days
/// since first launch, minimum experience and the spend range, each for interstitials and for the other ad types.
/// </summary>
public sealed class TierWiseAdMonetizationConfig
{
    public const string FirstLaunchDateKey = "QV_Ad_First_Launch_Date";

    public enum Tier
    {
        TIER_1 = 0,
        TIER_2 = 1,
        TIER_3 = 2,
        TIER_4 = 3,
        TIER_5 = 4,
        TIER_6 = 5,
        TIER_7 = 6,
        TIER_8 = 7,
        TIER_9 = 8,
        TIER_10 = 9,
        OTHERS = 10,
    }

    public Dictionary<string, List<string>>? countriesTierForRewardedAds;
    public Dictionary<string, List<string>>? countriesTierForInterstitialAds;
    public Dictionary<string, int>? minDaysToShowInterstitialAds;
    public Dictionary<string, int>? minDaysToShowRewardedAds;
    public Dictionary<string, int>? minUserXPToShowInterstitialAds;
    public Dictionary<string, int>? minUserXPToShowRewardedAds;
    public Dictionary<string, Dictionary<string, int>>? paidUserRangeToShowAds;

    /// <summary>Finds the player's tier and passes only when the days, spend and experience rules all pass (all three run).</summary>
    public bool IsTierConditionsSatisfied(int spendAmount, AdType adType, int userXP)
    {
        var tier = GetUserTierBasedOnCountry(adType);
        var days = IsMinDaysExpiredToShowAds(tier, adType);
        var paid = CanShowAdToPaidUsers(adType, tier, spendAmount);
        var xp = IsMinXPLevelExpiredToShowAds(tier, adType, userXP);
        return days && paid && xp;
    }

    /// <summary>The first tier, in the file's order, whose countries hold the player's country; an OTHERS entry does not end the search.</summary>
    public Tier GetUserTierBasedOnCountry(AdType adType)
    {
        var country = AdMediationManager.CountryForRules;
        if (string.IsNullOrEmpty(country))
        {
            AdMediationManager.Log("TierWiseAdMonetizationConfig.GetUserTierBasedOnCountry()->>user country is null");
            return Tier.OTHERS;
        }
        var map = adType == AdType.AD_INTERSTITIAL ? countriesTierForInterstitialAds : countriesTierForRewardedAds;
        if (map is null)
        {
            AdMediationManager.Log("TierWiseAdMonetizationConfig.GetUserTierBasedOnCountry()->>countriesTierDict is null");
            map = [];
        }
        var lower = country.ToLowerInvariant();
        var tier = Tier.OTHERS;
        foreach (var (key, countries) in map)
        {
            if (!EnumText.TryName<Tier>(key, ignoreCase: false, out var candidate) || countries is null) continue;
            if (!countries.Any(c => (c ?? "").ToLowerInvariant() == lower)) continue;
            if (candidate == Tier.OTHERS) continue;
            tier = candidate;
            break;
        }
        AdMediationManager.Log("TierWiseAdMonetizationConfig.GetUserTierBasedOnCountry()->>userTier = " + tier + ", UserCountry: " + lower);
        return tier;
    }

    /// <summary>The tier's entry, else the OTHERS entry, else the zero value; every miss is logged with the prefix.</summary>
    public static T? GetValueFromDictByTier<T>(Dictionary<string, T>? dict, Tier tier, string logPrefix)
    {
        try
        {
            if (dict is null)
            {
                AdMediationManager.Log(logPrefix + " is null");
                return default;
            }
            if (dict.TryGetValue(tier.ToString(), out var value)) return value;
            AdMediationManager.Log(logPrefix + " does not contains " + tier + ", will search for OTHERS key");
            if (dict.TryGetValue(nameof(Tier.OTHERS), out var others)) return others;
            AdMediationManager.Log(logPrefix + " does not contains OTHERS tier");
            return default;
        }
        catch (Exception e)
        {
            AdMediationManager.Log(logPrefix + "Exception Occured" + e.Message);
            return default;
        }
    }

    /// <summary>Passes when the days (with their fraction) since the first launch are at least the tier's minimum.</summary>
    public bool IsMinDaysExpiredToShowAds(Tier tier, AdType adType)
    {
        try
        {
            var min = GetValueFromDictByTier(adType == AdType.AD_INTERSTITIAL ? minDaysToShowInterstitialAds : minDaysToShowRewardedAds, tier,
                "TierWiseAdMonetizationConfig.isMinDaysExpiredToShowAds()->>config dict  ");
            var saved = GetFirstLaunchDate();
            var now = AdMonetizationManager.Now;
            var days = (now - saved).TotalDays;
            var expired = days >= min;
            AdMediationManager.Log("TierWiseAdMonetizationConfig.isMinDaysExpiredToShowAds()->>" + string.Format(CultureInfo.InvariantCulture,
                "minDaysForTier:{0}, isMinDaysExpires:{1}, AdType:{2}, {3}", min, expired, adType, "DaysDiff: " + days + "SavedDate: " + saved + ", Now: " + now));
            return expired;
        }
        catch (Exception)
        {
            AdMediationManager.Log("TierWiseAdMonetizationConfig.isMinDaysExpiredToShowAds()->>Exception Occured");
            return false;
        }
    }

    /// <summary>
    /// The spend rule over the tier's range: inside [min, max] only rewarded video, below max (outside the range)
    /// every ad, at or above max none. No range passes.
    /// </summary>
    public bool CanShowAdToPaidUsers(AdType adType, Tier tier, int spendAmount)
    {
        try
        {
            var range = GetValueFromDictByTier(paidUserRangeToShowAds, tier, "TierWiseAdMonetizationConfig.CanShowAdToPaidUsers()->>paidUserRangeToShowAds dict ");
            if (range is null || !range.TryGetValue("min", out var min) || !range.TryGetValue("max", out var max))
            {
                AdMediationManager.Log("TierWiseAdMonetizationConfig.CanShowAdToPaidUsers()->>paidRangeDict is null or no min and max value defined");
                return true;
            }
            string outcome;
            bool result;
            if (spendAmount >= min && spendAmount <= max)
            {
                outcome = "Rewarded will show";
                result = adType == AdType.AD_REWARD_VIDEO;
            }
            else if (spendAmount < max)
            {
                outcome = "All Ads will show";
                result = true;
            }
            else
            {
                outcome = "No Ad will show";
                result = false;
            }
            AdMediationManager.Log("TierWiseAdMonetizationConfig.CanShowAdToPaidUsers()->>" + string.Format(CultureInfo.InvariantCulture,
                "AdType:{0}, UserTierCountry:{1}, SpendAmount:{2}, {3}", adType, tier, spendAmount, outcome + ", min: " + min + ", max: " + max));
            return result;
        }
        catch (Exception)
        {
            AdMediationManager.Log("TierWiseAdMonetizationConfig.CanShowAdToPaidUsers()->>Exception Occured");
            return true;
        }
    }

    /// <summary>Passes when the experience reaches the tier's minimum (game callers pass 0).</summary>
    public bool IsMinXPLevelExpiredToShowAds(Tier tier, AdType adType, int userXP)
    {
        try
        {
            var min = GetValueFromDictByTier(adType == AdType.AD_INTERSTITIAL ? minUserXPToShowInterstitialAds : minUserXPToShowRewardedAds, tier,
                "TierWiseAdMonetizationConfig.isMinXPLevelExpiredToShowAds()->>config dict ");
            var expired = userXP >= min;
            AdMediationManager.Log("TierWiseAdMonetizationConfig.isMinXPLevelExpiredToShowAds()->>" + string.Format(CultureInfo.InvariantCulture,
                "minXPForTier:{0}, isMinXPExpired:{1}, AdType:{2}, userXP:{3}, {4}", min, expired, adType, userXP, "minXPForTier: " + min + ", UserXP: " + userXP));
            return expired;
        }
        catch (Exception)
        {
            AdMediationManager.Log("TierWiseAdMonetizationConfig.isMinXPLevelExpiredToShowAds()->>Exception Occured");
            return false;
        }
    }

    /// <summary>Stores now as the first-launch date when none is stored yet.</summary>
    public static void SetFirstLaunchDate()
    {
        if (QVPlayerPref.HasKey(FirstLaunchDateKey) && !string.IsNullOrEmpty(QVPlayerPref.GetString(FirstLaunchDateKey, null))) return;
        AdMonetizationManager.WriteTime(FirstLaunchDateKey, AdMonetizationManager.Now);
    }

    /// <summary>The first-launch date; now when none is stored.</summary>
    public static DateTime GetFirstLaunchDate() =>
        string.IsNullOrEmpty(QVPlayerPref.GetString(FirstLaunchDateKey, null)) ? AdMonetizationManager.Now : AdMonetizationManager.ReadTime(FirstLaunchDateKey);

    /// <summary>Logs, map by map, whether each is absent.</summary>
    public void VerifyConfigData()
    {
        (string Name, object? Map)[] maps =
        [
            (nameof(countriesTierForInterstitialAds), countriesTierForInterstitialAds), (nameof(countriesTierForRewardedAds), countriesTierForRewardedAds),
            (nameof(paidUserRangeToShowAds), paidUserRangeToShowAds), (nameof(minDaysToShowInterstitialAds), minDaysToShowInterstitialAds),
            (nameof(minDaysToShowRewardedAds), minDaysToShowRewardedAds), (nameof(minUserXPToShowInterstitialAds), minUserXPToShowInterstitialAds),
            (nameof(minUserXPToShowRewardedAds), minUserXPToShowRewardedAds),
        ];
        foreach (var (name, map) in maps) AdMediationManager.Log("TierWiseAdMonetizationConfig.VerifyConfigData()->>" + name + " is null: " + (map is null));
    }

    public override string ToString() => QVJsonHelper.Serialize(this, QVJsonHelper.ignoreNullAndDefaultSettings) ?? "";
}
