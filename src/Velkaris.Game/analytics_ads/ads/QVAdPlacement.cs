namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// One placement of the mediation configuration: the game's key, its daily caps by country, its SDK order and its
/// per-SDK aliases. A placement the configuration does not list is made with the default order of its ad type.
/// </summary>
public sealed class QVAdPlacement
{
    public const string FrequencyDateKeyPrefix = "QV_AD_FREQUENCY_COUNT_DATE_";
    public const string FrequencyCountKeyPrefix = "QV_AD_FREQUENCY_COUNT_FOR_DAYS_";
    public const string OthersCountry = "others";

    public string? name;
    public string? rewardCurrency;
    public int rewardQuantity;
    public Dictionary<string, int>? frequencyPerDay;
    public List<string>? sdkOrder;
    public Dictionary<string, string>? sdkPlacementKeys;

    public QVAdPlacement()
    {
    }

    /// <summary>The default placement for a key the configuration does not list: the default SDK order of the ad type, no caps, no aliases.</summary>
    public QVAdPlacement(string? placementKey, AdType adType)
    {
        name = placementKey;
        if (AdMediationConfig.GetInstance() is { } config)
            sdkOrder = [.. adType == AdType.AD_INTERSTITIAL ? config.defaultSdkOrderForInterstitialAds! : config.defaultSdkOrderForVideoRewardAds!];
    }

    /// <summary>Replaces the caps map by a copy with lower-case country keys; of two keys differing only in case, the later wins.</summary>
    public void ChangeFrequencyDictKeysToLower()
    {
        if (frequencyPerDay is null) return;
        var lower = new Dictionary<string, int>();
        foreach (var (key, value) in frequencyPerDay) lower[key.ToLowerInvariant()] = value;
        frequencyPerDay = lower;
    }

    /// <summary>The name to pass to an SDK: its alias under the SDK's name as given, else under the upper-case name, else the placement name.</summary>
    public string? GetPlacementKeyForSDK(string sdkName, string? placementName)
    {
        if (sdkPlacementKeys is null) return placementName;
        if (!sdkPlacementKeys.TryGetValue(sdkName, out var alias) && !sdkPlacementKeys.TryGetValue(sdkName.ToUpperInvariant(), out alias)) return placementName;
        AdMediationManager.Log("QVAdPlacement.GetPlacementKeyForSDK()->>Returnin Alias Placement Key for " + sdkName + "=" + alias);
        return alias;
    }

    private string DateKey => FrequencyDateKeyPrefix + name;

    private string CountKey => FrequencyCountKeyPrefix + name;

    /// <summary>Whether the daily cap for the country (or "others") is reached today; no map, or a cap of 0, never refuses.</summary>
    public bool IsAdFrequencyReached(string? userCountry)
    {
        if (frequencyPerDay is null)
        {
            AdMediationManager.Log("QVAdPlacement.IsAdFrequencyReached()->>frequency dict is null");
            return false;
        }
        int cap;
        if (!string.IsNullOrEmpty(userCountry) && frequencyPerDay.TryGetValue(userCountry.ToLowerInvariant(), out var own)) cap = own;
        else if (frequencyPerDay.TryGetValue(OthersCountry, out var others)) cap = others;
        else
        {
            AdMediationManager.Log("QVAdPlacement.IsAdFrequencyReached()->>No value found for frequency setting to 0");
            cap = 0;
        }
        var count = GetFrequencyValueForDays();
        var reached = cap > 0 && count >= cap;
        AdMediationManager.Log("QVAdPlacement.IsAdFrequencyReached()->>" + "isFrequencyReached: " + reached + ", userCountry: " + userCountry +
            ", configFileFrequencyValue: " + cap + ", SavedFrequency:" + count);
        return reached;
    }

    /// <summary>Today's count of successful shows; 0 when the stored day is another one or absent.</summary>
    public int GetFrequencyValueForDays()
    {
        if (AdMonetizationManager.ReadTime(DateKey).Date != AdMonetizationManager.Now.Date) return 0;
        return QVPlayerPref.GetInt(CountKey, 0);
    }

    /// <summary>Counts a successful show: 1 on a day other than the stored one (which becomes today), else one more.</summary>
    public void SetFrequencyValueForDays()
    {
        try
        {
            var now = AdMonetizationManager.Now;
            if (AdMonetizationManager.ReadTime(DateKey).Date != now.Date)
            {
                AdMonetizationManager.WriteTime(DateKey, now);
                AdMediationManager.Log("QVAdPlacement.SetFrequencyValue()->>reseting date");
                QVPlayerPref.SetInt(CountKey, 1);
                return;
            }
            QVPlayerPref.SetInt(CountKey, QVPlayerPref.GetInt(CountKey, 0) + 1);
        }
        catch (Exception e)
        {
            AdMediationManager.Log("QVAdPlacement.SetFrequencyValue()->>Exception occured" + e.Message);
        }
    }

    public override string ToString() => QVJsonHelper.Serialize(this, QVJsonHelper.ignoreNullAndDefaultSettings) ?? "";
}
