using Velkaris.Game.Plugins.Internet;
using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Push;

namespace Velkaris.Game.Plugins.Manager;

/// <summary>
/// The plug-in manager of this platform: the start-up sequence (<see cref="Initialize"/>), the analytics and push
/// entry points, and the platform's own operations. Exactly one exists per process, on the persistent scene
/// object "QVPluginManager".
/// </summary>
public sealed class QVPluginsManager : PluginsManager
{
    public new const string CLASS_NAME = "QVPluginsManager";

    public static QVPluginsManager? Instance => _instance as QVPluginsManager;

    /// <summary>Starts the plug-in layer once per process and returns the manager; a second call returns the same one.</summary>
    public static QVPluginsManager Initialize()
    {
        if (Instance is { } existing && existing)
        {
            Debug.LogImportant("QVPluginsManagerInitialize()->>Already Initialized");
            return existing;
        }
        InitializeUtilClasses();
        var go = new GameObject(NAME_QV_PLUGINS_MANAGER);
        return go.AddComponent<QVPluginsManager>();
    }

    public static new QVPluginsManager GetQVPluginManager() => Instance is { } m && m ? m : Initialize();

    public static new QVPluginsManager GetManagerScript() =>
        Instance!.GameObject.GetComponent<QVPluginsManager>() ?? throw new InvalidOperationException("Please add Quorvane Plugin Manager from Quorvane Menu option");

    /// <summary>Scene set-up aid: the manager's scene object, made (with a manager) when there is none.</summary>
    public static GameObject AddQuorvanePluginManager()
    {
        if (Instance is { } m && m) return m.GameObject;
        var existing = GameObject.Find(NAME_QV_PLUGINS_MANAGER);
        if (existing is not null) return existing;
        var created = CreateObjectInScene(NAME_QV_PLUGINS_MANAGER);
        created.AddComponent<QVPluginsManager>();
        return created;
    }

    public static GameObject CreateObjectInScene(string name) => GameObject.Find(name) ?? new GameObject(name);

    public static Plateform GetPlateform() => Plateform.Android;

    /// <summary>The utility set-up, strictly in this order, before the manager's object exists.</summary>
    public static void InitializeUtilClasses()
    {
        QVEngineMainThreadHelper.CreateInstance();
        ServerCertificateCheck.Install();
        QVEngineManager.persistentDataPathEngine = Application.PersistentDataPath;
        if (!Util.IsEditor()) QVTimer.Instance.Initialize();
        QVAndroidNativeManager.Initilize();
        QVIOSNativeManager.Initialize();
        QVPlayerPref.CreateInstance();
        DeviceInfoAndroid.Initialize();
        QVIOSNativeManager.RegisterForAdNetworkAttribution();
        ManageQVPluginsDebugger(ReadFromExternalStorage(FILE_NAME_QV_PLUGINS_CONFIG));
    }

    /// <summary>The creation step, strictly in this order.</summary>
    protected override void Awake()
    {
        QVAndroidNativeManager.Initilize();
        QVPushNotification.SetIsGameInBackground(false);
        base.Awake();
        QVPushNotification.AddScriptWithPluginManager();
        QVPluginsCPPManager.Initialize();
        DisableJNILogs_Native();
        StartCoroutine(SendQVAEventForCountry());
    }

    public static void RegisterQVPushNotification() =>
        QVPushNotification.RegisterForPushNotification(gameId, projectManager?.pushNotificationUrl);

    public static void InitializeQVAnalytics() => QVPluginsCPPManager.InitializeQVAnalytics();

    public static void SendAnalyticsEvent(string? eventName, string? subEventName, string? currencyName, string? currencyValue, string? accountBalance) =>
        QVPluginsCPPManager.SendQVAEvent(eventName, subEventName, currencyName, currencyValue, accountBalance);

    public static void SendAnalyticsEvent(string? eventName, string? subEventName) => SendAnalyticsEvent(eventName, subEventName, "", "", "");

    public static void SetTQUserId(string? tqUserId) => QVPluginsCPPManager.SetTQUserId(tqUserId);

    public static void ShowIncompatibleDevicePopup(string? unsupportedTitle, string? unsupportedMsg, string? lowEndDeviceTitle, string? lowEndDevicePopupMsg, string? cancelButtonText)
    {
    }

    public static void ExcludePluginsDataFromICloud()
    {
    }

    public override void SetPushNotificationStateForIOS(bool state)
    {
    }

    /// <summary>Asset bundles do not exist in this build; nothing is loaded.</summary>
    public override object? LoadAssetBundle(object? assetBundle, string? name, Type? type) => null;

    /// <summary>The engine's Android-bridge debug logging is never on in this build.</summary>
    public override void DisableJNILogs_Native()
    {
    }

    /// <summary>Five seconds of real time after start-up: reports the user's country.</summary>
    private System.Collections.IEnumerator SendQVAEventForCountry()
    {
        yield return new WaitForSecondsRealtime(5f);
        new QVAEvent { name = "Player_Data", param_1 = QVCountryUtil.GetCountry(), param_2 = QVCountryUtil.GetCountryCode() }.Send();
    }
}
