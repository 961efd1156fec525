using Velkaris.Game.Plugins.Cloud;
using Velkaris.Game.Plugins.Country;

namespace Velkaris.Game.Plugins.Manager;

/// <summary>
/// The persistent component through which the game reaches the maker's plug-in layer: it owns the layer's
/// process-wide state (game id, build-version change, project configuration, pause and deep-link notifications),
/// runs the layer's frame-stepped routines, and is the facade for game variables and downloaded data files.
/// </summary>
[HeldState]
public abstract partial class PluginsManager : Behaviour
{
    public const string CLASS_NAME = "PluginManager";
    public const string NAME_QV_PLUGINS_MANAGER = "QVPluginManager";
    public const string FILE_NAME_QV_PLUGINS_CONFIG = "QVPluginsConfig.txt";
    public const string PREF_BUILD_VERSION = "qv_plugin_build_version";
    public const string PREF_GAME_VARIABLE_VERSION = "local_game_variable_version";
    public const string PREF_PRICING_VERSION = "QV_PRICING_DATA_VERSION";
    public const string BACKUP_MARKER = "qvpluginsdatabackup";

    /// <summary>Invoked with the pause flag when the app is paused or resumed, and with true when it quits.</summary>
    public static Action<bool>? OnApplicationPaused { get => s_perGame.Value.OnApplicationPaused; set => s_perGame.Value.OnApplicationPaused = value; }
    protected static PluginsManager? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }
    public static bool hasInitilized { get => s_perGame.Value.hasInitilized; set => s_perGame.Value.hasInitilized = value; }
    public static string? gameId { get => s_perGame.Value.gameId; set => s_perGame.Value.gameId = value; }
    public static List<WWWInfo> wwwToDestroyList { get => s_perGame.Value.wwwToDestroyList; set => s_perGame.Value.wwwToDestroyList = value; }
    protected static bool isBuildVersionChanged { get => s_perGame.Value.isBuildVersionChanged; set => s_perGame.Value.isBuildVersionChanged = value; }
    public static ProjectManager? projectManager { get => s_perGame.Value.projectManager; set => s_perGame.Value.projectManager = value; }
    public static Action<string?>? onGPGSUserInfoFetched { get => s_perGame.Value.onGPGSUserInfoFetched; set => s_perGame.Value.onGPGSUserInfoFetched = value; }
    public static Action? onBuildVersionChanged { get => s_perGame.Value.onBuildVersionChanged; set => s_perGame.Value.onBuildVersionChanged = value; }
    public static Action<string>? onDeepLinkActivated { get => s_perGame.Value.onDeepLinkActivated; set => s_perGame.Value.onDeepLinkActivated = value; }
    public static bool IsApplicationQuit { get => s_perGame.Value.IsApplicationQuit; set => s_perGame.Value.IsApplicationQuit = value; }

    public bool IsBuildVersionChanged => isBuildVersionChanged;

    public abstract void SetPushNotificationStateForIOS(bool state);

    public abstract object? LoadAssetBundle(object? assetBundle, string? name, Type? type);

    public abstract void DisableJNILogs_Native();

    /// <summary>The base creation step: persistence, deep links, the runner, country, configuration, game id, build check.</summary>
    protected override void Awake()
    {
        IsApplicationQuit = false;
        DontDestroyOnLoad(GameObject);
        _instance = this;
        SetUpDeepLinks();
        ServerCertificateCheck.Install();
        QVEngineManager.persistentDataPathEngine = Application.PersistentDataPath;
        QVEngineManager.engineManager = this;
        QVCountryUtil.Instance.Initialize();
        projectManager = ProjectManager.GetInstance();
        gameId = GetGameId();
        isBuildVersionChanged = CheckIfBuildVersionChanged();
        Debug.LogImportant("Library Selected Plateform=" + DeviceInfoManager.GetPlatform());
        hasInitilized = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        var helper = QVEngineMainThreadHelper.Instance;
        var name = GetType().FullName ?? GetType().Name;
        helper?.OnApplicationPauseStart?.Invoke(name);
        OnApplicationPaused?.Invoke(paused);
        helper?.OnApplicationPauseEnd?.Invoke(name);
    }

    protected override void OnApplicationQuit()
    {
        OnApplicationPaused?.Invoke(true);
        IsApplicationQuit = true;
    }

    protected override void OnDestroy()
    {
        Debug.Log("PluginsManager->>OnDestroy");
        DeepLinks.Activated -= onDeepLinkActivated_Internal;
        if (_instance == this) _instance = null;
    }

    public static string GetQVPluginsDataFolderPath() => QVEngineManager.GetQVPluginsDataFolderPath();

    public static string GetFolderPathForDatabase() => GetQVPluginsDataFolderPath() + "/QV_Database/";

    /// <summary>The game id of the device's platform from the project configuration; raises for no platform.</summary>
    public static string? GetGameId()
    {
        var platform = DeviceInfoManager.GetPlatform();
        var p = projectManager;
        switch (platform)
        {
            case Plateform.None:
                throw new InvalidOperationException("Please assign Plateform in QVPluginManager Script");
            case Plateform.Android: gameId = p?.gameIdAndroid; break;
            case Plateform.IOS: gameId = p?.gameIdIOS; break;
            case Plateform.Amazon: gameId = p?.gameIdAmazon; break;
            case Plateform.TVOS_IOS: gameId = p?.gameIdTVOS; break;
            case Plateform.TIZEN: gameId = p?.gameIdTizen; break;
            default: return gameId;
        }
        Debug.LogImportant(": Selected Game ID=" + gameId);
        return gameId;
    }

    /// <summary>True when the app's build version differs from the one seen last launch (a first launch counts); then the plug-in data is reset.</summary>
    public static bool CheckIfBuildVersionChanged()
    {
        try
        {
            var current = DeviceInfoManager.GetBuildVersion();
            var saved = QVPlayerPref.HasKey(PREF_BUILD_VERSION) ? QVPlayerPref.GetString(PREF_BUILD_VERSION, "-1") : "-1";
            var changed = !string.Equals(saved, current, StringComparison.Ordinal);
            Debug.LogImportant("Saved Version: " + saved + ", Current Version: " + current);
            Debug.LogImportant("IsBuild Version Changed: " + (changed ? "True" : "False"));
            if (!changed) return false;
            onBuildVersionChanged?.Invoke();
            QVPlayerPref.SetString(PREF_BUILD_VERSION, current);
            DeleteQVPluginsData();
            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
    }

    /// <summary>Resets the cached versions, deletes the downloaded data, news images and logs, and clears the cloud preferences.</summary>
    public static void DeleteQVPluginsData()
    {
        QVPlayerPref.SetFloat(PREF_GAME_VARIABLE_VERSION, 0f);
        QVPlayerPref.SetString(PREF_PRICING_VERSION, "0.0.0");
        var folder = GetQVPluginsDataFolderPath();
        foreach (var sub in (ReadOnlySpan<string>)["/CDN_Files/", "//News_Feeds_Images", "//LogFiles", "/LogFiles"])
            Util.DeleteDirectory(folder + sub, true);
        PluginsCloudPref.DeleteAll();
    }

    /// <summary>The plug-in layer logs (and the Android side's own logging) follow the debug-build flag.</summary>
    public static void ManageQVPluginsDebugger(string? jsonData)
    {
        _ = jsonData;
        Debug.DebugLogEnabled = false;
        var flag = Util.IsEditor() ? Debug.DebugLogEnabled : Application.IsDebugBuild;
        if (!Util.IsEditor())
        {
            Debug.DebugLogEnabled = flag;
            AndroidNativeManager.SetNativeLogs(flag);
        }
        Debug.LogImportant("Quorvane Plugins Logger: " + (Debug.DebugLogEnabled ? "True" : "False"));
    }

    /// <summary>
    /// Android only, and only when the external configuration file asks for it: copies the plug-in data folder (and
    /// the native files beside it) into "QVPluginsBackupData" on external storage. Answers the backup folder, or the
    /// empty text when no backup was made.
    /// </summary>
    public static string BackupQVPluginsData()
    {
        try
        {
            if (DeviceInfoManager.GetPlatform() != Plateform.Android) return "";
            var config = Util.ReadFromExternalStorage_Android(FILE_NAME_QV_PLUGINS_CONFIG);
            if (config is null || !config.Contains(BACKUP_MARKER, StringComparison.Ordinal)) return "";
            var data = GetQVPluginsDataFolderPath();
            var external = AndroidNativeManager.GetExternalStoragePath();
            // Without an external folder the target would be a folder at the file-system root, deleted and rewritten.
            if (string.IsNullOrEmpty(external)) return "";
            var target = external + "/QVPluginsBackupData";
            Util.DeleteDirectory(target, true);
            if (Util.IsDirectoryExist(data)) Util.CopyDirectory(data, target + "/CSharpData/", true, null, null);
            var slash = data.LastIndexOf('/');
            var native = (slash < 0 ? data : data[..slash]) + "/QVPluginsNativeFiles";
            if (Util.IsDirectoryExist(native)) Util.CopyDirectory(native, target + "/CPPData/", true, null, null);
            return target;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return "";
        }
    }

    public static void DestroyWWWObjects()
    {
        Debug.Log("DestroyWWWObjects()->>Total WWW to Destroy: " + wwwToDestroyList.Count);
        foreach (var info in wwwToDestroyList) info.Dispose();
        wwwToDestroyList.RemoveAll(i => i.isDisposed);
    }

    public static void DisableJNILogs()
    {
        if (_instance) _instance!.DisableJNILogs_Native();
    }

    public static void DeleteLogFiles()
    {
    }

    /// <summary>The manager's scene object; raises when there is no manager.</summary>
    public static GameObject GetQVPluginManager() =>
        _instance ? _instance!.GameObject : throw new InvalidOperationException("Please add Quorvane Plugin Manager from Quorvane Menu option");

    public static PluginsManager GetManagerScript() =>
        GetQVPluginManager().GetComponent<PluginsManager>() ?? throw new InvalidOperationException("Please add Quorvane Plugin Manager from Quorvane Menu option");

    /// <summary>The variable converted to <typeparamref name="T"/>; the default of T when it is missing or does not convert.</summary>
    public static T? GetVariableValue<T>(string variableName) => Util.ConvertStringTo(GetVariableValue(variableName), default(T));

    /// <summary>Reads the external configuration file: through the Android side (storage permission needed), else from the app's data folder.</summary>
    public static string? ReadFromExternalStorage(string fileName)
    {
        try
        {
            var text = Util.ReadFromExternalStorage_Android(fileName);
            if (string.IsNullOrEmpty(text)) text = Util.ReadFile(Application.PersistentDataPath + "/" + fileName, "");
            return text;
        }
        catch (Exception e)
        {
            Debug.Log(e.Message);
            return null;
        }
    }

    /// <summary>A dialog click from the Android side: hands the button to the dialog's callback.</summary>
    public void OnAndroidNativeDialogClicked(string? data)
    {
        Debug.Log("OnAndroidNativeDialogClicked->>data: " + data);
        AndroidUtil.InvokeNativeDialogCallback(AndroidUtil.ParseStringToDialogButton(data));
    }

    public void OnGPGSUserInfoFetched(string? data) => onGPGSUserInfoFetched?.Invoke(data);

    public void onDeepLinkActivated_Internal(string? url)
    {
        if (DeepLinks.Parse(url) is null)
        {
            DeepLinks.LogRejected(url);
            return;
        }
        Debug.Log("onDeepLinkActivated_Internal->>" + url);
        onDeepLinkActivated?.Invoke(url!);
    }

    private void SetUpDeepLinks()
    {
        DeepLinks.Activated -= onDeepLinkActivated_Internal;
        DeepLinks.Activated += onDeepLinkActivated_Internal;
        if (!string.IsNullOrEmpty(DeepLinks.LaunchUrl)) onDeepLinkActivated_Internal(DeepLinks.LaunchUrl);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {
        public Action<bool>? OnApplicationPaused;
        public bool hasInitilized;
        public string? gameId;
        public List<WWWInfo> wwwToDestroyList = [];
        public bool isBuildVersionChanged;
        public ProjectManager? projectManager;
        public Action<string?>? onGPGSUserInfoFetched;
        public Action? onBuildVersionChanged;
        public Action<string>? onDeepLinkActivated;
        public PluginsManager? _instance;
        public bool IsApplicationQuit;
    }
}
