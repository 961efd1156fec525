/*
 * Refreshes the game variables and keeps the resulting model in jsonSchema, which the variable
 * lookups and the news methods read. Initialize sets the file paths and starts GetJSONFromServer;
 * ReadReply decrypts and checks the reply, and Complete turns it into the model, starts the file
 * downloads and calls back. Without a usable reply, Complete parses the cached reply or else the
 * shipped one. The paths must be set before any local data is read, so Initialize comes first.
 */
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Velkaris.Game.Static_Data.News_Feed;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>
/// The client of the maker's game-variables service behind <see cref="GameVariableAPI"/>: one GET per refresh,
/// an encrypted JSON reply with the variables, the cohort, the data-file list and the news items; the last good
/// reply cached on the device (encrypted), and the reply shipped with the game as the last fallback.
/// </summary>
internal sealed partial class GameVariableClient
{
    /// <summary>
    /// Starts with a slash because it is appended directly to the plugin data folder path.
    /// </summary>
    public const string GameVariableFileName = "/GameVariable_JSON.bin";
    public const string PathDefaultAndroid = "QuorvaneData/game_variable_api_files/game_variable_android";
    public const string PathDefaultIos = "QuorvaneData/game_variable_api_files/game_variable_ios";
    public const string PathDefaultAmazon = "QuorvaneData/game_variable_api_files/game_variable_amazon";

    private const string RequestLogPrefix = "GameBalancing.GetJSONFromServer->>";

    /// <summary>
    /// Null until Initialize sets it; UpdateLocalUpdatedJson refuses to write while it is empty.
    /// </summary>
    public string? fileLocalUpdatedData;
    public string? pathDefaultData;
    public int timeOutJSONReq = 10;
    /// <summary>
    /// Null until the first refresh completes, which lookups report as not initialized. Complete
    /// leaves at least an empty model here, so afterwards a failed refresh shows as missing values,
    /// not as null.
    /// </summary>
    public JsonSchema? jsonSchema;
    /// <summary>
    /// Parsed cache file, filled on first use by GetLocalUpdatedData. An empty dictionary counts as
    /// not loaded, so the file is read again on the next call.
    /// </summary>
    public Dictionary<string, object?>? localJsonData;
    public Dictionary<string, object?>? defaultLocalJsonData;
    public Dictionary<string, CDNFileInfo> cdnFilesInfoFromLocalDefaultData = new(StringComparer.Ordinal);

    /// <summary>Runs one refresh and calls back when it is done (at once when a listed file is still missing).</summary>
    public void Initialize(string? gameId, string? url, bool shouldDownloadNewsFeedImages, Action? callback, bool isNewsFeedsEnabled)
    {
        // Skips the refresh only when the current model lists files and some are still missing.
        // The first call, with no model, and a model with no files both go on to a new request.
        if (jsonSchema?.files is { Count: > 0 } && !GameBalancingPlugin.IsAllFilesDownloaded())
        {
            GameBalancingPlugin.Log("Initialize->>Initialization/File Downloading already in progress", null);
            Invoke(callback);
            return;
        }
        try
        {
            // The paths come before the request because Complete may need the cache file and the
            // shipped reply as soon as the request fails.
            fileLocalUpdatedData = QVEngineManager.GetQVPluginsDataFolderPath() + GameVariableFileName;
            SetDefaultDataPath();
            InitializeMD5ForFile();
            PluginHost.Start(GetJSONFromServer(gameId, url, reply => Complete(reply, shouldDownloadNewsFeedImages, callback), timeOutJSONReq, isNewsFeedsEnabled));
        }
        catch (Exception e)
        {
            // A failure to start still calls back, so the caller is not left waiting; jsonSchema
            // stays as it was.
            GameBalancingPlugin.Log("Initialize->>Exception:" + e.Message, null);
            Invoke(callback);
        }
    }

    /// <summary>The request: GET of the address with the query, the reply decrypted and parsed; none for any failure.</summary>
    public IEnumerator GetJSONFromServer(string? gameId, string? url, Action<Dictionary<string, object?>?>? callback, int timeOutInSec, bool isNewsFeedsEnabled)
    {
        // Set by the request's callback and polled by the loop below every 0.3 seconds of real
        // time, so a paused or slowed game clock does not delay the reply.
        var done = false;
        Dictionary<string, object?>? reply = null;
        var query = GetDataToSendToServer(gameId, isNewsFeedsEnabled);
        PluginHost.Start(NetworkUtil.WebRequest(url, query, timeOutInSec, (bytes, _) =>
        {
            // ReadReply turns its own failures into null. If an exception escaped here, done would
            // stay false and the loop would not end.
            reply = ReadReply(bytes);
            done = true;
        }, HTTPMethod.GET, RequestLogPrefix, null));
        while (!done) yield return new WaitForSecondsRealtime(0.3f);
        callback?.Invoke(reply);
    }

    /// <summary>The query text; every value is URL-escaped.</summary>
    public string GetDataToSendToServer(string? gameId, bool isNewsFeedsEnabled)
    {
        // Numbers use the invariant culture, so version 1.5 is sent as "1.5" even on a device that
        // writes decimals with a comma. A null text value becomes an empty one, as in "gameId=".
        var sb = new StringBuilder();
        sb.Append("?gameId=").Append(Escape(gameId))
            .Append("&uniqueId=").Append(Escape(DeviceInfoManager.GetDeviceUniqueIdentifier()))
            .Append("&gameVariableVersion=").Append(GetLocalGameVariablesVersion().ToString(CultureInfo.InvariantCulture))
            .Append("&cohortId=").Append(GetLocalCohortId().ToString(CultureInfo.InvariantCulture))
            .Append("&buildVersion=").Append(Escape(DeviceInfoManager.GetBuildVersion()))
            .Append("&isNewsFeedRequired=").Append(isNewsFeedsEnabled ? "true" : "false")
            .Append("&language=").Append(Escape(DeviceInfoManager.GetLanguage()));
        return sb.ToString();
    }

    /// <summary>The reply as a model; none (logged) when a member does not convert or "gameVariables" is no object.</summary>
    public JsonSchema? ParseJSONData(Dictionary<string, object?>? data, bool isServerData)
    {
        try
        {
            // Thrown inside the try, so null data ends as a logged null result like any other
            // parse failure.
            ArgumentNullException.ThrowIfNull(data);
            // Missing members get defaults: an empty status, -1 for version and cohort, and false
            // for the news status. The news status ignores case, so "OK" counts as "ok".
            var schema = new JsonSchema
            {
                status = data.TryGetValue(JsonSchema.KEY_STATUS, out var st) ? RemoteJson.TextOf(st) ?? "" : "",
                gameVariableVersion = data.TryGetValue(JsonSchema.KEY_GAME_VARIABLE_VERSION, out var ver) && ver is not null ? RemoteJson.ToFloat(ver) : -1f,
                cohortId = data.TryGetValue(JsonSchema.KEY_COHORT_ID, out var co) && co is not null ? RemoteJson.ToInt(co) : -1,
                newsFeedStatus = data.TryGetValue(JsonSchema.KEY_NEWS_FEED_STATUS, out var nf)
                    && string.Equals(RemoteJson.TextOf(nf)?.ToLowerInvariant(), "ok", StringComparison.Ordinal),
            };
            // An absent or null member is left for the local fallback below; a value of another
            // type throws and rejects the whole reply.
            if (data.TryGetValue(JsonSchema.KEY_GAME_VARIABLES, out var gv) && gv is not null)
                schema.gameVariables = RemoteJson.AsObject(gv) ?? throw new FormatException("\"gameVariables\" is not an object.");
            // A malformed file list throws and makes this method return null, while a malformed
            // news list is caught in its own parser and costs only the news.
            schema.files = ParseFilesDataFromJSON(data);
            schema.newsFeedList = ParseNewsFeedsFromJSON(data);
            if (schema.files is not null)
            {
                // Splits the entries by isRequiredOnLaunch, so each one lands in exactly one of
                // the two lists.
                schema.requiredFiles = [.. schema.files.Where(static f => f.isRequiredOnLaunch)];
                schema.nonRequiredFiles = [.. schema.files.Where(static f => !f.isRequiredOnLaunch)];
                GameBalancingPlugin.Log("ParseJSONData->>Required Files List Size: {0}", [schema.requiredFiles.Count]);
                GameBalancingPlugin.Log("ParseJSONData->>NonRequired Files List Size: {0}", [schema.nonRequiredFiles.Count]);
            }
            // A reply without variables borrows those of the cached or shipped reply. This must
            // run before the cache is overwritten below; otherwise a cache not yet loaded would be
            // read back as this same reply, which has none.
            if (schema.gameVariables is null || schema.gameVariables.Count == 0)
            {
                var local = GetLocalJsonData();
                if (local is not null)
                    schema.gameVariables = local.TryGetValue(JsonSchema.KEY_GAME_VARIABLES, out var lv) ? RemoteJson.AsObject(lv) : null;
            }
            // The version goes with the cache: it moves only when the cache file really holds the new reply.
            if (isServerData && schema.gameVariableVersion != GetLocalGameVariablesVersion() && UpdateLocalUpdatedJson(data))
                UpdateLocalGameVariablesVersion(schema.gameVariableVersion);
            // Unlike the version, the cohort is stored for local data too and does not depend on
            // the cache being written.
            if (schema.cohortId != GetLocalCohortId()) UpdateLocalCohortId(schema.cohortId);
            return schema;
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("ParseJSONData->>Exception: {0}", [e.Message]);
            return null;
        }
    }

    /// <summary>The file entries of the reply with their download decision; none without "files". Names that would leave the data-file folder are dropped.</summary>
    public List<CDNFileInfo>? ParseFilesDataFromJSON(Dictionary<string, object?> data) => ParseFiles(data, "ParseFilesDataFromJSON");

    /// <summary>The reply's news items ordered by position; none without "newsFeeds" or when the list is malformed.</summary>
    public List<NewsFeed>? ParseNewsFeedsFromJSON(Dictionary<string, object?> data)
    {
        // A missing member is a normal case and gives null; UpdateLocalNewsFeedData then returns
        // without touching the stored news.
        if (!data.TryGetValue(JsonSchema.KEY_NEWS_FEED, out var value))
        {
            GameBalancingPlugin.Log("ParseNewsFeedsFromJSON->>No News Feed Present In Json Data", null);
            return null;
        }
        try
        {
            var array = RemoteJson.AsArray(value) ?? throw new FormatException("\"newsFeeds\" is not an array.");
            var byPosition = new Dictionary<int, NewsFeed>();
            foreach (var element in array)
            {
                // One element that is not an object discards the whole list, through the catch
                // below.
                var item = new NewsFeed(RemoteJson.AsObject(element) ?? throw new FormatException("A news item is not an object."));
                // Positions must be unique: Add throws on a repeated key, so two items at position
                // 3 make the result null rather than a partial list.
                byPosition.Add(item.Position, item);
            }
            return GetSortedNewsFeedList(byPosition);
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("ParseNewsFeedsFromJSON->>Exception: {0}", [e.Message]);
            return null;
        }
    }

    /// <summary>
    /// Ascending by position, and gaps do not matter: positions 5, 1, 3 come out as 1, 3, 5.
    /// </summary>
    public static List<NewsFeed> GetSortedNewsFeedList(Dictionary<int, NewsFeed> byPosition) =>
        [.. byPosition.OrderBy(static p => p.Key).Select(static p => p.Value)];

    /// <summary>The cached reply when it holds anything, else the shipped reply; none when neither does.</summary>
    public Dictionary<string, object?>? GetLocalJsonData() => GetLocalUpdatedData() ?? GetLocalDefaultData();

    /// <summary>
    /// Reads and decrypts the cache file on first use, then returns the parsed result without
    /// reading the file again once it holds anything.
    /// </summary>
    public Dictionary<string, object?>? GetLocalUpdatedData()
    {
        if (localJsonData is null || localJsonData.Count == 0)
        {
            var text = Util.ReadFile(fileLocalUpdatedData, "GameBalancing.GetLocalUpdatedData->>");
            // An absent or empty file skips decryption, leaving no plain text to parse.
            var plain = string.IsNullOrEmpty(text) ? null : CryptoUtil.DecryptData(text, GameVariableAPI.serverCryptoKey, GameVariableAPI.serverIV, PaddingMode.PKCS7);
            Foundation.Logging.Debug.SaveServerResponse("GVLocalUpdatedData", plain);
            localJsonData = RemoteJson.ParseObject(plain);
        }
        // Empty is returned as null so that the ?? in GetLocalJsonData moves on to the shipped
        // reply.
        return localJsonData is { Count: > 0 } ? localJsonData : null;
    }

    /// <summary>
    /// Works like GetLocalUpdatedData but reads from the game's resources, with the same key, IV
    /// and padding, so the shipped reply must be encrypted the same way as a server reply.
    /// </summary>
    public Dictionary<string, object?>? GetLocalDefaultData()
    {
        GameBalancingPlugin.Log("GetLocalDefaultData->>Reading Default Local data", null);
        if (defaultLocalJsonData is null || defaultLocalJsonData.Count == 0)
        {
            // Without a path for this platform nothing is read and the result is null.
            var text = string.IsNullOrEmpty(pathDefaultData) ? null : Util.ReadFileFromResourceFolder(pathDefaultData);
            var plain = string.IsNullOrEmpty(text) ? null : CryptoUtil.DecryptData(text, GameVariableAPI.serverCryptoKey, GameVariableAPI.serverIV, PaddingMode.PKCS7);
            Foundation.Logging.Debug.SaveServerResponse("GVDefaultData", plain);
            defaultLocalJsonData = RemoteJson.ParseObject(plain);
        }
        return defaultLocalJsonData is { Count: > 0 } ? defaultLocalJsonData : null;
    }

    /// <summary>Writes the reply, encrypted, over the cache file; true when it was written.</summary>
    public bool UpdateLocalUpdatedJson(Dictionary<string, object?> data)
    {
        // Uses the key, IV and padding that GetLocalUpdatedData decrypts with; changing one side
        // alone makes the cache unreadable.
        var cipher = CryptoUtil.EncryptData(RemoteJson.Serialize(data), GameVariableAPI.serverCryptoKey, GameVariableAPI.serverIV, PaddingMode.PKCS7);
        if (string.IsNullOrEmpty(cipher) || string.IsNullOrEmpty(fileLocalUpdatedData))
        {
            GameBalancingPlugin.Log("UpdateLocalUpdatedJson->>Unable To save Updated Server Json", null);
            // False keeps ParseJSONData from moving the stored version, so the next reply with
            // that version still differs and is written again.
            return false;
        }
        return Util.WriteFile(fileLocalUpdatedData, cipher, false, "GameBalancing.UpdateLocalUpdatedJson->>");
    }

    /// <summary>
    /// Reads 0 when nothing is stored, so a first server reply with version 1.5 counts as new and
    /// gets cached.
    /// </summary>
    public float GetLocalGameVariablesVersion() => QVPlayerPref.GetFloat(GameVariableAPI.KEY_LOCAL_GAME_VARIABLES_VERSION, 0f);

    public void UpdateLocalGameVariablesVersion(float version) => Util.putFloatInPref(GameVariableAPI.KEY_LOCAL_GAME_VARIABLES_VERSION, version);

    /// <summary>
    /// Negative values read as 0. A reply without a cohort stores -1, and the next query then sends
    /// cohortId=0.
    /// </summary>
    public int GetLocalCohortId() => Math.Max(0, QVPlayerPref.GetInt(GameVariableAPI.KEY_LOCAL_COHORT_ID, 0));

    public void UpdateLocalCohortId(int cohortId) => Util.putIntInPref(GameVariableAPI.KEY_LOCAL_COHORT_ID, cohortId);

    /// <summary>
    /// Other platforms keep the current path, which is null unless it was set from outside.
    /// </summary>
    public void SetDefaultDataPath()
    {
        pathDefaultData = DeviceInfoManager.GetPlatform() switch
        {
            Plateform.Android => PathDefaultAndroid,
            Plateform.IOS => PathDefaultIos,
            Plateform.Amazon => PathDefaultAmazon,
            _ => pathDefaultData,
        };
        GameBalancingPlugin.Log("SetDefaultDataPath->>Default data path for Game Balancing API: " + pathDefaultData, null);
    }

    public string? GetVariableValue(string name)
    {
        if (jsonSchema is null)
        {
            GameBalancingPlugin.Log("GetVariableValue->>Game Variable API has been not Initialized", null);
            return null;
        }
        return jsonSchema.GetVariableValue(name);
    }

    /// <summary>
    /// An empty value is treated like a missing one: both "" and null give defaultValue.
    /// </summary>
    public string? GetVariableValue(string name, string? defaultValue) => GetVariableValue(name) is { Length: > 0 } v ? v : defaultValue;

    /// <summary>
    /// Ends a refresh: picks the data to parse, settles jsonSchema, starts the follow-up downloads
    /// and calls back. With no reply and no local data, the model becomes an empty one.
    /// </summary>
    private void Complete(Dictionary<string, object?>? reply, bool shouldDownloadNewsFeedImages, Action? callback)
    {
        try
        {
            // Means that there was data to parse, not that parsing succeeded: it is true even when
            // ParseJSONData returned null.
            var parsed = false;
            if (reply is not null)
            {
                // A server reply that does not parse gives the empty model below, not the cached reply.
                jsonSchema = ParseJSONData(reply, true);
                parsed = true;
            }
            else
            {
                GameBalancingPlugin.Log("Initialize->>Unable To get data from server, Trying Local data", null);
                var local = GetLocalJsonData();
                if (local is not null)
                {
                    jsonSchema = ParseJSONData(local, false);
                    parsed = true;
                }
            }
            // Runs after jsonSchema is replaced and before the new downloads start; with no data
            // at all the flag keeps its earlier value.
            if (parsed) GameBalancingPlugin.isAllRequiredFilesDownload = GameBalancingPlugin.IsAllRequiredFilesDownloadComplete();
            if (jsonSchema is not null)
            {
                jsonSchema.DownloadFiles();
                jsonSchema.UpdateLocalNewsFeedData(shouldDownloadNewsFeedImages);
            }
            else
            {
                jsonSchema = new JsonSchema();
                GameBalancingPlugin.Log("Initialize->>Unable to load Game Variable Data", null);
            }
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("Initialize->>Exception:" + e.Message, null);
            // Keeps a model that was already parsed when a later step threw, such as starting the
            // downloads, and creates an empty one only if there is none.
            jsonSchema ??= new JsonSchema();
        }
        // Placed after the try so that success and failure both reach it, with jsonSchema already
        // set.
        Invoke(callback);
    }

    /// <summary>
    /// Turns the response bytes into a reply, or null for no bytes, failed decryption, bad JSON or
    /// a refused status; null sends Complete to the local data.
    /// </summary>
    private static Dictionary<string, object?>? ReadReply(byte[]? bytes)
    {
        if (bytes is null) return null;
        try
        {
            // The body is cipher text in UTF-8, so it is decoded to a string before decryption.
            var plain = CryptoUtil.DecryptData(Encoding.UTF8.GetString(bytes), GameVariableAPI.serverCryptoKey, GameVariableAPI.serverIV, PaddingMode.PKCS7)
                ?? throw new FormatException("The reply does not decrypt.");
            Foundation.Logging.Debug.SaveServerResponse("GVServerResponse", plain);
            var reply = RemoteJson.ParseObjectOrThrow(plain);
            // A reply without a status passes. If one is present it must be "ok" in any case: "OK"
            // is accepted, "error" gives null.
            if (reply.TryGetValue(JsonSchema.KEY_STATUS, out var status)
                && !string.Equals(RemoteJson.TextOf(status)?.ToLowerInvariant(), "ok", StringComparison.Ordinal))
                return null;
            return reply;
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("GetJSONFromServer->>Exception: {0}", [e.Message]);
            return null;
        }
    }

    /// <summary>
    /// Returns null when the member is absent but an empty list for an empty array. Format errors
    /// are not caught here and reach the catch in ParseJSONData.
    /// </summary>
    private List<CDNFileInfo>? ParseFiles(Dictionary<string, object?> data, string logTag)
    {
        if (!data.TryGetValue(JsonSchema.KEY_FILES, out var value))
        {
            GameBalancingPlugin.Log(logTag + "->>No Files Present in Json Response from server", null);
            return null;
        }
        var array = RemoteJson.AsArray(value) ?? throw new FormatException("\"files\" is not an array.");
        var files = new List<CDNFileInfo>(array.Count);
        foreach (var element in array)
        {
            var entry = new CDNFileInfo(RemoteJson.AsObject(element) ?? throw new FormatException("A file entry is not an object."));
            // Drops just this entry; the rest of the list is kept.
            if (entry.HasSafeName) files.Add(entry);
        }
        // Checked first because the joined text would otherwise be built even with the log off.
        if (Foundation.Logging.Debug.DebugLogEnabled)
            GameBalancingPlugin.Log(logTag + "->>CDN Files Data:{0}", [string.Join("\n", files)]);
        return files;
    }

    private static string Escape(string? value) => Uri.EscapeDataString(value ?? "");

    /// <summary>
    /// Logs an exception from the caller's code and stops it here, so it does not surface in
    /// Initialize or in the request coroutine.
    /// </summary>
    private static void Invoke(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }
}
