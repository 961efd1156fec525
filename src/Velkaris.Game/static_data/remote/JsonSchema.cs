using Velkaris.Game.Static_Data.News_Feed;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>
/// The parsed game-variables reply: the variables with their version, the player's cohort, the data files of the
/// content network (split into those needed at launch and the rest) and the news items. It also carries out the
/// data-file reads (downloaded copy first, then the shipped copies) and keeps the reply's news list on the device.
/// Main thread.
/// </summary>
public sealed partial class JsonSchema
{
    public const string KEY_STATUS = "status";
    public const string KEY_GAME_VARIABLE_VERSION = "gameVariableVersion";
    public const string KEY_COHORT_ID = "cohortId";
    public const string KEY_GAME_VARIABLES = "gameVariables";
    public const string KEY_FILES = "files";
    public const string KEY_NEWS_FEED_STATUS = "enabled";
    public const string KEY_NEWS_FEED = "newsFeeds";
    public const string FILE_UPDATED_NEWS_FEED_DATA = "updated_news_feed_data.txt";

    public const string FolderCdnFilesAndroid = "QuorvaneData/game_variable_api_files/cdn_files_android/";
    public const string FolderCdnFilesIos = "QuorvaneData/game_variable_api_files/cdn_files_ios/";
    public const string FolderCdnFilesAmazon = "QuorvaneData/game_variable_api_files/cdn_files_amazon/";
    public const string FolderCdnFilesCommon = "QuorvaneData/game_variable_api_files/cdn_files/";

    /// <summary>The shipped data-file folder of the platform; empty for platforms without one.</summary>
    public static string folderLocalCDNFilesPath { get => s_perGame.Value.folderLocalCDNFilesPath; set => s_perGame.Value.folderLocalCDNFilesPath = value; }
    /// <summary>The shipped data-file folder common to all platforms.</summary>
    public static string folderDefaultCDNFilesPath { get => s_perGame.Value.folderDefaultCDNFilesPath; set => s_perGame.Value.folderDefaultCDNFilesPath = value; }
    public string status = "";
    public int cohortId = -1;
    public bool newsFeedStatus;
    public Dictionary<string, object?>? gameVariables;
    public List<CDNFileInfo> requiredFiles;
    public List<CDNFileInfo> nonRequiredFiles;
    public List<NewsFeed>? newsFeedList;

    /// <summary>The stored news list of the last parsed reply (plain JSON array).</summary>
    public string newsFeedLocalJsonDataPath;

    /// <summary>The folder of the news pictures, one sub-folder per item id.</summary>
    public string newsFeedLocalDataFolder;

    public JsonSchema()
    {
        files = [];
        requiredFiles = [];
        nonRequiredFiles = [];
        newsFeedList = [];
        SetDefaultCDNFilesPath();
        var folder = QVEngineManager.GetQVPluginsDataFolderPath();
        newsFeedLocalJsonDataPath = folder + "/" + FILE_UPDATED_NEWS_FEED_DATA;
        newsFeedLocalDataFolder = folder + "/" + NewsFeed.FOLDER_NEWS_FEED_DATA + "/";
        try
        {
            Directory.CreateDirectory(newsFeedLocalDataFolder);
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("JsonSchema->>Unable to create news picture folder: {0}", [e.Message]);
        }
    }

    public float gameVariableVersion { get; set; } = -1;

    public List<CDNFileInfo>? files { get; set; }

    /// <summary>Sets the two shipped data-file folders for the current platform.</summary>
    public static void SetDefaultCDNFilesPath()
    {
        folderLocalCDNFilesPath = DeviceInfoManager.GetPlatform() switch
        {
            Plateform.None or Plateform.Android => FolderCdnFilesAndroid,
            Plateform.IOS => FolderCdnFilesIos,
            Plateform.Amazon => FolderCdnFilesAmazon,
            _ => "",
        };
        folderDefaultCDNFilesPath = FolderCdnFilesCommon;
    }

    /// <summary>The variable's text; none when the model has no variables or lacks the name.</summary>
    public string? GetVariableValue(string name) =>
        gameVariables is not null && gameVariables.TryGetValue(name, out var v) ? RemoteJson.TextOf(v) : null;

    public string? getVariableValue(string name, string? defaultValue) => GetVariableValue(name) ?? defaultValue;

    /// <summary>The index of the first listed entry of that name; -1 when there is none or no list.</summary>
    public int GetFileIndex(string? name) => files?.FindIndex(f => string.Equals(f.name, name, StringComparison.Ordinal)) ?? -1;

    /// <summary>Starts the fetches: the files needed at launch first, the others when those have ended.</summary>
    public void DownloadFiles()
    {
        if (files is null) return;
        if (requiredFiles.Count == 0 || GameBalancingPlugin.IsAllRequiredFilesDownloadComplete()) StartFilesDownload(nonRequiredFiles);
        else StartFilesDownload(requiredFiles);
    }

    /// <summary>Starts the fetch of every entry of the list that is to be fetched and has not been started yet.</summary>
    public void StartFilesDownload(List<CDNFileInfo>? list)
    {
        if (list is null) return;
        // All are marked before any starts, so one that ends at once never sees the others as not running.
        var toStart = list.Where(static e => e.shouldDownloadFile && !e.IsDownloadStarted).ToList();
        foreach (var entry in toStart) entry.BeginDownload();
        foreach (var entry in toStart)
        {
            try
            {
                PluginHost.Start(entry.DownloadFile_Bytes());
            }
            catch (Exception e)
            {
                entry.AbandonDownload();
                GameBalancingPlugin.Log("StartFilesDownload->>Exception: {0}, fileName: {1}", [e.Message, entry.name]);
            }
        }
    }
    private sealed partial class PerGame
    {
        public string folderLocalCDNFilesPath = FolderCdnFilesAndroid;
        public string folderDefaultCDNFilesPath = FolderCdnFilesCommon;
    }
}
