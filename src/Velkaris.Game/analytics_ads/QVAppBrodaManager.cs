using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>The outside ad SDK's shipped configuration: its client id and its oRTB endpoint.</summary>
public sealed class AppBrodaSDKConfig
{
    public const string ResourceName = "appbroda_is_adapter_config";
    public const string PrimaryResource = "QuorvaneData/qv_plugins_config_info/" + ResourceName;
    public const string SecondaryResource = "QVPlugins/" + ResourceName;

    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    [JsonPropertyName("clientId")] public string? ClientId { get; set; }

    [JsonPropertyName("ortbUrl")] public string? OrbtUrl { get; set; }

    /// <summary>The first shipped resource of the two that exists, parsed; none (with an error line) when neither exists.</summary>
    public static AppBrodaSDKConfig? CreateFromResources()
    {
        var text = Util.ReadFileFromResourceFolder(PrimaryResource) ?? Util.ReadFileFromResourceFolder(SecondaryResource);
        if (text is null)
        {
            Debug.LogError("[AppBrodaSDKConfig.CreateFromResources] Could not find AppBrodaSDKConfig with name appbroda_is_adapter_config in Resources Folder");
            return null;
        }
        return CreateFromJSON(text);
    }

    /// <summary>The parsed config; none when the text does not parse.</summary>
    public static AppBrodaSDKConfig? CreateFromJSON(string json)
    {
        Debug.LogError("[AppBrodaSDKConfig.CreateFromJSON] json:" + json);
        AppBrodaSDKConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<AppBrodaSDKConfig>(json);
        }
        catch (JsonException e)
        {
            Debug.LogError("[AppBrodaSDKConfig.CreateFromJSON] " + e.Message);
            return null;
        }
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[AppBrodaSDKConfig.CreateFromJSON] clientId:{0}, OrbtUrl:{1}", config?.ClientId, config?.OrbtUrl));
        return config;
    }

    public override string ToString() => JsonSerializer.Serialize(this, s_indented);
}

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

/// <summary>
/// The bridge to the outside ad SDK. On the desktop the SDK's side is in-process: setting the client id records it,
/// and initialising with a URL completes at once with the status "SUCCESS".
/// </summary>
[HeldState]
public static class AppBrodaSDK
{
    private static Action<bool>? s_onSdkInitialized { get => s_perGame.Value.s_onSdkInitialized; set => s_perGame.Value.s_onSdkInitialized = value; }

    /// <summary>Raised when the SDK finished initialising (true: success); subscribing is safe from any thread.</summary>
    public static event Action<bool>? OnSdkInitialized
    {
        add
        {
            Action<bool>? current, updated;
            do
            {
                current = Volatile.Read(ref s_perGame.Value.s_onSdkInitialized);
                updated = (Action<bool>?)Delegate.Combine(current, value);
            }
            while (!ReferenceEquals(Interlocked.CompareExchange(ref s_perGame.Value.s_onSdkInitialized, updated, current), current));
        }
        remove
        {
            Action<bool>? current, updated;
            do
            {
                current = Volatile.Read(ref s_perGame.Value.s_onSdkInitialized);
                updated = (Action<bool>?)Delegate.Remove(current, value);
            }
            while (!ReferenceEquals(Interlocked.CompareExchange(ref s_perGame.Value.s_onSdkInitialized, updated, current), current));
        }
    }

    /// <summary>The client id the SDK was given; none before.</summary>
    public static string? ClientId { get => s_perGame.Value.ClientId; private set => s_perGame.Value.ClientId = value; }

    /// <summary>The oRTB URL the SDK was started with; none before.</summary>
    public static string? StartedWithUrl { get => s_perGame.Value.StartedWithUrl; private set => s_perGame.Value.StartedWithUrl = value; }

    public static void SetClientId(string? clientId) => ClientId = clientId;

    public static void Initialize(string? ortbUrl)
    {
        if (string.IsNullOrEmpty(ortbUrl))
        {
            Debug.LogError("[ AppBrodaSDK ] : oRTB url cannot be null");
            return;
        }
        StartedWithUrl = ortbUrl;
        OnInitializationComplete("SUCCESS");
    }

    // The SDK's initialisation listener.
    private static void OnInitializationComplete(string status)
    {
        var success = status == "SUCCESS";
        EngineLog.Log(success ? "[ AppBrodaSDK ] : initialized!" : "[ AppBrodaSDK ] : failed to initialize");
        Volatile.Read(ref s_perGame.Value.s_onSdkInitialized)?.Invoke(success);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<bool>? s_onSdkInitialized;
        public string? ClientId;
        public string? StartedWithUrl;
    }
}
