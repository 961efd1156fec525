using System.Globalization;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// The static front of ad mediation: whether a rewarded video or an interstitial may be shown for a placement (the
/// monetisation rules over the configuration and the stored counters), and show or preload requests that walk the
/// placement's SDK order. Main thread only; a request's callback may run before the show call returns.
/// </summary>
public partial class AdMediationManager
{
    public const string CurrentAgeKey = "QV_AD_MEDIATION_CURRENT_AGE";
    public const string CountryOverrideVariable = "QV_AD_COUNTRY_TEMP";

    /// <summary>The result of a show or preload request.</summary>
    public delegate void OnAdRequestResult(AdRequestInfo adRequestInfo);

    private static AdMediationState s_state { get => s_perGame.Value.s_state; set => s_perGame.Value.s_state = value; }

    /// <summary>Raised by adapters when an ad type became ready (true) or unready (false).</summary>
    public static event Action<AdType, bool>? OnAdAvailabilityChange
    {
        add => s_state.OnAdAvailabilityChange += value;
        remove => s_state.OnAdAvailabilityChange -= value;
    }

    internal static bool HasAvailabilitySubscribers => s_state.OnAdAvailabilityChange is not null;

    internal static void RaiseAvailabilityChange(AdType type, bool available) => s_state.OnAdAvailabilityChange?.Invoke(type, available);

    /// <summary>The concrete manager; none until mediation is initialised.</summary>
    public static AdMediationManager? instance => s_state.Instance;

    /// <summary>The show request waiting for its result, if any.</summary>
    public static QVAdRequest? currentAdRequest => s_state.CurrentAdRequest;

    /// <summary>The adapters registered so far, by SDK.</summary>
    public static IReadOnlyDictionary<AdSdk, QVAdSDK> adSdkDict => s_state.AdSdkDict;

    /// <summary>Starts the SDKs the configuration allows; called after each load of the configuration.</summary>
    public virtual void InitializeAdSdks()
    {
    }

    /// <summary>The player's country code (per-SDK country rule).</summary>
    internal static string CountryCode => s_state.CountryCode();

    /// <summary>The country name of the tier rules and the daily cap: "QV_AD_COUNTRY_TEMP" when set, else the player's country name.</summary>
    internal static string CountryForRules
    {
        get
        {
            var forced = Plugins.GameBalancing.GetVariableValue(CountryOverrideVariable);
            return string.IsNullOrEmpty(forced) ? s_state.CountryName() : forced;
        }
    }

    private static bool IsEditor
    {
        get
        {
            try { return EngineRuntime.Current?.App.IsEditor ?? true; }
            catch (Exception) { return true; }
        }
    }

    /// <summary>Starts ad mediation with the manager and the player's age (see the remarks of the start-up order).</summary>
    /// <remarks>
    /// The first initialisation in the process starts a session (start time, session count, first-launch date);
    /// every one stores the age, makes the manager current, hooks the configuration download and loads the configuration.
    /// </remarks>
    public static void InitializeAdMediation(AdMediationManager manager, float currentAge)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (s_state.Instance is null)
        {
            AdMonetizationManager.SetSessionStartTime();
            AdMonetizationManager.SaveUserSessionCount();
            TierWiseAdMonetizationConfig.SetFirstLaunchDate();
        }
        SaveCurrentAgeIntoPref(currentAge);
        s_state.Instance = manager;
        // Assigned, not added: ad mediation owns this notification, and a second start leaves one handler.
        GameBalancingPlugin.OnFileDownloadComplete = OnGameBalancingFileDownloadComplete;
        InitializeQVAdMediationPlugin();
    }

    /// <summary>A downloaded mediation configuration replaces the current one and starts the enabled SDKs again.</summary>
    public static void OnGameBalancingFileDownloadComplete(string fileName)
    {
        Log("QVAdMediationManager.OnGameBalancingFileDownloadComplete()->>File Name:" + fileName);
        if (fileName != AdMediationConfig.ConfigFileName) return;
        Log("QVAdMediationManager.OnGameBalancingFileDownloadComplete()->>File Downloaded from server, Now Reinitialize again");
        InitializeQVAdMediationPlugin();
    }

    private static void InitializeQVAdMediationPlugin()
    {
        Log("QVAdMediationManager.InitializeQVAdMediationPlugin()->> Start");
        var fileData = GameBalancingPlugin.GetFileData(AdMediationConfig.ConfigFileName, false);
        if (string.IsNullOrEmpty(fileData))
        {
            Log("QVAdMediationManager.InitializeQVAdMediationPlugin()->> fileData is null or empty");
        }
        else
        {
            // A copy that does not parse leaves no configuration: adverts stay off until a good one arrives.
            AdMediationConfig.Initialize(fileData);
            s_state.Instance?.InitializeAdSdks();
        }
        Log("QVAdMediationManager.InitializeQVAdMediationPlugin()->> Finish");
    }

    public static bool IsVideoAdAvailable(string? placement) => IsVideoAdAvailable(placement, 0, 0);

    public static bool IsVideoAdAvailable(string? placement, int spendAmount, int userXP) =>
        !IsEditor && IsAdAvailable(placement, AdType.AD_REWARD_VIDEO, spendAmount, userXP);

    public static bool IsInterstitialAdAvailable(string? placement) => IsInterstitialAdAvailable(placement, 0, 0);

    public static bool IsInterstitialAdAvailable(string? placement, int spendAmount, int userXP) =>
        !IsEditor && IsAdAvailable(placement, AdType.AD_INTERSTITIAL, spendAmount, userXP);

    /// <summary>Whether the rules allow the ad and an SDK of the placement's order has one ready; writes no counter.</summary>
    public static bool IsAdAvailable(string? placement, AdType adType, int spendAmount, int userXP)
    {
        if (string.IsNullOrEmpty(placement))
        {
            Log("QVAdMediationManager.IsAdAvailable()->>Ad Not Available, Placement is: " + "Null");
            return false;
        }
        var config = AdMediationConfig.GetInstance();
        if (config is null)
        {
            Log("QVAdMediationManager.IsAdAvailable()->>Ad Mediation Config Not initialize, Placement: " + placement);
            return false;
        }
        var placementInfo = FindPlacement(config, placement, adType);
        var request = new QVAdRequest(new AdRequestInfo(AdSdk.NONE, adType, placement, RequestType.AD_PRELOAD), placementInfo, null);
        if (!CheckAllMonetizationCondition(request, spendAmount, userXP)) return false;
        return request.IsAdAvailable(placement);
    }

    private static QVAdPlacement FindPlacement(AdMediationConfig config, string? placement, AdType adType)
    {
        if (config.GetPlacementInfo(placement) is { } found) return found;
        Log("QVAdMediationManager.IsAdAvailable()->>Placement is not exist in ad mediation config file, Using defualt settings, Placement is: " + placement);
        return new QVAdPlacement(placement, adType);
    }

    public static void ShowVideoAd(string? placement, OnAdRequestResult? callback) => ShowVideoAd(placement, 0, 0, callback);

    public static void ShowVideoAd(string? placement, int spendAmount, int userXP, OnAdRequestResult? callback) =>
        ProcessAdRequest(new AdRequestInfo(AdSdk.NONE, AdType.AD_REWARD_VIDEO, placement, RequestType.AD_SHOW), callback, spendAmount, userXP);

    public static void ShowInterstitialAd(string? placement, OnAdRequestResult? callback) => ShowInterstitialAd(placement, 0, 0, callback);

    public static void ShowInterstitialAd(string? placement, int spendAmount, int userXP, OnAdRequestResult? callback) =>
        ProcessAdRequest(new AdRequestInfo(AdSdk.NONE, AdType.AD_INTERSTITIAL, placement, RequestType.AD_SHOW), callback, spendAmount, userXP);

    public static void PreloadVideoAd(string? placement, OnAdRequestResult? callback) => PreloadVideoAd(placement, 0, 0, callback);

    public static void PreloadVideoAd(string? placement, int spendAmount, int userXP, OnAdRequestResult? callback) =>
        ProcessAdRequest(new AdRequestInfo(AdSdk.NONE, AdType.AD_REWARD_VIDEO, placement, RequestType.AD_PRELOAD), callback, spendAmount, userXP);

    public static void PreloadInterstitialAd(string? placement, OnAdRequestResult? callback) => PreloadInterstitialAd(placement, 0, 0, callback);

    public static void PreloadInterstitialAd(string? placement, int spendAmount, int userXP, OnAdRequestResult? callback) =>
        ProcessAdRequest(new AdRequestInfo(AdSdk.NONE, AdType.AD_INTERSTITIAL, placement, RequestType.AD_PRELOAD), callback, spendAmount, userXP);

    /// <summary>Checks the rules and starts the SDK walk; a refused request reports failure through its callback at once.</summary>
    public static void ProcessAdRequest(AdRequestInfo adReqInfo, OnAdRequestResult? callback, int spendAmount, int userXP)
    {
        ArgumentNullException.ThrowIfNull(adReqInfo);
        Log("QVAdMediationManager.ProcessAdRequest()->> Ad Request : " + adReqInfo);
        if (IsEditor)
        {
            FailAtOnce("QVAdMediationManager.ProcessAdrequest()->>Not Work in Editor, AdReqInfo: " + adReqInfo, adReqInfo, callback);
            return;
        }
        var config = AdMediationConfig.GetInstance();
        if (config is null)
        {
            FailAtOnce("QVAdMediationManager.IsAdAvailable()->>Ad Mediation Config Not initialize, Placement: " + adReqInfo.PlacementKey, adReqInfo, callback);
            return;
        }
        if (string.IsNullOrEmpty(adReqInfo.PlacementKey)) Log("QVAdMediationManager.ProcessAdrequest()->>Placement is Null or empty" + adReqInfo);
        var request = new QVAdRequest(adReqInfo, FindPlacement(config, adReqInfo.PlacementKey, adReqInfo.AdTypeEnum), callback);
        if (!CheckAllMonetizationCondition(request, spendAmount, userXP))
        {
            FailAtOnce("QVAdMediationManager.ProcessAdrequest()->>CheckAllMonetizationCondition: " + false + ", AdReqInfo: " + adReqInfo, adReqInfo, callback);
            return;
        }
        if (adReqInfo.AdRequestType == RequestType.AD_SHOW) s_state.CurrentAdRequest = request;
        if (!string.IsNullOrEmpty(adReqInfo.PlacementKey)) request.ProcessAdRequest();
    }

    private static void FailAtOnce(string line, AdRequestInfo adReqInfo, OnAdRequestResult? callback)
    {
        Log(line);
        s_state.CurrentAdRequest = new QVAdRequest(adReqInfo, new QVAdPlacement(adReqInfo.PlacementKey, adReqInfo.AdTypeEnum), callback);
        OnAdRequestFailedFinal();
    }

    public static void SaveCurrentAgeIntoPref(float age) => QVPlayerPref.SetFloat(CurrentAgeKey, age);

    public static float GetCurrentAgeFromPref() => QVPlayerPref.GetFloat(CurrentAgeKey, 0f);

    public static string? GetSDKKey(string key, string? defaultValue) => AdMediationConfig.GetConfigKeyForSDK(key, defaultValue);

    /// <summary>Writes "QVAdMediation->" and the message (formatted with the arguments when there are any) to the packages' log.</summary>
    public static void Log(string? message, params object?[]? args)
    {
        if (!Debug.DebugLogEnabled) return;
        try
        {
            Debug.Log("QVAdMediation->" + (args is { Length: > 0 } ? string.Format(CultureInfo.InvariantCulture, message ?? "", args) : message));
        }
        catch (FormatException e)
        {
            Debug.Log("QVAdMediation->Exception: " + e.Message);
        }
    }

    /// <summary>Replaces the process's mediation state (tests); dispose to put the previous one back.</summary>
    internal static IDisposable Use(AdMediationState state) => Facade.Use(ref s_perGame.Value.s_state, state, static v => s_state = v);

    private sealed partial class PerGame
    {
        public AdMediationState s_state = new();
    }
}
