using Velkaris.Game.Plugins;
using Velkaris.Game.Static_Data.News_Feed;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>
/// The entry point of the game-variables client, the content-network data files and the data-file reads: starts
/// the client with the per-game configuration, reports readiness and the files needed at launch, raises download
/// events, and offers variable lookups and data-file reads. Main thread.
/// </summary>
[HeldState]
public static class GameBalancingPlugin
{
    public const string KEY_BUILD_VERSION = "qv_plugin_game_balancing_build_version";
    private const string LogPrefix = "GameBalancing->";

    public delegate void OnGameBalancingFilesQueryComplete(bool result);

    public delegate void OnNewsFeedDownload(List<NewsFeed>? newsFeedList, bool isNewsFeedAvail);

    private static GameBalancingState s_state { get => s_perGame.Value.s_state; set => s_perGame.Value.s_state = value; }

    /// <summary>Puts <paramref name="state"/> behind the static members until the returned scope is disposed.</summary>
    internal static IDisposable Use(GameBalancingState state) => Facade.Use(ref s_perGame.Value.s_state, state, static v => s_state = v);

    /// <summary>Raised each time a refresh completes, before the caller's callback. Add a handler, or set the whole field.</summary>
    public static Action? OnGameBalancingInitializeComplete
    {
        get => s_state.InitializeComplete;
        set => s_state.InitializeComplete = value;
    }

    /// <summary>Raised when the last file needed at launch has been written.</summary>
    public static Action? OnAllRequiredFilesDownloadComplete
    {
        get => s_state.AllRequiredFilesDownloadComplete;
        set => s_state.AllRequiredFilesDownloadComplete = value;
    }

    /// <summary>Raised after each data file written, with its name.</summary>
    public static Action<string>? OnFileDownloadComplete
    {
        get => s_state.FileDownloadComplete;
        set => s_state.FileDownloadComplete = value;
    }

    /// <summary>Every file needed at launch is on the device.</summary>
    public static bool isAllRequiredFilesDownload
    {
        get => s_state.IsAllRequiredFilesDownload;
        set => s_state.IsAllRequiredFilesDownload = value;
    }

    public static bool IsAllRequiredFilesDownload => s_state.IsAllRequiredFilesDownload;

    /// <summary>A refresh has completed in this process; never reset within it.</summary>
    public static bool isInitialized => s_state.IsInitialized;

    /// <summary>A refresh has completed in this process.</summary>
    public static bool IsInitialized => isInitialized;

    /// <summary>The app's build version differs from the one the last <see cref="Initialize"/> saw ("-1" before any).</summary>
    public static bool IsBuildVersionChanged =>
        !string.Equals(DeviceInfoManager.GetBuildVersion(), QVPlayerPref.GetString(KEY_BUILD_VERSION, "-1"), StringComparison.Ordinal);

    /// <summary>Starts a refresh of the game variables in the given language; the callback runs when it completes.</summary>
    public static void Initialize(string? language, bool shouldDownloadNewsFeedImages, Action? callback, bool isNewsFeedsEnabled)
    {
        DeviceInfoManager.language = language ?? "";
        var config = ReadConfig();
        GameVariableAPI.Initialize(GameIdOf(config), config?.gameVariableApiUrl, shouldDownloadNewsFeedImages, () =>
        {
            s_state.IsInitialized = true;
            Raise(s_state.InitializeComplete);
            // The plug-in services (country refresh, internet monitor) listen through their own facade.
            Raise(GameBalancing.RaiseInitializeComplete);
            Raise(callback);
        }, isNewsFeedsEnabled);
        QVPlayerPref.SetString(KEY_BUILD_VERSION, DeviceInfoManager.GetBuildVersion());
    }

    /// <summary>True when no file needed at launch is missing; false when that cannot be worked out.</summary>
    public static bool IsAllRequiredFilesDownloadComplete()
    {
        try
        {
            var model = GameVariableAPI.jsonSchema;
            if (model is null)
            {
                Log("IsAllRequiredFilesDownloaded->>Returning True", null);
                return true;
            }
            foreach (var f in model.requiredFiles)
                Log("IsAllRequiredFilesDownloadComplete->>FileName: {0}, isRequiredOnLaunch: {1}, isFileDownloaded: {2}", [f.name, f.isRequiredOnLaunch, f.isFileDownloaded]);
            var result = !model.requiredFiles.Any(static f => f.isRequiredOnLaunch && !f.isFileDownloaded);
            Log("IsAllRequiredFilesDownloaded->>Returning: {0}", [result]);
            return result;
        }
        catch (Exception e)
        {
            // Not knowing is not the same as complete: the callers then wait or ask again.
            Log("IsAllRequiredFilesDownloaded->>Exception: {0}", [e.Message]);
            return false;
        }
    }

    /// <summary>True when no listed file is missing; false when that cannot be worked out.</summary>
    public static bool IsAllFilesDownloaded()
    {
        try
        {
            var files = GameVariableAPI.jsonSchema?.files;
            if (files is null)
            {
                Log("IsAllFilesDownloaded->>Returning True", null);
                return true;
            }
            var result = !files.Any(static f => !f.isFileDownloaded);
            Log("IsAllFilesDownloaded->>Returning Result: {0}", [result]);
            return result;
        }
        catch (Exception e)
        {
            Log("IsAllFilesDownloaded->>Exception: {0}", [e.Message]);
            return false;
        }
    }

    public static bool IsFileChangeOnServer(string fileName)
    {
        if (GameVariableAPI.GetFileInfo(fileName) is { } entry) return entry.isFileChangedOnServer;
        Log("IsFileChangeOnServer->>File not found in JsonSchema, Name: {0}", [fileName]);
        return false;
    }

    public static bool IsFileExist(string fileName)
    {
        if (GameVariableAPI.GetFileInfo(fileName) is { } entry) return entry.IsFileExist();
        Log("IsFileExist->>File not found in JsonSchema, Name: {0}", [fileName]);
        return false;
    }

    /// <summary>Asks the service whether a file needed at launch changed; false at once while a listed file is missing.</summary>
    public static void IsAnyRequiredFileChangeOnServer(OnGameBalancingFilesQueryComplete? callback)
    {
        try
        {
            if (IsAllFilesDownloaded() && PluginHost.Exists)
            {
                var config = ReadConfig();
                PluginHost.Start(GameVariableAPI.IsAnyRequiredFileChangeOnServer(GameIdOf(config), config?.gameVariableApiUrl, r => callback?.Invoke(r), false));
                return;
            }
        }
        catch (Exception e)
        {
            Log("IsAnyRequiredFileChangeOnServer->>Exception, Message: {0}", [e.Message]);
        }
        Log("IsAnyRequiredFileChangeOnServer->>Returning False", null);
        callback?.Invoke(false);
    }

    public static void DownloadNonRequiredFiles() => GameVariableAPI.DownloadNonRequiredFiles();

    public static string? GetVariableValue(string name) => GameVariableAPI.GetVariableValue(name);

    /// <summary>The variable converted to <typeparamref name="T"/>; the default when it is missing, empty or does not convert.</summary>
    public static T? GetVariableValue<T>(string name, T? defaultValue) => Util.ConvertStringTo(GameVariableAPI.GetVariableValue(name), defaultValue);

    public static byte[]? GetFileData_Bytes(string fileName, bool isLocalFileEncrypted) => GameVariableAPI.GetFileData_Bytes(fileName, isLocalFileEncrypted);

    public static string? GetFileData(string fileName, bool isLocalFileEncrypted) => GameVariableAPI.GetFileData(fileName, isLocalFileEncrypted);

    public static void GetFileData_Asynchronous(string fileName, Action<string?>? callback, bool isLocalFileEncrypted) =>
        GameVariableAPI.GetFileData_Asynchronous(fileName, callback, isLocalFileEncrypted);

    public static void GetFileData_Asynchronous<T>(string fileName, Action<T?>? callback, bool isLocalFileEncrypted) =>
        GameVariableAPI.GetFileData_Asynchronous(fileName, text => callback?.Invoke(QVJsonHelper.Deserialize<T>(text)), isLocalFileEncrypted);

    public static void GetFileData_Asynchronous_Bytes(string fileName, Action<byte[]?>? callback, bool isLocalFileEncrypted) =>
        GameVariableAPI.GetFileData_Asynchronous_Bytes(fileName, callback, isLocalFileEncrypted);

    public static void GetFileData_Asynchronous_Bytes<T>(string fileName, Action<T?>? callback, bool isLocalFileEncrypted) =>
        GameVariableAPI.GetFileData_Asynchronous_Bytes(fileName, bytes => callback?.Invoke(QVJsonHelper.DeserializeObject_Bytes<T>(bytes)), isLocalFileEncrypted);

    public static string? GetDefaultFileData(string fileName, bool isLocalFileEncrypted) => JsonSchema.GetLocalFileData(fileName, isLocalFileEncrypted);

    /// <summary>Writes "GameBalancing->" and the message (formatted with the arguments when there are any) to the debug log.</summary>
    public static void Log(string? message, object?[]? args)
    {
        if (!Foundation.Logging.Debug.DebugLogEnabled) return;
        string line;
        try
        {
            line = LogPrefix + (args is { Length: > 0 } ? string.Format(System.Globalization.CultureInfo.InvariantCulture, message ?? "", args) : message);
        }
        catch (FormatException e)
        {
            line = LogPrefix + "Exception: " + e.Message;
        }
        Foundation.Logging.Debug.Log(line);
    }

    internal static void RaiseFileDownloadComplete(string fileName)
    {
        var handler = s_state.FileDownloadComplete;
        try
        {
            handler?.Invoke(fileName);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
        Raise(() => GameBalancing.RaiseFileDownloadComplete(fileName));
    }

    internal static void RaiseAllRequiredFilesDownloadComplete()
    {
        if (s_state.AllRequiredFilesDownloadComplete is null)
        {
            Log("DownloadFile_Bytes->>OnAllRequiredFilesDownloadComplete is null, so not calling", null);
            return;
        }
        Raise(s_state.AllRequiredFilesDownloadComplete);
    }

    private static ProjectManager? ReadConfig()
    {
        try
        {
            return ProjectManager.Instance;
        }
        catch (Exception e)
        {
            Log("ReadConfig->>Exception: {0}", [e.Message]);
            return null;
        }
    }

    // A missing game id does not stop the refresh: the request fails and local data takes over.
    private static string GameIdOf(ProjectManager? config)
    {
        try
        {
            return config?.GameId ?? "";
        }
        catch (Exception e)
        {
            Log("GameId->>Exception: {0}", [e.Message]);
            return "";
        }
    }

    private static void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    internal sealed class GameBalancingState
    {
        public Action? InitializeComplete;
        public Action? AllRequiredFilesDownloadComplete;
        public Action<string>? FileDownloadComplete;
        public bool IsAllRequiredFilesDownload;
        public bool IsInitialized;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public GameBalancingState s_state = new();
    }
}
