using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// The parsed "qv_ad_mediation_config.txt": which ad SDKs are on, their order, ages, countries, monetisation limits
/// and placements. One record per process is current, replaced whole by each load; nothing is written back.
/// Members are the file's own names; an absent member stays empty and reads normalised (see <see cref="GetInstance"/>).
/// </summary>
[HeldState]
public sealed class AdMediationConfig
{
    public const string ConfigFileName = "qv_ad_mediation_config.txt";
    public const string KeysFileName = "qv_ad_config_keys.txt";
    public const int DefaultSafeAgeForChildren = 13;

    private static AdMediationConfig? s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public bool shouldDisableAdSdksForAllCountries;
    public int safeAgeForChildren;
    public List<string>? sdkNotAllowedForChildrenList;
    public List<string>? enabledCountryList;
    public List<string>? disabledCountryList;
    public List<string>? enabledAdSdk;
    public List<string>? defaultSdkOrderForVideoRewardAds;
    public List<string>? defaultSdkOrderForInterstitialAds;
    public Dictionary<string, string>? sdkKeys;
    public AdMonetizationKeys? adMonetizationKeys;
    public Dictionary<string, List<string>>? enableAdSdkForCountry;
    public Dictionary<string, List<string>>? disableAdSdkForCountry;
    public List<QVAdPlacement>? placements;
    public TierWiseAdMonetizationConfig? tierWiseAdMonetizationConfig;

    /// <summary>The current configuration, normalised; none before the first load that parsed.</summary>
    public static AdMediationConfig? Instance => GetInstance();

    /// <summary>Parses the text and makes it the current configuration (none when the text is empty or does not parse).</summary>
    public static void Initialize(string? configFileData)
    {
        AdMediationManager.Log("AdMediationConfig.Initialize()->> Start");
        var config = CreateInstance(configFileData);
        if (config?.placements is { } list)
        {
            foreach (var placement in list) placement?.ChangeFrequencyDictKeysToLower();
        }
        s_current = config;
    }

    /// <summary>Only the parse: the record, or none when the text is empty or any member has the wrong type.</summary>
    public static AdMediationConfig? CreateInstance(string? configFileData) =>
        string.IsNullOrWhiteSpace(configFileData) ? null : QVJsonHelper.Deserialize<AdMediationConfig>(configFileData);

    /// <summary>The current configuration with absent lists and maps made empty, the SDK lists upper-cased and the child age defaulted.</summary>
    public static AdMediationConfig? GetInstance()
    {
        var c = s_current;
        if (c is null) return null;
        c.enabledCountryList ??= [];
        c.disabledCountryList ??= [];
        c.sdkNotAllowedForChildrenList ??= [];
        c.placements ??= [];
        c.enabledAdSdk = Upper(c.enabledAdSdk);
        c.defaultSdkOrderForVideoRewardAds = Upper(c.defaultSdkOrderForVideoRewardAds);
        c.defaultSdkOrderForInterstitialAds = Upper(c.defaultSdkOrderForInterstitialAds);
        c.sdkKeys ??= [];
        c.enableAdSdkForCountry ??= [];
        c.disableAdSdkForCountry ??= [];
        c.tierWiseAdMonetizationConfig ??= new TierWiseAdMonetizationConfig();
        if (c.safeAgeForChildren < 1) c.safeAgeForChildren = DefaultSafeAgeForChildren;
        return c;
    }

    private static List<string> Upper(List<string>? list) => list is null ? [] : list.Select(static s => (s ?? "").ToUpperInvariant()).ToList();

    /// <summary>The first placement, in file order, whose name equals the key ignoring case; entries without a name never match.</summary>
    public QVAdPlacement? GetPlacementInfo(string? placement)
    {
        if (placement is null || placements is null) return null;
        var key = placement.ToLowerInvariant();
        return placements.FirstOrDefault(p => p?.name is { } name && name.ToLowerInvariant() == key);
    }

    public int GetSafeAgeForChild() => safeAgeForChildren;

    /// <summary>Children (an age of 0 or more below the safe age) may not use an SDK the list names in lower case.</summary>
    public bool IsSDKNotEnabledForChildren(AdSdk adSdk, float currentAge)
    {
        var child = currentAge >= 0 && currentAge < safeAgeForChildren;
        var result = child && (sdkNotAllowedForChildrenList ?? []).Contains(adSdk.ToString().ToLowerInvariant());
        AdMediationManager.Log("AdMediationManager.InitializeAdSDK()->>AdSDK: " + adSdk + " isNotAllowedForChildren: " + result);
        return result;
    }

    /// <summary>
    /// The per-SDK country rule: no known country fails; a disable list holding the code fails; a non-empty enable
    /// list decides alone, overriding the disable list. Codes compare exactly.
    /// </summary>
    public bool IsSDKEnabledForCountry(AdSdk adSdk)
    {
        var userCountry = AdMediationManager.CountryCode;
        if (string.IsNullOrEmpty(userCountry))
        {
            AdMediationManager.Log("IsSDKEnabledForCountry->>User Country is null or empty so returning false");
            return false;
        }
        var name = adSdk.ToString();
        var result = true;
        try
        {
            if (disableAdSdkForCountry is { } disabled && disabled.TryGetValue(name, out var off) && off is not null && off.Contains(userCountry)) result = false;
            if (enableAdSdkForCountry is { } enabled && enabled.TryGetValue(name, out var on) && on is { Count: > 0 }) result = on.Contains(userCountry);
        }
        catch (Exception e)
        {
            AdMediationManager.Log("IsSDKEnabledForCountry->>Exception: " + e.Message);
        }
        AdMediationManager.Log("IsSDKEnabledForCountry->>enableAdSdkForCountry->>userCountry:  " + userCountry + ", + adSdk: " + name + ", IsSDKEnabledForCountry : " + result);
        return result;
    }

    /// <summary>
    /// An SDK key: the current configuration's entry, else the shipped mediation file's, else the shipped keys
    /// file's; without a current configuration, the default.
    /// </summary>
    public static string? GetConfigKeyForSDK(string key, string? defaultValue)
    {
        var config = GetInstance();
        if (config is null)
        {
            AdMediationManager.Log("AdMediationConfig GetSDKKey()->> AdMediationConfig is not initialized, Key:" + key);
            return defaultValue;
        }
        var value = defaultValue;
        if (config.sdkKeys!.TryGetValue(key, out var own)) value = own;
        if (string.IsNullOrEmpty(value)) value = GetConfigKeyFromDefaultConfigFile(key);
        if (string.IsNullOrEmpty(value)) value = GetConfigKeyFromAdConfigFile(key);
        AdMediationManager.Log("AdMediationConfig GetSDKKey()->> Key:" + key);
        return value;
    }

    /// <summary>The key from the shipped mediation file; empty when it is missing, does not parse or has no such key.</summary>
    public static string GetConfigKeyFromDefaultConfigFile(string key)
    {
        var shipped = CreateInstance(GameBalancingPlugin.GetDefaultFileData(ConfigFileName, false));
        if (shipped is null)
        {
            AdMediationManager.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "AdMediationConfig.GetConfigKeyFromDefaultConfigFile->>No Ad mediation config file present in build, FileName:{0}", ConfigFileName));
            return "";
        }
        return shipped.sdkKeys is { } keys && keys.TryGetValue(key, out var value) ? value ?? "" : "";
    }

    /// <summary>The key from the shipped keys file; empty when it is missing, does not parse or has no such key.</summary>
    public static string GetConfigKeyFromAdConfigFile(string key)
    {
        var text = GameBalancingPlugin.GetDefaultFileData(KeysFileName, false);
        var keys = string.IsNullOrWhiteSpace(text) ? null : QVJsonHelper.Deserialize<Dictionary<string, string>>(text);
        if (keys is null)
        {
            AdMediationManager.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "AdMediationConfig.GetConfigKeyFromAdConfigFile->>No Ad config keys file present in build, FileName:{0}", KeysFileName));
            return "";
        }
        return keys.TryGetValue(key, out var value) ? value ?? "" : "";
    }

    public override string ToString() => QVJsonHelper.Serialize(this, QVJsonHelper.ignoreNullAndDefaultSettings) ?? "";

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public AdMediationConfig? s_current;
    }
}
