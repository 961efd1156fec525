using System.Globalization;

namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// Starts the outside ad SDK once the ads mediation service reports that it started: subscribes at
/// <see cref="Initialize"/> (once per process) and, on each success report, gives the SDK its client id and URL.
/// </summary>
[HeldState]
public sealed class QVAppBrodaManager
{
    private static QVAppBrodaManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    private QVAppBrodaManager() => appBrodaSDKConfig = AppBrodaSDKConfig.CreateFromResources();

    public static QVAppBrodaManager Instance => s_instance ??= new QVAppBrodaManager();

    public bool IsInitialized { get; private set; }

    public AppBrodaSDKConfig? appBrodaSDKConfig { get; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            Debug.Log("[QVAppBrodaManager.Initialize] AppBrodaSDK already initialized");
            return;
        }
        IsInitialized = true;
        AdsMediationService.Current.InitSucceeded += _ => InitializeAppBrodaSDK();
        Debug.Log("[QVAppBrodaManager.Initialize] Initialized AppBrodaSDK");
    }

    public void InitializeAppBrodaSDK()
    {
        AppBrodaSDK.OnSdkInitialized += LogInitialized;
        var config = appBrodaSDKConfig;
        if (config is null || string.IsNullOrEmpty(config.ClientId) || string.IsNullOrEmpty(config.OrbtUrl))
        {
            // Reported, not thrown: this runs inside the mediation service's success report.
            Debug.LogError("[QVAppBrodaManager.InitializeAppBrodaSDK] config:" + (config is null ? "null" : config.ToString()));
            return;
        }
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[QVAppBrodaManager.InitializeAppBrodaSDK] Initializing AppBrodaSDK with config:{0}", config));
        AppBrodaSDK.SetClientId(config.ClientId);
        AppBrodaSDK.Initialize(config.OrbtUrl);
    }

    private static void LogInitialized(bool success) =>
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[QVAppBrodaManager.InitializeAppBrodaSDK] AppBrodaSDK initialized {0}", success ? "Success" : "Failed"));

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVAppBrodaManager? s_instance;
    }
}
