/*
 * Connects the game to the native plug-in library through one persistent engine object. Initialize
 * creates the object, and Awake registers it, reads the configuration resources, prepares the
 * Android side and initialises the library. Event sending is started separately by
 * InitializeQVAnalytics, which needs the remote configuration variable and also starts the
 * device-id check. The other static methods forward single values, while the engine's callbacks
 * pass on pause, resume and quit. The current instance is kept in a per-game holder, and the
 * backend user id in the player preferences so that it survives a restart.
 */
using System.Text.Json;
using Velkaris.Game.Plugins.Native;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Plugins.Analytics;

/// <summary>
/// The bridge to the maker's native library on its persistent object "QVPluginsCPPManager": initialises the
/// library with the game-info configuration, starts event sending, forwards events, the backend user id, the debug
/// flag and the app's pause, resume and quit. In the editor no native call is made.
/// </summary>
[HeldState]
public sealed class QVPluginsCPPManager : Behaviour
{
    public const string ObjectName = "QVPluginsCPPManager";
    public const string dllImportValue = QVPluginsNative.LibraryName;
    public const string PREF_KEY_TQ_USER_ID = "QV_PLUGINS_TQ_USER_ID_FOR_QVA";
    public const string VARIABLE_QVA_CONFIG = "QV_PLUGINS_QVA_CONFIG_DATA";

    /// <summary>
    /// Forwards to the per-game holder, so the instance belongs to the current holder value and not
    /// to a plain static field.
    /// </summary>
    private static QVPluginsCPPManager? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    public static QVPluginsCPPManager? Instance => _instance;

    public static void Initialize()
    {
        // An existing instance makes a repeated call do nothing, so no second object is created.
        if (_instance) return;
        new GameObject(ObjectName).AddComponent<QVPluginsCPPManager>();
    }

    protected override void Awake()
    {
        // Initialize drops the component it creates; this assignment is what makes it reachable
        // through Instance.
        _instance = this;
        DontDestroyOnLoad(GameObject);
        var gameInfo = Util.ReadFileFromResourceFolder(ProjectManager.CONFIG_FOLDER + GetFileName());
        var blockedDevices = Util.ReadFileFromResourceFolder(ProjectManager.CONFIG_FOLDER + "blocked_ios_devices.json");
        DeviceInfoAndroid.Initialize();
        QVAndroidNativeManager.Initilize();
        AnalyticsEventFile.AttachIfDebug(QVEngineManager.GetQVPluginsDataFolderPath());
        if (!IsEditor)
        {
            // The debug flag and the Android context are handed over before the library is
            // initialised, so it already has both when that call runs. Keep this order.
            SetDebugFlag(Debug.DebugLogEnabled);
            SetContextForJavaPlugin();
            QVPluginsNative._InitializePluginsManagerWithBlockedDevices(gameInfo, blockedDevices);
        }
        // Restores the user id stored in an earlier session, so the library has it before the
        // backend supplies one again.
        SetSavedTQUserIdToNative();
    }

    public static void InitializeQVAnalytics()
    {
        if (IsEditor) return;
        // An unknown variable gives "", and the library is still started with that empty
        // configuration.
        var config = PluginsManager.GetVariableValue(VARIABLE_QVA_CONFIG) ?? "";
        // Turns escaped JSON such as {\"a\":1} into {"a":1}. Every backslash goes, not just those
        // before quotes, so a configuration value cannot carry one.
        if (config.Contains('\\', StringComparison.Ordinal)) config = config.Replace("\\", "", StringComparison.Ordinal);
        // Sent before event sending is initialised, so the headers are in place when it starts.
        SetCustomHeadersForQVA();
        var project = ProjectManager.GetInstance();
        // A build without a platform is misconfigured: the send address raises and event sending is not started.
        QVPluginsNative._InitializeQVA(PluginsManager.gameId, project?.qvaCheckUrl, project?.GetDefaultUrlToSendQVA(), config);
        // Not awaited: this method returns while the check is still in its delay. The check logs
        // its own exceptions.
        _ = QVAEvent.SendDeviceIdChangedQVAEvent();
    }

    public static void SendQVAEvent(string? eventName, string? subEventName, string? currencyName, string? currencyValue, string? accountBalance)
    {
        if (IsEditor) return;
        QVPluginsNative._SendEvent(eventName, subEventName, currencyName, currencyValue, accountBalance);
    }

    public static void SetTQUserId(string? tqUserId)
    {
        // A null or empty id is ignored, so this method cannot clear a stored one.
        if (IsEditor || string.IsNullOrEmpty(tqUserId)) return;
        // Stored as well as sent, because SetSavedTQUserIdToNative reads it back at the next
        // start.
        QVPlayerPref.SetString(PREF_KEY_TQ_USER_ID, tqUserId);
        QVPluginsNative._SetTQUserId(tqUserId);
    }

    public static void SetSavedTQUserIdToNative()
    {
        var id = QVPlayerPref.GetString(PREF_KEY_TQ_USER_ID, "");
        if (!string.IsNullOrEmpty(id)) QVPluginsNative._SetTQUserId(id);
    }

    public static void SetDebugFlag(bool value)
    {
        if (!IsEditor) QVPluginsNative._SetDebugFlag(value ? 1 : 0);
    }

    /// <summary>Hands the game-info resource's "customHeadersForAlibaba" (as JSON) to the library.</summary>
    public static void SetCustomHeadersForQVA()
    {
        if (IsEditor) return;
        try
        {
            var text = Util.ReadFileFromResourceFolder(ProjectManager.CONFIG_FOLDER + GetFileName());
            if (string.IsNullOrEmpty(text)) return;
            using var doc = JsonDocument.Parse(text);
            // GetRawText hands over the JSON exactly as written in the resource. If the root is
            // not an object or lacks the property, nothing is sent.
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("customHeadersForAlibaba", out var headers))
                QVPluginsNative._SetCustomHeadersForQVA(headers.GetRawText());
        }
        catch (JsonException e)
        {
            Debug.LogException(e);
        }
    }

    public static void SetContextForJavaPlugin()
    {
        if (IsEditor) return;
        AndroidNativeManager.CallStatic("com.quorvane.plugins.utilities.Util", "setContext", AndroidNativeManager.GetContextForAndroid());
    }

    /// <summary>The game-info resource's name: the last one of the configuration folder whose name holds "qv_game_info".</summary>
    public static string GetFileName() => ProjectManager.GetFileName();

    /// <summary>The same search as <see cref="GetFileName"/>, which logs the name at the important level once.</summary>
    public static string GetGameConfigFilePath() => ProjectManager.GetFileName();

    public static void _PrintNativeLog(string? msg) => QVPluginsNative._PrintNativeLog(msg);

    protected override void OnApplicationPause(bool paused)
    {
        var helper = QVEngineMainThreadHelper.Instance;
        var name = GetType().FullName ?? nameof(QVPluginsCPPManager);
        // Outside the editor the native pause or resume call runs between the start and end
        // callbacks, and both receive the same name.
        helper?.OnApplicationPauseStart?.Invoke(name);
        if (IsEditor) return;
        if (paused) QVPluginsNative._OnPause();
        else QVPluginsNative._OnResume();
        helper?.OnApplicationPauseEnd?.Invoke(name);
    }

    protected override void OnApplicationQuit()
    {
        if (!IsEditor) QVPluginsNative._OnApplicationQuit();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it points to this object, so destroying another instance
        // leaves the registered one in place.
        if (_instance == this) _instance = null;
    }

    private static bool IsEditor => Util.IsEditor();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVPluginsCPPManager? _instance;
    }
}
