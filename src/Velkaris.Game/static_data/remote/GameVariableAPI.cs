/*
 * Forwards static calls to one GameVariableClient, so callers need no reference to it. The model,
 * the tables and the paths belong to that client; what is held here is only which client is in
 * place, and it is looked up again on each forwarded call. Use swaps the client for a scope, after
 * which the same members answer from the other one. The cipher settings and GetSortedNewsFeedList
 * bypass the instance, so a swap does not change them. GameBalancingPlugin starts the refresh
 * through Initialize; file reads also work before a model exists, because the client then turns to
 * local data.
 */
using System.Collections;
using Velkaris.Game.Static_Data.News_Feed;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>
/// The game-variables service client for the whole process: one refresh per start-up (<see cref="Initialize"/>),
/// variable lookups, the data files of the content network and the news items of the reply. Reached through the
/// game-balancing facade and the plug-in manager. Main thread.
/// </summary>
[HeldState]
public static class GameVariableAPI
{
    public const string KEY_LOCAL_GAME_VARIABLES_VERSION = "local_game_variable_version";
    public const string KEY_LOCAL_COHORT_ID = "local_cohort_id";

    /// <summary>
    /// Goes through the holder on each access instead of keeping a copy, so a client put in place
    /// by Use takes effect from the very next call.
    /// </summary>
    private static GameVariableClient s_client { get => s_perGame.Value.s_client; set => s_perGame.Value.s_client = value; }

    /// <summary>Puts <paramref name="client"/> behind the static members until the returned scope is disposed.</summary>
    internal static IDisposable Use(GameVariableClient client) => Facade.Use(ref s_perGame.Value.s_client, client, static v => s_client = v);

    /// <summary>
    /// A reference kept from here stays with the same client after Use swaps it, while the static
    /// members move on to the new one.
    /// </summary>
    internal static GameVariableClient Client => s_client;

    /// <summary>The cache file of the last good reply.</summary>
    public static string? fileLocalUpdatedData => s_client.fileLocalUpdatedData;

    /// <summary>The AES-256 key of the service cipher: the foundation's cipher setting (never logged).</summary>
    public static string serverCryptoKey => CryptoSettings.Current.Key;

    /// <summary>The AES IV of the service cipher: the foundation's cipher setting (never logged).</summary>
    public static string serverIV => CryptoSettings.Current.Iv;

    public static string? pathDefaultData => s_client.pathDefaultData;

    /// <summary>Seconds the request may take.</summary>
    public static int timeOutJSONReq
    {
        get => s_client.timeOutJSONReq;
        // Reaches only the client now in place. Its file-change check copies the value into the
        // request just before sending, so a new value applies to later requests and not to one
        // already under way.
        set => s_client.timeOutJSONReq = value;
    }

    /// <summary>The live reply model; none until the first refresh has completed.</summary>
    public static JsonSchema? jsonSchema => s_client.jsonSchema;

    public static Dictionary<string, object?>? localJsonData => s_client.localJsonData;
    public static Dictionary<string, object?>? defaultLocalJsonData => s_client.defaultLocalJsonData;
    /// <summary>
    /// InitializeMD5ForFile fills this table, keyed by file name, from the shipped reply;
    /// IsMD5SameAsDefaultBuildData looks tags up in it.
    /// </summary>
    public static Dictionary<string, CDNFileInfo> cdnFilesInfoFromLocalDefaultData => s_client.cdnFilesInfoFromLocalDefaultData;

    /// <summary>
    /// GameBalancingPlugin passes an empty game id or a null url when its configuration cannot be
    /// read, so neither may be assumed present. It saves the current build version as soon as this
    /// call returns, and from then on IsBuildVersionChanged is false.
    /// </summary>
    public static void Initialize(string? gameId, string? url, bool shouldDownloadNewsFeedImages, Action? callback, bool isNewsFeedsEnabled) =>
        s_client.Initialize(gameId, url, shouldDownloadNewsFeedImages, callback, isNewsFeedsEnabled);

    public static IEnumerator GetJSONFromServer(string? gameId, string? url, Action<Dictionary<string, object?>?>? callback, int timeOutInSec, bool isNewsFeedsEnabled) =>
        s_client.GetJSONFromServer(gameId, url, callback, timeOutInSec, isNewsFeedsEnabled);

    public static string GetDataToSendToServer(string? gameId, bool isNewsFeedsEnabled) => s_client.GetDataToSendToServer(gameId, isNewsFeedsEnabled);

    public static JsonSchema? ParseJSONData(Dictionary<string, object?>? data, bool isServerData) => s_client.ParseJSONData(data, isServerData);

    public static List<CDNFileInfo>? ParseFilesDataFromJSON(Dictionary<string, object?> data) => s_client.ParseFilesDataFromJSON(data);

    public static List<NewsFeed>? ParseNewsFeedsFromJSON(Dictionary<string, object?> data) => s_client.ParseNewsFeedsFromJSON(data);

    public static List<NewsFeed> GetSortedNewsFeedList(Dictionary<int, NewsFeed> byPosition) => GameVariableClient.GetSortedNewsFeedList(byPosition);

    public static Dictionary<string, object?>? GetLocalJsonData() => s_client.GetLocalJsonData();
    public static Dictionary<string, object?>? GetLocalUpdatedData() => s_client.GetLocalUpdatedData();
    public static Dictionary<string, object?>? GetLocalDefaultData() => s_client.GetLocalDefaultData();
    public static bool UpdateLocalUpdatedJson(Dictionary<string, object?> data) => s_client.UpdateLocalUpdatedJson(data);

    public static float GetLocalGameVariablesVersion() => s_client.GetLocalGameVariablesVersion();
    public static void UpdateLocalGameVariablesVersion(float version) => s_client.UpdateLocalGameVariablesVersion(version);
    public static int GetLocalCohortId() => s_client.GetLocalCohortId();
    public static void UpdateLocalCohortId(int cohortId) => s_client.UpdateLocalCohortId(cohortId);
    public static void SetDefaultDataPath() => s_client.SetDefaultDataPath();

    /// <summary>
    /// The typed lookup in GameBalancingPlugin passes this text to the converter together with the
    /// caller's default, so a missing variable ends as that default there.
    /// </summary>
    public static string? GetVariableValue(string name) => s_client.GetVariableValue(name);
    public static string? GetVariableValue(string name, string? defaultValue) => s_client.GetVariableValue(name, defaultValue);

    public static void GetNewsFeedList(GameBalancingPlugin.OnNewsFeedDownload? callback, bool shouldLoadImagesInMemory) =>
        s_client.GetNewsFeedList(callback, shouldLoadImagesInMemory);

    public static IEnumerator PrepareNewsFeedList(bool shouldLoadImagesInMemory, GameBalancingPlugin.OnNewsFeedDownload? callback) =>
        s_client.PrepareNewsFeedList(shouldLoadImagesInMemory, callback);

    public static void DestroyNewsFeedListImages() => s_client.DestroyNewsFeedListImages();
    public static void DownloadNewsFeedImages(bool shouldLoadInMemory) => s_client.DownloadNewsFeedImages(shouldLoadInMemory);

    public static void InitializeMD5ForFile() => s_client.InitializeMD5ForFile();
    /// <summary>
    /// False for a name the shipped table does not hold, so the answer means little until
    /// InitializeMD5ForFile has run.
    /// </summary>
    public static bool IsMD5SameAsDefaultBuildData(CDNFileInfo entry) => s_client.IsMD5SameAsDefaultBuildData(entry);
    public static List<CDNFileInfo>? GetAllFilesInfo() => s_client.GetAllFilesInfo();
    public static List<CDNFileInfo>? GetAllRequiredFilesInfo() => s_client.GetAllRequiredFilesInfo();
    public static CDNFileInfo? GetFileInfo(string? name) => s_client.GetFileInfo(name);
    public static void DownloadNonRequiredFiles() => s_client.DownloadNonRequiredFiles();

    /// <summary>
    /// The client's method is an iterator: calling this sends nothing until the result is stepped,
    /// which GameBalancingPlugin does with PluginHost.Start. The client is chosen at the call, so a
    /// later swap does not redirect a check already created.
    /// </summary>
    public static IEnumerator IsAnyRequiredFileChangeOnServer(string? gameId, string? url, Action<bool>? callback, bool isNewsFeedsEnabled) =>
        s_client.IsAnyRequiredFileChangeOnServer(gameId, url, callback, isNewsFeedsEnabled);

    public static string? GetFileData(string name, bool isLocalFileEncrypted) => s_client.GetFileData(name, isLocalFileEncrypted);
    public static byte[]? GetFileData_Bytes(string name, bool isLocalFileEncrypted) => s_client.GetFileData_Bytes(name, isLocalFileEncrypted);

    /// <summary>
    /// The callback can run before this returns, namely for a name without a dot or while there is
    /// no model. With a null callback nothing is read.
    /// </summary>
    public static void GetFileData_Asynchronous(string name, Action<string?>? callback, bool isLocalFileEncrypted) =>
        s_client.GetFileData_Asynchronous(name, callback, isLocalFileEncrypted);

    public static void GetFileData_Asynchronous_Bytes(string name, Action<byte[]?>? callback, bool isLocalFileEncrypted) =>
        s_client.GetFileData_Asynchronous_Bytes(name, callback, isLocalFileEncrypted);

    /// <summary>
    /// Unlike the reads above, this has no local fallback: without a model the path is null.
    /// </summary>
    public static string? GetFilePath(string name) => s_client.GetFilePath(name);

    internal static void OnFileDownloadEnded(CDNFileInfo entry) => s_client.OnFileDownloadEnded(entry);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Must stay a field, since Use passes it by ref and C# does not allow that for a property.
        /// </summary>
        public GameVariableClient s_client = new();
    }
}
